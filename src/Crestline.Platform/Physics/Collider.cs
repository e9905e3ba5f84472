using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Crestline.Platform.Physics;

/// <summary>A collision shape on a scene object: solid, or a trigger that only reports overlaps.</summary>
/// <remarks>
/// A collider joins the nearest rigid body on its object or above it, placed by its object's pose relative to that
/// body. With no body anywhere above, it gets a static body of its own that follows its object when code moves it.
/// Geometry set by assigning a property (a new array for points) is rebuilt before the next step or ray cast.
/// </remarks>
public abstract class Collider : Component
{
    readonly List<Fixture> fixtures = [];
    bool isTrigger;
    float friction = 0.4f;
    float bounciness;
    float density = 1f;
    Vector2 offset;
    Body? ownStaticBody;

    /// <summary>True for a trigger (sensor): it reports overlaps and stops nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].IsSensor = value;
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

    internal override void HandleDeactivated() => Engine.Physics.Remove(this);

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var collider = (Collider)copy;
        collider.isTrigger = isTrigger;
        collider.friction = friction;
        collider.bounciness = bounciness;
        collider.density = density;
        collider.offset = offset;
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

    /// <summary>Takes the fixtures (and the collider's own static body) out of the world.</summary>
    internal void Remove(PhysicsWorld world)
    {
        world.StaticBoundsChanged();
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
        ownStaticBody = null;
        AttachedBody = null;
        GeometryChanged = true;
    }

    /// <summary>The body is leaving the world and takes the fixtures with it.</summary>
    internal void ForgetBody()
    {
        fixtures.Clear();
        AttachedBody = null;
    }

    void Place(PhysicsWorld world, RigidBody? target, List<Shape> scratch)
    {
        Body body;
        if (target is not null)
        {
            AttachedBody = target;
            body = target.Native!;
        }
        else
        {
            var t = SceneObject.Transform;
            var position = t.Position;
            body = world.Native.CreateBody(new(position.X, position.Y), t.Angle * AetherConvert.DegreesToRadians, BodyType.Static);
            body.Tag = this;
            ownStaticBody = body;
        }
        AddFixtures(body, ComputePlacement(target), scratch);
    }

    void AddFixtures(Body body, Matrix3x2 placement, List<Shape> scratch)
    {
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
            fixtures.Add(fixture);
        }
        scratch.Clear();
        AttachedBody?.ApplyCenterOfMass();
        Engine.Physics.StaticBoundsChanged();
    }

    void RemoveFixtures(Body body)
    {
        for (int i = 0; i < fixtures.Count; i++) body.Remove(fixtures[i]);
        fixtures.Clear();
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
