/*
 * Checks which objects hear of trigger and collision contacts, and how often. Glider and Pickup
 * build a moving body with two colliders and a wide static trigger, and ContactProbe behaviours on
 * either side record the calls. The tests move the body by velocity or by setting its position,
 * step whole frames, then count the records. They belong to the physics collection so that no
 * other world steps at the same time.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Platform.Physics;

[Collection(PhysicsCollection.Name)]
public class ContactTests
{
    /// <summary>A weightless car-like body with two colliders (its own box and a child's circle) gliding along x.</summary>
    static (RigidBody Body, SceneObject Child) Glider(TestEngine t, float x)
    {
        t.Engine.Physics.Gravity = Vector2.Zero;
        var obj = t.Scene.Create("Car");
        obj.Tag = "Player";
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        var body = obj.AddComponent<RigidBody>();
        obj.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.5f);
        // The child has no RigidBody, so its circle belongs to the parent's body. It spans 0.6 to
        // 1.0 along x, clear of the box that ends at 0.5, and so enters a trigger as a separate
        // collider.
        var child = t.Scene.Create("Bumper", obj);
        child.Transform.LocalPosition = new Vector3(0.8f, 0f, 0f);
        child.AddComponent<CircleCollider>().Radius = 0.2f;
        return (body, child);
    }

    /// <summary>
    /// A trigger four units wide, reaching two units to either side of x. It has no body and stays
    /// where it is put.
    /// </summary>
    static SceneObject Pickup(TestEngine t, float x)
    {
        var obj = t.Scene.Create("Pickup");
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(4f, 1f);
        return obj;
    }

    [Fact]
    public void Each_entering_collider_fires_once_staying_does_not_fire_again_and_re_entering_does()
    {
        using var t = new TestEngine();
        var pickup = Pickup(t, 4f);
        var pickupProbe = pickup.AddComponent<ContactProbe>();
        var (body, bumper) = Glider(t, 0f);
        var carProbe = body.SceneObject.AddComponent<ContactProbe>();
        var bumperProbe = bumper.AddComponent<ContactProbe>();
        body.Velocity = new Vector2(6f, 0f);

        t.Frames(30); // the car reaches the pickup (2 to 6) and stops inside it, at about x = 3
        body.Velocity = Vector2.Zero;
        t.Frames(30);

        // One call for each of the car's two colliders; the 30 frames spent inside added none.
        Assert.Equal(2, pickupProbe.entered.Count);
        Assert.Contains(bumper.GetComponent<CircleCollider>(), pickupProbe.entered);
        Assert.Contains(body.SceneObject.GetComponent<BoxCollider>(), pickupProbe.entered);
        // The body's object hears about both of its colliders, the child only about its own.
        Assert.Equal(2, carProbe.entered.Count);
        Assert.All(carProbe.entered, other => Assert.Same(pickup, other.SceneObject));
        Assert.Single(bumperProbe.entered);

        // The frames after this move let the world notice that the car has left. Moving it
        // straight back would not count as a new entry.
        body.SceneObject.Transform.Position = new Vector3(-5f, 0f, 0f);
        t.Frames(2);
        body.SceneObject.Transform.Position = new Vector3(3f, 0f, 0f);
        t.Frames(2);

        // Both colliders entered a second time: 2 + 2.
        Assert.Equal(4, pickupProbe.entered.Count);
    }

    [Fact]
    public void Handlers_may_destroy_and_push_during_delivery_and_a_destroyed_pickup_still_gets_this_steps_calls()
    {
        using var t = new TestEngine();
        var pickup = Pickup(t, 10f);
        var probe = pickup.AddComponent<ContactProbe>();
        var (body, _) = Glider(t, 0f);
        // One frame with the car outside, so that the jump below is an entry.
        t.Frames(1);
        // Both colliders arrive inside in one step, as when a fast car meets a coin.
        body.SceneObject.Transform.Position = new Vector3(10f, 0f, 0f);
        // This runs once for each car collider, so the second call acts on a pickup already marked
        // for destruction. The clones land at x = 50, out of the car's reach.
        probe.onEnter = other =>
        {
            t.Scene.Destroy(pickup);
            other.Body!.Velocity = new Vector2(0f, 3f);
            t.Scene.Instantiate(pickup, new Vector3(50f, 0f, 0f));
        };

        t.Frames(2);

        Assert.False(pickup.IsAlive);
        // Destroying the pickup in the first call does not cancel the second call of the same
        // step.
        Assert.Equal(2, probe.entered.Count);
        Assert.Equal(new Vector2(0f, 3f), body.Velocity);
    }

    [Fact]
    public void Collision_stay_reaches_both_sides_on_every_step_of_a_resting_contact()
    {
        using var t = new TestEngine();
        var ground = t.Scene.Create("Ground");
        ground.AddComponent<EdgeCollider>().Points = [new(-5f, 0f), new(5f, 0f)];
        var groundProbe = ground.AddComponent<ContactProbe>();
        var crate = t.Scene.Create("Crate");
        crate.Transform.Position = new Vector3(0f, 0.6f, 0f);
        crate.AddComponent<RigidBody>();
        crate.AddComponent<BoxCollider>();
        var crateProbe = crate.AddComponent<ContactProbe>();
        t.Frames(120); // settled, and asleep by now
        // Contacts from falling and settling are dropped, leaving only the 30 frames below to be
        // counted.
        groundProbe.stays.Clear();
        crateProbe.stays.Clear();

        t.Frames(30);

        Assert.False(crate.GetComponent<RigidBody>()!.IsAwake);
        // One call per step, although the sleeping body no longer moves.
        Assert.Equal(30, crateProbe.stays.Count);
        Assert.Equal(30, groundProbe.stays.Count);
        Assert.All(crateProbe.stays, s => Assert.Same(ground, s.Other.SceneObject));
        Assert.All(groundProbe.stays, s => Assert.Same(crate, s.Other.SceneObject));
    }
}
