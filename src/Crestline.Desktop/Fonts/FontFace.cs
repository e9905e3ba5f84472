using Crestline.Platform.UI;
using Raylib_cs;

namespace Crestline.Desktop.Fonts;

/// <summary>One size of the game's font on the GPU: a premultiplied glyph atlas and the glyphs' measures.</summary>
sealed class FontFace : ITextMetrics
{
    readonly Dictionary<int, int> wideGlyphs = [];
    readonly int[] latinGlyphs = new int[256];
    readonly GlyphInfo[] glyphs;
    readonly Rectangle[] rects;
    readonly int fallback;

    /// <summary>A face from glyph measures (their images are not kept) and the atlas they lie in, which the face then owns.</summary>
    /// <param name="codepoints">The characters asked for when it was made (the font may lack some).</param>
    public FontFace(int baseSize, int glyphPadding, GlyphInfo[] glyphs, Rectangle[] rects, Texture2D atlas, int[] codepoints)
    {
        Codepoints = codepoints;
        BaseSize = baseSize;
        GlyphPadding = glyphPadding;
        this.glyphs = glyphs;
        this.rects = rects;
        Atlas = atlas;
        Array.Fill(latinGlyphs, -1);
        for (int i = 0; i < glyphs.Length; i++)
        {
            int codepoint = glyphs[i].Value;
            if ((uint)codepoint < 256) latinGlyphs[codepoint] = i;
            else wideGlyphs[codepoint] = i;
        }
        fallback = latinGlyphs['?'] >= 0 ? latinGlyphs['?'] : 0;
    }

    /// <summary>The size the atlas was made at, in pixels per line.</summary>
    public int BaseSize { get; }

    /// <summary>The premultiplied glyph atlas.</summary>
    public Texture2D Atlas { get; }

    /// <summary>Clear texels kept around each glyph in the atlas.</summary>
    public int GlyphPadding { get; }

    /// <summary>The characters asked for when the face was made.</summary>
    public int[] Codepoints { get; }

    /// <summary>True when every character of a text was asked for (and so is drawn, or shows the font's lack of it).</summary>
    public bool HasAll(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (c < 256 ? latinGlyphs[c] < 0 : !wideGlyphs.ContainsKey(c)) return false;
        return true;
    }

    /// <summary>Bytes the atlas takes on the GPU.</summary>
    public long AtlasBytes => (long)Atlas.Width * Atlas.Height * (Atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4);

    /// <summary>The index of a character's glyph, or of '?' when the font lacks it.</summary>
    public int GlyphIndex(char c)
    {
        if (c < 256) return latinGlyphs[c] >= 0 ? latinGlyphs[c] : fallback;
        return wideGlyphs.TryGetValue(c, out int index) ? index : fallback;
    }

    public GlyphInfo Glyph(int index) => glyphs[index];

    public Rectangle Rect(int index) => rects[index];

    /// <inheritdoc/>
    public float Advance(char c, float fontSize)
    {
        int index = GlyphIndex(c);
        return FontGlyphs.Advance(glyphs[index], rects[index].Width, BaseSize, fontSize);
    }

    public void Unload() => Raylib.UnloadTexture(Atlas);
}
