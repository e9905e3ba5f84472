/*
 * Paints one tile of rolling hills and dots it with trees, bushes, firs or cottages, coloured
 * mainly from the given look. Draw fixes the ridge height with one local function and reuses it
 * for the hill body, the footing of each dot and the closing ridge line, so the three agree. Each
 * dot goes to the helper chosen by the look; helpers take x, y as the middle of the shape's foot
 * and r as its size.
 */
using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The rolling hills of a world, dotted with what grows or stands there.</summary>
static class HillDrawing
{
    const int Dots = 18;

    /// <summary>Draws the hills of a look into a tile.</summary>
    public static void Draw(Draw d, SceneryLook look)
    {
        float w = d.Width, h = d.Height;
        // Gives the ridge's y at x, between 0.16h and 0.68h, smaller being higher. The waves run
        // exactly 3 and 7 times across w, so both tile edges sit at about 0.25h and repeated tiles
        // join without a step; a fractional count would break that.
        float Top(float x) => h * (0.42f - 0.18f * MathF.Sin(MathF.Tau * (x / w * 3f + 0.2f)) - 0.08f * MathF.Sin(MathF.Tau * (x / w * 7f)));
        using var hills = RangeDrawing.Body(w, h, Top);
        d.Fill(hills, Fill.Linear(new SKPoint(0f, h * 0.15f), new SKPoint(0f, h), [look.Hills.Lighter(0.18f), look.Hills.Darker(0.12f)]));
        // The fixed seed repeats the same layout on each call. Each dot draws three numbers in the
        // order x, y, r, so an added or skipped draw shifts the dots after it.
        var random = new Random(7);
        for (int i = 0; i < Dots; i++)
        {
            // Dot i lands 0.3 to 0.7 of the way across its own slot of w / 18, which keeps
            // neighbouring feet at least 0.6 of a slot apart.
            float x = (i + 0.3f + (float)random.NextDouble() * 0.4f) * w / Dots;
            float y = Top(x) + 10f + (float)random.NextDouble() * h * 0.25f;
            float r = 7f + (float)random.NextDouble() * 5f;
            switch (look.Dots)
            {
                case HillDots.Shrubs: Shrub(d, look, x, y, r, i); break;
                case HillDots.Firs: Fir(d, look, x, y, r); break;
                // A cottage's tree stands to its right: none by the tile's right edge, where it would be cut off.
                case HillDots.Cottages when i % 5 == 2 && i < Dots - 2: Cottage(d, look, x, y, r); break;
                // With cottages, dots 2, 7 and 12 become houses; dot 17 also fits i % 5 == 2 but
                // is too near the edge, so it lands here.
                default: RoundTree(d, look, x, y, r); break;
            }
        }
        using var ridge = RangeDrawing.RidgeLine(w, Top);
        d.Stroke(ridge, look.Hills.Darker(0.25f), 2.5f);
    }

    static void RoundTree(Draw d, SceneryLook look, float x, float y, float r) =>
        d.Circle(x, y - r, r, Fill.Lit(new SKPoint(x - r * 0.4f, y - r * 1.4f), r * 1.6f, look.Hills.Lighter(0.1f), look.TreeLine.Darker(0.05f)), look.TreeLine.Darker(0.3f), 1.5f);

    /// <summary>A desert bush of three puffs, or every third dot a boulder.</summary>
    static void Shrub(Draw d, SceneryLook look, float x, float y, float r, int i)
    {
        if (i % 3 == 1)
        {
            using var rock = Shapes.Oval(new SKRect(x - r * 1.1f, y - r * 1.1f, x + r * 1.1f, y + r * 0.2f));
            d.Fill(rock, Fill.Lit(new SKPoint(x - r * 0.5f, y - r), r * 1.6f, look.Hills.Lighter(0.15f), look.Hills.Darker(0.3f)));
            d.Outline(rock, look.Hills.Darker(0.45f), 1.5f);
            return;
        }
        float s = r * 0.7f;
        using var left = Shapes.Circle(x - s * 0.8f, y - s * 0.7f, s * 0.8f);
        using var middle = Shapes.Circle(x, y - s * 1.1f, s);
        using var right = Shapes.Circle(x + s * 0.8f, y - s * 0.7f, s * 0.8f);
        // Merged into one path so that the outline skips the seams between puffs.
        using var bush = Shapes.Union(left, middle, right);
        d.Fill(bush, Fill.Lit(new SKPoint(x - s, y - s * 2f), s * 2.4f, look.Accent.Lighter(0.2f), look.Accent.Darker(0.2f)));
        d.Outline(bush, look.Accent.Darker(0.45f), 1.5f);
    }

    /// <summary>A small fir with snow along its branches.</summary>
    static void Fir(Draw d, SceneryLook look, float x, float y, float r)
    {
        float half = r * 0.8f, height = r * 2.6f;
        using var fir = Shapes.Polygon(new SKPoint(x, y - height), new SKPoint(x + half, y), new SKPoint(x - half, y));
        d.Fill(fir, Fill.Linear(new SKPoint(x - half, y - height), new SKPoint(x + half, y), [look.Accent.Lighter(0.1f), look.Accent.Darker(0.3f)]));
        // The lower corners lie 0.45 of the way down, where the fir is 0.45 of its half-width, so
        // the snow meets the sloping sides exactly.
        using var snow = Shapes.Polygon(new SKPoint(x, y - height), new SKPoint(x + half * 0.45f, y - height * 0.55f), new SKPoint(x, y - height * 0.62f),
            new SKPoint(x - half * 0.45f, y - height * 0.55f));
        d.Fill(snow, Palette.TextWhite.Faded(0.95f));
        d.Outline(fir, look.Accent.Darker(0.5f), 1.5f);
    }

    /// <summary>A little cottage with a warm lit window and a round tree beside it.</summary>
    static void Cottage(Draw d, SceneryLook look, float x, float y, float r)
    {
        // Drawn first because its left side reaches x + 0.8r, just behind the wall's edge at x +
        // 0.9r.
        RoundTree(d, look, x + r * 1.6f, y + 2f, r * 0.8f);
        float wall = r * 1.5f;
        var walls = new SKRect(x - wall * 0.6f, y - wall, x + wall * 0.6f, y);
        var plaster = Palette.Mix(look.Hills, Palette.Cream, 0.55f);
        d.RoundRect(walls, 1.5f, Fill.Vertical(walls, plaster.Lighter(0.1f), plaster.Darker(0.15f)), look.TreeLine.Darker(0.45f), 1.5f);
        var roof = Palette.Mix(look.Mountains, Palette.Red, 0.45f).Darker(0.2f);
        d.Polygon([new(walls.Left - 4f, walls.Top + 1f), new(x, walls.Top - wall * 0.65f), new(walls.Right + 4f, walls.Top + 1f)], roof, roof.Darker(0.4f), 1.5f);
        var window = new SKRect(x - wall * 0.22f, y - wall * 0.7f, x + wall * 0.22f, y - wall * 0.3f);
        using var pane = Shapes.RoundRect(window, 1f);
        d.Glow(pane, look.Accent.Faded(0.9f), 4f);
        d.Fill(pane, Fill.Vertical(window, look.Accent.Lighter(0.4f), look.Accent));
    }
}
