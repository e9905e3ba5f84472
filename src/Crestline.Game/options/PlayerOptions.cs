using Crestline.Platform.Audio;
using Crestline.Game.Race;
using Crestline.Game.Frontend;

namespace Crestline.Game.Options;

/// <summary>The options page's choices at work: the volumes at the mixer, the language and size of every text, the signs'
/// looks, and the pace a race ticks at. Each change is kept in the preferences and shows at once.</summary>
/// <remarks>Lives on the page controller's object. The options the game's own behaviours read as they go (the toggle
/// accelerator, the softened flashes) they read from the preferences themselves.</remarks>
public sealed class PlayerOptions : Behaviour
{
    /// <summary>The words every label speaks (scene).</summary>
    public Words? words;

    /// <summary>The preferences the choices are kept in (scene).</summary>
    public GamePreferences? preferences;

    /// <summary>The looks the signs take for colour-safe play (scene).</summary>
    public ColourSafeLook? signs;

    /// <summary>The options of the scene an engine runs, or null when it has no page controller.</summary>
    public static PlayerOptions? Of(Engine engine) => UIController.instance is { } ui && ui.SceneObject.IsAlive && ui.Engine == engine
        ? ui.SceneObject.GetComponent<PlayerOptions>()
        : null;

    /// <summary>The words an engine's scene speaks now; English where it has no page controller (a tool's scene).</summary>
    public static Words WordsOf(Engine engine) => Of(engine)?.words ?? (english ??= new Words(Languages.LoadShipped(), null, null));

    static Words? english;

    /// <summary>The language a scene starts in: the one asked for, else the one the player chose, else on a first start the
    /// system's (kept as the player's choice from then on), else English.</summary>
    public static string LanguageFor(GamePreferences preferences, string? asked, Func<string?>? systemLanguage)
    {
        if (Languages.CodeOf(asked) is { } given) return given;
        if (preferences.Language is { } chosen) return chosen;
        if (systemLanguage is null) return Languages.English;
        string found = Languages.CodeOf(systemLanguage()) ?? Languages.English;
        preferences.Language = found;
        return found;
    }

    protected override void Start() => ApplyAll();

    protected override void Update()
    {
        // A race ticks at the pace it was started at; the menus, a pause and the result pages keep real time.
        var game = GameManager.instance;
        int percent = game is { Race: RaceState.Running, raceRecorder: { IsRecording: true } recorder } && Time.TimeScale > 0f
            ? recorder.PracticeSpeed
            : 100;
        Time.TickPace = percent / 100f;
    }

    /// <summary>Shows every choice as the preferences hold it.</summary>
    public void ApplyAll()
    {
        ApplyVolumes();
        signs?.Apply(Engine.Scene, preferences?.ColourSafe ?? false);
        Flashing.Apply(Engine.Scene, preferences?.ReduceFlashing ?? false);
        ApplyText();
    }

    /// <summary>Speaks another language, at once, and keeps the choice.</summary>
    public void SetLanguage(string code)
    {
        if (words is null || !words.Use(code)) return;
        if (preferences is not null) preferences.Language = code;
        ApplyText();
    }

    /// <summary>Draws every text at another size (100, 125 or 150 %), at once, and keeps the choice.</summary>
    public void SetTextScale(int percent)
    {
        if (preferences is null || !TextSize.IsOffered(percent)) return;
        preferences.TextScale = percent;
        ApplyText();
    }

    /// <summary>The music's loudness, 0 to 100 %, heard at once and kept.</summary>
    public void SetMusicVolume(int percent)
    {
        if (preferences is null) return;
        preferences.MusicVolume = percent;
        ApplyVolumes();
    }

    /// <summary>The effects' loudness, 0 to 100 %, heard at once and kept.</summary>
    public void SetEffectsVolume(int percent)
    {
        if (preferences is null) return;
        preferences.EffectsVolume = percent;
        ApplyVolumes();
    }

    /// <summary>Colour-safe signs on or off, at once, and kept.</summary>
    public void SetColourSafe(bool on)
    {
        if (preferences is null) return;
        preferences.ColourSafe = on;
        signs?.Apply(Engine.Scene, on);
    }

    /// <summary>Flashes softened or at full strength, at once, and kept.</summary>
    public void SetReduceFlashing(bool on)
    {
        if (preferences is null) return;
        preferences.ReduceFlashing = on;
        Flashing.Apply(Engine.Scene, on);
    }

    /// <summary>The loudness of a volume in percent at the mixer: its square, so that half way sounds about half as loud.</summary>
    public static float Loudness(int percent)
    {
        float share = Math.Clamp(percent, 0, 100) / 100f;
        return share * share;
    }

    void ApplyVolumes()
    {
        if (preferences is null) return;
        Engine.Audio.SetBusVolume(AudioBus.Music, Loudness(preferences.MusicVolume));
        Engine.Audio.SetBusVolume(AudioBus.Effects, Loudness(preferences.EffectsVolume));
    }

    void ApplyText() => TextLook.Apply(Engine.Scene, preferences?.TextScale ?? 100);
}
