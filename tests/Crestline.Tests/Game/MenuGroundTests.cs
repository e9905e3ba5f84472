using Crestline.Game;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

/// <summary>The menus' ground runs from edge to edge of the window, however wide or tall it is.</summary>
[Collection("Game")]
public class MenuGroundTests(GameFixture fixture)
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1400, 600)]
    [InlineData(1024, 768)]
    [InlineData(2560, 720)]
    [InlineData(3440, 1440)]
    public void The_ground_of_every_menu_page_reaches_both_edges_of_the_window(int width, int height)
    {
        using var g = fixture.Start();
        g.Engine.Screen.Resize(width, height);
        var ui = UIController.instance!;
        foreach (var page in new[] { ui.loadingPage, ui.splashPage, ui.instructionPage, ui.modePage, ui.levelSelectionPage })
        {
            page!.SetActive(true);
            var images = new List<Image>();
            page.FindChild("Ground")!.GetComponentsInChildren(images);
            var tiles = images.ConvertAll(image => image.SceneObject.GetComponent<RectTransform>()!.GetScreenRect());
            tiles.Sort((a, b) => a.X.CompareTo(b.X));

            float reached = 0f;
            foreach (var tile in tiles)
            {
                Assert.Equal(height, tile.Y + tile.Height, 1f);
                if (tile.X <= reached + 0.5f) reached = MathF.Max(reached, tile.X + tile.Width);
            }
            Assert.True(reached >= width - 0.5f, $"At {width}x{height} the ground of {page.Name} runs from the left edge only to x = {reached:F0}.");
            page.SetActive(false);
        }
    }
}
