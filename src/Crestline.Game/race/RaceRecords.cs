using System.Globalization;
using System.Text.Json;

namespace Crestline.Game.Race;

/// <summary>The player's records, kept in "records.json" in the data folder beside the settings: the best Endless distance of each
/// vehicle, and the best Arcade runs of each level and vehicle.</summary>
/// <remarks>
/// The file has a version and one section per kind of record, so that other kinds can join it; sections this build does not
/// know are kept as they are and written back. Every change is written at once, to a new file renamed over the old one.
/// A file that cannot be read is kept aside, read as no records, and said so in one log line.
/// A best run names the race it was made in by its <see cref="RaceIdentity"/>. When a level's layout, a vehicle's tuning or
/// the rules change, its best is not lost: once a run of the race as it is now becomes the best, the one before is kept
/// beside it as an earlier best (without files of its own, as its replay cannot drive the race now), one for each race.
/// </remarks>
public sealed class RaceRecords
{
    /// <summary>The records file's name inside the data folder.</summary>
    public const string FileName = "records.json";

    /// <summary>The section of best Endless distances: whole metres by vehicle template name.</summary>
    public const string BestDistancesSection = "bestDistances";

    /// <summary>The section of best Arcade runs, the ones with their replay and ghost: by level number, then by vehicle template
    /// name, the race clock in ticks, the diamonds and the race's identity ("level", "vehicle" and "rules"; or, for a run kept
    /// before races had identities, "content", one fingerprint of level and vehicle together).</summary>
    public const string BestRunsSection = "bestRuns";

    /// <summary>The section of earlier best runs, made in the race of a level and vehicle as it was before: by level number,
    /// then by vehicle template name, a list of runs written as in <see cref="BestRunsSection"/>.</summary>
    public const string EarlierRunsSection = "earlierRuns";

    /// <summary>What an upgraded vehicle's name adds in the best runs, whose runs are kept apart from the stock vehicle's.</summary>
    public const string UpgradedMark = "+upgraded";

    /// <summary>The most earlier best runs kept for one level and vehicle; past them the slowest goes, with one log line.</summary>
    public const int MostEarlierRuns = 8;

    /// <summary>The section of best runs on the player's own levels: by the level's hash (sixteen hex digits), then by vehicle
    /// template name, each written as in <see cref="BestRunsSection"/>. An edited level is another level, with bests of its own.</summary>
    public const string CustomBestRunsSection = "customBestRuns";

    // Version 2 added identities and earlier runs; a file of version 1 reads as one with neither.
    const int FormatVersion = 2;

    // Far more levels than a player makes; a file naming more is read up to here.
    const int MostCustomLevels = 10_000;

    readonly Dictionary<string, int> bestDistances = new(StringComparer.Ordinal);
    readonly Dictionary<(int Level, string Vehicle), BestRun> bestRuns = [];
    readonly Dictionary<(int Level, string Vehicle), List<BestRun>> earlierRuns = [];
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

    /// <summary>The best run kept last for a level and vehicle, the one whose replay and ghost are in the replays folder, or
    /// null when there is none. It may have been made in the race as it was before: see <see cref="CurrentBest"/>.</summary>
    public BestRun? BestRunOf(int level, string vehicle) => bestRuns.TryGetValue((level, vehicle), out var run) ? run : null;

    /// <summary>The earlier best runs of a level and vehicle, made in the race as it was before and kept beside the best.</summary>
    public IReadOnlyList<BestRun> EarlierRunsOf(int level, string vehicle) => earlierRuns.TryGetValue((level, vehicle), out var runs) ? runs : [];

    /// <summary>The best run of a level with a vehicle (0 to 3) made in the race as it is now, or null when there is none.</summary>
    public BestRun? CurrentBest(int level, int vehicle, RaceIdentities now)
    {
        string name = GameManager.VehicleTemplates[vehicle];
        if (BestRunOf(level, name) is { } best && now.IsNow(best.Identity, level, vehicle)) return best;
        foreach (var run in EarlierRunsOf(level, name))
            if (now.IsNow(run.Identity, level, vehicle)) return run;
        return null;
    }

    /// <summary>The best of the runs of a level and vehicle (0 to 3) made in the race as it was before, with what has changed
    /// since, or null when there is none.</summary>
    public (BestRun Run, RaceChange Change)? EarlierBest(int level, int vehicle, RaceIdentities now)
    {
        string name = GameManager.VehicleTemplates[vehicle];
        (BestRun Run, RaceChange Change)? earliest = null;
        void Offer(BestRun run)
        {
            var change = now.ChangeOf(run.Identity, level, vehicle);
            if (change != RaceChange.None && (earliest is not { } held || run.IsBetterThan(held.Run))) earliest = (run, change);
        }
        if (BestRunOf(level, name) is { } best) Offer(best);
        foreach (var run in EarlierRunsOf(level, name)) Offer(run);
        return earliest;
    }

    /// <summary>Every best run kept for a level, stock or upgraded, now or earlier, with any vehicle.</summary>
    public IEnumerable<BestRun> RunsOf(int level)
    {
        foreach (var ((runLevel, _), run) in bestRuns)
            if (runLevel == level) yield return run;
        foreach (var ((runLevel, _), runs) in earlierRuns)
            if (runLevel == level)
                foreach (var run in runs) yield return run;
    }

    /// <summary>How many levels have a won run with any vehicle, in the race as it is now or as it was.</summary>
    public int LevelsWon()
    {
        int won = 0;
        for (int level = 1; level <= Content.ContentLoader.LevelCount; level++)
            if (HasRun(level)) won++;
        return won;
    }

    bool HasRun(int level)
    {
        foreach (var (key, _) in bestRuns)
            if (key.Level == level) return true;
        foreach (var (key, runs) in earlierRuns)
            if (key.Level == level && runs.Count > 0) return true;
        return false;
    }

    /// <summary>True when a won run of the race as it is now beats the best of that race; a best made in the race as it was
    /// before is no rival, so the first run of the race now beats it (and it is kept as an earlier best).</summary>
    public bool Beats(int level, int vehicle, BestRun run, RaceIdentities now) =>
        CurrentBest(level, vehicle, now) is not { } best || run.IsBetterThan(best);

    /// <summary>Keeps a run as the best of its level and vehicle, and writes the file; true when it is on disk. The best of
    /// the same race before it goes; a best of another race (the level, vehicle or rules as they were) is kept as an earlier one.</summary>
    /// <param name="now">Tells a run kept before races had identities that is this race apart from one that is not; without
    /// it, only runs of this very identity are this race.</param>
    /// <param name="afterNewFileWritten">Called with the new file's path once it is written, before it replaces the old one.</param>
    public bool KeepRun(int level, string vehicle, BestRun run, RaceIdentities? now = null, Action<string>? afterNewFileWritten = null)
    {
        int index = Array.IndexOf(GameManager.VehicleTemplates, vehicle);
        bool isNow = now is not null && now.IsNow(run.Identity, level, index);
        bool SameRace(BestRun other) => other.Identity == run.Identity || (isNow && now!.IsNow(other.Identity, level, index));

        var key = (level, vehicle);
        earlierRuns.TryGetValue(key, out var earlier);
        earlier?.RemoveAll(SameRace);
        if (bestRuns.TryGetValue(key, out var before) && !SameRace(before))
        {
            if (earlier is null) earlierRuns[key] = earlier = [];
            earlier.Add(before);
            if (earlier.Count > MostEarlierRuns)
            {
                int slowest = 0;
                for (int i = 1; i < earlier.Count; i++)
                    if (earlier[slowest].IsBetterThan(earlier[i])) slowest = i;
                log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"Level {level} with the {vehicle} keeps {MostEarlierRuns} earlier best runs; the slowest, {RaceTimeText.Of(earlier[slowest].Ticks)}, is let go."));
                earlier.RemoveAt(slowest);
            }
        }
        if (earlier is { Count: 0 }) earlierRuns.Remove(key);
        bestRuns[key] = run;
        return Write(afterNewFileWritten);
    }

    /// <summary>The best run of a player's level (by its hash) with a vehicle, or null when there is none.</summary>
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

    /// <summary>Drops the best run of a level and vehicle (the one with files; earlier ones stay), and writes the file.</summary>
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
                json.WritePropertyName(vehicle);
                WriteRun(json, run);
            }
            if (open) json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteStartObject(EarlierRunsSection);
        for (int level = 1; level <= Content.ContentLoader.LevelCount; level++)
        {
            bool open = false;
            foreach (var ((runLevel, vehicle), runs) in earlierRuns)
            {
                if (runLevel != level || runs.Count == 0) continue;
                if (!open) json.WriteStartObject(level.ToString(CultureInfo.InvariantCulture));
                open = true;
                json.WriteStartArray(vehicle);
                foreach (var run in runs) WriteRun(json, run);
                json.WriteEndArray();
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
                json.WriteStartObject(RaceIdentity.Text(level));
                foreach (var vehicle in GameManager.VehicleTemplates)
                {
                    if (!customRuns.TryGetValue((level, vehicle), out var run)) continue;
                    json.WritePropertyName(vehicle);
                    WriteRun(json, run);
                }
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

    static void WriteRun(Utf8JsonWriter json, BestRun run)
    {
        json.WriteStartObject();
        json.WriteNumber("ticks", run.Ticks);
        json.WriteNumber("diamonds", run.Diamonds);
        if (run.Identity.IsOlder) json.WriteString("content", RaceIdentity.Text(run.Identity.Level));
        else
        {
            json.WriteString("level", RaceIdentity.Text(run.Identity.Level));
            json.WriteString("vehicle", RaceIdentity.Text(run.Identity.Vehicle));
            json.WriteNumber("rules", run.Identity.Rules);
        }
        json.WriteNumber("style", run.Style);
        json.WriteEndObject();
    }

    void Load(DeviceClock clock)
    {
        if (SafeFile.ReadJson(FilePath, Read, clock, log, "records", "with no records")) return;
        bestDistances.Clear();
        bestRuns.Clear();
        earlierRuns.Clear();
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
            if (section.Name == EarlierRunsSection)
            {
                if (section.Value.ValueKind != JsonValueKind.Object) return $"\"{EarlierRunsSection}\" is not an object";
                ReadEarlierRuns(section.Value);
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

    // A run that does not make sense (an unknown level or vehicle, a time of none, an identity that is not one) is skipped
    // rather than breaking the file.
    void ReadRuns(JsonElement section)
    {
        foreach (var (level, vehicle, value) in Entries(section))
            if (value.ValueKind == JsonValueKind.Object && ReadRun(value) is { } run) bestRuns[(level, vehicle)] = run;
    }

    void ReadEarlierRuns(JsonElement section)
    {
        foreach (var (level, vehicle, value) in Entries(section))
        {
            if (value.ValueKind != JsonValueKind.Array) continue;
            var runs = new List<BestRun>();
            foreach (var item in value.EnumerateArray())
                if (runs.Count < MostEarlierRuns && item.ValueKind == JsonValueKind.Object && ReadRun(item) is { } run && !runs.Exists(r => r.Identity == run.Identity))
                    runs.Add(run);
            if (runs.Count > 0) earlierRuns[(level, vehicle)] = runs;
        }
    }

    void ReadCustomRuns(JsonElement section)
    {
        int levels = 0;
        foreach (var level in section.EnumerateObject())
        {
            if (++levels > MostCustomLevels) break;
            if (level.Name.Length != 16 || !RaceIdentity.TryParse(level.Name, out ulong hash) || level.Value.ValueKind != JsonValueKind.Object) continue;
            foreach (var entry in level.Value.EnumerateObject())
                if (Array.IndexOf(GameManager.VehicleTemplates, entry.Name) >= 0 && entry.Value.ValueKind == JsonValueKind.Object
                    && ReadRun(entry.Value) is { } run && !run.Identity.IsOlder)
                    customRuns[(hash, entry.Name)] = run;
        }
    }

    /// <summary>The entries of a runs section that name a level and vehicle the game has, with their values.</summary>
    static IEnumerable<(int Level, string Vehicle, JsonElement Value)> Entries(JsonElement section)
    {
        foreach (var level in section.EnumerateObject())
        {
            if (!int.TryParse(level.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                || number is < 1 or > Content.ContentLoader.LevelCount || level.Value.ValueKind != JsonValueKind.Object) continue;
            foreach (var entry in level.Value.EnumerateObject())
            {
                string template = entry.Name.EndsWith(UpgradedMark, StringComparison.Ordinal) ? entry.Name[..^UpgradedMark.Length] : entry.Name;
                if (Array.IndexOf(GameManager.VehicleTemplates, template) >= 0) yield return (number, entry.Name, entry.Value);
            }
        }
    }

    static BestRun? ReadRun(JsonElement value)
    {
        if (!value.TryGetProperty("ticks", out var ticks) || ticks.ValueKind != JsonValueKind.Number || !ticks.TryGetInt32(out int t) || t <= 0) return null;
        if (!value.TryGetProperty("diamonds", out var diamonds) || diamonds.ValueKind != JsonValueKind.Number || !diamonds.TryGetInt32(out int d) || d < 0) return null;
        if (value.TryGetProperty("rules", out var rules))
        {
            if (rules.ValueKind != JsonValueKind.Number || !rules.TryGetInt32(out int r) || r is < 1 or > RaceIdentity.MostRules
                || !Hash(value, "level", out ulong level) || !Hash(value, "vehicle", out ulong vehicle)) return null;
            return new BestRun(t, d, new RaceIdentity(level, vehicle, r), Style(value));
        }
        // Kept before races had identities.
        return Hash(value, "content", out ulong content) ? new BestRun(t, d, RaceIdentity.Older(content), Style(value)) : null;
    }

    // A run kept before tricks were scored has no style.
    static int Style(JsonElement value) =>
        value.TryGetProperty("style", out var style) && style.ValueKind == JsonValueKind.Number && style.TryGetInt32(out int points) && points >= 0 ? points : 0;

    static bool Hash(JsonElement value, string name, out ulong hash)
    {
        hash = 0;
        return value.TryGetProperty(name, out var text) && text.ValueKind == JsonValueKind.String && RaceIdentity.TryParse(text.GetString(), out hash);
    }
}
