using System.Numerics;
using nkast.Aether.Physics2D.Common;
using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Crestline.Platform.Physics;

/// <summary>Gathers contacts during and after a step and hands them to the behaviours once the world is unlocked.</summary>
/// <remarks>
/// The library refuses changes to bodies from inside its callbacks ("the World is locked"), so its begin-contact
/// callback only records trigger pairs; touching solid pairs are read from the contact list after the step. Both
/// sides get a call, on the collider's object and, when the collider sits on a child, on its body's object too.
/// </remarks>
sealed class ContactDispatcher
{
    readonly Engine engine;
    World world;
    readonly Collision collision = new();
    Pair[] triggers = new Pair[16];
    Pair[] stays = new Pair[16];
    int triggerCount;
    int stayCount;

    public ContactDispatcher(Engine engine, World world)
    {
        this.engine = engine;
        this.world = world;
        Attach(world);
    }

    /// <summary>Listens to a new library world instead (the physics world started afresh); pairs of the old one are dropped.</summary>
    public void Attach(World newWorld)
    {
        world = newWorld;
        // One delegate for the world's life: nothing is allocated per contact.
        newWorld.ContactManager.BeginContact = OnBeginContact;
        Array.Clear(triggers, 0, triggerCount);
        Array.Clear(stays, 0, stayCount);
        triggerCount = 0;
        stayCount = 0;
    }

    /// <summary>Records every solid pair that touches after the step.</summary>
    public void CollectStays()
    {
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            var fixtureA = contact.FixtureA;
            var fixtureB = contact.FixtureB;
            if (fixtureA.IsSensor || fixtureB.IsSensor) continue;
            if (fixtureA.Tag is not Collider a || fixtureB.Tag is not Collider b) continue;
            contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
            var point = contact.Manifold.PointCount > 0 ? points[0].ToNumerics() : Vector2.Zero;
            Add(ref stays, ref stayCount, new Pair(a, b, point, normal.ToNumerics()));
        }
    }

    /// <summary>Delivers the recorded trigger enters, then the collision stays; a pair whose collider has left the world
    /// meanwhile (a handler deactivated it) is skipped.</summary>
    public void Deliver()
    {
        for (int i = 0; i < triggerCount; i++)
        {
            var pair = triggers[i];
            triggers[i] = default;
            if (pair.A.InWorld && pair.B.InWorld) DeliverTrigger(pair.A, pair.B);
            if (pair.A.InWorld && pair.B.InWorld) DeliverTrigger(pair.B, pair.A);
        }
        triggerCount = 0;
        for (int i = 0; i < stayCount; i++)
        {
            var pair = stays[i];
            stays[i] = default;
            if (pair.A.InWorld && pair.B.InWorld) DeliverStay(pair.A, pair.B, pair.Point, pair.Normal);
            if (pair.A.InWorld && pair.B.InWorld) DeliverStay(pair.B, pair.A, pair.Point, -pair.Normal);
        }
        stayCount = 0;
    }

    bool OnBeginContact(Contact contact)
    {
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;
        if ((fixtureA.IsSensor || fixtureB.IsSensor) && fixtureA.Tag is Collider a && fixtureB.Tag is Collider b)
            Add(ref triggers, ref triggerCount, new Pair(a, b, default, default));
        return true;
    }

    void DeliverTrigger(Collider own, Collider other)
    {
        var obj = own.SceneObject;
        CallTrigger(obj, other);
        var bodyObject = own.AttachedBody?.SceneObject;
        if (bodyObject is not null && bodyObject != obj) CallTrigger(bodyObject, other);
    }

    void DeliverStay(Collider own, Collider other, Vector2 point, Vector2 normal)
    {
        var obj = own.SceneObject;
        CallStay(obj, own, other, point, normal);
        var bodyObject = own.AttachedBody?.SceneObject;
        if (bodyObject is not null && bodyObject != obj) CallStay(bodyObject, own, other, point, normal);
    }

    void CallTrigger(SceneObject obj, Collider other)
    {
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour || behaviour is not ITriggerEnterHandler handler) continue;
            try { handler.OnTriggerEnter(other); }
            catch (Exception error) { engine.ReportError(error, behaviour, nameof(ITriggerEnterHandler.OnTriggerEnter)); }
        }
    }

    void CallStay(SceneObject obj, Collider own, Collider other, Vector2 point, Vector2 normal)
    {
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour || behaviour is not ICollisionStayHandler handler) continue;
            // Set for each call: an earlier handler may have read it and the next must see its own side.
            collision.Set(own, other, point, normal);
            try { handler.OnCollisionStay(collision); }
            catch (Exception error) { engine.ReportError(error, behaviour, nameof(ICollisionStayHandler.OnCollisionStay)); }
        }
    }

    static void Add(ref Pair[] buffer, ref int count, Pair pair)
    {
        if (count == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[count++] = pair;
    }

    readonly record struct Pair(Collider A, Collider B, Vector2 Point, Vector2 Normal);
}
