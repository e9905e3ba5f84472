using Crestline.Platform.Physics;

namespace Crestline.Game.Sim;

/// <summary>Drives a race through the player's own actions only: the accelerator, the tilts in the air, and righting the vehicle where it allows.</summary>
public sealed class DriverBot(Engine engine, string style)
{
    /// <summary>Keeps below cruising speed, eases off when the nose rears up or dives, uses the push to level the vehicle in the air, rights it when it allows.</summary>
    public const string Careful = "careful";

    /// <summary>Holds the accelerator flat out and touches nothing else.</summary>
    public const string FlatOut = "flat-out";

    // How hard the ground must hold the body up (m/s² along the body's up axis, smoothed) for the bot to call it driving.
    // Rolling on the ground this sits near 10 or above; in flight it stays within a few units of zero.
    const float SupportOnGround = 5f;
    const float SupportSmoothing = 0.3f;

    // Above this speed, in world units per second, a crest throws any vehicle clean over the slope behind it.
    const float CruisingSpeed = 9f;

    bool accelerating;
    float upsideDown;
    bool righting;
    float hungUp;
    float support = 9.81f;
    Vector2 lastVelocity;
    bool hasLastVelocity;

    /// <summary>Decides this frame's controls.</summary>
    public void Drive()
    {
        // R was pressed for exactly one tick; let it go.
        if (righting)
        {
            Set(GameAction.RightVehicle, false);
            righting = false;
        }
        var vehicle = VehicleController.instance;
        if (vehicle is null || !vehicle.SceneObject.IsAlive)
        {
            Set(GameAction.Accelerate, false);
            hasLastVelocity = false;
            return;
        }
        if (style == FlatOut)
        {
            Set(GameAction.Accelerate, true);
            return;
        }

        float angle = Crestline.Platform.Transform.WrapDegrees(vehicle.Transform.Angle);
        float spin = vehicle.rigid2D?.AngularVelocity ?? 0f;
        var velocity = vehicle.rigid2D?.Velocity ?? Vector2.Zero;
        bool flying = Feel(angle, velocity) < SupportOnGround;

        if (flying)
        {
            // In the air the push only pitches the vehicle nose-down (it acts above the heavy wheels): use it to
            // bring a rearing nose back to level, and let go before the nose drops below it.
            accelerating = angle > 10f || (angle > -5f && spin > 40f);
        }
        else
        {
            // Rearing up past about 45° while still turning back is how a vehicle goes over backwards: let it settle.
            if (accelerating && (angle > 58f || (angle > 44f && spin > 25f))) accelerating = false;
            else if (!accelerating && angle < 34f) accelerating = true;
            // Pushing while the nose drops feeds the dive over a crest: ease off until it settles.
            if (spin < -50f && angle < 15f || angle < -50f) accelerating = false;
            if (velocity.Length() > CruisingSpeed) accelerating = false;
        }
        if (MathF.Abs(angle) > 120f) accelerating = false;
        Set(GameAction.Accelerate, accelerating);

        // A and D act only in the air; keeping the vehicle level there lands it on its wheels.
        Set(GameAction.TiltBack, angle < -12f);
        Set(GameAction.TiltForward, angle > 12f);

        // On its side or roof, or stuck tilted and still: right it as soon as it allows. Within a second of the roof
        // touching down, too: after that the race page (and the accelerator on it) is hidden even if R rights it.
        bool stuck = MathF.Abs(angle) > 60f && velocity.Length() < 0.5f;
        upsideDown = MathF.Abs(angle) > 95f || stuck ? upsideDown + Time.TickSeconds : 0f;
        // Upright but hung up on an edge, pushing and going nowhere while the clock runs: R lifts it free.
        bool racing = GameManager.instance is { countdown: > 0f };
        hungUp = racing && accelerating && velocity.Length() < 0.3f ? hungUp + Time.TickSeconds : 0f;
        if (vehicle.onRoof && (upsideDown > 0.5f || hungUp > 2f))
        {
            Set(GameAction.RightVehicle, true);
            righting = true;
            upsideDown = 0f;
            hungUp = 0f;
            hasLastVelocity = false;
        }
    }

    // What a driver feels through the seat: how hard the ground pushes the body up, from the change in its velocity
    // less gravity, along the body's up axis. Spikes from bumps and boosts are clipped before smoothing.
    float Feel(float angleDegrees, Vector2 velocity)
    {
        if (hasLastVelocity)
        {
            var felt = (velocity - lastVelocity) / Time.TickSeconds - engine.Physics.Gravity;
            float radians = angleDegrees * (MathF.PI / 180f);
            var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
            float along = Math.Clamp(Vector2.Dot(felt, up), -20f, 40f);
            support += (along - support) * SupportSmoothing;
        }
        lastVelocity = velocity;
        hasLastVelocity = true;
        return support;
    }

    void Set(GameAction action, bool held) => engine.Input.Actions.Feed(action, held);
}
