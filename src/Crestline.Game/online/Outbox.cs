using System.Globalization;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Online;

/// <summary>The runs waiting to go to the boards, one replay file a run in "outbox/" in the data folder: written (and flushed)
/// before any request is made, and removed only once the server has taken it, so a run survives restarts, a server that is
/// down and a machine that is offline.</summary>
/// <remarks>A run is named by its board and vehicle (names made here, never read back from a file), so a newer best of the same
/// board and vehicle takes the place of one still waiting. A run the server refuses for good is kept aside as
/// "name.refused" and not sent again. The frame puts runs in and the online worker takes them out: every change holds the lock,
/// and a run is removed only when the file is still the one that was sent.</remarks>
public sealed class Outbox
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "outbox";

    /// <summary>What a run's file name gains when the server has refused it for good.</summary>
    public const string RefusedSuffix = ".refused";

    readonly Lock gate = new();
    readonly Log log;
    readonly DeviceClock clock;
    bool failureReported;

    /// <summary>The outbox of a data folder.</summary>
    public Outbox(string dataDir, Log log, DeviceClock clock)
    {
        this.log = log;
        this.clock = clock;
        Folder = Path.Combine(dataDir, FolderName);
    }

    /// <summary>The full path of the folder.</summary>
    public string Folder { get; }

    /// <summary>The file name of an Arcade level's run with a vehicle (0 to 3).</summary>
    public static string NameOf(int level, int vehicle) =>
        "level-" + level.ToString("00", CultureInfo.InvariantCulture) + "-" + ReplayArchive.VehicleFileNames[vehicle] + ReplayFile.Extension;

    /// <summary>The file name of a run: an Arcade level's by its number, a workshop level's by its hash (never by its name).</summary>
    public static string NameOf(Replay replay) => replay.Custom
        ? "custom-" + RaceIdentity.Text(replay.Identity.Level) + "-" + ReplayArchive.VehicleFileNames[replay.Vehicle] + ReplayFile.Extension
        : NameOf(replay.Level, replay.Vehicle);

    /// <summary>Keeps a run to send, in place of one of the same name still waiting; false when it could not be written.</summary>
    public bool Put(string name, byte[] replay)
    {
        lock (gate)
        {
            try
            {
                SafeFile.Write(Path.Combine(Folder, name), replay, durable: true);
                failureReported = false;
                return true;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                if (!failureReported) log.Error($"A run could not be kept for the boards in '{Folder}' ({error.Message}); it is not sent.");
                failureReported = true;
                return false;
            }
        }
    }

    /// <summary>The runs waiting, by file name, oldest first. A file that is no replay the game can read is kept aside with one
    /// log line; leftovers of writes cut short are removed.</summary>
    public List<OutboxRun> Waiting()
    {
        var runs = new List<(DateTime When, OutboxRun Run)>();
        lock (gate)
        {
            string[] files;
            try { files = Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*" + ReplayFile.Extension) : []; }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException) { return []; }
            foreach (string path in files)
            {
                SafeFile.RemoveLeftover(path);
                var bytes = SafeFile.Read(path, ReplayFile.MaxBytes, out string? problem);
                var replay = bytes is null ? null : ReplayFile.Read(bytes, out problem);
                if (replay is null || bytes is null)
                {
                    if (problem is not null) SetAsideUnreadable(path, problem);
                    continue;
                }
                DateTime when;
                try { when = File.GetLastWriteTimeUtc(path); }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException) { when = DateTime.MaxValue; }
                runs.Add((when, new OutboxRun(Path.GetFileName(path), bytes, replay)));
            }
        }
        runs.Sort((a, b) => a.When.CompareTo(b.When));
        return runs.ConvertAll(r => r.Run);
    }

    /// <summary>The server has taken the run: its file goes, unless a newer run has taken its place since it was read.</summary>
    public void Remove(OutboxRun run)
    {
        lock (gate)
        {
            string path = Path.Combine(Folder, run.Name);
            if (!Holds(path, run.Bytes)) return;
            try { File.Delete(path); }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Sent again later, the server knows it for the same run.
                log.Warning($"A run the boards have taken could not be removed from '{path}' ({error.Message}); it will be sent again.");
            }
        }
    }

    /// <summary>The server refused the run for good: its file is kept aside, not to be sent again (the best run itself stays in
    /// the replays folder, untouched).</summary>
    public void Refused(OutboxRun run)
    {
        lock (gate)
        {
            string path = Path.Combine(Folder, run.Name);
            if (!Holds(path, run.Bytes)) return;
            try { File.Move(path, path + RefusedSuffix, overwrite: true); }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                try { File.Delete(path); }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
                log.Warning($"A run the boards refused could not be kept aside in '{Folder}' ({error.Message}).");
            }
        }
    }

    bool Holds(string path, byte[] bytes)
    {
        var now = SafeFile.Read(path, ReplayFile.MaxBytes, out _);
        return now is not null && now.AsSpan().SequenceEqual(bytes);
    }

    void SetAsideUnreadable(string path, string problem)
    {
        try
        {
            string backup = SafeFile.SetAside(path, clock.Now);
            log.Warning($"The run waiting in '{path}' could not be read ({problem}); it was kept as '{backup}' and is not sent.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The run waiting in '{path}' could not be read ({problem}) nor moved aside ({error.Message}).");
        }
    }
}
