using Crestline.Platform.Physics;

namespace Crestline.Game.Vehicle;

/// <summary>On a wheel: a torque against its turning while it touches the ground, so a vehicle left to roll loses speed and
/// comes to rest in a valley instead of rocking between two hills.</summary>
/// <remarks>It acts on the wheel alone, never on the body, so the push along the body stays exactly what the controller
/// gives. Near standstill it is never more than stops the wheel in one step, or it would turn the wheel back and forth.</remarks>
public sealed class RollingResistance : Behaviour
{
    /// <summary>The rolling resistance coefficient: the share of the wheel's load that resists rolling (content).</summary>
    public float coefficient;

    /// <summary>The wheel's radius in world units (content).</summary>
    public float radius;

    /// <summary>The vehicle's body, whose weight with both wheels' the two wheels share (content).</summary>
    public RigidBody? vehicleBody;

    RigidBody? wheel;
    float torque;
    float inertia;
    bool touching;

    /// <summary>Told after a physics step that the wheel touches the ground.</summary>
    internal void Touches() => touching = true;

    protected override void Start()
    {
        wheel = SceneObject.GetComponent<RigidBody>();
        float mass = (vehicleBody?.Mass ?? 0f) + 2f * (wheel?.Mass ?? 0f);
        torque = coefficient * mass * 9.81f * 0.5f * radius;
        // A solid disc's: the wheel's collider is one.
        inertia = 0.5f * (wheel?.Mass ?? 0f) * radius * radius;
    }

    protected override void FixedUpdate()
    {
        bool down = touching;
        touching = false;
        if (!down || wheel is null || torque <= 0f) return;
        float spin = wheel.AngularVelocity * (MathF.PI / 180f);
        float stop = inertia * MathF.Abs(spin) / Time.TickSeconds;
        wheel.AddTorque(-MathF.Sign(spin) * MathF.Min(torque, stop));
    }
}
