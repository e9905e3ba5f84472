using Crestline.Platform.Audio;

namespace Crestline.Game.Content.Sound;

/// <summary>The game's sounds by name, synthesised at start-up.</summary>
/// <remarks>The engine clips keep the names the vehicle code switches on; the others are the content's own.</remarks>
public static class GameSounds
{
    public const string Idle = "Car - Idling";
    public const string BikeRunning = "bike2";
    public const string SportsCarRunning = "SportsCarSound";
    public const string OffRoaderRunning = "hummer car sound";
    public const string MonsterTruckRunning = "Monster Truck";
    public const string ButtonTap = "ButtonTap";
    public const string CoinChime = "CoinChime";
    public const string DiamondChime = "DiamondChime";
    public const string Blast = "Blast";
    public const string Music = "Music";

    /// <summary>The loudness (RMS) of every engine loop: the music sits below it, the short effects above.</summary>
    public const float EngineLoudness = 0.14f;

    /// <summary>The loudest sample an engine loop may have.</summary>
    public const float EnginePeak = 0.6f;

    /// <summary>The clips that are meant to loop.</summary>
    public static readonly string[] Loops = [Idle, BikeRunning, SportsCarRunning, OffRoaderRunning, MonsterTruckRunning, Music];

    /// <summary>Synthesises every clip, spread over the cores; the music as written, or as an arrangement plays it.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Create(MusicArrangement? music = null)
    {
        (string Name, Func<float[]> Make)[] recipes =
        [
            (Music, () => MusicTrack.Render(music ?? MusicArrangement.AsWritten)),
            (Idle, () => EngineSounds.Render(EngineSounds.Idle, 1, EngineLoudness, EnginePeak)),
            (BikeRunning, () => EngineSounds.Render(EngineSounds.Bike, 2, EngineLoudness, EnginePeak)),
            (SportsCarRunning, () => EngineSounds.Render(EngineSounds.SportsCar, 3, EngineLoudness, EnginePeak)),
            (OffRoaderRunning, () => EngineSounds.Render(EngineSounds.OffRoader, 4, EngineLoudness, EnginePeak)),
            (MonsterTruckRunning, () => EngineSounds.Render(EngineSounds.MonsterTruck, 5, EngineLoudness, EnginePeak)),
            (ButtonTap, EffectSounds.Tap),
            // Coin: B5 then E6; diamond a fifth higher: F#6 then B6.
            (CoinChime, () => EffectSounds.Chime(83, 88)),
            (DiamondChime, () => EffectSounds.Chime(90, 95)),
            (Blast, EffectSounds.Blast),
        ];
        var made = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => made[i] = Mix.Clip(recipes[i].Name, recipes[i].Make()));
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in made) clips.Add(clip.Name, clip);
        return clips;
    }
}
