using Crestline.Game.Content.Art;
using Crestline.Game.Content.Sound;
using Crestline.Platform.Audio;
using SkiaSharp;

namespace Crestline.Game.Content;

/// <summary>Everything made once at start-up and shared by every scene built from it: content, sprites and sounds.</summary>
/// <remarks>Sprites are only defined here; their pixels are made when first drawn. Tests share one instance.</remarks>
public sealed class GameAssets
{
    GameAssets(GameContent content, SpriteLibrary art, IReadOnlyDictionary<string, AudioClip> sounds)
    {
        Content = content;
        Art = art;
        Sounds = sounds;
    }

    /// <summary>The pieces, levels and vehicles.</summary>
    public GameContent Content { get; }

    /// <summary>The named sprites.</summary>
    public SpriteLibrary Art { get; }

    /// <summary>The named sound clips.</summary>
    public IReadOnlyDictionary<string, AudioClip> Sounds { get; }

    /// <summary>Reads the content, defines the sprites and synthesises the sounds.</summary>
    public static GameAssets Create() => Create(ContentLoader.LoadShipped());

    /// <summary>Defines the sprites and synthesises the sounds for content read elsewhere (a designer's draft, a test's fixture).</summary>
    public static GameAssets Create(GameContent content)
    {
        var sounds = GameSounds.Create();
        var art = GameArt.Create();
        BackgroundDrawing.Define(art);
        BlastDrawing.Define(art);
        HudDrawing.Define(art);
        GarageDrawing.Define(art);
        MenuDrawing.Define(art);
        FocusRingDrawing.Define(art);
        ControlGlyphDrawing.Define(art);
        var looks = new Dictionary<string, (float, SKColor)>(StringComparer.Ordinal);
        foreach (var vehicle in content.Vehicles)
            looks[vehicle.Look!] = (vehicle.WheelRadius!.Value, SKColor.Parse(vehicle.Color));
        VehicleDrawing.Define(art, looks);
        return new GameAssets(content, art, sounds);
    }

    /// <summary>A sound clip by name, or null when there is none.</summary>
    public AudioClip? Sound(string name) => Sounds.GetValueOrDefault(name);
}
