/*
 * Draws the bodies and wheels of four vehicle looks in metres, with y pointing up, and registers
 * each with a pale ghost version in a SpriteLibrary. Define is the way in: it pairs a look with
 * its MetricFrame and drawing method, and Ghostly wraps that same method, so a change to a vehicle
 * changes its ghost too. The drawing methods run later, when a sprite's pixels are first needed,
 * and RasteriseAll may run several at once, so they must not write to shared state. Each paints
 * from back to front, and what is drawn later covers what came before.
 */
using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The four vehicles' bodies and wheels, drawn in metres over their colliders.</summary>
public static class VehicleDrawing
{
    /// <summary>
    /// These colours stay the same whatever paint a look is given; the painted parts are shaded
    /// from the colour passed to Define.
    /// </summary>
    static readonly SKColor Tyre = new(0x2A, 0x2B, 0x30);
    static readonly SKColor TyreLight = new(0x4A, 0x4C, 0x55);
    static readonly SKColor Glass = new(0xA8, 0xE4, 0xFF);
    static readonly SKColor GlassDark = new(0x4C, 0x9C, 0xD0);
    static readonly SKColor Frame = new(0x38, 0x3A, 0x44);
    static readonly SKColor Lamp = new(0xFF, 0xF2, 0xA8);
    static readonly SKColor Tail = new(0xFF, 0x4A, 0x3A);

    /// <summary>The sprite name of a look's body.</summary>
    public static string BodyName(string look) => "Vehicle." + look + ".Body";

    /// <summary>The sprite name of a look's wheel.</summary>
    public static string WheelName(string look) => "Vehicle." + look + ".Wheel";

    /// <summary>The sprite name of a look's body as its ghost.</summary>
    public static string GhostBodyName(string look) => BodyName(look) + ".Ghost";

    /// <summary>The sprite name of a look's wheel as its ghost.</summary>
    public static string GhostWheelName(string look) => WheelName(look) + ".Ghost";

    // A ghost is its vehicle washed over with pale blue: the same shape, shading and outlines, all cool and light.
    static readonly SKColor GhostWash = new(0xCF, 0xEE, 0xFF, 0xC8);

    /// <summary>Defines every look's body and wheel, and their ghosts; the radii come from the vehicles' data.</summary>
    public static void Define(SpriteLibrary art, IReadOnlyDictionary<string, (float WheelRadius, SKColor Paint)> looks)
    {
        // SpriteLibrary refuses a name it already holds, so this is meant to run once for a
        // library. The look, radius and paint are new variables on every pass, so each stored
        // drawing keeps its own values although it runs after the loop has ended.
        foreach (var (look, (radius, paint)) in looks)
        {
            // The frame gives the left, right, bottom and top of the sprite in metres, so a part
            // drawn further out needs a larger frame. The cast in the first arm gives the tuple
            // its delegate type, which the bare lambdas in the other arms then take. An unknown
            // look throws here, before any of its own sprites are defined, though looks handled
            // earlier stay defined.
            var (frame, body) = look switch
            {
                "bike" => (new MetricFrame(-1.05f, 1.05f, -0.55f, 1.35f), (Action<Draw, MetricFrame>)((d, f) => Bike(d, f, paint))),
                "sports" => (new MetricFrame(-1.35f, 1.35f, -0.45f, 0.72f), (d, f) => SportsCar(d, f, paint)),
                "offroad" => (new MetricFrame(-1.35f, 1.3f, -0.6f, 1.15f), (d, f) => OffRoader(d, f, paint)),
                "monster" => (new MetricFrame(-1.3f, 1.3f, -0.62f, 1.12f), (d, f) => MonsterTruck(d, f, paint)),
                _ => throw new ArgumentOutOfRangeException(nameof(looks), look, "No drawing for this look."),
            };
            frame.Define(art, BodyName(look), body);
            frame.Define(art, GhostBodyName(look), Ghostly(body));
            // Leaves 4 cm round the wheel, so its edge does not touch the edge of the bitmap: a
            // radius of 0.36 m gives a sprite 0.80 m across.
            float reach = radius + 0.04f;
            var wheelFrame = new MetricFrame(-reach, reach, -reach, reach);
            Action<Draw, MetricFrame> wheel = (d, f) => Wheel(d, f, radius, look, paint);
            wheelFrame.Define(art, WheelName(look), wheel);
            wheelFrame.Define(art, GhostWheelName(look), Ghostly(wheel));
        }
    }

    /// <summary>
    /// Colour of the halo; its alpha of 0xD0 keeps it slightly see-through even before the blur
    /// thins it.
    /// </summary>
    static readonly SKColor GhostGlow = new(0x9C, 0xD8, 0xFF, 0xD0);

    /// <summary>
    /// Wraps a drawing without running it: the returned function draws the vehicle with a halo,
    /// then tints the result, so a ghost needs no artwork of its own.
    /// </summary>
    static Action<Draw, MetricFrame> Ghostly(Action<Draw, MetricFrame> draw) => (d, f) =>
    {
        // A soft cool halo round the shape, so the ghost stands out from the hills it passes.
        using (var glow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0f, 0f, 5f, 5f, GhostGlow) })
        {
            // Gathers the whole vehicle in one layer, so the filter sees a single silhouette when
            // the layer is restored; applied to each shape, it would put halos between the parts.
            // The wrapped drawing must undo every canvas save it makes, because Restore closes the
            // latest one.
            d.Canvas.SaveLayer(glow);
            draw(d, f);
            d.Canvas.Restore();
        }
        // SrcATop colours only what is already painted and leaves the alpha as it was, so the
        // rectangle does not show round the vehicle. The wash's alpha is 200 of 255, about 78%, so
        // solid black comes out near (162, 187, 200) and the shading survives faintly. It comes
        // after Restore and so tints the halo too.
        using var wash = new SKPaint { Color = GhostWash, BlendMode = SKBlendMode.SrcATop };
        d.Canvas.DrawRect(d.Bounds, wash);
    };

    /// <summary>A spoked wheel: treaded tyre, a rim, spokes and a hub, lit from the top left.</summary>
    static void Wheel(Draw d, MetricFrame f, float radius, string look, SKColor paint)
    {
        var c = f.P(0f, 0f);
        float r = f.L(radius);
        // Kept 1.5 px inside the true radius to leave room for the outline, so the drawn wheel
        // matches the radius it was given.
        using var tyre = Shapes.Circle(c.X, c.Y, r - 1.5f);
        d.Fill(tyre, Fill.Lit(new SKPoint(c.X - r * 0.3f, c.Y - r * 0.3f), r * 1.3f, TyreLight, Tyre));
        // Tread blocks around the edge; chunkier on the off-road wheels.
        int blocks = look is "monster" or "offroad" ? 14 : 18;
        // Depth is a fraction of the radius: the monster's notches start at 0.84r, the
        // off-roader's at 0.87r and the others at 0.92r.
        float depth = look is "monster" ? 0.16f : look == "offroad" ? 0.13f : 0.08f;
        for (int i = 0; i < blocks; i++)
        {
            float angle = i * 360f / blocks;
            var outer = Shapes.OnCircle(c.X, c.Y, r - 2f, angle);
            var inner = Shapes.OnCircle(c.X, c.Y, r * (1f - depth), angle);
            using var notch = Shapes.Polyline(inner, outer);
            // The width follows the wheel's size but does not fall below 1.5 px, a limit that
            // applies when r is under about 21 px.
            d.Stroke(notch, Tyre.Darker(0.35f), MathF.Max(1.5f, r * 0.07f));
        }
        // Drawn after the notches so that it covers their outer ends.
        d.Outline(tyre, Palette.Ink, 2.5f);

        float rimRadius = r * (look == "monster" ? 0.56f : look == "bike" ? 0.72f : 0.6f);
        // Only looks that passed the switch in Define get here, so the last case means the
        // off-roader and the monster truck, whose rims take the vehicle's paint.
        var rimColour = look switch { "sports" => Palette.Steel, "bike" => Palette.SteelDark.Lighter(0.3f), _ => paint.Lighter(0.15f) };
        using var rim = Shapes.Circle(c.X, c.Y, rimRadius);
        d.Fill(rim, Fill.Lit(new SKPoint(c.X - rimRadius * 0.4f, c.Y - rimRadius * 0.4f), rimRadius * 1.6f, rimColour.Lighter(0.35f), rimColour.Darker(0.25f)));
        d.Outline(rim, rimColour.Darker(0.6f), 2f);

        int spokes = look == "bike" ? 12 : look == "sports" ? 6 : 5;
        float spokeWidth = look == "bike" ? MathF.Max(1.2f, r * 0.04f) : r * 0.13f;
        for (int i = 0; i < spokes; i++)
        {
            // Spokes stop at 0.92 of the rim, short of its outline. The 10 degree turn applies to
            // all of them and keeps the spacing even: 30 degrees for 12 spokes, 60 for 6 and 72
            // for 5.
            var tip = Shapes.OnCircle(c.X, c.Y, rimRadius * 0.92f, i * 360f / spokes + 10f);
            using var spoke = Shapes.Polyline(c, tip);
            d.Stroke(spoke, look == "bike" ? Palette.Steel : rimColour.Darker(0.3f), spokeWidth);
        }
        float hub = r * (look == "bike" ? 0.14f : 0.2f);
        // The spokes all start at the centre, and the hub is painted over the place where they
        // meet.
        d.Circle(c.X, c.Y, hub, Fill.Lit(new SKPoint(c.X - hub * 0.3f, c.Y - hub * 0.3f), hub * 1.5f, Palette.Steel, Palette.SteelDark), Palette.Ink, 2f);
        // The highlight reaches about 0.74 of the hub's radius from its centre, so it stays inside
        // the hub.
        d.Circle(c.X - hub * 0.3f, c.Y - hub * 0.35f, hub * 0.28f, Palette.TextWhite.Faded(0.8f));
    }

    static void SportsCar(Draw d, MetricFrame f, SKColor paint)
    {
        // A low wedge: long bonnet, swept roof, spoiler on the tail.
        var body = Shapes.Build(b =>
        {
            b.MoveTo(f.P(-1.22f, -0.05f));
            b.LineTo(f.P(-1.2f, 0.2f));
            b.LineTo(f.P(-0.95f, 0.26f));
            b.CubicTo(f.P(-0.7f, 0.35f), f.P(-0.5f, 0.56f), f.P(-0.1f, 0.58f));
            b.CubicTo(f.P(0.25f, 0.58f), f.P(0.45f, 0.36f), f.P(0.7f, 0.27f));
            b.CubicTo(f.P(0.95f, 0.22f), f.P(1.2f, 0.14f), f.P(1.26f, 0.02f));
            b.LineTo(f.P(1.24f, -0.18f));
            b.LineTo(f.P(1.0f, -0.24f));
            b.LineTo(f.P(-1.1f, -0.24f));
            b.Close();
        });
        // The arches rise to y = 0.06 from an underside at -0.24. They are cut out of the body,
        // not painted on it, so whatever lies behind shows through.
        using var arches = Shapes.Union(Shapes.Circle(f.P(-0.8f, -0.38f).X, f.P(-0.8f, -0.38f).Y, f.L(0.44f)), Shapes.Circle(f.P(0.82f, -0.38f).X, f.P(0.82f, -0.38f).Y, f.L(0.44f)));
        // The cut makes a new path, which the shadow, fill, gloss and outline all use; the uncut
        // body is no longer needed and is disposed at once.
        using var shell = Shapes.Cut(body, arches);
        body.Dispose();
        d.Shadow(shell, blur: 3f);
        // The plain paint colour falls 0.45 of the way down, at y = 0.22, with lighter paint above
        // it and darker below.
        d.Fill(shell, Fill.Linear(f.P(0f, 0.6f), f.P(0f, -0.25f), [paint.Lighter(0.35f), paint, paint.Darker(0.3f)], [0f, 0.45f, 1f]));
        // Windows, a side stripe, lamps.
        using var window = Shapes.Build(b =>
        {
            b.MoveTo(f.P(-0.62f, 0.3f));
            b.CubicTo(f.P(-0.45f, 0.47f), f.P(-0.3f, 0.52f), f.P(-0.08f, 0.52f));
            b.CubicTo(f.P(0.15f, 0.52f), f.P(0.3f, 0.42f), f.P(0.45f, 0.3f));
            b.Close();
        });
        d.Shape(window, Fill.Linear(f.P(-0.4f, 0.5f), f.P(0.2f, 0.3f), [Glass, GlassDark]), Palette.Ink, 2f);
        using var pillar = Shapes.Polyline(f.P(-0.1f, 0.52f), f.P(-0.06f, 0.3f));
        d.Stroke(pillar, paint.Darker(0.35f), 3f);
        using var stripe = Shapes.Polyline(f.P(-1.15f, 0.08f), f.P(1.15f, 0.06f));
        // Flat ends stop the stripe exactly at x = -1.15 and 1.15, where the lamps drawn next
        // cover them. At y = 0.08 to 0.06 it just clears the tops of the wheel arches.
        d.Stroke(stripe, Palette.TextWhite.Faded(0.9f), 4f, SKStrokeCap.Butt);
        d.RoundRect(f.R(1.12f, 0.02f, 1.25f, 0.12f), 3f, Lamp, Palette.Ink, 1.5f);
        d.RoundRect(f.R(-1.23f, 0.08f, -1.14f, 0.18f), 3f, Tail, Palette.Ink, 1.5f);
        using var spoiler = Shapes.Polygon(f.P(-1.3f, 0.36f), f.P(-0.95f, 0.36f), f.P(-0.98f, 0.3f), f.P(-1.12f, 0.26f), f.P(-1.28f, 0.3f));
        d.Shape(spoiler, paint.Darker(0.15f), Palette.Ink, 2f);
        // The foot at y = 0.22 lies just inside the tail deck, which is at about 0.23 there, so
        // the spoiler does not seem to float.
        using var strut = Shapes.Polyline(f.P(-1.1f, 0.3f), f.P(-1.08f, 0.22f));
        d.Stroke(strut, Palette.Ink, 3f);
        d.Gloss(shell, f.R(-1.1f, 0.25f, 0.6f, 0.58f), f.L(0.1f), 0.35f);
        // Comes last so the windows, lamps and gloss cannot break the dark edge; it follows the
        // cut shell and so outlines the arches as well.
        d.Outline(shell, Palette.Ink, 2.5f);
    }

    static void OffRoader(Draw d, MetricFrame f, SKColor paint)
    {
        // A tall box with a roof rack, a spare wheel on the tail and a bull bar.
        using var body = Shapes.Build(b =>
        {
            b.MoveTo(f.P(-1.2f, -0.38f));
            b.LineTo(f.P(-1.22f, 0.68f));
            b.LineTo(f.P(-1.12f, 0.78f));
            b.LineTo(f.P(0.42f, 0.78f));
            b.LineTo(f.P(0.78f, 0.3f));
            b.LineTo(f.P(1.18f, 0.24f));
            b.LineTo(f.P(1.22f, -0.36f));
            b.Close();
        });
        // Larger than the sports car's arches: a radius of 0.54 m round y = -0.5 takes them up to
        // y = 0.04.
        using var arches = Shapes.Union(Shapes.Circle(f.P(-0.78f, -0.5f).X, f.P(-0.78f, -0.5f).Y, f.L(0.54f)), Shapes.Circle(f.P(0.78f, -0.5f).X, f.P(0.78f, -0.5f).Y, f.L(0.54f)));
        using var shell = Shapes.Cut(body, arches);
        // Spare wheel behind.
        var spare = f.P(-1.24f, 0.2f);
        // Must come before the shell, which covers the part of the wheel forward of the tail at
        // about x = -1.21, so it looks hung on the back.
        d.Circle(spare.X, spare.Y, f.L(0.26f), Tyre, Palette.Ink, 2.5f);
        d.Circle(spare.X, spare.Y, f.L(0.13f), paint.Darker(0.2f), Palette.Ink, 2f);
        d.Shadow(shell, blur: 3f);
        d.Fill(shell, Fill.Linear(f.P(0f, 0.78f), f.P(0f, -0.38f), [paint.Lighter(0.3f), paint, paint.Darker(0.28f)], [0f, 0.5f, 1f]));
        // Windows.
        using var rear = Shapes.RoundRect(f.R(-1.06f, 0.36f, -0.42f, 0.68f), 5f);
        d.Shape(rear, Fill.Linear(f.P(-1f, 0.68f), f.P(-0.5f, 0.36f), [Glass, GlassDark]), Palette.Ink, 2f);
        using var front = Shapes.Polygon(f.P(-0.3f, 0.36f), f.P(-0.3f, 0.68f), f.P(0.36f, 0.68f), f.P(0.6f, 0.36f));
        d.Shape(front, Fill.Linear(f.P(-0.2f, 0.68f), f.P(0.4f, 0.36f), [Glass, GlassDark]), Palette.Ink, 2f);
        // Door line and handle, lamp, bull bar, roof rack.
        using var door = Shapes.Polyline(f.P(-0.36f, 0.72f), f.P(-0.36f, -0.2f));
        d.Stroke(door, paint.Darker(0.4f), 2f);
        d.RoundRect(f.R(-0.28f, 0.22f, -0.12f, 0.27f), 2f, paint.Darker(0.45f));
        d.RoundRect(f.R(1.08f, 0.08f, 1.2f, 0.2f), 3f, Lamp, Palette.Ink, 1.5f);
        using var bar = Shapes.Polyline(f.P(1.18f, 0.2f), f.P(1.3f, 0.12f), f.P(1.3f, -0.3f), f.P(1.2f, -0.34f));
        d.Stroke(bar, Palette.SteelDark, 5f);
        // The same path drawn again, thinner and lighter, leaves 1.5 px of dark steel on each
        // side, which makes the bar look round.
        d.Stroke(bar, Palette.Steel, 2f);
        using var rack = Shapes.Polyline(f.P(-1.08f, 0.78f), f.P(-1.08f, 0.92f), f.P(0.32f, 0.92f), f.P(0.32f, 0.78f));
        d.Stroke(rack, Frame, 4f);
        for (int i = 0; i < 4; i++)
        {
            // Posts stand at x = -0.90, -0.54, -0.18 and 0.18, between the rack's ends at -1.08
            // and 0.32. Their feet are on the roof line at y = 0.78, which the final outline
            // covers.
            float x = -0.9f + i * 0.36f;
            using var rung = Shapes.Polyline(f.P(x, 0.78f), f.P(x, 0.92f));
            d.Stroke(rung, Frame, 3f);
        }
        d.Gloss(shell, f.R(-1.15f, 0.4f, 0.4f, 0.78f), f.L(0.08f), 0.3f);
        d.Outline(shell, Palette.Ink, 2.5f);
    }

    static void MonsterTruck(Draw d, MetricFrame f, SKColor paint)
    {
        // A high frame carries a small pick-up cab; the suspension struts are drawn live between frame and wheels.
        using var frame = Shapes.RoundRect(f.R(-1.15f, -0.35f, 1.15f, -0.12f), f.L(0.06f));
        d.Shape(frame, Fill.Vertical(f.R(-1.15f, -0.35f, 1.15f, -0.12f), Frame.Lighter(0.25f), Frame), Palette.Ink, 2f);
        using var body = Shapes.Build(b =>
        {
            // The underside is high enough that no wheel arches are cut, so the path is filled and
            // outlined as it is.
            b.MoveTo(f.P(-1.2f, -0.12f));
            b.LineTo(f.P(-1.22f, 0.34f));
            b.LineTo(f.P(-0.3f, 0.36f));
            b.LineTo(f.P(-0.2f, 0.95f));
            b.LineTo(f.P(0.42f, 0.95f));
            b.LineTo(f.P(0.7f, 0.42f));
            b.LineTo(f.P(1.2f, 0.34f));
            b.LineTo(f.P(1.22f, -0.12f));
            b.Close();
        });
        d.Shadow(body, blur: 3f);
        d.Fill(body, Fill.Linear(f.P(0f, 0.95f), f.P(0f, -0.12f), [paint.Lighter(0.35f), paint, paint.Darker(0.3f)], [0f, 0.45f, 1f]));
        using var window = Shapes.Polygon(f.P(-0.12f, 0.45f), f.P(-0.07f, 0.85f), f.P(0.36f, 0.85f), f.P(0.58f, 0.45f));
        d.Shape(window, Fill.Linear(f.P(0f, 0.85f), f.P(0.4f, 0.45f), [Glass, GlassDark]), Palette.Ink, 2f);
        // Flames along the side, a light bar on the roof, lamps.
        using var flame = Shapes.Build(b =>
        {
            // Starts at the nose and trails back to a point at x = -0.5; the gradient runs the
            // same way, from red at the front through orange to gold.
            b.MoveTo(f.P(1.1f, 0.05f));
            b.CubicTo(f.P(0.7f, 0.0f), f.P(0.5f, 0.22f), f.P(0.2f, 0.12f));
            b.CubicTo(f.P(0.0f, 0.26f), f.P(-0.25f, 0.08f), f.P(-0.5f, 0.18f));
            b.CubicTo(f.P(-0.3f, -0.02f), f.P(0.3f, -0.04f), f.P(1.1f, -0.04f));
            b.Close();
        });
        d.Fill(flame, Fill.Linear(f.P(1.1f, 0f), f.P(-0.5f, 0.1f), [Palette.RedLight, Palette.OrangeLight, Palette.GoldLight]));
        d.Outline(flame, Palette.Red.Darker(0.4f), 1.5f);
        // Rests on the roof at y = 0.95 and stays within its flat part, which runs from x = -0.2
        // to 0.42.
        d.RoundRect(f.R(-0.15f, 0.95f, 0.38f, 1.04f), 3f, Palette.GoldLight, Palette.Ink, 1.5f);
        d.RoundRect(f.R(1.1f, 0.14f, 1.22f, 0.26f), 3f, Lamp, Palette.Ink, 1.5f);
        d.RoundRect(f.R(-1.22f, 0.14f, -1.12f, 0.26f), 3f, Tail, Palette.Ink, 1.5f);
        d.Gloss(body, f.R(-1.1f, 0.3f, 0.45f, 0.95f), f.L(0.06f), 0.3f);
        d.Outline(body, Palette.Ink, 2.5f);
    }

    static void Bike(Draw d, MetricFrame f, SKColor paint)
    {
        // Frame, tank and seat, then the rider leaning into the bars with a helmet on.
        using var swing = Shapes.Polyline(f.P(-0.62f, -0.3f), f.P(-0.1f, -0.05f), f.P(0.35f, 0.1f));
        // Tubes and limbs are stroked twice along one path, first wide in ink and then narrower in
        // colour. Half the difference is the visible edge: 7 and 4 leave 1.5 px a side. Change
        // both widths together to keep it.
        d.Stroke(swing, Palette.Ink, 7f);
        d.Stroke(swing, Frame.Lighter(0.2f), 4f);
        using var fork = Shapes.Polyline(f.P(0.62f, -0.3f), f.P(0.45f, 0.42f));
        d.Stroke(fork, Palette.Ink, 8f);
        d.Stroke(fork, Palette.Steel, 4.5f);
        using var engine = Shapes.RoundRect(f.R(-0.3f, -0.22f, 0.22f, 0.08f), f.L(0.06f));
        d.Shape(engine, Fill.Vertical(f.R(-0.3f, -0.22f, 0.22f, 0.08f), Palette.Steel, Palette.SteelDark), Palette.Ink, 2f);
        using var pipe = Shapes.Polyline(f.P(-0.1f, -0.2f), f.P(-0.5f, -0.16f), f.P(-0.78f, -0.05f));
        d.Stroke(pipe, Palette.Ink, 6f);
        d.Stroke(pipe, Palette.SteelDark.Lighter(0.2f), 3f);
        // Drawn after the engine and fork so that its lower edge and shadow lie over them.
        using var tank = Shapes.Build(b =>
        {
            b.MoveTo(f.P(-0.28f, 0.08f));
            b.CubicTo(f.P(-0.2f, 0.3f), f.P(0.25f, 0.34f), f.P(0.42f, 0.2f));
            b.LineTo(f.P(0.3f, 0.04f));
            b.Close();
        });
        d.Shadow(tank, blur: 2.5f);
        d.Shape(tank, Fill.Linear(f.P(0f, 0.32f), f.P(0f, 0.04f), [paint.Lighter(0.35f), paint.Darker(0.2f)]), Palette.Ink, 2.5f);
        using var tail = Shapes.Polygon(f.P(-0.3f, 0.06f), f.P(-0.85f, 0.2f), f.P(-0.9f, 0.12f), f.P(-0.35f, -0.02f));
        d.Shape(tail, Fill.Linear(f.P(-0.6f, 0.2f), f.P(-0.6f, 0f), [paint.Lighter(0.2f), paint.Darker(0.25f)]), Palette.Ink, 2f);
        // Follows the tail piece because it rests on it and hides the joint with the tank.
        using var seat = Shapes.RoundRect(f.R(-0.62f, 0.1f, -0.18f, 0.19f), f.L(0.04f));
        d.Shape(seat, Frame, Palette.Ink, 2f);
        d.RoundRect(f.R(0.46f, 0.18f, 0.6f, 0.3f), 3f, Lamp, Palette.Ink, 1.5f);

        // The rider.
        var suit = new SKColor(0xF2, 0xF2, 0xF5);
        // The rider is built up from the leg to the helmet. The leg starts at the hip, close to
        // where the torso starts, and the torso's wider stroke then covers the joint.
        using var leg = Shapes.Polyline(f.P(-0.4f, 0.2f), f.P(0.0f, 0.08f), f.P(-0.02f, -0.12f));
        d.Stroke(leg, Palette.Ink, 13f);
        d.Stroke(leg, Frame.Lighter(0.3f), 9f);
        using var torso = Shapes.Polyline(f.P(-0.42f, 0.24f), f.P(-0.12f, 0.62f));
        d.Stroke(torso, Palette.Ink, 19f);
        d.Stroke(torso, suit, 15f);
        // Runs from the shoulder, just below the top of the torso, to the handlebar at (0.42,
        // 0.42). The bars are drawn next and cross over the hand, so moving the bars means moving
        // this end too.
        using var arm = Shapes.Polyline(f.P(-0.14f, 0.56f), f.P(0.18f, 0.42f), f.P(0.42f, 0.42f));
        d.Stroke(arm, Palette.Ink, 10f);
        d.Stroke(arm, paint.Lighter(0.25f), 6.5f);
        using var bars = Shapes.Polyline(f.P(0.38f, 0.38f), f.P(0.48f, 0.48f));
        d.Stroke(bars, Palette.Ink, 4f);
        var head = f.P(-0.02f, 0.82f);
        float headRadius = f.L(0.18f);
        // Spans y = 0.64 to 1.0, with its lower edge just above the end of the torso at 0.62, so
        // there is no separate neck to draw.
        using var helmet = Shapes.Circle(head.X, head.Y, headRadius);
        d.Shadow(helmet, blur: 2.5f);
        d.Fill(helmet, Fill.Lit(new SKPoint(head.X - headRadius * 0.4f, head.Y - headRadius * 0.4f), headRadius * 1.7f, paint.Lighter(0.45f), paint.Darker(0.2f)));
        using var visor = Shapes.Build(b =>
        {
            // The front of the visor, at x = 0.17, stands about a centimetre proud of the helmet,
            // which ends at 0.16.
            b.MoveTo(f.P(0.02f, 0.86f));
            b.CubicTo(f.P(0.1f, 0.9f), f.P(0.17f, 0.85f), f.P(0.17f, 0.77f));
            b.LineTo(f.P(0.02f, 0.76f));
            b.Close();
        });
        d.Shape(visor, Fill.Linear(f.P(0.05f, 0.9f), f.P(0.15f, 0.76f), [Glass, GlassDark]), Palette.Ink, 1.5f);
        using var stripe = Shapes.Arc(head.X, head.Y, headRadius * 0.72f, 200f, 90f);
        d.Stroke(stripe, Palette.TextWhite, 3f);
        // Left until after the visor and stripe so the helmet's edge stays whole where the visor
        // crosses it.
        d.Outline(helmet, Palette.Ink, 2.5f);
    }
}
