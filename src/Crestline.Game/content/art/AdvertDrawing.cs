using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>Sprites of the house adverts that the rest of the art does not have: the badge of a plain tip's card.</summary>
public static class AdvertDrawing
{
    /// <summary>A plain tip's picture: an orange badge with a white "i", flat, so it reads as a sign and not as a button.</summary>
    public const string TipBadge = "Advert.TipBadge";

    /// <summary>Defines the adverts' sprites.</summary>
    public static void Define(SpriteLibrary art) => art.Define(TipBadge, 120, 120, Badge);

    static void Badge(Draw d)
    {
        float r = MathF.Min(d.Width, d.Height) * 0.4f;
        float x = d.Width / 2f - 2f, y = d.Height / 2f - 2f;
        using var disc = Shapes.Circle(x, y, r);
        d.Shadow(disc, blur: 3f, alpha: 0.3f);
        d.Fill(disc, Fill.Lit(new SKPoint(x - r * 0.3f, y - r * 0.35f), r * 1.3f, Palette.OrangeLight, Palette.Orange));
        d.Outline(disc, Palette.OrangeOutline, 3f);
        float glyph = r * 1.25f;
        d.Icon(Icon.Info, new SKRect(x - glyph / 2f, y - glyph / 2f, x + glyph / 2f, y + glyph / 2f), Palette.TextShadow);
    }
}
