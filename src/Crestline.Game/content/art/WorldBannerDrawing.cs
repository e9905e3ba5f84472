using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>A world's banner over its levels on the level selection page: a little picture of the place, its sky, far
/// range, hills, nearest layer and ground, in a rounded frame.</summary>
public static class WorldBannerDrawing
{
    /// <summary>The banner's size in on-screen pixels.</summary>
    public const int Width = 576, Height = 50;

    /// <summary>The name of a world's banner.</summary>
    public static string Name(string look) => "Menu.WorldBanner." + look;

    /// <summary>Defines the banner of a world.</summary>
    public static void Define(SpriteLibrary art, SceneryLook look, GroundColours ground) =>
        art.Define(Name(look.Name), Width, Height, d => Banner(d, look, ground));

    static void Banner(Draw d, SceneryLook look, GroundColours ground)
    {
        var frame = ButtonDrawing.Inset(d.Bounds, new SKRect(2f, 2f, 2f, 3f));
        using var shape = Shapes.RoundRect(frame, 12f);
        d.Shadow(shape, blur: 2f, alpha: 0.25f, offset: new SKPoint(1f, 2f));
        d.Inside(shape, () =>
        {
            float w = d.Width, h = d.Height;
            d.Fill(shape, Fill.Vertical(frame, look.SkyTop, look.SkyHorizon));
            if (look.Sun is { } sun) d.Circle(w * 0.14f, h * 0.3f, h * 0.16f, Fill.Lit(new SKPoint(w * 0.13f, h * 0.25f), h * 0.2f, sun.Colour.Lighter(0.5f), sun.Colour));
            Band(d, x => Range(look.Range, x, w, h), Palette.Mix(look.Mountains, look.SkyHorizon, 0.15f), look.Range is RangeShape.Peaks or RangeShape.Glaciers);
            Band(d, x => h * (0.62f - 0.08f * MathF.Sin(x / w * MathF.Tau * 3f + 1f)), look.Hills, snow: false);
            Band(d, x => h * (0.76f - 0.06f * MathF.Abs(MathF.Sin(x / w * MathF.Tau * 9f))), look.TreeLine, snow: false);
            using var lip = Shapes.Build(b => b.AddRect(new SKRect(0f, h * 0.84f, w, h), SKPathDirection.Clockwise));
            d.Fill(lip, Fill.Vertical(new SKRect(0f, h * 0.84f, w, h), ground.Lip, ground.Grass));
            NameShade(d, look);
        });
        d.Outline(shape, Palette.PanelOutline, 2.5f);
    }

    /// <summary>A plaque in the world's own deep green (or dusk, or rock) across the middle of the picture, where its
    /// name stands in white: a pale sky or a field of snow would otherwise swallow the letters.</summary>
    static void NameShade(Draw d, SceneryLook look)
    {
        float w = d.Width, h = d.Height;
        var area = new SKRect(w * 0.22f, h * 0.16f, w * 0.78f, h * 0.84f);
        using var plaque = Shapes.RoundRect(area, area.Height / 2f);
        d.Shadow(plaque, blur: 3f, alpha: 0.3f, offset: new SKPoint(0f, 1.5f));
        d.Fill(plaque, Fill.Vertical(area, Palette.Mix(look.TreeLine, Palette.Ink, 0.35f).Faded(0.9f), Palette.Mix(look.TreeLine, Palette.Ink, 0.6f).Faded(0.9f)));
        d.Outline(plaque, Palette.TextWhite.Faded(0.45f), 1.5f);
    }

    /// <summary>
    /// Gives the y of the far range's top edge at x.
    /// </summary>
    static float Range(RangeShape range, float x, float w, float h)
    {
        float u = x / w;
        if (range == RangeShape.Mesas)
        {
            // A few flat tops with steep sides.
            float top = h * 0.7f;
            foreach (var (a, b, y) in new[] { (0.08f, 0.2f, 0.28f), (0.34f, 0.4f, 0.22f), (0.55f, 0.74f, 0.34f), (0.86f, 0.94f, 0.26f) })
            {
                float outside = u < a ? a - u : u > b ? u - b : 0f;
                // The smallest y wins, so mesas rise out of a floor at 0.7h. Multiplying by w
                // turns the distance back into pixels, giving sides that drop 2.2 pixels per pixel
                // across: at h = 50, 5 pixels beyond the first mesa gives 14 + 11 = 25.
                top = MathF.Min(top, h * y + outside * w * 2.2f);
            }
            return top;
        }
        // Scales only the broad wave; the finer ripple below stays the same for each shape.
        float sharp = range == RangeShape.Glaciers ? 1.6f : range == RangeShape.Ridges ? 0.6f : 1f;
        return h * (0.42f - 0.16f * sharp * MathF.Sin(u * MathF.Tau * 4f + 0.6f) - 0.07f * MathF.Sin(u * MathF.Tau * 11f));
    }

    static void Band(Draw d, Func<float, float> top, SKColor colour, bool snow)
    {
        float w = d.Width, h = d.Height;
        using var band = Shapes.Build(b =>
        {
            b.MoveTo(0f, h);
            // Width is a multiple of 3, so the last step lands exactly on the right edge.
            for (float x = 0f; x <= w; x += 3f) b.LineTo(x, top(x));
            b.LineTo(w, h);
            b.Close();
        });
        d.Fill(band, Fill.Vertical(new SKRect(0f, 0f, w, h), colour.Lighter(0.12f), colour.Darker(0.1f)));
        if (snow)
        {
            // The snow line hangs from the band's highest point, so only summits within 0.08h of
            // it (4 pixels at h = 50) turn white.
            float highest = float.MaxValue;
            for (float x = 0f; x <= w; x += 3f) highest = MathF.Min(highest, top(x));
            d.Inside(band, () =>
            {
                using var cap = Shapes.Build(b => b.AddRect(new SKRect(0f, 0f, w, highest + h * 0.08f), SKPathDirection.Clockwise));
                d.Fill(cap, Palette.TextWhite.Faded(0.95f));
            });
        }
        // An open path, unlike the filled band, so the dark line follows the crest and not the
        // sides or bottom.
        using var edge = Shapes.Build(b =>
        {
            b.MoveTo(0f, top(0f));
            for (float x = 3f; x <= w; x += 3f) b.LineTo(x, top(x));
        });
        d.Stroke(edge, colour.Darker(0.3f), 1.5f);
    }
}
