/*
 * Registers sprites for keyboard and gamepad hints by handing a sprite library a name, a pixel
 * size and a drawing callback for each. Define is the way in: nothing is painted by the methods
 * below it until a callback is run with a canvas. Each painter works from the back forwards, with
 * a shadow first, then the body, then its markings, because later strokes cover earlier ones. A
 * direction travels as its index in Directions, which the D-pad and stick painters turn back into
 * geometry, so that array and their switches must keep the same order.
 */
using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The pictures of keys and gamepad buttons that the hints and the controls page show: a keycap that stretches
/// to its name, the four face buttons in their colours, shoulders, triggers, Start and Back, the D-pad and the stick.</summary>
/// <remarks>Letters and key names are laid on top as text; the shapes here carry none.</remarks>
public static class ControlGlyphDrawing
{
    public const string Keycap = "Glyph.Keycap";
    public const string FaceA = "Glyph.FaceA";
    public const string FaceB = "Glyph.FaceB";
    public const string FaceX = "Glyph.FaceX";
    public const string FaceY = "Glyph.FaceY";
    public const string Shoulder = "Glyph.Shoulder";
    public const string Trigger = "Glyph.Trigger";
    public const string Start = "Glyph.Start";
    public const string Back = "Glyph.Back";
    /// <summary>
    /// StickTowards spells out this same prefix itself, so renaming this constant leaves the names
    /// of the four leaning sprites unchanged.
    /// </summary>
    public const string Stick = "Glyph.Stick";

    /// <summary>The D-pad with the arm of a direction lit: "Glyph.DPadUp", ...</summary>
    public static string DPad(string direction) => "Glyph.DPad" + direction;

    /// <summary>The stick leaning a direction: "Glyph.StickUp", ...</summary>
    public static string StickTowards(string direction) => "Glyph.Stick" + direction;

    /// <summary>The four directions, in the order of the names above.</summary>
    public static readonly string[] Directions = ["Up", "Down", "Left", "Right"];

    /// <summary>
    /// Sets the radius in Face and nothing else; Define writes its sprite sizes out as numbers, so
    /// changing this alone resizes the discs but not their canvases.
    /// </summary>
    const float Size = 48f;
    static readonly SKColor CapFace = new(0xFB, 0xF7, 0xEE);
    static readonly SKColor CapBase = new(0xC9, 0xBE, 0xA8);
    static readonly SKColor PadDark = new(0x3A, 0x3D, 0x48);
    static readonly SKColor PadDarker = new(0x24, 0x26, 0x2E);
    static readonly SKColor Lit = new(0xFF, 0xD2, 0x3F);

    /// <summary>Defines the glyphs.</summary>
    public static void Define(SpriteLibrary art)
    {
        // Borders of 16 leave a 16-pixel middle in the 48-pixel sprite. Across the width, the
        // cap's curves end by 13 and start again at 34, outside the middle span of 16 to 32.
        art.Define(Keycap, 48, 48, d => Cap(d), border: new Vector4(16f, 16f, 16f, 16f));
        art.Define(FaceA, 48, 48, d => Face(d, new SKColor(0x5F, 0xD3, 0x5B), new SKColor(0x2E, 0x9E, 0x3A)));
        art.Define(FaceB, 48, 48, d => Face(d, new SKColor(0xFF, 0x6E, 0x5E), new SKColor(0xD9, 0x30, 0x2A)));
        art.Define(FaceX, 48, 48, d => Face(d, new SKColor(0x6F, 0xB8, 0xFF), new SKColor(0x2C, 0x6F, 0xD1)));
        art.Define(FaceY, 48, 48, d => Face(d, new SKColor(0xFF, 0xE0, 0x5A), new SKColor(0xE0, 0xA8, 0x10)));
        art.Define(Shoulder, 64, 48, d => Pill(d, 0.38f));
        art.Define(Trigger, 56, 48, TriggerShape);
        art.Define(Start, 48, 48, d => Small(d, start: true));
        art.Define(Back, 48, 48, d => Small(d, start: false));
        art.Define(Stick, 48, 48, d => StickTop(d, null));
        for (int i = 0; i < Directions.Length; i++)
        {
            // A for loop has one i for all its passes, so the callbacks capture this copy instead.
            // A callback run after the loop would otherwise see 4, which Cross draws as Right and
            // StickTop as no direction.
            int direction = i;
            art.Define(DPad(Directions[i]), 48, 48, d => Cross(d, direction));
            art.Define(StickTowards(Directions[i]), 48, 48, d => StickTop(d, direction));
        }
    }

    static void Cap(Draw d)
    {
        var area = new SKRect(2f, 2f, d.Width - 3f, d.Height - 3f);
        using var body = Shapes.RoundRect(area, 10f);
        d.Shadow(body, blur: 2f, alpha: 0.3f, offset: new SKPoint(1f, 2f));
        d.Shape(body, CapBase, Palette.TextShadow, 2f);
        // The inset is 2 at the top but 7 at the bottom, so a thicker strip of the base shows
        // below the face and gives the key its height: the face runs from 4 to 38 in a body from 2
        // to 45.
        var top = new SKRect(area.Left + 3f, area.Top + 2f, area.Right - 3f, area.Bottom - 7f);
        using var face = Shapes.RoundRect(top, 8f);
        d.Fill(face, Fill.Vertical(top, SKColors.White, CapFace));
        d.Outline(face, CapBase.Darker(0.15f), 1.5f);
    }

    static void Face(Draw d, SKColor light, SKColor dark)
    {
        // Gives 21, so the disc spans 3 to 45 and leaves room for half the outline and the shadow.
        float r = Size / 2f - 3f;
        using var disc = Shapes.Circle(d.Width / 2f, d.Height / 2f, r);
        d.Shadow(disc, blur: 2f, alpha: 0.3f, offset: new SKPoint(1f, 2f));
        d.Fill(disc, Fill.Lit(new SKPoint(d.Width * 0.38f, d.Height * 0.32f), r * 1.4f, light, dark));
        d.Outline(disc, dark.Darker(0.45f), 2.5f);
    }

    static void Pill(Draw d, float roundness)
    {
        var area = new SKRect(3f, 8f, d.Width - 3f, d.Height - 8f);
        // Roundness is a share of the height, where 0.5 would make half-round ends; the shoulder's
        // 0.38 of 32 gives a radius of about 12.
        using var body = Shapes.RoundRect(area, area.Height * roundness);
        d.Shadow(body, blur: 2f, alpha: 0.3f, offset: new SKPoint(1f, 2f));
        d.Fill(body, Fill.Vertical(area, PadDark.Lighter(0.2f), PadDarker));
        d.Outline(body, PadDarker.Darker(0.4f), 2f);
    }

    static void TriggerShape(Draw d)
    {
        float w = d.Width, h = d.Height;
        using var body = Shapes.Build(b =>
        {
            b.MoveTo(6f, h - 5f);
            b.LineTo(6f, 16f);
            // The control points continue the straight side upwards and meet the top level at w /
            // 2, so the two curves join without a kink and only the bottom corners are left sharp
            // for RoundCorners.
            b.CubicTo(6f, 6f, 14f, 3f, w / 2f, 3f);
            b.CubicTo(w - 14f, 3f, w - 6f, 6f, w - 6f, 16f);
            b.LineTo(w - 6f, h - 5f);
            b.Close();
        });
        using var rounded = Shapes.RoundCorners(body, 6f);
        d.Shadow(rounded, blur: 2f, alpha: 0.3f, offset: new SKPoint(1f, 2f));
        d.Fill(rounded, Fill.Vertical(new SKRect(0f, 0f, w, h), PadDark.Lighter(0.2f), PadDarker));
        d.Outline(rounded, PadDarker.Darker(0.4f), 2f);
    }

    static void Small(Draw d, bool start)
    {
        float cx = d.Width / 2f, cy = d.Height / 2f;
        using var disc = Shapes.Circle(cx, cy, 17f);
        d.Shadow(disc, blur: 2f, alpha: 0.3f, offset: new SKPoint(1f, 2f));
        d.Fill(disc, Fill.Vertical(new SKRect(cx - 17f, cy - 17f, cx + 17f, cy + 17f), PadDark.Lighter(0.2f), PadDarker));
        d.Outline(disc, PadDarker.Darker(0.4f), 2f);
        if (start)
        {
            for (int i = -1; i <= 1; i++)
            {
                // Bars 3 high at steps of 5.5 leave gaps of 2.5, with the middle one on the
                // centre.
                using var bar = Shapes.RoundRect(new SKRect(cx - 8f, cy + i * 5.5f - 1.5f, cx + 8f, cy + i * 5.5f + 1.5f), 1.5f);
                d.Fill(bar, SKColors.White);
            }
            return;
        }
        using var back = Shapes.RoundRect(new SKRect(cx - 8f, cy - 7f, cx + 3f, cy + 2f), 2f);
        using var front = Shapes.RoundRect(new SKRect(cx - 3f, cy - 2f, cx + 8f, cy + 7f), 2f);
        d.Outline(back, SKColors.White, 2f);
        d.Fill(front, SKColors.White);
    }

    static void Cross(Draw d, int lit)
    {
        float cx = d.Width / 2f, cy = d.Height / 2f, arm = 8f, reach = 19f;
        using var across = Shapes.RoundRect(new SKRect(cx - reach, cy - arm, cx + reach, cy + arm), 3f);
        using var down = Shapes.RoundRect(new SKRect(cx - arm, cy - reach, cx + arm, cy + reach), 3f);
        // Joining the bars into one path keeps the outline from crossing the hub.
        using var cross = Shapes.Union(across, down);
        d.Shadow(cross, blur: 2f, alpha: 0.3f, offset: new SKPoint(1f, 2f));
        d.Fill(cross, Fill.Vertical(new SKRect(cx - reach, cy - reach, cx + reach, cy + reach), PadDark.Lighter(0.2f), PadDarker));
        // Cases follow Directions, with Right as the fallback. Each patch starts at the hub's edge
        // and stays 2 inside the arm: Up covers x 18 to 30 and y 7 to 16.
        var armRect = lit switch
        {
            0 => new SKRect(cx - arm + 2f, cy - reach + 2f, cx + arm - 2f, cy - arm),
            1 => new SKRect(cx - arm + 2f, cy + arm, cx + arm - 2f, cy + reach - 2f),
            2 => new SKRect(cx - reach + 2f, cy - arm + 2f, cx - arm, cy + arm - 2f),
            _ => new SKRect(cx + arm, cy - arm + 2f, cx + reach - 2f, cy + arm - 2f),
        };
        using var glow = Shapes.RoundRect(armRect, 2f);
        d.Fill(glow, Lit);
        d.Outline(cross, PadDarker.Darker(0.4f), 2f);
    }

    static void StickTop(Draw d, int? leaning)
    {
        float cx = d.Width / 2f, cy = d.Height / 2f;
        using var well = Shapes.Circle(cx, cy, 20f);
        d.Shadow(well, blur: 2f, alpha: 0.3f, offset: new SKPoint(1f, 2f));
        d.Fill(well, PadDarker);
        d.Outline(well, PadDarker.Darker(0.4f), 2f);
        // A unit step with y growing downwards, so Up is -1; null gives no step, for the upright
        // stick.
        var (ux, uy) = leaning switch { 0 => (0f, -1f), 1 => (0f, 1f), 2 => (-1f, 0f), 3 => (1f, 0f), _ => (0f, 0f) };
        float capX = cx - ux * 3f, capY = cy - uy * 3f;
        using var cap = Shapes.Circle(capX, capY, 12f);
        d.Fill(cap, Fill.Lit(new SKPoint(capX - 4f, capY - 5f), 17f, Palette.SteelDark.Lighter(0.3f), PadDark.Lighter(0.15f)));
        d.Outline(cap, PadDarker.Darker(0.4f), 1.5f);
        if (leaning is null) return;
        // A bold arrowhead at the rim, the way the stick leans, in the light colour of a lit control.
        float ax = cx + ux * 13f, ay = cy + uy * 13f;
        // The base corners use the step turned a quarter, (-uy, ux), so one formula serves all
        // four directions. For Right the base stands at x 37 from y 15 to 33 and the tip reaches
        // 46, 2 beyond the well's edge.
        using var head = Shapes.Polygon(
            new SKPoint(ax + ux * 9f, ay + uy * 9f),
            new SKPoint(ax - uy * 9f, ay + ux * 9f),
            new SKPoint(ax + uy * 9f, ay - ux * 9f));
        d.Shape(head, Lit, PadDarker, 2f);
    }
}
