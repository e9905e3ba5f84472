namespace Crestline.Game.Race;

/// <summary>The ways a race is lost, named as the simulator reports them, and the line the loss pages show for each.</summary>
public static class LossPaths
{
    public const string Fall = "fall";
    public const string PartFall = "part-fall";
    public const string RollOver = "roll-over";
    public const string Stall = "stall";
    public const string Roof = "roof";

    /// <summary>The airborne rule, when nothing is known of what started its timer.</summary>
    public const string Airborne = "airborne";

    /// <summary>The key of the loss pages' one-line cause for a loss path; null when none is known.</summary>
    public static string? CauseLine(string? lossPath) => lossPath switch
    {
        Fall or PartFall => "cause.fell",
        RollOver => "cause.rolledOver",
        Stall => "cause.stalled",
        Roof => "cause.upsideDown",
        Airborne => "cause.stuck",
        _ => null,
    };
}
