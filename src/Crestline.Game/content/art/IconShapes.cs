/*
 * Builds the glyph of each icon as a filled outline in a 100 × 100 box, which IconDrawing scales
 * into its target box, shadows, outlines and fills. Glyph picks the builder for an icon, and a new
 * Icon value needs a case there or drawing it throws. The builders share a pattern: make simple
 * parts, merge them with Shapes.Union, then open holes with Shapes.Cut. Every call builds a new
 * path that the caller must dispose, while named parts are released by their using declarations
 * once the result exists. No state is kept between calls.
 */
using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The outlines of the icons in a 100 × 100 box (y down), as filled areas so they can be outlined and shadowed.</summary>
static class IconShapes
{
    /// <summary>The white part of an icon.</summary>
    public static SKPath Glyph(Icon icon) => icon switch
    {
        Icon.Play => Rounded(6f, P(35, 20), P(35, 80), P(84, 50)),
        Icon.Pause => Shapes.Union(Bar(26, 20, 44, 80), Bar(56, 20, 74, 80)),
        Icon.Back => Arrow(pointingLeft: true),
        Icon.Next => Shapes.Union(Rounded(5f, P(22, 22), P(22, 78), P(66, 50)), Bar(64, 22, 78, 78)),
        Icon.Replay => Replay(),
        Icon.Home => Home(),
        Icon.Settings => Gear(),
        Icon.Sound => Shapes.Union(Speaker(0f), Waves()),
        Icon.Music => Notes(),
        Icon.Lock => Lock(),
        Icon.Info => Shapes.Union(Shapes.Circle(50, 24, 10), Bar(40, 40, 60, 82)),
        Icon.Garage => Car(),
        Icon.Controls => Gamepad(),
        Icon.Ghost => Ghost(),
        Icon.Options => Sliders(),
        Icon.Minus => Bar(20, 42, 80, 58),
        Icon.Plus => Shapes.Union(Bar(20, 42, 80, 58), Bar(42, 20, 58, 80)),
        Icon.Check => Line(15f, P(20, 52), P(42, 74), P(82, 28)),
        Icon.Warning => Warning(),
        Icon.Online => Globe(),
        _ => throw new ArgumentOutOfRangeException(nameof(icon), icon, "No drawing for this icon."),
    };

    /// <summary>The red "off" stroke laid over any switch's icon: one mark for every switch that is off.</summary>
    public static SKPath OffMark() => Line(12f, P(18, 18), P(82, 82));

    static SKPoint P(float x, float y) => new(x, y);

    /// <summary>A gamepad seen from above: a wide body with two grips, a cross on the left and two buttons on the right.</summary>
    static SKPath Gamepad()
    {
        using var body = Shapes.RoundRect(new SKRect(10, 30, 90, 66), 18f);
        using var leftGrip = Shapes.Circle(27, 64, 15);
        using var rightGrip = Shapes.Circle(73, 64, 15);
        // The grips reach y = 79, below the body's edge at 66, so merging them first gives one
        // silhouette with no inner lines when it is outlined.
        using var pad = Shapes.Union(body, leftGrip, rightGrip);
        using var crossH = Shapes.RoundRect(new SKRect(18, 44, 40, 52), 2f);
        using var crossV = Shapes.RoundRect(new SKRect(25, 37, 33, 59), 2f);
        using var cross = Shapes.Union(crossH, crossV);
        using var buttonA = Shapes.Circle(68, 53, 5);
        using var buttonB = Shapes.Circle(79, 43, 5);
        using var holes = Shapes.Union(cross, buttonA, buttonB);
        return Shapes.Cut(pad, holes);
    }

    /// <summary>
    /// Joins the points in the order given and rounds every corner by the same radius, so the
    /// points must run round the shape without crossing. The sharp polygon is only a step on the
    /// way and is released here.
    /// </summary>
    static SKPath Rounded(float radius, params SKPoint[] points)
    {
        using var sharp = Shapes.Polygon(points);
        return Shapes.RoundCorners(sharp, radius);
    }

    /// <summary>
    /// The corner radius is 0.3 of the shorter side, so a bar looks alike upright or lying: 18 × 60
    /// gives a radius of 5.4.
    /// </summary>
    static SKPath Bar(float left, float top, float right, float bottom) =>
        Shapes.RoundRect(new SKRect(left, top, right, bottom), MathF.Min(right - left, bottom - top) * 0.3f);

    /// <summary>
    /// Turns an open line into an area of the given width, because an icon is filled and outlined
    /// as a shape; a bare line has no inside to fill.
    /// </summary>
    static SKPath Line(float width, params SKPoint[] points)
    {
        using var line = Shapes.Polyline(points);
        return Shapes.Stroked(line, width);
    }

    static SKPath Arrow(bool pointingLeft)
    {
        // Mirrors about the middle of the box, x = 50, so one set of left-pointing coordinates
        // serves both directions: the tip at 24 would land on 76.
        float Flip(float x) => pointingLeft ? x : 100f - x;
        using var shaft = Line(15f, P(Flip(80), 50), P(Flip(30), 50));
        using var head = Line(15f, P(Flip(50), 24), P(Flip(24), 50), P(Flip(50), 76));
        return Shapes.Union(shaft, head);
    }

    static SKPath Replay()
    {
        // With y down, angles grow clockwise. The arc runs from 25° through 280° to 305°, which
        // leaves the gap at the right, and its butt cap ends the ring exactly where the arrowhead
        // starts.
        const float cx = 50f, cy = 53f, radius = 27f, start = 25f, sweep = 280f;
        using var arc = Shapes.Arc(cx, cy, radius, start, sweep);
        using var ring = Shapes.Stroked(arc, 13f, SKStrokeCap.Butt);
        float end = (start + sweep) * MathF.PI / 180f;
        var tip = P(cx + radius * MathF.Cos(end), cy + radius * MathF.Sin(end));
        // The unit tangent at the arc's end, in the direction of travel; the next vector points
        // outwards from the centre. At 305° they are about (0.82, 0.57) and (0.57, -0.82), so the
        // head follows if start or sweep changes.
        var along = P(-MathF.Sin(end), MathF.Cos(end));
        var across = P(MathF.Cos(end), MathF.Sin(end));
        // The base is 34 wide against the ring's 13 and sits 2 units back along the arc, so it
        // overlaps the ring and the union shows no crack. The point lies 20 units ahead.
        using var head = Rounded(3f,
            P(tip.X + across.X * 17f - along.X * 2f, tip.Y + across.Y * 17f - along.Y * 2f),
            P(tip.X + along.X * 20f, tip.Y + along.Y * 20f),
            P(tip.X - across.X * 17f - along.X * 2f, tip.Y - across.Y * 17f - along.Y * 2f));
        return Shapes.Union(ring, head);
    }

    static SKPath Home()
    {
        using var house = Rounded(4f, P(50, 14), P(88, 48), P(77, 48), P(77, 84), P(23, 84), P(23, 48), P(12, 48));
        // The door runs to y = 92, past the wall's foot at 84, so the cut opens the bottom edge
        // and the door's rounded lower corners fall outside the house.
        using var door = Shapes.RoundRect(new SKRect(41, 58, 59, 92), 5f);
        return Shapes.Cut(house, door);
    }

    static SKPath Gear()
    {
        const int teeth = 8;
        var outline = new SKPoint[teeth * 4];
        for (int i = 0; i < teeth; i++)
        {
            // Teeth stand 45° apart, each with four points in rising angle: foot, top, top, foot.
            // Tooth 1 is centred on 45° and gives 28°, 35°, 55° and 62°. That order keeps the
            // polygon from crossing itself, and the 11° between neighbouring feet forms the
            // valley.
            float centre = 360f * i / teeth;
            outline[i * 4 + 0] = Shapes.OnCircle(50, 50, 31, centre - 17f);
            outline[i * 4 + 1] = Shapes.OnCircle(50, 50, 42, centre - 10f);
            outline[i * 4 + 2] = Shapes.OnCircle(50, 50, 42, centre + 10f);
            outline[i * 4 + 3] = Shapes.OnCircle(50, 50, 31, centre + 17f);
        }
        using var wheel = Rounded(3f, outline);
        using var hole = Shapes.Circle(50, 50, 12);
        return Shapes.Cut(wheel, hole);
    }

    static SKPath Speaker(float shift) =>
        Rounded(4f, P(14 + shift, 36), P(32 + shift, 36), P(54 + shift, 18), P(54 + shift, 82), P(32 + shift, 64), P(14 + shift, 64));

    static SKPath Waves()
    {
        // Both arcs are centred on the speaker's mouth at (54, 50) and are symmetric about the
        // horizontal. Stroked 9 wide, they cover radii 10.5 to 19.5 and 25.5 to 34.5, leaving a
        // gap of 6.
        using var near = Shapes.Arc(54, 50, 15, -42f, 84f);
        using var far = Shapes.Arc(54, 50, 30, -46f, 92f);
        using var nearStroke = Shapes.Stroked(near, 9f);
        using var farStroke = Shapes.Stroked(far, 9f);
        return Shapes.Union(nearStroke, farStroke);
    }

    static SKPath Notes()
    {
        using var first = Head(31, 74);
        using var second = Head(71, 66);
        // Each stem's right side meets the right end of its unturned head, 31 + 13 = 44, and its
        // top ends inside the sloping beam, so the union joins all five parts.
        using var stemOne = Shapes.RoundRect(new SKRect(36, 24, 44, 74), 3f);
        using var stemTwo = Shapes.RoundRect(new SKRect(76, 16, 84, 66), 3f);
        using var beam = Rounded(3f, P(36, 20), P(84, 10), P(84, 26), P(36, 36));
        return Shapes.Union(first, second, stemOne, stemTwo, beam);

        // Rotated disposes the upright oval and hands back the tilted copy, so only the returned
        // path is left to release.
        static SKPath Head(float x, float y) => Shapes.Build(b =>
        {
            b.AddOval(new SKRect(x - 13, y - 9.5f, x + 13, y + 9.5f), SKPathDirection.Clockwise);
        }).Rotated(-20f, x, y);
    }

    static SKPath Lock()
    {
        using var bow = Shapes.Build(b =>
        {
            b.MoveTo(33, 52);
            b.LineTo(33, 38);
            // The half circle starts at (33, 38), just where the left leg ends, and goes over the
            // top to (67, 38). The legs end at y = 52, inside the body that starts at 46, which
            // hides their flat ends.
            b.ArcTo(new SKRect(33, 21, 67, 55), 180f, 180f, false);
            b.LineTo(67, 52);
        });
        using var shackle = Shapes.Stroked(bow, 11f, SKStrokeCap.Butt);
        using var body = Shapes.RoundRect(new SKRect(22, 46, 78, 86), 9f);
        using var closed = Shapes.Union(shackle, body);
        using var keyhole = Shapes.Union(Shapes.Circle(50, 61, 7), Shapes.RoundRect(new SKRect(46.5f, 62, 53.5f, 75), 2.5f));
        return Shapes.Cut(closed, keyhole);
    }

    /// <summary>A globe: its rim, the equator, two parallels and a meridian's pair of arcs, for the boards of the world.</summary>
    static SKPath Globe()
    {
        using var rimCircle = Shapes.Circle(50, 50, 34);
        using var rim = Shapes.Stroked(rimCircle, 9f);
        using var meridian = Shapes.Oval(new SKRect(34, 16, 66, 84));
        using var meridians = Shapes.Stroked(meridian, 7f);
        using var axis = Line(7f, P(50, 16), P(50, 84));
        using var equator = Line(7f, P(17, 50), P(83, 50));
        // The parallels are shorter than the equator because the rim is narrower at their height;
        // their ends stop within the rim's stroke, so they join it without poking out.
        using var north = Line(6f, P(24, 33), P(76, 33));
        using var south = Line(6f, P(24, 67), P(76, 67));
        return Shapes.Union(rim, meridians, axis, equator, north, south);
    }

    static SKPath Ghost()
    {
        // A sheet with a round head, a scalloped hem and two eyes.
        using var sheet = Shapes.Build(b =>
        {
            b.MoveTo(20, 86);
            b.LineTo(20, 46);
            b.ArcTo(new SKRect(20, 14, 80, 78), 180f, 180f, false);
            b.LineTo(80, 86);
            // The hem zigzags from right to left between y = 76 and about 87; the rounding below
            // softens its points into scallops.
            b.LineTo(70, 76);
            b.LineTo(60, 87);
            b.LineTo(50, 76);
            b.LineTo(40, 87);
            b.LineTo(30, 76);
            b.Close();
        });
        using var rounded = Shapes.RoundCorners(sheet, 4f);
        using var eyes = Shapes.Union(Shapes.Oval(new SKRect(33, 36, 45, 54)), Shapes.Oval(new SKRect(55, 36, 67, 54)));
        return Shapes.Cut(rounded, eyes);
    }

    /// <summary>Three sliders, their knobs at three places: the options.</summary>
    static SKPath Sliders()
    {
        // Rails and knobs share their centre heights, 26, 50 and 74, so move them together.
        using var rails = Shapes.Union(Bar(14, 22, 86, 30), Bar(14, 46, 86, 54), Bar(14, 70, 86, 78));
        using var knobs = Shapes.Union(Shapes.Circle(34, 26, 11), Shapes.Circle(66, 50, 11), Shapes.Circle(44, 74, 11));
        return Shapes.Union(rails, knobs);
    }

    /// <summary>A triangle with an exclamation mark cut out of it: something is wrong.</summary>
    static SKPath Warning()
    {
        using var triangle = Rounded(8f, P(50, 10), P(92, 86), P(8, 86));
        using var mark = Shapes.Union(Shapes.RoundRect(new SKRect(44, 34, 56, 62), 4f), Shapes.Circle(50, 73, 6.5f));
        return Shapes.Cut(triangle, mark);
    }

    static SKPath Car()
    {
        using var shell = Rounded(5f, P(8, 68), P(8, 54), P(16, 47), P(32, 43), P(42, 28), P(66, 28), P(78, 43), P(89, 47), P(92, 68));
        using var window = Shapes.Union(Rounded(2f, P(42, 33), P(53, 33), P(53, 43), P(35, 43)), Rounded(2f, P(57, 33), P(64, 33), P(72, 43), P(57, 43)));
        using var arches = Shapes.Union(Shapes.Circle(29, 69, 14), Shapes.Circle(72, 69, 14));
        using var cut = Shapes.Cut(shell, window);
        // The arches, radius 14, are cut before the wheels, radius 10, are added on the same
        // centres. This leaves a 4-unit gap round each wheel; cutting afterwards would remove the
        // wheels too.
        using var body = Shapes.Cut(cut, arches);
        using var wheels = Shapes.Union(Shapes.Circle(29, 69, 10), Shapes.Circle(72, 69, 10));
        return Shapes.Union(body, wheels);
    }

    /// <summary>
    /// Takes over the path it is given: it turns a copy about (x, y) and disposes the argument,
    /// which the caller must not use again. With y down, a negative angle turns anticlockwise.
    /// </summary>
    static SKPath Rotated(this SKPath path, float degrees, float x, float y)
    {
        var turned = new SKPath(path);
        turned.Transform(SKMatrix.CreateRotationDegrees(degrees, x, y));
        path.Dispose();
        return turned;
    }
}
