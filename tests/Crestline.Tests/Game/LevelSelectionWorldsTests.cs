/*
 * Checks the level selection page as a grid of worlds, first by where its tiles and names stand on
 * the screen and then by where the arrow keys take the focus. Both tests rest on the same plan:
 * three levels to a world and two worlds to a row, so six levels to a row. They reach the page
 * through the menu buttons and let it settle before measuring or pressing.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform;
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
        // Filled world by world and column by column, so that index level - 1 holds the centre of
        // that level; the reading order check below relies on this.
        var centres = new List<System.Numerics.Vector2>();
        foreach (var world in content.Worlds)
        {
            var panel = page.FindChild("Worlds")!.FindChild("World" + world.World)!;
            Assert.Equal(world.Name.ToUpperInvariant(), panel.FindChild("Banner")!.FindChild("WorldName")!.GetComponent<Label>()!.Text);
            var names = panel.Children.Where(c => c.Name == "LevelName").Select(c => c.GetComponent<Label>()!).ToList();
            Assert.Equal(3, names.Count);
            for (int column = 0; column < 3; column++)
            {
                // Worlds count from 1 and columns from 0: world 3, column 1 gives (3 - 1) * 3 + 1
                // + 1 = 8.
                int level = (world.World - 1) * 3 + column + 1;
                var tile = panel.FindChild("Level_" + level)!.GetComponent<RectTransform>()!.GetScreenRect();
                centres.Add(tile.Center);
                // A name is matched to its tile by standing on the same vertical line, within a
                // pixel. Single fails the test if no name or more than one does.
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
            // Whole-number division by 6 gives the row. Levels 5 and 6 give 0 and 0, so X must
            // grow and Y stay; levels 6 and 7 give 0 and 1, so only Y must grow.
            bool sameRow = (level - 1) / 6 == level / 6;
            Assert.True(sameRow ? next.X > here.X && MathF.Abs(next.Y - here.Y) < 1f : next.Y > here.Y, $"level {level + 1} does not follow level {level}");
        }
    }
}

[Collection("Game")]
public class LevelSelectionKeysTests(GameFixture fixture)
{
    [Fact]
    public void With_every_level_open_the_arrows_walk_each_row_of_worlds_level_by_level_and_down_to_the_next_row()
    {
        using var g = fixture.Start();
        g.Store.SetInt(ProgressKeys.Level, 12);
        // The stored progress and the running game's own count are both set, so that all twelve
        // levels are open and none breaks the walk.
        GameManager.instance!.storeLevelCounter = 12;
        var ui = UIController.instance!;
        ui.PlayButton_Click();
        ui.CarSelectionNextButton_Click();
        ui.ArcadeModeButton();
        g.Seconds(0.6f);
        g.Press(Key.Right);
        g.Frames(2);
        // Puts the focus on a known tile, so the walk does not depend on where the page or the key
        // press before left it.
        Assert.True(g.Engine.UI.Focus.Set(g.Find("Level_1")!));

        string? Go(Key key)
        {
            g.Press(key);
            g.Frames(2);
            return g.Focused?.Name;
        }
        // Along the top row: the meadow's three, on into the canyon's.
        for (int level = 2; level <= 6; level++) Assert.Equal("Level_" + level, Go(Key.Right));
        // Down from the canyon's last to the dusk hills' last, then back along the bottom row.
        Assert.Equal("Level_12", Go(Key.Down));
        // Left from 12 visits 11 down to 7, the first of the bottom row; Up then goes six levels
        // back, to 1.
        for (int level = 11; level >= 7; level--) Assert.Equal("Level_" + level, Go(Key.Left));
        Assert.Equal("Level_1", Go(Key.Up));
    }
}
