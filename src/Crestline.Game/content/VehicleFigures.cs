namespace Crestline.Game.Content;

/// <summary>What a vehicle does, measured by driving it on test ground (see <c>Sim.VehicleTrials</c>): the figures the garage compares.</summary>
public sealed record VehicleFigures
{
    /// <summary>Cruising speed on level ground with the accelerator held, in world units per second.</summary>
    public float TopSpeed { get; init; }

    /// <summary>Seconds from standing still on level ground to 8 units per second, accelerator held.</summary>
    public float ZeroToEight { get; init; }

    /// <summary>The steepest slope, in whole degrees, the vehicle climbs from standing at its foot with the accelerator held.</summary>
    public float Climb { get; init; }

    /// <summary>Degrees the vehicle turns in the first second of holding a tilt key in the air, from still.</summary>
    public float Spin { get; init; }
}
