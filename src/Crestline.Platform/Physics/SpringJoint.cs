using System.Numerics;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using DistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using Joint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Crestline.Platform.Physics;

/// <summary>A spring that keeps the two anchors at a distance.</summary>
public sealed class SpringJoint : PhysicsJoint
{
    float distance;
    float frequency = 2f;
    float dampingRatio = 0.7f;

    /// <summary>The rest length in world units; 0 (the default) takes the anchors' distance when the joint is made.</summary>
    public float Distance
    {
        get => distance;
        set
        {
            distance = value;
            if (Native is DistanceJoint joint && value > 0f) joint.Length = value;
        }
    }

    /// <summary>Spring stiffness as a frequency in hertz (2 by default); 0 makes the link rigid.</summary>
    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = value;
            if (Native is DistanceJoint joint) joint.Frequency = value;
        }
    }

    /// <summary>Spring damping ratio, 0.7 by default.</summary>
    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = value;
            if (Native is DistanceJoint joint) joint.DampingRatio = value;
        }
    }

    internal override Joint CreateNative(Body own, Body other, Vector2 worldConnectedAnchor)
    {
        var joint = new DistanceJoint(own, other, own.GetWorldPoint(Anchor.ToAether()), worldConnectedAnchor.ToAether(), true)
        {
            Frequency = frequency,
            DampingRatio = dampingRatio,
        };
        if (distance > 0f) joint.Length = distance;
        return joint;
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        var joint = (SpringJoint)copy;
        joint.distance = distance;
        joint.frequency = frequency;
        joint.dampingRatio = dampingRatio;
    }
}
