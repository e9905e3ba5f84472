using Crestline.Game.Content.Art;
using Crestline.Game.Content.Sound;
using Crestline.Game.Race;
using Crestline.Platform.Audio;
using SkiaSharp;

namespace Crestline.Game.Content;

/// <summary>Everything made once at start-up and shared by every scene built from it: content, sprites and sounds.</summary>
/// <remarks>Sprites are only defined here; their pixels are made when first drawn. Tests share one instance.</remarks>
public sealed class GameAssets
{
    readonly Lazy<Task<AudioClip>>[] worldMusic;
    readonly Lazy<Task<RaceIdentities>> identities;

    GameAssets(GameContent content, SpriteLibrary art, IReadOnlyDictionary<string, AudioClip> sounds, Options.Languages languages)
    {
        Content = content;
        Languages = languages;
        Art = art;
        Sounds = sounds;
        // Every race's identity is some seventy serialisations of the content: worked out on a worker, off the start-up.
        identities = new(() => Task.Run(() => RaceIdentities.Of(content)));
        worldMusic = new Lazy<Task<AudioClip>>[content.Worlds.Count];
        for (int i = 0; i < worldMusic.Length; i++)
        {
            var world = content.Worlds[i];
            // Each world's tune is made when it is first asked for, away from the frame loop, as a tune takes a good
            // tenth of a second to make; the first world's is the menus' clip, which a window also makes ahead of time.
            // Its working buffers are the synthesis's own and go with it, so nothing is left for a collection to find.
            worldMusic[i] = i == 0
                ? new Lazy<Task<AudioClip>>(() => Task.Run(() =>
                {
                    var clip = sounds[GameSounds.Music];
                    clip.Prepare();
                    return clip;
                }))
                : new Lazy<Task<AudioClip>>(() => Task.Run(() => Mix.Clip(GameSounds.Music + "." + WorldLooks.Scenery(world).Name, MusicTrack.RenderPcm16(WorldLooks.Music(world)))));
        }
    }

    /// <summary>The pieces, levels and vehicles.</summary>
    public GameContent Content { get; }

    /// <summary>The text tables of every language the game speaks.</summary>
    public Options.Languages Languages { get; }

    /// <summary>The named sprites.</summary>
    public SpriteLibrary Art { get; }

    /// <summary>The named sound clips.</summary>
    public IReadOnlyDictionary<string, AudioClip> Sounds { get; }

    /// <summary>Reads the content, defines the sprites and synthesises the sounds.</summary>
    public static GameAssets Create() => Create(ContentLoader.LoadShipped());

    /// <summary>Defines the sprites and synthesises the sounds for content read elsewhere (a designer's draft, a test's fixture).</summary>
    public static GameAssets Create(GameContent content)
    {
        var languages = Task.Run(Options.Languages.LoadShipped);
        var sounds = GameSounds.Create(WorldLooks.Music(content.Worlds[0]));
        var art = GameArt.Create();
        BackgroundDrawing.Define(art);
        for (int i = 0; i < content.Worlds.Count; i++)
        {
            var world = content.Worlds[i];
            var look = WorldLooks.Scenery(world);
            BackgroundDrawing.Define(art, look);
            var ground = GroundColours.Of(content.GroundOf(world));
            MenuDrawing.DefineGround(art, look.Name, ground);
            GarageDrawing.DefineGround(art, look.Name, ground);
            WorldBannerDrawing.Define(art, look, ground);
        }
        BlastDrawing.Define(art);
        HudDrawing.Define(art);
        Mastery.MasteryDrawing.Define(art);
        GarageDrawing.Define(art);
        MenuDrawing.Define(art);
        AdvertDrawing.Define(art);
        FocusRingDrawing.Define(art);
        ControlGlyphDrawing.Define(art);
        TheatreDrawing.Define(art);
        WorkshopDrawing.Define(art, content);
        var looks = new Dictionary<string, (float, SKColor)>(StringComparer.Ordinal);
        foreach (var vehicle in content.Vehicles)
            looks[vehicle.Look!] = (vehicle.WheelRadius!.Value, SKColor.Parse(vehicle.Color));
        VehicleDrawing.Define(art, looks);
        SignDrawing.Define(art);
        return new GameAssets(content, art, sounds, languages.GetAwaiter().GetResult());
    }

    /// <summary>The identities of every race of the content, worked out on a worker from the first time they are asked for.</summary>
    public Task<RaceIdentities> Identities => identities.Value;

    /// <summary>A world's tune (1 to 4), waiting for it to be made if need be.</summary>
    public AudioClip WorldMusic(int world) => worldMusic[world - 1].Value.GetAwaiter().GetResult();

    /// <summary>A world's tune (1 to 4) once it is made, or null while it is being made (asking starts it).</summary>
    public AudioClip? WorldMusicWhenMade(int world) => worldMusic[world - 1].Value is { IsCompletedSuccessfully: true } made ? made.Result : null;

    /// <summary>A world's tune (1 to 4) if it has been made, without asking for it.</summary>
    public AudioClip? WorldMusicIfMade(int world) =>
        worldMusic[world - 1] is { IsValueCreated: true, Value: { IsCompletedSuccessfully: true } made } ? made.Result : null;

    /// <summary>A sound clip by name, or null when there is none.</summary>
    public AudioClip? Sound(string name) => Sounds.GetValueOrDefault(name);
}
