using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Workshop;

namespace Crestline.Game.Theatre;

/// <summary>What a replay on the replays page is: the last race, one the player kept, or the best run of a level and vehicle.</summary>
public enum ReplayKind
{
    Last,
    Kept,
    Best,
}

/// <summary>A replay the replays page lists.</summary>
/// <param name="Kind">Which of the archive's replays it is.</param>
/// <param name="Path">Its file, for sharing.</param>
/// <param name="Replay">The race.</param>
/// <param name="Date">When its file was written, in local time.</param>
/// <param name="Unplayable">Why it cannot be watched or raced on this game's content (another layout of its level), or null.</param>
public sealed record ReplayEntry(ReplayKind Kind, string Path, Replay Replay, DateTime Date, string? Unplayable)
{
    /// <summary>True for a kept replay: only those may be deleted here (best runs go with reset-progress).</summary>
    public bool Deletable => Kind == ReplayKind.Kept;

    /// <summary>For a race on a level of the player's own: that level, found on the workshop's shelf by the hash the replay names;
    /// null for any other race, and when the level is no longer on the shelf.</summary>
    public CustomLevel? Level { get; init; }

    /// <summary>The name the player gave that level, or null.</summary>
    public string? LevelName { get; init; }

    /// <summary>True for a race on a level of the player's own that is no longer on the shelf: it can be neither watched nor raced.</summary>
    public bool LevelMissing => Replay.Custom && Level is null;
}
