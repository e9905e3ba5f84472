/*
 * Checks how time scale turns ticks into physics steps and how elapsed time turns into ticks.
 * StepCounter records what the engine calls and which DeltaTime it sees; the loop test reads the
 * tick counts that Advance returns.
 */
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class TimeTests
{
    sealed class StepCounter : Behaviour
    {
        public int steps;
        public float frameTimeInStep;
        /// <summary>
        /// Starts at -1 so that a frame time of zero, right at scale 0, differs from an Update that
        /// never ran.
        /// </summary>
        public float lastFrameTime = -1f;
        /// <summary>
        /// Inside a physics step DeltaTime is the fixed step length, whatever the time scale; in
        /// Update it is the scaled frame time.
        /// </summary>
        protected override void FixedUpdate() { steps++; frameTimeInStep = Time.DeltaTime; }
        protected override void Update() => lastFrameTime = Time.DeltaTime;
    }

    [Theory]
    [InlineData(1f, 60, 60)]
    [InlineData(0.5f, 60, 30)]
    [InlineData(0f, 60, 0)]
    [InlineData(2f, 60, 120)]
    public void Physics_steps_follow_the_time_scale(float scale, int ticks, int expectedSteps)
    {
        using var t = new TestEngine();
        var counter = t.Scene.Create("c").AddComponent<StepCounter>();
        t.Engine.Time.TimeScale = scale;
        t.Frames(ticks);
        // At scale 0.5, 60 ticks hold 30 steps, one every other tick; at scale 2 they hold 120.
        Assert.Equal(expectedSteps, counter.steps);
        Assert.Equal(Time.TickSeconds * scale, counter.lastFrameTime, 6);
        // At scale zero no step ran, so there is no recorded value to compare.
        if (expectedSteps > 0) Assert.Equal(Time.TickSeconds, counter.frameTimeInStep);
    }

    [Fact]
    public void The_loop_runs_at_most_four_catch_up_ticks_and_drops_the_rest()
    {
        using var t = new TestEngine();
        Assert.Equal(1, t.Loop.Advance(1.0 / 60.0));
        // Two seconds are worth 120 ticks, but the cap stops the loop long before.
        Assert.Equal(EngineLoop.MaxCatchUpTicks, t.Loop.Advance(2.0));
        // One millisecond is far less than a tick. Had the surplus been kept, this call would have
        // run more catch-up ticks.
        Assert.Equal(0, t.Loop.Advance(0.001));
        Assert.Equal(1, t.Loop.Advance(1.0 / 60.0));
    }

    [Fact]
    public void A_single_tick_never_advances_more_than_the_maximum_frame_time()
    {
        using var t = new TestEngine();
        t.Engine.Time.TimeScale = 100f;
        // 1/60 second times 100 would be about 1.67 seconds, so the limit decides the frame time.
        t.Frames(1);
        Assert.Equal(t.Engine.Time.MaximumDeltaTime, t.Engine.Time.DeltaTime);
    }
}
