using System.Numerics;
using Crestline.Platform.Render;

namespace Crestline.Platform.UI;

/// <summary>A picture filling its element's rectangle; a plain coloured rectangle when it has no sprite.</summary>
/// <remarks>A sprite with a border is drawn nine-sliced: its corners keep their size and its edges and middle stretch.
/// One sprite unit is one reference pixel, so a sprite drawn at twice its on-screen size for crispness has 2 pixels
/// per unit, and its borders shrink to match.</remarks>
public sealed class Image : Graphic
{
    /// <summary>The picture; null draws a rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle without stretching it, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a nine-sliced picture draws its middle.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>True when the sprite is drawn nine-sliced.</summary>
    public bool IsSliced => Sprite is { } sprite && sprite.Border != Vector4.Zero;

    /// <summary>The sprite's size in reference pixels.</summary>
    public Vector2 NativeSize => Sprite is { } sprite
        ? new Vector2(sprite.Rect.Width, sprite.Rect.Height) * (Canvas.ReferencePixelsPerUnit / sprite.PixelsPerUnit)
        : Vector2.Zero;

    /// <summary>The slice borders (left, bottom, right, top) in reference pixels.</summary>
    public Vector4 LocalBorder => Sprite is { } sprite ? sprite.Border * (Canvas.ReferencePixelsPerUnit / sprite.PixelsPerUnit) : Vector4.Zero;

    /// <summary>Sizes the element to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || SceneObject.GetComponent<RectTransform>() is not { } rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = NativeSize;
    }

    /// <summary>The part of a frame's rectangle the picture covers: all of it, or the centred fit when the aspect is kept.</summary>
    public (Vector2 Min, Vector2 Size) DrawRect(in UiFrame frame)
    {
        if (!PreserveAspect || Sprite is not { } sprite || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0 || IsSliced)
            return (frame.Min, frame.Size);
        float aspect = (float)sprite.Rect.Width / sprite.Rect.Height;
        var size = frame.Size;
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        return (frame.Min + (size - fitted) * 0.5f, fitted);
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        var image = (Image)copy;
        image.Sprite = Sprite;
        image.PreserveAspect = PreserveAspect;
        image.FillCenter = FillCenter;
    }
}
