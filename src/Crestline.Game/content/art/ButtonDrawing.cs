using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>Buttons and panels: a lit face on a darker base, an outline, a gloss and a soft shadow.</summary>
public static class ButtonDrawing
{
    /// <summary>How far the face stands above its base, in on-screen pixels; pressing sinks it.</summary>
    public const float Depth = 7f;

    /// <summary>How much lighter a lit face is (0 to 1).</summary>
    const float LitFace = 0.15f;

    /// <summary>The width of a lit face's bright inner rim, in on-screen pixels.</summary>
    const float LitRim = 3f;

    /// <summary>Room left around a button or panel for its shadow (left, top, right, bottom).</summary>
    public static readonly SKRect Margin = new(4f, 3f, 8f, 10f);

    /// <summary>A rounded button filling the sprite (less the shadow margin); <paramref name="lit"/> is its look under the pointer.</summary>
    public static void Button(this Draw draw, ButtonStyle style, bool pressed = false, bool lit = false) =>
        draw.Button(style, Inset(draw.Bounds, Margin), pressed, lit);

    /// <summary>A rounded button in an area that includes its base.</summary>
    public static void Button(this Draw draw, ButtonStyle style, SKRect area, bool pressed, bool lit = false)
    {
        float radius = MathF.Min(area.Height * 0.32f, 26f);
        var baseRect = new SKRect(area.Left, area.Top + Depth, area.Right, area.Bottom);
        float sink = pressed ? Depth - 2f : 0f;
        var faceRect = new SKRect(area.Left, area.Top + sink, area.Right, area.Bottom - Depth + sink);

        using var basePath = Shapes.RoundRect(baseRect, radius);
        using var face = Shapes.RoundRect(faceRect, radius);
        draw.Shadow(basePath, blur: pressed ? 2.5f : 4f, offset: pressed ? new SKPoint(2f, 2.5f) : Draw.ShadowOffset);
        draw.Shape(basePath, style.Base, style.Outline);
        FaceAndShine(draw, face, faceRect, radius, style, pressed, lit);
    }

    /// <summary>A round button filling the sprite (less the shadow margin); <paramref name="lit"/> is its look under the pointer.</summary>
    public static void RoundButton(this Draw draw, ButtonStyle style, bool pressed = false, bool lit = false) =>
        draw.RoundButton(style, Inset(draw.Bounds, Margin), pressed, lit);

    /// <summary>A round button in a square area that includes its base.</summary>
    public static void RoundButton(this Draw draw, ButtonStyle style, SKRect area, bool pressed, bool lit = false)
    {
        float size = MathF.Min(area.Width, area.Height - Depth);
        var faceRect = SKRect.Create(area.MidX - size / 2f, area.Top + (pressed ? Depth - 2f : 0f), size, size);
        var baseRect = SKRect.Create(faceRect.Left, area.Top + Depth, size, size);
        using var basePath = Shapes.Oval(baseRect);
        using var face = Shapes.Oval(faceRect);
        draw.Shadow(basePath, blur: pressed ? 2.5f : 4f, offset: pressed ? new SKPoint(2f, 2.5f) : Draw.ShadowOffset);
        draw.Shape(basePath, style.Base, style.Outline);
        FaceAndShine(draw, face, faceRect, size / 2f, style, pressed, lit);
    }

    /// <summary>A round button with a white icon on it.</summary>
    public static void IconButton(this Draw draw, ButtonStyle style, Icon icon, bool pressed = false, bool off = false, bool lit = false)
    {
        using var glyph = IconShapes.Glyph(icon);
        draw.GlyphButton(style, glyph, pressed, off, lit);
    }

    /// <summary>A round button with a white glyph of the icons' 100 × 100 box on it.</summary>
    public static void GlyphButton(this Draw draw, ButtonStyle style, SKPath glyph, bool pressed = false, bool off = false, bool lit = false)
    {
        var area = Inset(draw.Bounds, Margin);
        draw.RoundButton(style, area, pressed, lit);
        float size = MathF.Min(area.Width, area.Height - Depth);
        float side = size * 0.56f;
        var face = SKRect.Create(area.MidX - size / 2f, area.Top + (pressed ? Depth - 2f : 0f), size, size);
        draw.Glyph(glyph, SKRect.Create(face.MidX - side / 2f, face.MidY - side / 2f, side, side), style.Outline, off);
    }

    /// <summary>A cream panel with a brown outline and a soft shadow, filling the sprite (less the shadow margin).</summary>
    public static void Panel(this Draw draw, float radius = 26f)
    {
        var area = Inset(draw.Bounds, Margin);
        using var body = Shapes.RoundRect(area, radius);
        draw.Shadow(body, blur: 6f, alpha: 0.3f);
        draw.Fill(body, Fill.Vertical(area, Palette.Cream.Lighter(0.4f), Palette.CreamShade));
        var inner = Inset(area, new SKRect(7f, 7f, 7f, 7f));
        using var rim = Shapes.RoundRect(inner, radius - 6f);
        draw.Outline(rim, Palette.CreamShade.Darker(0.08f), 2f);
        draw.Outline(body, Palette.PanelOutline, 3f);
    }

    /// <summary>A box to type into: a white face sunk into the panel, its top edge in shade, with a brown outline, or an orange
    /// one while it is being typed into.</summary>
    public static void Field(this Draw draw, bool active)
    {
        var area = Inset(draw.Bounds, new SKRect(3f, 3f, 3f, 3f));
        using var body = Shapes.RoundRect(area, 14f);
        draw.Fill(body, Fill.Vertical(area, Palette.CreamShade, SKColors.White));
        var face = new SKRect(area.Left, area.Top + 5f, area.Right, area.Bottom);
        using var lit = Shapes.RoundRect(face, 12f);
        draw.Fill(lit, SKColors.White);
        draw.Outline(body, active ? Palette.Orange : Palette.PanelOutline, active ? 5f : 3f);
    }

    /// <summary>A rectangle shrunk by a margin on each side.</summary>
    public static SKRect Inset(SKRect rect, SKRect by) => new(rect.Left + by.Left, rect.Top + by.Top, rect.Right - by.Right, rect.Bottom - by.Bottom);

    // Under the pointer the face lights up and a bright rim runs round its inside edge, so a button the pointer is on
    // stands out from its neighbours at a glance.
    static void FaceAndShine(Draw draw, SKPath face, SKRect faceRect, float radius, ButtonStyle style, bool pressed, bool lit)
    {
        var light = pressed ? style.Light.Darker(0.1f) : lit ? style.Light.Lighter(LitFace) : style.Light;
        var dark = pressed ? style.Dark.Darker(0.1f) : lit ? style.Dark.Lighter(LitFace * 0.8f) : style.Dark;
        draw.Fill(face, Fill.Vertical(faceRect, light, dark));
        var band = new SKRect(faceRect.Left + 5f, faceRect.Top + 3.5f, faceRect.Right - 5f, faceRect.MidY);
        draw.Gloss(face, band, MathF.Max(2f, radius - 5f), pressed ? 0.3f : lit ? 0.65f : 0.55f);
        if (lit && !pressed) draw.Inside(face, () => draw.Outline(face, SKColors.White.Faded(0.85f), LitRim * 2f));
        draw.Outline(face, style.Outline);
        if (pressed) return;
        float streak = MathF.Min(faceRect.Width * 0.16f, 26f);
        float x = faceRect.Left + MathF.Min(radius * 0.75f, faceRect.Width * 0.2f);
        float y = faceRect.Top + MathF.Max(6f, faceRect.Height * 0.12f);
        using var glint = Shapes.RoundRect(new SKRect(x, y, x + streak, y + 5f), 2.5f);
        draw.Fill(glint, SKColors.White.Faded(0.85f));
        using var dot = Shapes.Circle(x + streak + 6f, y + 2.5f, 2.5f);
        draw.Fill(dot, SKColors.White.Faded(0.85f));
    }
}
