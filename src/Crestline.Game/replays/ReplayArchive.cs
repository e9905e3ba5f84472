using System.Globalization;
using Crestline.Game.Race;

namespace Crestline.Game.Replays;

/// <summary>Where recorded races are kept, in "replays/" in the data folder: the last race that ended, and the best run of each
/// level and vehicle with its ghost. Each file is written the safe way: a new file renamed over the old one.</summary>
/// <remarks>File names are made here from the level number and the vehicle's name as players see it, never read from a file.
/// A best run's replay and ghost change together with its record in records.json: see <see cref="Keep"/> and <see cref="Tidy"/>.</remarks>
public sealed class ReplayArchive(string dataDir, Log log)
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "replays";

    /// <summary>The replay of the last race that was won or lost.</summary>
    public const string LastRaceFile = "last" + ReplayFile.Extension;

    /// <summary>What a new best run's file is called while it waits to replace the old best's: its own name with this after it.</summary>
    public const string WaitingSuffix = ".next";

    /// <summary>The vehicles as file names call them, by vehicle index: the names players see, without spaces or hyphens.</summary>
    public static readonly string[] VehicleFileNames = ["Bike", "SportsCar", "OffRoader", "MonsterTruck"];

    bool failureReported;

    /// <summary>Called at each step of keeping a race on disk with the file the step touched (a new file written, a file put in
    /// place, one removed); tests stop the keeping there as a kill would.</summary>
    public Action<string>? FileEvent { get; set; }

    /// <summary>Called with a new best run's replay, as read and as stored, once its record and its replay file are in place
    /// (the online boards take it from there).</summary>
    public Action<Replay, byte[]>? BestKept { get; set; }

    /// <summary>The full path of the folder.</summary>
    public string Folder { get; } = Path.Combine(dataDir, FolderName);

    /// <summary>The full path of the last race's replay.</summary>
    public string LastRacePath => Path.Combine(Folder, LastRaceFile);

    /// <summary>What the file names of an upgraded vehicle's best run add to the stock vehicle's.</summary>
    public const string UpgradedFileSuffix = "-Upgraded";

    /// <summary>The full path of the best run's replay of a level and vehicle (stock, or upgraded).</summary>
    public string BestReplayPath(int level, int vehicle, bool upgraded = false) =>
        Path.Combine(Folder, BestName(level, VehicleFileNames[vehicle] + (upgraded ? UpgradedFileSuffix : "")) + ReplayFile.Extension);

    /// <summary>The full path of the best run's ghost of a level and vehicle (stock, or upgraded).</summary>
    public string GhostPath(int level, int vehicle, bool upgraded = false) =>
        Path.Combine(Folder, BestName(level, VehicleFileNames[vehicle] + (upgraded ? UpgradedFileSuffix : "")) + GhostFile.Extension);

    /// <summary>The name records.json keeps a vehicle's best runs under: its template name, with a mark for an upgraded one,
    /// whose runs are kept apart from the stock vehicle's.</summary>
    public static string RecordKey(int vehicle, bool upgraded) => GameManager.VehicleTemplates[vehicle] + (upgraded ? RaceRecords.UpgradedMark : "");

    /// <summary>Where a new best run's file waits before it replaces the one at this path (beside the file a link names).</summary>
    public static string WaitingPathOf(string path) => SafeFile.TargetOf(path) + WaitingSuffix;

    internal static string BestName(int level, string vehicle) => "best-" + level.ToString("00", CultureInfo.InvariantCulture) + "-" + vehicle;

    /// <summary>The full path of the best run's replay of a player's level (by its hash) and a vehicle.</summary>
    public string CustomReplayPath(ulong level, int vehicle, bool upgraded = false) => Path.Combine(Folder, CustomName(level, vehicle, upgraded) + ReplayFile.Extension);

    /// <summary>The full path of the best run's ghost of a player's level and a vehicle.</summary>
    public string CustomGhostPath(ulong level, int vehicle, bool upgraded = false) => Path.Combine(Folder, CustomName(level, vehicle, upgraded) + GhostFile.Extension);

    // Made from the level's hash, never from its name or anything else a level file says.
    internal static string CustomName(ulong level, int vehicle, bool upgraded = false) =>
        "custom-" + RaceIdentity.Text(level) + "-" + VehicleFileNames[vehicle] + (upgraded ? UpgradedFileSuffix : "");

    internal Log Log => log;

    /// <summary>Keeps a race that ended as the last race; a won Arcade race that beats the best of its level and vehicle becomes
    /// the best, with its replay and ghost, unless it was practice. Returns how a won Arcade race stands against the best (null
    /// for any other, practice included).</summary>
    /// <param name="now">The identities of the races as they are now, which tell the best of this race from earlier ones.</param>
    public BestTimeVerdict? Keep(Replay replay, PoseTrack poses, RaceRecords records, RaceIdentities now)
    {
        byte[] bytes = ReplayFile.Write(replay);
        TryWrite(LastRacePath, bytes, durable: false);
        // A race at practice speed is the same race tick for tick, but not one raced at the pace the others were.
        if (replay.Endless || replay.Outcome != ReplayOutcome.Win || replay.IsPractice) return null;
        if (replay.Custom) return KeepCustom(replay, bytes, poses, records);

        bool upgraded = !replay.Upgrades.IsStock;
        string vehicle = RecordKey(replay.Vehicle, upgraded);
        var run = new BestRun(replay.ClockTicks, replay.Pickups, replay.Identity, replay.Style);
        BestTimeVerdict verdict;
        if (upgraded)
        {
            // An upgraded vehicle's bests are kept apart: its race is the one of these very steps (its identity), and a best
            // on other steps is an earlier one of another tuning.
            var best = records.BestRunOf(replay.Level, vehicle) is { } kept && kept.Identity == replay.Identity ? kept : (BestRun?)null;
            verdict = new BestTimeVerdict(run.Ticks, best?.Ticks ?? 0, best is not { } b || run.IsBetterThan(b), 0, RaceChange.None);
        }
        else
        {
            int bestTicks = records.CurrentBest(replay.Level, replay.Vehicle, now)?.Ticks ?? 0;
            var earlier = bestTicks == 0 ? records.EarlierBest(replay.Level, replay.Vehicle, now) : null;
            verdict = new BestTimeVerdict(run.Ticks, bestTicks, records.Beats(replay.Level, replay.Vehicle, run, now),
                earlier?.Run.Ticks ?? 0, earlier?.Change ?? RaceChange.None);
        }
        if (!verdict.IsNewBest) return verdict;

        // The run's files are written under names of their own, then the record that names the run, and only then are they put
        // over the old best's: stopped at any step, the disk holds the old best with its files, or the new one with its own once
        // a start has put them in place (Tidy).
        var ghost = GhostFile.Write(new GhostRun(replay.Level, replay.Vehicle, replay.Identity, run.Ticks, poses));
        string replayPath = BestReplayPath(replay.Level, replay.Vehicle, upgraded), ghostPath = GhostPath(replay.Level, replay.Vehicle, upgraded);
        string waitingReplay = WaitingPathOf(replayPath), waitingGhost = WaitingPathOf(ghostPath);
        if (!TryWrite(waitingReplay, bytes, durable: true) || !TryWrite(waitingGhost, ghost, durable: true))
        {
            TryRemove(waitingReplay);
            return verdict;
        }
        // A record that could not be written waits in memory for the next one; its files wait under their names until then.
        if (records.KeepRun(replay.Level, vehicle, run, upgraded ? null : now, FileEvent))
        {
            Report(records.FilePath);
            if (TryPutInPlace(waitingReplay, replayPath))
            {
                TryPutInPlace(waitingGhost, ghostPath);
                BestKept?.Invoke(replay, bytes);
            }
        }
        return verdict;
    }

    /// <summary>A won race on a player's level: the best of the level (by its hash) and vehicle when it beats it, with its replay
    /// and ghost, kept the same careful way as an Arcade best.</summary>
    BestTimeVerdict KeepCustom(Replay replay, byte[] bytes, PoseTrack poses, RaceRecords records)
    {
        ulong level = replay.Identity.Level;
        // An upgraded vehicle's bests are kept apart, as on an Arcade level.
        bool upgraded = !replay.Upgrades.IsStock;
        string vehicle = RecordKey(replay.Vehicle, upgraded);
        var run = new BestRun(replay.ClockTicks, replay.Pickups, replay.Identity, replay.Style);
        // A best made with the vehicle tuned otherwise, or under other rules, is another race's: this one is the first of its own.
        var before = records.CustomBestRunOf(level, vehicle) is { } kept && kept.Identity == replay.Identity ? kept : (BestRun?)null;
        var verdict = new BestTimeVerdict(run.Ticks, before?.Ticks ?? 0, before is not { } best || run.IsBetterThan(best));
        if (!verdict.IsNewBest) return verdict;
        var ghost = GhostFile.Write(new GhostRun(0, replay.Vehicle, replay.Identity, run.Ticks, poses));
        string replayPath = CustomReplayPath(level, replay.Vehicle, upgraded), ghostPath = CustomGhostPath(level, replay.Vehicle, upgraded);
        string waitingReplay = WaitingPathOf(replayPath), waitingGhost = WaitingPathOf(ghostPath);
        if (!TryWrite(waitingReplay, bytes, durable: true) || !TryWrite(waitingGhost, ghost, durable: true))
        {
            TryRemove(waitingReplay);
            return verdict;
        }
        if (records.KeepCustomRun(level, vehicle, run, FileEvent))
        {
            Report(records.FilePath);
            if (TryPutInPlace(waitingReplay, replayPath))
            {
                TryPutInPlace(waitingGhost, ghostPath);
                BestKept?.Invoke(replay, bytes);
            }
        }
        return verdict;
    }

    /// <summary>The quickest best run of a player's level (by its hash) by any vehicle, made in the race as it is now (the level's
    /// identity with each vehicle, by vehicle index), with its ghost; null when there is none or its ghost cannot be read.</summary>
    public GhostRun? CustomBestGhost(ulong level, RaceRecords records, ReadOnlySpan<RaceIdentity> now)
    {
        int vehicle = -1;
        BestRun best = default;
        for (int v = 0; v < now.Length && v < GameManager.VehicleTemplates.Length; v++)
        {
            if (records.CustomBestRunOf(level, GameManager.VehicleTemplates[v]) is not { } run || run.Identity != now[v]) continue;
            if (vehicle < 0 || run.IsBetterThan(best))
            {
                vehicle = v;
                best = run;
            }
        }
        return vehicle < 0 ? null : ReadGhost(CustomGhostPath(level, vehicle), 0, vehicle, best);
    }

    GhostRun? ReadGhost(string path, int level, int vehicle, BestRun best)
    {
        if (!File.Exists(path)) return null;
        string? problem = "it is too large to be a ghost";
        GhostRun? ghost = null;
        try
        {
            if (new FileInfo(path).Length <= GhostFile.MaxBytes) ghost = GhostFile.Read(File.ReadAllBytes(path), out problem);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { problem = error.Message; }
        if (ghost is not null && ghost.Level == level && ghost.Vehicle == vehicle && ghost.Identity == best.Identity && ghost.ClockTicks == best.Ticks) return ghost;
        log.Warning($"The ghost in '{path}' was not used ({problem ?? "it belongs to another run than the best"}).");
        return null;
    }

    /// <summary>Puts the folder in order as the game starts, before any record is shown: see <see cref="ArchiveTidy"/>.</summary>
    public void Tidy(RaceRecords records) => ArchiveTidy.Run(this, records);

    /// <summary>The quickest best run of a level by any vehicle, made in the race as it is now, with its ghost; null when there
    /// is none or its ghost cannot be read. A best of the race as it was before has no ghost: its poses belong to another race.</summary>
    /// <param name="upgraded">For a race on an upgraded vehicle: the vehicle and the race's identity, whose own best (on
    /// those very steps) may drive as the ghost too.</param>
    public GhostRun? BestGhost(int level, RaceRecords records, RaceIdentities now, (int Vehicle, RaceIdentity Identity)? upgraded = null)
    {
        int vehicle = -1;
        bool ofUpgraded = false;
        BestRun best = default;
        for (int v = 0; v < GameManager.VehicleTemplates.Length; v++)
        {
            // Only the best kept last has its files.
            if (records.BestRunOf(level, GameManager.VehicleTemplates[v]) is not { } run || !now.IsNow(run.Identity, level, v)) continue;
            if (vehicle < 0 || run.IsBetterThan(best))
            {
                vehicle = v;
                best = run;
            }
        }
        if (upgraded is { } race && records.BestRunOf(level, RecordKey(race.Vehicle, upgraded: true)) is { } own && own.Identity == race.Identity
            && (vehicle < 0 || own.IsBetterThan(best)))
        {
            vehicle = race.Vehicle;
            best = own;
            ofUpgraded = true;
        }
        return vehicle < 0 ? null : ReadGhost(GhostPath(level, vehicle, ofUpgraded), level, vehicle, best);
    }

    bool TryWrite(string path, byte[] bytes, bool durable)
    {
        try
        {
            SafeFile.Write(path, bytes, durable, FileEvent);
            Report(path);
            failureReported = false;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ReportFailure(path, error);
            return false;
        }
    }

    /// <summary>Puts a waiting file in the place of the one at a path (through a link, into the file it names).</summary>
    internal bool TryPutInPlace(string waiting, string path)
    {
        try
        {
            SafeFile.Replace(waiting, SafeFile.TargetOf(path), durable: true);
            Report(path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ReportFailure(path, error);
            return false;
        }
    }

    /// <summary>Removes a file if it is there; false when it is there and could not be removed.</summary>
    internal bool TryRemove(string path)
    {
        try
        {
            if (!File.Exists(path)) return true;
            File.Delete(path);
            Report(path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { return false; }
    }

    internal void Report(string path) => FileEvent?.Invoke(path);

    void ReportFailure(string path, Exception error)
    {
        if (!failureReported) log.Error($"A replay could not be written to '{path}' ({error.Message}); the race is not kept.");
        failureReported = true;
    }
}
