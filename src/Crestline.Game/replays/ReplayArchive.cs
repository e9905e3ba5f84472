using System.Globalization;

namespace Crestline.Game;

/// <summary>Where recorded races are kept, in "replays/" in the data folder: the last race that ended, and the best run of each
/// level and vehicle with its ghost. Each file is written the safe way: a new file renamed over the old one.</summary>
/// <remarks>File names are made here from the level number and the vehicle's template name, never read from a file.</remarks>
public sealed class ReplayArchive(string dataDir, Log log)
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "replays";

    /// <summary>The replay of the last race that was won or lost.</summary>
    public const string LastRaceFile = "last" + ReplayFile.Extension;

    bool failureReported;

    /// <summary>The full path of the folder.</summary>
    public string Folder { get; } = Path.Combine(dataDir, FolderName);

    /// <summary>The full path of the last race's replay.</summary>
    public string LastRacePath => Path.Combine(Folder, LastRaceFile);

    /// <summary>The full path of the best run's replay of a level and vehicle.</summary>
    public string BestReplayPath(int level, int vehicle) => Path.Combine(Folder, BestName(level, vehicle) + ReplayFile.Extension);

    /// <summary>The full path of the best run's ghost of a level and vehicle.</summary>
    public string GhostPath(int level, int vehicle) => Path.Combine(Folder, BestName(level, vehicle) + GhostFile.Extension);

    static string BestName(int level, int vehicle) =>
        "best-" + level.ToString("00", CultureInfo.InvariantCulture) + "-" + GameManager.VehicleTemplates[vehicle];

    /// <summary>Keeps a race that ended as the last race; a won Arcade race that beats the best of its level and vehicle becomes
    /// the best, with its replay and ghost. Returns how a won Arcade race stands against the best (null for any other).</summary>
    public BestTimeVerdict? Keep(Replay replay, PoseTrack poses, RaceRecords records)
    {
        byte[] bytes = ReplayFile.Write(replay);
        TryWrite(LastRacePath, bytes, durable: false);
        if (replay.Endless || replay.Outcome != ReplayOutcome.Win) return null;

        string vehicle = GameManager.VehicleTemplates[replay.Vehicle];
        var run = new BestRun(replay.ClockTicks, replay.Pickups, replay.Content);
        int bestTicks = records.BestRunOf(replay.Level, vehicle) is { } before && before.Content == replay.Content ? before.Ticks : 0;
        if (!records.Beats(replay.Level, vehicle, run)) return new BestTimeVerdict(run.Ticks, bestTicks, false);

        // The run's files go first, so that a record never names a run that is not on disk.
        var ghost = GhostFile.Write(new GhostRun(replay.Level, replay.Vehicle, replay.Content, run.Ticks, poses));
        if (TryWrite(BestReplayPath(replay.Level, replay.Vehicle), bytes, durable: true)
            && TryWrite(GhostPath(replay.Level, replay.Vehicle), ghost, durable: true))
            records.KeepRun(replay.Level, vehicle, run);
        return new BestTimeVerdict(run.Ticks, bestTicks, true);
    }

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
            SafeFile.Write(path, bytes, durable);
            failureReported = false;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!failureReported) log.Error($"A replay could not be written to '{path}' ({error.Message}); the race is not kept.");
            failureReported = true;
            return false;
        }
    }
}
