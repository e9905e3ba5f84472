/*
 * The replays page is driven through clicks, keys and gamepad buttons in a headless game.
 * WinAndGoBack comes first in each test, because the page needs a race to list, and it ends on the
 * main menu. From there a test opens the page, reads its rows through Shelf and goes on to watch,
 * race or delete one. Opening a page and pressing some buttons take time, so the short waits
 * between steps are part of the sequence.
 */
using Crestline.Game;
using Crestline.Game.Sim;
using Crestline.Game.Theatre;
using Crestline.Platform;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Game.Theatre;

/// <summary>The replays page, walked as a player walks it: from the main menu (whose focus still starts on PLAY), its list of
/// the last race, kept replays and best runs, watching one in the theatre and coming back, racing one's ghost, and deleting
/// a kept one after being asked.</summary>
[Collection("Game")]
public class ReplaysPageTests(GameFixture fixture)
{
    /// <summary>Wins a level with the bot, leaving a last race and a best run, and goes back to the main menu.</summary>
    static Replay WinAndGoBack(HeadlessGame g, int level = 1, int vehicle = 0)
    {
        g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
        GameStart.ArcadeLevel(level, vehicle);
        var recorder = GameManager.instance!.raceRecorder!;
        for (int tick = 0; tick < 90 * 60 && recorder.LastReplay is null; tick++) g.Frames(1);
        // The bot is taken off before the menus are used, so that it does not go on giving input
        // there.
        g.Loop.BeforeTick = null;
        // The advert is closed before the result page's menu button is used, and the waits on
        // either side give the pages time to change.
        g.Engine.Ads.CloseInterstitial();
        g.Seconds(1f);
        UIController.instance!.WinpageMainMenuButton();
        g.Seconds(1.5f);
        Assert.Equal("SplashPage", g.VisiblePage);
        return recorder.LastReplay!;
    }

    /// <summary>
    /// Looked up afresh at each use, so a test reads the entries as they stand at that moment. It
    /// relies on the game's own UIController being in place.
    /// </summary>
    static ReplayShelf Shelf => UIController.instance!.replaysPage!.GetComponent<ReplayShelf>()!;

    [Fact]
    public void The_main_menu_keeps_its_focus_on_play_and_its_replays_button_opens_the_page_with_the_last_race_and_the_best_run()
    {
        using var g = fixture.Start();
        // Focus is read after a Tab, before a race has been run, so this is the menu as it first
        // appears.
        g.Press(Key.Tab);
        Assert.Equal("PlayButton", g.Focused?.Name);
        var won = WinAndGoBack(g);

        Assert.True(g.Click("ReplaysButton"));
        g.Seconds(0.4f);
        Assert.Equal("ReplaysPage", g.VisiblePage);
        // A single win fills both rows: it is the last race and also the best run of its level.
        // That is why both carry the same clock below.
        Assert.Equal([ReplayKind.Last, ReplayKind.Best], Shelf.Entries.Select(e => e.Kind));
        Assert.All(Shelf.Entries, entry => Assert.Equal(won.ClockTicks, entry.Replay.ClockTicks));
        Assert.EndsWith("best-01-Bike.replay", Shelf.Entries[1].Path);
        Assert.Equal("LEVEL 1", g.Find("ReplayRow_0")!.FindChild("Level")!.GetComponent<Crestline.Platform.UI.Label>()!.Text);
        Assert.Contains(Shelf.Entries[0].Path, g.Find("ReplayPath")!.GetComponent<Crestline.Platform.UI.Label>()!.Text);
        // Best runs and the last race are not the player's to delete here.
        Assert.Null(g.Find("ReplaysDeleteButton"));

        Assert.True(g.Click("ReplaysBackButton"));
        g.Seconds(0.5f);
        Assert.Equal("SplashPage", g.VisiblePage);
    }

    [Fact]
    public void Watch_opens_the_theatre_on_the_chosen_replay_its_keys_drive_it_and_escape_comes_back_to_the_page()
    {
        using var g = fixture.Start();
        var won = WinAndGoBack(g);
        g.Click("ReplaysButton");
        g.Seconds(0.4f);
        // The keys alone: the focus starts on Watch.
        g.Press(Key.Tab);
        // Enter acts on whatever has the focus, so this has to hold before the key can open the
        // theatre.
        Assert.Equal("ReplaysWatchButton", g.Focused?.Name);
        g.Press(Key.Enter);
        var theatre = g.Theatre;
        Assert.NotNull(theatre);
        Assert.Same(won.GetType(), theatre!.Replay.GetType());
        Assert.Equal(won.EndTick, theatre.Replay.EndTick);
        g.Seconds(1f);
        int before = theatre.Position;
        // One second of play must have moved the position beyond 30, which shows that the theatre
        // starts out playing.
        Assert.True(before > 30);
        // Pausing comes first because a running replay would move the position by itself, and the
        // sums below need exact numbers. Paused at 60, Right gives 60 + SeekStep and Comma one
        // less than that.
        g.Press(Key.Space);
        Assert.False(theatre.Playing);
        int paused = theatre.Position;
        g.Press(Key.Right);
        Assert.Equal(paused + ReplayTheatre.SeekStep, theatre.Position);
        g.Press(Key.Comma);
        Assert.Equal(paused + ReplayTheatre.SeekStep - 1, theatre.Position);
        g.Press(Key.Escape);
        Assert.Null(g.Theatre);
        Assert.Equal("ReplaysPage", g.VisiblePage);
        // The game is as it was: its own single instances are back in place.
        Assert.Same(g.Engine, GameManager.instance!.Engine);
    }

    [Fact]
    public void A_gamepad_alone_watches_pauses_steps_and_closes()
    {
        using var g = fixture.Start();
        WinAndGoBack(g);
        UIController.instance!.ReplaysButton();
        g.Seconds(0.4f);
        // The first press down puts the focus on a button, and A then presses it. Inside the
        // theatre the same A button pauses instead.
        g.Press(GamepadButton.DPadDown);
        g.Press(GamepadButton.A);
        var theatre = g.Theatre!;
        g.Seconds(0.5f);
        g.Press(GamepadButton.A);
        Assert.False(theatre.Playing);
        int at = theatre.Position;
        // The shoulder buttons step by one tick: from 100, right gives 101 and left twice gives
        // 99, which is at - 1. Going below the start point shows that left does more than undo the
        // step to the right.
        g.Press(GamepadButton.RightShoulder);
        Assert.Equal(at + 1, theatre.Position);
        g.Press(GamepadButton.LeftShoulder);
        g.Press(GamepadButton.LeftShoulder);
        Assert.Equal(at - 1, theatre.Position);
        g.Press(GamepadButton.DPadUp);
        // The speed is checked as an index, one step above NormalSpeed, so it does not depend on
        // how fast that step is.
        Assert.Equal(ReplayTheatre.NormalSpeed + 1, theatre.SpeedIndex);
        g.Press(GamepadButton.B);
        Assert.Null(g.Theatre);
    }

    [Fact]
    public void Racing_a_replays_ghost_from_the_page_starts_its_level_with_that_run_driving_and_a_locked_level_is_refused()
    {
        using var g = fixture.Start();
        var won = WinAndGoBack(g, level: 1, vehicle: 0);
        g.Click("ReplaysButton");
        g.Seconds(0.4f);
        Assert.True(g.Click("ReplaysGhostButton"));
        // The countdown page is up straight after the click, with no wait; the ghost itself is
        // looked for 2.5 seconds later.
        Assert.Equal("CountdownPage", g.VisiblePage);
        var ghost = GameManager.instance!.SceneObject.GetComponent<RaceGhost>()!;
        g.Seconds(2.5f);
        Assert.True(ghost.IsShown);
        Assert.Equal(won.ClockTicks, ghost.Run!.ClockTicks);
        Assert.Equal(1, GameManager.instance.levelCounter);

        // A kept race of a level not yet open cannot be raced from here.
        Assert.Equal("WIN LEVEL 4 FIRST", GhostRaces.LockedBecause(fixture.English, 5, levelsWon: 3));
        Assert.Null(GhostRaces.LockedBecause(fixture.English, 2, levelsWon: 1));
    }

    [Fact]
    public void G_in_the_theatre_closes_it_and_races_the_watched_runs_ghost_in_the_vehicle_in_use()
    {
        using var g = fixture.Start();
        // Level 2 is used so that the level counter below can tell the watched run's level from
        // level 1.
        var won = WinAndGoBack(g, level: 2, vehicle: 1);
        UIController.instance!.ReplaysButton();
        g.Seconds(0.4f);
        Assert.True(g.Click("ReplaysWatchButton"));
        Assert.NotNull(g.Theatre);
        g.Seconds(0.5f);
        g.Press(Key.G);
        Assert.Null(g.Theatre);
        Assert.Equal("CountdownPage", g.VisiblePage);
        var ghost = GameManager.instance!.SceneObject.GetComponent<RaceGhost>()!;
        // The race is still at its countdown, so the test looks at the chosen ghost and does not
        // wait for it to be shown.
        Assert.Equal(won.ClockTicks, ghost.Chosen!.ClockTicks);
        Assert.Equal(2, GameManager.instance.levelCounter);
        // The level comes from the replay but the vehicle does not: it is the one the store says
        // is in use.
        Assert.Equal(GhostRaces.VehicleInUse(g.Store), CarSelection.instance!.currentItemNumber);
    }

    [Fact]
    public void A_kept_replay_is_listed_first_among_the_kept_and_is_deleted_only_after_yes()
    {
        using var g = fixture.Start();
        WinAndGoBack(g);
        var recorder = GameManager.instance!.raceRecorder!;
        // Kept before the page is opened, so that it is there when the page makes its list.
        string kept = ReplayKeeper.Keep(recorder.LastReplay!, recorder.Archive, new DateTime(2026, 1, 1, 12, 0, 0), out _)!;
        g.Click("ReplaysButton");
        g.Seconds(0.4f);
        // Kept replays stand between the last race and the best runs, so the kept one is entry 1
        // and its row is ReplayRow_1.
        Assert.Equal([ReplayKind.Last, ReplayKind.Kept, ReplayKind.Best], Shelf.Entries.Select(e => e.Kind));
        Assert.True(g.Click("ReplayRow_1"));
        Assert.Same(Shelf.Entries[1], Shelf.Chosen);
        Assert.True(g.Click("ReplaysDeleteButton"));
        g.Seconds(0.3f);
        Assert.True(g.Click("ReplaysDeleteNo"));
        // Answering no must leave the file on disk, not just close the question.
        Assert.True(File.Exists(kept));
        // The delete button's press effect holds the press gate for half a second.
        g.Seconds(0.6f);
        Assert.True(g.Click("ReplaysDeleteButton"));
        g.Seconds(0.3f);
        Assert.True(g.Click("ReplaysDeleteYes"));
        Assert.False(File.Exists(kept));
        // The row has to go along with the file, without the page being opened again.
        Assert.Equal([ReplayKind.Last, ReplayKind.Best], Shelf.Entries.Select(e => e.Kind));
    }

    [Fact]
    public void A_damaged_kept_replay_is_set_aside_with_one_line_and_the_rest_are_listed()
    {
        using var folder = new TempFolder();
        using var g = fixture.Start(folder);
        WinAndGoBack(g);
        var archive = GameManager.instance!.raceRecorder!.Archive;
        // The name has the usual form of a kept replay, so it is the three bytes inside that make
        // it fail and not its name.
        string damaged = Path.Combine(ReplayKeeper.FolderOf(archive), "2026-01-01-120000-01-Bike.replay");
        Directory.CreateDirectory(ReplayKeeper.FolderOf(archive));
        File.WriteAllBytes(damaged, [1, 2, 3]);
        UIController.instance!.ReplaysButton();
        g.Seconds(0.4f);
        Assert.DoesNotContain(Shelf.Entries, e => e.Kind == ReplayKind.Kept);
        // Setting aside means the file is gone under its old name and one marked unreadable lies
        // in the same folder, so the player's data is not deleted.
        Assert.False(File.Exists(damaged));
        Assert.Single(Directory.GetFiles(ReplayKeeper.FolderOf(archive), "*.unreadable-*"));
        // A second line about the same file would fail here, so the failure has to be reported
        // only once.
        Assert.Single(g.Log.Lines, line => line.Contains(damaged) && line.Contains("could not be read"));
    }
}
