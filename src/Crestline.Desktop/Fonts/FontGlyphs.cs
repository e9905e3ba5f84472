using Crestline.Platform.UI;
using Raylib_cs;

namespace Crestline.Desktop.Fonts;

/// <summary>A font's glyphs rasterised at one size by raylib, on the CPU: their measures (what text is laid out by) and, until
/// disposed, their images (what an atlas is packed from). Needs no window.</summary>
sealed unsafe class FontGlyphs : ITextMetrics, IDisposable
{
    GlyphInfo* made;
    readonly int count;
    readonly Dictionary<int, int> indexOf = [];

    FontGlyphs(int size, int[] codepoints, GlyphInfo* made)
    {
        Size = size;
        Codepoints = codepoints;
        this.made = made;
        count = codepoints.Length;
        Glyphs = new GlyphInfo[count];
        Sizes = new (int Width, int Height)[count];
        var missing = new List<int>();
        for (int i = 0; i < count; i++)
        {
            Glyphs[i] = made[i] with { Image = default };
            Sizes[i] = (Math.Max(0, made[i].Image.Width), Math.Max(0, made[i].Image.Height));
            indexOf.TryAdd(codepoints[i], i);
            // raylib gives a character the font lacks no advance and no picture; a space has an advance and no picture.
            if (Glyphs[i].AdvanceX == 0 && (Sizes[i].Width == 0 || Sizes[i].Height == 0)) missing.Add(codepoints[i]);
        }
        // raylib measures only the plain space among the characters that draw nothing: a no-break space (French puts one
        // before "!" and ":") came out with no width at all, running "100 %" together.
        int space = Array.IndexOf(codepoints, ' ');
        for (int i = 0; i < count; i++)
        {
            if (space < 0 || Glyphs[i].AdvanceX != 0 || codepoints[i] is not (0xA0 or 0x202F or 0x2007 or 0x2009)) continue;
            Glyphs[i].AdvanceX = codepoints[i] is 0x202F or 0x2009 ? Glyphs[space].AdvanceX / 2 : Glyphs[space].AdvanceX;
            missing.Remove(codepoints[i]);
        }
        Missing = missing;
    }

    /// <summary>The size the glyphs were made at, in pixels per line.</summary>
    public int Size { get; }

    /// <summary>The characters asked for, and their glyphs' measures and image sizes, in the same order.</summary>
    public int[] Codepoints { get; }
    public GlyphInfo[] Glyphs { get; }
    public (int Width, int Height)[] Sizes { get; }

    /// <summary>The characters asked for that the font has no glyph for.</summary>
    public IReadOnlyList<int> Missing { get; }

    /// <summary>raylib's glyph data with the images, for packing an atlas; null once disposed.</summary>
    public GlyphInfo* Data => made;

    /// <summary>Rasterises a font file's glyphs for some characters at a size; null when raylib cannot read the font.</summary>
    public static FontGlyphs? Load(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* made;
        fixed (byte* bytes = file)
        fixed (int* wanted = codepoints)
            made = Raylib.LoadFontData(bytes, file.Length, size, wanted, codepoints.Length, FontType.Default);
        return made is null ? null : new FontGlyphs(size, codepoints, made);
    }

    /// <summary>True when the glyph of a character was asked for and the font has it.</summary>
    public bool Has(char c) => indexOf.TryGetValue(c, out int i) && !IsMissing(i);

    bool IsMissing(int i) => Glyphs[i].AdvanceX == 0 && (Sizes[i].Width == 0 || Sizes[i].Height == 0);

    /// <summary>How far the pen moves after a glyph, at a font size: the window's own measure of text.</summary>
    public static float Advance(in GlyphInfo glyph, float imageWidth, int baseSize, float fontSize) =>
        (glyph.AdvanceX != 0 ? glyph.AdvanceX : imageWidth) * fontSize / baseSize;

    /// <inheritdoc/>
    public float Advance(char c, float fontSize)
    {
        if (!indexOf.TryGetValue(c, out int i) && !indexOf.TryGetValue('?', out i)) i = 0;
        return Advance(Glyphs[i], Sizes[i].Width, Size, fontSize);
    }

    public void Dispose()
    {
        if (made is null) return;
        Raylib.UnloadFontData(made, count);
        made = null;
    }
}
