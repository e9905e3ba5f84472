/*
 * Brings races to each kind of loss and checks the cause shown on the loss page, then checks the
 * hint for a vehicle on its roof. Each test starts a fresh headless game, enters Arcade or
 * Endless, puts the vehicle into trouble by hand and steps frames. RunUntilOver waits for the race
 * to end, and CauseOnPage reads the reason from the page of the mode, so the mode passed to it
 * must match the race that was started.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;
using Crestline.Platform.Physics;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

/// <summary>A loss says why, on the loss page of its mode; a vehicle stuck on the ground ends the race as a stall; a vehicle on its
/// roof shows how to right it.</summary>
[Collection("Game")]
public class LossCauseTests(GameFixture fixture)
{
    /// <summary>
    /// Fails unless the loss page of the given mode is open and holds exactly one label named
    /// Cause, since Single throws on none or several.
    /// </summary>
    static string CauseOnPage(bool endless)
    {
        var ui = UIController.instance!;
        var page = endless ? ui.endlessLostpage! : GameManager.instance!.levelfailedpage!;
        Assert.True(page.ActiveSelf);
        var cause = new List<Label>();
        page.GetComponentsInChildren(cause);
        return cause.Single(l => l.SceneObject.Name == "Cause").Text;
    }

    static void RunUntilOver(HeadlessGame g, float seconds)
    {
        // At 60 frames a second, 6 seconds allow 360 frames. Running out of them raises nothing
        // here; the callers notice it when CauseOnPage finds the loss page closed.
        for (int i = 0; i < (int)(seconds * 60f) && GameManager.instance!.Race == RaceState.Running; i++) g.Frames(1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_vehicle_left_on_its_roof_loses_as_upside_down(bool endless)
    {
        using var g = fixture.Start();
        var game = endless ? Races.Endless(g) : Races.Arcade(g);
        Races.LandOnRoof(g);
        RunUntilOver(g, 6f);
        Assert.Equal("Upside down!", CauseOnPage(endless));
        Assert.Equal(LossPaths.Roof, game.LastLossPath);
    }

    [Fact]
    public void A_vehicle_below_the_world_loses_as_fallen()
    {
        using var g = fixture.Start();
        Races.Arcade(g);
        VehicleController.instance!.Transform.Position = new Vector3(5000f, -50f, 0f);
        RunUntilOver(g, 3f);
        Assert.Equal("Fell off the track!", CauseOnPage(endless: false));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_grounded_vehicle_pushing_and_going_nowhere_for_5_seconds_ends_the_race_as_a_stall(bool endless)
    {
        using var g = fixture.Start();
        var game = endless ? Races.Endless(g) : Races.Arcade(g);
        var vehicle = VehicleController.instance!;
        // Held fast on the ground, as by a wheel hung below a landing lip: the ground ray still finds the ground.
        vehicle.rigid2D!.Kind = BodyKind.Static;
        // The key stays held through both waits. The push matters: the same fixed vehicle without
        // it races on in the test below.
        g.Hold(Key.Right);
        // The two waits bracket the limit of 5 seconds: still running at 4.9, lost by 5.2.
        g.Seconds(4.9f);
        Assert.True(vehicle.isGrounded);
        Assert.Equal(RaceState.Running, game.Race);
        g.Seconds(0.3f);
        Assert.Equal(RaceState.Lost, game.Race);
        Assert.Equal("Stalled!", CauseOnPage(endless));
    }

    [Fact]
    public void A_grounded_vehicle_held_fast_with_the_pedal_up_is_not_stalled()
    {
        using var g = fixture.Start();
        var game = Races.Arcade(g);
        VehicleController.instance!.rigid2D!.Kind = BodyKind.Static;
        // Longer than the 5 seconds that end the race when the pedal is held.
        g.Seconds(6f);
        Assert.Equal(RaceState.Running, game.Race);
    }

    [Fact]
    public void On_its_roof_the_vehicle_shows_press_R_until_R_rights_it()
    {
        using var g = fixture.Start();
        Races.Arcade(g);
        Assert.Null(g.Find("Hint"));
        Races.LandOnRoof(g);
        g.Seconds(0.4f);
        var hint = g.Find("Hint");
        Assert.NotNull(hint);
        // "Press" and the key that rights the vehicle, as bound.
        Assert.Equal("Press", hint!.FindChild("Text")!.GetComponent<Label>()!.Text);
        Assert.Equal("R", hint.FindChild("Key")!.GetComponentInChildren<Label>()!.Text);
        // It stands over the vehicle.
        var vehicleOnScreen = g.Engine.Render.MainCamera!.WorldToScreenPoint(VehicleController.instance!.Transform.Position);
        Assert.True(g.Engine.UI.TryGetFrame(hint, out var frame));
        Assert.InRange(frame.ScreenCenter.X - vehicleOnScreen.X, -20f, 20f);
        // Screen Y grows downwards, so the smaller value is the higher place.
        Assert.True(frame.ScreenCenter.Y < vehicleOnScreen.Y);

        g.Tap(Key.R);
        g.Seconds(0.2f);
        Assert.Null(g.Find("Hint"));
    }
}
