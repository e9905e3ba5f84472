/*
 * Checks how a RigidBody answers to forces, velocities, moves made by code and joints being
 * switched off. Most tests start from FloatingBox, a 4-unit mass without gravity, so that the
 * expected numbers follow from simple arithmetic at 60 steps a second. Within a frame the physics
 * step comes before Update, so a force added by Pusher shows in the velocity one frame later. The
 * joint test uses the car on flat ground instead, because it needs bodies that come to rest and
 * fall asleep.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Platform.Physics;

[Collection(PhysicsCollection.Name)]
public class RigidBodyTests
{
    /// <summary>
    /// Adds its force again on each Update, since a force lasts for one step only.
    /// </summary>
    sealed class Pusher : Behaviour
    {
        public Vector2 force;
        protected override void Update() => SceneObject.GetComponent<RigidBody>()!.AddForce(force);
    }

    static RigidBody FloatingBox(TestEngine t, string name = "Box")
    {
        // Gravity belongs to the engine's physics, not to the body, so this switches it off for
        // the whole test world.
        t.Engine.Physics.Gravity = Vector2.Zero;
        var obj = t.Scene.Create(name);
        var body = obj.AddComponent<RigidBody>();
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(2f, 1f);
        box.Density = 2f;
        return body;
    }

    [Fact]
    public void A_frames_force_acts_in_the_next_step_at_the_centre_of_mass_even_when_it_is_lowered()
    {
        using var t = new TestEngine();
        var body = FloatingBox(t);
        body.CenterOfMass = new Vector2(0f, -0.3f);
        var pusher = body.SceneObject.AddComponent<Pusher>();
        pusher.force = new Vector2(8f, 0f);
        // Mass comes from the collider: 2 × 1 area × density 2 = 4. The force of 8 therefore
        // accelerates the body by 2, or 2 / 60 per step.
        Assert.Equal(4f, body.Mass, 1e-4f);

        t.Frames(1); // the push is added after this frame's step
        Assert.Equal(Vector2.Zero, body.Velocity);
        t.Frames(1);
        Assert.Equal(8f / 4f / 60f, body.Velocity.X, 1e-5f);
        t.Frames(58);

        // A force applied at the box's middle, 0.3 above the lowered centre of mass, would have
        // set the body spinning.
        Assert.Equal(0f, body.AngularVelocity, 1e-3f);
        Assert.Equal(0f, body.Transform.Angle, 1e-3f);
        Assert.Equal(new Vector2(0f, -0.3f), body.CenterOfMass);
    }

    [Fact]
    public void Pushes_added_while_paused_do_not_pile_up_and_launch_the_body_on_resume()
    {
        using var t = new TestEngine();
        var body = FloatingBox(t);
        body.SceneObject.AddComponent<Pusher>().force = new Vector2(8f, 0f);
        t.Engine.Time.TimeScale = 0f;
        // Update still runs at time scale 0, so 120 pushes are made; added together they would
        // give a speed of 4 instead of 0.033.
        t.Frames(120);
        t.Engine.Time.TimeScale = 1f;

        // The step precedes this frame's own push, so the single push measured here is left over
        // from the pause.
        t.Frames(1);

        Assert.Equal(8f / 4f / 60f, body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void Angles_are_degrees_counter_clockwise_and_the_objects_angle_stays_within_a_turn()
    {
        using var t = new TestEngine();
        var body = FloatingBox(t);
        body.AngularVelocity = 90f;

        t.Frames(60);
        Assert.Equal(90f, body.Transform.Angle, 0.05f);
        Assert.Equal(90f, body.AngularVelocity, 1e-3f);
        t.Frames(180);
        // After 240 frames the body has turned 360°, and the angle may read just under a turn or
        // just over 0; wrapping brings both close to 0.
        Assert.Equal(0f, Transform.WrapDegrees(body.Transform.Angle), 0.1f);
        t.Frames(60);
        // 300 frames make 450°, which must read as 90.
        Assert.Equal(90f, body.Transform.Angle, 0.1f);
    }

    [Fact]
    public void Moving_the_object_or_its_parent_by_code_moves_the_body_which_then_carries_on()
    {
        using var t = new TestEngine();
        var parent = t.Scene.Create("Root");
        var body = FloatingBox(t, "Child");
        body.SceneObject.SetParent(parent);
        body.Velocity = new Vector2(6f, 0f);
        t.Frames(10);
        Assert.Equal(1f, body.Transform.Position.X, 1e-3f);

        // Only y changes, so x must go on from 1 to 2 at 6 units a second: the move carries the
        // body along without resetting its velocity.
        parent.Transform.Position = new Vector3(0f, 20f, 0f);
        t.Frames(10);

        Assert.Equal(new Vector3(2f, 20f, 0f), body.Transform.Position, new ApproximateVector3(1e-3f));
        Assert.Equal(new Vector3(2f, 0f, 0f), body.Transform.LocalPosition, new ApproximateVector3(1e-3f));
    }

    [Fact]
    public void Disabling_a_wheel_joint_wakes_both_bodies_so_the_wheel_falls_away()
    {
        using var t = new TestEngine();
        new TestTerrain(t.Scene, 1);
        var root = t.Scene.Create("Vehicle");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = TestVehicle.Build(t.Scene, root).GetComponent<RigidBody>()!;
        var joints = new List<WheelJoint>();
        body.GetWheelJoints(joints);
        var wheel = joints[1].ConnectedBody!;
        // Five seconds are enough for the car to come to rest and both bodies to sleep, without
        // which the wake-up below would prove nothing.
        t.Frames(300);
        Assert.False(body.IsAwake);
        Assert.False(wheel.IsAwake);

        joints[1].Enabled = false;

        // Checked before any frame runs, so the waking must happen in the setter itself.
        Assert.True(body.IsAwake);
        Assert.True(wheel.IsAwake);
        // Child 0 is the car's body, so the wheels are children 1 and 2; a disabled joint still
        // knows its wheel.
        Assert.Equal([root.GetChild(1), root.GetChild(2)], joints.Select(j => j.ConnectedBody!.SceneObject));
        wheel.Velocity = new Vector2(3f, 0f);
        t.Frames(30);
        Assert.True(TestVehicle.OffAxis(joints[1]) > 0.5f, "the loose wheel rolled away from its axis");
    }

    sealed class ApproximateVector3(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
