using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>Sprites of the garage page: the carousel arrows, the glow round the equipped card, the in-use and locked
/// plates, the buy page's close button and the shadow a vehicle stands on.</summary>
public static class GarageDrawing
{
    public const string ArrowLeft = "Garage.ArrowLeft";
    public const string ArrowRight = "Garage.ArrowRight";
    public const string Close = "Garage.Close";
    public const string CardGlow = "Garage.CardGlow";
    public const string InUsePlate = "Garage.InUsePlate";
    public const string LockPlate = "Garage.LockPlate";
    public const string FloorShadow = "Garage.FloorShadow";
    public const string LockShade = "Garage.LockShade";
    public const string Ground = "Garage.Ground";
    public const string StatTrack = "Garage.StatTrack";
    public const string StatFill = "Garage.StatFill";

    /// <summary>The name of the garage's ground in a world's look.</summary>
    public static string GroundOf(string look) => Ground + "." + look;

    /// <summary>Defines the garage's ground in a world's colours; only horizontal bands, so the strip stretches to any
    /// window width without smearing anything.</summary>
    public static void DefineGround(SpriteLibrary art, string look, GroundColours colours) =>
        art.Define(GroundOf(look), 32, 120, d => DrawGround(d, colours), border: new Vector4(1f, 0f, 1f, 0f));

    /// <summary>Room round a glow for its blur, in on-screen pixels; the card's panel sits inside it.</summary>
    public const float GlowMargin = 22f;

    /// <summary>Defines the garage's sprites.</summary>
    public static void Define(SpriteLibrary art)
    {
        foreach (var suffix in new[] { "", GameArt.Pressed, GameArt.Hover })
        {
            bool pressed = suffix == GameArt.Pressed, lit = suffix == GameArt.Hover;
            art.Define(ArrowLeft + suffix, 112, 116, d => GlyphButton(d, ButtonStyle.Primary, Chevron(pointingLeft: true), pressed, lit));
            art.Define(ArrowRight + suffix, 112, 116, d => GlyphButton(d, ButtonStyle.Primary, Chevron(pointingLeft: false), pressed, lit));
            art.Define(Close + suffix, 112, 116, d => GlyphButton(d, ButtonStyle.Danger, Cross(), pressed, lit));
        }
        float edge = GlowMargin + 30f;
        art.Define(CardGlow, 200, 200, DrawGlow, border: new Vector4(edge, edge, edge, edge));
        var plateBorder = new Vector4(90f, 30f, 30f, 30f);
        art.Define(InUsePlate, 250, 84, d => Plate(d, Palette.GreenLight, Palette.Green, Palette.GreenOutline,
            box => { using var tick = Tick(); Glyph(d, tick, box, Palette.GreenOutline); }), border: plateBorder);
        art.Define(LockPlate, 250, 84, d => Plate(d, Palette.SteelDark, Palette.Asphalt, Palette.AsphaltDark,
            box => d.Icon(Icon.Lock, box, Palette.AsphaltDark)), border: plateBorder);
        art.Define(FloorShadow, 240, 40, DrawFloorShadow);
        art.Define(LockShade, 120, 120, DrawLockShade, border: new Vector4(30f, 30f, 30f, 30f));
        // The bars stretch along their length only: their rounded ends keep their shape.
        art.Define(StatTrack, 48, 18, DrawStatTrack, border: new Vector4(10f, 0f, 10f, 0f));
        art.Define(StatFill, 48, 18, DrawStatFill, border: new Vector4(10f, 0f, 10f, 0f));
    }

    /// <summary>A round kit button with a white glyph (given in a 100 × 100 box) on its face.</summary>
    static void GlyphButton(Draw d, ButtonStyle style, SKPath glyph, bool pressed, bool lit)
    {
        using (glyph)
        {
            var area = ButtonDrawing.Inset(d.Bounds, ButtonDrawing.Margin);
            d.RoundButton(style, area, pressed, lit);
            float size = MathF.Min(area.Width, area.Height - ButtonDrawing.Depth);
            float box = size * 0.56f;
            float top = area.Top + (pressed ? ButtonDrawing.Depth - 2f : 0f);
            Glyph(d, glyph, SKRect.Create(area.MidX - box / 2f, top + size / 2f - box / 2f, box, box), style.Outline);
        }
    }

    /// <summary>A white glyph with a dark outline and a soft shadow, fitted to a square box.</summary>
    static void Glyph(Draw d, SKPath glyph, SKRect box, SKColor outline)
    {
        float scale = MathF.Min(box.Width, box.Height) / 100f;
        float line = Draw.OutlineWidth / scale;
        d.Transformed(box.MidX - 50f * scale, box.MidY - 50f * scale, 0f, scale, () =>
        {
            d.Shadow(glyph, blur: 2.5f / scale, alpha: 0.35f, offset: new SKPoint(1.5f / scale, 3f / scale));
            d.Outline(glyph, outline, line * 2f);
            d.Fill(glyph, SKColors.White);
        });
    }

    /// <summary>A warm gold glow round a rounded rectangle: the mark of the equipped card.</summary>
    static void DrawGlow(Draw d)
    {
        var ring = ButtonDrawing.Inset(d.Bounds, new SKRect(GlowMargin, GlowMargin, GlowMargin, GlowMargin));
        using var shape = Shapes.RoundRect(ring, 30f);
        d.Glow(shape, Palette.GoldLight.Faded(0.95f), 12f);
        d.Outline(shape, Palette.Gold, 9f);
        d.Outline(shape, Palette.GoldLight, 3.5f);
    }

    /// <summary>A flat rounded plate (it is a mark, not a button: no base under it) with a glyph at its left end.</summary>
    static void Plate(Draw d, SKColor light, SKColor dark, SKColor outline, Action<SKRect> glyph)
    {
        var area = ButtonDrawing.Inset(d.Bounds, new SKRect(4f, 4f, 8f, 9f));
        using var face = Shapes.RoundRect(area, area.Height * 0.34f);
        d.Shadow(face, blur: 3.5f, alpha: 0.3f);
        d.Fill(face, Fill.Vertical(area, light, dark));
        d.Gloss(face, new SKRect(area.Left + 5f, area.Top + 3f, area.Right - 5f, area.MidY), area.Height * 0.3f, 0.4f);
        d.Outline(face, outline, 3f);
        float box = area.Height * 0.7f;
        glyph(SKRect.Create(area.Left + area.Height * 0.28f, area.MidY - box / 2f, box, box));
    }

    static void DrawFloorShadow(Draw d)
    {
        using var oval = Shapes.Oval(ButtonDrawing.Inset(d.Bounds, new SKRect(14f, 8f, 14f, 8f)));
        d.Glow(oval, Palette.Shadow.Faded(0.4f), 7f);
    }

    /// <summary>The groove a stat bar fills: sunk into the card, shaded along its top.</summary>
    static void DrawStatTrack(Draw d)
    {
        var area = ButtonDrawing.Inset(d.Bounds, new SKRect(1f, 1f, 1f, 1f));
        using var groove = Shapes.RoundRect(area, area.Height / 2f);
        d.Fill(groove, Fill.Vertical(area, Palette.CreamShade.Darker(0.18f), Palette.CreamShade.Darker(0.06f)));
        d.InnerShadow(groove, blur: 1.5f, alpha: 0.3f, depth: 1.5f);
        d.Outline(groove, Palette.PanelOutline.Faded(0.55f), 1.5f);
    }

    /// <summary>A stat bar's fill: warm orange, lit along its top.</summary>
    static void DrawStatFill(Draw d)
    {
        var area = ButtonDrawing.Inset(d.Bounds, new SKRect(2f, 2f, 2f, 2f));
        using var bar = Shapes.RoundRect(area, area.Height / 2f);
        d.Fill(bar, Fill.Vertical(area, Palette.OrangeLight, Palette.Orange));
        d.Gloss(bar, new SKRect(area.Left + 3f, area.Top + 1f, area.Right - 3f, area.MidY), area.Height / 4f, 0.55f);
        d.Outline(bar, Palette.OrangeOutline, 1.5f);
    }

    /// <summary>A smoked-glass pane laid over a locked vehicle.</summary>
    static void DrawLockShade(Draw d)
    {
        var area = ButtonDrawing.Inset(d.Bounds, new SKRect(2f, 2f, 2f, 2f));
        using var pane = Shapes.RoundRect(area, 22f);
        d.Fill(pane, Fill.Vertical(area, Palette.Shadow.Faded(0.36f), Palette.Shadow.Faded(0.5f)));
        d.Outline(pane, Palette.Shadow.Faded(0.35f), 2f);
    }

    /// <summary>The ground the garage stands on: a grass lip over grass and the banded earth of the track.</summary>
    static void DrawGround(Draw d, GroundColours ground)
    {
        float w = d.Width, h = d.Height;
        void Band(float top, float bottom, SKColor upper, SKColor lower)
        {
            using var band = Shapes.Build(b => b.AddRect(new SKRect(0f, top, w, bottom), SKPathDirection.Clockwise));
            d.Fill(band, Fill.Vertical(new SKRect(0f, top, w, bottom), upper, lower));
        }
        Band(0f, 7f, ground.Lip.Lighter(0.2f), ground.Lip);
        Band(7f, 26f, ground.Grass, ground.Edge);
        Band(26f, 56f, ground.EarthTop, ground.EarthTop.Darker(0.08f));
        Band(56f, 88f, ground.EarthMiddle, ground.EarthMiddle.Darker(0.08f));
        Band(88f, h, ground.EarthDeep, ground.EarthDeep.Darker(0.1f));
        using var edge = Shapes.Polyline(new SKPoint(0f, 1.5f), new SKPoint(w, 1.5f));
        d.Stroke(edge, ground.Edge, 3f, SKStrokeCap.Butt);
    }

    static SKPath Chevron(bool pointingLeft)
    {
        float Flip(float x) => pointingLeft ? x : 100f - x;
        using var line = Shapes.Polyline(new SKPoint(Flip(62f), 18f), new SKPoint(Flip(30f), 50f), new SKPoint(Flip(62f), 82f));
        return Shapes.Stroked(line, 19f);
    }

    static SKPath Cross()
    {
        using var one = Shapes.Polyline(new SKPoint(24f, 24f), new SKPoint(76f, 76f));
        using var two = Shapes.Polyline(new SKPoint(76f, 24f), new SKPoint(24f, 76f));
        using var a = Shapes.Stroked(one, 17f);
        using var b = Shapes.Stroked(two, 17f);
        return Shapes.Union(a, b);
    }

    static SKPath Tick()
    {
        using var line = Shapes.Polyline(new SKPoint(18f, 52f), new SKPoint(40f, 74f), new SKPoint(82f, 28f));
        return Shapes.Stroked(line, 17f);
    }
}
