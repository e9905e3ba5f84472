using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>A sprite laid out in world metres: its extent, its size in on-screen pixels and the pivot at the world origin.</summary>
/// <remarks>World sprites are drawn in metres (y up) and mapped onto the canvas (y down), so art lines up with colliders.</remarks>
public readonly record struct MetricFrame(float Left, float Right, float Bottom, float Top)
{
    /// <summary>On-screen pixels per metre.</summary>
    public const float Scale = SpriteLibrary.WorldPixelsPerUnit;

    /// <summary>Width in on-screen pixels.</summary>
    public int Width => (int)MathF.Ceiling((Right - Left) * Scale);

    /// <summary>Height in on-screen pixels.</summary>
    public int Height => (int)MathF.Ceiling((Top - Bottom) * Scale);

    /// <summary>Where the world origin falls, as a fraction of the sprite from its bottom left.</summary>
    public Vector2 Pivot => new(-Left * Scale / Width, -Bottom * Scale / Height);

    /// <summary>A point in metres on the canvas.</summary>
    public SKPoint P(float x, float y) => new((x - Left) * Scale, (Top - y) * Scale);

    /// <summary>A length in metres in pixels.</summary>
    public float L(float metres) => metres * Scale;

    /// <summary>A rectangle in metres (left, bottom, right, top) on the canvas.</summary>
    public SKRect R(float left, float bottom, float right, float top) => new((left - Left) * Scale, (Top - top) * Scale, (right - Left) * Scale, (Top - bottom) * Scale);

    /// <summary>Defines the sprite in a library.</summary>
    public void Define(SpriteLibrary art, string name, Action<Draw, MetricFrame> draw)
    {
        var frame = this;
        art.Define(name, Width, Height, d => draw(d, frame), SpriteLibrary.WorldPixelsPerUnit, Pivot);
    }
}
