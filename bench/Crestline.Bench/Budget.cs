using System.Globalization;

namespace Crestline.Bench;

/// <summary>The limit a figure is held to: at most (or at least) a value.</summary>
readonly record struct Budget(double Limit, bool AtMost)
{
    public static Budget Max(double limit) => new(limit, AtMost: true);

    public static Budget Min(double limit) => new(limit, AtMost: false);

    public bool IsMet(double value) => AtMost ? value <= Limit : value >= Limit;

    public override string ToString() => (AtMost ? "≤ " : "≥ ") + Limit.ToString("0.###", CultureInfo.InvariantCulture);
}
