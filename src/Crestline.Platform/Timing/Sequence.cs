using System.Collections;

namespace Crestline.Platform;

/// <summary>A running timed sequence (a coroutine) of a behaviour.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> Routines = new(2);

    internal Sequence(Behaviour owner) => Owner = owner;

    /// <summary>The behaviour that runs the sequence; it ends when that behaviour's object is destroyed.</summary>
    public Behaviour Owner { get; }

    /// <summary>True until the sequence has taken its last step or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal long YieldFrame;
    internal double WaitStart;
    internal float WaitSeconds;
    internal Sequence? WaitingFor;
}
