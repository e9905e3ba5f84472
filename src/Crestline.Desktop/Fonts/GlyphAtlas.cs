using System.Buffers;
using Raylib_cs;

namespace Crestline.Desktop.Fonts;

/// <summary>Packs a size's glyph images into one tight atlas of premultiplied white: two bytes a texel, the coverage in both.</summary>
/// <remarks>
/// raylib's own atlas is a power-of-two square of white with the coverage in alpha, and it keeps every glyph's image
/// on the side; turned premultiplied that took a second texture of four bytes a texel. Grey-and-alpha texels sample as
/// (grey, grey, grey, alpha), so coverage in both is premultiplied white at half the size, and rows of glyphs sorted
/// by height leave little empty space. A huge countdown size went from about 36 MB of memory to about 3.
/// </remarks>
static unsafe class GlyphAtlas
{
    /// <summary>Where each glyph lies (its image's size, <paramref name="padding"/> clear texels around it) and the atlas's size.</summary>
    public static (Rectangle[] Rects, int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> glyphs, int padding)
    {
        var order = new int[glyphs.Length];
        long area = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            order[i] = i;
            area += (long)(glyphs[i].Width + 2 * padding) * (glyphs[i].Height + 2 * padding);
        }
        var sizes = glyphs.ToArray();
        Array.Sort(order, (a, b) => sizes[b].Height != sizes[a].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : a.CompareTo(b));

        int widest = 1;
        foreach (var (w, _) in sizes) widest = Math.Max(widest, w + 2 * padding);
        // Rows of falling heights waste the difference between a row's first and last glyph: aim a little wider than square.
        int width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.15)));
        width = (width + 3) & ~3;

        var rects = new Rectangle[glyphs.Length];
        int x = 0, y = 0, row = 0;
        foreach (int i in order)
        {
            int w = sizes[i].Width + 2 * padding, h = sizes[i].Height + 2 * padding;
            if (x + w > width)
            {
                y += row;
                x = 0;
                row = 0;
            }
            rects[i] = new Rectangle(x + padding, y + padding, sizes[i].Width, sizes[i].Height);
            x += w;
            row = Math.Max(row, h);
        }
        return (rects, width, Math.Max(1, y + row));
    }

    /// <summary>Uploads raylib's glyph images packed at the rectangles as one grey-and-alpha texture.</summary>
    /// <remarks>The texture is made empty, cleared in bands and filled glyph by glyph: an atlas-sized buffer on the C heap
    /// for each size left holes there that the GL driver's own allocations never filled, about half again the atlases.</remarks>
    public static Texture2D Upload(GlyphInfo* glyphs, int count, Rectangle[] rects, int width, int height)
    {
        const PixelFormat Format = PixelFormat.UncompressedGrayAlpha;
        uint id = Rlgl.LoadTexture(null, width, height, Format, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = Format };
        if (id == 0) return texture;

        int band = Math.Clamp(32768 / (width * 2), 1, height);
        var scratch = ArrayPool<byte>.Shared.Rent(Math.Max(width * 2 * band, MaxGlyphBytes(glyphs, count)));
        try
        {
            // Drivers need not clear a new texture, and filtering reads the padding between glyphs.
            Array.Clear(scratch);
            fixed (byte* zeros = scratch)
                for (int y = 0; y < height; y += band) Rlgl.UpdateTexture(id, 0, y, width, Math.Min(band, height - y), Format, zeros);

            for (int i = 0; i < count; i++)
            {
                var image = glyphs[i].Image;
                if (image.Data is null || image.Width <= 0 || image.Height <= 0) continue;
                // raylib's glyph images are one byte of coverage a texel (grey and alpha in its SDF mode: take the alpha).
                int stride = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : image.Format == PixelFormat.UncompressedGrayscale ? 1 : 0;
                if (stride == 0) continue;
                byte* coverage = (byte*)image.Data + (stride - 1);
                int texels = image.Width * image.Height;
                for (int t = 0; t < texels; t++)
                {
                    byte a = coverage[t * stride];
                    scratch[t * 2] = a;
                    scratch[t * 2 + 1] = a;
                }
                fixed (byte* data = scratch) Rlgl.UpdateTexture(id, (int)rects[i].X, (int)rects[i].Y, image.Width, image.Height, Format, data);
            }
        }
        finally { ArrayPool<byte>.Shared.Return(scratch); }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    static int MaxGlyphBytes(GlyphInfo* glyphs, int count)
    {
        int most = 0;
        for (int i = 0; i < count; i++) most = Math.Max(most, Math.Max(0, glyphs[i].Image.Width) * Math.Max(0, glyphs[i].Image.Height) * 2);
        return most;
    }
}
