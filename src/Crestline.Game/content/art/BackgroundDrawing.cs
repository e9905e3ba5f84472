using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The scenery behind the track: far mountains, hills, a tree line and clouds; each tile joins its own copy seamlessly.</summary>
/// <remarks>Every look (<see cref="SceneryLook"/>) gets its own set, named after it; the parts below name the sprites of a set.</remarks>
public static class BackgroundDrawing
{
    /// <summary>Far mountains.</summary>
    public const string Mountains = "Mountains";

    /// <summary>Rolling hills.</summary>
    public const string Hills = "Hills";

    /// <summary>The tree line.</summary>
    public const string Trees = "Trees";

    /// <summary>The sky from its top down to the horizon.</summary>
    public const string Sky = "Sky";

    /// <summary>A cloud, by variant 0 to 2.</summary>
    public static string Cloud(int variant) => "Cloud" + variant;

    /// <summary>How many cloud variants a look has.</summary>
    public const int CloudVariants = 3;

    /// <summary>A long thin wisp of high cloud.</summary>
    public const string Wisp = "Wisp";

    /// <summary>Plain colour that carries a layer on below its tile, so a valley or a gap never shows sky under the trees.</summary>
    public static string Skirt(string layer) => layer + ".Skirt";

    /// <summary>A little star-shaped spark, for pickups bursting.</summary>
    public const string Spark = "Effect.Spark";

    /// <summary>The width of the mountain, hill and tree tiles in metres.</summary>
    public const float TileWidth = 16f;

    /// <summary>Defines the shared effect sprites and the scenery of the first world.</summary>
    public static void Define(SpriteLibrary art)
    {
        art.Define(Spark, 24, 24, d => d.Sparkle(12f, 12f, 10f, Palette.GoldLight), SpriteLibrary.WorldPixelsPerUnit);
        Define(art, SceneryLook.Meadow);
    }

    /// <summary>Defines a look's scenery sprites; each tile's pivot is its bottom-left corner.</summary>
    public static void Define(SpriteLibrary art, SceneryLook look)
    {
        float world = SpriteLibrary.WorldPixelsPerUnit;
        int width = (int)(TileWidth * world);
        art.Define(look.Sprite(Mountains), width, (int)(7f * world), d => Mountain(d, look), world, Vector2.Zero);
        art.Define(look.Sprite(Hills), width, (int)(4f * world), d => Hill(d, look), world, Vector2.Zero);
        art.Define(look.Sprite(Trees), width, (int)(2.6f * world), d => TreeLine(d, look), world, Vector2.Zero);
        art.Define(look.Sprite(Sky), 16, 360, d => d.Sky(look.SkyTop, look.SkyHorizon), world);
        for (int i = 0; i < CloudVariants; i++)
        {
            int variant = i;
            art.Define(look.Sprite(Cloud(i)), (int)((3.4f + i * 0.8f) * world), (int)(1.6f * world), d => CloudPuff(d, variant, look), world);
        }
        art.Define(look.Sprite(Wisp), (int)(6f * world), (int)(0.9f * world), d => HighWisp(d, look.Cloud), world);
        art.Define(look.Sprite(Skirt(Trees)), 8, 8, d => d.Fill(Shapes.Build(b => b.AddRect(d.Bounds, SKPathDirection.Clockwise)), look.TreeLine.Darker(0.2f)), world, Vector2.Zero);
        art.Define(look.Sprite(Skirt(Hills)), 8, 8, d => d.Fill(Shapes.Build(b => b.AddRect(d.Bounds, SKPathDirection.Clockwise)), look.Hills.Darker(0.12f)), world, Vector2.Zero);
    }

    static void Mountain(Draw d, SceneryLook look)
    {
        float w = d.Width, h = d.Height;
        // Two ranges: the back one paler (further away), both made of whole cycles so the tile repeats.
        float Ridge(float x, float phase, float scale) =>
            h * (0.48f - scale * (0.22f * MathF.Sin(MathF.Tau * (x / w * 2f + phase)) + 0.12f * MathF.Sin(MathF.Tau * (x / w * 5f + phase * 1.7f)) + 0.05f * MathF.Sin(MathF.Tau * (x / w * 11f))));
        var back = Palette.Mix(look.Mountains, look.SkyHorizon, 0.35f);
        DrawRange(d, x => Ridge(x, 0.15f, 0.9f) - h * 0.12f, back, back.Lighter(0.25f), snow: true);
        DrawRange(d, x => Ridge(x, 0.55f, 1f) + h * 0.08f, look.Mountains, look.Mountains.Lighter(0.3f), snow: true);
    }

    static void DrawRange(Draw d, Func<float, float> top, SKColor colour, SKColor haze, bool snow)
    {
        float w = d.Width, h = d.Height;
        using var range = Shapes.Build(b =>
        {
            b.MoveTo(new SKPoint(0f, h));
            for (float x = 0f; x <= w; x += 4f) b.LineTo(new SKPoint(x, top(x)));
            b.LineTo(new SKPoint(w, top(w)));
            b.LineTo(new SKPoint(w, h));
            b.Close();
        });
        d.Fill(range, Fill.Linear(new SKPoint(0f, h * 0.2f), new SKPoint(0f, h), [colour, haze]));
        if (snow)
        {
            // Snow where the ridge climbs highest, cut to the ridge's own line.
            float highest = float.MaxValue;
            for (float x = 0f; x <= w; x += 4f) highest = MathF.Min(highest, top(x));
            float line = highest + h * 0.07f;
            // Whole waves across the tile, so the snow line meets its neighbour's at the join.
            float waves = MathF.Round(w * 0.05f / MathF.Tau);
            d.Inside(range, () =>
            {
                using var cap = Shapes.Build(b =>
                {
                    b.MoveTo(new SKPoint(0f, 0f));
                    b.LineTo(new SKPoint(w, 0f));
                    for (float x = w; x >= 0f; x -= 8f) b.LineTo(new SKPoint(x, line + 6f * MathF.Sin(MathF.Tau * waves * x / w)));
                    b.Close();
                });
                d.Fill(cap, Palette.TextWhite.Faded(0.92f));
            });
        }
        using var ridge = RidgeLine(w, top);
        d.Stroke(ridge, colour.Darker(0.18f), 2f);
    }

    /// <summary>The top edge alone, so an outline never draws the tile's own sides where two tiles meet.</summary>
    /// <remarks>It runs a little past both edges (the ridge repeats), so the line's ends are cut off by the tile's edges
    /// rather than capped at a slant, and the two tiles' lines meet as one.</remarks>
    static SKPath RidgeLine(float width, Func<float, float> top) => Shapes.Build(b =>
    {
        b.MoveTo(new SKPoint(-8f, top(width - 8f)));
        for (float x = -4f; x <= width + 8f; x += 4f) b.LineTo(new SKPoint(x, top(x < 0f ? x + width : x > width ? x - width : x)));
    });

    static void Hill(Draw d, SceneryLook look)
    {
        float w = d.Width, h = d.Height;
        float Top(float x) => h * (0.42f - 0.18f * MathF.Sin(MathF.Tau * (x / w * 3f + 0.2f)) - 0.08f * MathF.Sin(MathF.Tau * (x / w * 7f)));
        using var hills = Shapes.Build(b =>
        {
            b.MoveTo(new SKPoint(0f, h));
            for (float x = 0f; x <= w; x += 4f) b.LineTo(new SKPoint(x, Top(x)));
            b.LineTo(new SKPoint(w, Top(w)));
            b.LineTo(new SKPoint(w, h));
            b.Close();
        });
        d.Fill(hills, Fill.Linear(new SKPoint(0f, h * 0.15f), new SKPoint(0f, h), [look.Hills.Lighter(0.18f), look.Hills.Darker(0.12f)]));
        // Little round trees dotted over the slopes.
        var random = new Random(7);
        for (int i = 0; i < 18; i++)
        {
            float x = (i + 0.3f + (float)random.NextDouble() * 0.4f) * w / 18f;
            float y = Top(x) + 10f + (float)random.NextDouble() * h * 0.25f;
            float r = 7f + (float)random.NextDouble() * 5f;
            d.Circle(x, y - r, r, Fill.Lit(new SKPoint(x - r * 0.4f, y - r * 1.4f), r * 1.6f, look.Hills.Lighter(0.1f), look.TreeLine.Darker(0.05f)), look.TreeLine.Darker(0.3f), 1.5f);
        }
        using var ridge = RidgeLine(w, Top);
        d.Stroke(ridge, look.Hills.Darker(0.25f), 2.5f);
    }

    static void TreeLine(Draw d, SceneryLook look)
    {
        float w = d.Width, h = d.Height;
        var random = new Random(11);
        // Back row of round crowns, then pines in front; both repeat across the tile's edge.
        var crowns = new List<SKPath>();
        const int Crowns = 26;
        for (int i = 0; i < Crowns; i++)
        {
            float x = i * w / Crowns;
            float r = h * (0.22f + 0.1f * (float)random.NextDouble());
            float y = h * 0.62f - (float)random.NextDouble() * h * 0.12f;
            // A copy a tile either side, so what spills over one edge comes back in at the other.
            for (int copy = -1; copy <= 1; copy++) crowns.Add(Shapes.Circle(x + copy * w, y, r));
        }
        crowns.Add(Shapes.Build(b => b.AddRect(new SKRect(-20f, h * 0.6f, w + 20f, h + 20f), SKPathDirection.Clockwise)));
        using var crown = Shapes.Union(crowns.ToArray());
        foreach (var c in crowns) c.Dispose();
        d.Fill(crown, Fill.Linear(new SKPoint(0f, h * 0.2f), new SKPoint(0f, h), [look.TreeLine.Lighter(0.12f), look.TreeLine.Darker(0.2f)]));
        d.Outline(crown, look.TreeLine.Darker(0.35f), 2f);
        const int Pines = 11;
        for (int i = 0; i < Pines; i++)
        {
            float x = (i + 0.5f) * w / Pines + ((float)random.NextDouble() - 0.5f) * 30f;
            float top = h * (0.12f + 0.12f * (float)random.NextDouble());
            float half = h * 0.16f;
            for (int copy = -1; copy <= 1; copy++) Pine(d, x + copy * w, top, half, h, look.TreeLine);
        }
    }

    static void Pine(Draw d, float x, float top, float half, float h, SKColor green)
    {
        using var pine = Shapes.Polygon(new SKPoint(x, top), new SKPoint(x + half, h * 0.78f), new SKPoint(x - half, h * 0.78f));
        d.Fill(pine, Fill.Linear(new SKPoint(x - half, top), new SKPoint(x + half, h), [green.Lighter(0.05f), green.Darker(0.35f)]));
        d.Outline(pine, green.Darker(0.45f), 2f);
    }

    static void CloudPuff(Draw d, int variant, SceneryLook look)
    {
        float w = d.Width, h = d.Height;
        var random = new Random(20 + variant);
        var puffs = new List<SKPath>();
        int count = 4 + variant;
        for (int i = 0; i < count; i++)
        {
            float x = w * (0.2f + 0.6f * i / (count - 1));
            float r = h * (0.24f + 0.14f * (float)random.NextDouble()) * (i == count / 2 ? 1.3f : 1f);
            puffs.Add(Shapes.Circle(x, h * 0.6f - r * 0.3f, r));
        }
        puffs.Add(Shapes.RoundRect(new SKRect(w * 0.12f, h * 0.48f, w * 0.88f, h * 0.82f), h * 0.17f));
        using var cloud = Shapes.Union(puffs.ToArray());
        foreach (var p in puffs) p.Dispose();
        d.Shadow(cloud, blur: 5f, alpha: 0.12f);
        d.Fill(cloud, Fill.Linear(new SKPoint(0f, 0f), new SKPoint(0f, h), [look.Cloud, Palette.Mix(look.Cloud, look.SkyTop.WithAlpha(look.Cloud.Alpha), 0.2f)]));
    }

    static void HighWisp(Draw d, SKColor white)
    {
        float w = d.Width, h = d.Height;
        // A long, thin streak of puffs, fullest in the middle and tapering to nothing at both ends.
        var puffs = new List<SKPath>();
        const int Count = 9;
        for (int i = 0; i < Count; i++)
        {
            float u = (i + 0.5f) / Count;
            float bulge = MathF.Sin(MathF.PI * u);
            float cx = w * (0.06f + 0.88f * u), cy = h * (0.58f - 0.12f * bulge + 0.06f * MathF.Sin(i * 2.3f));
            float rx = w * 0.085f * (0.6f + 0.5f * bulge), ry = h * (0.12f + 0.26f * bulge);
            puffs.Add(Shapes.Oval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)));
        }
        using var wisp = Shapes.Union(puffs.ToArray());
        foreach (var puff in puffs) puff.Dispose();
        d.Fill(wisp, Fill.Linear(new SKPoint(0f, 0f), new SKPoint(w, 0f),
            [white.Faded(0f), white.Faded(0.55f), white.Faded(0.7f), white.Faded(0.55f), white.Faded(0f)], [0f, 0.25f, 0.5f, 0.75f, 1f]));
    }
}
