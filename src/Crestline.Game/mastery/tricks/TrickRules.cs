using Crestline.Game.Frontend;
namespace Crestline.Game.Mastery;

/// <summary>What counts as a trick, in physics steps of 1/60 s: the same for every vehicle, mode and level.</summary>
public static class TrickRules
{
    /// <summary>A jump counts for its air time from a second in the air.</summary>
    public const int LeastAirTicks = 60;

    /// <summary>A landing can be clean after half a second in the air.</summary>
    public const int CleanAfterAirTicks = 30;

    /// <summary>Both wheels must be down within this many steps of the first (0.15 s).</summary>
    public const int CleanWheelsWithinTicks = 9;

    /// <summary>The body must lie within this many degrees of the ground's slope for a clean landing.</summary>
    public const float CleanSlopeDegrees = 20f;

    /// <summary>Past this many degrees from the slope the vehicle came down on its roof or side: the jump counts nothing.</summary>
    public const float RoofLandingDegrees = 90f;

    /// <summary>A full turn.</summary>
    public const float FlipDegrees = 360f;
}
