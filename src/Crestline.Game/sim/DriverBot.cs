using Crestline.Platform.Physics;

namespace Crestline.Game.Sim;

/// <summary>Drives a race through the player's own controls only: the accelerator, A and D in the air, and R where it rights the vehicle.</summary>
public sealed class DriverBot(Input input, string style)
{
    /// <summary>Eases off the accelerator when the nose rears up, levels the vehicle in the air, rights it when it allows.</summary>
    public const string Careful = "careful";

    /// <summary>Holds the accelerator flat out and touches nothing else.</summary>
    public const string FlatOut = "flat-out";

    bool accelerating;
    float upsideDown;
    bool righting;

    /// <summary>Decides this frame's controls.</summary>
    public void Drive()
    {
        // R was pressed for exactly one tick; let it go.
        if (righting)
        {
            Set(Key.R, false);
            righting = false;
        }
        var vehicle = VehicleController.instance;
        if (vehicle is null || !vehicle.SceneObject.IsAlive)
        {
            Set(Key.Right, false);
            return;
        }
        if (style == FlatOut)
        {
            Set(Key.Right, true);
            return;
        }

        float angle = Crestline.Platform.Transform.WrapDegrees(vehicle.Transform.Angle);
        float spin = vehicle.rigid2D?.AngularVelocity ?? 0f;

        // Rearing up past about 45° while still turning back is how a vehicle goes over backwards: let it settle.
        if (accelerating && (angle > 58f || (angle > 44f && spin > 25f))) accelerating = false;
        else if (!accelerating && angle < 34f) accelerating = true;
        if (MathF.Abs(angle) > 120f) accelerating = false;
        Set(Key.Right, accelerating);

        // A and D act only in the air; keeping the vehicle level there lands it on its wheels.
        Set(Key.A, angle < -12f);
        Set(Key.D, angle > 12f);

        // On its side or roof, or stuck tilted and still: right it as soon as it allows.
        bool stuck = MathF.Abs(angle) > 60f && (vehicle.rigid2D?.Velocity.Length() ?? 0f) < 0.5f;
        upsideDown = MathF.Abs(angle) > 95f || stuck ? upsideDown + 1f / 60f : 0f;
        if (vehicle.onRoof && upsideDown > 0.5f)
        {
            Set(Key.R, true);
            righting = true;
            upsideDown = 0f;
        }
    }

    void Set(Key key, bool held) => input.FeedKey(key, held);
}
