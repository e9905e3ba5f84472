/*
 * Checks the game's drawn sprites, from how a SpriteLibrary defines and rasterises them to how the
 * finished kit from GameArt looks. Small libraries built in place test the rules of defining,
 * while the full kit is searched for missing looks, empty drawings and shapes cut off at an edge.
 * The pixel tests share one layout: four bytes a pixel with alpha last, row after row, row 0 at
 * the top. The helpers at the end reduce such an array to one number that can be compared.
 */
using System.Numerics;
using Crestline.Game.Content;
using Crestline.Game.Content.Art;

namespace Crestline.Tests.Game.Content;

public class ArtKitTests
{
    // Sprites that are meant to run to their edges (stretched gradients).
    static readonly HashSet<string> FullBleed = [GameArt.Sky];

    [Fact]
    public void Defining_rasterises_nothing_and_the_pixels_come_at_twice_the_on_screen_size_on_first_use()
    {
        var art = new SpriteLibrary();
        int draws = 0;
        // The counter goes up each time the drawing runs, which lets the test tell defining from
        // rasterising.
        var sprite = art.Define("Dot", 30, 20, draw => { draws++; draw.Circle(15, 10, 8, Palette.Gold, Palette.GoldOutline); }, border: new Vector4(4, 3, 4, 3));

        Assert.Equal(0, draws);
        Assert.False(sprite.Texture.IsRasterised);
        // The texture has two pixels for each unit of the definition, so 30 by 20 becomes 60 by 40
        // and the border of 4 and 3 becomes 8 and 6. The world size keeps the numbers as defined.
        Assert.Equal((60, 40), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new Vector2(30, 20), sprite.WorldSize);
        Assert.Equal(new Vector4(8, 6, 8, 6), sprite.Border);

        var pixels = sprite.Texture.GetPixels();
        sprite.Texture.GetPixels();
        // Two requests for the pixels must cost a single drawing, so the result has to be kept.
        Assert.Equal(1, draws);
        Assert.Equal(60 * 40 * 4, pixels.Length);
        // The middle of the dot is opaque gold, a corner is fully transparent (the kit draws premultiplied).
        Assert.True(sprite.Texture.Premultiplied);
        // The circle's centre at (15, 10) lies at column 30, row 20 of the doubled texture. That
        // is pixel 20 * 60 + 30 = 1230, whose bytes start at 4920.
        int middle = (20 * 60 + 30) * 4, corner = 0;
        Assert.Equal([Palette.Gold.Red, Palette.Gold.Green, Palette.Gold.Blue, 255], pixels[middle..(middle + 4)]);
        Assert.Equal(0, pixels[corner + 3]);
    }

    [Fact]
    public void Names_are_unique_and_an_unknown_name_is_reported_by_name()
    {
        var art = new SpriteLibrary();
        art.Define("Same", 8, 8, _ => { });
        var twice = Assert.Throws<ArgumentException>(() => art.Define("Same", 8, 8, _ => { }));
        Assert.Contains("'Same'", twice.Message);
        var missing = Assert.Throws<KeyNotFoundException>(() => art.Get("Nope"));
        Assert.Contains("'Nope'", missing.Message);
        // Borders of 12 on two opposite sides need 24 of a sprite only 20 wide, so the definition
        // is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => art.Define("Tight", 20, 20, _ => { }, border: new Vector4(12, 0, 12, 0)));
    }

    [Fact]
    public void World_sprites_are_sized_in_metres_and_the_flag_stands_on_its_foot()
    {
        var art = GameArt.Create();
        Assert.Equal(48f / SpriteLibrary.WorldPixelsPerUnit, art.Get(GameArt.Coin).WorldSize.X, 4);
        var flag = art.Get(GameArt.Flag);
        // A pivot this close to zero lies at the bottom edge, so placing the flag at ground height
        // stands it on the ground.
        Assert.True(flag.Pivot.Y < 0.05f);
        Assert.InRange(flag.WorldSize.Y, 2.5f, 3.5f);
    }

    [Fact]
    public void Every_button_has_a_pressed_look_every_icon_a_sprite_and_a_button_and_every_switch_an_off_look()
    {
        var art = GameArt.Create();
        foreach (var name in new[] { GameArt.ButtonPrimary, GameArt.ButtonGo, GameArt.ButtonDanger, GameArt.ButtonDisabled, GameArt.RoundPrimary, GameArt.RoundGo, GameArt.RoundDanger, GameArt.RoundDisabled })
        {
            Assert.True(art.Contains(name + GameArt.Pressed), name);
            // A grey button cannot be pressed, so it has no look under the pointer.
            Assert.Equal(name != GameArt.ButtonDisabled && name != GameArt.RoundDisabled, GameArt.HoverOf(art, art.Get(name)) is not null);
        }
        // Going through the enum itself means that an icon added later is checked without a change
        // here.
        foreach (var icon in Enum.GetValues<Icon>())
        {
            Assert.True(art.Contains(GameArt.IconName(icon)), icon.ToString());
            Assert.True(art.Contains(GameArt.IconButtonName(icon) + GameArt.Pressed), icon.ToString());
            Assert.True(art.Contains(GameArt.IconButtonName(icon) + GameArt.Hover), icon.ToString());
        }
        foreach (var icon in GameArt.SwitchIcons) Assert.True(art.Contains(GameArt.SwitchOffName(icon)), icon.ToString());
        Assert.NotEqual(Vector4.Zero, art.Get(GameArt.Panel).Border);
    }

    [Fact]
    public void Every_sprite_of_the_kit_draws_something_and_nothing_is_cut_off_at_its_edges()
    {
        var art = GameArt.Create();
        art.RasteriseAll();
        var problems = new List<string>();
        foreach (var name in art.Names)
        {
            var texture = art.Get(name).Texture;
            var pixels = texture.GetPixels();
            int opaque = 0;
            // Starting at byte 3 and stepping by 4 visits only the alpha values.
            for (int i = 3; i < pixels.Length; i += 4) if (pixels[i] > 200) opaque++;
            // At least a twentieth of the area must be nearly opaque: 120 pixels for a texture of
            // 60 by 40.
            if (opaque < texture.Width * texture.Height / 20) problems.Add($"{name}: only {opaque} opaque pixels");
            // Sprites that fill their whole area skip only the edge check, having already been
            // tested for content above.
            if (FullBleed.Contains(name)) continue;
            int edge = MaxEdgeAlpha(pixels, texture.Width, texture.Height);
            // A shadow's faint tail may reach the edge; a shape or a shadow's body must not.
            if (edge > 48) problems.Add($"{name}: alpha {edge} at its edge");
        }
        // Problems are gathered over the whole kit, so one failing run names all the sprites
        // concerned.
        Assert.Empty(problems);
    }

    /// <summary>
    /// Gives one case for each scenery part in each world, so a failure names both.
    /// </summary>
    public static TheoryData<string, int> SceneryTiles()
    {
        var tiles = new TheoryData<string, int>();
        for (int world = 1; world <= ContentLoader.WorldCount; world++)
            foreach (var part in new[] { BackgroundDrawing.Mountains, BackgroundDrawing.Hills, BackgroundDrawing.Trees }) tiles.Add(part, world);
        return tiles;
    }

    [Theory]
    [MemberData(nameof(SceneryTiles))]
    public void A_scenery_tile_of_every_world_meets_its_own_copy_without_a_step(string part, int world)
    {
        var art = new SpriteLibrary();
        // Worlds are numbered from 1 in the test cases but from 0 in the list.
        var look = WorldLooks.Scenery(ContentLoader.LoadShipped().Worlds[world - 1]);
        BackgroundDrawing.Define(art, look);
        var texture = art.Get(look.Sprite(part)).Texture;
        var pixels = texture.GetPixels();
        int w = texture.Width, h = texture.Height;
        // Compared as they show (premultiplied): the colour of a nearly clear pixel at an edge counts for as little as it shows.
        int Difference(int x0, int y0, int x1, int y1)
        {
            int a = (y0 * w + x0) * 4, b = (y1 * w + x1) * 4;
            // Takes the largest difference among alpha and the three colours, each colour weighted
            // by its alpha. A red of 200 against 0, both at alpha 10, counts as 2000 / 255 = 7 and
            // not as 200.
            int most = Math.Abs(pixels[a + 3] - pixels[b + 3]);
            for (int c = 0; c < 3; c++) most = Math.Max(most, Math.Abs(pixels[a + c] * pixels[a + 3] - pixels[b + c] * pixels[b + 3]) / 255);
            return most;
        }
        // The last column of one tile stands next to the first column of the next. An edge that crosses the join
        // on a slope moves a row or two from one column to the next; a snow line or ridge that jumps moves many.
        const int Reach = 3;
        var steps = new List<int>();
        // The first and last three rows are left out so that y + dy stays inside the texture.
        for (int y = Reach; y < h - Reach; y++)
        {
            int nearest = int.MaxValue;
            // The pixel in the last column is compared with seven pixels of the first column, from
            // three rows above to three below, and the best match counts. A row is reported only
            // if even that one differs by more than 64.
            for (int dy = -Reach; dy <= Reach; dy++) nearest = Math.Min(nearest, Difference(w - 1, y, 0, y + dy));
            if (nearest > 64) steps.Add(y);
        }
        Assert.True(steps.Count == 0, $"{part}: {steps.Count} rows step across the join, such as {string.Join(", ", steps.Take(8))}");
    }

    [Fact]
    public void A_pressed_button_differs_from_its_normal_look_and_sits_lower()
    {
        var art = GameArt.Create();
        var normal = art.Get(GameArt.ButtonPrimary).Texture;
        var pressed = art.Get(GameArt.ButtonPrimary + GameArt.Pressed).Texture;
        // Rows count downward from the top, so a larger index means that the button's face starts
        // lower.
        Assert.True(TopmostOpaqueRow(pressed) > TopmostOpaqueRow(normal));
    }

    [Theory]
    [InlineData(GameArt.ButtonPrimary)]
    [InlineData("IconButtonPlay")]
    public void A_button_under_the_pointer_is_lit_where_it_stands(string name)
    {
        var art = GameArt.Create();
        var normal = art.Get(name).Texture;
        var lit = art.Get(name + GameArt.Hover).Texture;
        // The top row must not move, which is what sets the hover look apart from the pressed one.
        Assert.Equal(TopmostOpaqueRow(normal), TopmostOpaqueRow(lit));
        // Clearly brighter on the whole, not a pixel or two.
        Assert.True(Brightness(lit) > Brightness(normal) * 1.08, $"{Brightness(lit):F1} against {Brightness(normal):F1}");
    }

    /// <summary>
    /// Averages the sum of red, green and blue, from 0 to 765, over the nearly opaque pixels. Soft
    /// edges and shadows are skipped because they would pull the average down.
    /// </summary>
    static double Brightness(Crestline.Platform.Render.Texture texture)
    {
        var pixels = texture.GetPixels();
        double sum = 0;
        int count = 0;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] < 250) continue;
            sum += pixels[i] + pixels[i + 1] + pixels[i + 2];
            count++;
        }
        // With no opaque pixel the divisor becomes 1, so the result is 0 and not an undefined
        // number.
        return sum / Math.Max(1, count);
    }

    /// <summary>
    /// Returns the strongest alpha on the outermost rows and columns. The first loop reads the top
    /// and bottom rows, the second the left and right columns.
    /// </summary>
    static int MaxEdgeAlpha(byte[] pixels, int width, int height)
    {
        int max = 0;
        for (int x = 0; x < width; x++)
            max = Math.Max(max, Math.Max(pixels[x * 4 + 3], pixels[((height - 1) * width + x) * 4 + 3]));
        for (int y = 0; y < height; y++)
            max = Math.Max(max, Math.Max(pixels[y * width * 4 + 3], pixels[(y * width + width - 1) * 4 + 3]));
        return max;
    }

    /// <summary>
    /// Returns the texture's height, one past the last row, when no pixel has an alpha above 200.
    /// </summary>
    static int TopmostOpaqueRow(Crestline.Platform.Render.Texture texture)
    {
        var pixels = texture.GetPixels();
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                if (pixels[(y * texture.Width + x) * 4 + 3] > 200) return y;
        return texture.Height;
    }
}
