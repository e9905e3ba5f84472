using System.Text.Json;

namespace Crestline.Game.Race;

/// <summary>The player's preferences that are not progress, kept in "preferences.json" in the data folder beside the
/// settings: for now, whether the ghost of the best run drives along in Arcade races.</summary>
/// <remarks>Read defensively (a damaged file is kept aside with one log line, and the defaults apply) and written the safe
/// way, a new file renamed over the old one, at each change.</remarks>
public sealed class GamePreferences
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    const int FormatVersion = 1;

    readonly Log log;
    bool ghosts = true;

    /// <summary>Reads the preferences file of a data folder, if there is one.</summary>
    public GamePreferences(string folder, Log log, DeviceClock clock)
    {
        this.log = log;
        FilePath = Path.Combine(folder, FileName);
        if (!SafeFile.ReadJson(FilePath, Read, clock, log, "preferences", "with the default preferences")) ghosts = true;
    }

    /// <summary>The full path of the file.</summary>
    public string FilePath { get; }

    /// <summary>True when the ghost of the best run drives along in Arcade races (the default).</summary>
    public bool Ghosts
    {
        get => ghosts;
        set
        {
            if (ghosts == value) return;
            ghosts = value;
            Write();
        }
    }

    void Write()
    {
        try
        {
            SafeFile.WriteJson(FilePath, json =>
            {
                json.WriteStartObject();
                json.WriteNumber("version", FormatVersion);
                json.WriteBoolean("ghosts", ghosts);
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
        foreach (var member in root.EnumerateObject())
        {
            if (member.Name == "version") continue;
            // The game writes every name it reads: any other is a damaged one, whose switch would otherwise fall back
            // to its default without a word.
            if (member.Name != "ghosts") return $"\"{member.Name}\" is no preference the game keeps";
            if (member.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "\"ghosts\" is not true or false";
            ghosts = member.Value.GetBoolean();
        }
        return null;
    }
}
