using System.Numerics;

namespace Crestline.Platform.Render;

/// <summary>A picture to draw: a rectangle of a texture with its world size (pixels per world unit) and pivot.</summary>
public sealed class Sprite
{
    /// <summary>A sprite covering a rectangle of a texture.</summary>
    public Sprite(string name, Texture texture, RectPixels rect, float pixelsPerUnit, Vector2 pivot)
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Sprite '{name}' needs a positive pixels-per-unit.");
        Name = name;
        Texture = texture;
        Rect = rect;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
    }

    /// <summary>A sprite covering a whole texture, pivot at its centre.</summary>
    public Sprite(string name, Texture texture, float pixelsPerUnit)
        : this(name, texture, new RectPixels(0, 0, texture.Width, texture.Height), pixelsPerUnit, new Vector2(0.5f, 0.5f)) { }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>The texture it is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The rectangle of the texture, in pixels from its top-left corner.</summary>
    public RectPixels Rect { get; }

    /// <summary>How many texture pixels make one world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The point the sprite is placed by, as a fraction of its size from the bottom-left (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>For UI images drawn nine-sliced: the unstretched borders in pixels (left, bottom, right, top); zero for a plain image.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}

/// <summary>A rectangle of whole pixels from the top-left corner of a texture.</summary>
public readonly record struct RectPixels(int X, int Y, int Width, int Height);
