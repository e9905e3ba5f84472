using System.Globalization;

namespace Crestline.Bench;

/// <summary>The limit a figure is held to: at most, at least, or within (either side of zero) a value.</summary>
readonly record struct Budget(double Limit, bool AtMost, bool EitherSide = false)
{
    public static Budget Max(double limit) => new(limit, AtMost: true);

    public static Budget Min(double limit) => new(limit, AtMost: false);

    public static Budget Within(double limit) => new(limit, AtMost: true, EitherSide: true);

    public bool IsMet(double value) => EitherSide ? Math.Abs(value) <= Limit : AtMost ? value <= Limit : value >= Limit;

    public override string ToString() =>
        (EitherSide ? "± " : AtMost ? "≤ " : "≥ ") + Limit.ToString("0.###", CultureInfo.InvariantCulture);
}
