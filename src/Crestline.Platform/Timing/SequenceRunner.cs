/*
 * Steps coroutines held as stacks of enumerators, so that a routine can yield another and continue
 * when it ends. Starting a sequence lists it and runs it at once to its first wait; after that
 * ResumeDue, meant to be called once a frame, steps those whose wait is over. Stopping or ending
 * only clears IsRunning, and the entry stays listed until RemoveFinished closes the gaps at the
 * end of a pass. That keeps indices valid while routines start and stop others in the middle of a
 * pass.
 */
using System.Collections;
using System.Reflection;

namespace Crestline.Platform;

/// <summary>Runs the timed sequences of all behaviours, resuming them after the frame's updates.</summary>
sealed class SequenceRunner(Engine engine)
{
    // Room made ahead for more sequences than ever run at once, so that starting one in a race never grows the list.
    readonly List<Sequence> running = new(32);
    /// <summary>
    /// Failed lookups are cached too, as null, so a wrong name costs one reflection search per
    /// type.
    /// </summary>
    readonly Dictionary<(Type, string), MethodInfo?> routinesByName = [];

    public int Count => running.Count;

    /// <summary>Starts a routine, in <paramref name="into"/> when that is a sequence of the same owner that is not running
    /// and has left the list (so nothing is made), otherwise in a new sequence.</summary>
    public Sequence Start(Behaviour owner, IEnumerator routine, Sequence? into = null)
    {
        // A stopped sequence may still be listed; reusing it then would list it twice and step it
        // twice in a pass.
        var sequence = into is { IsRunning: false, Listed: false } && into.Owner == owner ? into : new Sequence(owner);
        sequence.Restart();
        sequence.Routines.Push(routine);
        sequence.Listed = true;
        running.Add(sequence);
        // The routine may finish inside this call, so the returned sequence can already have
        // ended.
        Step(sequence);
        return sequence;
    }

    public Sequence Start(Behaviour owner, string methodName)
    {
        var method = FindRoutine(owner.GetType(), methodName);
        if (method is null)
        {
            engine.Log.Error($"{owner.GetType().Name} on '{owner.SceneObject.Name}' has no timed sequence named \"{methodName}\".");
            return new Sequence(owner);
        }
        IEnumerator routine;
        try { routine = (IEnumerator)method.Invoke(owner, null)!; }
        catch (TargetInvocationException error) when (error.InnerException is not null)
        {
            engine.ReportError(error.InnerException, owner, methodName);
            return new Sequence(owner);
        }
        return Start(owner, routine);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].IsRunning = false;
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started during this pass wait for the next frame.</summary>
    public void ResumeDue()
    {
        int count = running.Count;
        long frame = engine.Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (!sequence.IsRunning) continue;
            if (!sequence.Owner.SceneObject.IsAlive) { sequence.IsRunning = false; continue; }
            if (IsDue(sequence, frame)) Step(sequence);
        }
        RemoveFinished();
    }

    bool IsDue(Sequence sequence, long frame)
    {
        // A yield made in frame 10 resumes in frame 11 at the earliest, even with a wait of zero.
        if (frame <= sequence.YieldFrame) return false;
        if (sequence.WaitingFor is { } other) return !other.IsRunning;
        // At time scale 0 a plain yield still resumes (0 >= 0), while a wait of 0.5 holds until
        // the clock moves again.
        return engine.Time.PreciseGameTime - sequence.WaitStart >= sequence.WaitSeconds;
    }

    void Step(Sequence sequence)
    {
        while (sequence.IsRunning)
        {
            var routine = sequence.Routines.Peek();
            bool more;
            try { more = routine.MoveNext(); }
            catch (Exception error)
            {
                // An exception ends the whole sequence, outer routines included.
                sequence.IsRunning = false;
                engine.ReportError(error, sequence.Owner, "timed sequence");
                return;
            }
            if (!more)
            {
                // The outer routine goes on in the same frame, without an extra wait.
                sequence.Routines.Pop();
                if (sequence.Routines.Count == 0) sequence.IsRunning = false;
                continue;
            }
            sequence.YieldFrame = engine.Time.FrameCount;
            sequence.WaitStart = engine.Time.PreciseGameTime;
            sequence.WaitSeconds = 0f;
            sequence.WaitingFor = null;
            switch (routine.Current)
            {
                case WaitForSeconds wait: sequence.WaitSeconds = wait.Seconds; return;
                case Sequence other: sequence.WaitingFor = other; return;
                case IEnumerator nested: sequence.Routines.Push(nested); continue;
                default: return;
            }
        }
    }

    void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            // Survivors slide down in order: with B ended, A B C becomes A C C, and the last entry
            // is cut below.
            if (running[read].IsRunning) running[write++] = running[read];
            else running[read].Listed = false;
        }
        running.RemoveRange(write, running.Count - write);
    }

    MethodInfo? FindRoutine(Type type, string name)
    {
        if (routinesByName.TryGetValue((type, name), out var cached)) return cached;
        MethodInfo? found = null;
        // Reflection on a derived type leaves out private methods of its bases, so each level is
        // searched, the most derived first.
        for (var t = type; t is not null && found is null; t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && typeof(IEnumerator).IsAssignableFrom(method.ReturnType)) found = method;
        }
        routinesByName[(type, name)] = found;
        return found;
    }
}
