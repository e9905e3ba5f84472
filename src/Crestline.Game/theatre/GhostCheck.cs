using System.Globalization;
using Crestline.Game.Content;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Workshop;

namespace Crestline.Game.Theatre;

/// <summary>Whether a run can be raced as a ghost on a level of this game: the one place that says so, and why not.</summary>
public static class GhostCheck
{
    /// <summary>Why the ghost cannot be raced on the level, in words that say which (another level, another layout of it, other
    /// rules), or null when it can. A ghost of any vehicle may be raced with any other, so its vehicle's tuning is not asked.</summary>
    /// <remarks>A ghost names its race by its identity: a level hash that is not this game's means the level has changed since,
    /// and the ghost would drive through hills that are no longer there; other rules drive a race otherwise.</remarks>
    public static string? Problem(GhostRun ghost, int level, GameContent content)
    {
        if (ghost.Level == 0)
            return $"it is a run of a level of the player's own (level {RaceIdentity.Text(ghost.Identity.Level)}): give that level's file with --level-file";
        if (ghost.Level != level) return $"it is a run of level {ghost.Level}, not of level {level}";
        if ((uint)ghost.Vehicle >= (uint)content.Vehicles.Count) return $"it names vehicle {ghost.Vehicle}, which the game does not have";
        var now = RaceIdentity.For(content, level, ghost.Vehicle);
        var kept = ghost.Identity;
        if (kept.IsOlder)
        {
            // Kept before races had identities: one fingerprint of level and vehicle together.
            ulong fingerprint = ContentHash.OfLevel(content, level, ghost.Vehicle);
            if (kept.Level != fingerprint)
                return $"it was made on another layout of level {level} or another tuning of its vehicle (its level and vehicle "
                    + $"{RaceIdentity.Text(kept.Level)}, this game's {RaceIdentity.Text(fingerprint)})";
            return now.Rules == RaceIdentity.FirstRules ? null : RulesProblem(RaceIdentity.FirstRules, now.Rules);
        }
        if (kept.Level != now.Level)
            return $"it was made on another layout of level {level} (its level {RaceIdentity.Text(kept.Level)}, this game's {RaceIdentity.Text(now.Level)})";
        return kept.Rules == now.Rules ? null : RulesProblem(kept.Rules, now.Rules);
    }

    /// <summary>Why the ghost cannot be raced on a level of the player's own, in words that say which level it is of, or null
    /// when it can. Such a ghost names its level only by the level's hash, which is also all that tells two of them apart.</summary>
    public static string? Problem(GhostRun ghost, CustomLevel level, GameContent content)
    {
        string given = RaceIdentity.Text(level.Hash);
        if (ghost.Level != 0) return $"it is a run of Arcade level {ghost.Level}, not of the level file's level (level {given})";
        if ((uint)ghost.Vehicle >= (uint)content.Vehicles.Count) return $"it names vehicle {ghost.Vehicle}, which the game does not have";
        if (ghost.Identity.Level != level.Hash)
            return $"it is a run of another level (level {RaceIdentity.Text(ghost.Identity.Level)}; the level file given is level {given})";
        int now = level.Identity(ghost.Vehicle).Rules;
        return ghost.Identity.Rules == now ? null : RulesProblem(ghost.Identity.Rules, now);
    }

    static string RulesProblem(int kept, int now) => string.Create(CultureInfo.InvariantCulture,
        $"it was made under other rules (version {kept}, this game's are {now})");
}
