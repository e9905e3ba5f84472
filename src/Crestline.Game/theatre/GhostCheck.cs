using Crestline.Game.Content;

namespace Crestline.Game.Theatre;

/// <summary>Whether a run can be raced as a ghost on a level of this game: the one place that says so, and why not.</summary>
public static class GhostCheck
{
    /// <summary>Why the ghost cannot be raced on the level, in words that say which (another level, another layout of it), or
    /// null when it can. A ghost of any vehicle may be raced with any other.</summary>
    /// <remarks>A ghost names its level and the fingerprint of the level's pieces with its vehicle's tuning: a fingerprint that
    /// is not this game's means the level (or that vehicle) has changed since, and the ghost would drive through hills that
    /// are no longer there.</remarks>
    public static string? Problem(GhostRun ghost, int level, GameContent content)
    {
        if (ghost.Level != level) return $"it is a run of level {ghost.Level}, not of level {level}";
        if ((uint)ghost.Vehicle >= (uint)content.Vehicles.Count) return $"it names vehicle {ghost.Vehicle}, which the game does not have";
        ulong ours = ContentHash.OfLevel(content, ghost.Level, ghost.Vehicle);
        if (ours != ghost.Content)
            return $"it was made on another layout of level {ghost.Level} (or another tuning of its vehicle): its content is "
                + $"{ContentHash.Text(ghost.Content)}, this game's is {ContentHash.Text(ours)}";
        return null;
    }
}
