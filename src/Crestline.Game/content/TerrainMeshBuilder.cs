using Crestline.Platform.Render;

namespace Crestline.Game.Content;

/// <summary>Turns a piece's surface into a filled, vertex-coloured mesh: outline, grass lip, grass, then layered earth with pebbles.</summary>
/// <remarks>Bands follow the surface at fixed depths, so neighbouring pieces meet without a seam.</remarks>
public static class TerrainMeshBuilder
{
    /// <summary>The column spacing along x, in world units.</summary>
    public const float Step = 0.25f;

    // Depth below the surface where each band begins, from the top down.
    static readonly float[] BandTops = [0f, 0.06f, 0.17f, 0.44f, 0.5f, 1.35f, 2.55f];

    /// <summary>Builds the mesh of a piece in the piece's own coordinates (origin at its left end on the baseline).</summary>
    public static Mesh Build(TerrainProfile profile, TerrainLookData look, int seed)
    {
        var colours = BandColours(look);
        var vertices = new List<Vector2>();
        var tints = new List<Color>();
        var triangles = new List<int>();

        foreach (var run in profile.Runs)
        {
            var surface = profile.Sample(run, Step);
            // One strip per band: top edge and bottom edge follow the surface, each band with its own colours.
            for (int band = 0; band < BandTops.Length; band++)
            {
                float top = BandTops[band];
                bool last = band == BandTops.Length - 1;
                float bottom = last ? float.NaN : BandTops[band + 1];
                int start = vertices.Count;
                foreach (var point in surface)
                {
                    vertices.Add(new Vector2(point.X, point.Y - top));
                    vertices.Add(new Vector2(point.X, last ? look.Bottom : MathF.Max(point.Y - bottom, look.Bottom)));
                    tints.Add(colours[band].Top);
                    tints.Add(colours[band].Bottom);
                }
                for (int i = 0; i < surface.Count - 1; i++)
                {
                    int a = start + i * 2;
                    triangles.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3]);
                }
            }
            AddPebbles(run, profile, look, seed, vertices, tints, triangles);
        }

        var mesh = new Mesh { Vertices = vertices.ToArray(), Colors = tints.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }

    static (Color Top, Color Bottom)[] BandColours(TerrainLookData look)
    {
        var earth = look.Earth.Select(Color.FromHex).ToArray();
        Color Earth(int i) => earth[Math.Min(i, earth.Length - 1)];
        var outline = Color.FromHex(look.Outline);
        var lip = Color.FromHex(look.Lip);
        var grass = Color.FromHex(look.Grass);
        var shade = Color.FromHex(look.GrassShade);
        var seam = Color.FromHex(look.SoilEdge);
        return
        [
            (outline, outline),
            (lip, Color.Lerp(lip, grass, 0.6f)),
            (grass, shade),
            (seam, Color.Lerp(seam, Earth(0), 0.5f)),
            (Earth(0), Color.Lerp(Earth(0), Earth(1), 0.25f)),
            (Earth(1), Color.Lerp(Earth(1), Earth(2), 0.25f)),
            (Earth(2), Color.Lerp(Earth(2), Color.Black, 0.35f)),
        ];
    }

    static void AddPebbles(TerrainProfile.Run run, TerrainProfile profile, TerrainLookData look, int seed,
        List<Vector2> vertices, List<Color> tints, List<int> triangles)
    {
        var random = new Random(seed ^ (int)(run.Start * 1000f));
        int count = (int)((run.End - run.Start) * 1.6f);
        for (int i = 0; i < count; i++)
        {
            float x = run.Start + 0.2f + (float)random.NextDouble() * MathF.Max(0f, run.End - run.Start - 0.4f);
            float depth = 0.75f + (float)random.NextDouble() * 2.6f;
            float y = profile.HeightAt(x) - depth;
            float rx = 0.06f + (float)random.NextDouble() * 0.1f, ry = rx * (0.55f + (float)random.NextDouble() * 0.3f);
            var colour = Color.FromHex(look.Pebbles[random.Next(look.Pebbles.Length)]);
            int centre = vertices.Count;
            vertices.Add(new Vector2(x, y));
            tints.Add(Color.Lerp(colour, Color.White, 0.15f));
            const int Sides = 8;
            for (int k = 0; k < Sides; k++)
            {
                float angle = k * MathF.Tau / Sides;
                vertices.Add(new Vector2(x + MathF.Cos(angle) * rx, y + MathF.Sin(angle) * ry));
                tints.Add(Color.Lerp(colour, Color.Black, 0.2f));
            }
            for (int k = 0; k < Sides; k++) triangles.AddRange([centre, centre + 1 + k, centre + 1 + (k + 1) % Sides]);
        }
    }
}
