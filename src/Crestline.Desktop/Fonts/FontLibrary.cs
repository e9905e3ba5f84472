using Crestline.Platform;
using Raylib_cs;

namespace Crestline.Desktop.Fonts;

/// <summary>The game's font at the sizes it is drawn at, each made the first time it is needed.</summary>
/// <remarks>
/// Text is crisp when its atlas matches the size on screen, so sizes come in steps of an eighth of an octave and
/// the nearest step at or above the wanted size is used (drawn at most 9 % smaller). Animated text (a button
/// growing under the press effect) passes through a few steps once and then finds them made. Above 128 px the
/// steps are a quarter of an octave (drawn at most 19 % smaller, which a glyph that size shows no more than the
/// 9 %): the countdown numbers punching in passed through seven huge sizes, two thirds of all the atlases' memory.
/// </remarks>
sealed unsafe class FontLibrary : IDisposable
{
    const int SmallestSize = 8;
    const int LargestSize = 256;
    // Sizes above this come in quarter-octave steps.
    const int FullSetLimit = 128;

    // Text this big is titles, counters and the countdown: a handful of characters each. Its atlases start from the digits
    // and are made again (once per new character) when a text needs another: the countdown's punch alone used to make
    // several atlases of a hundred glyphs for four strings.
    const int OnDemandFrom = 60;
    static readonly int[] OnDemandSeed = ['?', ' ', '0', '1', '2', '3', '4', '5', '6', '7', '8', '9'];
    // Above the quarter-octave limit only the countdown and the titles are drawn, and the countdown uses three digits: the
    // other seven were three fifths of its atlases. Each of the three is taken as it comes.
    static readonly int[] HugeSeed = ['?', ' '];

    // Dashes, quotes (German opens with „), bullet, ellipsis, the narrow no-break space, euro, arrows, a minus (the editor's
    // zoom key), stars and a tick: what menus and tips reach for in the game's languages. Declared before the sets made of it.
    static readonly int[] Specials =
        [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x202F, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2606, 0x2713];

    // Smaller text starts from the characters the English texts use, and takes others as they come: the accented letters
    // of Latin-1 were two fifths of every small atlas. The first of them a text brings (another language, a name typed
    // with accents) brings the whole of Latin-1's upper half with it, so a size is made again once, not letter by letter.
    static readonly int[] CommonSet = MakeCommonSet();
    static readonly int[] FullSet = MakeFullSet();

    // Clear texels around each glyph, so filtering at the edges never reads a neighbour (raylib's own default).
    const int Padding = 4;

    readonly Dictionary<int, FontFace> faces = [];
    readonly string? path;
    readonly byte[]? file;
    readonly Log log;
    FontFace? builtIn;

    public FontLibrary(string? path, Log log)
    {
        this.log = log;
        if (path is not null)
        {
            try { file = File.ReadAllBytes(path); }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                log.Warning($"The font '{path}' could not be read ({error.Message}); text uses raylib's built-in font.");
                path = null;
            }
        }
        this.path = path;
        if (path is null) log.Warning("No TrueType font was found on this machine; text uses raylib's built-in font (install fonts-dejavu-core for better text).");
        else log.Info($"Text uses the font '{path}'.");
    }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? FontFile => builtIn is null ? path : null;

    /// <summary>The sizes made so far and the bytes their atlases take on the GPU.</summary>
    public (int Sizes, long Bytes) Made
    {
        get
        {
            long bytes = 0;
            foreach (var face in faces.Values) bytes += face.AtlasBytes;
            return (faces.Count, bytes);
        }
    }

    /// <summary>A face whose atlas suits a text drawn at a number of pixels per line, and holds its characters.</summary>
    public FontFace For(float pixels, ReadOnlySpan<char> text)
    {
        if (file is null || builtIn is not null) return BuiltIn();
        int size = StepAtOrAbove(pixels);
        if (faces.TryGetValue(size, out var face) && face.HasAll(text)) return face;
        var made = Load(file, size, size < OnDemandFrom
            ? Widened(face, text, CommonSet, wholeLatin1: true)
            : Widened(face, text, size <= FullSetLimit ? OnDemandSeed : HugeSeed));
        if (made is null) return face ?? BuiltIn();
        // Labels drawn earlier this frame may still wait in the batch with the old atlas: they go out before it does.
        if (face is not null) Rlgl.DrawRenderBatchActive();
        face?.Unload();
        faces[size] = made;
        return made;
    }

    /// <summary>The characters a size had (or starts from), with those a text adds (kept in order, '?' first for missing ones);
    /// with <paramref name="wholeLatin1"/>, the first character of U+00A0 to U+00FF it lacks brings all of them.</summary>
    internal static int[] Widened(FontFace? face, ReadOnlySpan<char> text, int[] start, bool wholeLatin1 = false)
    {
        var set = new List<int>(face?.Codepoints ?? start);
        foreach (char c in text)
        {
            if (set.Contains(c)) continue;
            if (wholeLatin1 && c is >= '\u00A0' and <= '\u00FF')
            {
                for (int l = 0xA0; l <= 0xFF; l++)
                    if (!set.Contains(l)) set.Add(l);
            }
            else set.Add(c);
        }
        return [.. set];
    }

    /// <summary>The pixels a text's atlas is chosen for: those it is drawn at, or those it settles at while something shrinks it.</summary>
    /// <remarks>A pop-in, a press or a trick call grows its text from nothing: chosen as drawn, each passed through every
    /// step below its own size once and left an atlas there (two megabytes in a race, for a few frames each). Shrunk, the
    /// text is drawn from the atlas of its own size instead; grown past it, from a bigger one, as before.</remarks>
    internal static float PixelsFor(float fontSize, float drawnScale, float restingScale) => fontSize * MathF.Max(drawnScale, restingScale);

    /// <summary>The atlas size for text drawn at a number of pixels: the next eighth-octave step (quarter-octave above
    /// 128 px), within the sizes made.</summary>
    internal static int StepAtOrAbove(float pixels)
    {
        if (!(pixels > SmallestSize)) return SmallestSize;
        float from = SmallestSize, perOctave = 8f;
        if (pixels > FullSetLimit) (from, perOctave) = (FullSetLimit, 4f);
        int step = (int)MathF.Ceiling(perOctave * MathF.Log2(pixels / from) - 1e-4f);
        int size = (int)MathF.Ceiling(from * MathF.Pow(2f, step / perOctave) - 1e-3f);
        return Math.Min(size, LargestSize);
    }

    public void Dispose()
    {
        foreach (var face in faces.Values) face.Unload();
        faces.Clear();
        builtIn?.Unload();
        builtIn = null;
    }

    /// <summary>Rasterises the glyphs at a size and packs them into an atlas of their own; the glyph images are let go at once.</summary>
    FontFace? Load(byte[] data, int size, int[] codepoints)
    {
        using var glyphs = FontGlyphs.Load(data, size, codepoints);
        if (glyphs is null)
        {
            log.Warning($"The font '{path}' could not be loaded at {size} px; text uses raylib's built-in font.");
            return null;
        }
        var (rects, width, height) = GlyphAtlas.Pack(glyphs.Sizes, Padding);
        var atlas = GlyphAtlas.Upload(glyphs.Data, codepoints.Length, rects, width, height);
        if (atlas.Id == 0)
        {
            log.Warning($"The font's {size} px atlas ({width}x{height}) could not be uploaded; text uses raylib's built-in font.");
            return null;
        }
        return new FontFace(size, Padding, glyphs.Glyphs, rects, atlas, codepoints);
    }

    /// <summary>The characters the window's text atlases below the biggest sizes hold, from the start or from the first text
    /// in a language that needs Latin-1's accented letters.</summary>
    internal static int[] AtlasCharacters => FullSet;

    /// <summary>The measures of the font at a size, for laying text out by (no atlas is made); the built-in font's when there
    /// is no font file.</summary>
    public Crestline.Platform.UI.ITextMetrics LayoutMetrics()
    {
        if (file is not null && builtIn is null && FontGlyphs.Load(file, LayoutSize, FullSet) is { } glyphs)
        {
            glyphs.Dispose();
            return glyphs;
        }
        return BuiltIn();
    }

    // The size layouts measure text at: the common size of the game's small print and captions.
    const int LayoutSize = 32;

    FontFace BuiltIn()
    {
        if (builtIn is not null) return builtIn;
        var font = Raylib.GetFontDefault();
        var glyphs = new GlyphInfo[font.GlyphCount];
        var rects = new Rectangle[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            glyphs[i] = font.Glyphs[i] with { Image = default };
            rects[i] = font.Recs[i];
        }
        builtIn = new FontFace(font.BaseSize, font.GlyphPadding, glyphs, rects, PremultipliedCopy(font.Texture), []);
        return builtIn;
    }

    /// <summary>A copy of raylib's built-in glyph atlas as premultiplied RGBA: white glyphs whose colour equals their coverage.</summary>
    static Texture2D PremultipliedCopy(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        byte* pixels = (byte*)image.Data;
        int count = image.Width * image.Height;
        for (int i = 0; i < count; i++)
        {
            byte* p = pixels + i * 4;
            byte alpha = p[3];
            p[0] = alpha;
            p[1] = alpha;
            p[2] = alpha;
        }
        var copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(copy, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(copy, TextureWrap.Clamp);
        return copy;
    }

    static int[] MakeCommonSet()
    {
        var set = new List<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        // A fixed space, the degrees of a flip, the dot between hints and the times sign.
        set.AddRange([0xA0, 0xB0, 0xB7, 0xD7]);
        set.AddRange(Specials);
        return [.. set];
    }

    static int[] MakeFullSet()
    {
        var set = new List<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) set.Add(c);
        set.AddRange(Specials);
        return [.. set];
    }
}
