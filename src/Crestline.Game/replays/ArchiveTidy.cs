using Crestline.Game.Content;
using Crestline.Game.Race;

namespace Crestline.Game.Replays;

/// <summary>Puts the replays folder in order as the game starts, before any record is shown.</summary>
/// <remarks>
/// In order: best runs' files of the names older builds gave them (the vehicle's template name) take the names players see,
/// unless a file of the new name is already there, which wins; a best run's files left waiting by a keeping that was
/// stopped are put in place when the record names their run (the record was written, the last step was not) and removed
/// otherwise; what unfinished writes left behind goes; and a record whose replay or ghost holds another run (or cannot be
/// read) is dropped with one line, as it no longer has its files. A record whose files are simply gone stays: its time is
/// still true, its level only races without a ghost.
/// </remarks>
static class ArchiveTidy
{
    public static void Run(ReplayArchive archive, RaceRecords records)
    {
        if (!Directory.Exists(archive.Folder)) return;
        try
        {
            TakeNewNames(archive);
            for (int level = 1; level <= ContentLoader.LevelCount; level++)
                for (int vehicle = 0; vehicle < GameManager.VehicleTemplates.Length; vehicle++)
                {
                    Settle(archive, records, level, vehicle, upgraded: false);
                    Settle(archive, records, level, vehicle, upgraded: true);
                }
            foreach (var (custom, key) in records.CustomRuns.ToList())
                SettleCustom(archive, records, custom, key);
            RemoveLeftovers(archive);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            archive.Log.Warning($"The replays folder '{archive.Folder}' could not be put in order ({error.Message}); it is tried again at the next start.");
        }
    }

    static void TakeNewNames(ReplayArchive archive)
    {
        for (int level = 1; level <= ContentLoader.LevelCount; level++)
            for (int vehicle = 0; vehicle < GameManager.VehicleTemplates.Length; vehicle++)
            {
                string old = ReplayArchive.BestName(level, GameManager.VehicleTemplates[vehicle]);
                if (old == ReplayArchive.BestName(level, ReplayArchive.VehicleFileNames[vehicle])) continue;
                TakeNewName(archive, Path.Combine(archive.Folder, old + ReplayFile.Extension), archive.BestReplayPath(level, vehicle));
                TakeNewName(archive, Path.Combine(archive.Folder, old + GhostFile.Extension), archive.GhostPath(level, vehicle));
            }
    }

    static void TakeNewName(ReplayArchive archive, string old, string now)
    {
        if (!File.Exists(old)) return;
        if (File.Exists(now))
        {
            archive.TryRemove(old);
            return;
        }
        try { File.Move(old, now); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            archive.Log.Warning($"The replay '{old}' could not be renamed to '{now}' ({error.Message}); it is tried again at the next start.");
        }
    }

    static void Settle(ReplayArchive archive, RaceRecords records, int level, int vehicle, bool upgraded)
    {
        string key = ReplayArchive.RecordKey(vehicle, upgraded);
        Settle(archive, records.BestRunOf(level, key), archive.BestReplayPath(level, vehicle, upgraded), archive.GhostPath(level, vehicle, upgraded), level,
            custom: false, vehicle, () => records.ForgetRun(level, key), $"level {level}", upgraded, records.FilePath);
    }

    static void SettleCustom(ReplayArchive archive, RaceRecords records, ulong custom, string key)
    {
        for (int vehicle = 0; vehicle < GameManager.VehicleTemplates.Length; vehicle++)
            foreach (bool upgraded in (ReadOnlySpan<bool>)[false, true])
            {
                if (key != ReplayArchive.RecordKey(vehicle, upgraded)) continue;
                Settle(archive, records.CustomBestRunOf(custom, key), archive.CustomReplayPath(custom, vehicle, upgraded), archive.CustomGhostPath(custom, vehicle, upgraded), 0,
                    custom: true, vehicle, () => records.ForgetCustomRun(custom, key), $"the level {RaceIdentity.Text(custom)}", upgraded, records.FilePath);
                return;
            }
    }

    static void Settle(ReplayArchive archive, BestRun? record, string replay, string ghost, int level, bool custom, int vehicle, Action forget,
        string what, bool upgraded, string recordsFile)
    {
        foreach (string path in new[] { replay, ghost })
        {
            string waiting = ReplayArchive.WaitingPathOf(path);
            archive.TryRemove(SafeFile.NewFileOf(waiting));
            if (!File.Exists(waiting)) continue;
            if (record is { } run && Holds(waiting, path == replay, level, custom, vehicle, run)) archive.TryPutInPlace(waiting, path);
            else archive.TryRemove(waiting);
        }
        if (record is not { } best) return;
        string? foreign = File.Exists(replay) && !Holds(replay, true, level, custom, vehicle, best) ? replay
            : File.Exists(ghost) && !Holds(ghost, false, level, custom, vehicle, best) ? ghost : null;
        if (foreign is null) return;
        forget();
        archive.Log.Warning($"The best run of {what} with the {ReplayArchive.VehicleFileNames[vehicle]}{(upgraded ? " (upgraded)" : "")} was dropped from '{recordsFile}': "
            + $"'{foreign}' holds another run, or cannot be read.");
    }

    /// <summary>True when a best run's replay (or ghost) file is the one of this run.</summary>
    static bool Holds(string path, bool isReplay, int level, bool custom, int vehicle, BestRun run)
    {
        if (isReplay)
        {
            var replay = ReplayFile.Load(path, out _);
            return replay is { Endless: false, Outcome: ReplayOutcome.Win } && replay.Level == level && replay.Custom == custom && replay.Vehicle == vehicle
                && replay.ClockTicks == run.Ticks && replay.Pickups == run.Diamonds && replay.Identity == run.Identity;
        }
        Span<byte> start = stackalloc byte[GhostFile.HeaderBytes];
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            start = start[..stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false)];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { return false; }
        return GhostFile.Names(start, level, vehicle, run.Identity, run.Ticks);
    }

    // What a write stopped before its rename leaves (SafeFile's new file, or a best run's file that waits for no record).
    static void RemoveLeftovers(ReplayArchive archive)
    {
        foreach (string path in Directory.EnumerateFiles(archive.Folder))
            if (path.EndsWith(".new", StringComparison.Ordinal) || path.EndsWith(ReplayArchive.WaitingSuffix, StringComparison.Ordinal))
                archive.TryRemove(path);
    }
}
