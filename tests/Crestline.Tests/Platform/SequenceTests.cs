/*
 * Checks when coroutines wake, counted in frames, and what ends or holds them. The engine is
 * stepped by hand, and half a second comes to 30 frames. Steps notes a mark and its frame number
 * in a list as a routine passes each point, and the tests compare that list with the frames
 * expected. Rerun is a hand-written routine that can be reset, used to show that a Sequence made
 * ahead can be started again without allocating.
 */
using System.Collections;
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class SequenceTests
{
    sealed class Steps : Behaviour
    {
        public readonly List<(string Step, long Frame)> done = [];

        public IEnumerator HalfSecondSteps()
        {
            done.Add(("begin", Time.FrameCount));
            yield return new WaitForSeconds(0.5f);
            done.Add(("half", Time.FrameCount));
            yield return new WaitForSeconds(0.5f);
            done.Add(("end", Time.FrameCount));
        }

        IEnumerator Tiny()
        {
            // No mark is made before the wait, so the list stays empty until the wait is over.
            yield return new WaitForSeconds(0.0000001f);
            done.Add(("tiny", Time.FrameCount));
        }
    }

    static Steps Make(TestEngine t)
    {
        var steps = t.Scene.Create("steps").AddComponent<Steps>();
        // Puts the object through one frame, so the tests start at frame 1 and their expected
        // numbers count from there.
        t.Frames(1);
        return steps;
    }

    [Fact]
    public void Waits_count_scaled_seconds_and_the_sequence_runs_to_its_first_wait_at_once()
    {
        using var t = new TestEngine();
        var steps = Make(t);
        var sequence = steps.StartCoroutine(steps.HalfSecondSteps());
        Assert.Equal([("begin", 1L)], steps.done);

        // From frame 1, 29 frames lead to 30, one short of the wait; the next is 31, and 30 more
        // give 61.
        t.Frames(29);
        Assert.Single(steps.done);
        t.Frames(1);
        Assert.Equal(("half", 31L), steps.done[1]);
        t.Frames(30);
        Assert.Equal(("end", 61L), steps.done[2]);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void A_sequence_started_by_name_may_be_private_and_a_wait_shorter_than_a_frame_lasts_one_frame()
    {
        using var t = new TestEngine();
        var steps = Make(t);
        steps.StartCoroutine("Tiny");
        Assert.Empty(steps.done);
        t.Frames(1);
        Assert.Equal([("tiny", 2L)], steps.done);
    }

    [Fact]
    public void A_sequence_holds_at_time_scale_zero_and_resumes_at_one()
    {
        using var t = new TestEngine();
        var steps = Make(t);
        steps.StartCoroutine(steps.HalfSecondSteps());
        t.Frames(10);
        t.Engine.Time.TimeScale = 0f;
        // Ten of the 30 frames are used up by now. These 600 count for nothing at scale zero, so
        // 20 are still owed: 19 leave it waiting and one more wakes it.
        t.Frames(600);
        Assert.Single(steps.done);

        t.Engine.Time.TimeScale = 1f;
        t.Frames(19);
        Assert.Single(steps.done);
        t.Frames(1);
        Assert.Equal(2, steps.done.Count);
    }

    [Fact]
    public void A_sequence_ends_when_its_behaviours_object_is_destroyed()
    {
        using var t = new TestEngine();
        var steps = Make(t);
        var sequence = steps.StartCoroutine(steps.HalfSecondSteps());
        t.Frames(10);
        t.Scene.Destroy(steps.SceneObject);
        t.Frames(1);
        Assert.False(sequence.IsRunning);
        // Far more than the 20 frames left of the first wait, so a sequence still alive would have
        // added its "half" mark.
        t.Frames(120);
        Assert.Single(steps.done);
    }

    [Fact]
    public void Starting_an_unknown_sequence_by_name_logs_and_runs_nothing()
    {
        using var t = new TestEngine();
        var steps = Make(t);
        // An unknown name still gives back a sequence, one that is not running, so the caller has
        // no null to check for.
        var sequence = steps.StartCoroutine("Nope");
        Assert.False(sequence.IsRunning);
        Assert.Contains(t.Engine.Log.Lines, line => line.Contains("\"Nope\""));
    }

    /// <summary>A routine made once that can be run again: half a second, then a mark.</summary>
    sealed class Rerun(List<(string Step, long Frame)> done, Func<long> frame) : IEnumerator
    {
        /// <summary>
        /// Made once and handed out on each run; a new wait per run would break the check below
        /// that a restart allocates nothing.
        /// </summary>
        readonly WaitForSeconds half = new(0.5f);
        int step;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // The first call hands out the wait; the second, made when the wait is over, leaves
            // the mark and ends the routine.
            if (step++ == 0)
            {
                Current = half;
                return true;
            }
            done.Add(("again", frame()));
            return false;
        }

        /// <summary>
        /// Needed before another run: with step left at 2, the next start would mark at once and
        /// end without waiting.
        /// </summary>
        public void Reset() => step = 0;
    }

    [Fact]
    public void A_sequence_made_ahead_runs_a_routine_again_once_it_has_ended_and_a_running_one_is_left_alone()
    {
        using var t = new TestEngine();
        var steps = Make(t);
        var routine = new Rerun(steps.done, () => t.Engine.Time.FrameCount);
        var ahead = new Sequence(steps);
        Assert.False(ahead.IsRunning);

        Assert.Same(ahead, steps.StartCoroutine(routine, ahead));
        Assert.True(ahead.IsRunning);
        // Still running: a second start gets a sequence of its own, and both finish on their time.
        var other = steps.StartCoroutine(new Rerun(steps.done, () => t.Engine.Time.FrameCount), ahead);
        Assert.NotSame(ahead, other);
        t.Frames(30);
        Assert.Equal([("again", 31L), ("again", 31L)], steps.done);
        Assert.False(ahead.IsRunning);

        routine.Reset();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = steps.StartCoroutine(routine, ahead);
        // Covers the start alone, which runs the routine up to its wait; the mark comes later,
        // outside the measure.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(ahead, again);
        t.Frames(30);
        Assert.Equal(("again", 61L), steps.done[^1]);

        // Another behaviour's sequence is never borrowed.
        var stranger = t.Scene.Create("stranger").AddComponent<Steps>();
        // The sequence made ahead has ended by now, so its owner is the only reason left not to
        // use it.
        Assert.NotSame(ahead, stranger.StartCoroutine(stranger.HalfSecondSteps(), ahead));
    }
}
