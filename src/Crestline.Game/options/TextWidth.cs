using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>How wide a text is drawn: by the window's own font where there is one, else by a close guess at a bold sans.</summary>
public static class TextWidth
{
    static readonly ITextMetrics Guess = new GuessedMetrics();

    /// <summary>The measures text is laid out by in an engine: the window's font, or the guess.</summary>
    public static ITextMetrics MetricsOf(Engine engine) => engine.UI.TextMetrics ?? Guess;

    /// <summary>The width of a label's text on one line, in reference pixels.</summary>
    public static float Of(Label label) => Of(label.Engine, label.Characters, label.FontSize);

    /// <summary>The width of a text at a size on one line, in reference pixels.</summary>
    public static float Of(Engine engine, ReadOnlySpan<char> text, float fontSize) =>
        TextLayout.Measure(text, 0, text.Length, fontSize, MetricsOf(engine));

    /// <summary>Bold sans-serif as DejaVu Sans Bold sets it, near enough to place an icon beside a caption.</summary>
    sealed class GuessedMetrics : ITextMetrics
    {
        public float Advance(char c, float fontSize) => fontSize * (c switch
        {
            ' ' => 0.35f,
            'i' or 'l' or 'j' or 'I' or '.' or ',' or '\'' or ':' or ';' or '!' or '|' => 0.34f,
            >= 'A' and <= 'Z' => 0.76f,
            >= '0' and <= '9' => 0.7f,
            >= 'a' and <= 'z' => 0.64f,
            _ => char.IsUpper(c) ? 0.76f : 0.66f,
        });
    }
}
