using System.Numerics;

namespace Crestline.Platform.Render;

/// <summary>A filled shape of triangles with a colour at each vertex, in its object's local space (terrain, earth bands).</summary>
/// <remarks>Meshes are shared by reference, also between clones: change one and every renderer using it changes.
/// Call <see cref="RecalculateBounds"/> after editing the vertices in place.</remarks>
public sealed class Mesh
{
    Vector2[] vertices = [];
    Color[] colors = [];
    int[] triangles = [];

    /// <summary>Changes whenever an array is replaced or <see cref="RecalculateBounds"/> is called, so caches of the shape refresh.</summary>
    public int Version { get; private set; }

    /// <summary>The corner points in local units.</summary>
    public Vector2[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            RecalculateBounds();
        }
    }

    /// <summary>The colour of each vertex; when shorter than the vertices, the missing ones are white.</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = value ?? [];
            Version++;
        }
    }

    /// <summary>Vertex indices, three per triangle, in either winding.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value ?? [];
            Version++;
        }
    }

    /// <summary>The box around the vertices in local units (z is zero).</summary>
    public Bounds LocalBounds { get; private set; }

    /// <summary>Recomputes <see cref="LocalBounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        Version++;
        if (vertices.Length == 0)
        {
            LocalBounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector2.Min(min, vertices[i]);
            max = Vector2.Max(max, vertices[i]);
        }
        LocalBounds = Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(max, 0f));
    }

    /// <summary>The colour of a vertex.</summary>
    public Color ColorAt(int vertex) => (uint)vertex < (uint)colors.Length ? colors[vertex] : Color.White;

    /// <summary>Checks that every triangle index names a vertex; returns the problem or null.</summary>
    public string? Validate()
    {
        if (triangles.Length % 3 != 0) return $"{triangles.Length} triangle indices is not a multiple of three";
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)vertices.Length)
                return $"triangle index {triangles[i]} at {i} is outside the {vertices.Length} vertices";
        return null;
    }
}
