/*
 * Paints the sky gradient and the finish flag, either whole or as separate pole and cloth sprites.
 * The public flag methods only work out rectangles from the sprite's size; Pole and Cloth do the
 * painting, so a change there shows in the whole flag and in the single part alike. Cloth bends
 * its edges, its squares and its shading by the same wave value, which keeps the pattern in step
 * with the outline.
 */
using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The finish flag and the sky.</summary>
public static class SceneryDrawing
{
    /// <summary>The sky from its top colour down to the pale horizon, filling the sprite.</summary>
    public static void Sky(this Draw draw) => draw.Sky(Palette.SkyTop, Palette.SkyHorizon);

    /// <summary>A sky from a top colour down to a horizon colour, filling the sprite.</summary>
    public static void Sky(this Draw draw, SKColor top, SKColor horizon)
    {
        using var all = Shapes.Build(b => b.AddRect(draw.Bounds, SKPathDirection.Clockwise));
        // Colours and stops pair up by index, so both lists need the same length.
        draw.Fill(all, Fill.Linear(new SKPoint(0f, 0f), new SKPoint(0f, draw.Height), [top, Palette.Mix(top, horizon, 0.55f), horizon], [0f, 0.6f, 1f]));
    }

    /// <summary>A chequered flag on a pole: the pole stands at the left, its foot at the bottom of the sprite.</summary>
    public static void Flag(this Draw draw, float wave = 1f)
    {
        float poleWidth = draw.Width * 0.075f;
        float poleX = draw.Width * 0.12f;
        float knob = poleWidth * 0.95f;
        // The cloth goes first so that the pole covers its left edge. In a sprite 200 wide the
        // cloth starts at 30 and the pole ends at 31.5, an overlap of 1.5 that hides the join.
        draw.Cloth(new SKRect(poleX + poleWidth * 0.4f, knob * 2.2f, draw.Width - 8f, knob * 2.2f + draw.Height * 0.4f), wave);
        draw.Pole(new SKRect(poleX - poleWidth / 2f, knob * 1.6f, poleX + poleWidth / 2f, draw.Height - 6f), knob);
    }

    /// <summary>The pole alone, with a gold knob and a foot, filling the sprite.</summary>
    public static void FlagPole(this Draw draw)
    {
        float width = draw.Width * 0.3f;
        draw.Pole(new SKRect(draw.Centre.X - width / 2f, width * 1.6f, draw.Centre.X + width / 2f, draw.Height - 6f), width * 0.95f);
    }

    /// <summary>The chequered cloth alone, filling the sprite; wave 0 hangs flat, 1 ripples.</summary>
    public static void FlagCloth(this Draw draw, float wave = 1f) =>
        draw.Cloth(ButtonDrawing.Inset(draw.Bounds, new SKRect(2f, 11f, 7f, 15f)), wave);

    static void Pole(this Draw draw, SKRect pole, float knob)
    {
        using var shaft = Shapes.RoundRect(pole, pole.Width / 2f);
        draw.Shadow(shaft, blur: 3f);
        draw.Fill(shaft, Fill.Linear(new SKPoint(pole.Left, 0f), new SKPoint(pole.Right, 0f), [Palette.Steel.Lighter(0.5f), Palette.Steel, Palette.SteelDark]));
        draw.Outline(shaft, Palette.Ink);

        var foot = new SKRect(pole.MidX - pole.Width * 1.4f, pole.Bottom - pole.Width * 0.9f, pole.MidX + pole.Width * 1.4f, pole.Bottom + 2f);
        draw.RoundRect(foot, pole.Width * 0.4f, Fill.Vertical(foot, Palette.SteelDark, Palette.SteelDark.Darker(0.35f)), Palette.Ink);

        // The ball is painted last to cover the shaft's rounded top. Its centre lies 0.2 of its
        // radius above that top.
        using var ball = Shapes.Circle(pole.MidX, pole.Top - knob * 0.2f, knob);
        draw.Shadow(ball, blur: 2.5f);
        draw.Fill(ball, Fill.Lit(new SKPoint(pole.MidX, pole.Top - knob * 0.2f), knob, Palette.GoldLight.Lighter(0.4f), Palette.GoldDark));
        draw.Outline(ball, Palette.GoldOutline);
    }

    static void Cloth(this Draw draw, SKRect area, float wave)
    {
        const int columns = 5, rows = 4;
        float amplitude = area.Height * 0.09f * wave;
        // One full sine wave, growing from 0.3 to 1 of its strength along the cloth. It is zero at
        // the left edge, so the cloth stays fixed to the pole. For an area 100 high and wave 1 the
        // amplitude is 9: about 4.3 down at a quarter of the width, 7.4 up at three quarters.
        float Ripple(float x) => amplitude * MathF.Sin((x - area.Left) / area.Width * MathF.PI * 2f) * ((x - area.Left) / area.Width * 0.7f + 0.3f);

        using var cloth = Shapes.Build(b =>
        {
            const int segments = 24;
            b.MoveTo(area.Left, area.Top);
            for (int i = 1; i <= segments; i++)
            {
                float x = area.Left + area.Width * i / segments;
                b.LineTo(x, area.Top + Ripple(x));
            }
            // The bottom edge runs back from right to left, so the contour closes without crossing
            // itself.
            for (int i = segments; i >= 0; i--)
            {
                float x = area.Left + area.Width * i / segments;
                b.LineTo(x, area.Bottom + Ripple(x));
            }
            b.Close();
        });

        draw.Shadow(cloth, blur: 4f);
        draw.Inside(cloth, () =>
        {
            float cell = area.Width / columns;
            float cellHeight = area.Height / rows;
            for (int column = 0; column < columns; column++)
            {
                float left = area.Left + column * cell;
                // One spare row above and one below: the squares have straight edges while the
                // cloth's are curved, and the spare rows fill the slivers between them. The clip
                // cuts off the rest.
                for (int row = -1; row <= rows; row++)
                {
                    // Row -1 can give a remainder of -1, so the test compares with 0, which works
                    // for either sign.
                    bool dark = (row + column) % 2 == 0;
                    float right = left + cell;
                    float top = area.Top + row * cellHeight, bottom = top + cellHeight;
                    float rise = Ripple(left), fall = Ripple(right);
                    // Widened by 0.5 on both sides so that neighbouring columns overlap and no
                    // hairline shows between them.
                    using var quad = Shapes.Polygon(
                        new SKPoint(left - 0.5f, top + rise), new SKPoint(right + 0.5f, top + fall),
                        new SKPoint(right + 0.5f, bottom + fall), new SKPoint(left - 0.5f, bottom + rise));
                    draw.Fill(quad, dark ? Palette.Ink : SKColors.White);
                }
            }
            // Folds: light where the cloth faces the light, shade where it turns away.
            var folds = new SKColor[9];
            var stops = new float[9];
            for (int i = 0; i < folds.Length; i++)
            {
                float t = i / (folds.Length - 1f);
                stops[i] = t;
                // The cosine follows the slope of the sine in Ripple, leaving out its growth. At
                // wave 1 the ends get 1, a highlight of 0.22, and the middle gets -1, which the
                // minus sign below turns into a shade of 0.3.
                float slope = MathF.Cos(t * MathF.PI * 2f) * wave;
                folds[i] = slope > 0 ? SKColors.White.Faded(0.22f * slope) : Palette.Shadow.Faded(-0.3f * slope);
            }
            using var all = Shapes.Build(b => b.AddRect(new SKRect(area.Left, area.Top - amplitude * 2f, area.Right, area.Bottom + amplitude * 2f), SKPathDirection.Clockwise));
            draw.Fill(all, Fill.Linear(new SKPoint(area.Left, 0f), new SKPoint(area.Right, 0f), folds, stops));
        });
        // Drawn outside the clipped block, so the clip doesn't cut the outline.
        draw.Outline(cloth, Palette.Ink, Draw.OutlineWidth);
    }
}
