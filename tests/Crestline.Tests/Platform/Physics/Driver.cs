using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Platform.Physics;

/// <summary>Drives the test car the way the game's controller does: a push along the body's +x once per frame,
/// the speed cap on every physics step; and checks the car on every step.</summary>
sealed class Driver : Behaviour
{
    public float push = 12f;
    public float maxSpeed = 9f;
    public TestTerrain? terrain;

    readonly List<WheelJoint> joints = [];
    RigidBody body = null!;

    public int Steps { get; private set; }
    public float MaxSpeedSeen { get; private set; }
    public float MaxOffAxis { get; private set; }
    public float LowestWheelClearance { get; private set; } = float.PositiveInfinity;
    public float LowestUp { get; private set; } = 1f;
    /// <summary>The deepest a wheel's rim went into the surface, in world units.</summary>
    public float MaxSink { get; private set; }

    protected override void Start()
    {
        body = SceneObject.GetComponent<RigidBody>()!;
        body.GetWheelJoints(joints);
    }

    protected override void Update() => body.AddForce(Transform.Right * push);

    protected override void FixedUpdate()
    {
        Check();
        var velocity = body.Velocity;
        if (velocity.Length() > maxSpeed) body.Velocity = Vector2.Normalize(velocity) * maxSpeed;
    }

    /// <summary>Records the state left by the last step (called before each step, and once more at the end).</summary>
    public void Check()
    {
        Steps++;
        MaxSpeedSeen = MathF.Max(MaxSpeedSeen, body.Velocity.Length());
        LowestUp = MathF.Min(LowestUp, Transform.Up.Y);
        foreach (var joint in joints)
        {
            MaxOffAxis = MathF.Max(MaxOffAxis, TestVehicle.OffAxis(joint));
            if (terrain is null) continue;
            var centre = joint.ConnectedBody!.Transform.Position;
            float surface = terrain.SurfaceAt(centre.X);
            if (float.IsNaN(surface)) continue;
            LowestWheelClearance = MathF.Min(LowestWheelClearance, centre.Y - surface);
            MaxSink = MathF.Max(MaxSink, TestVehicle.WheelRadius - terrain.DistanceTo(new Vector2(centre.X, centre.Y)));
        }
    }
}
