using System.Text.Json;

namespace Crestline.Game.Race;

/// <summary>The player's preferences that are not progress, kept in "preferences.json" in the data folder beside the
/// settings: whether the ghost of the best run drives along in Arcade races, and the options page's choices.</summary>
/// <remarks>Read defensively (a damaged member name sets the file aside with one log line, and the defaults apply; a value
/// the game cannot use is named in one log line and takes its default, the others stay) and written the safe way, a new
/// file renamed over the old one, at each change.</remarks>
public sealed class GamePreferences
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>The speeds a race may tick at, in percent of real time.</summary>
    public static readonly int[] PracticeSpeeds = [100, 75, 50];

    const int FormatVersion = 1;

    // The names the file keeps, each written as it is read.
    const string GhostsKey = "ghosts", MusicVolumeKey = "musicVolume", EffectsVolumeKey = "effectsVolume", TextScaleKey = "textScale",
        ColourSafeKey = "colourSafe", ReduceFlashingKey = "reduceFlashing", ToggleAcceleratorKey = "toggleAccelerator",
        PracticeSpeedKey = "practiceSpeed", LanguageKey = "language";

    readonly Log log;
    Values values = Values.Defaults;

    /// <summary>Reads the preferences file of a data folder, if there is one.</summary>
    public GamePreferences(string folder, Log log, DeviceClock clock)
    {
        this.log = log;
        FilePath = Path.Combine(folder, FileName);
        if (!SafeFile.ReadJson(FilePath, Read, clock, log, "preferences", "with the default preferences")) values = Values.Defaults;
    }

    /// <summary>The full path of the file.</summary>
    public string FilePath { get; }

    /// <summary>True when the ghost of the best run drives along in Arcade races (the default).</summary>
    public bool Ghosts
    {
        get => values.Ghosts;
        set => Change(values with { Ghosts = value });
    }

    /// <summary>The music's loudness, 0 to 100 % (100 by default).</summary>
    public int MusicVolume
    {
        get => values.MusicVolume;
        set => Change(values with { MusicVolume = Math.Clamp(value, 0, 100) });
    }

    /// <summary>The sound effects' loudness, 0 to 100 % (100 by default).</summary>
    public int EffectsVolume
    {
        get => values.EffectsVolume;
        set => Change(values with { EffectsVolume = Math.Clamp(value, 0, 100) });
    }

    /// <summary>The text size in percent: 100, 125 or 150 (100 by default); any other is not taken.</summary>
    public int TextScale
    {
        get => values.TextScale;
        set
        {
            if (Options.TextSize.IsOffered(value)) Change(values with { TextScale = value });
        }
    }

    /// <summary>True when signs differ by strong shapes and outlines, not only colour.</summary>
    public bool ColourSafe
    {
        get => values.ColourSafe;
        set => Change(values with { ColourSafe = value });
    }

    /// <summary>True when the blast, the bursts and the star sparkles are softened.</summary>
    public bool ReduceFlashing
    {
        get => values.ReduceFlashing;
        set => Change(values with { ReduceFlashing = value });
    }

    /// <summary>True when one press of the accelerator holds it and the next lets it go.</summary>
    public bool ToggleAccelerator
    {
        get => values.ToggleAccelerator;
        set => Change(values with { ToggleAccelerator = value });
    }

    /// <summary>The speed races tick at, in percent of real time: 100, 75 or 50 (100 by default); any other is not taken.</summary>
    public int PracticeSpeed
    {
        get => values.PracticeSpeed;
        set
        {
            if (Array.IndexOf(PracticeSpeeds, value) >= 0) Change(values with { PracticeSpeed = value });
        }
    }

    /// <summary>The language the player chose (or the first start found), by code; null before either.</summary>
    public string? Language
    {
        get => values.Language;
        set
        {
            if (Options.Languages.CodeOf(value) == value) Change(values with { Language = value });
        }
    }

    /// <summary>The language the preferences of a data folder keep, read without touching the file (nothing is set aside);
    /// null when there is none or it cannot be read.</summary>
    public static string? LanguageIn(string folder) =>
        Peek(folder, LanguageKey) is { ValueKind: JsonValueKind.String } value && Options.Languages.CodeOf(value.GetString()) == value.GetString()
            ? value.GetString()
            : null;

    /// <summary>The text size the preferences of a data folder keep, read the same way; 100 when there is none.</summary>
    public static int TextScaleIn(string folder) =>
        Peek(folder, TextScaleKey) is { ValueKind: JsonValueKind.Number } value && value.TryGetInt32(out int percent)
            && Array.IndexOf(Options.TextSize.Percents, percent) >= 0
            ? percent
            : 100;

    static JsonElement? Peek(string folder, string key)
    {
        var bytes = SafeFile.Read(Path.Combine(folder, FileName), SafeFile.DefaultMaxBytes, out _);
        if (bytes is null) return null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty(key, out var value)
                ? value.Clone()
                : null;
        }
        catch (JsonException) { return null; }
    }

    void Change(Values changed)
    {
        if (changed == values) return;
        values = changed;
        Write();
    }

    void Write()
    {
        var v = values;
        try
        {
            SafeFile.WriteJson(FilePath, json =>
            {
                json.WriteStartObject();
                json.WriteNumber("version", FormatVersion);
                json.WriteBoolean(GhostsKey, v.Ghosts);
                json.WriteNumber(MusicVolumeKey, v.MusicVolume);
                json.WriteNumber(EffectsVolumeKey, v.EffectsVolume);
                json.WriteNumber(TextScaleKey, v.TextScale);
                json.WriteBoolean(ColourSafeKey, v.ColourSafe);
                json.WriteBoolean(ReduceFlashingKey, v.ReduceFlashing);
                json.WriteBoolean(ToggleAcceleratorKey, v.ToggleAccelerator);
                json.WriteNumber(PracticeSpeedKey, v.PracticeSpeed);
                if (v.Language is not null) json.WriteString(LanguageKey, v.Language);
                json.WriteEndObject();
            }, durable: false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The preferences could not be written to '{FilePath}' ({error.Message}); they apply until the game closes.");
        }
    }

    string? Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no \"version\" number";
        var read = Values.Defaults;
        var unusable = new List<string>();
        foreach (var member in root.EnumerateObject())
        {
            var value = member.Value;
            switch (member.Name)
            {
                case "version": break;
                case GhostsKey: read = read with { Ghosts = Flag(value, member.Name, unusable, read.Ghosts) }; break;
                case MusicVolumeKey: read = read with { MusicVolume = Percent(value, member.Name, unusable, 0, 100, null, read.MusicVolume) }; break;
                case EffectsVolumeKey: read = read with { EffectsVolume = Percent(value, member.Name, unusable, 0, 100, null, read.EffectsVolume) }; break;
                case TextScaleKey: read = read with { TextScale = Percent(value, member.Name, unusable, 0, 0, Options.TextSize.Percents, read.TextScale) }; break;
                case ColourSafeKey: read = read with { ColourSafe = Flag(value, member.Name, unusable, read.ColourSafe) }; break;
                case ReduceFlashingKey: read = read with { ReduceFlashing = Flag(value, member.Name, unusable, read.ReduceFlashing) }; break;
                case ToggleAcceleratorKey: read = read with { ToggleAccelerator = Flag(value, member.Name, unusable, read.ToggleAccelerator) }; break;
                case PracticeSpeedKey: read = read with { PracticeSpeed = Percent(value, member.Name, unusable, 0, 0, PracticeSpeeds, read.PracticeSpeed) }; break;
                case LanguageKey:
                    if (value.ValueKind == JsonValueKind.String && Options.Languages.CodeOf(value.GetString()) is { } code && code == value.GetString())
                        read = read with { Language = code };
                    else unusable.Add($"\"{LanguageKey}\" is no language the game speaks ({string.Join(", ", Options.Languages.Codes)})");
                    break;
                // The game writes every name it reads: any other is a damaged one, whose setting would otherwise fall back
                // to its default without a word.
                default: return $"\"{member.Name}\" is no preference the game keeps";
            }
        }
        if (unusable.Count > 0)
            log.Warning($"In the preferences file '{FilePath}' {string.Join("; ", unusable)}: {(unusable.Count == 1 ? "that one takes its" : "those take their")} default.");
        values = read;
        return null;
    }

    static bool Flag(JsonElement value, string name, List<string> unusable, bool fallback)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        unusable.Add($"\"{name}\" is not true or false");
        return fallback;
    }

    static int Percent(JsonElement value, string name, List<string> unusable, int least, int most, int[]? offered, int fallback)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)
            && (offered is null ? number >= least && number <= most : Array.IndexOf(offered, number) >= 0))
            return number;
        unusable.Add(offered is null
            ? $"\"{name}\" is not a whole number from {least} to {most}"
            : $"\"{name}\" is not one of {string.Join(", ", offered)}");
        return fallback;
    }

    readonly record struct Values(bool Ghosts, int MusicVolume, int EffectsVolume, int TextScale, bool ColourSafe, bool ReduceFlashing,
        bool ToggleAccelerator, int PracticeSpeed, string? Language)
    {
        public static readonly Values Defaults = new(true, 100, 100, 100, false, false, false, 100, null);
    }
}
