/*
 * Turns height profiles and disc lists into triangle meshes with a colour per vertex, so shading
 * comes from blending between vertices and needs no texture. Ground and Backdrop sample a profile
 * at even steps and join an upper and a lower row of points into strips; Cloud and the pebbles in
 * Ground are fans around a centre point. The Add helpers append to the caller's three lists, in
 * which colours must stay parallel to vertices and triangles hold indices into them.
 */
using Crestline.Game.Content.Art;
using Crestline.Platform.Render;

namespace Crestline.Game.Tour;

/// <summary>Builds filled meshes the way terrain is drawn: a surface with a grass lip over layered earth bands and pebbles, and flat backdrop hills.</summary>
static class TerrainSample
{
    /// <summary>A band below the surface: from one depth to the next, its colour at the top and at the bottom.</summary>
    readonly record struct Band(float From, float To, Color Top, Color Bottom);

    /// <summary>The ground under a height profile from x0 to x1, down to a flat bottom.</summary>
    public static Mesh Ground(Func<float, float> height, float x0, float x1, int samples, float bottom, int seed)
    {
        // The profile is called once per column for each band and again for each pebble, so it
        // must return the same height for the same x. Samples must be at least 1, and bottom must
        // lie more than 3.1 below the lowest surface point, or the last band folds over.
        var grass = ShowcaseUi.ToColor(Palette.Grass);
        var lip = ShowcaseUi.ToColor(Palette.GrassLip);
        var grassDark = ShowcaseUi.ToColor(Palette.GrassDark);
        var earthTop = ShowcaseUi.ToColor(Palette.EarthTop);
        var earthMiddle = ShowcaseUi.ToColor(Palette.EarthMiddle);
        var earthDeep = ShowcaseUi.ToColor(Palette.EarthDeep);
        // Each band starts at the depth where the one before ends, which leaves no gaps; keep To
        // and the next From equal when changing one.
        Band[] bands =
        [
            new(0f, 0.1f, lip, Color.Lerp(lip, grass, 0.6f)),
            new(0.1f, 0.45f, grass, Color.Lerp(grass, grassDark, 0.5f)),
            new(0.45f, 1.6f, Color.Lerp(earthTop, earthDeep, 0.35f), Color.Lerp(earthTop, earthMiddle, 0.2f)),
            new(1.6f, 3.1f, earthMiddle, Color.Lerp(earthMiddle, earthDeep, 0.4f)),
            new(3.1f, float.PositiveInfinity, earthDeep, Color.Lerp(earthDeep, Color.Black, 0.25f)),
        ];

        var vertices = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        foreach (var band in bands)
        {
            // Bands do not share vertices, even where they touch, so the colour can change sharply
            // at a boundary instead of blending across it.
            int first = vertices.Count;
            for (int i = 0; i <= samples; i++)
            {
                // The product is a float before the division, so the step is not cut to a whole
                // number. From -14 to 14 in 170 samples, columns stand about 0.165 apart.
                float x = x0 + (x1 - x0) * i / samples;
                float surface = height(x);
                vertices.Add(new Vector2(x, surface - band.From));
                colors.Add(band.Top);
                vertices.Add(new Vector2(x, float.IsPositiveInfinity(band.To) ? bottom : surface - band.To));
                colors.Add(band.Bottom);
            }
            for (int i = 0; i < samples; i++)
            {
                int a = first + i * 2;
                // Even offsets are the upper points and odd ones the lower, so a to a + 3 are
                // upper left, lower left, upper right and lower right. Both triangles wind
                // counter-clockwise when x0 is less than x1, as the fans do.
                triangles.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3]);
            }
        }

        // The seed fixes the pebbles. Each takes five draws in order (x, depth, size, shade,
        // turn), so adding or moving a draw rearranges the ones that follow.
        var random = new Random(seed);
        var pebble = ShowcaseUi.ToColor(Palette.Pebble);
        // Three pebbles per unit of width: 28 units give 84. Their triangles come after the
        // bands', which puts them on top of the earth.
        for (int n = 0; n < (int)((x1 - x0) * 3f); n++)
        {
            float x = x0 + (float)random.NextDouble() * (x1 - x0);
            // Between 0.75 and 3.95 below the surface, clear of the grass that ends at 0.45.
            float depth = 0.75f + (float)random.NextDouble() * 3.2f;
            float size = 0.05f + (float)random.NextDouble() * 0.09f;
            // Deeper pebbles blend further into the earth; the weight stays below 0.5 + 3.95 / 8,
            // just under 1.
            var shade = Color.Lerp(pebble, earthDeep, (float)random.NextDouble() * 0.5f + depth / 8f);
            AddPebble(vertices, colors, triangles, new Vector2(x, height(x) - depth), size, shade, (float)random.NextDouble());
        }
        return new Mesh { Vertices = [.. vertices], Colors = [.. colors], Triangles = [.. triangles] };
    }

    /// <summary>A flat backdrop: the area under a profile, lighter at its top edge.</summary>
    public static Mesh Backdrop(Func<float, float> height, float x0, float x1, int samples, float bottom, Color top, Color low)
    {
        // Sizes are known up front, so arrays replace lists: 96 samples make 97 columns, 194
        // vertices and 576 indices.
        var vertices = new Vector2[(samples + 1) * 2];
        var colors = new Color[vertices.Length];
        var triangles = new int[samples * 6];
        for (int i = 0; i <= samples; i++)
        {
            float x = x0 + (x1 - x0) * i / samples;
            vertices[i * 2] = new Vector2(x, height(x));
            vertices[i * 2 + 1] = new Vector2(x, bottom);
            colors[i * 2] = top;
            colors[i * 2 + 1] = low;
        }
        for (int i = 0; i < samples; i++)
        {
            int a = i * 2;
            triangles[i * 6] = a; triangles[i * 6 + 1] = a + 1; triangles[i * 6 + 2] = a + 2;
            triangles[i * 6 + 3] = a + 2; triangles[i * 6 + 4] = a + 1; triangles[i * 6 + 5] = a + 3;
        }
        return new Mesh { Vertices = vertices, Colors = colors, Triangles = triangles };
    }

    /// <summary>A puffy cloud of overlapping discs.</summary>
    public static Mesh Cloud(float width, Color color)
    {
        var vertices = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        (float X, float Y, float R)[] puffs = [(-0.32f, 0f, 0.2f), (-0.08f, 0.08f, 0.28f), (0.2f, 0.03f, 0.24f), (0.38f, -0.02f, 0.15f)];
        // Offsets and radii are fractions of the width, so the shape keeps its proportions. The
        // discs reach from -0.52 to 0.53, making a cloud of width 3.2 about 3.36 across.
        foreach (var (x, y, r) in puffs)
            AddDisc(vertices, colors, triangles, new Vector2(x * width, y * width), r * width, color, 28);
        return new Mesh { Vertices = [.. vertices], Colors = [.. colors], Triangles = [.. triangles] };
    }

    static void AddPebble(List<Vector2> vertices, List<Color> colors, List<int> triangles, Vector2 centre, float size, Color color, float turn)
    {
        int first = vertices.Count;
        vertices.Add(centre);
        // A centre lighter than the rim gives the pebble a soft highlight.
        colors.Add(Color.Lerp(color, Color.White, 0.12f));
        const int sides = 7;
        for (int i = 0; i < sides; i++)
        {
            // A turn from 0 to 1 shifts the corners by up to one side, about 51 degrees.
            float angle = (i + turn) * MathF.Tau / sides;
            vertices.Add(centre + new Vector2(MathF.Cos(angle) * size * 1.4f, MathF.Sin(angle) * size));
            colors.Add(color);
            // The rim starts at first + 1, and the remainder closes it: the last side joins first
            // + 7 to first + 1. The index of a corner may be written before the corner itself is
            // added.
            triangles.AddRange([first, first + 1 + i, first + 1 + (i + 1) % sides]);
        }
    }

    /// <summary>
    /// A fan like the pebble's, but round and in one flat colour; it needs at least 3 sides to
    /// enclose an area.
    /// </summary>
    static void AddDisc(List<Vector2> vertices, List<Color> colors, List<int> triangles, Vector2 centre, float radius, Color color, int sides)
    {
        int first = vertices.Count;
        vertices.Add(centre);
        colors.Add(color);
        for (int i = 0; i < sides; i++)
        {
            float angle = i * MathF.Tau / sides;
            vertices.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            colors.Add(color);
            triangles.AddRange([first, first + 1 + i, first + 1 + (i + 1) % sides]);
        }
    }
}
