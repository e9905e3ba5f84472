using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The scenery behind the track: far mountains, hills, a tree line, clouds and a sun; each tile joins its own copy seamlessly.</summary>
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

    /// <summary>A sun standing in the sky (only looks that have one).</summary>
    public const string Sun = "Sun";

    /// <summary>The sun sprite's size for each unit of the disc's diameter: room round the disc for its glow.</summary>
    public const float SunGlow = 2f;

    /// <summary>Defines the sprites every world shares.</summary>
    public static void Define(SpriteLibrary art) =>
        art.Define(Spark, 24, 24, d => d.Sparkle(12f, 12f, 10f, Palette.GoldLight), SpriteLibrary.WorldPixelsPerUnit);

    /// <summary>Defines a look's scenery sprites; each tile's pivot is its bottom-left corner.</summary>
    public static void Define(SpriteLibrary art, SceneryLook look)
    {
        float world = SpriteLibrary.WorldPixelsPerUnit;
        int width = (int)(TileWidth * world);
        art.Define(look.Sprite(Mountains), width, (int)(7f * world), d => RangeDrawing.Draw(d, look), world, Vector2.Zero);
        art.Define(look.Sprite(Hills), width, (int)(4f * world), d => HillDrawing.Draw(d, look), world, Vector2.Zero);
        art.Define(look.Sprite(Trees), width, (int)(2.6f * world), d => TreeLineDrawing.Draw(d, look), world, Vector2.Zero);
        art.Define(look.Sprite(Sky), 16, 360, d => d.Sky(look.SkyTop, look.SkyHorizon), world);
        for (int i = 0; i < CloudVariants; i++)
        {
            int variant = i;
            art.Define(look.Sprite(Cloud(i)), (int)((3.4f + i * 0.8f) * world), (int)(1.6f * world), d => CloudPuff(d, variant, look), world);
        }
        art.Define(look.Sprite(Wisp), (int)(6f * world), (int)(0.9f * world), d => HighWisp(d, look.Cloud), world);
        art.Define(look.Sprite(Skirt(Trees)), 8, 8, d => Plain(d, TreeLineDrawing.Below(look)), world, Vector2.Zero);
        art.Define(look.Sprite(Skirt(Hills)), 8, 8, d => Plain(d, look.Hills.Darker(0.12f)), world, Vector2.Zero);
        if (look.Sun is { } sun)
        {
            int size = (int)(sun.Size * SunGlow * world);
            art.Define(look.Sprite(Sun), size, size, d => SunDisc(d, sun.Colour), world);
        }
    }

    static void Plain(Draw d, SKColor colour)
    {
        using var all = Shapes.Build(b => b.AddRect(d.Bounds, SKPathDirection.Clockwise));
        d.Fill(all, colour);
    }

    /// <summary>A warm disc with a soft glow round it, lightest at its top left like everything else the light falls on.</summary>
    static void SunDisc(Draw d, SKColor colour)
    {
        float r = d.Width / SunGlow / 2f;
        var centre = d.Centre;
        using var halo = Shapes.Circle(centre.X, centre.Y, d.Width / 2f - 1f);
        d.Fill(halo, Fill.Radial(centre, d.Width / 2f, [colour.Faded(0.55f), colour.Faded(0.18f), colour.Faded(0f)], [r / (d.Width / 2f), 0.7f, 1f]));
        using var disc = Shapes.Circle(centre.X, centre.Y, r);
        d.Fill(disc, Fill.Lit(new SKPoint(centre.X - r * 0.35f, centre.Y - r * 0.35f), r * 1.5f, colour.Lighter(0.55f), colour));
        d.Outline(disc, colour.Lighter(0.3f), 2f);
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
