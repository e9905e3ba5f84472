using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Crestline.Platform.Physics;

/// <summary>An open chain of edges with no inside, for terrain surfaces; solid from both sides.</summary>
/// <remarks>Ghost points are the neighbouring pieces' vertices next to this chain's ends: with them, a wheel rolls
/// over the joint between two pieces without catching on it.</remarks>
public sealed class EdgeCollider : Collider
{
    Vector2[] points = [];
    Vector2? previousGhost;
    Vector2? nextGhost;

    /// <summary>The chain's points in the object's local units; assign a new array to change it.</summary>
    public Vector2[] Points
    {
        get => points;
        set { points = value ?? []; MarkGeometryChanged(); }
    }

    /// <summary>The point before the first one (the previous piece's last-but-one vertex), or null.</summary>
    public Vector2? PreviousGhost
    {
        get => previousGhost;
        set { previousGhost = value; MarkGeometryChanged(); }
    }

    /// <summary>The point after the last one (the next piece's second vertex), or null.</summary>
    public Vector2? NextGhost
    {
        get => nextGhost;
        set { nextGhost = value; MarkGeometryChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes) =>
        ShapeBuilder.AddChain(points, previousGhost, nextGhost, Offset, toBody, shapes);

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        var edge = (EdgeCollider)copy;
        edge.points = (Vector2[])points.Clone();
        edge.previousGhost = previousGhost;
        edge.nextGhost = nextGhost;
    }
}
