/*
 * Paints pickup art onto a Draw surface through extension methods that keep no state between
 * calls, so they can run in any order. The art is placed from the surface's own width, height or
 * bounds, while most outline widths, blurs and small offsets are fixed numbers that do not grow
 * with it. Solid shapes are painted back to front: shadow, body fill, inner detail, then outline
 * and glints, so moving a call changes what covers what. Paths come from Shapes, whose callers own
 * them, hence the using on each one.
 */
using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>Stars, diamonds, coins and the boost pad.</summary>
public static class PickupDrawing
{
    /// <summary>A gold star (full) or an empty star slot, filling the sprite. The slot is hollow, so the two differ by shape as
    /// well as colour; <paramref name="strong"/> gives the full star a heavy dark outline and leaves the slot a dashed outline
    /// alone, for colour-safe play.</summary>
    public static void Star(this Draw draw, bool full, bool strong = false)
    {
        // The star's centre sits radius * 0.06 low because a five-pointed star reaches a full
        // radius up but only about 0.81 of one down. On a 100 by 100 surface the radius is 45 and
        // the centre (48.5, 51.2), so before rounding the star spans about 6 to 88 vertically.
        var c = draw.Centre;
        float radius = MathF.Min(draw.Width, draw.Height) * 0.45f;
        using var star = Shapes.RoundedStar(c.X - 1.5f, c.Y + radius * 0.06f - 1.5f, radius, inner: 0.5f, roundness: 0.12f);
        var box = star.Bounds;
        if (full)
        {
            draw.Shadow(star, blur: 4f);
            draw.Fill(star, Fill.Lit(new SKPoint(box.MidX, box.MidY), radius, Palette.GoldLight.Lighter(0.3f), Palette.GoldDark));
            using var shine = Shapes.RoundedStar(c.X - 1.5f - radius * 0.05f, c.Y + radius * 0.01f - 1.5f, radius * 0.72f, inner: 0.5f, roundness: 0.12f);
            draw.Gloss(shine, new SKRect(box.Left, box.Top, box.Right, box.MidY + radius * 0.1f), radius * 0.2f, 0.45f);
            draw.Outline(star, strong ? Palette.TextShadow : Palette.GoldOutline, strong ? 6f : 3f);
            draw.Sparkle(c.X - radius * 0.22f, c.Y - radius * 0.3f, radius * 0.14f);
        }
        else if (strong)
        {
            // Nothing but a dashed rim: a place for a star, with no star in it.
            using var dashes = SKPathEffect.CreateDash([radius * 0.16f, radius * 0.11f], 0f);
            // Round caps lengthen a dash by half the pen width at both ends, so the visible gap is
            // radius * 0.11 less 4.5: a radius of 90 leaves 5.4 of its 9.9. The dashes scale with
            // the star but the pen does not.
            using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.5f, Color = Palette.PanelOutline, PathEffect = dashes,
                StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
            draw.Canvas.DrawPath(star, pen);
        }
        else
        {
            // A hollow slot: a rim of the panel's shade round a star-shaped hole.
            using var hole = Shapes.RoundedStar(c.X - 1.5f, c.Y + radius * 0.06f - 1.5f, radius * 0.62f, inner: 0.5f, roundness: 0.12f);
            // The hole shares the star's centre and proportions at 0.62 of its radius, and cutting
            // it out leaves whatever is behind the sprite showing through. Filling the star itself
            // would close the slot.
            using var rim = Shapes.Cut(star, hole);
            draw.Fill(rim, Fill.Vertical(box, Palette.CreamShade.Darker(0.18f), Palette.CreamShade.Darker(0.06f)));
            draw.InnerShadow(rim, blur: 3f, alpha: 0.4f, depth: 3f);
            draw.Outline(star, Palette.PanelOutline.Lighter(0.25f), 3f);
            draw.Outline(hole, Palette.PanelOutline.Lighter(0.4f), 2f);
        }
    }

    /// <summary>The flash of a star won: short gold rays and glints in a ring, its middle left clear for the star.</summary>
    public static void StarBurst(this Draw draw)
    {
        var c = draw.Centre;
        float outer = MathF.Min(draw.Width, draw.Height) * 0.48f;
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart, long on even turns and short on odd ones. With
            // outer at 48, a long ray runs from about 27.8 to 44.2 from the centre, a short one
            // from 31.7 to 39.4.
            float angle = MathF.Tau * i / 12f;
            float from = outer * (i % 2 == 0 ? 0.58f : 0.66f), to = outer * (i % 2 == 0 ? 0.92f : 0.82f);
            using var ray = Shapes.Polyline(new SKPoint(c.X + MathF.Cos(angle) * from, c.Y + MathF.Sin(angle) * from),
                new SKPoint(c.X + MathF.Cos(angle) * to, c.Y + MathF.Sin(angle) * to));
            // The wider, darker stroke goes first, so the narrower one over it leaves a rim of
            // 1.75 on each side of a long ray and 1.5 on a short one.
            draw.Stroke(ray, Palette.GoldOutline.Faded(0.55f), i % 2 == 0 ? 9f : 7f);
            draw.Stroke(ray, i % 2 == 0 ? Palette.GoldLight : SKColors.White, i % 2 == 0 ? 5.5f : 4f);
        }
        for (int i = 0; i < 6; i++)
        {
            // The half step alone would put the glints right on the short rays at 30, 90, 150
            // degrees and so on; the extra 0.2 radians turns them about 11.5 degrees past, into
            // the gaps.
            float angle = MathF.Tau * (i + 0.5f) / 6f + 0.2f;
            draw.Sparkle(c.X + MathF.Cos(angle) * outer * 0.78f, c.Y + MathF.Sin(angle) * outer * 0.78f, outer * 0.2f);
        }
    }

    /// <summary>A cut cyan gem with a white glint, filling the sprite.</summary>
    public static void Diamond(this Draw draw)
    {
        float w = draw.Width, h = draw.Height;
        float x(float f) => w * f;
        float y(float f) => h * f;
        SKPoint P(float fx, float fy) => new(x(fx), y(fy));

        // The corners mirror each other about 0.48 of the width, so moving one means moving its
        // partner: 0.08 pairs with 0.88, 0.27 with 0.69 and 0.35 with 0.61. The wider margin on
        // the right and at the foot leaves room for the shadow, which falls that way.
        var leftTop = P(0.08f, 0.36f);
        var crownLeft = P(0.27f, 0.14f);
        var crownRight = P(0.69f, 0.14f);
        var rightTop = P(0.88f, 0.36f);
        var tip = P(0.48f, 0.86f);
        var tableLeft = P(0.35f, 0.36f);
        var tableRight = P(0.61f, 0.36f);

        using var gem = Shapes.Polygon(leftTop, crownLeft, crownRight, rightTop, tip);
        draw.Shadow(gem, blur: 2.5f, offset: new SKPoint(2f, 3f));
        draw.Fill(gem, Fill.Linear(P(0.2f, 0.1f), P(0.8f, 0.9f), [Palette.DiamondLight, Palette.Diamond, Palette.DiamondDark]));

        // Facets: lit on the left, in shade on the right.
        draw.Polygon([crownLeft, crownRight, tableRight, tableLeft], Palette.DiamondLight.Faded(0.9f));
        draw.Polygon([leftTop, crownLeft, tableLeft], Palette.Mix(Palette.DiamondLight, Palette.Diamond, 0.4f));
        draw.Polygon([rightTop, crownRight, tableRight], Palette.Diamond);
        draw.Polygon([leftTop, tableLeft, tip], Palette.Mix(Palette.Diamond, Palette.DiamondLight, 0.35f));
        draw.Polygon([tableLeft, tableRight, tip], Palette.Diamond);
        draw.Polygon([tableRight, rightTop, tip], Palette.DiamondDark);

        // Each MoveTo starts a separate line, so one path holds all the inner edges. They are
        // drawn before the gem's outline, which then covers their outer ends.
        using var edges = Shapes.Build(b =>
        {
            b.MoveTo(leftTop); b.LineTo(rightTop);
            b.MoveTo(tableLeft); b.LineTo(crownLeft);
            b.MoveTo(tableRight); b.LineTo(crownRight);
            b.MoveTo(tableLeft); b.LineTo(tip);
            b.MoveTo(tableRight); b.LineTo(tip);
        });
        draw.Outline(edges, Palette.DiamondOutline.Faded(0.35f), 1.2f);
        draw.Outline(gem, Palette.DiamondOutline, Draw.OutlineWidth);
        draw.Sparkle(x(0.3f), y(0.27f), MathF.Min(w, h) * 0.13f);
        using var dot = Shapes.Circle(x(0.42f), y(0.56f), MathF.Min(w, h) * 0.03f);
        draw.Fill(dot, SKColors.White.Faded(0.8f));
    }

    /// <summary>A gold coin with a raised rim and a star in the middle, filling the sprite.</summary>
    public static void Coin(this Draw draw)
    {
        var c = draw.Centre;
        float radius = MathF.Min(draw.Width, draw.Height) * 0.4f;
        float x = c.X - 2f, y = c.Y - 2.5f;
        using var disc = Shapes.Circle(x, y, radius);
        draw.Shadow(disc, blur: 2.5f, offset: new SKPoint(2f, 3f));
        draw.Fill(disc, Fill.Lit(new SKPoint(x, y), radius, Palette.GoldLight, Palette.GoldDark));

        float face = radius * 0.76f;
        using var inner = Shapes.Circle(x, y, face);
        draw.Fill(inner, Fill.Linear(new SKPoint(x - face, y - face), new SKPoint(x + face, y + face), [Palette.Gold, Palette.GoldLight, Palette.Gold]));
        draw.InnerShadow(inner, blur: 1.8f, alpha: 0.35f, depth: 2f);
        draw.Outline(inner, Palette.GoldDark, 1.6f);

        using var star = Shapes.RoundedStar(x, y + face * 0.04f, face * 0.62f, inner: 0.5f, roundness: 0.1f);
        draw.Fill(star, Fill.Vertical(star.Bounds, Palette.GoldLight.Lighter(0.45f), Palette.GoldLight));
        draw.Outline(star, Palette.GoldDark, 1.5f);

        // The rim runs from 0.76 to 1 of the radius, so 0.88 is its middle and the shine stays
        // within it. The arc goes clockwise from 195 to 265 degrees, the upper left, where the
        // sparkle also sits.
        using var rimShine = Shapes.Arc(x, y, radius * 0.88f, 195f, 70f);
        draw.Stroke(rimShine, SKColors.White.Faded(0.75f), radius * 0.09f);
        draw.Outline(disc, Palette.GoldOutline);
        draw.Sparkle(x - radius * 0.45f, y - radius * 0.45f, radius * 0.2f);
    }

    /// <summary>A dark pad with glowing orange chevrons pointing forwards, filling the sprite.</summary>
    public static void Boost(this Draw draw, int chevrons = 3)
    {
        var area = ButtonDrawing.Inset(draw.Bounds, new SKRect(6f, 6f, 9f, 10f));
        using var pad = Shapes.RoundRect(area, area.Height * 0.38f);
        draw.Shadow(pad, blur: 4f);
        draw.Fill(pad, Fill.Vertical(area, Palette.Asphalt.Lighter(0.12f), Palette.AsphaltDark));
        draw.Gloss(pad, new SKRect(area.Left + 4f, area.Top + 2f, area.Right - 4f, area.MidY), area.Height * 0.3f, 0.18f);
        draw.Outline(pad, Palette.Ink, 3f);

        // With three chevrons on an area 360 wide, the step is 100 and the centres fall at 85, 185
        // and 285. At a height of 100 their lines span 67 to 297, leaving nearly equal ends of 67
        // and 63. A count of zero draws the bare pad.
        float step = area.Width / (chevrons + 0.6f);
        float arm = area.Height * 0.3f;
        for (int i = 0; i < chevrons; i++)
        {
            float cx = area.Left + step * (i + 0.85f);
            using var line = Shapes.Polyline(new SKPoint(cx - arm * 0.6f, area.MidY - arm), new SKPoint(cx + arm * 0.4f, area.MidY), new SKPoint(cx - arm * 0.6f, area.MidY + arm));
            // Turning the line into an area lets it take a gradient and an outline of its own,
            // which a plain stroke could not.
            using var chevron = Shapes.Stroked(line, area.Height * 0.2f, SKStrokeCap.Round, SKStrokeJoin.Round);
            // The glow builds towards the front: three chevrons get 0.7, 0.85 and 1, and the last
            // one gets 1 whatever the count.
            float strength = 0.55f + 0.45f * (i + 1) / chevrons;
            draw.Glow(chevron, Palette.BoostGlow.Faded(strength), area.Height * 0.16f);
            draw.Fill(chevron, Fill.Vertical(chevron.Bounds, Palette.GoldLight.Lighter(0.3f), Palette.Orange));
            draw.Outline(chevron, Palette.OrangeOutline.Faded(0.8f), 1.5f);
        }
    }
}
