using Crestline.Game.Race;

namespace Crestline.Game.Replays;

/// <summary>A best run as its ghost drives it: which level and vehicle, the identity it was made under, and its poses tick by tick.</summary>
public sealed record GhostRun(int Level, int Vehicle, RaceIdentity Identity, int ClockTicks, PoseTrack Poses)
{
    /// <summary>True when the run reached the finish (a best run always did; a replay raced as a ghost may have been lost), so
    /// that <see cref="ClockTicks"/> is its time over the line.</summary>
    public bool Finished { get; init; } = true;
}
