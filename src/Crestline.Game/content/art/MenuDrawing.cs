/*
 * Registers the menus' own sprites with a SpriteLibrary, each as a name, a pixel size and a
 * callback that paints it on a Draw. Define registers the fixed set, while DefineGround is called
 * once for each world's look, since its colours come from outside. The painters keep no state and
 * work from back to front, so the order of their calls decides what covers what. Grid and Signpost
 * only build paths; GlyphButton receives them as a delegate and does the painting. Paths are made
 * and released within each drawing.
 */
using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>Sprites of the menus that the UI kit does not have: the loading car, level tiles, two more icon buttons,
/// the mode cards' pictures, the road of the loading page and the light behind the new-vehicle pop-up.</summary>
public static class MenuDrawing
{
    public const string LoadingCar = "Menu.LoadingCar";
    public const string LoadingCarBounce = "Menu.LoadingCarBounce";
    public const string Road = "Menu.Road";
    /// <summary>
    /// A base name as well as a sprite: the pressed and hover states are registered under this name
    /// plus GameArt.Pressed or GameArt.Hover, as for the two icon buttons. The locked tile has one
    /// state only.
    /// </summary>
    public const string LevelTile = "Menu.LevelTile";
    public const string LevelTileLocked = "Menu.LevelTileLocked";
    public const string LevelsButton = "Menu.IconButtonLevels";
    public const string ModesButton = "Menu.IconButtonModes";
    public const string ArcadePicture = "Menu.ArcadePicture";
    public const string EndlessPicture = "Menu.EndlessPicture";
    public const string Rays = "Menu.Rays";
    public const string AppsIcon = "Menu.IconApps";
    /// <summary>
    /// Only a prefix: Define registers nothing under this bare name. GroundOf appends a dot and the
    /// look, so a strip must be registered through DefineGround before it is asked for.
    /// </summary>
    public const string Ground = "Menu.Ground";

    /// <summary>The name of the menus' ground strip in a world's look.</summary>
    public static string GroundOf(string look) => Ground + "." + look;

    /// <summary>The size of the menus' ground strip in on-screen pixels.</summary>
    public const int GroundWidth = 1280, GroundHeight = 130;

    /// <summary>Defines the menus' ground strip in a world's colours.</summary>
    public static void DefineGround(SpriteLibrary art, string look, GroundColours colours) =>
        art.Define(GroundOf(look), GroundWidth, GroundHeight, d => GroundStrip(d, colours));

    /// <summary>Defines the menu sprites.</summary>
    public static void Define(SpriteLibrary art)
    {
        art.Define(LoadingCar, 180, 112, d => Car(d, bounce: false));
        art.Define(LoadingCarBounce, 180, 112, d => Car(d, bounce: true));
        art.Define(Road, 1240, 44, RoadStrip);
        art.Define(LevelTile, 150, 150, d => d.Button(ButtonStyle.Primary));
        art.Define(LevelTile + GameArt.Pressed, 150, 150, d => d.Button(ButtonStyle.Primary, pressed: true));
        art.Define(LevelTile + GameArt.Hover, 150, 150, d => d.Button(ButtonStyle.Primary, lit: true));
        art.Define(LevelTileLocked, 150, 150, d => d.Button(ButtonStyle.Disabled));
        art.Define(LevelsButton, 112, 116, d => GlyphButton(d, Grid, pressed: false));
        art.Define(LevelsButton + GameArt.Pressed, 112, 116, d => GlyphButton(d, Grid, pressed: true));
        art.Define(LevelsButton + GameArt.Hover, 112, 116, d => GlyphButton(d, Grid, pressed: false, lit: true));
        art.Define(ModesButton, 112, 116, d => GlyphButton(d, Signpost, pressed: false));
        art.Define(ModesButton + GameArt.Pressed, 112, 116, d => GlyphButton(d, Signpost, pressed: true));
        art.Define(ModesButton + GameArt.Hover, 112, 116, d => GlyphButton(d, Signpost, pressed: false, lit: true));
        art.Define(ArcadePicture, 300, 170, d => Picture(d, endless: false));
        art.Define(EndlessPicture, 300, 170, d => Picture(d, endless: true));
        art.Define(Rays, 420, 420, SunRays);
        art.Define(AppsIcon, 96, 96, d =>
        {
            // Half of 36 about the centre 48 spans 12 to 84 of the 96 pixels, which leaves room
            // for the outline and shadow.
            using var shape = Grid(48f, 48f, 36f);
            d.Shadow(shape, blur: 2.5f, alpha: 0.35f, offset: new SKPoint(1.5f, 3f));
            // The outline is drawn at twice its width and the white fill then covers its inner
            // half, so one OutlineWidth shows round each square. Filling first would thin the
            // squares.
            d.Outline(shape, Palette.TextShadow, Draw.OutlineWidth * 2f);
            d.Fill(shape, SKColors.White);
        });
    }

    /// <summary>A small red hatchback seen from the side; the bounce pose sits higher with its wheels turned and a puff behind.</summary>
    static void Car(Draw d, bool bounce)
    {
        // Y runs down, so -3 raises the car. Only the body, window and lamp add the lift; the
        // wheels stay at wheelY, which makes the body seem to spring up off them.
        float lift = bounce ? -3f : 0f;
        float wheelY = 84f;
        if (bounce)
        {
            // The puffs come first so that the body covers the edge of the nearer one.
            d.Circle(14f, 72f, 9f, SKColors.White.Faded(0.85f), Palette.SteelDark.Faded(0.8f), 2f);
            d.Circle(26f, 64f, 6f, SKColors.White.Faded(0.75f), Palette.SteelDark.Faded(0.7f), 2f);
        }
        using var body = Shapes.Build(b =>
        {
            b.MoveTo(30f, 80f + lift);
            b.LineTo(28f, 58f + lift);
            b.QuadTo(30f, 48f + lift, 44f, 46f + lift);
            b.LineTo(66f, 44f + lift);
            b.QuadTo(80f, 20f + lift, 100f, 18f + lift);
            b.LineTo(126f, 18f + lift);
            b.QuadTo(140f, 20f + lift, 150f, 42f + lift);
            b.QuadTo(168f, 46f + lift, 170f, 60f + lift);
            b.LineTo(170f, 80f + lift);
            b.Close();
        });
        d.Shadow(body, blur: 3f);
        d.Fill(body, Fill.Vertical(body.Bounds, Palette.RedLight, Palette.Red));
        d.Gloss(body, new SKRect(28f, 18f + lift, 170f, 50f + lift), 10f, 0.4f);
        d.Outline(body, Palette.RedOutline, 3f);
        using var window = Shapes.Build(b =>
        {
            b.MoveTo(76f, 44f + lift);
            b.QuadTo(88f, 26f + lift, 102f, 25f + lift);
            b.LineTo(124f, 25f + lift);
            b.QuadTo(134f, 27f + lift, 142f, 44f + lift);
            b.Close();
        });
        d.Shape(window, Fill.Vertical(window.Bounds, Palette.DiamondLight, Palette.Diamond), Palette.RedOutline, 2.5f);
        using var pillar = Shapes.Polyline(new SKPoint(110f, 25f + lift), new SKPoint(110f, 44f + lift));
        d.Stroke(pillar, Palette.RedOutline, 3f);
        d.RoundRect(new SKRect(160f, 50f + lift, 170f, 58f + lift), 3f, Palette.GoldLight, Palette.RedOutline, 2f);
        // The wheels are painted last, over the body's lower edge at y = 80, since the body has no
        // wheel arches cut into it.
        Wheel(d, 60f, wheelY, bounce ? 22f : 0f);
        Wheel(d, 140f, wheelY, bounce ? 22f : 0f);
    }

    static void Wheel(Draw d, float x, float y, float turn)
    {
        d.Circle(x, y, 19f, Palette.Asphalt, Palette.Ink, 3f);
        d.Circle(x, y, 10f, Fill.Vertical(SKRect.Create(x - 10f, y - 10f, 20f, 20f), Palette.Steel, Palette.SteelDark), Palette.Ink, 2f);
        // The four spokes are 90° apart, so a turn of 90° would look the same as none; the bounce
        // pose's 22° is clearly different. They run from radius 3 to 9 and stay inside the hub of
        // radius 10.
        for (int i = 0; i < 4; i++)
        {
            var from = Shapes.OnCircle(x, y, 3f, turn + i * 90f);
            var to = Shapes.OnCircle(x, y, 9f, turn + i * 90f);
            using var spoke = Shapes.Polyline(from, to);
            d.Stroke(spoke, Palette.Ink.Faded(0.7f), 2f);
        }
    }

    /// <summary>A strip of asphalt with a dashed centre line, stretched across the loading page.</summary>
    static void RoadStrip(Draw d)
    {
        var area = new SKRect(2f, 4f, d.Width - 2f, d.Height - 4f);
        using var road = Shapes.RoundRect(area, 16f);
        d.Shadow(road, blur: 3f, alpha: 0.3f);
        d.Fill(road, Fill.Vertical(area, Palette.Asphalt, Palette.AsphaltDark));
        d.Outline(road, Palette.Ink, 3f);
        // Dashes of 22 with gaps of 22. Stopping 40 short of the width keeps the last dash whole:
        // at 1240 wide it starts at 1174 and ends at 1196.
        for (float x = 30f; x < d.Width - 40f; x += 44f)
            d.RoundRect(new SKRect(x, d.Height / 2f - 2.5f, x + 22f, d.Height / 2f + 2.5f), 2f, Palette.GoldLight);
    }

    /// <summary>A round orange button with a glyph of our own, as the kit's icon buttons have theirs.</summary>
    static void GlyphButton(Draw d, Func<float, float, float, SKPath> glyph, bool pressed, bool lit = false)
    {
        // The glyph delegate takes a centre and a half-size and returns a new path, which is
        // disposed here.
        var style = ButtonStyle.Primary;
        var area = ButtonDrawing.Inset(d.Bounds, ButtonDrawing.Margin);
        d.RoundButton(style, area, pressed, lit);
        // The button's depth is taken off the height, so the glyph is sized and centred on the
        // face and not on the face plus its side.
        float size = MathF.Min(area.Width, area.Height - ButtonDrawing.Depth);
        // A held button's glyph moves down by Depth - 2, the same sink as the accelerator pedal
        // uses for its plate, so that it travels with the face.
        float cx = area.MidX, cy = area.Top + (pressed ? ButtonDrawing.Depth - 2f : 0f) + size / 2f;
        using var shape = glyph(cx, cy, size * 0.28f);
        d.Shadow(shape, blur: 2.5f, alpha: 0.35f, offset: new SKPoint(1.5f, 3f));
        d.Outline(shape, style.Outline, Draw.OutlineWidth * 2f);
        d.Fill(shape, SKColors.White);
    }

    /// <summary>Three by three rounded squares: the level grid.</summary>
    static SKPath Grid(float cx, float cy, float half)
    {
        // Each cell is a third of the full width and gives up 22% of itself as a gap, half on each
        // side. For half = 36 a cell is 24, the gap 5.28 and a square 18.72.
        float cell = half * 2f / 3f;
        float gap = cell * 0.22f;
        var squares = new SKPath[9];
        for (int i = 0; i < 9; i++)
        {
            // The remainder gives the column and the quotient the row, so i = 5 is the last square
            // of the middle row.
            float x = cx - half + (i % 3) * cell, y = cy - half + (i / 3) * cell;
            squares[i] = Shapes.RoundRect(new SKRect(x + gap / 2f, y + gap / 2f, x + cell - gap / 2f, y + cell - gap / 2f), cell * 0.2f);
        }
        var union = Shapes.Union(squares);
        // The squares may be released only now, after the union has been built from them.
        foreach (var square in squares) square.Dispose();
        return union;
    }

    /// <summary>A signpost with one board pointing each way: the choice of mode.</summary>
    static SKPath Signpost(float cx, float cy, float half)
    {
        // This is half the pole's width: the pole reaches this far to each side of cx.
        float post = half * 0.16f;
        using var pole = Shapes.RoundRect(new SKRect(cx - post, cy - half, cx + post, cy + half), post * 0.6f);
        float board = half * 0.36f;
        // Five points with the tip at cx - half; the second board mirrors them with its tip at cx
        // + half. The boards cover -0.78 to -0.42 and -0.12 to 0.24 of half, measured from cy, so
        // a piece of pole shows between them.
        using var left = Shapes.RoundCorners(Shapes.Polygon(
            new SKPoint(cx + half * 0.55f, cy - half * 0.78f), new SKPoint(cx + half * 0.55f, cy - half * 0.78f + board),
            new SKPoint(cx - half * 0.62f, cy - half * 0.78f + board), new SKPoint(cx - half, cy - half * 0.78f + board / 2f),
            new SKPoint(cx - half * 0.62f, cy - half * 0.78f)), 3f);
        using var right = Shapes.RoundCorners(Shapes.Polygon(
            new SKPoint(cx - half * 0.55f, cy - half * 0.12f), new SKPoint(cx + half * 0.62f, cy - half * 0.12f),
            new SKPoint(cx + half, cy - half * 0.12f + board / 2f), new SKPoint(cx + half * 0.62f, cy - half * 0.12f + board),
            new SKPoint(cx - half * 0.55f, cy - half * 0.12f + board)), 3f);
        return Shapes.Union(pole, left, right);
    }

    /// <summary>The ground under the menus: a grass lip over banded earth with pebbles, as the race's terrain has. Its
    /// right end runs on into its left end (whole waves, pebbles wrapped round), so copies laid side by side show no seam.</summary>
    static void GroundStrip(Draw d, GroundColours ground)
    {
        float w = d.Width, h = d.Height;
        // Both waves fit a whole number of times into the width, once and five times, so Lip(0)
        // equals Lip(w) and the ends join. Any wave added here needs a whole multiplier too. The
        // height stays between 15 and 33.
        float Lip(float x) => 24f + 6f * MathF.Sin(x / w * MathF.Tau + 0.7f) + 3f * MathF.Sin(x / w * MathF.Tau * 5f);
        // The lip is drawn one step past both ends, so its outline has no corner inside the sprite, and it passes through
        // the same points at both ends, so the neighbouring copies meet exactly.
        const int steps = 64;
        // At 1280 wide a step is 20 pixels, and the outline runs from -20 to 1300.
        float step = w / steps, over = step;
        using var surface = Shapes.Build(b =>
        {
            b.MoveTo(-over, h + over);
            for (int i = -1; i <= steps + 1; i++) b.LineTo(i * step, Lip(i * step));
            b.LineTo(w + over, h + over);
            b.Close();
        });
        // The clip keeps the band and the pebbles within the earth, whatever their position below
        // the wavy lip.
        d.Inside(surface, () =>
        {
            d.Fill(surface, Fill.Vertical(new SKRect(0f, 0f, w, h), ground.EarthTop, ground.EarthDeep));
            using var band = Shapes.Build(b => b.AddRect(new SKRect(-over, h * 0.62f, w + over, h * 0.8f), SKPathDirection.Clockwise));
            d.Fill(band, ground.EarthMiddle.Faded(0.6f));
            // The fixed seed puts the pebbles in the same places on each drawing. The recurrence
            // relies on uint arithmetic wrapping round on overflow.
            uint seed = 7;
            for (int i = 0; i < 90; i++)
            {
                seed = seed * 1664525u + 1013904223u;
                // The low bits of such a generator repeat soonest, so they are shifted away first.
                // The result lies from 0 up to, but not including, w.
                float x = (seed >> 8) % 1280 / 1280f * w;
                seed = seed * 1664525u + 1013904223u;
                // Pebble centres start at 44, below the lowest lip, and stop short of h - 6.
                float y = 44f + (seed >> 8) % 1000 / 1000f * (h - 50f);
                // The radius is 2.5, 3.5, 4.5 or 5.5. It reuses the seed that gave y, so another
                // draw from the generator here would move all later pebbles.
                float r = 2.5f + (seed >> 4) % 4;
                var colour = (i % 3 == 0 ? ground.EarthDeep : ground.Pebble).Faded(0.8f);
                // A pebble over one end shows its other part at the other end.
                for (float shift = -w; shift <= w; shift += w)
                {
                    // Tries the pebble one width to the left, in place, and one width to the
                    // right. With w = 1280, x = 1278 and r = 4.5 it reaches 5.85 to each side, so
                    // the copies at -2 and 1278 are drawn and the one at 2558 is skipped.
                    float at = x + shift;
                    if (at + r * 1.3f < 0f || at - r * 1.3f > w) continue;
                    using var pebble = Shapes.Oval(new SKRect(at - r * 1.3f, y - r, at + r * 1.3f, y + r));
                    d.Fill(pebble, colour);
                }
            }
        });
        // An open line along the top only, so the grass is not stroked down the sides or along the
        // bottom as it would be with the closed surface.
        using var lip = Shapes.Build(b =>
        {
            b.MoveTo(-over, Lip(-over));
            for (int i = 0; i <= steps + 1; i++) b.LineTo(i * step, Lip(i * step));
        });
        // Drawn outside the clip, so the stroke lies 11 above and 11 below the surface line. The
        // narrower lip goes over it and the dark edge last. Butt ends lie past the sprite's edges
        // and stay out of sight.
        d.Stroke(lip, ground.Grass, 22f, SKStrokeCap.Butt);
        d.Stroke(lip, ground.Lip, 9f, SKStrokeCap.Butt);
        d.Outline(surface, ground.Edge, 3f);
    }

    /// <summary>The picture on a mode card: hills under a sky, with the finish flag and stars (Arcade) or a trail of coins (Endless).</summary>
    static void Picture(Draw d, bool endless)
    {
        var area = new SKRect(3f, 3f, d.Width - 3f, d.Height - 3f);
        using var frame = Shapes.RoundRect(area, 18f);
        d.Inside(frame, () =>
        {
            d.Fill(frame, Fill.Vertical(area, Palette.SkyTop, Palette.SkyHorizon));
            // The far hills come first and stand higher, so the near ones overlap their feet. The
            // different wave counts and phases keep the two crests from lining up.
            using var far = Hills(area, area.Bottom - 64f, 18f, 1.3f, 0.6f);
            d.Fill(far, Palette.Hills);
            using var near = Hills(area, area.Bottom - 36f, 14f, 2.1f, 2.2f);
            d.Fill(near, Fill.Vertical(new SKRect(area.Left, area.Bottom - 56f, area.Right, area.Bottom), Palette.GrassLip, Palette.Grass));
            d.Outline(near, Palette.GrassDark, 2.5f);
            if (endless)
            {
                for (int i = 0; i < 5; i++)
                {
                    float x = area.Left + 48f + i * 50f;
                    // Half a sine wave lifts the five coins by about 0, 18, 26, 18 and 0 pixels,
                    // an even arch.
                    float y = area.Bottom - 78f - 26f * MathF.Sin(i / 4f * MathF.PI);
                    CoinAt(d, x, y, 17f);
                }
            }
            else
            {
                float poleX = area.Right - 70f, poleBase = area.Bottom - 40f;
                d.RoundRect(new SKRect(poleX - 3f, poleBase - 96f, poleX + 3f, poleBase), 2f, Palette.Steel, Palette.Ink, 2f);
                var cloth = new SKRect(poleX + 3f, poleBase - 94f, poleX + 55f, poleBase - 58f);
                using var flag = Shapes.RoundRect(cloth, 3f);
                // A second clip, within the frame's, trims the squares to the flag's rounded
                // corners.
                d.Inside(flag, () =>
                {
                    d.Fill(flag, SKColors.White);
                    for (int row = 0; row < 3; row++)
                        for (int col = 0; col < 5; col++)
                        {
                            // Paints only squares whose row and column add up to an even number: 8
                            // of the 15, the four corners among them.
                            if ((row + col) % 2 != 0) continue;
                            using var square = Shapes.Build(b => b.AddRect(SKRect.Create(cloth.Left + col * cloth.Width / 5f,
                                cloth.Top + row * cloth.Height / 3f, cloth.Width / 5f, cloth.Height / 3f), SKPathDirection.Clockwise));
                            d.Fill(square, Palette.Ink);
                        }
                });
                d.Outline(flag, Palette.Ink, 2f);
                for (int i = 0; i < 3; i++)
                {
                    // The middle star sits 10 pixels higher than its neighbours.
                    float x = area.Left + 50f + i * 50f, y = area.Top + 44f + (i == 1 ? -10f : 0f);
                    using var star = Shapes.RoundedStar(x, y, 21f, inner: 0.5f, roundness: 0.12f);
                    d.Shadow(star, blur: 2f, offset: new SKPoint(1.5f, 2.5f));
                    d.Fill(star, Fill.Lit(new SKPoint(x, y), 21f, Palette.GoldLight.Lighter(0.3f), Palette.GoldDark));
                    d.Outline(star, Palette.GoldOutline, 2.5f);
                }
            }
        });
        // Drawn after the clip has ended, so the border keeps its full width and covers the cut
        // edges of the scene.
        d.Outline(frame, Palette.PanelOutline, 3f);
    }

    /// <summary>
    /// Samples the sine at 41 points; waves is the number of full cycles across the area and the
    /// crest is baseY - height. The path closes 2 pixels below the area, so when the hills are
    /// outlined the frame's clip hides the bottom line.
    /// </summary>
    static SKPath Hills(SKRect area, float baseY, float height, float waves, float phase) => Shapes.Build(b =>
    {
        b.MoveTo(area.Left - 2f, area.Bottom + 2f);
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f;
            b.LineTo(area.Left + t * area.Width, baseY - height * MathF.Sin(t * waves * MathF.PI * 2f + phase));
        }
        b.LineTo(area.Right + 2f, area.Bottom + 2f);
        b.Close();
    });

    static void CoinAt(Draw d, float x, float y, float radius)
    {
        using var rim = Shapes.Circle(x, y, radius);
        d.Shadow(rim, blur: 2f, offset: new SKPoint(1.5f, 2.5f));
        d.Shape(rim, Fill.Lit(new SKPoint(x, y), radius, Palette.GoldLight, Palette.GoldDark), Palette.GoldOutline, 2.5f);
        // The star's size follows the coin's: a radius of 17 gives a star of 9.35.
        using var star = Shapes.RoundedStar(x, y, radius * 0.55f, inner: 0.5f, roundness: 0.1f);
        d.Fill(star, Palette.GoldLight.Lighter(0.3f));
        d.Outline(star, Palette.GoldDark, 1.5f);
    }

    /// <summary>Soft golden rays from the centre, fading outwards: the light behind a reward.</summary>
    static void SunRays(Draw d)
    {
        var c = d.Centre;
        float reach = d.Width / 2f;
        using var rays = Shapes.Build(b =>
        {
            for (int i = 0; i < 12; i++)
            {
                // Twelve wedges of 14° every 30° leave gaps of 16°. They form one path, so a
                // single gradient runs through them all.
                float angle = i * 30f;
                b.MoveTo(c);
                b.LineTo(Shapes.OnCircle(c.X, c.Y, reach, angle - 7f));
                b.LineTo(Shapes.OnCircle(c.X, c.Y, reach, angle + 7f));
                b.Close();
            }
        });
        // The last stop has no opacity at the full reach, so the straight outer ends of the wedges
        // fade away instead of showing as edges.
        d.Fill(rays, Fill.Radial(c, reach, [Palette.GoldLight.Faded(0.95f), Palette.BoostGlow.Faded(0.55f), Palette.BoostGlow.Faded(0f)], [0f, 0.55f, 1f]));
        // The glow is painted over the rays and hides the point where the wedges meet.
        using var core = Shapes.Circle(c.X, c.Y, reach * 0.4f);
        d.Glow(core, Palette.GoldLight.Faded(0.7f), reach * 0.15f);
    }
}
