using System.Runtime.CompilerServices;
using Crestline.Platform.UI;
using SkiaSharp;

namespace Crestline.Tests.Game;

/// <summary>The measures of DejaVu Sans Bold, the font the layout's text sizes were set with, read by SkiaSharp from the
/// system's copy, so a test can lay a text out as the window will.</summary>
sealed class LayoutFont : ITextMetrics, IDisposable
{
    const float Size = 100f;

    static readonly string[] Places =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    readonly SKTypeface typeface;
    readonly SKFont font;

    LayoutFont(string path)
    {
        typeface = SKTypeface.FromFile(path);
        font = new SKFont(typeface, Size);
    }

    /// <summary>Where the font is installed, or null.</summary>
    public static string? Path => Array.Find(Places, File.Exists);

    /// <summary>The font, when it is installed (see <see cref="LayoutFontFactAttribute"/>).</summary>
    public static LayoutFont Open() => new(Path ?? throw new InvalidOperationException("DejaVu Sans Bold is not installed."));

    public float Advance(char c, float fontSize) => font.MeasureText(c.ToString()) * fontSize / Size;

    /// <summary>The width and height a label's text takes, laid out in its own box as the window lays it.</summary>
    public (float Width, float Height) Extent(Label label, float boxWidth)
    {
        var lines = new List<TextLine>();
        float widest = TextLayout.Lay(label.Text, label.FontSize, boxWidth, label.Wrap, this, lines);
        return (widest, (lines.Count - 1) * label.FontSize * label.LineSpacing + label.FontSize);
    }

    public void Dispose()
    {
        font.Dispose();
        typeface.Dispose();
    }
}

/// <summary>A test that measures text with the layout's font: skipped where DejaVu Sans Bold is not installed.</summary>
public sealed class LayoutFontFactAttribute : SkippableFactAttribute
{
    public LayoutFontFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "") : base(file, test)
    {
        if (LayoutFont.Path is null) SkipBecause("DejaVu Sans Bold is not installed (Debian: fonts-dejavu-core).");
    }
}

/// <summary>A theory that measures text with the layout's font: skipped where DejaVu Sans Bold is not installed.</summary>
public sealed class LayoutFontTheoryAttribute : TheoryAttribute
{
    public LayoutFontTheoryAttribute()
    {
        if (LayoutFont.Path is null) Skip = "DejaVu Sans Bold is not installed (Debian: fonts-dejavu-core).";
    }
}
