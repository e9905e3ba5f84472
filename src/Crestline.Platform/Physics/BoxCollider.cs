using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Crestline.Platform.Physics;

/// <summary>A rectangle collider: 1 × 1 and centred on its object unless sized otherwise.</summary>
public sealed class BoxCollider : Collider
{
    Vector2 size = Vector2.One;
    float angle;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = value; MarkGeometryChanged(); }
    }

    /// <summary>Rotation of the box about its centre, in degrees counter-clockwise.</summary>
    public float Angle
    {
        get => angle;
        set { angle = value; MarkGeometryChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var half = size / 2f;
        Span<Vector2> corners = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        if (angle != 0f)
            for (int i = 0; i < corners.Length; i++) corners[i] = Transform.Rotate(corners[i], angle);
        ShapeBuilder.AddPolygon(corners, Offset, toBody, Density, shapes);
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        var box = (BoxCollider)copy;
        box.size = size;
        box.angle = angle;
    }
}
