using System.Globalization;
using Crestline.Game;
using Crestline.Game.Replays;

namespace Crestline.Server.Api;

/// <summary>What a replay must be before it is queued at all: a won race of a level at full pace no longer than the server re-runs.</summary>
/// <remarks>Whether it is genuine (its level, its version, its re-run) is for the verification workers to decide.</remarks>
public static class RunRules
{
    /// <summary>Why the replay cannot go on a board, or null when it can be queued.</summary>
    public static string? Problem(Replay replay, int maxRaceSeconds)
    {
        if (replay.Endless) return "an Endless run has no board: only Arcade and shared levels are ranked";
        // Tick for tick a race, but not one raced at the pace the others were.
        if (replay.IsPractice)
            return string.Create(CultureInfo.InvariantCulture, $"a practice race (ticked at {replay.PracticeSpeed} % of real time) goes on no board");
        if (replay.Outcome != ReplayOutcome.Win)
            return $"only a won race goes on a board, and this one {(replay.Outcome == ReplayOutcome.Lost ? "was lost" : "never ended")}";
        if (replay.EndTick + 1 > maxRaceSeconds * 60)
            return string.Create(CultureInfo.InvariantCulture, $"it lasts {(replay.EndTick + 1) / 60.0:0.#} s; the server re-runs races of up to {maxRaceSeconds} s");
        return null;
    }
}
