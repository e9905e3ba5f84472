using System.Runtime.CompilerServices;
using Crestline.Platform.Render;

namespace Crestline.Desktop;

/// <summary>The outline of a mesh: its boundary edges (edges of one triangle only), each with the triangle's third corner.</summary>
/// <remarks>
/// An edge where two parts of the mesh meet without sharing vertices (the seam between two earth bands) is a boundary
/// of both parts. Only one of the two is kept: feathering both would paint each part's colour over the other, while
/// feathering one blends the seam. Worked out once per version of the mesh and kept beside it
/// (dropped with it), so a static terrain piece costs nothing after its first frame.
/// </remarks>
sealed class MeshOutline
{
    static readonly ConditionalWeakTable<Mesh, MeshOutline> Outlines = new();

    int version = -1;
    System.Numerics.Vector2[] normals = [];

    /// <summary>Triples of vertex indices: the edge from the first to the second, and the corner on its inner side.</summary>
    public int[] Edges { get; private set; } = [];

    /// <summary>A scratch buffer of one normal per vertex, reused from frame to frame.</summary>
    public System.Numerics.Vector2[] NormalBuffer(int vertexCount)
    {
        if (normals.Length < vertexCount) normals = new System.Numerics.Vector2[vertexCount];
        return normals;
    }

    public static MeshOutline Of(Mesh mesh)
    {
        var outline = Outlines.GetOrCreateValue(mesh);
        if (outline.version != mesh.Version)
        {
            outline.Edges = Find(mesh.Triangles, mesh.Vertices);
            outline.version = mesh.Version;
        }
        return outline;
    }

    internal static int[] Find(int[] triangles, System.Numerics.Vector2[] vertices)
    {
        int vertexCount = vertices.Length;
        var uses = new Dictionary<(int, int), (int Count, int A, int B, int Corner)>();
        int count = triangles.Length - triangles.Length % 3;
        for (int t = 0; t < count; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount) continue;
            Count(uses, a, b, c);
            Count(uses, b, c, a);
            Count(uses, c, a, b);
        }
        var seams = new Dictionary<(System.Numerics.Vector2, System.Numerics.Vector2), int>();
        foreach (var use in uses.Values)
        {
            if (use.Count != 1) continue;
            var key = Placed(vertices[use.A], vertices[use.B]);
            seams[key] = seams.GetValueOrDefault(key) + 1;
        }
        var edges = new List<int>();
        var fringed = new HashSet<(System.Numerics.Vector2, System.Numerics.Vector2)>();
        foreach (var use in uses.Values)
        {
            if (use.Count != 1) continue;
            var key = Placed(vertices[use.A], vertices[use.B]);
            if (seams[key] > 1 && !fringed.Add(key)) continue;
            edges.AddRange([use.A, use.B, use.Corner]);
        }
        return [.. edges];
    }

    /// <summary>An edge by where its ends lie, whichever way round it runs.</summary>
    static (System.Numerics.Vector2, System.Numerics.Vector2) Placed(System.Numerics.Vector2 a, System.Numerics.Vector2 b) =>
        a.X < b.X || (a.X == b.X && a.Y <= b.Y) ? (a, b) : (b, a);

    static void Count(Dictionary<(int, int), (int Count, int A, int B, int Corner)> uses, int a, int b, int corner)
    {
        var key = a < b ? (a, b) : (b, a);
        uses[key] = uses.TryGetValue(key, out var seen) ? seen with { Count = seen.Count + 1 } : (1, a, b, corner);
    }
}
