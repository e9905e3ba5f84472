using Crestline.Platform.Render;
using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>Named sprites drawn by code: each is defined once at start-up and rasterised only when its pixels are first needed.</summary>
/// <remarks>
/// Sizes are given in on-screen pixels at 1280×720; bitmaps are drawn at <see cref="Supersample"/> times that so the
/// GPU filters them down, and pixels-per-unit and nine-slice borders are scaled to match. UI sprites use one unit per
/// on-screen pixel, so a UI sprite's <see cref="Sprite.WorldSize"/> is its size on the 1280×720 canvas.
/// </remarks>
public sealed class SpriteLibrary
{
    /// <summary>How many bitmap pixels each on-screen pixel gets.</summary>
    public const int Supersample = 2;

    /// <summary>Pixels per unit for UI sprites: one unit is one pixel of the 1280×720 canvas.</summary>
    public const float UiPixelsPerUnit = 1f;

    /// <summary>On-screen pixels per metre for sprites in the world (the camera shows about 11 m of height in 720 px).</summary>
    public const float WorldPixelsPerUnit = 64f;

    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly List<string> order = [];

    /// <summary>The names in the order they were defined.</summary>
    public IReadOnlyList<string> Names => order;

    /// <summary>The number of sprites defined.</summary>
    public int Count => order.Count;

    /// <summary>Defines a sprite of an on-screen size drawn by a function; its pixels are made on first use.</summary>
    /// <param name="name">Unique name the game looks the sprite up by.</param>
    /// <param name="width">Width in on-screen pixels.</param>
    /// <param name="height">Height in on-screen pixels.</param>
    /// <param name="draw">Draws the sprite in on-screen pixels, origin top left.</param>
    /// <param name="pixelsPerUnit">On-screen pixels per unit: <see cref="UiPixelsPerUnit"/> or <see cref="WorldPixelsPerUnit"/>.</param>
    /// <param name="pivot">The placing point as a fraction from the bottom left; the centre by default.</param>
    /// <param name="border">Nine-slice borders in on-screen pixels (left, bottom, right, top).</param>
    public Sprite Define(string name, int width, int height, Action<Draw> draw,
        float pixelsPerUnit = UiPixelsPerUnit, Vector2? pivot = null, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sprites.ContainsKey(name)) throw new ArgumentException($"The sprite '{name}' is already defined.", nameof(name));
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"The sprite '{name}' must have a positive size, not {width}x{height}.");
        if (border.X + border.Z > width || border.Y + border.W > height)
            throw new ArgumentOutOfRangeException(nameof(border), $"The nine-slice borders of '{name}' ({border}) do not fit its size {width}x{height}.");

        int pixelWidth = width * Supersample, pixelHeight = height * Supersample;
        var texture = new Texture(name, pixelWidth, pixelHeight, pixels => Rasterise(pixels, width, height, draw), premultiplied: true);
        var sprite = new Sprite(name, texture, new RectPixels(0, 0, pixelWidth, pixelHeight), pixelsPerUnit * Supersample, pivot ?? new Vector2(0.5f, 0.5f))
        {
            Border = border * Supersample,
        };
        sprites.Add(name, sprite);
        order.Add(name);
        return sprite;
    }

    /// <summary>The sprite of that name.</summary>
    /// <exception cref="KeyNotFoundException">No sprite of that name was defined.</exception>
    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var sprite) ? sprite
            : throw new KeyNotFoundException($"No sprite is called '{name}'; the art kit defines {order.Count} sprites, such as '{(order.Count > 0 ? order[0] : "none")}'.");

    /// <summary>True when a sprite of that name is defined.</summary>
    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>Makes the pixels of every sprite now, spread over the cores (for tools and tests: the window makes those
    /// it is about to show, see <see cref="ArtSets"/>).</summary>
    public void RasteriseAll() =>
        Parallel.For(0, order.Count, i => sprites[order[i]].Texture.Prepare());

    /// <summary>Drops the pixels of every sprite (a sprite asked for again is drawn again): once a window has uploaded
    /// them, the pixels would only sit in memory.</summary>
    public void ReleasePixels()
    {
        for (int i = 0; i < order.Count; i++) sprites[order[i]].Texture.ReleasePixels();
    }

    /// <summary>Lets go of what drawing keeps for the next sprites (the blurs of shadows and glows, paths): after a batch of
    /// sprites, when none is due soon.</summary>
    public static void ReleaseDrawingCaches() => SKGraphics.PurgeAllCaches();

    /// <summary>Writes a sprite as a PNG file (for looking at the art and for the tour).</summary>
    public void SavePng(string name, string path)
    {
        var texture = Get(name).Texture;
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, texture.Premultiplied ? SKAlphaType.Premul : SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, texture.Pixels, info.RowBytes);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    // Skia draws premultiplied: the pixels stay that way, which is also how the window blends them.
    static unsafe void Rasterise(Span<byte> pixels, int width, int height, Action<Draw> draw)
    {
        var info = new SKImageInfo(width * Supersample, height * Supersample, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* target = pixels)
        {
            using var surface = SKSurface.Create(info, (IntPtr)target, info.RowBytes)
                ?? throw new InvalidOperationException($"Skia could not draw into a {info.Width}x{info.Height} bitmap.");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Supersample);
            using var pen = new Draw(canvas, width, height);
            draw(pen);
        }
    }
}
