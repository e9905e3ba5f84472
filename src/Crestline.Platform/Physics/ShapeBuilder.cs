using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using Settings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Crestline.Platform.Physics;

/// <summary>Turns collider geometry in local units into library shapes in the body's frame.</summary>
/// <remarks>Degenerate geometry (no area, fewer than two distinct points) makes no shape rather than a broken one.</remarks>
static class ShapeBuilder
{
    // Below this a polygon is a sliver that the solver cannot resolve; Box2D's own tolerance is of this order.
    const float MinimumArea = 1e-6f;
    const float MinimumSegment = 0.001f;

    public static void AddPolygon(ReadOnlySpan<Vector2> points, Vector2 offset, in Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        if (points.Length < 3) return;
        var vertices = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++) vertices.Add(Vector2.Transform(points[i] + offset, toBody).ToAether());
        if (vertices.GetSignedArea() < 0f) vertices.Reverse();
        if (vertices.GetArea() < MinimumArea) return;
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            shapes.Add(new PolygonShape(vertices, density));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (part.Count >= 3 && part.GetArea() >= MinimumArea) shapes.Add(new PolygonShape(part, density));
    }

    public static void AddCircle(float radius, Vector2 offset, in Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        float scale = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        float r = MathF.Abs(radius) * scale;
        if (r <= 0f || float.IsNaN(r)) return;
        shapes.Add(new CircleShape(r, density) { Position = Vector2.Transform(offset, toBody).ToAether() });
    }

    public static void AddChain(ReadOnlySpan<Vector2> points, Vector2? previousGhost, Vector2? nextGhost, Vector2 offset, in Matrix3x2 toBody, List<Shape> shapes)
    {
        var vertices = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            var p = Vector2.Transform(points[i] + offset, toBody);
            // Coincident neighbours make a zero-length edge with no normal; drop them.
            if (vertices.Count > 0 && Vector2.Distance(vertices[^1].ToNumerics(), p) < MinimumSegment) continue;
            vertices.Add(p.ToAether());
        }
        if (vertices.Count < 2) return;
        var chain = new ChainShape(vertices, false);
        // Set before the fixture is made: the library copies the shape.
        if (previousGhost is { } previous) chain.PrevVertex = Vector2.Transform(previous + offset, toBody).ToAether();
        if (nextGhost is { } next) chain.NextVertex = Vector2.Transform(next + offset, toBody).ToAether();
        shapes.Add(chain);
    }
}
