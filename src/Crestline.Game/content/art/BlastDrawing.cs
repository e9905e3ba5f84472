using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The roof blast: a cartoon explosion in sixteen frames, from the first flash to the last wisp of smoke.</summary>
public static class BlastDrawing
{
    /// <summary>How many frames the explosion has.</summary>
    public const int Frames = 16;

    /// <summary>The sprite of one frame, 0 to 15.</summary>
    public static string Frame(int k) => "Effect.Blast" + k.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    // On-screen pixels of a frame; the effect is drawn larger in the world, where a blur does no harm.
    const int Size = 144;

    static readonly SKColor FlashWhite = new(0xFF, 0xFD, 0xE8);
    static readonly SKColor FireYellow = new(0xFF, 0xE6, 0x5C);
    static readonly SKColor FireOrange = new(0xFF, 0x96, 0x1E);
    static readonly SKColor FireRed = new(0xE2, 0x45, 0x1A);
    static readonly SKColor FireOutline = new(0x7A, 0x26, 0x0C);
    static readonly SKColor SmokeLight = new(0x8C, 0x86, 0x90);
    static readonly SKColor SmokeDark = new(0x4A, 0x44, 0x50);
    static readonly SKColor SmokeOutline = new(0x2E, 0x2A, 0x34);

    /// <summary>Defines the sixteen frames, each centred on the blast.</summary>
    public static void Define(SpriteLibrary art)
    {
        for (int k = 0; k < Frames; k++)
        {
            float t = k / (Frames - 1f);
            art.Define(Frame(k), Size, Size, d => Explosion(d, t), SpriteLibrary.WorldPixelsPerUnit);
        }
    }

    /// <summary>The explosion at a moment t from 0 (the flash) to 1 (all but gone).</summary>
    static void Explosion(Draw d, float t)
    {
        var centre = new SKPoint(d.Width * 0.5f, d.Height * 0.56f);
        float reach = d.Width * 0.46f;
        // The same puffs and sparks in every frame, so the frames play as one motion.
        var random = new Random(41);
        var puffs = new (float Angle, float Distance, float Size, float Rise)[11];
        for (int i = 0; i < puffs.Length; i++)
            puffs[i] = (MathF.Tau * (i + 0.4f * (float)random.NextDouble()) / puffs.Length, 0.45f + 0.35f * (float)random.NextDouble(),
                0.24f + 0.16f * (float)random.NextDouble(), 0.5f + 0.5f * (float)random.NextDouble());

        Smoke(d, centre, reach, t, puffs);
        // Behind the fire, so a chip only shows once it has flown clear of the ball.
        Sparks(d, centre, reach, t, random);
        Fireball(d, centre, reach, t, puffs);
        Flash(d, centre, reach, t);
    }

    // Grey puffs that billow out and rise as the fire dies, thinning to nothing.
    static void Smoke(Draw d, SKPoint centre, float reach, float t, (float Angle, float Distance, float Size, float Rise)[] puffs)
    {
        if (t < 0.25f) return;
        float age = (t - 0.25f) / 0.75f;
        float alpha = age < 0.55f ? 1f : 1f - (age - 0.55f) / 0.45f;
        if (alpha <= 0.02f) return;
        var shapes = new List<SKPath>();
        foreach (var (angle, distance, size, rise) in puffs)
        {
            float spread = reach * (0.45f + 0.4f * Ease(age)) * distance;
            float x = centre.X + MathF.Cos(angle) * spread;
            float y = centre.Y + MathF.Sin(angle) * spread * 0.7f - reach * 0.35f * rise * age;
            shapes.Add(Shapes.Circle(x, y, reach * size * (0.7f + 0.4f * age)));
        }
        using var cloud = Shapes.Union(shapes.ToArray());
        foreach (var s in shapes) s.Dispose();
        d.Fill(cloud, Fill.Lit(new SKPoint(centre.X, centre.Y - reach * 0.5f), reach * 1.1f, SmokeLight.Faded(alpha), SmokeDark.Faded(alpha)));
        d.Outline(cloud, SmokeOutline.Faded(alpha * 0.8f), 2f);
    }

    // A ball of puffs that swells hot and yellow, reddens, and shrinks back into the smoke.
    static void Fireball(Draw d, SKPoint centre, float reach, float t, (float Angle, float Distance, float Size, float Rise)[] puffs)
    {
        if (t <= 0.04f || t >= 0.72f) return;
        float grow = t < 0.25f ? Ease((t - 0.04f) / 0.21f) : 1f - (t - 0.25f) / 0.47f * 0.8f;
        float heat = Math.Clamp((t - 0.1f) / 0.5f, 0f, 1f);
        var shapes = new List<SKPath> { Shapes.Circle(centre.X, centre.Y, reach * 0.48f * grow) };
        foreach (var (angle, distance, size, _) in puffs)
        {
            float spread = reach * 0.6f * distance * grow;
            shapes.Add(Shapes.Circle(centre.X + MathF.Cos(angle) * spread, centre.Y + MathF.Sin(angle) * spread * 0.8f - reach * 0.15f * t, reach * size * grow));
        }
        using var ball = Shapes.Union(shapes.ToArray());
        foreach (var s in shapes) s.Dispose();
        if (t < 0.5f)
        {
            // Tongues of flame licking out past the ball at its fiercest.
            float lick = t < 0.25f ? Ease((t - 0.04f) / 0.21f) : 1f - (t - 0.25f) / 0.25f;
            using var tongues = Shapes.RoundCorners(Shapes.Star(centre.X, centre.Y - reach * 0.04f, reach * (0.6f + 0.38f * lick), inner: 0.62f, points: 11, rotationDegrees: 8f), 3f);
            d.Fill(tongues, Fill.Radial(centre, reach, [FireOrange, FireRed], [0.5f, 1f]));
            d.Outline(tongues, FireOutline, Draw.OutlineWidth);
        }
        var core = Palette.Mix(FlashWhite, FireYellow, heat);
        var middle = Palette.Mix(FireYellow, FireOrange, heat);
        var rim = Palette.Mix(FireOrange, FireRed, heat);
        d.Glow(ball, FireOrange.Faded(0.5f * (1f - heat)), 6f);
        d.Fill(ball, Fill.Radial(new SKPoint(centre.X - reach * 0.1f, centre.Y - reach * 0.12f), reach * 0.95f * grow + 1f, [core, middle, rim], [0f, 0.45f, 1f]));
        d.Outline(ball, FireOutline, Draw.OutlineWidth);
        // A hot heart in the middle while it burns.
        using var heart = Shapes.Circle(centre.X - reach * 0.06f, centre.Y - reach * 0.06f, reach * 0.22f * grow * (1f - heat * 0.6f));
        d.Fill(heart, FlashWhite.Faded(0.85f * (1f - heat)));
    }

    // Bright chips flung out of the blast, slowing and falling as they go.
    static void Sparks(Draw d, SKPoint centre, float reach, float t, Random random)
    {
        if (t <= 0.04f || t >= 0.65f) return;
        float age = (t - 0.04f) / 0.61f;
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.Tau * i / 10f + 0.4f * (float)random.NextDouble();
            float speed = 0.7f + 0.4f * (float)random.NextDouble();
            float distance = reach * (0.45f + 0.55f * Ease(age)) * speed;
            var at = new SKPoint(centre.X + MathF.Cos(angle) * distance, centre.Y + MathF.Sin(angle) * distance * 0.9f + reach * 0.35f * age * age);
            var tail = new SKPoint(at.X - MathF.Cos(angle) * reach * 0.14f * (1f - age), at.Y - MathF.Sin(angle) * reach * 0.14f * (1f - age));
            using var streak = Shapes.Polyline(tail, at);
            float width = 5f * (1f - age * 0.5f);
            d.Stroke(streak, FireOutline.Faded(1f - age * 0.7f), width + 2.5f);
            d.Stroke(streak, Palette.Mix(FireYellow, FireOrange, age).Faded(1f - age * 0.7f), width);
        }
    }

    // The first instant: a white starburst and a ring of shock that races out and fades.
    static void Flash(Draw d, SKPoint centre, float reach, float t)
    {
        if (t < 0.2f)
        {
            float u = t / 0.2f;
            using var burst = Shapes.Star(centre.X, centre.Y, reach * (0.45f + 0.5f * u), inner: 0.45f, points: 8, rotationDegrees: 12f);
            d.Glow(burst, FireYellow.Faded(0.8f * (1f - u)), 8f);
            d.Fill(burst, FlashWhite.Faded(1f - u * 0.7f));
        }
        if (t > 0.04f && t < 0.4f)
        {
            float u = (t - 0.04f) / 0.36f;
            using var ring = Shapes.Circle(centre.X, centre.Y, reach * (0.5f + 0.5f * u));
            d.Outline(ring, FlashWhite.Faded(0.8f * (1f - u)), 5f * (1f - u) + 1f);
        }
    }

    static float Ease(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return 1f - (1f - u) * (1f - u);
    }
}
