using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>Sprites of the race screen that the UI kit does not have: the accelerator pedal.</summary>
public static class HudDrawing
{
    /// <summary>The accelerator pedal, at rest.</summary>
    public const string Pedal = "Hud.Pedal";

    /// <summary>The accelerator pedal, held down.</summary>
    public const string PedalPressed = "Hud.PedalPressed";

    /// <summary>Defines the pedal sprites.</summary>
    public static void Define(SpriteLibrary art)
    {
        art.Define(Pedal, 150, 190, d => DrawPedal(d, pressed: false));
        art.Define(PedalPressed, 150, 190, d => DrawPedal(d, pressed: true));
    }

    /// <summary>A tall foot pedal on a green base: a ribbed plate that sinks when held.</summary>
    static void DrawPedal(Draw d, bool pressed)
    {
        var area = ButtonDrawing.Inset(d.Bounds, ButtonDrawing.Margin);
        d.Button(ButtonStyle.Go, area, pressed);
        float sink = pressed ? ButtonDrawing.Depth - 2f : 0f;
        var face = new SKRect(area.Left, area.Top + sink, area.Right, area.Bottom - ButtonDrawing.Depth + sink);
        var plate = new SKRect(face.Left + face.Width * 0.22f, face.Top + face.Height * 0.12f, face.Right - face.Width * 0.22f, face.Bottom - face.Height * 0.14f);
        using var body = Shapes.RoundRect(plate, plate.Width * 0.22f);
        d.Shadow(body, blur: 3f, alpha: 0.4f);
        d.Fill(body, Fill.Vertical(plate, Palette.Steel, Palette.SteelDark));
        // Ribs across the plate, each with a light edge above a dark one.
        for (int i = 0; i < 5; i++)
        {
            float y = plate.Top + plate.Height * (0.2f + i * 0.15f);
            using var rib = Shapes.RoundRect(new SKRect(plate.Left + plate.Width * 0.16f, y, plate.Right - plate.Width * 0.16f, y + plate.Height * 0.06f), 3f);
            d.Fill(rib, Palette.Ink.Faded(0.55f));
            using var lit = Shapes.Polyline(new SKPoint(plate.Left + plate.Width * 0.18f, y + plate.Height * 0.075f), new SKPoint(plate.Right - plate.Width * 0.18f, y + plate.Height * 0.075f));
            d.Stroke(lit, Palette.TextWhite.Faded(0.55f), 1.5f);
        }
        d.Gloss(body, new SKRect(plate.Left, plate.Top, plate.Right, plate.MidY), plate.Width * 0.2f, 0.35f);
        d.Outline(body, Palette.Ink, 3f);
    }
}
