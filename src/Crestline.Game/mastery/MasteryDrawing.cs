using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using SkiaSharp;

namespace Crestline.Game.Mastery;

/// <summary>The mastery features' sprites: the three medals and an empty medal's place.</summary>
public static class MasteryDrawing
{
    /// <summary>The sprite of a medal (None: the empty place of one not yet won).</summary>
    public static string MedalName(Medal medal) => "Mastery.Medal." + medal;

    /// <summary>A puff of landing dust (world size).</summary>
    public const string Dust = "Mastery.Dust";

    /// <summary>A streak of a speed line (world size).</summary>
    public const string SpeedLine = "Mastery.SpeedLine";

    /// <summary>Defines the sprites in a library.</summary>
    public static void Define(SpriteLibrary art)
    {
        art.Define(Dust, 64, 48, DrawDust, pixelsPerUnit: SpriteLibrary.WorldPixelsPerUnit);
        art.Define(SpeedLine, 256, 12, DrawSpeedLine, pixelsPerUnit: SpriteLibrary.WorldPixelsPerUnit);
        foreach (var medal in (Medal[])[Medal.None, Medal.Bronze, Medal.Silver, Medal.Gold])
            art.Define(MedalName(medal), 96, 96, d => DrawMedal(d, medal));
    }

    static (SKColor Light, SKColor Mid, SKColor Dark) Metal(Medal medal) => medal switch
    {
        Medal.Gold => (Palette.GoldLight, Palette.Gold, Palette.GoldDark),
        Medal.Silver => (new SKColor(0xF4, 0xF7, 0xFB), new SKColor(0xC3, 0xCC, 0xD8), new SKColor(0x86, 0x92, 0xA3)),
        Medal.Bronze => (new SKColor(0xF6, 0xC2, 0x8E), new SKColor(0xCD, 0x7F, 0x3A), new SKColor(0x8C, 0x4E, 0x1C)),
        _ => (new SKColor(0xE8, 0xDE, 0xC8), new SKColor(0xD2, 0xC5, 0xA8), new SKColor(0xB4, 0xA4, 0x84)),
    };

    // A round medal on a two-coloured ribbon, with a star struck in its face.
    static void DrawMedal(Draw d, Medal medal)
    {
        float w = d.Width, h = d.Height;
        var (light, mid, dark) = Metal(medal);
        bool won = medal != Medal.None;
        var ribbonLeft = Shapes.Polygon(new SKPoint(w * 0.22f, h * 0.04f), new SKPoint(w * 0.44f, h * 0.04f), new SKPoint(w * 0.56f, h * 0.46f), new SKPoint(w * 0.36f, h * 0.5f));
        var ribbonRight = Shapes.Polygon(new SKPoint(w * 0.78f, h * 0.04f), new SKPoint(w * 0.56f, h * 0.04f), new SKPoint(w * 0.44f, h * 0.46f), new SKPoint(w * 0.64f, h * 0.5f));
        using (ribbonLeft)
        using (ribbonRight)
        {
            d.Fill(ribbonLeft, Fill.Solid(won ? new SKColor(0x2E, 0x7D, 0xD7) : new SKColor(0xC9, 0xBC, 0xA0)));
            d.Outline(ribbonLeft, Palette.Ink, 2f);
            d.Fill(ribbonRight, Fill.Solid(won ? new SKColor(0xD9, 0x3A, 0x2B) : new SKColor(0xBF, 0xB1, 0x94)));
            d.Outline(ribbonRight, Palette.Ink, 2f);
        }
        float cx = w * 0.5f, cy = h * 0.63f, r = w * 0.31f;
        using var disc = Shapes.Circle(cx, cy, r);
        d.Shadow(disc, blur: 3f, alpha: won ? 0.35f : 0.15f);
        d.Fill(disc, Fill.Lit(new SKPoint(cx, cy), r, light, dark));
        d.Outline(disc, Palette.Ink, 2.5f);
        using var rim = Shapes.Circle(cx, cy, r * 0.78f);
        d.Outline(rim, dark, 2f);
        using var star = Shapes.RoundedStar(cx, cy + r * 0.03f, r * 0.52f);
        d.Fill(star, Fill.Solid(won ? mid : dark.WithAlpha(120)));
        d.Outline(star, dark, 1.5f);
    }

    // A soft, sandy cloud of three lumps, lighter at the top left.
    static void DrawDust(Draw d)
    {
        float w = d.Width, h = d.Height;
        var light = new SKColor(0xEF, 0xE4, 0xCF, 245);
        var dark = new SKColor(0x9C, 0x86, 0x66, 235);
        foreach (var (x, y, r) in new[] { (0.32f, 0.6f, 0.26f), (0.6f, 0.5f, 0.3f), (0.78f, 0.68f, 0.2f) })
        {
            using var lump = Shapes.Circle(w * x, h * y, h * r * 1.25f);
            d.Fill(lump, Fill.Lit(new SKPoint(w * x, h * y), h * r * 1.25f, light, dark));
        }
    }

    // A white streak fading in from its tail.
    static void DrawSpeedLine(Draw d)
    {
        float w = d.Width, h = d.Height;
        using var streak = Shapes.RoundRect(new SKRect(0f, h * 0.25f, w, h * 0.75f), h * 0.25f);
        d.Fill(streak, Fill.Linear(new SKPoint(0f, 0f), new SKPoint(w, 0f), [new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 0)]));
    }
}
