using System.Collections.Concurrent;
using System.Numerics;
using Crestline.Platform.Render;
using Raylib_cs;
using EngineTexture = Crestline.Platform.Render.Texture;

namespace Crestline.Desktop.Drawing;

/// <summary>The GPU copy of each engine texture, uploaded the first time it is drawn and kept until the window closes.</summary>
/// <remarks>
/// Pixels go up premultiplied (the art kit draws them so; others are converted) and everything is drawn with premultiplied blending, so filtered and
/// mip-mapped edges of transparent art never pick up the black of the transparent pixels around them. A texture
/// gets mipmaps and trilinear filtering, as the kit draws sprites at twice their size and they are shown smaller;
/// one drawn nine-sliced does not: its middle, squeezed on one axis, would sample a coarse level and smear past
/// its outline on the other, while plain bilinear keeps the edges clean.
/// </remarks>
sealed class TextureCache : IDisposable
{
    readonly Dictionary<EngineTexture, Texture2D> uploaded = new(ReferenceEqualityComparer.Instance);
    // The same textures for other threads to ask about (the workers that make pixels ahead of need).
    readonly ConcurrentDictionary<EngineTexture, byte> onGpu = new(ReferenceEqualityComparer.Instance);

    public int Count => uploaded.Count;

    /// <summary>The bytes of pixels uploaded so far (four a texel, mipmaps aside).</summary>
    public long Bytes { get; private set; }

    /// <summary>Whether plain sprites get mipmaps; off on a software rasterizer, where making them took most of the start-up
    /// and the 2:1 drawing scale reads fine with bilinear filtering alone.</summary>
    public bool GenerateMipmaps { get; set; } = true;

    /// <summary>The GPU texture of a sprite's texture, uploading it (and dropping its pixels) the first time.</summary>
    public Texture2D Get(Sprite sprite) => Get(sprite.Texture, mipmaps: GenerateMipmaps && sprite.Border == Vector4.Zero);

    /// <summary>The GPU texture of an engine texture, uploading it (and dropping its pixels) the first time.</summary>
    public Texture2D Get(EngineTexture texture, bool mipmaps)
    {
        if (uploaded.TryGetValue(texture, out var gpu)) return gpu;
        gpu = Upload(texture, mipmaps);
        uploaded.Add(texture, gpu);
        onGpu.TryAdd(texture, 0);
        Bytes += (long)texture.Width * texture.Height * 4;
        return gpu;
    }

    /// <summary>True once the texture is on the GPU.</summary>
    public bool Has(EngineTexture texture) => uploaded.ContainsKey(texture);

    /// <summary>True once the texture is on the GPU, asked from any thread.</summary>
    public bool HasFromAnyThread(EngineTexture texture) => onGpu.ContainsKey(texture);

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values) Raylib.UnloadTexture(gpu);
        uploaded.Clear();
        onGpu.Clear();
        Bytes = 0;
    }

    static unsafe Texture2D Upload(EngineTexture texture, bool mipmaps)
    {
        var pixels = texture.Pixels;
        // The art kit's pixels come premultiplied; any others are premultiplied on the way up.
        byte[]? converted = null;
        if (!texture.Premultiplied)
        {
            converted = new byte[pixels.Length];
            Premultiply(pixels, converted);
            pixels = converted;
        }
        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        texture.ReleasePixels();
        if (gpu.Id == 0) throw new InvalidOperationException($"The texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded to the GPU.");
        if (mipmaps) Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Straight RGBA to premultiplied RGBA, rounding to nearest.</summary>
    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            premultiplied[i] = (byte)((straight[i] * a + 127) / 255);
            premultiplied[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            premultiplied[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            premultiplied[i + 3] = (byte)a;
        }
    }
}
