using System.Diagnostics;

namespace Crestline.Platform;

/// <summary>The frame loop shared by the window and the headless driver: fixed 60 Hz ticks, each in the same order.</summary>
/// <remarks>
/// A tick: input → physics steps due (each: FixedUpdate of all, world step and contacts) → Start of behaviours not
/// yet started → Update of all → timed sequences → pending destructions → settings commit. Drawing and audio
/// happen after the ticks, in the host. Start also runs before the physics steps, so that an object made since the
/// last tick has started before its first FixedUpdate.
/// </remarks>
public sealed class EngineLoop
{
    /// <summary>Real seconds per tick.</summary>
    public const double TickSeconds = 1.0 / 60.0;

    /// <summary>The most ticks one call of <see cref="Advance"/> runs to catch up; the rest of the time is dropped.</summary>
    public const int MaxCatchUpTicks = 4;

    // Display frames jitter around the tick length; a little slack keeps a 60 Hz display at one tick per frame.
    const double Slack = 0.002;

    readonly Engine engine;
    double accumulator;
    FramePhases? phases;

    /// <summary>Creates the loop for an engine.</summary>
    public EngineLoop(Engine engine) => this.engine = engine;

    /// <summary>When set, each tick adds the time and allocations of each of its phases here (benchmarks read it); null costs nothing.</summary>
    public FramePhases? Phases
    {
        get => phases;
        set
        {
            phases = value;
            engine.Physics.Phases = value;
        }
    }

    /// <summary>Called at the start of every tick, before input is read: where a driver program (a replay) feeds the tick's input.</summary>
    public Action? BeforeTick { get; set; }

    /// <summary>Called as each phase of a tick ends, with the phase: where a driver program acts at the moment a click (the
    /// input phase) or a timed sequence (the sequences phase) would have.</summary>
    public Action<TickPhase>? AfterPhase { get; set; }

    /// <summary>The ticks run so far.</summary>
    public long Ticks { get; private set; }

    /// <summary>Runs the ticks due after some real time has passed (at the time's <see cref="Time.TickPace"/>); returns how many ran.</summary>
    public int Advance(double realSeconds)
    {
        accumulator += Math.Max(0.0, realSeconds) * engine.Time.TickPace;
        int ran = 0;
        while (accumulator >= TickSeconds - Slack && ran < MaxCatchUpTicks)
        {
            Tick();
            accumulator -= TickSeconds;
            ran++;
        }
        if (accumulator >= TickSeconds) accumulator = 0.0;
        // What is left over is how far the display has got toward the next tick: drawing blends that far from the
        // previous tick's poses to the latest.
        engine.Render.Alpha = (float)Math.Clamp(accumulator / TickSeconds, 0.0, 1.0);
        return ran;
    }

    /// <summary>Sets how far drawing blends from the previous tick's poses to the latest (0 to 1), for a host that runs the
    /// ticks itself at a pace of its own (a replay played slower or faster).</summary>
    public void SetBlend(float alpha) => engine.Render.Alpha = Math.Clamp(float.IsNaN(alpha) ? 1f : alpha, 0f, 1f);

    /// <summary>Runs exactly one tick of 1/60 s.</summary>
    public void Tick()
    {
        Ticks++;
        BeforeTick?.Invoke();
        var time = engine.Time;
        var scene = engine.Scene;
        var systems = engine.Systems;
        var phases = this.phases;
        long mark = phases is null ? 0 : Stopwatch.GetTimestamp();
        long allocated = phases is null ? 0 : GC.GetAllocatedBytesForCurrentThread();

        time.BeginTick((float)TickSeconds);
        time.Phase = TickPhase.Input;
        engine.Input.BeginTick();
        engine.Screen.BeginTick();
        for (int i = 0; i < systems.Count; i++) systems[i].BeforeFrame();
        Lap(phases, ref allocated, FramePhase.Input, ref mark);
        AfterPhase?.Invoke(TickPhase.Input);

        time.Phase = TickPhase.Physics;
        scene.RunPendingStarts();
        Lap(phases, ref allocated, FramePhase.Starts, ref mark);
        while (time.TryBeginPhysicsStep())
        {
            try
            {
                scene.RunFixedUpdates();
                Lap(phases, ref allocated, FramePhase.FixedUpdates, ref mark);
                for (int i = 0; i < systems.Count; i++) systems[i].PhysicsStep(time.FixedDeltaTime);
                Lap(phases, ref allocated, FramePhase.Physics, ref mark);
            }
            finally { time.EndPhysicsStep(); }
        }
        AfterPhase?.Invoke(TickPhase.Physics);

        time.Phase = TickPhase.Updates;
        scene.RunPendingStarts();
        scene.RunUpdates();
        Lap(phases, ref allocated, FramePhase.Updates, ref mark);
        AfterPhase?.Invoke(TickPhase.Updates);
        time.Phase = TickPhase.Sequences;
        engine.Sequences.ResumeDue();
        Lap(phases, ref allocated, FramePhase.Sequences, ref mark);
        AfterPhase?.Invoke(TickPhase.Sequences);

        time.Phase = TickPhase.EndOfTick;
        for (int i = 0; i < systems.Count; i++) systems[i].AfterUpdate();
        Lap(phases, ref allocated, FramePhase.AfterUpdate, ref mark);
        scene.FlushDestroyed();
        Lap(phases, ref allocated, FramePhase.Destruction, ref mark);
        for (int i = 0; i < systems.Count; i++) systems[i].EndFrame();
        Lap(phases, ref allocated, FramePhase.EndOfFrame, ref mark);
        engine.Settings.CommitPending();
        Lap(phases, ref allocated, FramePhase.Settings, ref mark);
        AfterPhase?.Invoke(TickPhase.EndOfTick);
        time.Phase = TickPhase.BetweenTicks;
        phases?.CountFrame();
        // A tick run on its own (a test, the tour) is drawn as it ends; Advance sets the blend after its ticks.
        engine.Render.Alpha = 1f;
    }

    static void Lap(FramePhases? phases, ref long allocated, FramePhase phase, ref long mark)
    {
        if (phases is null) return;
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        phases.Add(phase, now - mark, bytes - allocated);
        mark = now;
        allocated = bytes;
    }
}
