using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Game.Workshop;

namespace Crestline.Game.Theatre;

/// <summary>The replays in the data folder, as the replays page lists them: the last race, the kept ones (newest first), then
/// the best run of each level and vehicle, the Arcade levels' and then those of the player's own levels (by name).</summary>
/// <remarks>Every file is read as outside input. A kept replay (or the last race) that cannot be read is set aside as
/// "name.unreadable-…" with one log line and left out; a best run's files are the archive's to put in order as the game starts.</remarks>
public static class ReplayLibrary
{
    /// <summary>Reads the replays there are now.</summary>
    public static List<ReplayEntry> List(ReplayArchive archive, GameContent content, DeviceClock clock) => List(archive, content, clock, null, null);

    /// <summary>Reads the replays there are now, with the best runs on the player's own levels (from the records) and the names
    /// of those levels from the workshop's shelf, by the hash each race names.</summary>
    /// <param name="levels">The shelf, as last read; null for none (every race on a level of the player's own is then of a level not found).</param>
    /// <param name="records">The records naming the best runs; null lists no best run on a level of the player's own.</param>
    public static List<ReplayEntry> List(ReplayArchive archive, GameContent content, DeviceClock clock, LevelShelf? levels, RaceRecords? records)
    {
        var entries = new List<ReplayEntry>();
        var found = new Dictionary<ulong, CustomLevel?>();
        ReplayEntry? Read(string path, ReplayKind kind, bool setAside) => ReplayLibrary.Read(path, kind, content, clock, archive.Log, setAside, levels, found);
        if (Read(archive.LastRacePath, ReplayKind.Last, setAside: true) is { } last) entries.Add(last);
        string kept = ReplayKeeper.FolderOf(archive);
        if (Directory.Exists(kept))
        {
            var files = new List<string>();
            try
            {
                foreach (string path in Directory.EnumerateFiles(kept, "*" + ReplayFile.Extension)) files.Add(path);
                // What a keeping stopped before its rename left behind.
                foreach (string path in Directory.EnumerateFiles(kept, "*" + ReplayFile.Extension + ".new")) TryDelete(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                archive.Log.Warning($"The kept replays in '{kept}' could not be listed ({PlainFile.Reason(error)}).");
            }
            // Their names start with the moment they were kept.
            files.Sort(StringComparer.Ordinal);
            files.Reverse();
            foreach (string path in files)
                if (Read(path, ReplayKind.Kept, setAside: true) is { } entry) entries.Add(entry);
        }
        for (int level = 1; level <= ContentLoader.LevelCount; level++)
            for (int vehicle = 0; vehicle < ReplayArchive.VehicleFileNames.Length; vehicle++)
                if (Read(archive.BestReplayPath(level, vehicle), ReplayKind.Best, setAside: false) is { } best) entries.Add(best);
        if (records is not null) entries.AddRange(CustomBests(archive, records, Read));
        return entries;
    }

    // The stock vehicles' best runs, as for the Arcade levels; a level not on the shelf any more comes last.
    static List<ReplayEntry> CustomBests(ReplayArchive archive, RaceRecords records, Func<string, ReplayKind, bool, ReplayEntry?> read)
    {
        var bests = new List<ReplayEntry>();
        foreach (var (level, key) in records.CustomRuns)
        {
            int vehicle = Array.IndexOf(GameManager.VehicleTemplates, key);
            if (vehicle < 0) continue;
            if (read(archive.CustomReplayPath(level, vehicle), ReplayKind.Best, false) is { Replay.Custom: true } best && best.Replay.Identity.Level == level)
                bests.Add(best);
        }
        bests.Sort((a, b) =>
        {
            if (a.LevelMissing != b.LevelMissing) return a.LevelMissing ? 1 : -1;
            int byName = string.Compare(a.LevelName, b.LevelName, StringComparison.OrdinalIgnoreCase);
            if (byName != 0) return byName;
            int byHash = a.Replay.Identity.Level.CompareTo(b.Replay.Identity.Level);
            return byHash != 0 ? byHash : a.Replay.Vehicle.CompareTo(b.Replay.Vehicle);
        });
        return bests;
    }

    /// <summary>Deletes a kept replay; false, with one log line, when it could not be. Other replays are never deleted here.</summary>
    public static bool Delete(ReplayEntry entry, Log log)
    {
        if (!entry.Deletable) return false;
        try
        {
            File.Delete(entry.Path);
            log.Info($"The kept replay '{entry.Path}' was deleted.");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The kept replay '{entry.Path}' could not be deleted ({PlainFile.Reason(error)}).");
            return false;
        }
    }

    static ReplayEntry? Read(string path, ReplayKind kind, GameContent content, DeviceClock clock, Log log, bool setAside,
        LevelShelf? levels, Dictionary<ulong, CustomLevel?> found)
    {
        if (!File.Exists(path)) return null;
        var replay = ReplayFile.Load(path, out string? problem);
        if (replay is null)
        {
            if (setAside) SetAside(path, problem, clock, log);
            return null;
        }
        DateTime date;
        try { date = File.GetLastWriteTime(path); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { date = default; }
        if (!replay.Custom) return new ReplayEntry(kind, path, replay, date, ReplayRunner.Check(replay, content));
        // A race on a level of the player's own names only the level's hash: the level itself is the one on the shelf with it.
        ulong hash = replay.Identity.Level;
        if (!found.TryGetValue(hash, out var level))
        {
            var shelved = levels?.FindByHash(hash);
            found[hash] = level = shelved is not null && LevelVerifier.Readiness(shelved.Level) is null ? new CustomLevel(shelved.Level, content, shelved.Id) : null;
        }
        return new ReplayEntry(kind, path, replay, date, ReplayRunner.Check(replay, content, level)) { Level = level, LevelName = level?.Level.Name };
    }

    static void SetAside(string path, string? problem, DeviceClock clock, Log log)
    {
        try
        {
            string backup = SafeFile.SetAside(path, clock.Now);
            log.Warning($"The replay '{path}' could not be read ({problem}); it was kept as '{backup}'.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The replay '{path}' could not be read ({problem}) nor moved aside ({PlainFile.Reason(error)}).");
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }
}
