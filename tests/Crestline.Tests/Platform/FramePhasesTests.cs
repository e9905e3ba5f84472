/*
 * Checks that each frame phase has a distinct name and that the time and memory of a tick are
 * charged to the phase that used them. A behaviour allocates a different amount in Update and in a
 * coroutine, so a charge to the wrong phase would fall outside the expected range.
 */
using System.Collections;
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class FramePhasesTests
{
    sealed class Allocating : Behaviour
    {
        public object? kept;

        protected override void Update() => kept = new byte[4000];

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                kept = new byte[9000];
                yield return null;
            }
        }
    }

    [Fact]
    public void Each_phase_has_a_name_of_its_own()
    {
        var names = new HashSet<string>();
        foreach (var phase in FramePhases.InOrder) Assert.True(names.Add(FramePhases.NameOf(phase)), phase.ToString());
        Assert.Equal(Enum.GetValues<FramePhase>().Length, names.Count);
    }

    [Fact]
    public void What_a_tick_does_is_counted_under_the_phase_that_did_it()
    {
        using var t = new TestEngine();
        var behaviour = t.Scene.Create("allocating").AddComponent<Allocating>();
        t.Frames(1);
        behaviour.StartCoroutine(behaviour.EveryFrame());
        // Attached after a first frame and after the coroutine is started, so the averages cover
        // exactly the ten frames that follow.
        var phases = new FramePhases();
        t.Loop.Phases = phases;
        t.Frames(10);

        Assert.Equal(10, phases.Frames);
        // The array's 4000 bytes plus its header come to slightly more than 4000, hence a range.
        Assert.InRange(phases.BytesPerFrame(FramePhase.Updates), 4000, 5000);
        Assert.InRange(phases.BytesPerFrame(FramePhase.Sequences), 9000, 10000);
        Assert.Equal(0, phases.BytesPerFrame(FramePhase.Physics));
        Assert.True(phases.MicrosecondsPerFrame(FramePhase.Physics) > 0);
    }
}
