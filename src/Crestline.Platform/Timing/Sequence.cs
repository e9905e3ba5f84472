using System.Collections;

namespace Crestline.Platform;

/// <summary>A running timed sequence (a coroutine) of a behaviour.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> Routines = new(2);

    /// <summary>A sequence made ahead for a behaviour, not running: <see cref="Behaviour.StartCoroutine(IEnumerator, Sequence)"/>
    /// runs routines in it, so that starting them allocates nothing.</summary>
    public Sequence(Behaviour owner) => Owner = owner;

    /// <summary>The behaviour that runs the sequence; it ends when that behaviour's object is destroyed.</summary>
    public Behaviour Owner { get; }

    /// <summary>True from its start until it has taken its last step or been stopped.</summary>
    public bool IsRunning { get; internal set; }

    internal long YieldFrame;
    internal double WaitStart;
    internal float WaitSeconds;
    internal Sequence? WaitingFor;

    /// <summary>True while the runner's list holds it (from its start until the pass after it ended).</summary>
    internal bool Listed;

    /// <summary>Makes the sequence, out of the runner's list, ready to run a routine from its start.</summary>
    internal void Restart()
    {
        Routines.Clear();
        IsRunning = true;
        YieldFrame = 0;
        WaitStart = 0;
        WaitSeconds = 0f;
        WaitingFor = null;
    }
}
