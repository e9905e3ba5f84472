using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using World = nkast.Aether.Physics2D.Dynamics.World;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Crestline.Platform.Physics;

/// <summary>A collision shape on a scene object: solid, or a trigger that only reports overlaps.</summary>
/// <remarks>
/// A collider joins the nearest rigid body on its object or above it, placed by its object's pose relative to that
/// body. With no body anywhere above, it gets a static body of its own that follows its object when code moves it.
/// Geometry set by assigning a property (a new array for points) is rebuilt before the next step or ray cast.
/// </remarks>
public abstract class Collider : Component
{
    internal override bool PlacedInPhysics => true;

    List<Fixture> fixtures = [];
    List<Fixture> parkedFixtures = [];
    // The box around the fixtures and the body pose it was worked out at: the static world's edge for ray casts is the
    // union of these boxes, so a pickup that goes does not send every terrain edge through its box again.
    AABB box;
    AetherTransform boxPose;
    bool boxKnown;
    bool hasBox;
    bool isTrigger;
    float friction = 0.4f;
    float bounciness;
    float density = 1f;
    Vector2 offset;
    Body? ownStaticBody;
    // A collider of its own static body that is switched off keeps the body, disabled, for when it is switched on again
    // (a pooled piece handed out again): making a body and its fixtures anew allocated on every piece the pool laid.
    Body? parkedBody;
    World? parkedIn;
    PhysicsWorld? parkedWith;

    /// <summary>True for a trigger (sensor): it reports overlaps and stops nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].IsSensor = value;
            for (int i = 0; i < parkedFixtures.Count; i++) parkedFixtures[i].IsSensor = value;
        }
    }

    /// <summary>Friction coefficient, 0.4 by default; two touching colliders mix theirs (geometric mean).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Friction = value;
            for (int i = 0; i < parkedFixtures.Count; i++) parkedFixtures[i].Friction = value;
        }
    }

    /// <summary>Restitution: 0 (the default) does not bounce, 1 bounces back fully.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Restitution = value;
            for (int i = 0; i < parkedFixtures.Count; i++) parkedFixtures[i].Restitution = value;
        }
    }

    /// <summary>Density in kilograms per square unit, 1 by default; gives the body its mass.</summary>
    public float Density
    {
        get => density;
        set { density = value; MarkGeometryChanged(); }
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; MarkGeometryChanged(); }
    }

    /// <summary>The rigid body this collider belongs to (the nearest on its object or above), or null if there is none.</summary>
    public RigidBody? Body
    {
        get
        {
            if (AttachedBody is { } attached) return attached;
            for (var obj = IsAttached ? SceneObject : null; obj is not null; obj = obj.Parent)
                if (obj.GetComponent<RigidBody>() is { } body) return body;
            return null;
        }
    }

    internal RigidBody? AttachedBody { get; private set; }

    /// <summary>Where the collider stands in its world's list of parked colliders, or -1 when it has no parked body.</summary>
    internal int ParkedIndex { get; set; } = -1;
    internal bool InWorld { get; set; }
    internal bool IsPlaced => NativeBody is not null;
    internal int SyncedPoseVersion { get; set; }
    internal bool GeometryChanged { get; private set; } = true;
    internal Body? NativeBody => AttachedBody?.Native ?? ownStaticBody;
    internal Matrix3x2 Placement { get; private set; }

    /// <summary>Makes the library shapes of this collider in its body's frame, given the map from the object's local units.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes);

    /// <summary>Marks the shapes for rebuilding before the next step or ray cast.</summary>
    protected void MarkGeometryChanged()
    {
        GeometryChanged = true;
        if (InWorld) Engine.Physics.ColliderChanged();
    }

    internal override void HandleActivated() => Engine.Physics.Add(this);

    internal override void HandleDeactivated() => Engine.Physics.Remove(this, park: SceneObject.IsAlive);

    internal override void HandleDestroyed() => DropParked();

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var collider = (Collider)copy;
        collider.isTrigger = isTrigger;
        collider.friction = friction;
        collider.bounciness = bounciness;
        collider.density = density;
        collider.offset = offset;
    }

    /// <summary>Adds the box around this collider's fixtures, with its body where it stands now, to a box.</summary>
    internal void AddBoxTo(Body body, ref AABB bounds, ref bool any)
    {
        body.GetTransform(out var pose);
        if (!boxKnown || pose.p != boxPose.p || pose.q.R != boxPose.q.R || pose.q.i != boxPose.q.i)
        {
            hasBox = false;
            for (int f = 0; f < fixtures.Count; f++)
            {
                var shape = fixtures[f].Shape;
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out var part, ref pose, child);
                    if (!hasBox) { box = part; hasBox = true; }
                    else box.Combine(ref part);
                }
            }
            boxPose = pose;
            boxKnown = true;
        }
        if (!hasBox) return;
        if (!any) { bounds = box; any = true; }
        else bounds.Combine(ref box);
    }

    /// <summary>Brings the fixtures in line with the object: the right body, the right place, the current shape.</summary>
    internal void Refresh(PhysicsWorld world, List<Shape> scratch)
    {
        var target = FindActiveBody();
        var obj = SceneObject;
        if (target != AttachedBody || (target is null && ownStaticBody is null))
        {
            Remove(world);
            Place(world, target, scratch);
        }
        else
        {
            var placement = ComputePlacement(target);
            if (GeometryChanged || placement != Placement)
            {
                var body = NativeBody!;
                RemoveFixtures(body);
                AddFixtures(body, placement, scratch);
            }
            if (ownStaticBody is not null && obj.PoseVersion != SyncedPoseVersion)
            {
                var position = obj.Transform.Position;
                ownStaticBody.SetTransform(new(position.X, position.Y), obj.Transform.Angle * AetherConvert.DegreesToRadians);
                world.StaticBoundsChanged();
            }
        }
        SyncedPoseVersion = obj.PoseVersion;
    }

    /// <summary>Takes the fixtures (and the collider's own static body) out of the world; with <paramref name="park"/>
    /// an own static body whose shapes are current is only disabled, and enabled again when the collider comes back.</summary>
    internal void Remove(PhysicsWorld world, bool park = false)
    {
        world.StaticBoundsChanged();
        boxKnown = false;
        if (ownStaticBody is not null && park && !GeometryChanged)
        {
            ownStaticBody.Enabled = false;
            (fixtures, parkedFixtures) = (parkedFixtures, fixtures);
            Parked(world, ownStaticBody);
            ownStaticBody = null;
            AttachedBody = null;
            return;
        }
        if (ownStaticBody is not null)
        {
            fixtures.Clear();
            world.Native.Remove(ownStaticBody);
            ownStaticBody = null;
        }
        else if (AttachedBody is { Native: { } body }) RemoveFixtures(body);
        fixtures.Clear();
        AttachedBody = null;
    }

    /// <summary>Lets go of the fixtures (and the own static body) without taking them out of their world, which is being replaced.</summary>
    internal void ForgetNative()
    {
        fixtures.Clear();
        boxKnown = false;
        ownStaticBody = null;
        AttachedBody = null;
        GeometryChanged = true;
    }

    /// <summary>The body is leaving the world and takes the fixtures with it.</summary>
    internal void ForgetBody()
    {
        fixtures.Clear();
        boxKnown = false;
        AttachedBody = null;
    }

    void Place(PhysicsWorld world, RigidBody? target, List<Shape> scratch)
    {
        Body body;
        var placement = ComputePlacement(target);
        if (target is not null)
        {
            DropParked();
            AttachedBody = target;
            body = target.Native!;
        }
        else if (TakeParked(world, placement))
        {
            return;
        }
        else
        {
            var t = SceneObject.Transform;
            var position = t.Position;
            body = world.Native.CreateBody(new(position.X, position.Y), t.Angle * AetherConvert.DegreesToRadians, BodyType.Static);
            body.Tag = this;
            ownStaticBody = body;
        }
        AddFixtures(body, placement, scratch);
    }

    /// <summary>Switches the parked body on again where the object now stands, if its fixtures still fit; otherwise lets it go.</summary>
    bool TakeParked(PhysicsWorld world, Matrix3x2 placement)
    {
        if (parkedBody is not { } body) return false;
        if (parkedIn != world.Native || GeometryChanged || placement != Placement)
        {
            DropParked();
            return false;
        }
        Unparked();
        fixtures.Clear();
        (fixtures, parkedFixtures) = (parkedFixtures, fixtures);
        boxKnown = false;
        var t = SceneObject.Transform;
        var position = t.Position;
        body.SetTransform(new(position.X, position.Y), t.Angle * AetherConvert.DegreesToRadians);
        body.Enabled = true;
        ownStaticBody = body;
        world.StaticBoundsChanged();
        return true;
    }

    /// <summary>Takes a parked body out of its world for good (the collider is destroyed, or its body is made anew).</summary>
    void DropParked()
    {
        if (parkedBody is not { } body) return;
        if (parkedIn is { } native && body.World == native) native.Remove(body);
        Unparked();
        parkedFixtures.Clear();
    }

    /// <summary>Makes the own static body of a collider that is switched off (one of a pool's stock) now, switched off
    /// as well, so that switching the collider on makes nothing; one that will join a rigid body is left alone.</summary>
    internal void Prepare(PhysicsWorld world, List<Shape> scratch)
    {
        if (InWorld || parkedBody is not null || Body is not null) return;
        var t = SceneObject.Transform;
        var position = t.Position;
        var body = world.Native.CreateBody(new(position.X, position.Y), t.Angle * AetherConvert.DegreesToRadians, BodyType.Static);
        body.Tag = this;
        // Switched off before it has fixtures, so they never enter the broad phase until the collider is switched on.
        body.Enabled = false;
        parkedFixtures.Clear();
        MakeFixtures(body, ComputePlacement(null), scratch, parkedFixtures);
        Parked(world, body);
    }

    /// <summary>The world was replaced: the parked body is made again, switched off, in the new one.</summary>
    internal void PrepareAgain(PhysicsWorld world, List<Shape> scratch)
    {
        Unparked();
        parkedFixtures.Clear();
        Prepare(world, scratch);
    }

    void Parked(PhysicsWorld world, Body body)
    {
        parkedBody = body;
        parkedIn = world.Native;
        parkedWith = world;
        world.AddParked(this);
    }

    void Unparked()
    {
        parkedWith?.RemoveParked(this);
        parkedWith = null;
        parkedBody = null;
        parkedIn = null;
    }

    void AddFixtures(Body body, Matrix3x2 placement, List<Shape> scratch)
    {
        MakeFixtures(body, placement, scratch, fixtures);
        AttachedBody?.ApplyCenterOfMass();
        Engine.Physics.StaticBoundsChanged();
    }

    void MakeFixtures(Body body, Matrix3x2 placement, List<Shape> scratch, List<Fixture> made)
    {
        if (made == fixtures) boxKnown = false;
        Placement = placement;
        GeometryChanged = false;
        scratch.Clear();
        BuildShapes(placement, scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            var fixture = body.CreateFixture(scratch[i]);
            fixture.Tag = this;
            fixture.IsSensor = isTrigger;
            fixture.Friction = friction;
            fixture.Restitution = bounciness;
            made.Add(fixture);
        }
        scratch.Clear();
    }

    void RemoveFixtures(Body body)
    {
        for (int i = 0; i < fixtures.Count; i++) body.Remove(fixtures[i]);
        fixtures.Clear();
        boxKnown = false;
        AttachedBody?.ApplyCenterOfMass();
        Engine.Physics.StaticBoundsChanged();
    }

    RigidBody? FindActiveBody()
    {
        for (var obj = SceneObject; obj is not null; obj = obj.Parent)
            if (obj.GetComponent<RigidBody>() is { Native: not null } body) return body;
        return null;
    }

    /// <summary>The map from this object's local units to the body's frame, built from local transforms only, so that
    /// it stays bit-identical while the body moves and changes only when the collider's place on the body changes.</summary>
    Matrix3x2 ComputePlacement(RigidBody? target)
    {
        var bodyObject = target?.SceneObject ?? SceneObject;
        var map = Matrix3x2.Identity;
        for (var obj = SceneObject; obj != bodyObject && obj is not null; obj = obj.Parent)
        {
            var t = obj.Transform;
            var scale = t.LocalScale;
            var position = t.LocalPosition;
            map *= Matrix3x2.CreateScale(scale.X, scale.Y)
                * Matrix3x2.CreateRotation(t.LocalAngle * AetherConvert.DegreesToRadians)
                * Matrix3x2.CreateTranslation(position.X, position.Y);
        }
        var bodyScale = bodyObject.Transform.LossyScale;
        return map * Matrix3x2.CreateScale(bodyScale.X, bodyScale.Y);
    }
}
