using Crestline.Game;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class VehicleControllerTests(GameFixture fixture)
{
    /// <summary>Level 1 with the bike, past the countdown, the bike settled on the flat start piece.</summary>
    static VehicleController Settled(HeadlessGame g)
    {
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        return VehicleController.instance!;
    }

    /// <summary>Lifts the whole vehicle far above empty space and holds it still there, weightless.</summary>
    static void FloatInEmptySpace(VehicleController vehicle)
    {
        var root = vehicle.SceneObject.Parent!;
        root.Transform.Position = new Vector3(5000f, 50f, 0f);
        var bodies = new List<RigidBody>();
        root.GetComponentsInChildren(bodies);
        foreach (var body in bodies)
        {
            body.GravityScale = 0f;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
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
        FloatInEmptySpace(vehicle);
        g.Hold(Key.Right);
        g.Frames(10);
        Assert.False(vehicle.isGrounded);
        Assert.True(vehicle.rigid2D!.Velocity.Length() < 0.01f);

        g.Hold(Key.A);
        g.Frames(20);
        float counterClockwise = vehicle.rigid2D.AngularVelocity;
        Assert.True(counterClockwise > 5f);
        g.Release(Key.A);
        g.Hold(Key.D);
        g.Frames(40);
        Assert.True(vehicle.rigid2D.AngularVelocity < counterClockwise - 5f);
    }

    [Fact]
    public void A_velocity_counts_as_zero_only_below_a_squared_length_of_0_001()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        // The float whose square is 0.001f exactly, or failing that the nearest one above.
        float x = MathF.Sqrt(0.001f);
        while (x * x < 0.001f) x = MathF.BitIncrement(x);
        Assert.Equal(0.001f, new Vector2(x, 0f).LengthSquared());
        Assert.False(vehicle.V2Equal(new Vector2(x, 0f), Vector2.Zero));
        Assert.True(vehicle.V2Equal(new Vector2(MathF.BitDecrement(x), 0f), Vector2.Zero));
        Assert.True(vehicle.V2Equal(new Vector2(1.5f, 2f), new Vector2(1.5f, 2f)));
    }

    [Fact]
    public void The_speed_cap_cuts_only_speeds_above_the_cap_and_keeps_the_direction()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        FloatInEmptySpace(vehicle);
        var body = vehicle.rigid2D!;
        body.Velocity = new Vector2(3f, 4f) * (vehicle.maxSpeed / 5f) * 1.5f;
        g.Frames(1);
        Assert.Equal(vehicle.maxSpeed, body.Velocity.Length(), 3);
        Assert.Equal(4f / 3f, body.Velocity.Y / body.Velocity.X, 3);

        body.Velocity = new Vector2(vehicle.maxSpeed, 0f);
        g.Frames(1);
        Assert.Equal(vehicle.maxSpeed, body.Velocity.X);
    }

    [Fact]
    public void A_stall_acts_only_after_strictly_more_than_five_seconds()
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        FloatInEmptySpace(vehicle);
        g.Hold(Key.Right);
        g.Frames(2);
        Assert.True(vehicle.isOtherObstacleDetected);
        var game = GameManager.instance!;

        float dt = g.Engine.Time.DeltaTime;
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
        root.Transform.Angle = 180f;
        root.Transform.Position = new Vector3(2f, 1.6f, 0f);
        g.Frames(40);
        Assert.True(GameManager.instance!.timer);
        Assert.True(vehicle.rigid2D!.Velocity.Length() < 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void R_rights_the_vehicle_only_when_it_allows(bool onRoof)
    {
        using var g = fixture.Start();
        var vehicle = Settled(g);
        FloatInEmptySpace(vehicle);
        vehicle.onRoof = onRoof;
        vehicle.Transform.Angle = 100f;
        var before = vehicle.Transform.Position;
        g.Tap(Key.R);
        if (onRoof)
        {
            Assert.Equal(0f, Crestline.Platform.Transform.WrapDegrees(vehicle.Transform.Angle), 1);
            Assert.Equal(before.Y + 3f, vehicle.Transform.Position.Y, 1);
        }
        else Assert.Equal(100f, vehicle.Transform.Angle, 1);
    }
}
