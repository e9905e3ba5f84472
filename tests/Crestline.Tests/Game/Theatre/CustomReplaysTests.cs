using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Game.Theatre;
using Crestline.Game.Workshop;
using Crestline.Platform;
using Crestline.Platform.UI;
using Crestline.Tests.Game.Workshop;

namespace Crestline.Tests.Game.Theatre;

/// <summary>The player's own levels on the replays page and in the theatre: the workshop's way to the page and back, a best run
/// listed by its level's name and watched as it was recorded, its ghost raced on that level, and a race whose level has left
/// the workshop listed as such.</summary>
[Collection("Game")]
public class CustomReplaysTests(GameFixture fixture)
{
    static ReplayShelf Shelf => UIController.instance!.replaysPage!.GetComponent<ReplayShelf>()!;

    static string Text(HeadlessGame g, string name) => g.Find(name)!.GetComponent<Label>()!.Text;

    static string RowLevel(HeadlessGame g, int row) => g.Find("ReplayRow_" + row)!.FindChild("Level")!.GetComponent<Label>()!.Text;

    /// <summary>Puts a short level on the workshop's shelf, wins it with the careful bot on a vehicle, and goes back to the
    /// workshop's list the way the win page's menu button does.</summary>
    static (ShelfEntry Entry, Replay Won) WinOnTheShelf(HeadlessGame g, GameFixture fixture, int vehicle = 2)
    {
        g.Frames(1);
        var entry = Workshops.Menus.Shelf.Add(LevelFiles.Read(fixture.Assets.Content, LevelFiles.Short));
        GameStart.CustomLevel(new CustomLevel(entry.Level, fixture.Assets.Content, entry.Id), vehicle);
        Assert.True(Workshops.DriveToTheEnd(g, 90f));
        g.Engine.Ads.CloseInterstitial();
        g.Seconds(1f);
        Assert.True(g.Click("WinMenuButton"));
        g.Seconds(1.5f);
        Assert.Equal("WorkshopPage", g.VisiblePage);
        return (entry, GameManager.instance!.raceRecorder!.LastReplay!);
    }

    public enum Way { Pointer, Keys, Gamepad }

    [Theory]
    [InlineData(Way.Pointer)]
    [InlineData(Way.Keys)]
    [InlineData(Way.Gamepad)]
    public void The_workshops_replays_button_opens_the_page_and_its_back_returns_to_the_workshop(Way way)
    {
        using var g = fixture.Start();
        Workshops.Open(g);
        switch (way)
        {
            case Way.Pointer:
                Assert.True(g.Click("WorkshopReplaysButton"));
                break;
            case Way.Keys:
                Assert.True(Workshops.FocusOn(g, "WorkshopReplaysButton", Key.Up, Key.Right));
                g.Press(Key.Enter);
                break;
            default:
                Assert.True(Workshops.FocusOn(g, "WorkshopReplaysButton", GamepadButton.DPadUp, GamepadButton.DPadRight));
                g.Press(GamepadButton.A);
                break;
        }
        g.Seconds(0.4f);
        Assert.Equal("ReplaysPage", g.VisiblePage);
        switch (way)
        {
            case Way.Pointer: Assert.True(g.Click("ReplaysBackButton")); break;
            case Way.Keys: g.Press(Key.Escape); break;
            default: g.Press(GamepadButton.B); break;
        }
        g.Seconds(1f);
        Assert.Equal("WorkshopPage", g.VisiblePage);

        // Opened from the main menu after that, the page goes back there.
        var ui = UIController.instance!;
        Workshops.Menus.workshopPage!.SetActive(false);
        ui.ShowMenuPage(ui.splashPage);
        g.Seconds(0.6f);
        Assert.True(g.Click("ReplaysButton"));
        g.Seconds(0.6f);
        Assert.True(g.Click("ReplaysBackButton"));
        g.Seconds(1f);
        Assert.Equal("SplashPage", g.VisiblePage);
    }

    [Fact]
    public void A_custom_best_is_listed_by_its_levels_name_and_watched_to_its_end_as_recorded_then_escape_and_back_return_to_the_workshop()
    {
        using var g = fixture.Start();
        var (entry, won) = WinOnTheShelf(g, fixture);
        Assert.True(g.Click("WorkshopReplaysButton"));
        g.Seconds(0.4f);

        Assert.Equal([ReplayKind.Last, ReplayKind.Best], Shelf.Entries.Select(e => e.Kind));
        Assert.All(Shelf.Entries, e => Assert.Equal("Test Hill", e.LevelName));
        Assert.EndsWith("custom-" + RaceIdentity.Text(entry.Hash) + "-OffRoader.replay", Shelf.Entries[1].Path);
        Assert.Equal("Test Hill", RowLevel(g, 1));
        Assert.True(g.Click("ReplayRow_1"));
        Assert.StartsWith("Test Hill", Text(g, "ReplayTitle"));
        Assert.Equal("", Text(g, "ReplayNote"));

        Assert.True(g.Click("ReplaysWatchButton"));
        var theatre = g.Theatre;
        Assert.NotNull(theatre);
        Assert.Equal("Test Hill", theatre!.Options.LevelName);
        // Seeks and steps as on an Arcade race, and the end is the recorded one, to the bit.
        g.Press(Key.Space);
        g.Press(Key.Right);
        Assert.Equal(ReplayTheatre.SeekStep, theatre.Position, tolerance: 60);
        g.Press(Key.End);
        Assert.Equal(theatre.Length, theatre.Position);
        var stage = theatre.Stage.Instances.Game!;
        Assert.Equal(entry.Hash, stage.CustomLevel?.Hash);
        Assert.True(stage.winpage!.ActiveSelf);
        Assert.Null(ReplayRunner.Compare(won, stage.raceRecorder!.LastReplay));

        g.Press(Key.Escape);
        Assert.Null(g.Theatre);
        Assert.Equal("ReplaysPage", g.VisiblePage);
        g.Press(Key.Escape);
        g.Seconds(1f);
        Assert.Equal("WorkshopPage", g.VisiblePage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Racing_a_custom_runs_ghost_from_the_page_or_the_theatre_starts_the_workshop_race_with_that_run_driving(bool fromTheatre)
    {
        using var g = fixture.Start();
        var (entry, won) = WinOnTheShelf(g, fixture);
        Assert.True(g.Click("WorkshopReplaysButton"));
        g.Seconds(0.4f);
        Assert.True(g.Click("ReplayRow_1"));
        Assert.Equal(ReplayKind.Best, Shelf.Chosen!.Kind);
        if (fromTheatre)
        {
            Assert.True(g.Click("ReplaysWatchButton"));
            g.Seconds(0.5f);
            g.Press(Key.G);
            Assert.Null(g.Theatre);
        }
        else Assert.True(g.Click("ReplaysGhostButton"));

        Assert.Equal("CountdownPage", g.VisiblePage);
        var game = GameManager.instance!;
        Assert.Equal(entry.Hash, game.CustomLevel?.Hash);
        Assert.Equal(GhostRaces.VehicleInUse(g.Store), game.workshopRace!.Vehicle);
        var ghost = game.SceneObject.GetComponent<RaceGhost>()!;
        g.Seconds(2.5f);
        Assert.True(ghost.IsShown);
        Assert.Equal(won.ClockTicks, ghost.Run!.ClockTicks);
        Assert.Equal(entry.Hash, ghost.Run.Identity.Level);
        // The gaps at the quarters are taken on the player's level too, up to its finish line.
        Assert.NotNull(ghost.Splits);

        // Back on the workshop's list, the choice is over: the level's PLAY races its best again.
        game.workshopRace.Leave();
        g.Frames(2);
        Assert.Equal("WorkshopPage", g.VisiblePage);
        Assert.Null(ghost.Chosen);
    }

    [Fact]
    public void A_custom_levels_best_run_drives_as_its_ghost_when_the_level_is_raced_again_from_the_workshop()
    {
        using var g = fixture.Start();
        var (_, won) = WinOnTheShelf(g, fixture);
        // Its ghost file names the level by its hash alone (level 0), and is read back as such.
        Assert.True(g.Click("WorkshopPlay"));
        g.Seconds(2.5f);
        var ghost = GameManager.instance!.SceneObject.GetComponent<RaceGhost>()!;
        Assert.Null(ghost.Chosen);
        Assert.True(ghost.IsShown);
        Assert.Equal(won.ClockTicks, ghost.Run!.ClockTicks);
        Assert.DoesNotContain(g.Log.Lines, line => line.Contains("was not used"));
    }

    [Fact]
    public void A_race_on_a_level_gone_from_the_workshop_is_listed_as_such_with_no_watch_or_race_and_a_kept_one_can_still_be_deleted()
    {
        using var g = fixture.Start();
        var (entry, won) = WinOnTheShelf(g, fixture);
        var archive = GameManager.instance!.raceRecorder!.Archive;
        string kept = ReplayKeeper.Keep(won, archive, new DateTime(2026, 1, 1, 12, 0, 0), out _)!;
        // Named by the level's hash, never by the name the player gave it.
        Assert.Equal("2026-01-01-120000-" + RaceIdentity.Text(entry.Hash) + "-OffRoader.replay", Path.GetFileName(kept));
        Assert.True(Workshops.Menus.Shelf.Delete(entry.Id));

        Assert.True(g.Click("WorkshopReplaysButton"));
        g.Seconds(0.4f);
        Assert.Equal([ReplayKind.Last, ReplayKind.Kept, ReplayKind.Best], Shelf.Entries.Select(e => e.Kind));
        Assert.All(Shelf.Entries, e => Assert.True(e.LevelMissing));
        for (int row = 0; row < 3; row++)
        {
            Assert.Equal(fixture.English[TheatreTexts.NotFound], RowLevel(g, row));
            Assert.True(g.Click("ReplayRow_" + row));
            Assert.StartsWith(fixture.English[TheatreTexts.LevelNotFound], Text(g, "ReplayTitle"));
            Assert.Equal(fixture.English[TheatreTexts.LevelGone], Text(g, "ReplayNote"));
            Assert.False(g.Find("ReplaysWatchButton")!.GetComponent<Button>()!.Interactable);
            Assert.False(g.Find("ReplaysGhostButton")!.GetComponent<Button>()!.Interactable);
            // Pressed all the same, they do nothing.
            Shelf.Watch();
            Shelf.RaceGhost();
            g.Frames(1);
            Assert.Null(g.Theatre);
            Assert.Equal("ReplaysPage", g.VisiblePage);
            g.Seconds(0.6f);
        }

        Assert.True(g.Click("ReplayRow_1"));
        Assert.True(g.Click("ReplaysDeleteButton"));
        g.Seconds(0.3f);
        Assert.True(g.Click("ReplaysDeleteYes"));
        Assert.False(File.Exists(kept));
        Assert.Equal([ReplayKind.Last, ReplayKind.Best], Shelf.Entries.Select(e => e.Kind));
    }
}
