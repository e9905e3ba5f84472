/*
 * Checks the menus' ground strip from two sides: the tiles laid out on each page must cover the
 * window's width without a gap, and the picture they repeat must join its own copy smoothly. The
 * first test measures screen rectangles in a running game; the second needs no game and compares
 * pixels of freshly drawn textures.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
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
        // Resized after the start, so the layout has to follow a change of window and not just its
        // first size.
        g.Engine.Screen.Resize(width, height);
        var ui = UIController.instance!;
        foreach (var page in new[] { ui.loadingPage, ui.splashPage, ui.instructionPage, ui.modePage, ui.levelSelectionPage })
        {
            page!.SetActive(true);
            var images = new List<Image>();
            page.FindChild("Ground")!.GetComponentsInChildren(images);
            var tiles = images.ConvertAll(image => image.SceneObject.GetComponent<RectTransform>()!.GetScreenRect());
            // The sweep below relies on left-to-right order.
            tiles.Sort((a, b) => a.X.CompareTo(b.X));

            float reached = 0f;
            foreach (var tile in tiles)
            {
                Assert.Equal(height, tile.Y + tile.Height, 1f);
                // A tile counts only if it starts within half a pixel of what is already covered.
                // With tiles at 0-500 and 600-1100, reached stays at 500, so a gap cannot be
                // hidden by tiles beyond it.
                if (tile.X <= reached + 0.5f) reached = MathF.Max(reached, tile.X + tile.Width);
            }
            Assert.True(reached >= width - 0.5f, $"At {width}x{height} the ground of {page.Name} runs from the left edge only to x = {reached:F0}.");
            page.SetActive(false);
        }
    }

    [Fact]
    public void The_strip_of_every_world_meets_its_own_copy_without_a_step()
    {
        var content = ContentLoader.LoadShipped();
        foreach (var world in content.Worlds)
        {
            var art = new SpriteLibrary();
            var look = WorldLooks.Scenery(world);
            MenuDrawing.DefineGround(art, look.Name, GroundColours.Of(content.GroundOf(world)));
            var texture = art.Get(MenuDrawing.GroundOf(look.Name)).Texture;
            var pixels = texture.GetPixels();
            int w = texture.Width, h = texture.Height;
            // The last column of one copy stands next to the first column of the next: each row must nearly match.
            var steps = new List<int>();
            for (int y = 0; y < h; y++)
            {
                // Four values make a pixel. For a width of 256, row 2 gives a = (512 + 255) * 4 =
                // 3068 and b = 2048.
                int a = (y * w + w - 1) * 4, b = y * w * 4;
                int most = 0;
                for (int c = 0; c < 4; c++) most = Math.Max(most, Math.Abs(pixels[a + c] - pixels[b + c]));
                // The row is judged by its worst channel: a difference of 40 still passes, 41 does
                // not.
                if (most > 40) steps.Add(y);
            }
            Assert.True(steps.Count == 0, $"{world.Name}: {steps.Count} rows step across the join, such as {string.Join(", ", steps.Take(8))}");
        }
    }
}
