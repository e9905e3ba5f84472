using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>Paths for the shapes the art is made of. Each returns a new path; the caller disposes it.</summary>
public static class Shapes
{
    /// <summary>Builds a path with a builder (the mutating methods of SKPath are obsolete).</summary>
    public static SKPath Build(Action<SKPathBuilder> build, SKPathFillType fillType = SKPathFillType.Winding)
    {
        using var builder = new SKPathBuilder { FillType = fillType };
        build(builder);
        return builder.Detach();
    }

    /// <summary>A rectangle with rounded corners.</summary>
    public static SKPath RoundRect(SKRect rect, float radius) =>
        Build(b => b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise));

    /// <summary>A circle.</summary>
    public static SKPath Circle(float x, float y, float radius) =>
        Build(b => b.AddCircle(x, y, radius, SKPathDirection.Clockwise));

    /// <summary>An ellipse filling a rectangle.</summary>
    public static SKPath Oval(SKRect rect) => Build(b => b.AddOval(rect, SKPathDirection.Clockwise));

    /// <summary>A closed polygon through the points.</summary>
    public static SKPath Polygon(params SKPoint[] points) => Build(b => b.AddPoly(points, true));

    /// <summary>An open line through the points (for strokes).</summary>
    public static SKPath Polyline(params SKPoint[] points) => Build(b => b.AddPoly(points, false));

    /// <summary>A regular polygon with a vertex straight up (before the rotation, in degrees clockwise).</summary>
    public static SKPath RegularPolygon(float x, float y, float radius, int sides, float rotationDegrees = 0f)
    {
        var points = new SKPoint[sides];
        for (int i = 0; i < sides; i++) points[i] = OnCircle(x, y, radius, rotationDegrees + 360f * i / sides);
        return Polygon(points);
    }

    /// <summary>A star with a point straight up; inner is the radius of the notches as a fraction of the outer radius.</summary>
    public static SKPath Star(float x, float y, float radius, float inner = 0.48f, int points = 5, float rotationDegrees = 0f)
    {
        var corners = new SKPoint[points * 2];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = OnCircle(x, y, i % 2 == 0 ? radius : radius * inner, rotationDegrees + 180f * i / points);
        return Polygon(corners);
    }

    /// <summary>A star whose points and notches are rounded, as a cartoon star is.</summary>
    public static SKPath RoundedStar(float x, float y, float radius, float inner = 0.5f, float roundness = 0.14f, int points = 5)
    {
        using var sharp = Star(x, y, radius, inner, points);
        return RoundCorners(sharp, radius * roundness);
    }

    /// <summary>The same path with its corners rounded by a radius.</summary>
    public static SKPath RoundCorners(SKPath path, float radius)
    {
        using var corner = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill };
        using var rounded = new SKPathBuilder();
        paint.GetFillPath(path, rounded);
        return rounded.Detach();
    }

    /// <summary>The area a stroke of a path covers, as a fillable outline (so strokes can be outlined and shaded too).</summary>
    public static SKPath Stroked(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round, SKStrokeJoin join = SKStrokeJoin.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = join };
        using var outline = new SKPathBuilder();
        paint.GetFillPath(path, outline);
        // A stroke's outline overlaps itself at joins; merge it so that outlining it draws no seams inside.
        using var raw = outline.Detach();
        return raw.Simplify() ?? new SKPath(raw);
    }

    /// <summary>An arc of a circle as an open path, from a start angle sweeping clockwise (degrees, 0 = right).</summary>
    public static SKPath Arc(float x, float y, float radius, float startDegrees, float sweepDegrees) =>
        Build(b => b.AddArc(new SKRect(x - radius, y - radius, x + radius, y + radius), startDegrees, sweepDegrees));

    /// <summary>One shape minus another.</summary>
    public static SKPath Cut(SKPath shape, SKPath hole) => shape.Op(hole, SKPathOp.Difference) ?? new SKPath(shape);

    /// <summary>The union of shapes.</summary>
    public static SKPath Union(params SKPath[] shapes)
    {
        var result = new SKPath(shapes[0]);
        for (int i = 1; i < shapes.Length; i++)
        {
            var next = result.Op(shapes[i], SKPathOp.Union);
            if (next is null) continue;
            result.Dispose();
            result = next;
        }
        return result;
    }

    /// <summary>A point on a circle, at an angle in degrees clockwise from straight up.</summary>
    public static SKPoint OnCircle(float x, float y, float radius, float degreesFromUp)
    {
        float radians = degreesFromUp * MathF.PI / 180f;
        return new SKPoint(x + radius * MathF.Sin(radians), y - radius * MathF.Cos(radians));
    }
}
