using Crestline.Game;
using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Platform;

namespace Crestline.Tests.Game.Replays;

/// <summary>A race recorded in the middle of a session (after other races, started from a result page, paused and resumed by
/// click, key or a lost focus) replays from a fresh game to the same end, to the bit.</summary>
[Collection("Game")]
public class ReplayHistoryTests(GameFixture fixture)
{
    /// <summary>Runs ticks until the race ends (or is cut at the limit), doing the script's step before each tick.</summary>
    static Replay Race(HeadlessGame g, Action<int>? script = null, int limit = 150 * 60)
    {
        var recorder = GameManager.instance!.raceRecorder!;
        var before = recorder.LastReplay;
        for (int tick = 0; tick < limit; tick++)
        {
            script?.Invoke(tick);
            g.Frames(1);
            if (recorder.LastReplay is { } ended && ended != before)
            {
                g.Seconds(1f);
                // A result page's advert card lies over its buttons until the player closes it.
                g.Engine.Ads.CloseInterstitial();
                return ended;
            }
        }
        return recorder.Cut()!;
    }

    /// <summary>The replay with its mode changed between the two Endless ones, as an edited file would have it.</summary>
    static Replay With(Replay r, bool restarted) => ReplayFile.Read(ReplayFile.Write(new Replay
    {
        GameVersion = r.GameVersion, Endless = r.Endless, Restarted = restarted, Level = r.Level, Vehicle = r.Vehicle, Seed = r.Seed,
        Identity = r.Identity, Start = r.Start, SetUpTick = r.SetUpTick, SetUpPhase = r.SetUpPhase, Outcome = r.Outcome, EndTick = r.EndTick,
        RaceSeconds = r.RaceSeconds, EndX = r.EndX, EndY = r.EndY, EndAngle = r.EndAngle, Pickups = r.Pickups, RandomDrawn = r.RandomDrawn, Input = r.Input,
    }), out _)!;

    static bool Has(Replay replay, ReplayInput kind)
    {
        for (int t = 0; t <= replay.EndTick; t++)
            if (replay.InputAt(t).HasFlag(kind)) return true;
        return false;
    }

    void AssertReplaysTheSame(IEnumerable<(string Name, Replay Recorded)> races)
    {
        foreach (var (name, recorded) in races)
        {
            var result = ReplayRunner.Run(ReplayFile.Read(ReplayFile.Write(recorded), out _)!, fixture.Assets);
            Assert.True(result.Verified, $"{name}: {result.Mismatch}");
        }
    }

    [Fact]
    public void Arcade_races_replay_to_their_end_however_they_were_started_paused_and_resumed_and_whatever_came_before()
    {
        var races = new List<(string, Replay)>();
        using (var g = fixture.Start())
        {
            g.Seconds(0.5f);
            g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
            var ui = UIController.instance!;
            var keys = ui.SceneObject.GetComponent<PauseKey>()!;
            var actions = g.Engine.Input.Actions;

            GameStart.ArcadeLevel(1, 0);
            races.Add(("from the menus", Race(g)));

            ui.WinpageNextLEvelButton();
            g.Engine.Ads.CloseInterstitial();
            races.Add(("the next level", Race(g)));

            ui.WinPageReplayButton();
            var keyed = Race(g, t => { if (t is 400 or 470) actions.FeedPress(GameAction.Pause); });
            Assert.True(Has(keyed, ReplayInput.PauseAction));
            races.Add(("paused and resumed by key", keyed));

            ui.WinPageReplayButton();
            var clicked = Race(g, t =>
            {
                if (t == 300) g.Engine.UI.PressAtNextTick(keys.pauseButton!);
                if (t == 420) g.Engine.UI.PressAtNextTick(keys.resumeButtons[0]);
            });
            Assert.True(Has(clicked, ReplayInput.PauseButton) && Has(clicked, ReplayInput.ResumeButton));
            races.Add(("paused and resumed by click", clicked));

            ui.WinPageReplayButton();
            var unfocused = Race(g, t =>
            {
                if (t == 350) g.Engine.Screen.SetFocused(false);
                if (t == 352) g.Engine.Screen.SetFocused(true);
                if (t == 450) g.Engine.Input.FeedKey(Key.Escape, true);
                if (t == 451) g.Engine.Input.FeedKey(Key.Escape, false);
            });
            Assert.True(Has(unfocused, ReplayInput.PauseAction) && Has(unfocused, ReplayInput.ResumeButton));
            Assert.True(unfocused.EndTick > clicked.EndTick - 200 && unfocused.RaceSeconds < unfocused.EndTick / 60f - 2f);
            races.Add(("paused by a lost focus, resumed by Escape", unfocused));

            // Flat out on level 12 the vehicle goes over: a loss, then the level-failed page's replay.
            g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.FlatOut).Drive;
            ui.WinpageMainMenuButton();
            g.Seconds(1f);
            GameStart.ArcadeLevel(12, 3);
            var lost = Race(g);
            Assert.Equal(ReplayOutcome.Lost, lost.Outcome);
            races.Add(("a loss", lost));
            ui.isButtonClickable = true;
            ui.LevelFailedReplayButton();
            g.Engine.Ads.CloseInterstitial();
            races.Add(("the level-failed page's replay", Race(g)));
        }
        AssertReplaysTheSame(races);
    }

    [Fact]
    public void An_Endless_run_replays_with_its_seed_from_the_mode_page_and_from_both_of_its_replay_buttons()
    {
        var races = new List<(string, Replay)>();
        using (var g = fixture.Start())
        {
            g.Seconds(0.5f);
            g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.FlatOut).Drive;
            var ui = UIController.instance!;
            GameManager.instance!.raceRecorder!.NextSeed = 77;
            GameStart.Endless(1);
            var first = Race(g, limit: 50 * 60);
            Assert.Equal(77, first.Seed);
            Assert.False(first.Restarted);
            races.Add(("from the mode page", first));

            ui.EndlessModeLostPageReplayButton();
            var again = Race(g, limit: 50 * 60);
            Assert.True(again.Restarted);
            races.Add(("the lost page's replay", again));

            ui.EndlessModeLostPageReplayButton();
            var recorder = GameManager.instance!.raceRecorder!;
            int count = recorder.RaceCount;
            g.Seconds(5f);
            ui.PauseButton();
            g.Frames(10);
            ui.EndlessModePauseReplayButton();
            while (recorder.RaceCount == count) g.Frames(1);
            races.Add(("the pause page's replay", Race(g, limit: 50 * 60)));
        }
        SimRunner.Run(new SimOptions { Mode = "endless", Vehicle = 2, Seconds = 1f, Seed = 77, Assets = fixture.Assets }, out var cut);
        races.Add(("cut in its countdown", cut!));
        AssertReplaysTheSame(races);

        // How the run was started is part of what it must match: with its mode changed to the other Endless one, it is another run.
        foreach (var (name, recorded) in races)
        {
            var otherMode = ReplayRunner.Run(With(recorded, restarted: !recorded.Restarted), fixture.Assets);
            Assert.False(otherMode.Verified, $"{name}, its mode changed");
        }

        // The seed lays the track: the same input on another track is another run.
        var otherTrack = ReplayRunner.Run(new Replay
        {
            Endless = true, Vehicle = races[0].Item2.Vehicle, Seed = 78, Identity = races[0].Item2.Identity, Outcome = races[0].Item2.Outcome,
            EndTick = races[0].Item2.EndTick, RaceSeconds = races[0].Item2.RaceSeconds, EndX = races[0].Item2.EndX, Input = races[0].Item2.Input,
        }, fixture.Assets);
        Assert.False(otherTrack.Verified);
    }
}
