using System.Numerics;

namespace Crestline.Platform.Render;

/// <summary>Draws a polyline of some width through points (a suspension strut, a flag pole).</summary>
public sealed class LineRenderer : WorldRenderer
{
    Vector2[] points = [];
    float width = 0.1f;
    bool useWorldSpace;
    // Points given in the world move with whatever they are drawn between (a strut from a body to its wheel), so they
    // are blended between ticks like poses: copies of the points as last changed, and as they were before that tick.
    Vector2[] latestPoints = [];
    Vector2[] previousPoints = [];
    Vector2[] drawnPoints = [];
    long pointsChangedTick = -1;

    /// <summary>The points, in world units: local to the object unless <see cref="UseWorldSpace"/>. Assign a new array (or call <see cref="PointsChanged"/>) after editing.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value ?? [];
            ShapeChanged();
            KeepPoints();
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
    public void PointsChanged()
    {
        ShapeChanged();
        KeepPoints();
    }

    /// <summary>The points to draw this frame: world points between their last two ticks' places (as
    /// <see cref="RenderWorld.Alpha"/> asks), otherwise the points as they are. A reused buffer, valid until the next call.</summary>
    public ReadOnlySpan<Vector2> DrawPoints
    {
        get
        {
            var at = Engine.Render.Interpolation;
            if (!useWorldSpace || at.AtLatest || pointsChangedTick != at.Tick || previousPoints.Length != points.Length) return points;
            if (drawnPoints.Length != points.Length) drawnPoints = new Vector2[points.Length];
            for (int i = 0; i < points.Length; i++)
            {
                var step = points[i] - previousPoints[i];
                drawnPoints[i] = step.LengthSquared() > at.Jump * at.Jump ? points[i] : previousPoints[i] + step * at.Alpha;
            }
            return drawnPoints;
        }
    }

    /// <summary>The matrix that takes the drawn points to world x, y this frame (see <see cref="WorldRenderer.DrawMatrix"/>).</summary>
    public Matrix3x2 DrawPointsToWorld => useWorldSpace ? Matrix3x2.Identity : DrawMatrix;

    void KeepPoints()
    {
        if (!useWorldSpace || !IsAttached) return;
        long tick = Engine.Time.FrameCount;
        if (tick != pointsChangedTick)
        {
            // The latest copy becomes the previous tick's; a line that just appeared starts from where it is.
            (previousPoints, latestPoints) = (latestPoints, previousPoints);
            if (pointsChangedTick < 0 || previousPoints.Length != points.Length) previousPoints = (Vector2[])points.Clone();
            pointsChangedTick = tick;
        }
        if (latestPoints.Length != points.Length) latestPoints = new Vector2[points.Length];
        points.CopyTo(latestPoints, 0);
    }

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
