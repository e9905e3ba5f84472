/*
 * Replays are recorded first, by the simulator or in a headless game, and then run again on a
 * ReplayStage. RunTo takes a stage to a position, and the tests call it one position at a time so
 * that they can look at its engine in between. ReplayRunner.Compare then sets the stage's own last
 * replay against the recorded one, with null meaning that they agree. ShownObjects walks the
 * stage's UI to find what would be drawn.
 */
using Crestline.Game;
using Crestline.Game.Sim;
using Crestline.Game.Theatre;
using Crestline.Platform;
using Crestline.Platform.UI;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Game.Theatre;

/// <summary>A stage: a replay's race in an engine of its own, driven by the replay alone, to the recorded end; several live
/// side by side in one process without touching one another.</summary>
[Collection("Game")]
public class ReplayStageTests(GameFixture fixture)
{
    [Fact]
    public void A_stage_runs_to_the_recorded_end_on_its_own_folder_with_no_advert_keeps_nothing_and_leaves_nothing()
    {
        SimRunner.Run(new SimOptions { Level = 2, Vehicle = 3, Assets = fixture.Assets }, out var recorded);
        using var folder = new TempFolder();
        string place = Path.Combine(folder.Path, "stage");
        // Taken before the stage exists, so it can show that the stage puts back whatever was
        // there, during its life and after it.
        var before = GameInstances.Current;
        using (var stage = new ReplayStage(recorded!, fixture.Assets, place))
        {
            // Whatever was in place before stays in place between the stage's turns.
            Assert.Same(before.Game, GameManager.instance);
            Assert.NotSame(before.Game, stage.Instances.Game);
            // The extra 120 positions carry the stage past the recorded end, where the win page
            // comes up and an advert might be shown.
            for (int p = 1; p <= recorded!.EndTick + 120; p++)
            {
                stage.RunTo(p);
                Assert.False(stage.Engine.Ads.InterstitialShowing);
            }
            var game = stage.Instances.Game!;
            Assert.Null(ReplayRunner.Compare(recorded, game.raceRecorder!.LastReplay));
            Assert.True(game.winpage!.ActiveSelf);
            Assert.Equal("", game.winpageBestText!.Text);
            // Looked for while the stage is still alive, because disposing it removes the whole
            // place and would hide an archive written there.
            Assert.False(Directory.Exists(Path.Combine(place, ReplayArchive.FolderName)));
        }
        Assert.Equal(before.Game, GameManager.instance);
        Assert.False(Directory.Exists(place));
    }

    [Fact]
    public void Two_stages_taking_turns_tick_by_tick_each_run_their_own_race_as_recorded()
    {
        SimRunner.Run(new SimOptions { Level = 1, Vehicle = 2, Assets = fixture.Assets }, out var first);
        SimRunner.Run(new SimOptions { Level = 3, Vehicle = 0, Assets = fixture.Assets }, out var second);
        using var folder = new TempFolder();
        using var a = new ReplayStage(first!, fixture.Assets, Path.Combine(folder.Path, "a"));
        // Each stage has a folder of its own. Disposal goes backwards, b, then a, then the folder
        // that holds both.
        using var b = new ReplayStage(second!, fixture.Assets, Path.Combine(folder.Path, "b"));
        // Both run to the longer race's end plus 60, so the shorter one also has to bear running
        // on after its end.
        int longest = Math.Max(first!.EndTick, second!.EndTick) + 60;
        for (int p = 1; p <= longest; p++)
        {
            // Changing over at each position gives state shared by the two races the most chances
            // to leak, and a leak that altered a race would show in the comparisons below.
            a.RunTo(p);
            b.RunTo(p);
        }
        Assert.Null(ReplayRunner.Compare(first, a.Instances.Game!.raceRecorder!.LastReplay));
        Assert.Null(ReplayRunner.Compare(second, b.Instances.Game!.raceRecorder!.LastReplay));
        Assert.NotSame(a.Instances.Game, b.Instances.Game);
    }

    [Fact]
    public void A_stage_draws_none_of_the_games_controls_and_its_race_still_takes_the_presses_it_was_driven_by()
    {
        // A race paused and resumed by clicks on the race page's and the pause page's buttons.
        Replay recorded;
        // The recording game is closed at the end of this block, before the stage is made.
        using (var g = fixture.Start())
        {
            g.Frames(1);
            g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
            var keys = UIController.instance!.SceneObject.GetComponent<PauseKey>()!;
            var recorder = GameManager.instance!.raceRecorder!;
            GameStart.ArcadeLevel(1, 2);
            for (int tick = 0; tick < 60 * 60 && recorder.LastReplay is null; tick++)
            {
                // The press is queued for the next tick, so it may be recorded at 300 or 301; the
                // check below takes either.
                if (tick == 300) g.Engine.UI.PressAtNextTick(keys.pauseButton!);
                if (tick == 400) g.Engine.UI.PressAtNextTick(keys.resumeButtons[0]);
                g.Frames(1);
            }
            recorded = recorder.LastReplay!;
        }
        Assert.True(recorded.InputAt(300).HasFlag(ReplayInput.PauseButton) || recorded.InputAt(301).HasFlag(ReplayInput.PauseButton));

        using var folder = new TempFolder();
        using var stage = new ReplayStage(recorded, fixture.Assets, Path.Combine(folder.Path, "stage"));
        var game = stage.Instances.Game!;
        // Read puts the stage's instances in place while it runs the function. Taken directly,
        // UIController.instance would be whatever is in place outside the stage.
        var ui = stage.Read(i => UIController.instance!);
        var shown = new ShownObjects();
        bool sawRace = false, sawPause = false;
        for (int p = 1; p <= recorded.EndTick + 150; p++)
        {
            stage.RunTo(p);
            shown.Look(stage.Engine);
            Assert.DoesNotContain(shown.Objects, o => o.GetComponent<Button>() is not null || o.GetComponent<Accelerator>() is not null
                || o.Name is "HintStrip" or "Banner");
            // Both flags stay set once seen. They show that the race and pause pages were really
            // drawn, since the check for no controls would also pass on an empty list.
            sawRace |= shown.Objects.Contains(ui.gameplaypage!) && game.countDownTimerControl;
            sawPause |= shown.Objects.Contains(ui.pausePage!);
        }
        Assert.True(sawRace && sawPause);
        // The end page shows its result, without the buttons nobody watching can press.
        Assert.Contains(game.winpage!, shown.Objects);
        // Agreement here means the recorded pause and resume still took effect, though their
        // buttons were never drawn.
        Assert.Null(ReplayRunner.Compare(recorded, game.raceRecorder!.LastReplay));
    }

    /// <summary>What the window would draw of the UI this tick.</summary>
    sealed class ShownObjects : IUiVisitor
    {
        public List<SceneObject> Objects { get; } = [];

        /// <summary>
        /// The list is emptied before each walk, so it holds one tick's objects and not those of
        /// earlier ticks.
        /// </summary>
        public void Look(Engine engine)
        {
            Objects.Clear();
            engine.UI.Walk(this);
        }

        /// <summary>
        /// Walk calls this for the objects it visits; the frame is not needed, as only their
        /// presence is checked.
        /// </summary>
        public void Visit(SceneObject obj, in UiFrame frame) => Objects.Add(obj);
    }
}
