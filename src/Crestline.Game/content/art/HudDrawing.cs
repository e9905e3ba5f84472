using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>Sprites of the race screen that the UI kit does not have: the accelerator pedal and the distance sign.</summary>
public static class HudDrawing
{
    /// <summary>The accelerator pedal, at rest.</summary>
    public const string Pedal = "Hud.Pedal";

    /// <summary>The accelerator pedal, held down.</summary>
    public const string PedalPressed = "Hud.PedalPressed";

    /// <summary>The icon of distance driven: a roadside sign pointing on.</summary>
    public const string Distance = "Hud.Distance";

    /// <summary>The icon of the Arcade purse: a heap of diamonds, all those kept so far (one diamond is the race's own count).</summary>
    public const string DiamondPurse = "Hud.DiamondPurse";

    /// <summary>The icon of the Endless purse: a heap of coins.</summary>
    public const string CoinPurse = "Hud.CoinPurse";

    /// <summary>Defines the race screen's sprites.</summary>
    public static void Define(SpriteLibrary art)
    {
        art.Define(Pedal, 150, 190, d => DrawPedal(d, pressed: false));
        art.Define(PedalPressed, 150, 190, d => DrawPedal(d, pressed: true));
        art.Define(Distance, 96, 96, DrawSignpost);
        art.Define(DiamondPurse, 96, 96, d => Heap(d, () => d.Diamond()));
        art.Define(CoinPurse, 96, 96, d => Heap(d, () => d.Coin()));
    }

    /// <summary>Three of a pickup in a heap: two side by side at the back, a larger one in front between them.</summary>
    static void Heap(Draw d, Action pickup)
    {
        float w = d.Width, h = d.Height;
        d.Transformed(w * 0.0f, h * 0.06f, -10f, 0.56f, pickup);
        d.Transformed(w * 0.42f, h * 0.0f, 10f, 0.56f, pickup);
        d.Transformed(w * 0.17f, h * 0.3f, 0f, 0.68f, pickup);
    }

    /// <summary>A green roadside sign with a white arrow pointing on, on a post in a tuft of grass.</summary>
    static void DrawSignpost(Draw d)
    {
        float w = d.Width, h = d.Height;
        using var post = Shapes.RoundRect(new SKRect(w * 0.44f, h * 0.3f, w * 0.56f, h * 0.88f), w * 0.03f);
        d.Shadow(post, blur: 2f, alpha: 0.3f);
        d.Fill(post, Fill.Linear(new SKPoint(w * 0.44f, 0f), new SKPoint(w * 0.56f, 0f), [Palette.Steel, Palette.SteelDark]));
        d.Outline(post, Palette.Ink, 2.5f);

        var face = new SKRect(w * 0.08f, h * 0.1f, w * 0.92f, h * 0.56f);
        using var sign = Shapes.RoundRect(face, w * 0.09f);
        d.Shadow(sign, blur: 3f, alpha: 0.35f);
        d.Fill(sign, Fill.Vertical(face, Palette.GreenLight, Palette.Green));
        // A white border inside the edge, as road signs have.
        using var border = Shapes.RoundRect(new SKRect(face.Left + 5f, face.Top + 5f, face.Right - 5f, face.Bottom - 5f), w * 0.06f);
        d.Outline(border, Palette.TextWhite, 2.5f);
        float mid = face.MidY;
        using var arrow = Shapes.Polygon(
            new SKPoint(w * 0.22f, mid - h * 0.055f), new SKPoint(w * 0.56f, mid - h * 0.055f), new SKPoint(w * 0.56f, mid - h * 0.13f),
            new SKPoint(w * 0.8f, mid), new SKPoint(w * 0.56f, mid + h * 0.13f), new SKPoint(w * 0.56f, mid + h * 0.055f),
            new SKPoint(w * 0.22f, mid + h * 0.055f));
        d.Fill(arrow, Palette.TextWhite);
        d.Gloss(sign, new SKRect(face.Left, face.Top, face.Right, mid), w * 0.08f, 0.3f);
        d.Outline(sign, Palette.GreenOutline, 3f);

        using var grass = Shapes.Oval(new SKRect(w * 0.22f, h * 0.8f, w * 0.78f, h * 0.96f));
        d.Fill(grass, Fill.Vertical(new SKRect(0f, h * 0.8f, w, h * 0.96f), Palette.GrassLip, Palette.Grass));
        d.Outline(grass, Palette.GrassDark, 2.5f);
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
