using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The colours of one world's scenery: its sky, far mountains, hills, tree line and clouds.</summary>
/// <remarks>Each look draws its own set of scenery sprites, named after it, so another world is one more look.</remarks>
/// <param name="Name">Names the look's sprites ("Scenery.Meadow.Hills"); letters only.</param>
public sealed record SceneryLook(string Name, SKColor SkyTop, SKColor SkyHorizon, SKColor Mountains, SKColor Hills, SKColor TreeLine, SKColor Cloud)
{
    /// <summary>Bright cartoon hills under a blue sky: the game's first world.</summary>
    public static SceneryLook Meadow { get; } = new("Meadow", Palette.SkyTop, Palette.SkyHorizon, Palette.Mountains, Palette.Hills, Palette.TreeLine, Palette.Cloud);

    /// <summary>The name of one of this look's scenery sprites.</summary>
    public string Sprite(string part) => "Scenery." + Name + "." + part;
}
