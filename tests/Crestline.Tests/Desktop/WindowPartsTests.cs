/*
 * Checks separate pieces of the desktop window's code by what they return: the remembered size,
 * gamepad readings, font atlas sizes and packing, mesh outlines, tour screen names and the
 * smallest window allowed. The tests share no state. The two about the remembered size each make a
 * TestEngine for its folder and log, and the others call the code directly with fixed inputs.
 * Where the exact result is open, as in atlas packing, they check the rules it must keep instead.
 */
using System.Numerics;
using Crestline.Desktop;
using Crestline.Desktop.Devices;
using Crestline.Desktop.Drawing;
using Crestline.Desktop.Fonts;
using Crestline.Desktop.Window;
using Crestline.Game.Tour;
using Crestline.Platform;
using Crestline.Tests.Platform;

namespace Crestline.Tests.Desktop;

public class WindowPartsTests
{
    [Theory]
    [InlineData(null, 1280, 720, false)]                                  // no file yet
    [InlineData("{\"width\": 1600, \"height\": 900}", 1600, 900, false)]
    [InlineData("{\"width\": 1600, \"height\":", 1280, 720, true)]         // cut short by a crash of some other program
    [InlineData("[1600, 900]", 1280, 720, true)]
    [InlineData("{\"width\": 20, \"height\": 900}", 1280, 720, true)]      // too small to use
    [InlineData("{\"width\": \"wide\", \"height\": 900}", 1280, 720, true)]
    public void The_remembered_window_size_is_used_only_when_it_makes_sense(string? file, int width, int height, bool warned)
    {
        using var t = new TestEngine();
        var settings = new WindowSettings(t.Folder, t.Engine.Log);
        // A null case leaves the folder without the file, which must give the default size with no
        // warning, unlike a file that cannot be used.
        if (file is not null) File.WriteAllText(settings.Path, file);

        Assert.Equal((width, height), settings.Load());
        // A warning is recognised by the file's name in the log, so an ordinary line that names
        // the file would count as one too.
        Assert.Equal(warned, t.Engine.Log.Lines.Any(line => line.Contains(WindowSettings.FileName)));
    }

    [Fact]
    public void A_saved_window_size_comes_back_and_leaves_no_half_written_file()
    {
        using var t = new TestEngine();
        var settings = new WindowSettings(t.Folder, t.Engine.Log);
        settings.Save(1000, 640);
        // A second WindowSettings does the loading, so the size has to come from the disk and not
        // from the first one's memory.
        Assert.Equal((1000, 640), new WindowSettings(t.Folder, t.Engine.Log).Load());
        Assert.False(File.Exists(settings.Path + ".new"));
        // The window's size must stay out of the game's own settings.
        Assert.False(t.Engine.Settings.HasKey("width"));
    }

    [Theory]
    [InlineData(-1f, false, 0f, false, false, false)]   // trigger at rest
    [InlineData(0f, false, 0f, false, false, false)]    // a pad that reports 0 until the trigger is first touched
    [InlineData(0.5f, false, 0f, true, false, false)]
    [InlineData(-1f, true, 0f, true, false, false)]     // the trigger's digital button
    [InlineData(-1f, false, -0.8f, false, true, false)]
    [InlineData(-1f, false, 0.8f, false, false, true)]
    [InlineData(-1f, false, 0.3f, false, false, false)] // a stick resting off-centre
    public void The_gamepad_triggers_and_stick_read_as_buttons_past_their_thresholds(float trigger, bool triggerButton, float stick, bool pulled, bool left, bool right)
    {
        // The left trigger is held at rest, so a mix-up of the two triggers shows. The one stick
        // value goes to both axes: -0.8 must read as left and up, 0.8 as right and down.
        var pad = GamepadReading.From(-1f, false, trigger, triggerButton, stick, stick);
        Assert.Equal((pulled, left, right), (pad.RightTrigger, pad.StickLeft, pad.StickRight));
        Assert.False(pad.LeftTrigger);
        Assert.Equal((left, right), (pad.StickUp, pad.StickDown));
    }

    [Fact]
    public void Font_atlases_are_never_smaller_than_the_text_and_at_most_an_eighth_of_an_octave_larger_a_quarter_above_128_px()
    {
        int previous = 0;
        // The step of 0.37 makes most heights fall between whole sizes, where rounding matters.
        for (float pixels = 8f; pixels <= 256f; pixels += 0.37f)
        {
            int size = FontLibrary.StepAtOrAbove(pixels);
            // The factors are an eighth and a quarter of an octave, 2^(1/8) ≈ 1.0905 and 2^(1/4) ≈
            // 1.1892, and the 1 leaves room for rounding up to a whole size. At 100 px the atlas
            // may be 110 at most.
            Assert.InRange(size, pixels, pixels * (pixels > 128f ? 1.1893f : 1.0905f) + 1f);
            Assert.True(size >= previous);
            previous = size;
        }
        Assert.Equal(128, FontLibrary.StepAtOrAbove(127.5f));
        // Sizes are held between 8 and 256, so text taller than 256 px does get an atlas smaller
        // than itself.
        Assert.Equal(8, FontLibrary.StepAtOrAbove(3f));
        Assert.Equal(256, FontLibrary.StepAtOrAbove(1000f));
    }

    // A pop-in from nothing to its own size, on a canvas at 1 and at 1.5 window pixels a reference pixel.
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Text_shrunk_by_an_animation_takes_the_atlas_of_its_own_size_and_only_growing_past_it_takes_others(float canvas)
    {
        const float FontSize = 30f;
        int own = FontLibrary.StepAtOrAbove(FontSize * canvas);
        var steps = new HashSet<int>();
        // On the 1.5 canvas a pop of 0.2 draws the text 9 px high, yet it must keep the step for
        // its full 45 px. Otherwise one pop-in would go through a row of atlases.
        foreach (float pop in new[] { 0.001f, 0.2f, 0.45f, 0.7f, 0.9f, 1f })
            steps.Add(FontLibrary.StepAtOrAbove(FontLibrary.PixelsFor(FontSize, pop * canvas, canvas)));
        Assert.Equal([own], steps);

        // Growth of 1.3 is more than one step's slack: 30 px grows to 39, while the step for 30 is
        // below 34.
        Assert.True(FontLibrary.StepAtOrAbove(FontLibrary.PixelsFor(FontSize, 1.3f * canvas, canvas)) > own);
    }

    [Fact]
    public void A_size_takes_the_characters_a_text_adds_once_each_after_those_it_had()
    {
        int[] had = ['?', ' ', 'a'];
        // The space and the a are there already and the second ë is a repeat, so only four
        // characters join, in the order the text has them.
        Assert.Equal(['?', ' ', 'a', 'Z', 'o', 'ë', 'É'], FontLibrary.Widened(null, "Zoë aÉë", had));
        Assert.Equal(had, FontLibrary.Widened(null, "a a", had));

        // A small size brings the whole of Latin-1's upper half with the first accented letter, and other characters one by one.
        var small = FontLibrary.Widened(null, "Zoë Ł", had, wholeLatin1: true);
        Assert.Equal(['?', ' ', 'a', 'Z', 'o'], small[..5]);
        // The ë brings all 96 characters from 0xA0 to 0xFF in its place, itself included; Ł is
        // 0x141, outside that block, and comes alone.
        Assert.Equal(Enumerable.Range(0xA0, 0x60), small[5..^1]);
        Assert.Equal('Ł', small[^1]);
    }

    [Fact]
    public void Glyphs_pack_into_a_tight_atlas_each_with_clear_padding_around_it()
    {
        var random = new Random(5);
        var glyphs = new (int Width, int Height)[180];
        // The seed keeps the sizes the same from run to run. Every fortieth glyph is empty, as a
        // space's is.
        for (int i = 0; i < glyphs.Length; i++) glyphs[i] = i % 40 == 0 ? (0, 0) : (random.Next(4, 120), random.Next(10, 140));
        const int padding = 4;

        var (rects, width, height) = GlyphAtlas.Pack(glyphs, padding);

        long area = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            var r = rects[i];
            Assert.Equal(glyphs[i], ((int)r.Width, (int)r.Height));
            Assert.True(r.X >= padding && r.Y >= padding && r.X + r.Width + padding <= width && r.Y + r.Height + padding <= height, $"glyph {i} at {r.X},{r.Y} leaves the atlas");
            // Padding counts on both sides of each glyph, so the limit at the end measures only
            // the space the packing wastes.
            area += (long)(glyphs[i].Width + 2 * padding) * (glyphs[i].Height + 2 * padding);
            for (int j = 0; j < i; j++)
            {
                var o = rects[j];
                // Each glyph keeps its own padding, so neighbours lie at least 8 texels apart: one
                // that ends at x = 14 allows the next from x = 22.
                bool apart = r.X + r.Width + padding <= o.X - padding || o.X + o.Width + padding <= r.X - padding
                    || r.Y + r.Height + padding <= o.Y - padding || o.Y + o.Height + padding <= r.Y - padding;
                // An empty glyph draws nothing, so its place may coincide with another's.
                Assert.True(apart || glyphs[i].Width == 0 || glyphs[j].Width == 0, $"glyphs {j} and {i} overlap or share padding");
            }
        }
        Assert.True(width * (long)height < area * 1.6, $"a {width}x{height} atlas for {area} texels of glyphs");
    }

    [Fact]
    public void A_mesh_outline_keeps_the_shape_edges_and_one_side_of_a_seam_between_two_parts()
    {
        // Two bands one above the other, each a quad of two triangles, touching along y = 1 without sharing vertices.
        Vector2[] vertices = [new(0f, 2f), new(0f, 1f), new(3f, 2f), new(3f, 1f), new(0f, 1f), new(0f, 0f), new(3f, 1f), new(3f, 0f)];
        int[] triangles = [0, 1, 2, 2, 1, 3, 4, 5, 6, 6, 5, 7];

        var edges = MeshOutline.Find(triangles, vertices);

        // Three indices an edge: its two ends, then the triangle's third corner. Two bands of four
        // sides make eight edges, and the seam they share counts once, which leaves seven.
        Assert.Equal(7 * 3, edges.Length);
        var placed = new List<(Vector2, Vector2)>();
        for (int i = 0; i < edges.Length; i += 3)
        {
            Vector2 a = vertices[edges[i]], b = vertices[edges[i + 1]], inner = vertices[edges[i + 2]];
            // The ends are put in a fixed order, left to right and then upwards, so the checks
            // below do not depend on the direction an edge was returned in.
            placed.Add(a.X < b.X || (a.X == b.X && a.Y < b.Y) ? (a, b) : (b, a));
            // The third corner lies off the edge, so the outward side can be told.
            Assert.NotEqual(0f, (b.X - a.X) * (inner.Y - a.Y) - (b.Y - a.Y) * (inner.X - a.X));
        }
        // The seam is vertices 1 and 3 in one band and 4 and 6 in the other, so it can only be
        // matched by position, not by index.
        Assert.Single(placed, edge => edge == (new Vector2(0f, 1f), new Vector2(3f, 1f)));
        Assert.DoesNotContain((new Vector2(0f, 1f), new Vector2(3f, 2f)), placed);   // a diagonal inside a band
        Assert.Contains((new Vector2(0f, 2f), new Vector2(3f, 2f)), placed);
        Assert.Contains((new Vector2(0f, 0f), new Vector2(3f, 0f)), placed);
    }

    /// <summary>
    /// The tour's pictures are saved as the name plus .png in the output folder, so a separator, a
    /// drive or dots in a name could change where a picture lands or what it is called.
    /// </summary>
    [Theory]
    [InlineData("SplashPage", true)]
    [InlineData("Buttons_2-b", true)]
    [InlineData("", false)]
    [InlineData("../Splash", false)]
    [InlineData("a/b", false)]
    [InlineData("C:page", false)]
    [InlineData("page.png", false)]
    public void Tour_screen_names_must_be_plain_file_names(string name, bool valid) => Assert.Equal(valid, Tour.IsValidName(name));

    [Theory]
    [InlineData(1280, 720, null, null)]
    [InlineData(576, 324, null, null)]       // exactly the minimum
    [InlineData(400, 300, 576, 324)]
    [InlineData(400, 900, 576, 900)]         // only the short side grows
    [InlineData(1000, 200, 1000, 324)]
    public void A_window_below_its_minimum_is_enlarged_on_the_short_side_only(int width, int height, int? toWidth, int? toHeight)
    {
        var minimum = new WindowMinimum(576, 324);
        // Null means the window is large enough and needs no resizing; a case with a width has a
        // height as well.
        var expected = toWidth is null ? ((int, int)?)null : (toWidth.Value, toHeight!.Value);
        // The sides are judged one by one and the proportions are not kept: 400 × 900 becomes 576
        // × 900.
        Assert.Equal(expected, minimum.Enlarged(width, height));
    }

    /// <summary>
    /// Each side is the smaller of the minimum's and the monitor's, except that a monitor of 0 × 0
    /// leaves the minimum as it was instead of bringing it down to nothing.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 576, 324)]
    [InlineData(500, 300, 500, 300)]         // a monitor smaller than the minimum
    [InlineData(0, 0, 576, 324)]             // a monitor that reports no size
    public void The_minimum_never_asks_for_more_than_the_monitor_holds(int monitorWidth, int monitorHeight, int width, int height) =>
        Assert.Equal(new WindowMinimum(width, height), new WindowMinimum(576, 324).Within(monitorWidth, monitorHeight));
}
