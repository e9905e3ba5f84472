/*
 * Ghost races are checked from choosing a run to the win page's verdict. Steady builds an
 * artificial ghost whose place at each tick follows from arithmetic, so refusals and gaps can be
 * worked out beforehand; one test instead loads the files that a bot's win leaves in the archive.
 * Tests that drive a race start a headless game from the shared fixture and set a bot on its loop.
 * They then step frames until the recorder holds a last replay, since poses, splits and the result
 * are complete only then.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Sim;
using Crestline.Game.Theatre;
using Crestline.Platform;
using Crestline.Platform.UI;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Game.Theatre;

/// <summary>Racing a chosen run's ghost: refused for another level or layout, its gaps taken at each quarter of the track as
/// both sides reach it, shown signed and coloured with a word, and the win page's verdict.</summary>
[Collection("Game")]
public class GhostRaceTests(GameFixture fixture)
{
    /// <summary>
    /// The expected messages and the ghost file's name spell out level 1, so a change here must be
    /// carried into those texts.
    /// </summary>
    const int Level = 1;

    /// <summary>A ghost that drives level 1 from the start to the line at an even pace, over the line at a given tick.</summary>
    GhostRun Steady(int finishTick, int level = Level)
    {
        float finish = SimRunner.FinishLineX(fixture.Assets.Content, level);
        var poses = new PoseTrack(finishTick);
        for (int tick = 0; tick < finishTick; tick++)
        {
            // Index 0 holds the place after one tick, hence tick + 1. With finishTick 1200 the
            // first pose lies at 1/1200 of the way and the last, index 1199, at 1200/1200, which
            // is the line.
            float x = finish * (tick + 1) / finishTick;
            poses.Add(new VehiclePose(x, 1f, 0f, x - 0.7f, 0.5f, 0f, x + 0.7f, 0.5f, 0f));
        }
        // The identity is worked out for the same level and vehicle as the run, so the ghost
        // passes GhostCheck until a test changes a part of it.
        return new GhostRun(level, 2, RaceIdentity.For(fixture.Assets.Content, level, 2), finishTick, poses);
    }

    [Fact]
    public void A_ghost_of_another_level_or_another_layout_is_refused_with_a_line_that_says_which()
    {
        var ghost = Steady(1200);
        // A null answer means the ghost may be raced. This passes first, so that each refusal
        // below comes from the one thing changed there.
        Assert.Null(GhostCheck.Problem(ghost, Level, fixture.Assets.Content));
        Assert.Equal("it is a run of level 1, not of level 4", GhostCheck.Problem(ghost, 4, fixture.Assets.Content));
        // Flipping the lowest bit gives a fingerprint that differs from the real one whatever its
        // value. The copy made by "with" leaves the first ghost intact for the later cases.
        var relaid = ghost with { Identity = ghost.Identity with { Level = ghost.Identity.Level ^ 1 } };
        Assert.StartsWith("it was made on another layout of level 1", GhostCheck.Problem(relaid, Level, fixture.Assets.Content));
        // The version is computed from CurrentRules but the 2 in the expected text is written out,
        // so a change to CurrentRules needs a change to the text.
        var otherRules = ghost with { Identity = ghost.Identity with { Rules = RaceIdentity.CurrentRules + 1 } };
        Assert.StartsWith("it was made under other rules (version 2", GhostCheck.Problem(otherRules, Level, fixture.Assets.Content));
        // A ghost of another vehicle's tuning still drives this layout: it is raced.
        var retuned = ghost with { Identity = ghost.Identity with { Vehicle = ghost.Identity.Vehicle ^ 1 } };
        Assert.Null(GhostCheck.Problem(retuned, Level, fixture.Assets.Content));
        // One kept before races had identities is known by the fingerprint of level and vehicle together.
        var older = ghost with { Identity = RaceIdentity.Older(ContentHash.OfLevel(fixture.Assets.Content, Level, 2)) };
        Assert.Null(GhostCheck.Problem(older, Level, fixture.Assets.Content));
        // A single fingerprint for both cannot tell which of them differs, so the message has to
        // name layout and tuning together.
        Assert.StartsWith("it was made on another layout of level 1 or another tuning", GhostCheck.Problem(older with { Identity = RaceIdentity.Older(7) }, Level, fixture.Assets.Content));
    }

    [Fact]
    public void A_ghost_file_of_another_level_is_refused_when_its_level_is_asked_for_and_an_endless_replay_has_no_ghost()
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "best-01-OffRoader.ghost");
        File.WriteAllBytes(file, GhostFile.Write(Steady(1200)));
        var ghost = GhostLoader.FromFile(file, fixture.Assets, out var problem);
        // FromFile is not told which level is wanted, so it reads the file without complaint. The
        // level is compared only afterwards, when GhostCheck is asked about level 2.
        Assert.Null(problem);
        Assert.Equal("it is a run of level 1, not of level 2", GhostCheck.Problem(ghost!, 2, fixture.Assets.Content));

        SimRunner.Run(new SimOptions { Mode = "endless", Seconds = 2f, Assets = fixture.Assets }, out var endless);
        // The refusal comes back as a null ghost with its reason in problem, not as an exception.
        Assert.Null(GhostLoader.FromReplay(endless!, fixture.Assets, out problem));
        Assert.Contains("Endless", problem);
    }

    /// <summary>
    /// The careful bot has to finish between these two ghosts: slower than 600 ticks and quicker
    /// than 3000, at the first quarter as well as at the line. A change to the bot or to level 1
    /// that breaks this turns the expected signs round.
    /// </summary>
    [Theory]
    [InlineData(3000, true)]
    [InlineData(600, false)]
    public void The_gap_at_each_quarter_is_the_players_tick_there_less_the_ghosts_and_shows_signed_coloured_and_worded(int ghostFinish, bool ahead)
    {
        using var g = fixture.Start();
        g.Frames(1);
        var ghost = Steady(ghostFinish);
        var race = GameManager.instance!.SceneObject.GetComponent<RaceGhost>()!;
        // The bot is set before the race starts, so it is in place from the race's first tick.
        g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
        GhostRaces.Start(ghost, vehicle: 2);
        var recorder = GameManager.instance.raceRecorder!;
        var gapLabel = UIController.instance!.gameplaypage!.GetComponent<GhostGapLine>()!.gap!;
        bool sawFirst = false;
        // The limit of 5400 frames only keeps a bot that never finishes from hanging the test; a
        // normal race leaves the loop when its replay is recorded.
        for (int tick = 0; tick < 90 * 60 && recorder.LastReplay is null; tick++)
        {
            g.Frames(1);
            // Reached is a quarter's index, so 0 means the first mark has just been passed.
            // Missing splits fail the pattern too and are skipped, and sawFirst keeps the label
            // checks to one frame.
            if (sawFirst || race.Splits is not { Reached: 0 }) continue;
            sawFirst = true;
            // The race page shows the first quarter's gap: its sign, its colour and its word agree.
            Assert.True(g.Find("GhostGap") is { ActiveInHierarchy: true });
            // The sign for a negative gap is an en dash, not the hyphen on the keyboard, so a
            // plain "-" would fail here.
            Assert.StartsWith(ahead ? "\u2013" : "+", gapLabel.Text);
            Assert.Equal(ahead ? GhostGapLine.AheadColour : GhostGapLine.BehindColour, gapLabel.Color);
            Assert.StartsWith(ahead ? "AHEAD  AT 1/4" : "BEHIND  AT 1/4", g.Find("GhostGap")!.FindChild("Caption")!.GetComponent<Label>()!.Text);
        }
        Assert.True(sawFirst);
        var won = recorder.LastReplay!;
        Assert.Equal(ReplayOutcome.Win, won.Outcome);
        g.Frames(2);

        var splits = race.Splits!;
        var poses = recorder.Poses;
        for (int q = 0; q < QuarterSplits.Quarters - 1; q++)
        {
            // The expected gap is found again from the recorded poses, apart from the game's own
            // count. If the player first passes a mark at index 700 and the ghost at 749, the gap
            // is 700 - 749 = -49, which is ahead.
            int player = FirstAtOrPast(poses, splits.MarkOf(q));
            int expectedGhost = FirstAtOrPast(ghost.Poses, splits.MarkOf(q));
            Assert.Equal(player - expectedGhost, splits.GapOf(q));
        }
        // The last quarter is the finish, so it is taken from the clocks and not from poses. A win
        // at 1500 ticks would give 1500 - 3000 = -1500 against the slow ghost and 1500 - 600 = 900
        // against the quick one.
        Assert.Equal(won.ClockTicks - ghostFinish, splits.GapOf(QuarterSplits.Quarters - 1));

        var verdict = GameManager.instance.winpage!.GetComponent<GhostVerdictLine>()!;
        Assert.True(verdict.badge!.ActiveSelf);
        Assert.Equal(ahead ? "GHOST BEATEN" : "GHOST AHEAD", verdict.line!.Text);
        Assert.Equal(TheatreTexts.Gap(fixture.English, won.ClockTicks - ghostFinish), verdict.gap!.Text);
        Assert.Equal(ahead ? GhostGapLine.AheadColour : GhostGapLine.BehindColour, verdict.gap.Color);
    }

    [Fact]
    public void A_replays_ghost_is_made_by_running_it_again_and_drives_where_its_best_runs_ghost_drives()
    {
        using var folder = new TempFolder();
        using var g = fixture.Start(folder);
        g.Frames(1);
        g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
        GameStart.ArcadeLevel(Level, 1);
        var recorder = GameManager.instance!.raceRecorder!;
        for (int tick = 0; tick < 90 * 60 && recorder.LastReplay is null; tick++) g.Frames(1);
        var archive = recorder.Archive;
        // One win leaves both a best replay and a ghost file. The replay has to be driven again to
        // yield poses, while the ghost file already holds them, so agreement shows that the rerun
        // follows the same path.
        var fromReplay = GhostLoader.FromFile(archive.BestReplayPath(Level, 1), fixture.Assets, out var problem);
        var fromGhost = GhostLoader.FromFile(archive.GhostPath(Level, 1), fixture.Assets, out _);
        Assert.Null(problem);
        Assert.Equal(fromGhost!.Poses.Count, fromReplay!.Poses.Count);
        Assert.Equal(fromGhost.ClockTicks, fromReplay.ClockTicks);
        // Each 37th pose is enough to show a drift, with a thousandth of a unit allowed. The
        // counts were compared first, so one index fits both tracks.
        for (int tick = 0; tick < fromGhost.Poses.Count; tick += 37)
            Assert.Equal(fromGhost.Poses[tick].BodyX, fromReplay.Poses[tick].BodyX, 0.001f);
        // Made on the side, the game's own race goes on untouched.
        Assert.Same(g.Engine, GameManager.instance!.Engine);
    }

    [Fact]
    public void A_chosen_ghost_is_dropped_for_a_race_of_another_level_and_at_the_main_menu()
    {
        using var g = fixture.Start();
        g.Frames(1);
        var race = GameManager.instance!.SceneObject.GetComponent<RaceGhost>()!;
        GhostRaces.Start(Steady(1200), vehicle: 0);
        g.Seconds(2.5f);
        Assert.True(race.IsShown);
        GameStart.ArcadeLevel(2, 0);
        g.Seconds(2.5f);
        Assert.Null(race.Chosen);
        Assert.False(race.IsShown);

        // The ghost is chosen again because the other level has already dropped it; without this
        // the null at the menu would prove nothing.
        GhostRaces.Start(Steady(1200), vehicle: 0);
        g.Seconds(1f);
        UIController.instance!.PauseButton();
        UIController.instance.PauseMainmenuButton();
        g.Seconds(1.5f);
        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.Null(race.Chosen);
    }

    /// <summary>
    /// Gives the first index at or past x, or -1 if the track never gets there. Searching from the
    /// start matters because a vehicle that rolls back can pass the same place twice, and only the
    /// first time counts.
    /// </summary>
    static int FirstAtOrPast(PoseTrack poses, float x)
    {
        for (int tick = 0; tick < poses.Count; tick++)
            if (poses[tick].BodyX >= x) return tick;
        return -1;
    }
}
