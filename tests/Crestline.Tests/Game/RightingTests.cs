using System.Numerics;
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Game;

/// <summary>R on a vehicle that has gone over: once a landing, with the "Press R" hint saying so, and the race page back as
/// soon as the vehicle is on its wheels again.</summary>
[Collection("Game")]
public class RightingTests(GameFixture fixture)
{
    /// <summary>Level 1 with the bike, past the countdown, the bike standing on the flat start piece.</summary>
    static VehicleController Settled(HeadlessGame g)
    {
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        return VehicleController.instance!;
    }

    /// <summary>Half a turn of the whole vehicle about its body, lifted by some units, every part standing still.</summary>
    static void TurnOver(VehicleController vehicle, float lift)
    {
        var root = vehicle.SceneObject.Parent!;
        var body = vehicle.Transform.Position;
        root.Transform.Angle += 180f;
        root.Transform.Position = 2f * body - root.Transform.Position + new Vector3(0f, lift, 0f);
        var bodies = new List<RigidBody>();
        root.GetComponentsInChildren(bodies);
        foreach (var part in bodies)
        {
            part.Velocity = Vector2.Zero;
            part.AngularVelocity = 0f;
        }
    }

    static float Tilt(VehicleController vehicle) => MathF.Abs(Crestline.Platform.Transform.WrapDegrees(vehicle.Transform.Angle));

    static SceneObject Hint(HeadlessGame g) => g.Find("RightingHint")!.GetComponent<RightingHint>()!.hint!;

    [Fact]
    public void R_rights_a_vehicle_once_and_not_again_until_a_wheel_has_come_down_on_the_ground()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        TurnOver(vehicle, lift: 3f);
        g.Frames(1);
        g.Tap(Key.R);
        Assert.True(Tilt(vehicle) < 1f);

        // Over again before it lands: pressing R as fast as a player can lifts it no more, and it comes down on its roof
        // (where, left long enough, it may tip onto a wheel, which would let R work again).
        TurnOver(vehicle, lift: 0f);
        float start = vehicle.Transform.Position.Y, highest = start;
        int onRoof = 0;
        for (int i = 0; i < 90 && !vehicle.WheelOnGround; i++)
        {
            if (i % 6 == 0) g.Tap(Key.R);
            else g.Frames(1);
            highest = MathF.Max(highest, vehicle.Transform.Position.Y);
            if (vehicle.RoofDown) onRoof++;
            Assert.True(Tilt(vehicle) > 90f, $"frame {i}: righted again in the air, tilt {Tilt(vehicle)}");
        }
        Assert.True(onRoof > 20, $"{onRoof} frames on its roof");
        Assert.True(highest - start < 1.5f, $"rose by {highest - start}");
    }

    [Fact]
    public void After_a_landing_on_its_wheels_R_rights_the_vehicle_again()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        for (int landing = 0; landing < 3; landing++)
        {
            TurnOver(vehicle, lift: 3f);
            g.Frames(1);
            g.Tap(Key.R);
            Assert.True(Tilt(vehicle) < 1f, $"landing {landing}: not righted, tilt {Tilt(vehicle)}");
            g.Seconds(2f);
            Assert.True(vehicle.WheelOnGround, $"landing {landing}: not back on its wheels");
        }
    }

    [Fact]
    public void Pressing_R_over_and_over_on_an_upright_vehicle_leaves_it_on_the_ground()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        g.Hold(Key.Right);
        float previous = vehicle.Transform.Position.Y;
        for (int i = 0; i < 300; i++)
        {
            if (i % 6 == 0) g.Tap(Key.R);
            else g.Frames(1);
            float y = vehicle.Transform.Position.Y;
            Assert.True(y - previous < 0.5f, $"frame {i}: lifted from {previous} to {y}");
            previous = y;
        }
        Assert.Equal(RaceState.Running, GameManager.instance!.Race);
    }

    [Fact]
    public void The_hint_shows_exactly_while_R_would_right_the_vehicle_and_never_over_the_lost_race()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        var hint = Hint(g);
        Assert.False(hint.ActiveSelf);

        // Over in the air: it applies at once, and goes in the frame that R is pressed.
        TurnOver(vehicle, lift: 3f);
        g.Frames(1);
        Assert.True(hint.ActiveSelf);
        g.Tap(Key.R);
        Assert.False(hint.ActiveSelf);

        // Over again before the wheels come down: R would do nothing, so nothing says it would, for as long as it lies
        // on its roof with its wheels in the air.
        TurnOver(vehicle, lift: 0f);
        int onRoof = 0;
        for (int i = 0; i < 150 && !vehicle.WheelOnGround; i++)
        {
            g.Frames(1);
            if (vehicle.RoofDown) onRoof++;
            Assert.False(hint.ActiveSelf, $"frame {i}");
        }
        Assert.True(onRoof > 60, $"{onRoof} frames on its roof");
    }

    [Fact]
    public void On_its_roof_and_never_righted_the_hint_stays_up_to_the_loss_and_goes_with_it()
    {
        using var g = fixture.Start();
        Settled(g);
        Races.LandOnRoof(g);
        var hint = Hint(g);
        var game = GameManager.instance!;
        Assert.True(hint.ActiveSelf);
        for (int i = 0; i < 600 && !game.levelfailedpage!.ActiveSelf; i++)
        {
            g.Frames(1);
            Assert.True(hint.ActiveSelf || game.levelfailedpage!.ActiveSelf, $"frame {i}: the hint went before the loss");
        }
        Assert.True(game.levelfailedpage!.ActiveSelf);
        Assert.False(hint.ActiveSelf);
        g.Tap(Key.R);
        g.Seconds(1f);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void Paused_on_its_roof_R_does_nothing_and_no_hint_shows_over_the_pause_page()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        Races.LandOnRoof(g);
        var ui = UIController.instance!;
        ui.PauseButton();
        g.Frames(1);
        Assert.False(Hint(g).ActiveSelf);
        var pose = (vehicle.Transform.Position, vehicle.Transform.Angle);
        g.Tap(Key.R);
        Assert.Equal(pose, (vehicle.Transform.Position, vehicle.Transform.Angle));
        Assert.False(Hint(g).ActiveSelf);
        Assert.False(ui.gameplaypage!.ActiveSelf);
        Assert.True(ui.pausePage!.ActiveSelf);
    }

    [Theory]
    [InlineData("arcade")]
    [InlineData("endless")]
    public void A_vehicle_back_on_its_wheels_after_its_roof_hid_the_race_page_gets_the_page_back_without_R(string mode)
    {
        using var g = fixture.Start();
        var game = mode == "arcade" ? Races.Arcade(g, vehicle: 0) : Races.Endless(g, vehicle: 0);
        var vehicle = VehicleController.instance!;
        var page = UIController.instance!.gameplaypage!;
        var root = vehicle.SceneObject.Parent!;
        root.Transform.Angle = 180f;
        root.Transform.Position = new Vector3(2f, 1.6f, 0f);
        for (int i = 0; i < 600 && page.ActiveSelf; i++) g.Frames(1);
        Assert.False(page.ActiveSelf);

        // Rolled back onto its wheels before the loss.
        TurnOver(vehicle, lift: 0.8f);
        for (int i = 0; i < 60 && !page.ActiveSelf; i++) g.Frames(1);
        Assert.True(page.ActiveSelf);
        Assert.Equal(RaceState.Running, game.Race);
        g.Seconds(4f);
        Assert.True(page.ActiveSelf);
        Assert.Equal(RaceState.Running, game.Race);
    }
}
