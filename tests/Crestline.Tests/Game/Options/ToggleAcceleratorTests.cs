using System.Numerics;
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game.Options;

/// <summary>The toggle accelerator: one press holds it, the next lets it go, by key, gamepad or the on-screen pedal; what it
/// holds is the race page's own flag, so a pause lets it go, and a race driven with it runs again the same from its replay.</summary>
[Collection("Game")]
public class ToggleAcceleratorTests(GameFixture fixture)
{
    static HeadlessGame Toggled(GameFixture fixture)
    {
        var g = fixture.Start();
        GameManager.instance!.Preferences.ToggleAccelerator = true;
        Races.Arcade(g, level: 1, vehicle: 2);
        return g;
    }

    static bool Moving => UIController.instance!.isMovingForward;

    [Fact]
    public void A_tap_of_the_key_or_the_gamepad_holds_the_accelerator_until_the_next_and_the_vehicle_drives_meanwhile()
    {
        using var g = Toggled(fixture);
        float start = Crestline.Game.Vehicle.VehicleController.instance!.Transform.Position.X;
        g.Press(Key.Right);
        Assert.True(Moving);
        g.Seconds(2f);
        Assert.True(Moving);
        Assert.True(Crestline.Game.Vehicle.VehicleController.instance!.Transform.Position.X > start + 1f, "the vehicle did not drive on the held toggle");
        g.Press(Key.Right);
        Assert.False(Moving);
        g.Press(GamepadButton.RightTrigger);
        Assert.True(Moving);
        g.Press(GamepadButton.RightTrigger);
        Assert.False(Moving);
    }

    // The pedal's middle on screen, where a pointer presses it.
    static Vector2 Pedal(HeadlessGame g)
    {
        Assert.True(g.Engine.UI.TryGetFrame(g.Find("Accelerator")!, out var frame));
        return frame.ScreenCenter;
    }

    // A click quicker than a tick: the pointer goes down and up again before the game looks.
    static void QuickClick(HeadlessGame g, Vector2 at)
    {
        g.Engine.Input.FeedPointer(at);
        g.Engine.Input.FeedPointerButton(PointerButton.Left, true);
        g.Engine.Input.FeedPointerButton(PointerButton.Left, false);
        g.Frames(1);
    }

    [Fact]
    public void The_on_screen_pedal_toggles_too_by_a_quick_click_or_a_slow_one_and_shows_held_while_it_is()
    {
        using var g = Toggled(fixture);
        var pedal = g.Find("Accelerator")!.GetComponent<Image>()!;
        var up = pedal.Sprite;
        QuickClick(g, Pedal(g));
        g.Frames(1);
        Assert.True(Moving);
        Assert.NotSame(up, pedal.Sprite);
        g.Seconds(1f);
        Assert.True(Moving);
        g.ClickAt(Pedal(g));
        g.Frames(1);
        Assert.False(Moving);
        Assert.Same(up, pedal.Sprite);
    }

    [Theory]
    [InlineData("a pause")]
    [InlineData("a loss")]
    public void A_pause_or_a_loss_lets_the_toggle_go_and_the_race_after_starts_with_the_accelerator_up(string what)
    {
        using var g = Toggled(fixture);
        g.Press(Key.Right);
        Assert.True(Moving);
        if (what == "a pause")
        {
            UIController.instance!.PauseButton();
            g.Frames(20);
            Assert.False(Moving);
            UIController.instance.PausePlayButton();
        }
        else
        {
            Crestline.Game.Vehicle.VehicleController.instance!.LevelFailedPage(LossPaths.Fall);
            g.Frames(20);
            Assert.False(Moving);
            g.Engine.Ads.CloseInterstitial();
            g.Seconds(1f);
            UIController.instance!.LevelFailedReplayButton();
        }
        g.Seconds(3f);
        Assert.Equal(RaceState.Running, GameManager.instance!.Race);
        Assert.False(Moving);
    }

    [Fact]
    public void Without_the_toggle_the_accelerator_drives_only_while_held()
    {
        using var g = fixture.Start();
        Races.Arcade(g, level: 1, vehicle: 2);
        g.Hold(Key.Right);
        g.Frames(10);
        Assert.True(Moving);
        g.Release(Key.Right);
        g.Frames(2);
        Assert.False(Moving);
    }

    [Fact]
    public void A_race_driven_with_the_toggle_is_marked_so_in_its_replay_and_runs_again_as_it_went()
    {
        Crestline.Game.Replays.Replay replay;
        using (var g = Toggled(fixture))
        {
            var recorder = GameManager.instance!.raceRecorder!;
            // Held from the start, let go for a moment on the way (by a click of the pedal quicker than a tick), and held
            // again to the end of the race.
            g.Press(Key.Right);
            g.Seconds(3f);
            QuickClick(g, Pedal(g));
            Assert.False(Moving);
            g.Seconds(0.5f);
            g.Press(GamepadButton.RightTrigger);
            for (int tick = 0; tick < 90 * 60 && recorder.LastReplay is null; tick++) g.Frames(1);
            replay = recorder.LastReplay!;
        }
        Assert.True(replay.ToggleAccelerator);
        Assert.Equal(Crestline.Game.Replays.ReplayOutcome.Win, replay.Outcome);
        // Run again from a fresh game once this one is gone, as the replay command does.
        var again = ReplayRunner.Run(Crestline.Game.Replays.ReplayFile.Read(Crestline.Game.Replays.ReplayFile.Write(replay), out _)!, fixture.Assets);
        Assert.True(again.Verified, again.Mismatch);
    }
}
