/*
 * Registers the workshop's sprites in a SpriteLibrary: tool buttons and icons for each
 * WorkshopTool, editor markers sized in world units, list rows and progress bars that stretch, and
 * one small terrain picture for each piece. Define only stores draw functions; they run later,
 * when a sprite's pixels are first needed, so each captures what it needs. Tool pictures take
 * their shape from WorkshopGlyphs and scale it from a 100-unit square, while the terrain pictures
 * share Ground to close a surface line into a solid. Define can run only once per library, because
 * a repeated name throws.
 */
using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The workshop's own sprites: its card on the mode page, its tool buttons, the handles the editor lays over the
/// ground, each shipped piece's profile for the palette, and the verified mark.</summary>
public static class WorkshopDrawing
{
    /// <summary>What every name of the kit starts with.</summary>
    public const string Prefix = "Workshop.";

    public const string Picture = "Workshop.Picture";
    /// <summary>
    /// The handles, the cursor and the ring are defined at world scale, so their size follows the
    /// camera like the ground they lie on; the other sprites use canvas pixels.
    /// </summary>
    public const string Handle = "Workshop.Handle";
    public const string HandleChosen = "Workshop.HandleChosen";
    public const string Cursor = "Workshop.Cursor";
    public const string Ring = "Workshop.Ring";
    public const string Verified = "Workshop.Verified";
    public const string Unverified = "Workshop.Unverified";
    /// <summary>
    /// The rows and the progress bars are nine-sliced, so they can be shown at other sizes than
    /// they are drawn at.
    /// </summary>
    public const string Row = "Workshop.Row";
    public const string RowChosen = "Workshop.RowChosen";
    public const string ProgressTrack = "Workshop.ProgressTrack";
    public const string ProgressFill = "Workshop.ProgressFill";

    /// <summary>The size of a tool button in on-screen pixels.</summary>
    public const int ToolSize = 72;

    /// <summary>The size of a piece's profile on the palette.</summary>
    public const int ProfileWidth = 150, ProfileHeight = 70;

    /// <summary>The name of a tool's button (with "Pressed" and "Hover" twins).</summary>
    public static string ToolButton(WorkshopTool tool) => "Workshop.Tool" + tool;

    /// <summary>The name of a tool's glyph alone, white with a dark outline, as the kit's icons are.</summary>
    public static string IconOf(WorkshopTool tool) => "Workshop.Icon" + tool;

    /// <summary>The name of a shipped piece's profile, and of the palette's own piece (null).</summary>
    public static string ProfileOf(string? piece) => "Workshop.Profile." + (piece ?? "Own");

    /// <summary>Defines the workshop's sprites, the profiles from the content's pieces.</summary>
    public static void Define(SpriteLibrary art, GameContent content)
    {
        art.Define(Picture, 300, 170, DrawPicture);
        // A tool added to the enum gets its button, pressed and hover looks and icon from this
        // loop. It also needs a shape from WorkshopGlyphs.Of, which is asked for only when the
        // sprite is drawn.
        foreach (var tool in Enum.GetValues<WorkshopTool>())
        {
            // Tools that start a drive or a check are green-lit as Go and deleting is Danger; a
            // tool not named here falls through to Primary.
            var style = tool is WorkshopTool.Drive or WorkshopTool.DriveHere or WorkshopTool.Play or WorkshopTool.Verify ? ButtonStyle.Go
                : tool == WorkshopTool.Delete ? ButtonStyle.Danger : ButtonStyle.Primary;
            // Drawing happens long after the loop ends. It still gets the right tool and style
            // because both variables are new on each pass.
            art.Define(ToolButton(tool), ToolSize, ToolSize, d => ToolFace(d, style, tool, pressed: false, lit: false));
            art.Define(ToolButton(tool) + GameArt.Pressed, ToolSize, ToolSize, d => ToolFace(d, style, tool, pressed: true, lit: false));
            art.Define(ToolButton(tool) + GameArt.Hover, ToolSize, ToolSize, d => ToolFace(d, style, tool, pressed: false, lit: true));
            art.Define(IconOf(tool), 96, 96, d => Glyph(d, tool));
        }
        float world = SpriteLibrary.WorldPixelsPerUnit;
        // At 64 pixels per unit, 30 pixels are about 0.47 world units.
        art.Define(Handle, 30, 30, d => Dot(d, SKColors.White, Palette.Ink), pixelsPerUnit: world);
        art.Define(HandleChosen, 30, 30, d => Dot(d, Palette.OrangeLight, Palette.OrangeOutline), pixelsPerUnit: world);
        // The pivot is the middle of the bottom edge, so the cursor stands on the point where it
        // is placed instead of being centred over it.
        art.Define(Cursor, 30, 44, DrawCursor, pixelsPerUnit: world, pivot: new Vector2(0.5f, 0f));
        art.Define(Ring, 96, 96, DrawRing, pixelsPerUnit: world);
        art.Define(Verified, 44, 44, d => Badge(d, verified: true));
        art.Define(Unverified, 44, 44, d => Badge(d, verified: false));
        // The corner radius of 20 plus the largest inset of 6 makes 26, which stays inside the
        // 28-pixel borders, so the corners are not stretched.
        art.Define(Row, 240, 80, d => RowFace(d, chosen: false), border: new Vector4(28f, 28f, 28f, 28f));
        art.Define(RowChosen, 240, 80, d => RowFace(d, chosen: true), border: new Vector4(28f, 28f, 28f, 28f));
        // The top and bottom borders add up to 36, exactly the sprite's height. Define accepts
        // that but throws on anything larger, so a lower bar needs smaller borders too.
        art.Define(ProgressTrack, 120, 36, d => Bar(d, Palette.CreamShade.Darker(0.12f), Palette.PanelOutline), border: new Vector4(18f, 18f, 18f, 18f));
        art.Define(ProgressFill, 120, 36, d => Bar(d, Palette.GreenLight, Palette.GreenOutline), border: new Vector4(18f, 18f, 18f, 18f));
        // Registered under the name ending in "Own", so no shipped piece may have that name, or
        // the loop below would define it twice and throw.
        art.Define(ProfileOf(null), ProfileWidth, ProfileHeight, d => DrawProfile(d, null));
        foreach (var (name, _) in content.Pieces)
        {
            // Looked up while defining, not while drawing, so each draw function holds just its
            // own profile.
            var profile = content.Profiles[name];
            art.Define(ProfileOf(name), ProfileWidth, ProfileHeight, d => DrawProfile(d, profile));
        }
    }

    /// <summary>
    /// Draws the button face and centres the tool's glyph on it. The button's lower edge takes up
    /// ButtonDrawing.Depth of the height, so the glyph is sized and centred on what is left above
    /// it.
    /// </summary>
    static void ToolFace(Draw d, ButtonStyle style, WorkshopTool tool, bool pressed, bool lit)
    {
        var area = ButtonDrawing.Inset(d.Bounds, new SKRect(3f, 2f, 6f, 7f));
        d.Button(style, area, pressed, lit);
        float face = area.Height - ButtonDrawing.Depth;
        float size = face * 0.58f;
        // A pressed face sits lower, so the glyph moves down with it by 2 pixels less than the
        // depth.
        float cx = area.MidX, cy = area.Top + (pressed ? ButtonDrawing.Depth - 2f : 0f) + face / 2f;
        float scale = size / 100f;
        using var glyph = WorkshopGlyphs.Of(tool);
        d.Transformed(cx - size / 2f, cy - size / 2f, 0f, scale, () =>
        {
            d.Shadow(glyph, blur: 2f / scale, alpha: 0.35f, offset: new SKPoint(1f / scale, 2f / scale));
            // Drawn before the fill, which then covers the inner half of the line. Doubling the
            // width leaves one full OutlineWidth showing round the glyph.
            d.Outline(glyph, style.Outline, Draw.OutlineWidth * 2f / scale);
            d.Fill(glyph, SKColors.White);
        });
    }

    static void Glyph(Draw d, WorkshopTool tool)
    {
        // On 96 pixels the glyph is 80.64 wide, with a margin of 7.68 on each side, and the scale
        // is 0.8064.
        float size = d.Width * 0.84f, scale = size / 100f;
        using var glyph = WorkshopGlyphs.Of(tool);
        d.Transformed((d.Width - size) / 2f, (d.Height - size) / 2f, 0f, scale, () =>
        {
            // Lengths in here are multiplied by the scale, so they are divided by it first: a blur
            // of 2.5 / 0.8064 is about 3.1 units and comes out as 2.5 pixels.
            d.Shadow(glyph, blur: 2.5f / scale, alpha: 0.35f, offset: new SKPoint(1.5f / scale, 3f / scale));
            d.Outline(glyph, Palette.TextShadow, Draw.OutlineWidth * 2f / scale);
            d.Fill(glyph, SKColors.White);
        });
    }

    static void Dot(Draw d, SKColor fill, SKColor outline)
    {
        // Leaves 4 pixels all round for the outline and the shadow: on 30 pixels the radius is 11.
        float r = d.Width / 2f - 4f;
        using var dot = Shapes.Circle(d.Width / 2f, d.Height / 2f, r);
        d.Shadow(dot, blur: 2f, alpha: 0.4f, offset: new SKPoint(1f, 2f));
        d.Shape(dot, Fill.Lit(new SKPoint(d.Width / 2f, d.Height / 2f), r, fill.Lighter(0.2f), fill.Darker(0.1f)), outline, 3f);
    }

    static void DrawCursor(Draw d)
    {
        float cx = d.Width / 2f;
        // The marker's tip and the stem's top meet at y = 26. The stem is drawn second, so it
        // covers the tip's outline where they join.
        using var marker = Shapes.RoundCorners(Shapes.Polygon(new SKPoint(cx - 12f, 4f), new SKPoint(cx + 12f, 4f), new SKPoint(cx, 26f)), 3f);
        d.Shadow(marker, blur: 2f, alpha: 0.4f, offset: new SKPoint(1f, 2f));
        d.Shape(marker, Fill.Vertical(marker.Bounds, Palette.OrangeLight, Palette.Orange), Palette.OrangeOutline, 3f);
        using var stem = Shapes.RoundRect(new SKRect(cx - 2.5f, 26f, cx + 2.5f, d.Height - 2f), 2f);
        d.Shape(stem, Palette.Orange, Palette.OrangeOutline, 1.5f);
    }

    static void DrawRing(Draw d)
    {
        float c = d.Width / 2f;
        using var ring = Shapes.Circle(c, c, c - 8f);
        // Turning the circle's line into a shape gives it an inner and an outer edge, so it can be
        // filled and outlined like any other. With a radius of 40 and a width of 7, the band runs
        // from 36.5 to 43.5.
        using var band = Shapes.Stroked(ring, 7f);
        d.Glow(band, Palette.OrangeLight.Faded(0.6f), 4f);
        d.Shape(band, Palette.OrangeLight, Palette.OrangeOutline, 2f);
    }

    static void Badge(Draw d, bool verified)
    {
        float c = d.Width / 2f;
        using var disc = Shapes.Circle(c, c, c - 4f);
        var style = verified ? ButtonStyle.Go : ButtonStyle.Disabled;
        d.Shadow(disc, blur: 2f, offset: new SKPoint(1f, 2f));
        d.Shape(disc, Fill.Vertical(disc.Bounds, style.Light, style.Dark), style.Outline, 2.5f);
        // A tick or a dash, so the two badges differ by shape as well as by colour.
        using var mark = verified
            ? Shapes.Stroked(Shapes.Polyline(new SKPoint(c - 9f, c + 1f), new SKPoint(c - 2f, c + 8f), new SKPoint(c + 10f, c - 7f)), 5f)
            : Shapes.Union(Shapes.RoundRect(new SKRect(c - 10f, c - 2.5f, c + 10f, c + 2.5f), 2f));
        d.Fill(mark, SKColors.White);
    }

    static void RowFace(Draw d, bool chosen)
    {
        var area = ButtonDrawing.Inset(d.Bounds, new SKRect(3f, 3f, 5f, 6f));
        using var body = Shapes.RoundRect(area, 20f);
        d.Shadow(body, blur: 3f, alpha: 0.25f, offset: new SKPoint(1.5f, 2.5f));
        var top = chosen ? Palette.GoldLight.Lighter(0.35f) : Palette.Cream.Lighter(0.5f);
        var bottom = chosen ? Palette.GoldLight : Palette.Cream;
        d.Fill(body, Fill.Vertical(area, top, bottom));
        // The chosen row also gets a heavier rim, so it stands out by more than its colour.
        d.Outline(body, chosen ? Palette.Orange : Palette.CreamShade.Darker(0.2f), chosen ? 4f : 2.5f);
    }

    static void Bar(Draw d, SKColor fill, SKColor outline)
    {
        var area = ButtonDrawing.Inset(d.Bounds, new SKRect(2f, 2f, 2f, 2f));
        // Half the height as radius makes the ends full half circles. On 120x36 the radius is 16
        // and the inset 2, so each end finishes at 18, right where the sprite's border does.
        using var bar = Shapes.RoundRect(area, area.Height / 2f);
        d.Shape(bar, Fill.Vertical(area, fill.Lighter(0.2f), fill), outline, 2.5f);
    }

    /// <summary>A piece's ground against a little sky, the grass lip over earth; the palette's own piece is level ground with a
    /// dotted line rising over it where the player's points will go.</summary>
    static void DrawProfile(Draw d, TerrainProfile? profile)
    {
        var area = new SKRect(3f, 3f, d.Width - 3f, d.Height - 3f);
        using var frame = Shapes.RoundRect(area, 12f);
        d.Inside(frame, () =>
        {
            d.Fill(frame, Fill.Vertical(area, Palette.SkyTop, Palette.SkyHorizon));
            // Heights from −4 to 5 fill the frame's height; the baseline sits low so hills have the room.
            float baseline = area.Bottom - 22f, scale = (area.Height - 14f) / 9.5f;
            // One unit of height is about 2.9 pixels: 50 / 9.5 * 0.55. With the baseline at y =
            // 45, a height of 5 lands near 30.5 and one of -4 near 56.6.
            float Y(float height) => baseline - height * scale * 0.55f;
            // Stretches one piece length over the whole frame, so 0 is the left edge at 3 and
            // PieceLength the right edge at 147. Width and height have scales of their own, so
            // slopes are not true to life.
            float X(float x) => area.Left + x / TerrainProfile.PieceLength * area.Width;
            // A null profile, the palette's own piece, gives null runs and takes the branch below.
            // Past that branch the profile cannot be null, which the later "profile!" relies on.
            var runs = profile?.Runs;
            if (runs is null)
            {
                using var flat = Ground(area, [(X(0f), Y(0f)), (X(TerrainProfile.PieceLength), Y(0f))]);
                d.Fill(flat, Fill.Vertical(new SKRect(area.Left, baseline, area.Right, area.Bottom), Palette.EarthTop, Palette.EarthDeep));
                using var lip = Shapes.Stroked(Shapes.Polyline(new SKPoint(area.Left, baseline), new SKPoint(area.Right, baseline)), 6f, SKStrokeCap.Butt);
                d.Fill(lip, Palette.Grass);
                // Thirteen points follow half a sine wave that peaks at height 2.4 in the middle,
                // where i = 6. The line itself is solid; the dots are the circles drawn over it.
                using var hill = Shapes.Polyline([.. Enumerable.Range(0, 13).Select(i => new SKPoint(X(i * 0.82f), Y(2.4f * MathF.Sin(i / 12f * MathF.PI))))]);
                using var dashed = Shapes.Stroked(hill, 3f);
                d.Fill(dashed, SKColors.White.Faded(0.9f));
                // Puts dots at i = 2, 6 and 10, at heights 1.2, 2.4 and 1.2, using the same
                // formula as the line so that they lie on it.
                for (int i = 2; i <= 10; i += 4) d.Circle(X(i * 0.82f), Y(2.4f * MathF.Sin(i / 12f * MathF.PI)), 5f, SKColors.White, Palette.Ink, 2f);
                // Leaves only the drawing inside the frame; the frame's outline below is still
                // drawn.
                return;
            }
            // Each run gets a ground shape of its own, so a gap between two runs stays open and
            // shows the sky.
            foreach (var run in runs)
            {
                var points = new List<(float, float)>();
                var samples = profile!.Sample(run, 0.2f);
                foreach (var p in samples) points.Add((X(p.X), Y(p.Y)));
                using var ground = Ground(area, points);
                // The gradient starts 40 pixels above the baseline, so hills that rise over it are
                // shaded too instead of taking one flat colour.
                d.Fill(ground, Fill.Vertical(new SKRect(area.Left, baseline - 40f, area.Right, area.Bottom), Palette.EarthTop, Palette.EarthDeep));
                using var surface = Shapes.Polyline([.. points.Select(p => new SKPoint(p.Item1, p.Item2))]);
                // A wide stroke with a narrower one on top: 1.75 pixels of the first show on
                // either side of the second.
                d.Stroke(surface, Palette.Grass, 6f, SKStrokeCap.Butt);
                d.Stroke(surface, Palette.GrassLip, 2.5f, SKStrokeCap.Butt);
            }
        });
        // Drawn after the clipped part, so the line keeps its outer half and covers the picture's
        // edge.
        d.Outline(frame, Palette.PanelOutline, 2.5f);
    }

    /// <summary>
    /// Closes a surface line, given from left to right, into a solid by dropping both ends 2 pixels
    /// below the area, where the frame's clip hides the bottom edge. The list must hold at least
    /// one point, since its first and last are read directly.
    /// </summary>
    static SKPath Ground(SKRect area, List<(float X, float Y)> surface) => Shapes.Build(b =>
    {
        b.MoveTo(surface[0].X, area.Bottom + 2f);
        foreach (var (x, y) in surface) b.LineTo(x, y);
        b.LineTo(surface[^1].X, area.Bottom + 2f);
        b.Close();
    });

    /// <summary>The mode card's picture: a hill being drawn, its points on it, a pencil at work and the flag waiting at the end.</summary>
    static void DrawPicture(Draw d)
    {
        var area = new SKRect(3f, 3f, d.Width - 3f, d.Height - 3f);
        using var frame = Shapes.RoundRect(area, 18f);
        d.Inside(frame, () =>
        {
            d.Fill(frame, Fill.Vertical(area, Palette.SkyTop, Palette.SkyHorizon));
            // A grid like squared paper, faint over the sky.
            for (float x = area.Left + 20f; x < area.Right; x += 26f)
            {
                using var line = Shapes.RoundRect(new SKRect(x, area.Top, x + 1.5f, area.Bottom), 0.5f);
                d.Fill(line, SKColors.White.Faded(0.35f));
            }
            for (float y = area.Top + 16f; y < area.Bottom; y += 26f)
            {
                using var line = Shapes.RoundRect(new SKRect(area.Left, y, area.Right, y + 1.5f), 0.5f);
                d.Fill(line, SKColors.White.Faded(0.35f));
            }
            // Gives the surface's y for t from 0 to 1 across the picture; smaller is higher. A
            // bell-shaped rise of 62 pixels centred on 0.42 is added to a ripple of up to 10, so
            // Hill(0.42) is about 73.
            float Hill(float t) => area.Bottom - 38f - 62f * MathF.Exp(-MathF.Pow((t - 0.42f) / 0.2f, 2f)) - 10f * MathF.Sin(t * 9f);
            // Takes 41 points for 40 equal steps, so both edges of the area are included.
            var surface = Enumerable.Range(0, 41).Select(i => (area.Left + i / 40f * area.Width, Hill(i / 40f))).ToList();
            using var ground = Ground(area, surface);
            d.Fill(ground, Fill.Vertical(new SKRect(area.Left, area.Bottom - 110f, area.Right, area.Bottom), Palette.EarthTop, Palette.EarthDeep));
            using var lip = Shapes.Polyline([.. surface.Select(p => new SKPoint(p.Item1, p.Item2))]);
            d.Stroke(lip, Palette.Grass, 14f, SKStrokeCap.Butt);
            d.Stroke(lip, Palette.GrassLip, 6f, SKStrokeCap.Butt);
            foreach (float t in new[] { 0.12f, 0.3f, 0.42f, 0.56f, 0.78f })
                d.Circle(area.Left + t * area.Width, Hill(t), 7f, SKColors.White, Palette.Ink, 2.5f);
            // Lies over the white dot already drawn at 0.42 and hides it, being 2 pixels larger in
            // radius, so this point looks chosen.
            d.Circle(area.Left + 0.42f * area.Width, Hill(0.42f), 9f, Palette.OrangeLight, Palette.OrangeOutline, 3f);
            // Three diamonds over the crest.
            for (int i = 0; i < 3; i++)
            {
                // The gems sit at 0.34, 0.42 and 0.50, centred on the crest, and the middle one is
                // 8 pixels higher. All take their height from the crest, not from the ground below
                // each.
                float x = area.Left + (0.34f + i * 0.08f) * area.Width, y = Hill(0.42f) - 34f - (i == 1 ? 8f : 0f);
                using var gem = Shapes.RoundCorners(Shapes.Polygon(new SKPoint(x - 8f, y - 7f), new SKPoint(x + 8f, y - 7f), new SKPoint(x + 13f, y),
                    new SKPoint(x, y + 14f), new SKPoint(x - 13f, y)), 2f);
                d.Shape(gem, Fill.Vertical(gem.Bounds, Palette.DiamondLight, Palette.DiamondDark), Palette.DiamondOutline, 2f);
            }
            // The flag at the far end.
            float poleX = area.Right - 38f, poleBase = Hill(0.87f) + 4f;
            // The pole stands at x = 259, which is t = 0.87 on the hill, so its foot uses
            // Hill(0.87). Four extra pixels sink it into the grass.
            d.RoundRect(new SKRect(poleX - 2.5f, poleBase - 70f, poleX + 2.5f, poleBase), 2f, Palette.Steel, Palette.Ink, 2f);
            var cloth = new SKRect(poleX + 2.5f, poleBase - 68f, poleX + 34f, poleBase - 46f);
            using var flag = Shapes.RoundRect(cloth, 2f);
            d.Fill(flag, SKColors.White);
            // Only the dark squares are drawn, since the cloth is already white. Each is a quarter
            // of its width and half of its height.
            for (int row = 0; row < 2; row++)
                for (int col = 0; col < 4; col++)
                    if ((row + col) % 2 == 0)
                    {
                        using var square = Shapes.Build(b => b.AddRect(SKRect.Create(cloth.Left + col * cloth.Width / 4f, cloth.Top + row * cloth.Height / 2f,
                            cloth.Width / 4f, cloth.Height / 2f), SKPathDirection.Clockwise));
                        d.Fill(square, Palette.Ink);
                    }
            d.Outline(flag, Palette.Ink, 1.5f);
            // A pencil drawing the hill's slope.
            d.Transformed(area.Left + 0.62f * area.Width, Hill(0.62f) - 58f, 0f, 0.56f, () =>
            {
                using var pencil = WorkshopGlyphs.Of(WorkshopTool.Name);
                d.Shadow(pencil, blur: 4f, alpha: 0.35f, offset: new SKPoint(3f, 5f));
                // The pencil is drawn at a scale of 0.56 and these lengths are not divided by it,
                // so the 5-unit outline comes out as 2.8 pixels.
                d.Shape(pencil, Fill.Vertical(pencil.Bounds, Palette.GoldLight, Palette.Gold), Palette.GoldOutline, 5f);
            });
        });
        d.Outline(frame, Palette.PanelOutline, 3f);
    }
}
