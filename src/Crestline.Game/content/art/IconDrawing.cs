using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>Draws icons: a white glyph with a dark outline and a soft shadow, fitted to a box.</summary>
public static class IconDrawing
{
    /// <summary>Draws an icon filling the sprite (with a little room for its outline and shadow).</summary>
    public static void Icon(this Draw draw, Icon icon, SKColor? outline = null)
    {
        float pad = MathF.Min(draw.Width, draw.Height) * 0.08f;
        draw.Icon(icon, ButtonDrawing.Inset(draw.Bounds, new SKRect(pad, pad, pad, pad)), outline ?? Palette.TextShadow);
    }

    /// <summary>Draws an icon fitted into a square box; <paramref name="off"/> lays the switches' red "off" stroke over it.</summary>
    public static void Icon(this Draw draw, Icon icon, SKRect box, SKColor outline, bool off = false)
    {
        using var glyph = IconShapes.Glyph(icon);
        draw.Glyph(glyph, box, outline, off);
    }

    /// <summary>Draws a glyph of the icons' 100 × 100 box (y down) as the icons are drawn, fitted into a square box.</summary>
    public static void Glyph(this Draw draw, SKPath glyph, SKRect box, SKColor outline, bool off = false)
    {
        float scale = MathF.Min(box.Width, box.Height) / 100f;
        using var slash = off ? IconShapes.OffMark() : null;
        float line = Draw.OutlineWidth / scale;
        draw.Transformed(box.MidX - 50f * scale, box.MidY - 50f * scale, 0f, scale, () =>
        {
            draw.Shadow(glyph, blur: 2.5f / scale, alpha: 0.35f, offset: new SKPoint(1.5f / scale, 3f / scale));
            draw.Outline(glyph, outline, line * 2f);
            draw.Fill(glyph, SKColors.White);
            if (slash is null) return;
            draw.Outline(slash, Palette.RedOutline, line * 2f);
            draw.Fill(slash, Fill.Vertical(slash.Bounds, Palette.RedLight, Palette.Red));
        });
    }
}
