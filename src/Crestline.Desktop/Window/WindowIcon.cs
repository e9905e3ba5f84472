using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;

namespace Crestline.Desktop.Window;

/// <summary>The window's icon, drawn in code: a rounded tile of sky over a green hill with an orange wheel on its crest.</summary>
static class WindowIcon
{
    public const int Size = 64;

    /// <summary>Sets the icon on the open window.</summary>
    public static unsafe void Apply()
    {
        var pixels = Draw(Size);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>The icon as a PNG file of the given size, for desktops' icon themes.</summary>
    internal static byte[] Png(int size)
    {
        var pixels = Draw(size);
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>The icon's straight-alpha RGBA pixels, rows from the top, anti-aliased by coverage.</summary>
    internal static byte[] Draw(int size)
    {
        var pixels = new byte[size * size * 4];
        float s = size;
        // The wheel stands on the crest, so its centre comes from the ground under its middle, not under each pixel.
        float wheelY = Hill(WheelX) - WheelRadius;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float px = (x + 0.5f) / s, py = (y + 0.5f) / s;
                // Sky from a deep top to a pale horizon.
                var (r, g, b) = Mix((0x4F, 0xA9, 0xE8), (0xDF, 0xF3, 0xFF), py);
                // The hill: grass over earth.
                float hill = Hill(px);
                float grass = Coverage(py - hill, s);
                (r, g, b) = Over((r, g, b), (0x6C, 0xC6, 0x44), grass);
                (r, g, b) = Over((r, g, b), (0x9A, 0x6B, 0x3F), Coverage(py - hill - 0.12f, s));
                // The wheel: a dark tyre and an orange hub, resting on the crest.
                float wheel = Distance(px, py, WheelX, wheelY);
                (r, g, b) = Over((r, g, b), (0x3A, 0x24, 0x10), Coverage(WheelRadius - wheel, s));
                (r, g, b) = Over((r, g, b), (0xFF, 0xB0, 0x2E), Coverage(0.09f - wheel, s));
                // The rounded tile itself.
                float alpha = Coverage(-RoundedBox(px - 0.5f, py - 0.5f, 0.46f, 0.16f), s);
                int i = (y * size + x) * 4;
                pixels[i] = (byte)r;
                pixels[i + 1] = (byte)g;
                pixels[i + 2] = (byte)b;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        return pixels;
    }

    const float WheelX = 0.45f, WheelRadius = 0.17f;

    /// <summary>The top of the ground at a column, in icon units from the top: a sine crest highest under the wheel.</summary>
    static float Hill(float x) => 0.66f - 0.10f * MathF.Cos((x - WheelX) * 5.2f);

    /// <summary>How much of a pixel lies on the inner side of an edge at a signed distance (in icon units).</summary>
    static float Coverage(float distance, float size) => Math.Clamp(distance * size + 0.5f, 0f, 1f);

    static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    static float RoundedBox(float x, float y, float half, float radius)
    {
        float qx = MathF.Abs(x) - half + radius, qy = MathF.Abs(y) - half + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    static (float, float, float) Mix((int R, int G, int B) a, (int R, int G, int B) b, float t) =>
        (a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    static (float, float, float) Over((float R, float G, float B) under, (int R, int G, int B) over, float amount) =>
        (under.R + (over.R - under.R) * amount, under.G + (over.G - under.G) * amount, under.B + (over.B - under.B) * amount);
}
