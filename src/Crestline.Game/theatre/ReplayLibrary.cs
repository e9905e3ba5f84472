using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;

namespace Crestline.Game.Theatre;

/// <summary>The replays in the data folder, as the replays page lists them: the last race, the kept ones (newest first), then
/// the best run of each level and vehicle.</summary>
/// <remarks>Every file is read as outside input. A kept replay (or the last race) that cannot be read is set aside as
/// "name.unreadable-…" with one log line and left out; a best run's files are the archive's to put in order as the game starts.</remarks>
public static class ReplayLibrary
{
    /// <summary>Reads the replays there are now.</summary>
    public static List<ReplayEntry> List(ReplayArchive archive, GameContent content, DeviceClock clock)
    {
        var entries = new List<ReplayEntry>();
        if (Read(archive.LastRacePath, ReplayKind.Last, content, clock, archive.Log, setAside: true) is { } last) entries.Add(last);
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
                if (Read(path, ReplayKind.Kept, content, clock, archive.Log, setAside: true) is { } entry) entries.Add(entry);
        }
        for (int level = 1; level <= ContentLoader.LevelCount; level++)
            for (int vehicle = 0; vehicle < ReplayArchive.VehicleFileNames.Length; vehicle++)
                if (Read(archive.BestReplayPath(level, vehicle), ReplayKind.Best, content, clock, archive.Log, setAside: false) is { } best) entries.Add(best);
        return entries;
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

    static ReplayEntry? Read(string path, ReplayKind kind, GameContent content, DeviceClock clock, Log log, bool setAside)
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
        return new ReplayEntry(kind, path, replay, date, ReplayRunner.Check(replay, content));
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
