using Crestline.Platform.UI;
using Raylib_cs;

namespace Crestline.Desktop;

/// <summary>One size of the game's font on the GPU: a premultiplied glyph atlas and the glyphs' measures.</summary>
sealed unsafe class FontFace : ITextMetrics
{
    readonly Dictionary<int, int> wideGlyphs = [];
    readonly int[] latinGlyphs = new int[256];
    readonly bool ownsFont;
    readonly int fallback;
    Font font;

    public FontFace(Font font, Texture2D atlas, bool ownsFont)
    {
        this.font = font;
        this.ownsFont = ownsFont;
        Atlas = atlas;
        Array.Fill(latinGlyphs, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int codepoint = font.Glyphs[i].Value;
            if ((uint)codepoint < 256) latinGlyphs[codepoint] = i;
            else wideGlyphs[codepoint] = i;
        }
        fallback = latinGlyphs['?'] >= 0 ? latinGlyphs['?'] : 0;
    }

    /// <summary>The size the atlas was made at, in pixels per line.</summary>
    public int BaseSize => font.BaseSize;

    /// <summary>The premultiplied glyph atlas.</summary>
    public Texture2D Atlas { get; }

    public int GlyphPadding => font.GlyphPadding;

    /// <summary>The index of a character's glyph, or of '?' when the font lacks it.</summary>
    public int GlyphIndex(char c)
    {
        if (c < 256) return latinGlyphs[c] >= 0 ? latinGlyphs[c] : fallback;
        return wideGlyphs.TryGetValue(c, out int index) ? index : fallback;
    }

    public GlyphInfo Glyph(int index) => font.Glyphs[index];

    public Rectangle Rect(int index) => font.Recs[index];

    /// <inheritdoc/>
    public float Advance(char c, float fontSize)
    {
        int index = GlyphIndex(c);
        var glyph = font.Glyphs[index];
        float pixels = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return pixels * fontSize / font.BaseSize;
    }

    public void Unload()
    {
        Raylib.UnloadTexture(Atlas);
        if (ownsFont)
        {
            // The atlas was replaced by our premultiplied copy; free the original glyph data and its first texture.
            Raylib.UnloadFont(font);
        }
    }
}
