using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Crestline.Platform.Physics;

/// <summary>A circle collider (wheels, coins).</summary>
public sealed class CircleCollider : Collider
{
    float radius = 0.5f;

    /// <summary>Radius in the object's local units (the larger scale axis applies).</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; MarkGeometryChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes) =>
        ShapeBuilder.AddCircle(radius, Offset, toBody, Density, shapes);

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        ((CircleCollider)copy).radius = radius;
    }
}
