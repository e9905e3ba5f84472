using System.Numerics;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Crestline.Platform.Physics;

/// <summary>A rigid body: it owns its object's world pose, and the colliders on it and on its body-less children.</summary>
/// <remarks>
/// After each physics step the body's pose is written to the object's transform; moving the object (or a parent)
/// by code teleports the body before the next step. The body exists in the world while its object is active.
/// Wheel joints sit on the body's object, so <c>SceneObject.GetComponents&lt;WheelJoint&gt;(list)</c> (or
/// <see cref="GetWheelJoints"/>) lists them in the order they were added.
/// </remarks>
public sealed class RigidBody : Component
{
    internal override bool PlacedInPhysics => true;

    BodyKind kind = BodyKind.Dynamic;
    Vector2 velocity;
    float angularVelocity;
    float gravityScale = 1f;
    float linearDamping;
    float angularDamping;
    Vector2? customCenter;

    internal Body? Native { get; private set; }
    internal PhysicsWorld? World { get; private set; }
    internal int SyncedPoseVersion { get; set; }
    internal int Depth { get; set; }

    /// <summary>Dynamic (the default), kinematic or static.</summary>
    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            if (Native is null) return;
            Native.BodyType = value.ToAether();
            ApplyCenterOfMass();
            World!.BodyKindChanged();
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Native is { } body ? body.LinearVelocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Native is not null) Native.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Native is { } body ? body.AngularVelocity * AetherConvert.RadiansToDegrees : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Native is not null) Native.AngularVelocity = value * AetherConvert.DegreesToRadians;
        }
    }

    /// <summary>Mass in kilograms, from the densities and areas of the colliders; 0 while the body is not in the world.</summary>
    public float Mass
    {
        get
        {
            World?.Synchronize();
            return Native?.Mass ?? 0f;
        }
    }

    /// <summary>How much of the world's gravity acts on the body: 1 by default, 0 for none.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (Native is not null) Native.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear damping, per second.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = value;
            if (Native is not null) Native.LinearDamping = value;
        }
    }

    /// <summary>Angular damping, per second.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = value;
            if (Native is not null) Native.AngularDamping = value;
        }
    }

    /// <summary>The centre of mass in the body's local units; computed from the colliders until set, and kept once set.</summary>
    public Vector2 CenterOfMass
    {
        get
        {
            if (customCenter is { } custom) return custom;
            World?.Synchronize();
            return Native?.LocalCenter.ToNumerics() ?? Vector2.Zero;
        }
        set
        {
            World?.Synchronize();
            customCenter = value;
            ApplyCenterOfMass();
        }
    }

    /// <summary>The centre of mass in the world.</summary>
    public Vector2 WorldCenterOfMass
    {
        get
        {
            World?.Synchronize();
            return Native?.WorldCenter.ToNumerics() ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        }
    }

    /// <summary>False while the body sleeps (resting bodies fall asleep; contacts, forces and joints wake them).</summary>
    public bool IsAwake => Native?.Awake ?? false;

    /// <summary>Wakes the body.</summary>
    public void WakeUp()
    {
        if (Native is not null) Native.Awake = true;
    }

    /// <summary>Puts the body to sleep until something wakes it.</summary>
    public void Sleep()
    {
        if (Native is not null) Native.Awake = false;
    }

    /// <summary>Adds a force in newtons at the centre of mass; it acts during the next physics step.</summary>
    public void AddForce(Vector2 force)
    {
        // The library's point-less overload pushes at the body's origin, which would tip a body whose centre of
        // mass is lowered; push at the centre of mass itself.
        if (Native is { } body) body.ApplyForce(force.ToAether(), body.WorldCenter);
    }

    /// <summary>Adds a force in newtons at a world point; it acts during the next physics step.</summary>
    public void AddForce(Vector2 force, Vector2 worldPoint) => Native?.ApplyForce(force.ToAether(), worldPoint.ToAether());

    /// <summary>Adds a torque in newton metres, counter-clockwise positive; it acts during the next physics step.</summary>
    public void AddTorque(float torque) => Native?.ApplyTorque(torque);

    /// <summary>Changes the velocity at once by an impulse (newton seconds) at the centre of mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Native is { } body) body.ApplyLinearImpulse(impulse.ToAether(), body.WorldCenter);
    }

    /// <summary>Appends the wheel joints on this body's object to a list, in the order they were added.</summary>
    public void GetWheelJoints(List<WheelJoint> results) => SceneObject.GetComponents(results);

    internal override void OnAdded() => SceneObject.CountBody();

    internal override void HandleActivated() => Engine.Physics.Add(this);

    internal override void HandleDeactivated() => Engine.Physics.Remove(this);

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var body = (RigidBody)copy;
        body.kind = kind;
        body.gravityScale = gravityScale;
        body.linearDamping = linearDamping;
        body.angularDamping = angularDamping;
        body.customCenter = customCenter;
    }

    internal void CreateNative(PhysicsWorld world)
    {
        World = world;
        var t = Transform;
        var position = t.Position;
        var body = world.Native.CreateBody(new(position.X, position.Y), t.Angle * AetherConvert.DegreesToRadians, kind.ToAether());
        body.Tag = this;
        body.LinearDamping = linearDamping;
        body.AngularDamping = angularDamping;
        body.IgnoreGravity = gravityScale != 1f;
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = angularVelocity * AetherConvert.DegreesToRadians;
        Native = body;
        SyncedPoseVersion = SceneObject.PoseVersion;
    }

    internal void DestroyNative()
    {
        if (Native is null) return;
        // Keep the motion so that a body taken out and put back (deactivated, then activated) carries on.
        velocity = Native.LinearVelocity.ToNumerics();
        angularVelocity = Native.AngularVelocity * AetherConvert.RadiansToDegrees;
        World!.Native.Remove(Native);
        Native = null;
    }

    /// <summary>Lets go of the Aether body without taking it out of its world (which is being replaced), keeping the motion.</summary>
    internal void ForgetNative()
    {
        if (Native is null) return;
        velocity = Native.LinearVelocity.ToNumerics();
        angularVelocity = Native.AngularVelocity * AetherConvert.RadiansToDegrees;
        Native = null;
    }

    /// <summary>Puts the Aether body where the object now is (code moved the object or a parent).</summary>
    internal void Teleport()
    {
        var t = Transform;
        var position = t.Position;
        Native!.SetTransform(new(position.X, position.Y), t.Angle * AetherConvert.DegreesToRadians);
        if (kind != BodyKind.Static) Native.Awake = true;
        else World!.StaticBoundsChanged();
        SyncedPoseVersion = SceneObject.PoseVersion;
    }

    /// <summary>Writes the body's pose to the object after a step.</summary>
    internal void WritePose()
    {
        var body = Native!;
        var position = body.Position;
        var t = Transform;
        float z = t.Position.Z;
        t.SetPhysicsPose(new Vector3(position.X, position.Y, z), Transform.WrapDegrees(body.Rotation * AetherConvert.RadiansToDegrees));
    }

    /// <summary>Fixtures were added or removed: the library recomputed the centre; put back the one that was set.</summary>
    internal void ApplyCenterOfMass()
    {
        if (Native is not null && customCenter is { } custom && kind == BodyKind.Dynamic) Native.LocalCenter = custom.ToAether();
    }
}
