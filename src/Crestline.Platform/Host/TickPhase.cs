namespace Crestline.Platform;

/// <summary>Where the engine stands in its tick, in tick order: what the code running now runs inside of.</summary>
/// <remarks>Their values may be stored (a recording says when in its tick something happened): a value keeps its meaning.</remarks>
public enum TickPhase : byte
{
    /// <summary>Outside any tick: before the first, or between two.</summary>
    BetweenTicks = 0,

    /// <summary>The start of a tick, input read: pointer clicks and focus keys land here, before any behaviour runs.</summary>
    Input = 1,

    /// <summary>The physics steps (FixedUpdate, the world step and its contacts), with the starts before them.</summary>
    Physics = 2,

    /// <summary>Start and Update of the behaviours.</summary>
    Updates = 3,

    /// <summary>Timed sequences resuming.</summary>
    Sequences = 4,

    /// <summary>The rest of the tick: animations, destructions, the settings commit.</summary>
    EndOfTick = 5,
}
