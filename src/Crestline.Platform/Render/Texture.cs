namespace Crestline.Platform.Render;

/// <summary>An image made at start-up: its size and, on demand, its pixels (RGBA, 8 bits a channel, rows from the top).</summary>
/// <remarks>Pixels are produced lazily, so a headless run that never draws never rasterises anything. They are kept
/// outside the managed heap and can be dropped once a renderer has copied them (they are made again if asked for).</remarks>
public sealed class Texture
{
    readonly PixelWriter write;
    readonly object making = new();
    PixelBuffer? pixels;

    /// <summary>A texture whose pixels are made by a function the first time they are asked for.</summary>
    public Texture(string name, int width, int height, Func<byte[]> rasterise)
        : this(name, width, height, Copy(name, rasterise), premultiplied: false) { }

    /// <summary>A texture whose pixels are drawn straight into its own memory the first time they are asked for.</summary>
    /// <param name="premultiplied">True when the colour channels come already multiplied by alpha; false for straight alpha.</param>
    public Texture(string name, int width, int height, PixelWriter write, bool premultiplied)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must have a positive size, not {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        Premultiplied = premultiplied;
        this.write = write;
    }

    /// <summary>The texture's name, for logs and caches.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>True when the colour channels are multiplied by alpha; false for straight alpha.</summary>
    public bool Premultiplied { get; }

    /// <summary>True once the pixels have been made (and not released since).</summary>
    public bool IsRasterised => Volatile.Read(ref pixels) is not null;

    /// <summary>The pixels, made on first use: Width × Height × 4 bytes, valid until <see cref="ReleasePixels"/>.</summary>
    public ReadOnlySpan<byte> Pixels => Rasterise().Span;

    /// <summary>Makes the pixels now if they are not made yet (from any thread: one asking while another makes them waits
    /// for those).</summary>
    public void Prepare() => Rasterise();

    /// <summary>A copy of the pixels in a managed array (for tools and tests), making them first if need be.</summary>
    public byte[] GetPixels() => Pixels.ToArray();

    /// <summary>Drops the pixels after upload to the GPU, keeping only the size.</summary>
    public void ReleasePixels()
    {
        PixelBuffer? released;
        lock (making)
        {
            released = pixels;
            Volatile.Write(ref pixels, null);
        }
        released?.Dispose();
    }

    PixelBuffer Rasterise()
    {
        if (Volatile.Read(ref pixels) is { } ready) return ready;
        lock (making)
        {
            if (pixels is not null) return pixels;
            var made = new PixelBuffer(checked(Width * Height * 4));
            try { write(made.Span); }
            catch
            {
                made.Dispose();
                throw;
            }
            Volatile.Write(ref pixels, made);
            return made;
        }
    }

    static PixelWriter Copy(string name, Func<byte[]> rasterise) => target =>
    {
        var made = rasterise();
        if (made.Length != target.Length)
            throw new InvalidOperationException($"Texture '{name}' made {made.Length} bytes; its size needs {target.Length}.");
        made.CopyTo(target);
    };
}
