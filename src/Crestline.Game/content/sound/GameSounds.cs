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

    /// <summary>Defines every clip, the music as written or as an arrangement plays it; each is synthesised the first
    /// time its samples are read (see <see cref="Synthesise"/>).</summary>
    /// <remarks>Synthesis took half of a headless start, which never plays a sound aloud.</remarks>
    public static IReadOnlyDictionary<string, AudioClip> Create(MusicArrangement? music = null)
    {
        AudioClip[] made =
        [
            MusicClip(Music, music ?? MusicArrangement.AsWritten),
            EngineClip(Idle, EngineSounds.Idle, 1),
            EngineClip(BikeRunning, EngineSounds.Bike, 2),
            EngineClip(SportsCarRunning, EngineSounds.SportsCar, 3),
            EngineClip(OffRoaderRunning, EngineSounds.OffRoader, 4),
            EngineClip(MonsterTruckRunning, EngineSounds.MonsterTruck, 5),
            Mix.Clip(ButtonTap, EffectSounds.TapSeconds, EffectSounds.Tap),
            // Coin: B5 then E6; diamond a fifth higher: F#6 then B6.
            Mix.Clip(CoinChime, EffectSounds.ChimeSeconds, () => EffectSounds.Chime(83, 88)),
            Mix.Clip(DiamondChime, EffectSounds.ChimeSeconds, () => EffectSounds.Chime(90, 95)),
            Mix.Clip(Blast, EffectSounds.BlastSeconds, EffectSounds.Blast),
        ];
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in made) clips.Add(clip.Name, clip);
        return clips;
    }

    /// <summary>Synthesises every clip not made yet, spread over the cores (a window does this ahead of its first sound).</summary>
    public static void Synthesise(IEnumerable<AudioClip> clips) => Parallel.ForEach(clips, clip => clip.Prepare());

    /// <summary>A music clip as an arrangement plays it, synthesised on first read, in 16-bit samples: a tune is a minute or
    /// more, and floats would double what it holds.</summary>
    public static AudioClip MusicClip(string name, MusicArrangement arrangement) =>
        Mix.Clip(name, arrangement.Seconds, () => MusicTrack.RenderPcm16(arrangement));

    // Kept as 16-bit samples, as the music is: five loops of two seconds each are held from the start to the end.
    static AudioClip EngineClip(string name, EngineVoice voice, uint seed) =>
        Mix.Clip(name, EngineSounds.LoopSeconds, () =>
        {
            var loop = EngineSounds.Render(voice, seed, EngineLoudness, EnginePeak);
            var pcm = new short[loop.Length];
            AudioClip.ToPcm16(loop, pcm);
            return pcm;
        });
}
