/*
 * Plays a recorded race through ReplayWatch on an engine of its own, ticking the loop by hand, and
 * compares what that engine's recorder kept with the recording. The first test takes a bot's win
 * and looks at the badge's key hints, adverts and the data folder. The second records a race with
 * a pause in it, then walks the drawn UI after each tick to see which objects a viewer is shown.
 * GameManager.instance and UIController.instance are read after the ReplayWatch is made, so that
 * they give the watched game.
 */
using Crestline.Game;
using Crestline.Game.Content.Ui;
using Crestline.Game.Sim;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game.Replays;

/// <summary>A replay watched in the window: its own engine, driven by the replay alone, to the recorded end.</summary>
[Collection("Game")]
public class ReplayWatchTests(GameFixture fixture)
{
    [Fact]
    public void A_watched_replay_runs_to_its_recorded_end_on_a_throwaway_folder_with_no_advert_and_keeps_nothing()
    {
        SimRunner.Run(new SimOptions { Level = 2, Vehicle = 3, Assets = fixture.Assets }, out var recorded);
        using var folder = new TempFolder();
        // The engine gets the recording's own seed and a temporary data folder, so whatever the
        // watched race might write would land where the test can look for it.
        using var engine = new Engine(new EngineOptions { DataDir = folder.Path, Seed = recorded!.Seed, LogToFile = false, LogToStderr = false });
        var loop = new EngineLoop(engine);
        var watch = new ReplayWatch(engine, loop, fixture.Assets, recorded);
        var keys = engine.Scene.Find("ReplayBadge")!.FindChild("Keys")!.GetComponent<Label>()!;

        watch.TogglePause();
        Assert.True(watch.Paused);
        Assert.Equal("PAUSED  ·  Space go on  ·  R restart", keys.Text);
        watch.TogglePause();
        Assert.Equal("Space pause  ·  R restart  ·  Esc back", keys.Text);

        var recorder = GameManager.instance!.raceRecorder!;
        // Runs past the recorded end, so that the win page has time to come up and a late advert
        // or saved file would be caught too.
        for (int tick = 0; tick <= recorded.EndTick + 120; tick++)
        {
            loop.Tick();
            Assert.False(engine.Ads.InterstitialShowing);
        }
        // Compare answers null when it finds no difference between the recording and the race as
        // the watching engine recorded it.
        Assert.Null(ReplayRunner.Compare(recorded, recorder.LastReplay));
        Assert.True(GameManager.instance!.winpage!.ActiveSelf);
        Assert.Equal("", GameManager.instance.winpageBestText!.Text);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, ReplayArchive.FolderName)));
    }

    [Fact]
    public void A_watched_replay_shows_only_the_viewers_own_controls_and_its_race_still_takes_the_presses_it_was_driven_by()
    {
        // A race paused and resumed by clicks on the race page's and the pause page's buttons.
        Replay recorded;
        using (var g = fixture.Start())
        {
            g.Frames(1);
            g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
            var keys = UIController.instance!.SceneObject.GetComponent<PauseKey>()!;
            var recorder = GameManager.instance!.raceRecorder!;
            GameStart.ArcadeLevel(1, 2);
            for (int tick = 0; tick < 60 * 60 && recorder.LastReplay is null; tick++)
            {
                // The presses go in through the UI at ticks 300 and 400, so the recording holds
                // them as button input and the replay has to repeat them.
                if (tick == 300) g.Engine.UI.PressAtNextTick(keys.pauseButton!);
                if (tick == 400) g.Engine.UI.PressAtNextTick(keys.resumeButtons[0]);
                g.Frames(1);
            }
            recorded = recorder.LastReplay!;
        }
        // The press is delivered at the tick after it is asked for, so it may be recorded as 300
        // or 301. Without this check a race that was never paused could pass for the one wanted.
        Assert.True(recorded.InputAt(300).HasFlag(ReplayInput.PauseButton) || recorded.InputAt(301).HasFlag(ReplayInput.PauseButton));

        using var folder = new TempFolder();
        using var engine = new Engine(new EngineOptions { DataDir = folder.Path, Seed = recorded.Seed, LogToFile = false, LogToStderr = false });
        var loop = new EngineLoop(engine);
        var watch = new ReplayWatch(engine, loop, fixture.Assets, recorded);
        var game = GameManager.instance!;
        var ui = UIController.instance!;
        var shown = new ShownObjects();
        bool sawRace = false, sawPause = false;
        for (int tick = 0; tick <= recorded.EndTick + 150; tick++)
        {
            loop.Tick();
            shown.Look(engine);
            Assert.DoesNotContain(shown.Objects, o => o.GetComponent<Button>() is not null || o.GetComponent<Accelerator>() is not null || o.Name == "HintStrip");
            Assert.Contains(shown.Objects, o => o.Name == "ReplayBadge");
            // These two flags gather over the whole run. They show that the race page and the
            // pause page really were drawn, without which the check for absent buttons would prove
            // little.
            sawRace |= shown.Objects.Contains(ui.gameplaypage!) && game.countDownTimerControl;
            sawPause |= shown.Objects.Contains(ui.pausePage!);
        }
        Assert.True(sawRace && sawPause);
        // The end page shows its result, without the buttons nobody watching can press; the badge says what the viewer can do.
        Assert.Contains(game.winpage!, shown.Objects);
        Assert.True(watch.Ended);
        Assert.Equal("R watch again  ·  Esc back", engine.Scene.Find("ReplayBadge")!.FindChild("Keys")!.GetComponent<Label>()!.Text);
        Assert.Null(ReplayRunner.Compare(recorded, game.raceRecorder!.LastReplay));
    }

    /// <summary>What the window would draw of the UI this tick.</summary>
    sealed class ShownObjects : IUiVisitor
    {
        /// <summary>
        /// Holds the objects of the latest walk only, since Look empties it first. After the loop
        /// it therefore describes the final tick, which the win page check relies on.
        /// </summary>
        public List<SceneObject> Objects { get; } = [];

        public void Look(Engine engine)
        {
            Objects.Clear();
            engine.UI.Walk(this);
        }

        public void Visit(SceneObject obj, in UiFrame frame) => Objects.Add(obj);
    }
}
