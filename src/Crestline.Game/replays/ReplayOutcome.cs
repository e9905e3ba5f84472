namespace Crestline.Game.Replays;

/// <summary>How a recorded race ended. The values are stored in replay files.</summary>
public enum ReplayOutcome : byte
{
    /// <summary>The finish was reached.</summary>
    Win = 1,

    /// <summary>A roll-over, a fall, a stall or the roof ended it.</summary>
    Lost = 2,

    /// <summary>The recording was cut before the race ended (a simulation that ran out of time).</summary>
    Timeout = 3,
}
