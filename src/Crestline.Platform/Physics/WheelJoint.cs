using System.Numerics;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Joint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using NativeWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Crestline.Platform.Physics;

/// <summary>A wheel on a suspension: the connected body (the wheel) slides along an axis of this body on a spring and spins freely.</summary>
/// <remarks>Put it on the vehicle body's object, one per wheel: the body lists its wheel joints in the order they were added.</remarks>
public sealed class WheelJoint : PhysicsJoint
{
    Vector2 axis = Vector2.UnitY;
    float frequency = 4.5f;
    float dampingRatio = 0.7f;
    bool useMotor;
    float motorSpeed;
    float maxMotorTorque;

    /// <summary>The suspension axis in this body's local units, (0, 1) by default.</summary>
    public Vector2 Axis
    {
        get => axis;
        set { axis = value; Rebuild(); }
    }

    /// <summary>Suspension stiffness as a frequency in hertz (4.5 by default); 0 makes it rigid.</summary>
    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = value;
            if (Native is NativeWheelJoint joint) joint.Frequency = value;
        }
    }

    /// <summary>Suspension damping ratio, 0.7 by default (1 is critical damping).</summary>
    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = value;
            if (Native is NativeWheelJoint joint) joint.DampingRatio = value;
        }
    }

    /// <summary>Whether the motor turns the wheel.</summary>
    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            if (Native is NativeWheelJoint joint) joint.MotorEnabled = value;
        }
    }

    /// <summary>Motor speed of the wheel relative to the body, degrees per second counter-clockwise.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            motorSpeed = value;
            if (Native is NativeWheelJoint joint) joint.MotorSpeed = value * AetherConvert.DegreesToRadians;
        }
    }

    /// <summary>The most torque the motor applies, in newton metres.</summary>
    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set
        {
            maxMotorTorque = value;
            if (Native is NativeWheelJoint joint) joint.MaxMotorTorque = value;
        }
    }

    /// <summary>How far the wheel's anchor has moved along the axis from this body's anchor, in world units.</summary>
    public float Translation => Native is NativeWheelJoint joint ? joint.JointTranslation : 0f;

    internal override Joint CreateNative(Body own, Body other, Vector2 worldConnectedAnchor)
    {
        var direction = axis.LengthSquared() > 0f ? Vector2.Normalize(axis) : Vector2.UnitY;
        // With world coordinates the library reads the anchor as a world point and the axis as a world direction.
        var joint = new NativeWheelJoint(own, other, own.GetWorldPoint(Anchor.ToAether()), own.GetWorldVector(direction.ToAether()), true)
        {
            LocalAnchorB = other.GetLocalPoint(worldConnectedAnchor.ToAether()),
            Frequency = frequency,
            DampingRatio = dampingRatio,
            MotorEnabled = useMotor,
            MotorSpeed = motorSpeed * AetherConvert.DegreesToRadians,
            MaxMotorTorque = maxMotorTorque,
        };
        return joint;
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        var joint = (WheelJoint)copy;
        joint.axis = axis;
        joint.frequency = frequency;
        joint.dampingRatio = dampingRatio;
        joint.useMotor = useMotor;
        joint.motorSpeed = motorSpeed;
        joint.maxMotorTorque = maxMotorTorque;
    }
}
