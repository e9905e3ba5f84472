using System.Buffers.Binary;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Game.Workshop;

namespace Crestline.Game.Theatre;

/// <summary>Makes a ghost to race from a file: a ghost file as it is, or a replay whose poses are made by running it again
/// headless. This is the one call behind every "race this ghost" (the replays page, the theatre, `play --ghost`, a run
/// downloaded from elsewhere).</summary>
public static class GhostLoader
{
    /// <summary>Reads a ghost from a `.ghost` or `.replay` file (told apart by what is in it); null, with one line saying what is
    /// wrong, when it cannot be raced on this game's content.</summary>
    public static GhostRun? FromFile(string path, GameAssets assets, out string? problem) => FromFile(path, assets, null, out problem);

    /// <summary>Reads a ghost from a file as <see cref="FromFile(string, GameAssets, out string?)"/> does, to race on a level of
    /// the player's own when one is given (a run of another level is refused, saying which), or on the run's own Arcade level.</summary>
    public static GhostRun? FromFile(string path, GameAssets assets, CustomLevel? level, out string? problem)
    {
        var bytes = ReadAll(path, Math.Max(GhostFile.MaxBytes, ReplayFile.MaxBytes), out problem);
        if (bytes is null) return null;
        if (bytes.Length >= 4 && BinaryPrimitives.ReadUInt32LittleEndian(bytes) == BinaryPrimitives.ReadUInt32LittleEndian("CRPL"u8))
        {
            var replay = ReplayFile.Read(bytes, out problem);
            return replay is null ? null : FromReplay(replay, assets, level, out problem);
        }
        var ghost = GhostFile.Read(bytes, out problem);
        if (ghost is null)
        {
            if (problem == "it is not a Crestline ghost") problem = "it is neither a Crestline ghost nor a replay";
            return null;
        }
        problem = level is not null ? GhostCheck.Problem(ghost, level, assets.Content) : GhostCheck.Problem(ghost, ghost.Level, assets.Content);
        return problem is null ? ghost : null;
    }

    // Opened as a replay is: a folder, a pipe or a device is named for what it is, and a file far larger than any run is refused.
    static byte[]? ReadAll(string path, int maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            using var stream = PlainFile.OpenRead(path);
            if (stream.Length > maxBytes)
            {
                problem = $"it is {stream.Length} bytes long, more than a run can be";
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : PlainFile.Reason(error);
            return null;
        }
    }

    /// <summary>Runs a replay again headless, on a throwaway folder, and makes its ghost from the poses it goes through; null,
    /// with what is wrong, when it cannot be raced (an Endless run, another layout, a run that does not end as recorded).</summary>
    public static GhostRun? FromReplay(Replay replay, GameAssets assets, out string? problem) => FromReplay(replay, assets, null, out problem);

    /// <summary>Makes a replay's ghost as <see cref="FromReplay(Replay, GameAssets, out string?)"/> does; a race on a level of the
    /// player's own is run on that level, which must be the one it names.</summary>
    public static GhostRun? FromReplay(Replay replay, GameAssets assets, CustomLevel? level, out string? problem)
    {
        if (replay.Endless)
        {
            problem = "it is a run of Endless, whose track is laid at random, so it has no ghost to race";
            return null;
        }
        problem = ReplayRunner.Check(replay, assets.Content, level);
        if (problem is not null) return null;
        var before = GameInstances.Current;
        GameInstances.None.Restore();
        try
        {
            using var g = ReplayRunner.StartGame(replay, assets, dataDir: null, level?.Level);
            SimRunner.Play(g, replay.TicksBeforeFirst + replay.EndTick + 1);
            var recorder = GameManager.instance!.raceRecorder!;
            var replayed = recorder.LastReplay ?? recorder.Cut();
            problem = ReplayRunner.Compare(replay, replayed);
            if (problem is not null)
            {
                problem = "it does not run as it was recorded (" + problem + ")";
                return null;
            }
            var poses = new PoseTrack(Math.Max(1, recorder.Poses.Count));
            poses.CopyFrom(recorder.Poses);
            return new GhostRun(replay.Level, replay.Vehicle, replay.Identity, replay.ClockTicks, poses) { Finished = replay.Outcome == ReplayOutcome.Win };
        }
        finally { before.Restore(); }
    }
}
