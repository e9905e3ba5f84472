namespace Crestline.Game;

/// <summary>A best run as its ghost drives it: which level and vehicle, the content it was made on, and its poses tick by tick.</summary>
public sealed record GhostRun(int Level, int Vehicle, ulong Content, int ClockTicks, PoseTrack Poses)
{
    /// <summary>True when the run reached the finish (a best run always did; a replay raced as a ghost may have been lost), so
    /// that <see cref="ClockTicks"/> is its time over the line.</summary>
    public bool Finished { get; init; } = true;
}
