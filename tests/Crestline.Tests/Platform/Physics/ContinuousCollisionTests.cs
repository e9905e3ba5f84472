/*
 * Checks that fast bodies neither pass through nor sink into thin edge surfaces while the world's
 * continuous collision is off. One test shoots a single shape at a flat edge; the other drops a
 * whole test car onto generated terrain, where a Driver measures wheel depth before every physics
 * step.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Platform.Physics;

/// <summary>The world runs without continuous collision; these hold the two things that choice must not cost.</summary>
[Collection(PhysicsCollection.Name)]
public class ContinuousCollisionTests
{
    /// <summary>
    /// At 60 steps a second, 20 units per second is about 0.33 per step, less than the wheel's 0.8
    /// diameter and the body's 0.6 height, so neither shape can jump the edge between two steps.
    /// </summary>
    [Theory]
    [InlineData("wheel", 11f)]
    [InlineData("wheel", 20f)]
    [InlineData("body", 11f)]
    [InlineData("body", 20f)]
    public void Nothing_the_vehicles_are_made_of_passes_through_a_terrain_surface_at_speed(string part, float speed)
    {
        using var t = new TestEngine();
        Assert.False(t.Engine.Physics.ContinuousCollision);
        // Without gravity the shape meets the edge at exactly the given speed.
        t.Engine.Physics.Gravity = Vector2.Zero;
        var ground = t.Scene.Create("Ground");
        ground.AddComponent<EdgeCollider>().Points = [new(-10f, 0f), new(10f, 0f)];
        var mover = t.Scene.Create("Mover");
        mover.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = mover.AddComponent<RigidBody>();
        if (part == "wheel") mover.AddComponent<CircleCollider>().Radius = 0.4f;
        else mover.AddComponent<BoxCollider>().Size = new Vector2(2.2f, 0.6f);
        body.Velocity = new Vector2(0f, -speed);

        t.Frames(60);

        // The position is the shape's centre, so a value below zero means that it went through.
        Assert.True(mover.Transform.Position.Y > 0f, $"the {part} ended at y = {mover.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(0f, 9f)]
    [InlineData(0f, 11f)]
    [InlineData(7.185f, 9f)] // the steepest point (30°) of the first hill
    [InlineData(7.185f, 11f)]
    public void Wheels_of_a_car_landing_at_its_speed_cap_do_not_visibly_sink(float x, float speed)
    {
        using var t = new TestEngine();
        var terrain = new TestTerrain(t.Scene, 2);
        var root = t.Scene.Create("Vehicle");
        root.Transform.Position = new Vector3(x, terrain.SurfaceAt(x) + 1.5f, 0f);
        var body = TestVehicle.Build(t.Scene, root);
        var driver = body.AddComponent<Driver>();
        // No driving force, so the sink measured comes from the landing alone.
        driver.push = 0f;
        driver.maxSpeed = speed;
        driver.terrain = terrain;
        // Body and both wheels start with the same velocity, so the joints are not strained before
        // the landing.
        foreach (var rigid in new[] { body.GetComponent<RigidBody>()!, root.GetChild(1).GetComponent<RigidBody>()!, root.GetChild(2).GetComponent<RigidBody>()! })
            rigid.Velocity = new Vector2(0f, -speed);

        t.Frames(90);

        // Two centimetres is about a pixel at the game's zoom.
        Assert.True(driver.MaxSink < 0.02f, $"a wheel sank {driver.MaxSink * 100f:F1} cm");
    }
}
