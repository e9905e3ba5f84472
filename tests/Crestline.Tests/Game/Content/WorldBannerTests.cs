using Crestline.Game.Content;
using Crestline.Game.Content.Art;

namespace Crestline.Tests.Game.Content;

/// <summary>The white name on each world's banner can be read, however pale the world's sky and snow are.</summary>
public class WorldBannerTests
{
    public static TheoryData<int> Worlds()
    {
        var worlds = new TheoryData<int>();
        for (int world = 1; world <= ContentLoader.WorldCount; world++) worlds.Add(world);
        return worlds;
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Behind_the_name_the_banner_is_dark_enough_for_white_text_to_stand_out_three_to_one(int world)
    {
        var art = new SpriteLibrary();
        var content = ContentLoader.LoadShipped();
        var look = WorldLooks.Scenery(content.Worlds[world - 1]);
        WorldBannerDrawing.Define(art, look, GroundColours.Of(content.GroundOf(content.Worlds[world - 1])));
        var texture = art.Get(WorldBannerDrawing.Name(look.Name)).Texture;
        var pixels = texture.GetPixels();
        int w = texture.Width, h = texture.Height;

        // Where the name's letters stand: the middle of the banner, as wide as the longest world name and as high as its capitals.
        var luminances = new List<double>();
        for (int y = (int)(h * 0.24f); y < (int)(h * 0.76f); y++)
            for (int x = (int)(w * 0.26f); x < (int)(w * 0.74f); x++)
            {
                int at = (y * w + x) * 4;
                luminances.Add(Luminance(pixels[at], pixels[at + 1], pixels[at + 2]));
            }
        luminances.Sort();
        // The brightest few pixels may be a glint; the rest is what the letters stand on.
        double light = luminances[(int)(luminances.Count * 0.95)];
        double contrast = 1.05 / (light + 0.05);
        Assert.True(contrast >= 3.0, $"World {world}: white text stands only {contrast:F2} to 1 against the banner behind it.");
    }

    static double Luminance(byte r, byte g, byte b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
