using System.Globalization;

namespace Crestline.Bench;

/// <summary>One measured figure: what it is, its value, its unit and the budget it is held to.</summary>
/// <param name="Key">The JSON key, or null for a figure shown in the text report only.</param>
/// <param name="Label">What was measured, in words.</param>
/// <param name="Value">The value; null when it could not be measured.</param>
/// <param name="Unit">The unit the value is in ("×", "ms", "B", ...).</param>
/// <param name="Budget">The limit, or null for a figure that only explains another.</param>
/// <param name="Decimals">Decimals to print.</param>
sealed record Figure(string? Key, string Label, double? Value, string Unit, Budget? Budget = null, int Decimals = 2)
{
    /// <summary>True for a yes/no figure (1 is yes), printed and written as a boolean.</summary>
    public bool IsFlag { get; init; }

    /// <summary>Null without a budget or a value; otherwise whether the value keeps to it.</summary>
    public bool? Met => Budget is { } budget && Value is { } value ? budget.IsMet(value) : null;

    public string FormattedValue =>
        Value is not { } value ? "—"
        : IsFlag ? (value != 0 ? "yes" : "no")
        : value.ToString("F" + Decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) + (Unit.Length > 0 ? " " + Unit : "");
}
