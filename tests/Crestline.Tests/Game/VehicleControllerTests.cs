/*
 * Exercises the vehicle controller in a running level 1 with the bike: thrust, tilt, speed cap,
 * stall, roof landing, righting and boost. Most tests call Settled first, which starts the race
 * and waits until the vehicle stands on the ground. Those that need no contact then call
 * FloatInEmptySpace, so that gravity and terrain cannot disturb the figures. Edge cases are built
 * to the last bit of a float, then one or a few frames are run and the controller, its body or the
 * GameManager is read.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class VehicleControllerTests(GameFixture fixture)
{
    /// <summary>Level 1 with the bike, past the countdown, the bike settled on the flat start piece.</summary>
    static VehicleController Settled(HeadlessGame g)
    {
        // The instance is read only after the 2.5 seconds have run, since it belongs to the race
        // started here.
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        return VehicleController.instance!;
    }

    /// <summary>Lifts the whole vehicle far above empty space, weightless, and lets its suspension settle there.</summary>
    static void FloatInEmptySpace(HeadlessGame g, VehicleController vehicle)
    {
        // The parent holds the body and the wheels, so moving it carries the whole vehicle; moving
        // the body alone would strain the suspension.
        var root = vehicle.SceneObject.Parent!;
        root.Transform.Position = new Vector3(5000f, 50f, 0f);
        var bodies = new List<RigidBody>();
        root.GetComponentsInChildren(bodies);
        // Each body under the root is stopped as well as made weightless, or the speed it had on
        // the ground would carry on into the test.
        foreach (var body in bodies)
        {
            body.GravityScale = 0f;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        g.Frames(90);
    }

    [Fact]
    public void On_the_ground_the_accelerator_pushes_and_the_tilt_keys_do_nothing()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        Assert.True(vehicle.isGrounded);
        g.Hold(Key.A);
        g.Frames(30);
        Assert.True(MathF.Abs(vehicle.rigid2D!.AngularVelocity) < 20f);
        g.Release(Key.A);

        // Taken after the tilt key is released, so that the gain measured below comes from the
        // accelerator.
        float before = vehicle.rigid2D.Velocity.X;
        g.Hold(Key.Right);
        g.Frames(30);
        Assert.True(vehicle.rigid2D.Velocity.X > before + 1f);
    }

    [Fact]
    public void With_no_ground_below_the_accelerator_gives_no_thrust_and_A_and_D_tilt_the_body()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        FloatInEmptySpace(g, vehicle);
        g.Hold(Key.Right);
        g.Frames(10);
        Assert.False(vehicle.isGrounded);
        Assert.True(MathF.Abs(vehicle.rigid2D!.Velocity.X) < 0.01f);

        g.Hold(Key.A);
        g.Frames(20);
        float counterClockwise = vehicle.rigid2D.AngularVelocity;
        // Positive angular velocity is counter-clockwise: A must raise it above 5.
        Assert.True(counterClockwise > 5f);
        g.Release(Key.A);
        g.Hold(Key.D);
        g.Frames(40);
        // D is measured against the spin A left behind, not against zero: from 30, say, it must
        // get below 25.
        Assert.True(vehicle.rigid2D.AngularVelocity < counterClockwise - 5f);
    }

    [Fact]
    public void A_velocity_counts_as_zero_only_below_a_squared_length_of_0_001()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        var exact = VectorWithSquaredLength(0.001f);
        Assert.False(vehicle.V2Equal(exact, Vector2.Zero));
        // One representable step down in Y; the next assertion makes sure the squared length
        // really dropped below the limit and was not rounded back onto it.
        var under = exact with { Y = MathF.BitDecrement(exact.Y) };
        Assert.True(under.LengthSquared() < 0.001f);
        Assert.True(vehicle.V2Equal(under, Vector2.Zero));
        Assert.True(vehicle.V2Equal(new Vector2(1.5f, 2f), new Vector2(1.5f, 2f)));
    }

    /// <summary>A vector whose squared length, in single precision, is exactly the value asked for.</summary>
    static Vector2 VectorWithSquaredLength(float squared)
    {
        // Rounding means few pairs square to exactly the wanted value, so many x are tried. For
        // 0.001 x stays below 0.02, whose square is 0.0004, so the root is always of a positive
        // number.
        for (int i = 0; i < 100_000; i++)
        {
            float x = i * 2e-7f;
            float y = MathF.Sqrt(squared - x * x);
            // Tries the root itself and up to four representable floats on either side, as the
            // rounded root may just miss.
            for (int k = -4; k <= 4; k++)
            {
                float candidate = y;
                for (int step = 0; step < Math.Abs(k); step++) candidate = k < 0 ? MathF.BitDecrement(candidate) : MathF.BitIncrement(candidate);
                var v = new Vector2(x, candidate);
                if (v.LengthSquared() == squared) return v;
            }
        }
        throw new InvalidOperationException("no such vector found");
    }

    /// <summary>
    /// Copies the body's velocity in its own physics step; body must be set before the first step
    /// runs, because FixedUpdate reads it unchecked.
    /// </summary>
    sealed class VelocityProbe : Behaviour
    {
        public RigidBody? body;
        public Vector2 seen;
        protected override void FixedUpdate() => seen = body!.Velocity;
    }

    [Fact]
    public void The_speed_cap_cuts_only_speeds_above_the_cap_and_keeps_the_direction()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        FloatInEmptySpace(g, vehicle);
        // A probe added after the controller sees the velocity as the controller's physics step left it.
        var probe = vehicle.SceneObject.AddComponent<VelocityProbe>();
        var body = vehicle.rigid2D!;
        probe.body = body;
        g.Frames(1);

        // (3, 4) has length 5, so dividing by 5 and multiplying by maxSpeed gives the cap, and 1.5
        // puts it half as fast again. The cut must leave the ratio 4 to 3.
        body.Velocity = new Vector2(3f, 4f) * (vehicle.maxSpeed / 5f) * 1.5f;
        g.Frames(1);
        Assert.Equal(vehicle.maxSpeed, probe.seen.Length(), 4);
        Assert.Equal(4f / 3f, probe.seen.Y / probe.seen.X, 4);

        // 0.6 and 0.8 give a length of 1 times the cap, but rounding may land just above it; Y is
        // lowered bit by bit until it does not. The velocity must then come through unchanged to
        // the bit.
        var atCap = new Vector2(vehicle.maxSpeed * 0.6f, vehicle.maxSpeed * 0.8f);
        while (atCap.Length() > vehicle.maxSpeed) atCap.Y = MathF.BitDecrement(atCap.Y);
        body.Velocity = atCap;
        g.Frames(1);
        Assert.Equal(atCap, probe.seen);
    }

    [Fact]
    public void A_stall_acts_only_after_strictly_more_than_five_seconds()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        FloatInEmptySpace(g, vehicle);
        g.Hold(Key.Right);
        g.Frames(2);
        // The accelerator is held but the vehicle goes nowhere, which the controller takes for an
        // obstacle; the timer set below counts only in this state.
        Assert.True(vehicle.isOtherObstacleDetected);
        var game = GameManager.instance!;

        float dt = g.Engine.Time.DeltaTime;
        // Finds the float that becomes exactly 5 when one frame's time is added, first stepping
        // down past any excess and then up. The first frame thus lands on 5, which must not act,
        // and the second goes beyond it, which must.
        float almost = 5f - dt;
        while (almost + dt > 5f) almost = MathF.BitDecrement(almost);
        while (almost + dt < 5f) almost = MathF.BitIncrement(almost);
        vehicle.obstacleTimer = almost;
        g.Frames(1);
        Assert.Equal(5f, vehicle.obstacleTimer);
        Assert.False(game.timer);
        g.Frames(1);
        Assert.True(game.timer);
    }

    [Fact]
    public void Lying_on_its_roof_the_vehicle_is_stopped_dead_every_frame_and_the_airborne_timer_runs()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        var root = vehicle.SceneObject.Parent!;
        // Upside down and just above the start piece, so the roof comes to rest on the ground.
        root.Transform.Angle = 180f;
        root.Transform.Position = new Vector3(2f, 1.6f, 0f);
        g.Frames(40);
        Assert.True(GameManager.instance!.timer);
        Assert.True(vehicle.rigid2D!.Velocity.Length() < 0.5f);
    }

    /// <summary>
    /// The first two rows differ only in onRoof, showing that the tilt alone is not enough; 65 and
    /// 75 bracket the angle from which R works, and -120 shows that the side does not matter.
    /// </summary>
    [Theory]
    [InlineData(100f, false, false)]
    [InlineData(100f, true, true)]
    [InlineData(0f, true, false)]      // upright: R is no lift
    [InlineData(65f, true, false)]     // leaning, not yet on its side
    [InlineData(75f, true, true)]
    [InlineData(-120f, true, true)]
    [InlineData(180f, true, true)]
    public void R_rights_the_vehicle_only_on_its_side_or_roof_and_only_when_it_allows(float tilt, bool onRoof, bool rights)
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        FloatInEmptySpace(g, vehicle);
        // Set by hand, as nothing in empty space touches the roof.
        vehicle.onRoof = onRoof;
        // The whole vehicle leans about its body, so that its wheels do not pull the body back round.
        var root = vehicle.SceneObject.Parent!.Transform;
        var body = vehicle.Transform.Position;
        root.Angle += tilt;
        // Turning the root also swings it round the body: the arm from body to root is rotated by
        // the same tilt, which keeps the body where it was.
        var arm = root.Position - body;
        root.Position = body + new Vector3(Crestline.Platform.Transform.Rotate(new Vector2(arm.X, arm.Y), tilt), 0f);
        float before = vehicle.Transform.Position.Y;
        g.Tap(Key.R);
        float angle = Crestline.Platform.Transform.WrapDegrees(vehicle.Transform.Angle);
        float rise = vehicle.Transform.Position.Y - before;
        if (rights)
        {
            Assert.Equal(0f, angle, 3);
            // Righting also lifts the vehicle, by about 2.5 to 3.2 after the tap, while a refused
            // R must leave it within 1 of its old height.
            Assert.InRange(rise, 2.5f, 3.2f);
        }
        else
        {
            Assert.Equal(tilt, angle, 0.5f);
            Assert.True(rise < 1f, $"rise {rise}");
        }
    }

    [Fact]
    public void Righting_a_vehicle_after_its_roof_hid_the_race_page_brings_the_page_back()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        var game = GameManager.instance!;
        var root = vehicle.SceneObject.Parent!;
        root.Transform.Angle = 180f;
        root.Transform.Position = new Vector3(2f, 1.6f, 0f);
        var page = UIController.instance!.gameplaypage!;
        // Waits for the page to go, for 600 frames at most; the assertion after it tells a hidden
        // page from a wait that ran out.
        for (int i = 0; i < 600 && page.ActiveSelf; i++) g.Frames(1);
        Assert.False(page.ActiveSelf);
        // The failed page must not be up yet: the vehicle is righted between the race page going
        // and the race being lost.
        Assert.False(game.levelfailedpage!.ActiveSelf);

        vehicle.onRoof = true;
        g.Tap(Key.R);
        Assert.True(page.ActiveSelf);
    }

    /// <summary>
    /// The rows pin the number format: a small negative keeps its sign as -0.00, NaN is written as
    /// a word, and 1e30 is written out in full with no exponent.
    /// </summary>
    [Theory]
    [InlineData(3.14159f, -0.5f, "Power : (3.14, -0.50)")]
    [InlineData(-1234.567f, 0f, "Power : (-1234.57, 0.00)")]
    [InlineData(-0.001f, 12f, "Power : (-0.00, 12.00)")]
    [InlineData(float.NaN, 1e30f, "Power : (NaN, 1000000015047466219876688855040.00)")]
    public void The_boost_logs_the_velocity_before_and_after_its_push_with_two_decimals(float x, float y, string line)
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        vehicle.rigid2D!.Velocity = new Vector2(x, y);
        int lines = g.Log.Lines.Count;
        vehicle.DiamondBoostJump();
        // Both lines are alike because no frame runs between the push and the second reading, so
        // the body's velocity has not changed yet.
        Assert.Equal([line, line], g.Log.Lines.Skip(lines));
    }
}
