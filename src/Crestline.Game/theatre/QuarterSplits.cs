using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Theatre;

/// <summary>A race against a ghost cut into quarters of the track: where each quarter ends, the tick of the race clock at which
/// the ghost got there, and the tick at which the player did, so that the gap at each is known as it is reached.</summary>
/// <remarks>Both sides are measured alike: the first tick of the clock at which the vehicle body stands at or past the mark.
/// The last quarter ends at the finish line, where the race's own time is taken instead (the finish ends the race). Made as a
/// race starts; it allocates nothing while the race runs.</remarks>
public sealed class QuarterSplits
{
    /// <summary>The quarters of the track.</summary>
    public const int Quarters = 4;

    readonly float[] marks = new float[Quarters];
    readonly int[] ghostTicks = new int[Quarters];
    readonly int[] playerTicks = new int[Quarters];

    /// <summary>Cuts the track from where the vehicle starts to the finish line into quarters and finds the ghost's ticks at them.</summary>
    public QuarterSplits(GhostRun ghost, float startX, float finishX)
    {
        Ghost = ghost;
        for (int q = 0; q < Quarters; q++)
        {
            marks[q] = startX + (finishX - startX) * (q + 1) / Quarters;
            ghostTicks[q] = -1;
            playerTicks[q] = -1;
        }
        var poses = ghost.Poses;
        int next = 0;
        for (int tick = 0; tick < poses.Count && next < Quarters - 1; tick++)
            while (next < Quarters - 1 && poses[tick].BodyX >= marks[next]) ghostTicks[next++] = tick;
        if (ghost.Finished) ghostTicks[Quarters - 1] = ghost.ClockTicks;
    }

    /// <summary>The ghost raced.</summary>
    public GhostRun Ghost { get; }

    /// <summary>The last quarter the player has reached (0 to 3), or −1 before the first.</summary>
    public int Reached { get; private set; } = -1;

    /// <summary>Where a quarter ends, in world units.</summary>
    public float MarkOf(int quarter) => marks[quarter];

    /// <summary>The ghost's tick at the end of a quarter, or −1 when it never got there.</summary>
    public int GhostTickOf(int quarter) => ghostTicks[quarter];

    /// <summary>The player's tick at the end of a quarter, or −1 before they get there.</summary>
    public int PlayerTickOf(int quarter) => playerTicks[quarter];

    /// <summary>The player's body at a tick of the clock (counted from 0); returns the quarter it has just reached, or −1.</summary>
    public int Reach(int tick, float bodyX)
    {
        int reached = -1;
        while (Reached < Quarters - 2 && bodyX >= marks[Reached + 1])
        {
            Reached++;
            playerTicks[Reached] = tick;
            reached = Reached;
        }
        return reached;
    }

    /// <summary>The player's race over the line, at its clock's ticks.</summary>
    public void Finish(int clockTicks)
    {
        playerTicks[Quarters - 1] = clockTicks;
        Reached = Quarters - 1;
    }

    /// <summary>The gap at the end of a quarter in ticks, the player's time minus the ghost's (negative: ahead); null when either
    /// has not got there.</summary>
    public int? GapOf(int quarter) =>
        playerTicks[quarter] < 0 || ghostTicks[quarter] < 0 ? null : playerTicks[quarter] - ghostTicks[quarter];
}
