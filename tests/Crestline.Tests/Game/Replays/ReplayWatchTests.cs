/*
 * Records a bot's race with the simulator, then plays it back through ReplayWatch on an engine and
 * loop built by the test itself. The watching game records the race again as it is driven, and
 * that second recording is compared with the first. Pausing is checked before the first tick,
 * through the key hints on the badge.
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
        using var engine = new Engine(new EngineOptions { DataDir = folder.Path, Seed = recorded!.Seed, LogToFile = false, LogToStderr = false });
        var loop = new EngineLoop(engine);
        var watch = new ReplayWatch(engine, loop, fixture.Assets, recorded);
        var keys = engine.Scene.Find("ReplayBadge")!.FindChild("Keys")!.GetComponent<Label>()!;

        watch.TogglePause();
        Assert.True(watch.Paused);
        Assert.Equal(ReplayBanner.PausedKeys, keys.Text);
        watch.TogglePause();
        Assert.Equal(ReplayBanner.RunningKeys, keys.Text);

        var recorder = GameManager.instance!.raceRecorder!;
        // Going 120 ticks past the end leaves two seconds for the win page to open and for an
        // advert to show itself if one were coming.
        for (int tick = 0; tick <= recorded.EndTick + 120; tick++)
        {
            loop.Tick();
            Assert.False(engine.Ads.InterstitialShowing);
        }
        // Compare gives back a description of the first difference, so null means that both
        // recordings end alike.
        Assert.Null(ReplayRunner.Compare(recorded, recorder.LastReplay));
        Assert.True(GameManager.instance!.winpage!.ActiveSelf);
        Assert.Equal("", GameManager.instance.winpageBestText!.Text);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, ReplayArchive.FolderName)));
    }
}
