using System.Numerics;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Joint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Crestline.Platform.Physics;

/// <summary>A joint between the rigid body of its own object and a connected body (or the world when none is set).</summary>
/// <remarks>The library joint exists while both bodies are in the world; it is made again when they come back.</remarks>
public abstract class PhysicsJoint : Component
{
    RigidBody? connectedBody;
    Vector2 anchor;
    Vector2 connectedAnchor;
    bool enabled = true;

    internal Joint? Native { get; private set; }
    internal bool InWorld { get; set; }

    /// <summary>The other body; null ties the joint to a fixed point of the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Rebuild(); }
    }

    /// <summary>The anchor in this body's local units.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set { anchor = value; Rebuild(); }
    }

    /// <summary>The anchor in the connected body's local units (world units without a connected body); 0 by default.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set { connectedAnchor = value; Rebuild(); }
    }

    /// <summary>Whether the joint acts; switching it wakes both bodies.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Native is null) return;
            Native.Enabled = value;
            // The library does not wake the bodies itself, and a sleeping wheel would hang on a disabled joint.
            Native.BodyA.Awake = true;
            Native.BodyB.Awake = true;
        }
    }

    /// <summary>This joint's own body: the rigid body on its object (or the nearest above).</summary>
    public RigidBody? Body
    {
        get
        {
            for (var obj = IsAttached ? SceneObject : null; obj is not null; obj = obj.Parent)
                if (obj.GetComponent<RigidBody>() is { } body) return body;
            return null;
        }
    }

    /// <summary>Makes the library joint between the two bodies.</summary>
    internal abstract Joint CreateNative(Body own, Body other, Vector2 worldConnectedAnchor);

    internal override void HandleActivated() => Engine.Physics.Add(this);

    internal override void HandleDeactivated() => Engine.Physics.Remove(this);

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var joint = (PhysicsJoint)copy;
        joint.connectedBody = map.Map(connectedBody);
        joint.anchor = anchor;
        joint.connectedAnchor = connectedAnchor;
        joint.enabled = enabled;
    }

    internal bool Uses(RigidBody body) => Native is not null && (Native.BodyA.Tag == body || Native.BodyB.Tag == body);

    internal void TryCreate(PhysicsWorld world)
    {
        if (Native is not null) return;
        var own = Body?.Native;
        if (own is null) return;
        Body other;
        Vector2 worldConnected;
        if (connectedBody is null)
        {
            other = world.Anchor;
            worldConnected = connectedAnchor;
        }
        else
        {
            if (connectedBody.Native is null) return;
            other = connectedBody.Native;
            worldConnected = other.GetWorldPoint(connectedAnchor.ToAether()).ToNumerics();
        }
        var joint = CreateNative(own, other, worldConnected);
        joint.Enabled = enabled;
        joint.Tag = this;
        world.Native.Add(joint);
        Native = joint;
    }

    /// <summary>Lets go of the library joint without taking it out of its world, which is being replaced.</summary>
    internal void ForgetNative() => Native = null;

    internal void DestroyNative(PhysicsWorld world)
    {
        if (Native is null) return;
        world.Native.Remove(Native);
        Native = null;
    }

    /// <summary>A setting that shapes the library joint changed: make it again before the next step.</summary>
    protected void Rebuild()
    {
        if (!InWorld) return;
        var world = Engine.Physics;
        DestroyNative(world);
        world.JointChanged();
    }
}
