using Crestline.Game;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class LevelSelectionWorldsTests(GameFixture fixture)
{
    [Fact]
    public void The_levels_stand_three_to_a_world_under_its_name_in_reading_order_each_over_its_own_name()
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        ui.PlayButton_Click();
        ui.CarSelectionNextButton_Click();
        ui.ArcadeModeButton();
        g.Seconds(0.5f);
        var content = fixture.Assets.Content;
        var page = ui.levelSelectionPage!;
        var centres = new List<System.Numerics.Vector2>();
        foreach (var world in content.Worlds)
        {
            var panel = page.FindChild("World" + world.World)!;
            Assert.Equal(world.Name.ToUpperInvariant(), panel.FindChild("Banner")!.FindChild("WorldName")!.GetComponent<Label>()!.Text);
            var names = panel.Children.Where(c => c.Name == "LevelName").Select(c => c.GetComponent<Label>()!).ToList();
            Assert.Equal(3, names.Count);
            for (int column = 0; column < 3; column++)
            {
                int level = (world.World - 1) * 3 + column + 1;
                var tile = panel.FindChild("Level_" + level)!.GetComponent<RectTransform>()!.GetScreenRect();
                centres.Add(tile.Center);
                var name = names.Single(n => MathF.Abs(n.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center.X - tile.Center.X) < 1f);
                Assert.Equal(content.Levels[level - 1].Name, name.Text);
                // The name sits below its tile (screen y grows downwards).
                Assert.True(name.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Y >= tile.Y + tile.Height - 1f);
            }
        }
        // Reading order: along each row left to right, the first two worlds above the last two.
        for (int level = 1; level < 12; level++)
        {
            var (here, next) = (centres[level - 1], centres[level]);
            bool sameRow = (level - 1) / 6 == level / 6;
            Assert.True(sameRow ? next.X > here.X && MathF.Abs(next.Y - here.Y) < 1f : next.Y > here.Y, $"level {level + 1} does not follow level {level}");
        }
    }
}
