using System.Globalization;

namespace Crestline.Game.Content;

/// <summary>The four bars a garage card shows, worked out from the vehicle's measured figures.</summary>
/// <remarks>Each bar runs over a fixed range that holds every vehicle the game could tune, rather than from the worst
/// vehicle to the best, so a bar's length says how good the vehicle is, not only where it ranks.</remarks>
public static class VehicleStats
{
    /// <summary>One bar: the key of its caption and how full it is (0 to 1).</summary>
    public readonly record struct Bar(string Caption, float Fill);

    /// <summary>The keys of the bars' captions, in the order a card shows them.</summary>
    public static readonly string[] Captions = ["stats.topSpeed", "stats.acceleration", "stats.climbing", "stats.airSpin"];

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
        new(Captions[0], Share(figures.TopSpeed, SlowestTop, FastestTop)),
        new(Captions[1], Share(figures.ZeroToEight, SlowestStart, QuickestStart)),
        new(Captions[2], Share(figures.Climb, GentlestClimb, SteepestClimb)),
        new(Captions[3], Share(figures.Spin, SlowestSpin, QuickestSpin)),
    ];

    /// <summary>The figure a bar stands for, in the words and with the decimal separator of the language spoken.</summary>
    public static string FigureOf(Options.Words words, VehicleFigures figures, int bar) => bar switch
    {
        0 => words.Format("stats.topSpeedFigure", words.Decimal(figures.TopSpeed, 1)),
        1 => words.Format("stats.accelerationFigure", words.Decimal(figures.ZeroToEight, 1)),
        2 => words.Format("stats.climbingFigure", words.Decimal(figures.Climb, 0)),
        _ => words.Format("stats.airSpinFigure", words.Decimal(figures.Spin, 0)),
    };

    static float Share(float value, float empty, float full) => Math.Clamp((value - empty) / (full - empty), Least, 1f);
}
