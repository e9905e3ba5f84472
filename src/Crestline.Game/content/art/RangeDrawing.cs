using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The far range of a world: two ranges, the back one paler, made of whole cycles of the tile so it repeats.</summary>
static class RangeDrawing
{
    /// <summary>Draws the far range of a look into a tile.</summary>
    public static void Draw(Draw d, SceneryLook look)
    {
        if (look.Range == RangeShape.Mesas) Mesas(d, look);
        else Peaks(d, look);
    }

    static void Peaks(Draw d, SceneryLook look)
    {
        float w = d.Width, h = d.Height;
        // Glaciers are jagged: their big waves come to points. Ridges are lower and rounder.
        bool sharp = look.Range == RangeShape.Glaciers;
        // The small wiggles would only blur a sharp ridge's points.
        float jag = look.Range == RangeShape.Peaks ? 1f : 0.4f;
        float height = look.Range == RangeShape.Ridges ? 0.85f : 1f;
        float Wave(float phase) => sharp ? 1f - 4f * MathF.Abs(phase + 0.25f - MathF.Floor(phase + 0.25f) - 0.5f) : MathF.Sin(MathF.Tau * phase);
        float Ridge(float x, float phase, float scale) =>
            h * (0.48f - height * scale * (0.22f * Wave(x / w * 2f + phase) + 0.12f * Wave(x / w * 5f + phase * 1.7f) + jag * 0.05f * MathF.Sin(MathF.Tau * (x / w * 11f))));
        float snow = look.Range switch { RangeShape.Glaciers => 0.22f, RangeShape.Ridges => -1f, _ => 0.07f };
        var back = Palette.Mix(look.Mountains, look.SkyHorizon, 0.35f);
        Range(d, x => Ridge(x, 0.15f, 0.9f) - h * 0.12f, back, back.Lighter(0.25f), snow);
        Range(d, x => Ridge(x, 0.55f, 1f) + h * 0.08f, look.Mountains, look.Mountains.Lighter(0.3f), snow);
    }

    /// <summary>One range under a ridge line; snow reaches that share of the tile's height below the highest peak (none below 0).</summary>
    static void Range(Draw d, Func<float, float> top, SKColor colour, SKColor haze, float snow)
    {
        float w = d.Width, h = d.Height;
        using var range = Body(w, h, top);
        d.Fill(range, Fill.Linear(new SKPoint(0f, h * 0.2f), new SKPoint(0f, h), [colour, haze]));
        if (snow >= 0f)
        {
            // Snow where the ridge climbs highest, cut to the ridge's own line.
            float highest = float.MaxValue;
            for (float x = 0f; x <= w; x += 4f) highest = MathF.Min(highest, top(x));
            float line = highest + h * snow;
            // Whole waves across the tile, so the snow line meets its neighbour's at the join.
            float waves = MathF.Round(w * 0.05f / MathF.Tau);
            float ragged = snow > 0.1f ? 14f : 6f;
            d.Inside(range, () =>
            {
                using var cap = Shapes.Build(b =>
                {
                    b.MoveTo(new SKPoint(0f, 0f));
                    b.LineTo(new SKPoint(w, 0f));
                    for (float x = w; x >= 0f; x -= 8f)
                        b.LineTo(new SKPoint(x, line + ragged * MathF.Sin(MathF.Tau * waves * x / w) + ragged * 0.5f * MathF.Sin(MathF.Tau * 3f * waves * x / w)));
                    b.Close();
                });
                d.Fill(cap, Fill.Linear(new SKPoint(0f, highest), new SKPoint(0f, line + ragged), [Palette.TextWhite.Faded(0.96f), Palette.Mix(Palette.TextWhite, colour, 0.1f).Faded(0.94f)]));
            });
        }
        using var ridge = RidgeLine(w, top);
        d.Stroke(ridge, colour.Darker(0.18f), 2f);
    }

    /// <summary>Flat-topped buttes of banded rock with steep, shaded cliffs over slopes of scree.</summary>
    static void Mesas(Draw d, SceneryLook look)
    {
        float w = d.Width, h = d.Height;
        var back = Palette.Mix(look.Mountains, look.SkyHorizon, 0.4f);
        // Each butte: its flat top from a to b (shares of the tile) at a height (share of the tile from the top). The
        // join between tiles falls on a flat top or the desert floor, never on a cliff.
        (float A, float B, float Top)[] far = [(0.13f, 0.27f, 0.3f), (0.4f, 0.47f, 0.22f), (0.6f, 0.79f, 0.34f), (0.94f, 1.03f, 0.27f)];
        (float A, float B, float Top)[] near = [(0.11f, 0.3f, 0.44f), (0.46f, 0.53f, 0.36f), (0.66f, 0.86f, 0.5f)];
        Buttes(d, look, far, floor: 0.72f, back, back.Lighter(0.2f));
        Buttes(d, look, near, floor: 0.86f, look.Mountains, look.Mountains.Lighter(0.25f));
    }

    static void Buttes(Draw d, SceneryLook look, (float A, float B, float Top)[] buttes, float floor, SKColor colour, SKColor haze)
    {
        float w = d.Width, h = d.Height;
        const float Cliff = 26f, Scree = 70f;
        float Drop(float outside, float top)
        {
            // The cliff falls most of the way at once; the scree below spreads out to the desert floor.
            float bottom = h * floor, cliffFoot = top + (bottom - top) * 0.62f;
            if (outside <= Cliff) return top + (cliffFoot - top) * (outside / Cliff);
            float t = MathF.Min(1f, (outside - Cliff) / Scree);
            return cliffFoot + (bottom - cliffFoot) * (1f - (1f - t) * (1f - t));
        }
        float Top(float x)
        {
            float y = h * floor + 4f * MathF.Sin(MathF.Tau * 3f * x / w);
            foreach (var (a, b, top) in buttes)
                for (int copy = -1; copy <= 1; copy++)
                {
                    float from = (a + copy) * w, to = (b + copy) * w, outside = x < from ? from - x : x > to ? x - to : 0f;
                    y = MathF.Min(y, Drop(outside, h * top));
                }
            return y;
        }

        using var range = Body(w, h, Top);
        d.Fill(range, Fill.Linear(new SKPoint(0f, h * 0.2f), new SKPoint(0f, h), [colour, haze]));
        d.Inside(range, () =>
        {
            // Bands of rock across the whole range, lighter and darker in turn.
            for (int band = 0; band < 14; band++)
            {
                float y0 = h * (0.2f + band * 0.05f), y1 = y0 + h * 0.022f;
                using var stripe = Shapes.Build(b => b.AddRect(new SKRect(0f, y0, w, y1), SKPathDirection.Clockwise));
                d.Fill(stripe, band % 2 == 0 ? colour.Darker(0.08f).Faded(0.7f) : colour.Lighter(0.12f).Faded(0.6f));
            }
            // The cliffs facing away from the light fall into shade, down to the desert floor; the caprock on top catches it.
            foreach (var (a, b, top) in buttes)
                for (int copy = -1; copy <= 1; copy++)
                {
                    float to = (b + copy) * w, from = (a + copy) * w, cliffTop = h * top;
                    using var shade = Shapes.Build(p =>
                    {
                        p.MoveTo(to - 10f, cliffTop);
                        for (float x = 0f; x <= Cliff + Scree; x += 4f) p.LineTo(to + x, Drop(x, cliffTop));
                        p.LineTo(to - 10f, h * floor);
                        p.Close();
                    });
                    d.Fill(shade, Fill.Linear(new SKPoint(0f, cliffTop), new SKPoint(0f, h * floor),
                        [look.Mountains.Darker(0.35f).Faded(0.3f), look.Mountains.Darker(0.35f).Faded(0.12f)]));
                    using var cap = Shapes.Build(x => x.AddRect(new SKRect(from - 2f, cliffTop - 2f, to + 2f, cliffTop + 7f), SKPathDirection.Clockwise));
                    d.Fill(cap, colour.Lighter(0.3f).Faded(0.85f));
                }
        });
        using var ridge = RidgeLine(w, Top);
        d.Stroke(ridge, colour.Darker(0.25f), 2f);
    }

    /// <summary>The area under a ridge line, down to the tile's bottom.</summary>
    internal static SKPath Body(float w, float h, Func<float, float> top) => Shapes.Build(b =>
    {
        b.MoveTo(new SKPoint(0f, h));
        for (float x = 0f; x <= w; x += 4f) b.LineTo(new SKPoint(x, top(x)));
        b.LineTo(new SKPoint(w, top(w)));
        b.LineTo(new SKPoint(w, h));
        b.Close();
    });

    /// <summary>The top edge alone, so an outline never draws the tile's own sides where two tiles meet.</summary>
    /// <remarks>It runs a little past both edges (the ridge repeats), so the line's ends are cut off by the tile's edges
    /// rather than capped at a slant, and the two tiles' lines meet as one.</remarks>
    internal static SKPath RidgeLine(float width, Func<float, float> top) => Shapes.Build(b =>
    {
        b.MoveTo(new SKPoint(-8f, top(width - 8f)));
        for (float x = -4f; x <= width + 8f; x += 4f) b.LineTo(new SKPoint(x, top(x < 0f ? x + width : x > width ? x - width : x)));
    });
}
