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
    int version;
    Bounds localBounds;
    Func<Mesh>? make;

    /// <summary>An empty mesh, to be filled through its arrays.</summary>
    public Mesh() { }

    Mesh(Func<Mesh> make) => this.make = make;

    /// <summary>A mesh made by a function the first time anything of it is read: a run that never draws (headless)
    /// never pays for its triangles. The function must give the same mesh whenever it is called.</summary>
    public static Mesh Deferred(Func<Mesh> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new Mesh(make);
    }

    /// <summary>True until a deferred mesh has been made (always false for one filled through its arrays).</summary>
    public bool IsDeferred => make is not null;

    /// <summary>Changes whenever an array is replaced or <see cref="RecalculateBounds"/> is called, so caches of the shape refresh.</summary>
    public int Version
    {
        get
        {
            Make();
            return version;
        }
    }

    /// <summary>The corner points in local units.</summary>
    public Vector2[] Vertices
    {
        get
        {
            Make();
            return vertices;
        }
        set
        {
            Make();
            vertices = value ?? [];
            RecalculateBounds();
        }
    }

    /// <summary>The colour of each vertex; when shorter than the vertices, the missing ones are white.</summary>
    public Color[] Colors
    {
        get
        {
            Make();
            return colors;
        }
        set
        {
            Make();
            colors = value ?? [];
            version++;
        }
    }

    /// <summary>Vertex indices, three per triangle, in either winding.</summary>
    public int[] Triangles
    {
        get
        {
            Make();
            return triangles;
        }
        set
        {
            Make();
            triangles = value ?? [];
            version++;
        }
    }

    /// <summary>The box around the vertices in local units (z is zero).</summary>
    public Bounds LocalBounds
    {
        get
        {
            Make();
            return localBounds;
        }
    }

    /// <summary>Recomputes <see cref="LocalBounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        Make();
        version++;
        if (vertices.Length == 0)
        {
            localBounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector2.Min(min, vertices[i]);
            max = Vector2.Max(max, vertices[i]);
        }
        localBounds = Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(max, 0f));
    }

    void Make()
    {
        if (make is not { } function) return;
        make = null;
        var made = function();
        vertices = made.Vertices;
        colors = made.Colors;
        triangles = made.Triangles;
        localBounds = made.LocalBounds;
        version++;
    }

    /// <summary>The colour of a vertex.</summary>
    public Color ColorAt(int vertex)
    {
        Make();
        return (uint)vertex < (uint)colors.Length ? colors[vertex] : Color.White;
    }

    /// <summary>Checks that every triangle index names a vertex; returns the problem or null.</summary>
    public string? Validate()
    {
        Make();
        if (triangles.Length % 3 != 0) return $"{triangles.Length} triangle indices is not a multiple of three";
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)vertices.Length)
                return $"triangle index {triangles[i]} at {i} is outside the {vertices.Length} vertices";
        return null;
    }
}
