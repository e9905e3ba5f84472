using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The colours of a world's ground as the menus paint it: its lip, its top band and the earth below.</summary>
/// <param name="Edge">The dark line along the surface.</param>
public sealed record GroundColours(SKColor Lip, SKColor Grass, SKColor Edge, SKColor EarthTop, SKColor EarthMiddle, SKColor EarthDeep, SKColor Pebble)
{
    /// <summary>The colours of a ground described in the content files.</summary>
    public static GroundColours Of(TerrainLookData ground)
    {
        SKColor Earth(int i) => SKColor.Parse(ground.Earth[Math.Min(i, ground.Earth.Length - 1)]);
        return new GroundColours(SKColor.Parse(ground.Lip), SKColor.Parse(ground.Grass), SKColor.Parse(ground.Outline),
            Earth(0), Earth(1), Earth(2), SKColor.Parse(ground.Pebbles[0]));
    }
}
