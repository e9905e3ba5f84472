using System.Numerics;

namespace Crestline.Platform.Render;

/// <summary>Draws a polyline of some width through points (a suspension strut, a flag pole).</summary>
public sealed class LineRenderer : WorldRenderer
{
    Vector2[] points = [];
    float width = 0.1f;
    bool useWorldSpace;

    /// <summary>The points, in world units: local to the object unless <see cref="UseWorldSpace"/>. Assign a new array (or call <see cref="PointsChanged"/>) after editing.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value ?? [];
            ShapeChanged();
        }
    }

    /// <summary>The line's thickness in world units.</summary>
    public float Width
    {
        get => width;
        set
        {
            width = value;
            ShapeChanged();
        }
    }

    /// <summary>The line's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True when the points are world positions, so the object's transform is ignored.</summary>
    public bool UseWorldSpace
    {
        get => useWorldSpace;
        set
        {
            useWorldSpace = value;
            ShapeChanged();
        }
    }

    /// <inheritdoc/>
    public override bool HasContent => points.Length >= 2 && width > 0f && Color.A > 0f;

    /// <summary>Tells the renderer that the points were edited in place.</summary>
    public void PointsChanged() => ShapeChanged();

    /// <summary>The matrix that takes the points to world x, y: identity in world space, else the object's.</summary>
    public Matrix3x2 PointsToWorld => useWorldSpace ? Matrix3x2.Identity : LocalToWorld;

    /// <inheritdoc/>
    protected override bool ExtentInWorldSpace => useWorldSpace;

    /// <inheritdoc/>
    protected override (Vector2 Min, Vector2 Max) LocalExtent()
    {
        if (points.Length == 0) return (Vector2.Zero, Vector2.Zero);
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        var pad = new Vector2(width * 0.5f);
        return (min - pad, max + pad);
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        var line = (LineRenderer)copy;
        line.Points = (Vector2[])points.Clone();
        line.Width = width;
        line.Color = Color;
        line.UseWorldSpace = useWorldSpace;
    }
}
