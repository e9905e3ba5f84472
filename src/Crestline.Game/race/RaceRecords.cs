using System.Globalization;
using System.Text.Json;

namespace Crestline.Game;

/// <summary>The player's records, kept in "records.json" in the data folder beside the settings: the best Endless distance of each
/// vehicle, and the best Arcade run of each level and vehicle.</summary>
/// <remarks>
/// The file has a version and one section per kind of record, so that other kinds can join it; sections this build does not
/// know are kept as they are and written back. Every change is written at once, to a new file renamed over the old one.
/// A file that cannot be read is kept aside, read as no records, and said so in one log line.
/// </remarks>
public sealed class RaceRecords
{
    /// <summary>The records file's name inside the data folder.</summary>
    public const string FileName = "records.json";

    /// <summary>The section of best Endless distances: whole metres by vehicle template name.</summary>
    public const string BestDistancesSection = "bestDistances";

    /// <summary>The section of best Arcade runs: by level number, then by vehicle template name, the race clock in ticks, the
    /// diamonds and the fingerprint of the level's content the run was made on.</summary>
    public const string BestRunsSection = "bestRuns";

    /// <summary>The section of best runs on the player's own levels: by the level's fingerprint (sixteen hex digits), then by
    /// vehicle template name, as in <see cref="BestRunsSection"/>.</summary>
    public const string CustomBestRunsSection = "customBestRuns";

    const int FormatVersion = 1;

    // Far more levels than a player makes; a file claiming more is read up to here.
    const int MostCustomLevels = 10_000;

    readonly Dictionary<string, int> bestDistances = new(StringComparer.Ordinal);
    readonly Dictionary<(int Level, string Vehicle), BestRun> bestRuns = [];
    readonly Dictionary<(ulong Level, string Vehicle), BestRun> customRuns = [];
    readonly Dictionary<string, string> otherSections = new(StringComparer.Ordinal);
    readonly Log log;
    bool failureReported;

    /// <summary>Reads the records file of a data folder, if there is one.</summary>
    public RaceRecords(string folder, Log log, DeviceClock clock)
    {
        this.log = log;
        FilePath = Path.Combine(folder, FileName);
        Load(clock);
    }

    /// <summary>The full path of the records file.</summary>
    public string FilePath { get; }

    /// <summary>The best distance driven in Endless with a vehicle, in whole metres; 0 when there is none.</summary>
    public int BestDistance(string vehicle) => bestDistances.GetValueOrDefault(vehicle);

    /// <summary>The best distance driven in Endless with any vehicle, in whole metres; 0 when there is none.</summary>
    public int BestDistanceOverall()
    {
        int best = 0;
        foreach (var (_, metres) in bestDistances) best = Math.Max(best, metres);
        return best;
    }

    /// <summary>Keeps a run's distance when it beats the vehicle's best, and writes the file; true when it did.</summary>
    public bool OfferDistance(string vehicle, int metres)
    {
        if (metres <= BestDistance(vehicle)) return false;
        bestDistances[vehicle] = metres;
        Write(null);
        return true;
    }

    /// <summary>The best run of a level with a vehicle, or null when there is none.</summary>
    public BestRun? BestRunOf(int level, string vehicle) => bestRuns.TryGetValue((level, vehicle), out var run) ? run : null;

    /// <summary>How many levels have a won run with any vehicle, on any layout of the level.</summary>
    public int LevelsWon()
    {
        int won = 0;
        for (int level = 1; level <= Content.ContentLoader.LevelCount; level++)
        {
            foreach (var (key, _) in bestRuns)
            {
                if (key.Level != level) continue;
                won++;
                break;
            }
        }
        return won;
    }

    /// <summary>True when a won run beats the best of its level and vehicle: quicker, or as quick with more diamonds. A best made
    /// on another layout of the level (its fingerprint differs) is no longer one, so any run beats it.</summary>
    public bool Beats(int level, string vehicle, BestRun run) => Beats(BestRunOf(level, vehicle), run);

    /// <summary>True when a won run beats a best (or there is none): quicker, or as quick with more diamonds, or the best was made
    /// on another layout (its fingerprint differs).</summary>
    public static bool Beats(BestRun? best, BestRun run) =>
        best is not { } was || was.Content != run.Content || run.Ticks < was.Ticks || (run.Ticks == was.Ticks && run.Diamonds > was.Diamonds);

    /// <summary>The best run of a player's level (by its fingerprint) with a vehicle, or null when there is none.</summary>
    public BestRun? CustomBestRunOf(ulong level, string vehicle) => customRuns.TryGetValue((level, vehicle), out var run) ? run : null;

    /// <summary>The player's levels that have a best run, with the vehicles that made them.</summary>
    public IEnumerable<(ulong Level, string Vehicle)> CustomRuns => customRuns.Keys;

    /// <summary>Keeps a run as the best of a player's level and a vehicle, and writes the file; true when it is on disk.</summary>
    public bool KeepCustomRun(ulong level, string vehicle, BestRun run, Action<string>? afterNewFileWritten = null)
    {
        customRuns[(level, vehicle)] = run;
        return Write(afterNewFileWritten);
    }

    /// <summary>Drops the best run of a player's level and a vehicle, and writes the file.</summary>
    public void ForgetCustomRun(ulong level, string vehicle)
    {
        if (customRuns.Remove((level, vehicle))) Write(null);
    }

    /// <summary>Keeps a run as the best of its level and vehicle, and writes the file; true when it is on disk.</summary>
    /// <param name="afterNewFileWritten">Called with the new file's path once it is written, before it replaces the old one.</param>
    public bool KeepRun(int level, string vehicle, BestRun run, Action<string>? afterNewFileWritten = null)
    {
        bestRuns[(level, vehicle)] = run;
        return Write(afterNewFileWritten);
    }

    /// <summary>Drops the best run of a level and vehicle, and writes the file.</summary>
    public void ForgetRun(int level, string vehicle)
    {
        if (bestRuns.Remove((level, vehicle))) Write(null);
    }

    bool Write(Action<string>? afterNewFileWritten)
    {
        try
        {
            SafeFile.WriteJson(FilePath, Serialise, durable: true, afterNewFileWritten);
            failureReported = false;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The record stays in memory and goes to the file with the next one.
            if (!failureReported) log.Error($"Records could not be written to '{FilePath}' ({error.Message}); they are kept in memory and written again with the next record.");
            failureReported = true;
            return false;
        }
    }

    void Serialise(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("version", FormatVersion);
        json.WriteStartObject(BestDistancesSection);
        foreach (var (vehicle, metres) in bestDistances) json.WriteNumber(vehicle, metres);
        json.WriteEndObject();
        json.WriteStartObject(BestRunsSection);
        for (int level = 1; level <= Content.ContentLoader.LevelCount; level++)
        {
            bool open = false;
            foreach (var ((runLevel, vehicle), run) in bestRuns)
            {
                if (runLevel != level) continue;
                if (!open) json.WriteStartObject(level.ToString(CultureInfo.InvariantCulture));
                open = true;
                WriteRun(json, vehicle, run);
            }
            if (open) json.WriteEndObject();
        }
        json.WriteEndObject();
        if (customRuns.Count > 0)
        {
            json.WriteStartObject(CustomBestRunsSection);
            var levels = new SortedSet<ulong>();
            foreach (var (key, _) in customRuns) levels.Add(key.Level);
            foreach (ulong level in levels)
            {
                json.WriteStartObject(Workshop.LevelHash.Text(level));
                foreach (var vehicle in GameManager.VehicleTemplates)
                    if (customRuns.TryGetValue((level, vehicle), out var run)) WriteRun(json, vehicle, run);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        foreach (var (name, raw) in otherSections)
        {
            json.WritePropertyName(name);
            json.WriteRawValue(raw, skipInputValidation: true);
        }
        json.WriteEndObject();
    }

    static void WriteRun(Utf8JsonWriter json, string vehicle, BestRun run)
    {
        json.WriteStartObject(vehicle);
        json.WriteNumber("ticks", run.Ticks);
        json.WriteNumber("diamonds", run.Diamonds);
        json.WriteString("content", Content.ContentHash.Text(run.Content));
        json.WriteEndObject();
    }

    void Load(DeviceClock clock)
    {
        if (SafeFile.ReadJson(FilePath, Read, clock, log, "records", "with no records")) return;
        bestDistances.Clear();
        bestRuns.Clear();
        customRuns.Clear();
        otherSections.Clear();
    }

    /// <summary>Reads the file's records; returns what is wrong with it, or null when it is fine.</summary>
    string? Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no \"version\" number";
        foreach (var section in root.EnumerateObject())
        {
            if (section.Name == "version") continue;
            if (section.Name == BestRunsSection)
            {
                if (section.Value.ValueKind != JsonValueKind.Object) return $"\"{BestRunsSection}\" is not an object";
                ReadRuns(section.Value);
                continue;
            }
            if (section.Name == CustomBestRunsSection)
            {
                if (section.Value.ValueKind != JsonValueKind.Object) return $"\"{CustomBestRunsSection}\" is not an object";
                ReadCustomRuns(section.Value);
                continue;
            }
            if (section.Name != BestDistancesSection)
            {
                otherSections[section.Name] = section.Value.GetRawText();
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object) return $"\"{BestDistancesSection}\" is not an object";
            // A distance that is not a whole number of metres, or less than none, is skipped rather than breaking the file.
            foreach (var entry in section.Value.EnumerateObject())
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int metres) && metres > 0)
                    bestDistances[entry.Name] = metres;
        }
        return null;
    }

    // A run that does not make sense (an unknown level or vehicle, a time of none, a fingerprint that is not one) is skipped
    // rather than breaking the file.
    void ReadRuns(JsonElement section)
    {
        foreach (var level in section.EnumerateObject())
        {
            if (!int.TryParse(level.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                || number is < 1 or > Content.ContentLoader.LevelCount || level.Value.ValueKind != JsonValueKind.Object) continue;
            foreach (var entry in level.Value.EnumerateObject())
                if (ReadRun(entry) is { } run) bestRuns[(number, entry.Name)] = run;
        }
    }

    void ReadCustomRuns(JsonElement section)
    {
        int levels = 0;
        foreach (var level in section.EnumerateObject())
        {
            if (++levels > MostCustomLevels) break;
            if (!Workshop.LevelHash.TryParse(level.Name, out ulong hash) || level.Value.ValueKind != JsonValueKind.Object) continue;
            foreach (var entry in level.Value.EnumerateObject())
                if (ReadRun(entry) is { } run) customRuns[(hash, entry.Name)] = run;
        }
    }

    static BestRun? ReadRun(JsonProperty entry)
    {
        if (Array.IndexOf(GameManager.VehicleTemplates, entry.Name) < 0 || entry.Value.ValueKind != JsonValueKind.Object) return null;
        var value = entry.Value;
        if (!value.TryGetProperty("ticks", out var ticks) || ticks.ValueKind != JsonValueKind.Number || !ticks.TryGetInt32(out int t) || t <= 0) return null;
        if (!value.TryGetProperty("diamonds", out var diamonds) || diamonds.ValueKind != JsonValueKind.Number || !diamonds.TryGetInt32(out int d) || d < 0) return null;
        if (!value.TryGetProperty("content", out var content) || content.ValueKind != JsonValueKind.String
            || !ulong.TryParse(content.GetString(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong c)) return null;
        return new BestRun(t, d, c);
    }
}
