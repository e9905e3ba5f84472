using Crestline.Platform.Render;

namespace Crestline.Game.Content;

/// <summary>Turns a piece's surface into a filled, vertex-coloured mesh: outline, grass lip, grass, then layered earth with pebbles.</summary>
/// <remarks>
/// Bands follow the surface at fixed depths, so neighbouring pieces meet without a seam. Where the ground breaks, its
/// cut side shows as a shaded cliff face, and a gap opens onto a dark drop rather than the scenery behind.
/// </remarks>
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
        var mesh = new MeshParts(vertices, tints, triangles);

        // The drops go in first, so the ground on either side draws over their edges.
        var runs = profile.Runs;
        for (int i = 0; i + 1 < runs.Count; i++)
            if (runs[i].EndsWith == TerrainProfile.BreakKind.Gap) AddChasm(mesh, runs[i], runs[i + 1], look);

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

        for (int i = 0; i + 1 < runs.Count; i++)
        {
            var before = runs[i];
            var after = runs[i + 1];
            float leftTop = before.HeightAt(before.End), rightTop = after.HeightAt(after.Start);
            if (before.EndsWith == TerrainProfile.BreakKind.Gap)
            {
                AddFace(mesh, before, before.End, -1f, look.Bottom, colours);
                AddFace(mesh, after, after.Start, 1f, look.Bottom, colours);
            }
            else if (before.EndsWith == TerrainProfile.BreakKind.Ledge)
            {
                // The higher side of a step shows its face down to the lower ground.
                if (leftTop > rightTop) AddFace(mesh, before, before.End, -1f, rightTop, colours);
                else if (rightTop > leftTop) AddFace(mesh, after, after.Start, 1f, leftTop, colours);
            }
        }

        var built = new Mesh { Vertices = vertices.ToArray(), Colors = tints.ToArray(), Triangles = triangles.ToArray() };
        built.RecalculateBounds();
        return built;
    }

    // How far into the ground a cliff face's shading reaches, and how much it darkens at the very edge.
    const float FaceWidth = 0.4f;
    const float FaceShade = 0.55f;
    const float EdgeWidth = 0.06f;

    // The far wall of a chasm starts this far below its lower lip, so the lips stand out against it.
    const float ChasmDrop = 0.45f;

    /// <summary>The vertex lists a mesh is built into.</summary>
    readonly record struct MeshParts(List<Vector2> Vertices, List<Color> Tints, List<int> Triangles)
    {
        public void Quad(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight, Color top, Color topEdge, Color bottom, Color bottomEdge)
        {
            int a = Vertices.Count;
            Vertices.AddRange([topLeft, topRight, bottomLeft, bottomRight]);
            Tints.AddRange([top, topEdge, bottom, bottomEdge]);
            // Counter-clockwise like the bands, whichever way round the quad was given.
            var down = bottomLeft - topLeft;
            var across = topRight - topLeft;
            if (down.X * across.Y - down.Y * across.X >= 0f) Triangles.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
            else Triangles.AddRange([a, a + 1, a + 2, a + 1, a + 3, a + 2]);
        }
    }

    /// <summary>The cut side of the ground at an edge x: each band darkens towards the edge, with a dark line along it.</summary>
    /// <param name="side">−1 when the ground lies left of the edge, +1 when it lies right of it.</param>
    /// <param name="downTo">The height the face reaches down to.</param>
    static void AddFace(MeshParts mesh, TerrainProfile.Run run, float edge, float side, float downTo, (Color Top, Color Bottom)[] colours)
    {
        float inner = edge + side * MathF.Min(FaceWidth, (run.End - run.Start) * 0.5f);
        float rim = edge + side * EdgeWidth;
        float innerSurface = run.HeightAt(inner), edgeSurface = run.HeightAt(edge), rimSurface = run.HeightAt(rim);
        for (int band = 0; band < BandTops.Length; band++)
        {
            float top = BandTops[band];
            float bottom = band == BandTops.Length - 1 ? float.PositiveInfinity : BandTops[band + 1];
            if (edgeSurface - top <= downTo) break;
            var (high, low) = colours[band];
            float Lower(float surface) => MathF.Max(surface - bottom, downTo);
            var shadeHigh = Color.Lerp(high, Color.Black, FaceShade);
            var shadeLow = Color.Lerp(low, Color.Black, FaceShade);
            mesh.Quad(new(inner, innerSurface - top), new(rim, rimSurface - top), new(inner, Lower(innerSurface)), new(rim, Lower(rimSurface)),
                high, shadeHigh, low, shadeLow);
            var line = Color.Lerp(high, Color.Black, 0.72f);
            mesh.Quad(new(rim, rimSurface - top), new(edge, edgeSurface - top), new(rim, Lower(rimSurface)), new(edge, Lower(edgeSurface)),
                line, line, Color.Lerp(low, Color.Black, 0.72f), Color.Lerp(low, Color.Black, 0.72f));
        }
    }

    /// <summary>The far wall of a gap: dark earth below a ragged rock edge, darkening to nearly black at the bottom.</summary>
    static void AddChasm(MeshParts mesh, TerrainProfile.Run before, TerrainProfile.Run after, TerrainLookData look)
    {
        float from = before.End, to = after.Start;
        float top = MathF.Min(before.HeightAt(from), after.HeightAt(to)) - ChasmDrop;
        var deep = Color.FromHex(look.Earth[^1]);
        var wall = Color.Lerp(deep, Color.Black, 0.45f);
        var pit = Color.Lerp(deep, Color.Black, 0.88f);
        // The wall's ragged top: a few rocks, higher and lower, across the gap.
        int steps = Math.Max(2, (int)MathF.Ceiling((to - from) / 0.4f));
        float mid = top - 1.2f;
        for (int i = 0; i < steps; i++)
        {
            float x0 = from + (to - from) * i / steps, x1 = from + (to - from) * (i + 1) / steps;
            float y0 = top + Rock(i), y1 = top + Rock(i + 1);
            mesh.Quad(new(x0, y0), new(x1, y1), new(x0, mid), new(x1, mid), wall, wall, Color.Lerp(wall, pit, 0.35f), Color.Lerp(wall, pit, 0.35f));
            mesh.Quad(new(x0, mid), new(x1, mid), new(x0, look.Bottom), new(x1, look.Bottom), Color.Lerp(wall, pit, 0.35f), Color.Lerp(wall, pit, 0.35f), pit, pit);
        }
        // The far edge catches a little light.
        var lit = Color.Lerp(wall, Color.FromHex(look.Earth[0]), 0.35f);
        for (int i = 0; i < steps; i++)
        {
            float x0 = from + (to - from) * i / steps, x1 = from + (to - from) * (i + 1) / steps;
            float y0 = top + Rock(i), y1 = top + Rock(i + 1);
            mesh.Quad(new(x0, y0), new(x1, y1), new(x0, y0 - 0.12f), new(x1, y1 - 0.12f), lit, lit, wall, wall);
        }
    }

    // A fixed pattern of rock heights, so every gap of a piece looks the same each time it is built.
    static float Rock(int i) => (i % 3) switch { 0 => 0f, 1 => 0.16f, _ => -0.08f };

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
