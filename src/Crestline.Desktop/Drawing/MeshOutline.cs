using System.Buffers;
using System.Runtime.CompilerServices;
using Crestline.Platform.Render;

namespace Crestline.Desktop.Drawing;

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
        // Sorting the sides beats hashing them: two short-lived arrays from the pool instead of dictionaries of
        // every side, which the first sight of each terrain piece used to pay for with a quarter of a megabyte.
        int vertexCount = vertices.Length;
        int count = triangles.Length - triangles.Length % 3;
        var sides = ArrayPool<Side>.Shared.Rent(Math.Max(1, count));
        try
        {
            int n = 0;
            for (int t = 0; t < count; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount) continue;
                sides[n] = Side.Of(a, b, c, n); n++;
                sides[n] = Side.Of(b, c, a, n); n++;
                sides[n] = Side.Of(c, a, b, n); n++;
            }
            var all = sides.AsSpan(0, n);
            all.Sort(ByIndices);

            // A side of one triangle only is on the outline.
            int outline = 0;
            for (int i = 0; i < n; )
            {
                int j = i + 1;
                while (j < n && all[j].Low == all[i].Low && all[j].High == all[i].High) j++;
                if (j == i + 1)
                {
                    var side = all[i];
                    side.Placed = Placed(vertices[side.A], vertices[side.B]);
                    all[outline++] = side;
                }
                i = j;
            }

            // Of outline sides lying on one another (a seam between two parts), the first keeps its feather.
            var edges = all[..outline];
            edges.Sort(ByPlace);
            int kept = 0;
            for (int i = 0; i < outline; i++)
                if (i == 0 || edges[i].Placed != edges[i - 1].Placed) edges[kept++] = edges[i];
            var result = edges[..kept];
            result.Sort(ByOrder);
            var found = new int[kept * 3];
            for (int i = 0; i < kept; i++)
            {
                found[i * 3] = result[i].A;
                found[i * 3 + 1] = result[i].B;
                found[i * 3 + 2] = result[i].Corner;
            }
            return found;
        }
        finally { ArrayPool<Side>.Shared.Return(sides); }
    }

    static readonly Comparison<Side> ByIndices = (x, y) =>
        x.Low != y.Low ? x.Low.CompareTo(y.Low) : x.High != y.High ? x.High.CompareTo(y.High) : x.Order.CompareTo(y.Order);

    static readonly Comparison<Side> ByPlace = (x, y) =>
    {
        int c = x.Placed.Start.X.CompareTo(y.Placed.Start.X);
        if (c == 0) c = x.Placed.Start.Y.CompareTo(y.Placed.Start.Y);
        if (c == 0) c = x.Placed.End.X.CompareTo(y.Placed.End.X);
        if (c == 0) c = x.Placed.End.Y.CompareTo(y.Placed.End.Y);
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    };

    static readonly Comparison<Side> ByOrder = (x, y) => x.Order.CompareTo(y.Order);

    /// <summary>An edge by where its ends lie, whichever way round it runs.</summary>
    static (System.Numerics.Vector2 Start, System.Numerics.Vector2 End) Placed(System.Numerics.Vector2 a, System.Numerics.Vector2 b) =>
        a.X < b.X || (a.X == b.X && a.Y <= b.Y) ? (a, b) : (b, a);

    /// <summary>One side of a triangle: its ends (also sorted, to find its twin), the third corner and where it came.</summary>
    struct Side
    {
        public int Low, High, A, B, Corner, Order;
        public (System.Numerics.Vector2 Start, System.Numerics.Vector2 End) Placed;

        public static Side Of(int a, int b, int corner, int order) =>
            new() { Low = Math.Min(a, b), High = Math.Max(a, b), A = a, B = b, Corner = corner, Order = order };
    }
}
