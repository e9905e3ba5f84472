using Crestline.Platform.Audio;
using Crestline.Platform.Render;

namespace Crestline.Game.Scenery;

/// <summary>What the scene shows and plays in one world: its background layers, sky, high clouds, sun, menu grounds and tune.</summary>
public sealed class WorldSet
{
    /// <summary>The four background layer templates, in the parallax slots.</summary>
    public SceneObject?[] backgroundParts = new SceneObject?[4];

    /// <summary>The sky behind everything, and the colour the view is cleared to.</summary>
    public Sprite? sky;
    public Color skyColour;

    /// <summary>The high wisps of cloud that ride with the camera.</summary>
    public Sprite? wisp;

    /// <summary>The sun and where it stands from the centre of the view, or none.</summary>
    public Sprite? sun;
    public Vector3 sunPosition;

    /// <summary>The ground strip under the menu pages and the garage's ground.</summary>
    public Sprite? menuGround;
    public Sprite? garageGround;

    /// <summary>The world's tune, or null while it is still being made (asking starts it).</summary>
    public Func<AudioClip?>? music;
}
