using System.Globalization;

namespace Crestline.Game.Content;

/// <summary>The four bars a garage card shows, worked out from the vehicle's measured figures.</summary>
/// <remarks>Each bar runs over a fixed range that holds every vehicle the game could tune, rather than from the worst
/// vehicle to the best, so a bar's length says how good the vehicle is, not only where it ranks.</remarks>
public static class VehicleStats
{
    /// <summary>One bar: its caption, how full it is (0 to 1) and the figure it stands for.</summary>
    public readonly record struct Bar(string Caption, float Fill, string Figure);

    /// <summary>The captions of the bars, in the order a card shows them.</summary>
    public static readonly string[] Captions = ["TOP SPEED", "ACCELERATION", "CLIMBING", "AIR SPIN"];

    // The ranges the bars run over: from an empty bar to a full one.
    const float SlowestTop = 6f, FastestTop = 12f;
    const float SlowestStart = 2.5f, QuickestStart = 1f;
    const float GentlestClimb = 20f, SteepestClimb = 45f;
    const float SlowestSpin = 60f, QuickestSpin = 180f;

    // Even the weakest vehicle shows a sliver of bar.
    const float Least = 0.06f;

    /// <summary>The bars of a vehicle's figures.</summary>
    public static Bar[] Of(VehicleFigures figures) =>
    [
        new(Captions[0], Share(figures.TopSpeed, SlowestTop, FastestTop), Text(figures.TopSpeed, "0.0") + " m/s"),
        new(Captions[1], Share(figures.ZeroToEight, SlowestStart, QuickestStart), "0-8 m/s in " + Text(figures.ZeroToEight, "0.0") + " s"),
        new(Captions[2], Share(figures.Climb, GentlestClimb, SteepestClimb), Text(figures.Climb, "0") + "° from standing"),
        new(Captions[3], Share(figures.Spin, SlowestSpin, QuickestSpin), Text(figures.Spin, "0") + "°/s"),
    ];

    static float Share(float value, float empty, float full) => Math.Clamp((value - empty) / (full - empty), Least, 1f);

    static string Text(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
