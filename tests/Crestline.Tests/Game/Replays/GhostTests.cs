/*
 * Runs whole races in a headless game to check which stored run the ghost takes, where it drives,
 * when it shows and what its switch saves. The tests that need a stored best first have the bot
 * win level 1 through WinWithTheBot, then start that level again and read the RaceGhost component
 * through the Ghost property. Starting order matters: a best must exist before the race whose
 * ghost is examined. The preference tests share a temporary folder with the game, so they can read
 * or plant its files directly.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Game.Vehicle;
using Crestline.Platform;
using Crestline.Platform.Physics;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game.Replays;

/// <summary>The ghost of a level's best run: it drives its recorded poses from the start of the clock, touches nothing, and a
/// switch (a preference, not progress) turns it off.</summary>
[Collection("Game")]
public class GhostTests(GameFixture fixture)
{
    const int Level = 1;

    /// <summary>Wins level 1 with the bot, so that it has a best run with a ghost, and returns that run.</summary>
    static Replay WinWithTheBot(HeadlessGame g, int vehicle)
    {
        g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
        GameStart.ArcadeLevel(Level, vehicle);
        var recorder = GameManager.instance!.raceRecorder!;
        // The cap of 3,600 ticks, a minute at 60 ticks a second, ends the wait if the bot never
        // finishes.
        for (int tick = 0; tick < 60 * 60 && recorder.LastReplay is null; tick++) g.Frames(1);
        g.Seconds(1f);
        return recorder.LastReplay!;
    }

    /// <summary>
    /// Looked up afresh on each use, so it follows the current GameManager when a test starts a
    /// second game.
    /// </summary>
    static RaceGhost Ghost => GameManager.instance!.SceneObject.GetComponent<RaceGhost>()!;

    [Fact]
    public void The_ghost_drives_the_best_runs_poses_from_the_start_of_the_clock_and_nothing_in_the_race_sees_it()
    {
        using var g = fixture.Start();
        var best = WinWithTheBot(g, vehicle: 2);

        // The same race driven again, input for input: the player's vehicle goes exactly where the ghost goes.
        UIController.instance!.WinPageReplayButton();
        var driver = new ReplayDriver(g.Engine, best);
        // Takes the bot's place before the first tick of the new race, so the recorded input alone
        // steers the player.
        g.Loop.BeforeTick = driver.FeedNext;
        var game = GameManager.instance!;
        var player = VehicleController.instance;
        int compared = 0;
        // Stops short of the end tick, because the ghost goes away when the race ends and the loop
        // expects it on every tick with the clock running.
        for (int tick = 0; tick < best.EndTick - 1; tick++)
        {
            // The ghost moves in the ticks the clock runs from their start, as the best run's poses were kept.
            bool clockRunning = game.countDownTimerControl;
            // The flag is read before this call because the tick itself may start the clock; what
            // counts is whether it ran when the tick began.
            g.Frames(1);
            if (!clockRunning)
            {
                Assert.False(Ghost.IsShown);
                continue;
            }
            Assert.True(Ghost.IsShown);
            var ghostBody = g.Find("Ghost Hammer")!.GetChild(0).Transform.Position;
            var playerBody = game.selectedCar!.GetChild(0).Transform.Position;
            Assert.Equal(playerBody.X, ghostBody.X, 0.002f);
            Assert.Equal(playerBody.Y, ghostBody.Y, 0.002f);
            compared++;
        }
        // Without this the loop could pass by taking only the countdown branch; 300 ticks are five
        // seconds of driving.
        Assert.True(compared > 300);
        // Building the ghost's vehicle must not replace the static controller that stands for the
        // player.
        Assert.Same(player, VehicleController.instance);
        // Pictures and struts only: nothing that the physics, the pickups, the finish or the sound could meet.
        var parts = new List<Crestline.Platform.Component>();
        g.Find("Ghost Hammer")!.GetComponentsInChildren(parts, includeInactive: true);
        Assert.All(parts, part => Assert.True(part is SpriteRenderer or LineRenderer, part.GetType().Name));

        // The race ends, and its ghost goes with it.
        g.Seconds(1f);
        Assert.True(game.winpage!.ActiveSelf);
        Assert.False(Ghost.IsShown);
    }

    [Fact]
    public void The_quickest_best_of_any_vehicle_is_the_ghost_and_a_damaged_ghost_file_is_passed_over_with_one_line()
    {
        using var g = fixture.Start();
        var bike = WinWithTheBot(g, vehicle: 0);
        var truck = WinWithTheBot(g, vehicle: 3);
        // A tie goes to vehicle 0, so the test expects the lower number when both clocks read the
        // same ticks.
        int quicker = bike.ClockTicks <= truck.ClockTicks ? 0 : 3;

        // Vehicle 1 has won nothing here, so the ghost has to come from another vehicle's best.
        GameStart.ArcadeLevel(Level, 1);
        g.Seconds(2.5f);
        Assert.Equal(quicker, Ghost.Run!.Vehicle);
        Assert.True(Ghost.IsShown);

        var recorder = GameManager.instance!.raceRecorder!;
        // Three bytes cannot hold a ghost; the level is started again afterwards because the ghost
        // is chosen anew for each race.
        File.WriteAllBytes(recorder.Archive.GhostPath(Level, quicker), [1, 2, 3]);
        GameStart.ArcadeLevel(Level, 1);
        g.Seconds(2.5f);
        Assert.Null(Ghost.Run);
        Assert.False(Ghost.IsShown);
        Assert.Single(g.Log.Lines, line => line.Contains("was not used") && line.Contains(recorder.Archive.GhostPath(Level, quicker)));
    }

    [Fact]
    public void The_settings_panels_ghost_switch_turns_ghosts_off_and_is_kept_as_a_preference_outside_the_progress_store()
    {
        using var folder = new TempFolder();
        // The first game is closed at the end of this block, before its files are read and a
        // second game starts on the same folder.
        using (var g = fixture.Start(folder))
        {
            WinWithTheBot(g, vehicle: 2);
            UIController.instance!.WinpageMainMenuButton();
            g.Seconds(1f);
            Assert.Equal("SplashPage", g.VisiblePage);
            Assert.True(g.Click("SettingsButton"));
            g.Seconds(0.6f);
            Assert.True(g.Click("GhostButton"));
            Assert.Same(UIController.instance!.GhostOff, g.Find("GhostButton")!.GetComponent<Image>()!.Sprite);
            Assert.False(GameManager.instance!.Preferences.Ghosts);
        }
        Assert.Contains("\"ghosts\": false", File.ReadAllText(Path.Combine(folder.Path, GamePreferences.FileName)));
        // Searching for "host" catches both "ghost" and "Ghost", so neither spelling of the
        // setting can slip into the progress store.
        Assert.DoesNotContain("host", File.ReadAllText(Path.Combine(folder.Path, "settings.json")));

        using (var g = fixture.Start(folder))
        {
            g.Frames(1);
            Assert.Same(UIController.instance!.GhostOff, g.Find("GhostButton")!.GetComponent<Image>()!.Sprite);
            GameStart.ArcadeLevel(Level, 1);
            g.Seconds(3f);
            // Run is null too, so with the switch off no run is picked at all, rather than one
            // being picked and hidden.
            Assert.Null(Ghost.Run);
            Assert.False(Ghost.IsShown);
        }
    }

    [Fact]
    public void A_damaged_ghost_switch_is_named_in_one_line_and_stays_on_while_the_other_preferences_are_kept()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, GamePreferences.FileName), "{\"version\": 1, \"ghosts\": \"maybe\", \"textScale\": 150}");
        using var g = fixture.Start(folder);
        Assert.True(GameManager.instance!.Preferences.Ghosts);
        Assert.Equal(150, GameManager.instance.Preferences.TextScale);
        Assert.Single(g.Log.Lines, line => line.Contains("preferences file") && line.Contains("\"ghosts\" is not true or false"));
        // One bad value does not condemn the whole file: no copy is set aside under the unreadable
        // name, and the text scale of 150 beside it is still used.
        Assert.Empty(Directory.GetFiles(folder.Path, GamePreferences.FileName + ".unreadable-*"));
    }
}
