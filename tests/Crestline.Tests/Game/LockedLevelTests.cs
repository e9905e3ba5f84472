/*
 * Drives the level selection page of a headless game to check what a click on a locked button and
 * on an open one does. LevelSelectionAfterWins sets the number of wins and walks the menus to that
 * page, and Note finds a level's hint label by way of its button. The tests then click, or feed
 * raw pointer events, step frames and read positions, labels, page and race state. With 5 wins,
 * level 6 is open and level 7 is locked.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

/// <summary>A click on a locked level button gets an answer: a short shake and a line saying which win opens it.</summary>
[Collection("Game")]
public class LockedLevelTests(GameFixture fixture)
{
    static HeadlessGame LevelSelectionAfterWins(GameFixture fixture, int won)
    {
        var g = fixture.Start();
        g.Store.SetInt(ProgressKeys.Level, won);
        // The game is already running here, so the count goes into the manager's own counter as
        // well as the store.
        GameManager.instance!.storeLevelCounter = won;
        var ui = UIController.instance!;
        ui.PlayButton_Click();
        ui.CarSelectionNextButton_Click();
        ui.ArcadeModeButton();
        g.Seconds(0.6f);
        return g;
    }

    // The line lies on the world's panel, beside the level's button.
    static Label Note(HeadlessGame g, int level) =>
        g.Find("Level_" + level)!.Parent!.FindChild("LockedNote_" + level)!.GetComponent<Label>()!;

    [Theory]
    [InlineData(0, 2, "Win level 1 first")]
    [InlineData(5, 7, "Win level 6 first")]
    [InlineData(10, 12, "Win level 11 first")]
    public void A_locked_level_shakes_and_says_which_win_opens_it_and_starts_nothing(int won, int level, string says)
    {
        using var g = LevelSelectionAfterWins(fixture, won);
        var tile = g.Find("Level_" + level)!.GetComponent<RectTransform>()!;
        var rest = tile.AnchoredPosition;
        Assert.False(Note(g, level).SceneObject.ActiveSelf);

        g.Click("Level_" + level);
        float swing = 0f;
        for (int i = 0; i < 30; i++)
        {
            // The largest sideways distance over 30 frames is kept, since a single frame could
            // catch the shake as it crosses the middle.
            swing = MathF.Max(swing, MathF.Abs(tile.AnchoredPosition.X - rest.X));
            g.Frames(1);
        }
        Assert.True(swing > 3f, $"the button swung only {swing:F1} px");
        // An exact comparison: after 30 frames the shake must be over, with no drift left behind.
        Assert.Equal(rest, tile.AnchoredPosition);
        var note = Note(g, level);
        Assert.True(note.SceneObject.ActiveInHierarchy);
        Assert.Equal(says, note.Text);
        Assert.Equal("LevelSelectionPage", g.VisiblePage);
        Assert.Equal(RaceState.None, GameManager.instance!.Race);

        g.Seconds(3f);
        Assert.False(note.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_open_level_starts_its_race_without_a_word_and_a_press_dragged_off_a_locked_one_is_no_click()
    {
        using var g = LevelSelectionAfterWins(fixture, 5);
        var input = g.Engine.Input;
        var locked = g.Find("Level_7")!.GetComponent<RectTransform>()!.GetScreenRect();
        input.FeedPointer(locked.Center);
        input.FeedPointerButton(PointerButton.Left, true);
        g.Frames(1);
        // The button's edge lies half a height from its centre, so the release happens one and a
        // half heights beyond it.
        input.FeedPointer(locked.Center + new System.Numerics.Vector2(0f, locked.Height * 2f));
        input.FeedPointerButton(PointerButton.Left, false);
        g.Frames(1);
        Assert.False(Note(g, 7).SceneObject.ActiveSelf);

        var openNote = Note(g, 6);
        Assert.True(g.Click("Level_6"));
        Assert.False(openNote.SceneObject.ActiveSelf);
        Assert.Equal("CountdownPage", g.VisiblePage);
    }
}
