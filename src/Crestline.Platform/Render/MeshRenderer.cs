using System.Numerics;

namespace Crestline.Platform.Render;

/// <summary>Draws a filled, vertex-coloured mesh at its object's place.</summary>
public sealed class MeshRenderer : WorldRenderer
{
    Mesh? mesh;

    /// <summary>The shape drawn; nothing is drawn while it is null.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            mesh = value;
            ShapeChanged();
        }
    }

    /// <inheritdoc/>
    public override bool HasContent => mesh is { Triangles.Length: >= 3 };

    /// <inheritdoc/>
    protected override (Vector2 Min, Vector2 Max) LocalExtent()
    {
        if (mesh is null) return (Vector2.Zero, Vector2.Zero);
        var local = mesh.LocalBounds;
        return (new Vector2(local.Min.X, local.Min.Y), new Vector2(local.Max.X, local.Max.Y));
    }

    /// <inheritdoc/>
    protected override int ContentVersion => mesh?.Version ?? 0;

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        ((MeshRenderer)copy).Mesh = mesh;
    }
}
