using System.Globalization;

namespace Crestline.Game;

/// <summary>The texts of whole numbers with a fixed ending ("412 m"), each made once and kept, so a label that counts up
/// allocates only the first time it reaches a number.</summary>
public sealed class NumberTexts(string suffix)
{
    // Beyond this a text is made each time rather than kept: a run that long is rare, and the list must not grow without end.
    const int Kept = 20_000;

    string?[] texts = new string?[256];

    /// <summary>The text of a number followed by the ending.</summary>
    public string Of(int value)
    {
        if (value < 0 || value >= Kept) return Make(value);
        if (value >= texts.Length) Array.Resize(ref texts, Math.Min(Kept, Math.Max(value + 1, texts.Length * 2)));
        return texts[value] ??= Make(value);
    }

    string Make(int value) => value.ToString(CultureInfo.InvariantCulture) + suffix;
}
