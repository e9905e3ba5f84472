using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The ring round the button the keyboard or gamepad would press: a white-gold band with dark edges in a gold glow,
/// as a stretchable rounded frame for wide and square buttons and as a circle for round ones.</summary>
public static class FocusRingDrawing
{
    /// <summary>The frame for rounded buttons, nine-sliced so it fits any size.</summary>
    public const string Frame = "Focus.Frame";

    /// <summary>The circle for round buttons.</summary>
    public const string Circle = "Focus.Circle";

    /// <summary>How far the ring's sprite reaches beyond its band on each side (its glow), in on-screen pixels.</summary>
    public const float Glow = 9f;

    const float Band = 8f;
    static readonly SKColor Gold = new(0xFF, 0xD2, 0x3F);

    /// <summary>Defines the ring's sprites.</summary>
    public static void Define(SpriteLibrary art)
    {
        const float corner = Glow + Band + 30f;
        art.Define(Frame, 128, 128, d => Ring(d, round: false), border: new Vector4(corner, corner, corner, corner));
        art.Define(Circle, 140, 140, d => Ring(d, round: true));
    }

    static void Ring(Draw d, bool round)
    {
        var outer = new SKRect(Glow, Glow, d.Width - Glow, d.Height - Glow);
        var inner = new SKRect(outer.Left + Band, outer.Top + Band, outer.Right - Band, outer.Bottom - Band);
        using var outside = round ? Shapes.Oval(outer) : Shapes.RoundRect(outer, 34f);
        using var inside = round ? Shapes.Oval(inner) : Shapes.RoundRect(inner, 28f);
        using var band = Shapes.Cut(outside, inside);
        d.Glow(band, Gold, 6f);
        d.Fill(band, Fill.Vertical(outer, SKColors.White, Gold.Lighter(0.3f)));
        d.Outline(outside, Palette.OrangeOutline, 3f);
        d.Outline(inside, Palette.OrangeOutline, 2.5f);
    }
}
