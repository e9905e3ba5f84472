using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The colours and shapes of one world's scenery: its sky, far range, hills, nearest layer, clouds and sun.</summary>
/// <remarks>Each look draws its own set of scenery sprites, named after it, so another world is one more look.</remarks>
/// <param name="Name">Names the look's sprites ("Scenery.World1.Hills"); letters and digits only.</param>
/// <param name="Accent">Plants and lights among the scenery: cacti, shrubs, firs, lit windows, fireflies.</param>
public sealed record SceneryLook(string Name, SKColor SkyTop, SKColor SkyHorizon, SKColor Mountains, SKColor Hills, SKColor TreeLine, SKColor Cloud,
    SKColor Accent, RangeShape Range, HillDots Dots, TreeShape Trees, SceneryLook.SunLook? Sun)
{
    /// <summary>The name of one of this look's scenery sprites.</summary>
    public string Sprite(string part) => "Scenery." + Name + "." + part;

    /// <summary>A sun in the sky: its colour, where it stands from the centre of the view and its diameter, in world units.</summary>
    public sealed record SunLook(SKColor Colour, Vector2 At, float Size);
}
