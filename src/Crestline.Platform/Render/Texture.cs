namespace Crestline.Platform.Render;

/// <summary>An image made at start-up: its size and, on demand, its pixels (RGBA, 8 bits a channel, straight alpha, rows from the top).</summary>
/// <remarks>Pixels are produced lazily, so a headless run that never draws never rasterises anything.</remarks>
public sealed class Texture
{
    readonly Func<byte[]> rasterise;
    byte[]? pixels;

    /// <summary>A texture whose pixels are made by a function the first time they are asked for.</summary>
    public Texture(string name, int width, int height, Func<byte[]> rasterise)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must have a positive size, not {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        this.rasterise = rasterise;
    }

    /// <summary>The texture's name, for logs and caches.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>True once the pixels have been made.</summary>
    public bool IsRasterised => pixels is not null;

    /// <summary>The pixels, made on first call: Width × Height × 4 bytes.</summary>
    public byte[] GetPixels()
    {
        if (pixels is not null) return pixels;
        var made = rasterise();
        if (made.Length != Width * Height * 4)
            throw new InvalidOperationException($"Texture '{Name}' made {made.Length} bytes; {Width}x{Height} RGBA needs {Width * Height * 4}.");
        return pixels = made;
    }

    /// <summary>Drops the pixels after upload to the GPU, keeping only the size.</summary>
    public void ReleasePixels() => pixels = null;
}
