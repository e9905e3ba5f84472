/*
 * Builds the vector outline for each workshop button, as one filled path in a 100 by 100 box. Of
 * picks the glyph, and the helpers below it assemble it from Shapes primitives: solid parts are
 * joined with Union, and details such as slots or a tick are cut out as real holes, since a single
 * colour can't draw them on top. Lines are stroked into filled outlines first, so they can be
 * joined and cut too. Named intermediate paths are disposed when their method ends; the returned
 * path is left for the caller to dispose.
 */
using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The workshop's tools as white glyphs in a 100 × 100 box (y down), filled areas like the kit's icons.</summary>
static class WorkshopGlyphs
{
    /// <summary>
    /// Every declared tool has an arm, so the exception is reached only by an undeclared value or
    /// by a new enum member added without a glyph here.
    /// </summary>
    public static SKPath Of(WorkshopTool tool) => tool switch
    {
        WorkshopTool.Undo => Turn(left: true),
        WorkshopTool.Redo => Turn(left: false),
        WorkshopTool.Pieces => Pieces(),
        WorkshopTool.Point => Point(),
        WorkshopTool.Diamonds => Diamond(),
        WorkshopTool.Boost => Chevrons(),
        WorkshopTool.Flag => Flag(),
        WorkshopTool.Gap => Gap(),
        WorkshopTool.Delete => Bin(),
        WorkshopTool.World => Globe(),
        WorkshopTool.Name => Pencil(),
        WorkshopTool.Vehicle => Car(),
        WorkshopTool.Drive => Shapes.RoundCorners(Shapes.Polygon(P(32, 18), P(32, 82), P(84, 50)), 6f),
        WorkshopTool.DriveHere => DriveHere(),
        WorkshopTool.Verify => Verify(),
        WorkshopTool.Menu => Shapes.Union(Bar(18, 22, 82, 34), Bar(18, 44, 82, 56), Bar(18, 66, 82, 78)),
        WorkshopTool.Play => Shapes.RoundCorners(Shapes.Polygon(P(32, 18), P(32, 82), P(84, 50)), 6f),
        WorkshopTool.Edit => Pencil(),
        WorkshopTool.New => Plus(50, 50, 34, 14),
        WorkshopTool.Copy => Copy(),
        WorkshopTool.Import => Tray(down: true),
        WorkshopTool.Export => Tray(down: false),
        WorkshopTool.Arcade => Star(),
        WorkshopTool.Back => Shapes.Union(Line(15f, P(80, 50), P(30, 50)), Line(15f, P(50, 24), P(24, 50), P(50, 76))),
        WorkshopTool.Up => Line(16f, P(18, 66), P(50, 34), P(82, 66)),
        WorkshopTool.Down => Line(16f, P(18, 34), P(50, 66), P(82, 34)),
        _ => throw new ArgumentOutOfRangeException(nameof(tool), tool, "No glyph for this tool."),
    };

    static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// The corner radius is 35% of the shorter side, so thin bars keep soft ends: a 64 by 12 menu
    /// bar gets a radius of 4.2.
    /// </summary>
    static SKPath Bar(float left, float top, float right, float bottom) =>
        Shapes.RoundRect(new SKRect(left, top, right, bottom), MathF.Min(right - left, bottom - top) * 0.35f);

    /// <summary>
    /// The points are the centre line, so the ink reaches half the width to either side; leave that
    /// margin when placing points near the box edge.
    /// </summary>
    static SKPath Line(float width, params SKPoint[] points)
    {
        using var line = Shapes.Polyline(points);
        return Shapes.Stroked(line, width);
    }

    /// <summary>
    /// Half is the reach of an arm from the centre, while width is the full thickness: Plus(50, 50,
    /// 34, 14) spans 16 to 84, with arms from 43 to 57.
    /// </summary>
    static SKPath Plus(float cx, float cy, float half, float width) =>
        Shapes.Union(Bar(cx - half, cy - width / 2f, cx + half, cy + width / 2f), Bar(cx - width / 2f, cy - half, cx + width / 2f, cy + half));

    /// <summary>A curved arrow: back (undo) or on (redo).</summary>
    static SKPath Turn(bool left)
    {
        // Mirrors x about the middle of the box for redo, so 8 becomes 92.
        float Flip(float x) => left ? x : 100f - x;
        // Mirroring an angle gives 180 minus it, so 200 becomes -20 and the sweep changes sign.
        // The arc starts near (25.6, 49.1) for undo, in the middle of the arrowhead's base; move
        // the two together.
        using var arc = Shapes.Arc(50, 58, 26, left ? 200f : -20f, left ? 150f : -150f);
        using var body = Shapes.Stroked(arc, 13f, SKStrokeCap.Butt);
        using var head = Shapes.RoundCorners(Shapes.Polygon(P(Flip(8), 52), P(Flip(40), 46), P(Flip(20), 22)), 3f);
        return Shapes.Union(body, head);
    }

    /// <summary>
    /// Neighbouring blocks meet at equal heights across the 4-unit gaps, 44 and then 24, so the
    /// tops read as one track.
    /// </summary>
    static SKPath Pieces() => Shapes.Union(
        Shapes.RoundCorners(Shapes.Polygon(P(10, 82), P(10, 56), P(36, 44), P(36, 82)), 4f),
        Shapes.RoundCorners(Shapes.Polygon(P(40, 82), P(40, 44), P(60, 24), P(60, 82)), 4f),
        Shapes.RoundCorners(Shapes.Polygon(P(64, 82), P(64, 24), P(90, 50), P(90, 82)), 4f));

    static SKPath Point()
    {
        // The middle vertex (50, 44) is also the dot's centre, which keeps the dot on the line.
        using var ground = Line(10f, P(8, 72), P(30, 66), P(50, 44), P(70, 60), P(92, 66));
        using var dot = Shapes.Circle(50, 44, 14);
        using var plus = Plus(80, 22, 14, 7);
        return Shapes.Union(ground, dot, plus);
    }

    static SKPath Diamond() => Shapes.RoundCorners(Shapes.Polygon(P(26, 20), P(74, 20), P(92, 40), P(50, 88), P(8, 40)), 5f);

    /// <summary>
    /// The same chevron twice, 26 apart. At 45 degrees a 14-wide stroke is about 19.8 tall, which
    /// leaves roughly 6 clear between them.
    /// </summary>
    static SKPath Chevrons() => Shapes.Union(
        Line(14f, P(22, 70), P(50, 42), P(78, 70)),
        Line(14f, P(22, 44), P(50, 16), P(78, 44)));

    static SKPath Flag()
    {
        using var pole = Bar(18, 10, 28, 92);
        // The cloth starts at 26, inside the pole's right edge at 28, so the union leaves no gap.
        using var cloth = Shapes.RoundCorners(Shapes.Polygon(P(26, 14), P(86, 24), P(76, 40), P(86, 56), P(26, 58)), 4f);
        return Shapes.Union(pole, cloth);
    }

    static SKPath Gap()
    {
        using var left = Shapes.RoundCorners(Shapes.Polygon(P(6, 88), P(6, 52), P(40, 44), P(40, 88)), 5f);
        using var right = Shapes.RoundCorners(Shapes.Polygon(P(60, 88), P(60, 48), P(94, 54), P(94, 88)), 5f);
        // Sweeps over the top from -150 to -30 degrees, peaking at y 26, so the jump clears both
        // blocks.
        using var arc = Shapes.Arc(50, 48, 22, -150f, 120f);
        using var jump = Shapes.Stroked(arc, 8f);
        return Shapes.Union(left, right, jump);
    }

    static SKPath Bin()
    {
        using var lid = Bar(14, 18, 86, 30);
        using var handle = Bar(38, 8, 62, 22);
        using var body = Shapes.RoundCorners(Shapes.Polygon(P(20, 34), P(80, 34), P(74, 92), P(26, 92)), 5f);
        // The slots stay within the body's height, 34 to 92, so cutting them from the whole can
        // leaves the lid untouched.
        using var slots = Shapes.Union(Bar(34, 44, 41, 82), Bar(47, 44, 54, 82), Bar(60, 44, 67, 82));
        using var can = Shapes.Union(lid, handle, body);
        return Shapes.Cut(can, slots);
    }

    static SKPath Globe()
    {
        using var disc = Shapes.Circle(50, 50, 40);
        // The stroked oval runs slightly past the disc at top and bottom, so its cut reaches the
        // rim.
        using var meridian = Shapes.Oval(new SKRect(34, 12, 66, 88));
        using var meridianLine = Shapes.Stroked(meridian, 6f);
        using var equator = Bar(10, 47, 90, 53);
        using var north = Bar(18, 28, 82, 33);
        using var south = Bar(18, 67, 82, 72);
        using var lines = Shapes.Union(meridianLine, equator, north, south);
        using var cut = Shapes.Cut(disc, lines);
        using var axis = Bar(47, 10, 53, 90);
        return Shapes.Cut(cut, axis);
    }

    static SKPath Pencil()
    {
        using var body = Shapes.RoundCorners(Shapes.Polygon(P(64, 12), P(88, 36), P(36, 88), P(12, 64)), 4f);
        // Shares the edge (12, 64) to (36, 88) with the body; change both polygons together.
        using var tip = Shapes.Polygon(P(12, 64), P(36, 88), P(8, 94), P(6, 92));
        using var band = Line(6f, P(56, 22), P(78, 44));
        using var pencil = Shapes.Union(body, tip);
        return Shapes.Cut(pencil, band);
    }

    static SKPath Car()
    {
        using var body = Shapes.RoundRect(new SKRect(8, 44, 92, 70), 10f);
        using var cab = Shapes.RoundCorners(Shapes.Polygon(P(24, 46), P(36, 24), P(66, 24), P(80, 46)), 6f);
        // The window's bottom is at 44, where the lower body starts, so the cut stays within the
        // cab.
        using var window = Shapes.RoundCorners(Shapes.Polygon(P(38, 44), P(44, 31), P(60, 31), P(68, 44)), 3f);
        using var hull = Shapes.Union(body, cab);
        using var cut = Shapes.Cut(hull, window);
        using var rear = Shapes.Circle(28, 72, 13);
        using var front = Shapes.Circle(72, 72, 13);
        return Shapes.Union(cut, rear, front);
    }

    static SKPath DriveHere()
    {
        using var play = Shapes.RoundCorners(Shapes.Polygon(P(40, 14), P(40, 62), P(80, 38)), 5f);
        using var pin = Shapes.Circle(24, 64, 14);
        // At y 70 the pin's circle is about 12.6 wide on each side of x 24, so the point's
        // shoulders, 12 away, are hidden inside it.
        using var point = Shapes.Polygon(P(12, 70), P(36, 70), P(24, 94));
        using var hole = Shapes.Circle(24, 63, 5);
        using var marker = Shapes.Union(pin, point);
        using var ring = Shapes.Cut(marker, hole);
        return Shapes.Union(play, ring);
    }

    static SKPath Verify()
    {
        using var shield = Shapes.RoundCorners(Shapes.Polygon(P(50, 8), P(88, 22), P(82, 62), P(50, 92), P(18, 62), P(12, 22)), 8f);
        using var tick = Line(11f, P(32, 50), P(45, 64), P(70, 36));
        return Shapes.Cut(shield, tick);
    }

    static SKPath Copy()
    {
        using var back = Shapes.RoundRect(new SKRect(14, 10, 62, 66), 8f);
        using var frontOutline = Shapes.RoundRect(new SKRect(30, 28, 86, 90), 9f);
        using var frontBody = Shapes.RoundRect(new SKRect(38, 36, 78, 82), 5f);
        // The back sheet loses the front sheet's whole outline, not just its frame; otherwise its
        // corner would show through the front's hollow middle.
        using var cutBack = Shapes.Cut(back, frontOutline);
        using var front = Shapes.Cut(frontOutline, frontBody);
        return Shapes.Union(cutBack, front);
    }

    static SKPath Tray(bool down)
    {
        using var tray = Line(10f, P(12, 62), P(12, 86), P(88, 86), P(88, 62));
        // The shaft overlaps the arrowhead's base by 8 in both directions: 44 to 52 going down, 26
        // to 34 going up.
        using var shaft = Bar(44, down ? 8 : 26, 56, down ? 52 : 70);
        using var head = down ? Shapes.RoundCorners(Shapes.Polygon(P(26, 44), P(74, 44), P(50, 70)), 4f)
            : Shapes.RoundCorners(Shapes.Polygon(P(26, 34), P(74, 34), P(50, 8)), 4f);
        return Shapes.Union(tray, shaft, head);
    }

    static SKPath Star() => Shapes.RoundedStar(50, 52, 44, inner: 0.48f, roundness: 0.12f);
}
