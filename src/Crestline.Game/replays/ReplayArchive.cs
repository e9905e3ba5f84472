using System.Globalization;

namespace Crestline.Game;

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

    /// <summary>The full path of the folder.</summary>
    public string Folder { get; } = Path.Combine(dataDir, FolderName);

    /// <summary>The full path of the last race's replay.</summary>
    public string LastRacePath => Path.Combine(Folder, LastRaceFile);

    /// <summary>The full path of the best run's replay of a level and vehicle.</summary>
    public string BestReplayPath(int level, int vehicle) => Path.Combine(Folder, BestName(level, VehicleFileNames[vehicle]) + ReplayFile.Extension);

    /// <summary>The full path of the best run's ghost of a level and vehicle.</summary>
    public string GhostPath(int level, int vehicle) => Path.Combine(Folder, BestName(level, VehicleFileNames[vehicle]) + GhostFile.Extension);

    /// <summary>Where a new best run's file waits before it replaces the one at this path (beside the file a link names).</summary>
    public static string WaitingPathOf(string path) => SafeFile.TargetOf(path) + WaitingSuffix;

    internal static string BestName(int level, string vehicle) => "best-" + level.ToString("00", CultureInfo.InvariantCulture) + "-" + vehicle;

    internal Log Log => log;

    /// <summary>Keeps a race that ended as the last race; a won Arcade race that beats the best of its level and vehicle becomes
    /// the best, with its replay and ghost, unless it was practice. Returns how a won Arcade race stands against the best (null
    /// for any other, practice included).</summary>
    public BestTimeVerdict? Keep(Replay replay, PoseTrack poses, RaceRecords records)
    {
        byte[] bytes = ReplayFile.Write(replay);
        TryWrite(LastRacePath, bytes, durable: false);
        // A race at practice speed is the same race tick for tick, but not one raced at the pace the others were.
        if (replay.Endless || replay.Outcome != ReplayOutcome.Win || replay.IsPractice) return null;

        string vehicle = GameManager.VehicleTemplates[replay.Vehicle];
        var run = new BestRun(replay.ClockTicks, replay.Pickups, replay.Content);
        int bestTicks = records.BestRunOf(replay.Level, vehicle) is { } before && before.Content == replay.Content ? before.Ticks : 0;
        var verdict = new BestTimeVerdict(run.Ticks, bestTicks, records.Beats(replay.Level, vehicle, run));
        if (!verdict.IsNewBest) return verdict;

        // The run's files are written under names of their own, then the record that names the run, and only then are they put
        // over the old best's: stopped at any step, the disk holds the old best with its files, or the new one with its own once
        // a start has put them in place (Tidy).
        var ghost = GhostFile.Write(new GhostRun(replay.Level, replay.Vehicle, replay.Content, run.Ticks, poses));
        string replayPath = BestReplayPath(replay.Level, replay.Vehicle), ghostPath = GhostPath(replay.Level, replay.Vehicle);
        string waitingReplay = WaitingPathOf(replayPath), waitingGhost = WaitingPathOf(ghostPath);
        if (!TryWrite(waitingReplay, bytes, durable: true) || !TryWrite(waitingGhost, ghost, durable: true))
        {
            TryRemove(waitingReplay);
            return verdict;
        }
        // A record that could not be written waits in memory for the next one; its files wait under their names until then.
        if (records.KeepRun(replay.Level, vehicle, run, FileEvent))
        {
            Report(records.FilePath);
            if (TryPutInPlace(waitingReplay, replayPath)) TryPutInPlace(waitingGhost, ghostPath);
        }
        return verdict;
    }

    /// <summary>Puts the folder in order as the game starts, before any record is shown: see <see cref="ArchiveTidy"/>.</summary>
    public void Tidy(RaceRecords records) => ArchiveTidy.Run(this, records);

    /// <summary>The quickest best run of a level by any vehicle, made on the level as it is now, with its ghost; null when there
    /// is none or its ghost cannot be read.</summary>
    /// <param name="contentByVehicle">The level's fingerprint with each vehicle, by vehicle index.</param>
    public GhostRun? BestGhost(int level, RaceRecords records, ReadOnlySpan<ulong> contentByVehicle)
    {
        int vehicle = -1;
        BestRun best = default;
        for (int v = 0; v < contentByVehicle.Length && v < GameManager.VehicleTemplates.Length; v++)
        {
            if (records.BestRunOf(level, GameManager.VehicleTemplates[v]) is not { } run || run.Content != contentByVehicle[v]) continue;
            if (vehicle < 0 || run.Ticks < best.Ticks || (run.Ticks == best.Ticks && run.Diamonds > best.Diamonds))
            {
                vehicle = v;
                best = run;
            }
        }
        if (vehicle < 0) return null;
        string path = GhostPath(level, vehicle);
        if (!File.Exists(path)) return null;
        string? problem = "it is too large to be a ghost";
        GhostRun? ghost = null;
        try
        {
            if (new FileInfo(path).Length <= GhostFile.MaxBytes) ghost = GhostFile.Read(File.ReadAllBytes(path), out problem);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { problem = error.Message; }
        if (ghost is not null && ghost.Level == level && ghost.Vehicle == vehicle && ghost.Content == best.Content && ghost.ClockTicks == best.Ticks) return ghost;
        log.Warning($"The ghost in '{path}' was not used ({problem ?? "it belongs to another run than the best"}).");
        return null;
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
