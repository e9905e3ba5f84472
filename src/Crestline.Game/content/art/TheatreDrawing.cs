/*
 * Registers the theatre's sprites in a SpriteLibrary under fixed names, each with a function that
 * draws it later, when its pixels are first needed. A draw function either builds a glyph as an
 * SKPath on a 100-unit square and passes it to the shared button or glyph drawing, or paints a
 * face straight onto the Draw it is given. Path builders hand their path to the caller, who
 * disposes it. No state is kept here between draws. Define can run only once per library, because
 * a name defined twice throws.
 */
using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The theatre's sprites and the replays page's: transport buttons (step, close, keep, delete), the timeline, the
/// speed chips and the lights that show the recorded input.</summary>
public static class TheatreDrawing
{
    /// <summary>What every name of the kit starts with.</summary>
    public const string Prefix = "Theatre.";

    /// <summary>Round buttons with a glyph of their own, each with its pressed and lit looks.</summary>
    public const string StepBack = "Theatre.StepBack";
    public const string StepForward = "Theatre.StepForward";
    public const string Close = "Theatre.Close";
    public const string Keep = "Theatre.Keep";
    /// <summary>
    /// Has one look only: no Pressed or Hover name is defined for it, so asking the library for one
    /// throws.
    /// </summary>
    public const string Kept = "Theatre.Kept";
    public const string Delete = "Theatre.Delete";
    public const string Replays = "Theatre.Replays";
    public const string Watch = "Theatre.Watch";

    /// <summary>A small white glyph of the replays (a strip of film), for captions and list rows.</summary>
    public const string ReplaysGlyph = "Theatre.ReplaysGlyph";

    /// <summary>The timeline: its groove, the part played, the knob, and the mark where the race ends.</summary>
    public const string Track = "Theatre.Track";
    public const string TrackFill = "Theatre.TrackFill";
    public const string Knob = "Theatre.Knob";
    public const string FinishMark = "Theatre.FinishMark";

    /// <summary>A speed chip, unlit and chosen.</summary>
    public const string Chip = "Theatre.Chip";
    public const string ChipOn = "Theatre.ChipOn";

    /// <summary>An input light, off and on, and the glyphs on them.</summary>
    public const string Light = "Theatre.Light";
    public const string LightOn = "Theatre.LightOn";
    public const string GlyphAccelerate = "Theatre.GlyphAccelerate";
    public const string GlyphTiltBack = "Theatre.GlyphTiltBack";
    public const string GlyphTiltForward = "Theatre.GlyphTiltForward";
    public const string GlyphUpright = "Theatre.GlyphUpright";

    /// <summary>A list row of the replays page, and the row chosen.</summary>
    public const string Row = "Theatre.Row";
    public const string RowOn = "Theatre.RowOn";

    /// <summary>Defines the sprites.</summary>
    public static void Define(SpriteLibrary art)
    {
        GlyphButton(art, StepBack, ButtonStyle.Primary, () => Step(back: true));
        GlyphButton(art, StepForward, ButtonStyle.Primary, () => Step(back: false));
        GlyphButton(art, Close, ButtonStyle.Danger, Cross);
        GlyphButton(art, Keep, ButtonStyle.Primary, Bookmark);
        // Drawn with the pressed face at the same 112x116 size as the Keep button, so one can take
        // the other's place without a shift in layout.
        art.Define(Kept, 112, 116, d => { using var g = Tick(); d.GlyphButton(ButtonStyle.Primary, g, pressed: true); });
        GlyphButton(art, Delete, ButtonStyle.Danger, Bin);
        GlyphButton(art, Replays, ButtonStyle.Primary, Film);
        // The triangle spans 35 to 84, but its centre of mass is at x = (35 + 35 + 84) / 3, about
        // 51, so it looks centred on the round face.
        GlyphButton(art, Watch, ButtonStyle.Go, () => Shapes.Polygon(new SKPoint(35, 20), new SKPoint(35, 80), new SKPoint(84, 50)));
        art.Define(ReplaysGlyph, 64, 64, d =>
        {
            using var film = Film();
            d.Glyph(film, d.Bounds, Palette.TextShadow);
        });

        // The 12-pixel side borders keep the round ends from stretching: the shape starts at x = 2
        // with a radius of 8, so each end is finished by x = 10. The top and bottom borders are 0,
        // so the height scales as a whole.
        art.Define(Track, 200, 24, d => Groove(d), border: new Vector4(12f, 0f, 12f, 0f));
        art.Define(TrackFill, 200, 24, d => Bar(d, Palette.OrangeLight, Palette.Orange), border: new Vector4(12f, 0f, 12f, 0f));
        art.Define(Knob, 40, 40, DrawKnob);
        art.Define(FinishMark, 24, 36, DrawFinish);

        // Borders run left, bottom, right, top. They leave a middle of 32x12 pixels that stretches
        // to fit the chip's label.
        art.Define(Chip, 72, 48, d => DrawChip(d, on: false), border: new Vector4(20f, 18f, 20f, 18f));
        // The unlit chip's pressed look is the chosen face, so a press already shows the state it
        // leads to. The chosen chip's own pressed look is the same picture again, defined so that
        // the name exists.
        art.Define(Chip + GameArt.Pressed, 72, 48, d => DrawChip(d, on: true), border: new Vector4(20f, 18f, 20f, 18f));
        art.Define(Chip + GameArt.Hover, 72, 48, d => DrawChip(d, on: false, lit: true), border: new Vector4(20f, 18f, 20f, 18f));
        art.Define(ChipOn, 72, 48, d => DrawChip(d, on: true), border: new Vector4(20f, 18f, 20f, 18f));
        art.Define(ChipOn + GameArt.Pressed, 72, 48, d => DrawChip(d, on: true), border: new Vector4(20f, 18f, 20f, 18f));
        art.Define(ChipOn + GameArt.Hover, 72, 48, d => DrawChip(d, on: true, lit: true), border: new Vector4(20f, 18f, 20f, 18f));

        // Lights have no pressed or hover twins; only the off and on pictures exist.
        art.Define(Light, 64, 64, d => DrawLight(d, on: false));
        art.Define(LightOn, 64, 64, d => DrawLight(d, on: true));
        WhiteGlyph(art, GlyphAccelerate, Pedal);
        WhiteGlyph(art, GlyphTiltBack, () => Turn(clockwise: false));
        WhiteGlyph(art, GlyphTiltForward, () => Turn(clockwise: true));
        WhiteGlyph(art, GlyphUpright, Upright);

        // The corner radius of 14 plus the largest inset of 6 makes 20, so the corners stay inside
        // the 24-pixel borders and keep their shape at any row size.
        art.Define(Row, 120, 64, d => DrawRow(d, on: false), border: new Vector4(24f, 24f, 24f, 24f));
        art.Define(Row + GameArt.Pressed, 120, 64, d => DrawRow(d, on: true), border: new Vector4(24f, 24f, 24f, 24f));
        art.Define(Row + GameArt.Hover, 120, 64, d => DrawRow(d, on: false, lit: true), border: new Vector4(24f, 24f, 24f, 24f));
        art.Define(RowOn, 120, 64, d => DrawRow(d, on: true), border: new Vector4(24f, 24f, 24f, 24f));
        art.Define(RowOn + GameArt.Pressed, 120, 64, d => DrawRow(d, on: true), border: new Vector4(24f, 24f, 24f, 24f));
        art.Define(RowOn + GameArt.Hover, 120, 64, d => DrawRow(d, on: true, lit: true), border: new Vector4(24f, 24f, 24f, 24f));
    }

    /// <summary>
    /// Defines the plain, pressed and hover looks of one button. It takes a function rather than a
    /// finished path because each draw disposes the path it used, a released sprite may be drawn
    /// again, and RasteriseAll may draw several sprites at the same time.
    /// </summary>
    static void GlyphButton(SpriteLibrary art, string name, ButtonStyle style, Func<SKPath> glyph)
    {
        art.Define(name, 112, 116, d => { using var g = glyph(); d.GlyphButton(style, g); });
        art.Define(name + GameArt.Pressed, 112, 116, d => { using var g = glyph(); d.GlyphButton(style, g, pressed: true); });
        art.Define(name + GameArt.Hover, 112, 116, d => { using var g = glyph(); d.GlyphButton(style, g, lit: true); });
    }

    /// <summary>
    /// Builds its path afresh on each draw, for the same reason as the buttons do, but draws the
    /// glyph alone with no button face behind it.
    /// </summary>
    static void WhiteGlyph(SpriteLibrary art, string name, Func<SKPath> glyph) => art.Define(name, 48, 48, d =>
    {
        using var g = glyph();
        d.Glyph(g, d.Bounds, Palette.TextShadow);
    });

    static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// The corner radius is 0.3 of the shorter side: a bar 8 wide and 24 high gets 2.4. Left must
    /// be less than right and top less than bottom, or the radius turns negative.
    /// </summary>
    static SKPath Bar(float left, float top, float right, float bottom) =>
        Shapes.RoundRect(new SKRect(left, top, right, bottom), MathF.Min(right - left, bottom - top) * 0.3f);

    /// <summary>A bar and a triangle: one tick back (the bar on the left) or on.</summary>
    static SKPath Step(bool back)
    {
        // Mirrors x about the middle of the 100-unit square when stepping back, so both buttons
        // share one set of numbers.
        float Flip(float x) => back ? 100f - x : x;
        // Mirroring swaps the bar's edges: 66 and 80 become 34 and 20. Min and Max put them back
        // in left-to-right order, which Bar needs.
        using var bar = Bar(Math.Min(Flip(66), Flip(80)), 22, Math.Max(Flip(66), Flip(80)), 78);
        using var sharp = Shapes.Polygon(P(Flip(22), 22), P(Flip(22), 78), P(Flip(62), 50));
        using var triangle = Shapes.RoundCorners(sharp, 5f);
        return Shapes.Union(bar, triangle);
    }

    /// <summary>
    /// Each diagonal is turned into an outline shape first and then merged, so a shadow or rim
    /// follows the whole cross and not the seams where the strokes overlap.
    /// </summary>
    static SKPath Cross()
    {
        using var line = Shapes.Polyline(P(26, 26), P(74, 74));
        using var other = Shapes.Polyline(P(74, 26), P(26, 74));
        using var a = Shapes.Stroked(line, 16f);
        using var b = Shapes.Stroked(other, 16f);
        return Shapes.Union(a, b);
    }

    /// <summary>A ribbon bookmark: a race kept.</summary>
    static SKPath Bookmark()
    {
        // The point at (50, 66) cuts the ribbon's notch, 20 units up from the tails at 86.
        using var sharp = Shapes.Polygon(P(28, 14), P(72, 14), P(72, 86), P(50, 66), P(28, 86));
        return Shapes.RoundCorners(sharp, 5f);
    }

    /// <summary>A tick: the race is kept.</summary>
    static SKPath Tick()
    {
        using var line = Shapes.Polyline(P(22, 52), P(42, 72), P(78, 30));
        return Shapes.Stroked(line, 15f);
    }

    /// <summary>A bin with a lid: a kept race removed.</summary>
    static SKPath Bin()
    {
        // The body narrows from 44 units at the top to 34 at the bottom. The lid ends at 31 and
        // the body starts at 34, so a 3-unit gap keeps them apart, while the handle reaches 2
        // units into the lid and joins it.
        using var body = Shapes.Polygon(P(28, 34), P(72, 34), P(67, 86), P(33, 86));
        using var rounded = Shapes.RoundCorners(body, 5f);
        using var lid = Shapes.RoundRect(new SKRect(20, 22, 80, 31), 3f);
        using var handle = Shapes.RoundRect(new SKRect(41, 13, 59, 24), 3f);
        using var whole = Shapes.Union(rounded, lid, handle);
        // The slots are cut out rather than painted, so whatever lies behind the glyph shows
        // through them.
        using var slots = Shapes.Union(Bar(39, 42, 45, 78), Bar(55, 42, 61, 78));
        return Shapes.Cut(whole, slots);
    }

    /// <summary>A strip of film with its sprocket holes.</summary>
    static SKPath Film()
    {
        using var strip = Shapes.RoundRect(new SKRect(12, 22, 88, 78), 8f);
        var holes = new List<SKPath>();
        // Hole columns are 15.5 apart and 8 wide, which leaves 7.5 between them. The rows sit 5
        // units in from the strip's top at 22 and its bottom at 78.
        for (int i = 0; i < 5; i++)
        {
            float x = 19 + i * 15.5f;
            holes.Add(Shapes.RoundRect(new SKRect(x, 27, x + 8, 34), 2f));
            holes.Add(Shapes.RoundRect(new SKRect(x, 66, x + 8, 73), 2f));
        }
        // A play triangle goes in with the holes. It spans 39 to 61, which leaves 5 units clear of
        // the hole rows ending at 34 and starting at 66.
        holes.Add(Shapes.Polygon(P(42, 39), P(42, 61), P(62, 50)));
        using var cut = Shapes.Union([.. holes]);
        // The holes can go once they are merged, because the cut below works on the merged path
        // alone.
        foreach (var hole in holes) hole.Dispose();
        return Shapes.Cut(strip, cut);
    }

    /// <summary>The accelerator: a pedal pressed down by an arrow.</summary>
    static SKPath Pedal()
    {
        // The arrow's stem runs 8 units into its head so the two join, and the tip at 42 stops 2
        // units above the plate so the arrow stays readable.
        using var plate = Shapes.RoundRect(new SKRect(30, 44, 70, 88), 9f);
        using var stem = Bar(46, 10, 54, 34);
        using var head = Shapes.Polygon(P(34, 26), P(66, 26), P(50, 42));
        return Shapes.Union(plate, stem, head);
    }

    /// <summary>A curved arrow: the body turned back (anticlockwise) or forward.</summary>
    static SKPath Turn(bool clockwise)
    {
        const float cx = 50f, cy = 54f, radius = 28f;
        using var arc = Shapes.Arc(cx, cy, radius, 200f, 200f);
        using var ring = Shapes.Stroked(arc, 13f, SKStrokeCap.Round);
        // The arc starts at 200 degrees and sweeps 200, so it ends at 400, which is 40 degrees.
        // With y pointing down, that puts the tip at about (71.4, 72). Change the arc's angles and
        // this one must follow, or the head comes off the ring.
        float end = 40f * MathF.PI / 180f;
        var tip = P(cx + radius * MathF.Cos(end), cy + radius * MathF.Sin(end));
        using var headSharp = Shapes.Polygon(P(tip.X - 16f, tip.Y - 4f), P(tip.X + 14f, tip.Y - 12f), P(tip.X + 4f, tip.Y + 18f));
        using var head = Shapes.RoundCorners(headSharp, 3f);
        using var turning = Shapes.Union(ring, head);
        // The merged path is disposed when the method returns, so the caller gets a copy of its
        // own.
        if (clockwise) return new SKPath(turning);
        var mirrored = new SKPath(turning);
        // Flips x about 50, so the tip at 71.4 moves to 28.6 and the arrow turns the other way.
        mirrored.Transform(SKMatrix.CreateScale(-1f, 1f, 50f, 50f));
        return mirrored;
    }

    /// <summary>An arrow up from a bar: the vehicle put back on its wheels.</summary>
    static SKPath Upright()
    {
        // The shaft starts at 34, inside the head that reaches down to 44, so they merge. It ends
        // at 76, 4 units above the ground bar.
        using var shaft = Bar(43, 34, 57, 76);
        using var head = Shapes.RoundCorners(Shapes.Polygon(P(24, 44), P(50, 12), P(76, 44)), 4f);
        using var ground = Bar(18, 80, 82, 90);
        return Shapes.Union(shaft, head, ground);
    }

    /// <summary>
    /// Uses the same insets and radius as the painted Bar below, so a fill laid over a groove of
    /// equal size covers it exactly: 200x24 gives a shape of 196x16 with a radius of 8.
    /// </summary>
    static void Groove(Draw d)
    {
        var area = new SKRect(2f, 4f, d.Width - 2f, d.Height - 4f);
        using var groove = Shapes.RoundRect(area, area.Height / 2f);
        d.Fill(groove, Fill.Vertical(area, new SKColor(0x4A, 0x30, 0x18), new SKColor(0x6E, 0x4A, 0x2A)));
        d.Outline(groove, Palette.PanelOutline, 2f);
    }

    /// <summary>
    /// Paints a bar, unlike the overload above, which only builds a path.
    /// </summary>
    static void Bar(Draw d, SKColor light, SKColor dark)
    {
        var area = new SKRect(2f, 4f, d.Width - 2f, d.Height - 4f);
        using var bar = Shapes.RoundRect(area, area.Height / 2f);
        d.Fill(bar, Fill.Vertical(area, light, dark));
        d.Outline(bar, Palette.OrangeOutline, 2f);
    }

    /// <summary>
    /// On 40x40 the circle has its centre at (20, 19) and a radius of 14. Sitting one pixel high
    /// leaves 7 pixels below it for the shadow against 5 above.
    /// </summary>
    static void DrawKnob(Draw d)
    {
        using var knob = Shapes.Circle(d.Width / 2f, d.Height / 2f - 1f, d.Width / 2f - 6f);
        d.Shadow(knob, blur: 2.5f, alpha: 0.4f);
        d.Fill(knob, Fill.Lit(new SKPoint(d.Width * 0.4f, d.Height * 0.35f), d.Width / 2f, Palette.TextWhite, Palette.CreamShade));
        d.Outline(knob, Palette.PanelOutline, 3f);
    }

    /// <summary>A little chequered flag: where the race ends on the timeline.</summary>
    static void DrawFinish(Draw d)
    {
        // The pole's right edge at 7 is the cloth's left edge, so they touch. Three cells of 5.5
        // carry the cloth to 23.5, just inside the 24-pixel width.
        using var pole = Bar(3f, 2f, 7f, d.Height - 1f);
        d.Fill(pole, Palette.TextShadow);
        const float left = 7f, top = 3f, cell = 5.5f;
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                using var square = Shapes.RoundRect(SKRect.Create(left + column * cell, top + row * cell, cell, cell), 0.5f);
                // An even sum of row and column is white, so the corners and the centre are white:
                // five white squares and four dark ones.
                d.Fill(square, (row + column) % 2 == 0 ? Palette.TextWhite : Palette.TextShadow);
            }
        using var cloth = Shapes.RoundRect(SKRect.Create(left, top, cell * 3f, cell * 3f), 1f);
        d.Outline(cloth, Palette.TextShadow, 1.5f);
    }

    /// <summary>
    /// The two flags are independent: on picks the colours, while lit lightens whichever were
    /// picked and widens the rim from 2.5 to 3.5.
    /// </summary>
    static void DrawChip(Draw d, bool on, bool lit = false)
    {
        var area = ButtonDrawing.Inset(d.Bounds, new SKRect(3f, 3f, 5f, 6f));
        using var chip = Shapes.RoundRect(area, 16f);
        d.Shadow(chip, blur: 2.5f, alpha: 0.3f, offset: new SKPoint(1.5f, 2.5f));
        var top = on ? Palette.OrangeLight : Palette.Cream;
        var bottom = on ? Palette.Orange : Palette.CreamShade;
        if (lit)
        {
            top = top.Lighter(0.12f);
            bottom = bottom.Lighter(0.12f);
        }
        d.Fill(chip, Fill.Vertical(area, top, bottom));
        d.Outline(chip, on ? Palette.OrangeOutline : Palette.PanelOutline, lit ? 3.5f : 2.5f);
    }

    static void DrawLight(Draw d, bool on)
    {
        // The insets add up to 10 both ways, so the tile is a 54-pixel square, with more room on
        // the right and below, where the shadow falls.
        var area = ButtonDrawing.Inset(d.Bounds, new SKRect(4f, 3f, 6f, 7f));
        using var tile = Shapes.RoundRect(area, 14f);
        d.Shadow(tile, blur: 2.5f, alpha: 0.3f, offset: new SKPoint(1.5f, 2.5f));
        if (on)
        {
            d.Fill(tile, Fill.Vertical(area, Palette.GreenLight.Lighter(0.2f), Palette.Green));
            d.Outline(tile, Palette.GreenOutline, 3f);
        }
        else
        {
            d.Fill(tile, Fill.Vertical(area, new SKColor(0x8A, 0x74, 0x5C), new SKColor(0x6A, 0x55, 0x40)));
            d.Outline(tile, Palette.PanelOutline, 2.5f);
        }
    }

    /// <summary>
    /// Hover only lightens the fill here. The rim's width follows on alone, so a chosen row keeps
    /// its heavier rim whether or not it is hovered.
    /// </summary>
    static void DrawRow(Draw d, bool on, bool lit = false)
    {
        var area = ButtonDrawing.Inset(d.Bounds, new SKRect(3f, 3f, 5f, 6f));
        using var row = Shapes.RoundRect(area, 14f);
        d.Shadow(row, blur: 2f, alpha: 0.22f, offset: new SKPoint(1.5f, 2.5f));
        var top = on ? new SKColor(0xFF, 0xE2, 0xA8) : Palette.Cream.Lighter(0.3f);
        var bottom = on ? new SKColor(0xFF, 0xC8, 0x6A) : Palette.Cream;
        if (lit)
        {
            top = top.Lighter(0.1f);
            bottom = bottom.Lighter(0.1f);
        }
        d.Fill(row, Fill.Vertical(area, top, bottom));
        d.Outline(row, on ? Palette.OrangeOutline : Palette.CreamShade.Darker(0.15f), on ? 3f : 2f);
    }
}
