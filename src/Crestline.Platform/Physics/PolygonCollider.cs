using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Crestline.Platform.Physics;

/// <summary>A polygon collider; concave outlines or ones with more than eight corners are split into convex parts.</summary>
public sealed class PolygonCollider : Collider
{
    Vector2[] points = [];

    /// <summary>The outline in the object's local units, either winding; assign a new array to change it.</summary>
    public Vector2[] Points
    {
        get => points;
        set { points = value ?? []; MarkGeometryChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes) =>
        ShapeBuilder.AddPolygon(points, Offset, toBody, Density, shapes);

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        ((PolygonCollider)copy).points = (Vector2[])points.Clone();
    }
}
