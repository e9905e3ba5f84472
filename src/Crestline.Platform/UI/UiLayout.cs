using System.Numerics;
using Crestline.Platform.Render;

namespace Crestline.Platform.UI;

/// <summary>Works out UI frames from canvases, rectangles and transforms.</summary>
static class UiLayout
{
    /// <summary>The frame of a child of a frame: by its rectangle, or filling the parent when it has none.</summary>
    public static UiFrame Child(in UiFrame parent, SceneObject obj) => Child(parent, obj, Interpolation.Latest);

    /// <summary>The frame a child is drawn in this frame: its rectangle and transform between the last two ticks.</summary>
    public static UiFrame Child(in UiFrame parent, SceneObject obj, in Interpolation at)
    {
        var rect = obj.GetComponent<RectTransform>();
        Vector2 anchorMin, anchorMax, pivot, anchored, sizeDelta;
        if (rect is null)
        {
            (anchorMin, anchorMax, pivot, anchored, sizeDelta) = (Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        }
        else
        {
            (anchorMin, anchorMax, pivot) = (rect.AnchorMin, rect.AnchorMax, rect.Pivot);
            (anchored, sizeDelta) = at.AtLatest ? (rect.AnchoredPosition, rect.SizeDelta) : rect.DrawValues(at);
        }

        var from = parent.Min + anchorMin * parent.Size;
        var to = parent.Min + anchorMax * parent.Size;
        var size = to - from + sizeDelta;
        var transform = obj.Transform;
        var (local, angle, scale) = at.AtLatest ? (transform.LocalPosition, transform.LocalAngle, transform.LocalScale) : transform.DrawLocal(at);
        var pivotAt = from + (to - from) * pivot + anchored + new Vector2(local.X, local.Y);

        // Nearly every element is unturned; the rotation matrix of 0 is the identity, so leaving it out changes nothing.
        var scaled = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (angle != 0f) scaled *= Matrix3x2.CreateRotation(angle * (MathF.PI / 180f));
        var toParent = scaled * Matrix3x2.CreateTranslation(pivotAt);
        return new UiFrame(-pivot * size, size, toParent * parent.ToScreen);
    }

    /// <summary>The frame of any object under a canvas, found by walking up to the topmost canvas; false when there is none.</summary>
    public static bool TryResolve(SceneObject obj, out UiFrame frame)
    {
        if (obj.Parent is { } parent && TryResolve(parent, out var parentFrame))
        {
            frame = Child(parentFrame, obj);
            return true;
        }
        if (obj.GetComponent<Canvas>() is { } canvas)
        {
            frame = canvas.RootFrame();
            return true;
        }
        frame = default;
        return false;
    }

    /// <summary>True when a canvas lies on an object above this one.</summary>
    public static bool HasCanvasAbove(SceneObject obj)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is not null) return true;
        return false;
    }
}
