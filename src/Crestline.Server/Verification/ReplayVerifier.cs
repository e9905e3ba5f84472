using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Server.Storage;
using Crestline.Game.Replays;
using Crestline.Game.Workshop;

namespace Crestline.Server.Verification;

/// <summary>Decides whether a replay counts: recorded by a version whose rules the server carries, on the server's copy of its
/// level (an Arcade level, or a shared level as published) with its vehicle, and ending, when the server's own game runs it again,
/// exactly as recorded.</summary>
/// <remarks>It runs the game, whose single instances hold one race a process: only a worker process uses it.</remarks>
public sealed class ReplayVerifier(GameAssets assets)
{
    /// <summary>The reason a run on a shared level the server does not hold is rejected with.</summary>
    public const string LevelNotPublished = "level not published";

    /// <summary>The verdict on a replay file; <paramref name="gameIntact"/> is false when the game failed while re-running it.</summary>
    public RunVerdict Verify(ReadOnlySpan<byte> file, out bool gameIntact) => Verify(file, null, out gameIntact);

    /// <summary>The verdict on a replay file, raced on the server's copy of its shared level when it is a race on one.</summary>
    /// <param name="levelFile">The shared level's file as published, or null for none.</param>
    public RunVerdict Verify(ReadOnlySpan<byte> file, byte[]? levelFile, out bool gameIntact)
    {
        gameIntact = true;
        var replay = ReplayFile.Read(file, out string? problem);
        if (replay is null) return RunVerdict.Reject($"its replay cannot be read: {problem}");
        if (replay.Endless) return RunVerdict.Reject("an Endless run has no board");
        if (replay.IsPractice) return RunVerdict.Reject("a practice race goes on no board");
        if (!RuleVersions.Carries(replay.GameVersion))
            return RunVerdict.Reject($"it was recorded by Crestline {replay.GameVersion}, whose rules this server does not carry (it re-runs {RuleVersions.Current})");
        WorkshopLevel? level = null;
        if (replay.Custom)
        {
            if (levelFile is null) return RunVerdict.Reject(LevelNotPublished);
            level = LevelFileReader.Read(levelFile, assets.Content, out problem)?.Level;
            if (level is null) return RunVerdict.Reject($"the server's copy of its level cannot be read: {problem}");
            if (ReplayRunner.Check(replay, assets.Content, new CustomLevel(level, assets.Content)) is { } otherLevel) return RunVerdict.Reject(otherLevel);
        }
        else if (ReplayRunner.Check(replay, assets.Content) is { } otherContent) return RunVerdict.Reject(OtherRace(replay) ?? otherContent);
        SimResult result;
        try
        {
            result = ReplayRunner.Run(replay, assets, level);
        }
        catch (Exception error)
        {
            gameIntact = false;
            return RunVerdict.Reject($"the server's re-run of it stopped with an error ({error.GetType().Name}: {error.Message})");
        }
        return result.Verified == true ? RunVerdict.Pass : RunVerdict.Reject($"the server's re-run of it ended differently: {result.Mismatch}");
    }

    /// <summary>When the replay's content is that of another of the server's races (a run of one level passed off as
    /// another's, or with another vehicle), says which; null otherwise.</summary>
    string? OtherRace(Replay replay)
    {
        if (replay.Identity.IsOlder) return null;
        var identities = assets.Identities.GetAwaiter().GetResult();
        for (int level = 1; level <= assets.Content.Levels.Count; level++)
            for (int vehicle = 0; vehicle < assets.Content.Vehicles.Count; vehicle++)
            {
                var now = identities.Of(level, vehicle);
                if ((level, vehicle) != (replay.Level, replay.Vehicle) && now.Level == replay.Identity.Level && now.Vehicle == replay.Identity.Vehicle)
                    return $"it is a run of level {level} with the {Label(vehicle)}, not of level {replay.Level} with the {Label(replay.Vehicle)}";
            }
        return null;
    }

    string Label(int vehicle) => assets.Content.Vehicles[vehicle].Label ?? $"vehicle {vehicle}";
}
