using System.Numerics;

namespace Crestline.Platform.UI;

/// <summary>The rectangle of a UI element, placed by anchors in its parent's rectangle, in reference pixels with y up.</summary>
/// <remarks>
/// The anchors mark two points of the parent's rectangle (0,0 its bottom left, 1,1 its top right); the element's
/// size is the distance between them plus <see cref="SizeDelta"/>, and its pivot sits at the anchor point
/// (between the anchors, by the pivot) plus <see cref="AnchoredPosition"/>. The object's transform then applies
/// about the pivot: its local position adds to the anchored position, its local scale and angle scale and turn
/// the element and everything under it. An object under a canvas without a rectangle fills its parent.
/// </remarks>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);
    Vector2 previousPosition;
    Vector2 previousSize = new(100f, 100f);
    long changedTick = -1;

    /// <summary>The parent-rectangle point of the element's bottom-left anchor (0..1 on each axis).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { anchorMin = value; Laid(); }
    }

    /// <summary>The parent-rectangle point of the element's top-right anchor (0..1 on each axis).</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { anchorMax = value; Laid(); }
    }

    /// <summary>The point of the element it is placed, scaled and turned by (0,0 bottom left, 1,1 top right).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; Laid(); }
    }

    /// <summary>The pivot's offset from its anchor point, in reference pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            BeforeChange();
            anchoredPosition = value;
            Laid();
        }
    }

    /// <summary>The size added to the distance between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            BeforeChange();
            sizeDelta = value;
            Laid();
        }
    }

    /// <summary>Fills the parent's rectangle, optionally inset on every side by a margin in reference pixels.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin);
    }

    /// <summary>Sets both anchors to one point of the parent, the pivot to the same point, a position from it and a size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Where the element lies now; false when it is not under a canvas.</summary>
    public bool TryGetFrame(out UiFrame frame) => UiLayout.TryResolve(SceneObject, out frame);

    /// <summary>The axis-aligned box of the element in window pixels (empty when not under a canvas).</summary>
    public ScreenRect GetScreenRect() => TryGetFrame(out var frame) ? frame.ScreenBounds : default;

    /// <summary>The window pixel at the element's centre.</summary>
    public Vector2 GetScreenCenter() => TryGetFrame(out var frame) ? frame.ScreenCenter : Vector2.Zero;

    /// <summary>The element's width and height in reference pixels, before its own scale.</summary>
    public Vector2 GetSize() => TryGetFrame(out var frame) ? frame.Size : SizeDelta;

    /// <summary>The anchored position and size delta to draw: between the last two ticks' values, as the transform's pose is.</summary>
    internal (Vector2 AnchoredPosition, Vector2 SizeDelta) DrawValues(in Render.Interpolation at)
    {
        if (at.AtLatest || changedTick != at.Tick || Transform.IsReset(at)) return (anchoredPosition, sizeDelta);
        if ((anchoredPosition - previousPosition).LengthSquared() > at.Jump * at.Jump) return (anchoredPosition, sizeDelta);
        return (Vector2.Lerp(previousPosition, anchoredPosition, at.Alpha), Vector2.Lerp(previousSize, sizeDelta, at.Alpha));
    }

    internal override bool PlacedInUi => true;

    // What the pointer hits may have moved.
    void Laid()
    {
        if (IsAttached && SceneObject.ActiveInHierarchy) SceneObject.Scene.UiChanges++;
    }

    void BeforeChange()
    {
        long tick = IsAttached ? Engine.Time.FrameCount : -1;
        if (tick == changedTick) return;
        previousPosition = anchoredPosition;
        previousSize = sizeDelta;
        changedTick = tick;
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var rect = (RectTransform)copy;
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = AnchoredPosition;
        rect.SizeDelta = SizeDelta;
    }
}
