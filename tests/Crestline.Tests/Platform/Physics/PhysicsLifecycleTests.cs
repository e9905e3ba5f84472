/*
 * Checks that the physics world follows the scene: activation, destruction, moving, reparenting
 * and cloning must each show in what rays hit and how bodies move. Most tests change the scene,
 * then cast rays, often without a frame in between, because queries must already see the change.
 * Destruction is the exception and shows only at the end of the frame. The clone test instead
 * drives one of two cars built from a template and watches its joints and wheels.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Platform.Physics;

[Collection(PhysicsCollection.Name)]
public class PhysicsLifecycleTests
{
    /// <summary>
    /// Counts the colliders on the vertical line at x, from y = 50 downwards. The hits go into the
    /// caller's list, so a distance of 47 means a surface at y = 3.
    /// </summary>
    static int HitsDown(TestEngine t, float x, List<RayHit> hits) =>
        t.Engine.Physics.RayCast(new Vector2(x, 50f), -Vector2.UnitY, float.PositiveInfinity, hits);

    [Fact]
    public void Deactivating_takes_bodies_and_colliders_out_and_activating_puts_them_back()
    {
        using var t = new TestEngine();
        var hits = new List<RayHit>();
        var wall = t.Scene.Create("Wall");
        wall.AddComponent<BoxCollider>();
        var ball = t.Scene.Create("Ball");
        // Off to the side, so the ray at x = 0 can meet only the wall.
        ball.Transform.Position = new Vector3(5f, 5f, 0f);
        var body = ball.AddComponent<RigidBody>();
        ball.AddComponent<CircleCollider>();
        t.Frames(10);
        float heightWhenStopped = ball.Transform.Position.Y;
        var fallSpeed = body.Velocity;

        wall.SetActive(false);
        ball.SetActive(false);
        t.Frames(10);

        Assert.Equal(0, HitsDown(t, 0f, hits));
        Assert.Equal(heightWhenStopped, ball.Transform.Position.Y);
        // An inactive body reports no mass, though it keeps its velocity for later.
        Assert.Equal(0f, body.Mass);

        wall.SetActive(true);
        ball.SetActive(true);
        t.Frames(1);

        Assert.Equal(1, HitsDown(t, 0f, hits));
        Assert.True(ball.Transform.Position.Y < heightWhenStopped, "the ball carries on falling");
        // One more frame of gravity makes it faster than before the stop, so it did not restart
        // from rest.
        Assert.True(body.Velocity.Y < fallSpeed.Y);
    }

    sealed class DestroyOnUpdate : Behaviour
    {
        public SceneObject? victim;
        /// <summary>
        /// Stays -1 if Update never reaches the cast, which sets that case apart from a cast that
        /// hit nothing.
        /// </summary>
        public int seenInSameFrame = -1;

        protected override void Update()
        {
            // Acts once: after the request, the victim is either marked or gone.
            if (victim is null || !victim.IsAlive || victim.IsDestroyRequested) return;
            Destroy(victim);
            seenInSameFrame = Engine.Physics.RayCast(new Vector2(0f, 10f), -Vector2.UnitY, float.PositiveInfinity, []);
        }
    }

    [Fact]
    public void Destruction_removes_colliders_at_the_end_of_the_frame()
    {
        using var t = new TestEngine();
        var hits = new List<RayHit>();
        var crate = t.Scene.Create("Crate");
        crate.AddComponent<BoxCollider>();
        var destroyer = t.Scene.Create("Destroyer").AddComponent<DestroyOnUpdate>();
        destroyer.victim = crate;

        t.Frames(1);

        // The crate was still hit right after Destroy, within the same Update; the ray below, cast
        // after the frame, finds nothing.
        Assert.Equal(1, destroyer.seenInSameFrame);
        Assert.Equal(0, HitsDown(t, 0f, hits));
    }

    [Fact]
    public void Static_colliders_follow_their_object_when_code_moves_it_or_a_pool_reparents_and_reactivates_it()
    {
        using var t = new TestEngine();
        var hits = new List<RayHit>();
        var pool = t.Scene.Create("Pool");
        var track = t.Scene.Create("Track");
        var piece = t.Scene.Create("Piece", pool);
        piece.AddComponent<EdgeCollider>().Points = [new(-1f, 0f), new(1f, 0f)];

        piece.Transform.Position = new Vector3(20f, 0f, 0f);
        Assert.Equal(0, HitsDown(t, 0f, hits));
        Assert.Equal(1, HitsDown(t, 20f, hits));

        // The piece changes parent and place while inactive, as a pool would do it, so activation
        // has to use the new placement and not the last active one.
        piece.SetActive(false);
        piece.SetParent(track);
        track.Transform.Position = new Vector3(100f, 3f, 0f);
        piece.SetActive(true);
        // The piece sits 20 along the track, so moving the track to (100, 3) puts it at x = 120, y
        // = 3, and the ray travels 50 - 3 = 47.
        Assert.Equal(1, HitsDown(t, 120f, hits));
        Assert.Equal(47f, hits[0].Distance, 0.001f);

        // The turn is about the track's origin and carries the piece from (120, 3) to (100, 23),
        // where it spans y = 22 to 24. The sideways ray from x = 90 then meets it after 10.
        track.Transform.LocalAngle = 90f; // the piece stands on end now
        Assert.Equal(0, HitsDown(t, 120f, hits));
        Assert.Equal(1, t.Engine.Physics.RayCast(new Vector2(90f, 23f), Vector2.UnitX, float.PositiveInfinity, hits));
        Assert.Equal(10f, hits[0].Distance, 0.001f);
    }

    [Fact]
    public void A_clone_of_a_template_rig_is_independent_of_the_original_and_of_other_clones()
    {
        using var t = new TestEngine();
        var terrain = new TestTerrain(t.Scene, 3);
        var template = t.Scene.CreateTemplate("Vehicle");
        TestVehicle.Build(t.Scene, template);
        var first = t.Scene.Instantiate(template, new Vector3(0f, 1.3f, 0f));
        var second = t.Scene.Instantiate(template, new Vector3(10f, terrain.SurfaceAt(10f) + 1.3f, 0f));
        var firstJoints = new List<WheelJoint>();
        first.GetChild(0).GetComponent<RigidBody>()!.GetWheelJoints(firstJoints);

        // The cloned joints point at the clone's own wheels, not at the template's.
        Assert.Equal([first.GetChild(1), first.GetChild(2)], firstJoints.Select(j => j.ConnectedBody!.SceneObject));
        // A template never enters the physics world, so its body has no library counterpart.
        Assert.Null(template.GetChild(0).GetComponent<RigidBody>()!.Native);
        Assert.Equal(new Vector2(0f, -0.3f), first.GetChild(0).GetComponent<RigidBody>()!.CenterOfMass);

        var driver = second.GetChild(0).AddComponent<Driver>();
        driver.terrain = terrain;
        t.Frames(60);
        // The second car has to keep driving after the first car's bodies and joints are gone.
        t.Scene.Destroy(first);
        t.Frames(60);

        // Only the second car has a Driver, so the first should have stayed near x = 0 until it
        // was destroyed.
        Assert.Equal(0f, first.GetChild(0).Transform.Position.X, 0.05f);
        // It started at x = 10, so it must have covered more than two units.
        Assert.True(second.GetChild(0).Transform.Position.X > 12f, $"the second car only reached {second.GetChild(0).Transform.Position.X}");
        Assert.True(driver.MaxOffAxis < 0.05f, "the second car's wheels stay on its own joints");
        Assert.True(driver.LowestWheelClearance > 0f, $"clearance {driver.LowestWheelClearance}, sink {driver.MaxSink}");
    }
}
