using System.Numerics;

namespace Crestline.Platform.Render;

/// <summary>Draws a sprite at its object's place, size set by the sprite's pixels per unit and the object's scale.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    Sprite? sprite;

    /// <summary>The picture drawn; nothing is drawn while it is null.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value)) return;
            sprite = value;
            ShapeChanged();
        }
    }

    /// <summary>The tint multiplied with the sprite, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite left to right about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom about its pivot.</summary>
    public bool FlipY { get; set; }

    /// <inheritdoc/>
    public override bool HasContent => sprite is not null && Color.A > 0f;

    /// <summary>The sprite's rectangle in the object's local space: from the pivot, in world units before scaling.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect => LocalExtent();

    /// <inheritdoc/>
    protected override (Vector2 Min, Vector2 Max) LocalExtent()
    {
        if (sprite is null) return (Vector2.Zero, Vector2.Zero);
        var size = sprite.WorldSize;
        var min = -sprite.Pivot * size;
        return (min, min + size);
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        var renderer = (SpriteRenderer)copy;
        renderer.Sprite = sprite;
        renderer.Color = Color;
        renderer.FlipX = FlipX;
        renderer.FlipY = FlipY;
    }
}
