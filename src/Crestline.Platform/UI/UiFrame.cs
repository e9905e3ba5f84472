using System.Numerics;

namespace Crestline.Platform.UI;

/// <summary>Where a UI element lies: its rectangle in its own local units (y up, origin at its pivot) and the matrix to window pixels.</summary>
public readonly struct UiFrame
{
    /// <summary>A frame from a local rectangle and the matrix that takes local points to window pixels.</summary>
    public UiFrame(Vector2 min, Vector2 size, Matrix3x2 toScreen)
    {
        Min = min;
        Size = size;
        ToScreen = toScreen;
    }

    /// <summary>The bottom-left corner of the rectangle in local units.</summary>
    public Vector2 Min { get; }

    /// <summary>The rectangle's width and height in local units (reference pixels before any scaling).</summary>
    public Vector2 Size { get; }

    /// <summary>The top-right corner in local units.</summary>
    public Vector2 Max => Min + Size;

    /// <summary>Takes local points (y up) to window pixels (origin top left, y down).</summary>
    public Matrix3x2 ToScreen { get; }

    /// <summary>How many window pixels one local unit covers (the geometric mean of the two axes).</summary>
    public float PixelScale => MathF.Sqrt(MathF.Abs(ToScreen.GetDeterminant()));

    /// <summary>True when the matrix neither rotates nor shears, so edges stay on the pixel axes.</summary>
    public bool IsAxisAligned => ToScreen.M12 == 0f && ToScreen.M21 == 0f;

    /// <summary>A local point in window pixels.</summary>
    public Vector2 ToScreenPoint(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>The window pixel at the centre of the rectangle.</summary>
    public Vector2 ScreenCenter => ToScreenPoint(Min + Size * 0.5f);

    /// <summary>True when a window pixel lies inside the (possibly turned and scaled) rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(ToScreen, out var toLocal)) return false;
        var local = Vector2.Transform(screenPoint, toLocal);
        var max = Max;
        return local.X >= Min.X && local.X <= max.X && local.Y >= Min.Y && local.Y <= max.Y;
    }

    /// <summary>The axis-aligned box of the rectangle in window pixels.</summary>
    public ScreenRect ScreenBounds
    {
        get
        {
            var max = Max;
            var a = ToScreenPoint(Min);
            var b = ToScreenPoint(new Vector2(max.X, Min.Y));
            var c = ToScreenPoint(max);
            var d = ToScreenPoint(new Vector2(Min.X, max.Y));
            var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new ScreenRect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        }
    }
}
