using Crestline.Desktop;
using Crestline.Platform.UI;
using Crestline.Tests.Game;
using Crestline.Desktop.Fonts;

namespace Crestline.Tests.Desktop;

/// <summary>DejaVu Sans Bold as the window has it: its glyphs rasterised by raylib at each size the window makes an atlas at,
/// measured by the window's own glyph code (<see cref="FontGlyphs"/>).</summary>
sealed class WindowFont : IDisposable
{
    readonly byte[] file;
    readonly Dictionary<int, FontGlyphs> sizes = [];
    readonly FontGlyphs reference;

    WindowFont(byte[] file)
    {
        this.file = file;
        reference = Glyphs(32);
    }

    /// <summary>The font, when it is installed (see <see cref="LayoutFontFactAttribute"/>).</summary>
    public static WindowFont Open() => new(File.ReadAllBytes(LayoutFont.Path ?? throw new InvalidOperationException("DejaVu Sans Bold is not installed.")));

    /// <summary>The measures layouts take their words' widths from, as the window hands them to the game.</summary>
    public ITextMetrics Layout => reference;

    /// <summary>The measures of the atlas the window draws text of a height in window pixels with.</summary>
    public ITextMetrics At(float pixels) => Glyphs(FontLibrary.StepAtOrAbove(pixels));

    /// <summary>True when the window draws a character at a height in pixels: the font has it, and below the sizes whose atlases
    /// take characters as they come, the atlas holds it.</summary>
    public bool Draws(char c, float pixels)
    {
        if (!reference.Has(c)) return false;
        int size = FontLibrary.StepAtOrAbove(pixels);
        return size >= 60 || Array.IndexOf(FontLibrary.AtlasCharacters, c) >= 0;
    }

    FontGlyphs Glyphs(int size)
    {
        if (sizes.TryGetValue(size, out var made)) return made;
        made = FontGlyphs.Load(file, size, FontLibrary.AtlasCharacters) ?? throw new InvalidOperationException($"raylib could not load the font at {size} px.");
        made.Dispose();
        return sizes[size] = made;
    }

    public void Dispose() => sizes.Clear();
}
