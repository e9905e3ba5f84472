using System.Diagnostics;

namespace Crestline.Platform;

/// <summary>Time and allocations of each phase of the frame ticks, summed over the ticks since the last reset (for benchmarks).</summary>
/// <remarks>The physics phase also counts, apart, the physics library's own share of it: its world steps alone.</remarks>
public sealed class FramePhases
{
    /// <summary>Every phase, in the order a tick runs them.</summary>
    public static readonly FramePhase[] InOrder = Enum.GetValues<FramePhase>();

    readonly long[] ticks = new long[InOrder.Length];
    readonly long[] bytes = new long[InOrder.Length];
    long libraryTicks;
    long libraryBytes;

    /// <summary>The frame ticks measured.</summary>
    public int Frames { get; private set; }

    /// <summary>The phase's name as reports print it.</summary>
    public static string NameOf(FramePhase phase) => phase switch
    {
        FramePhase.Input => "input",
        FramePhase.Starts => "starts",
        FramePhase.FixedUpdates => "fixed updates",
        FramePhase.Physics => "physics",
        FramePhase.Updates => "updates",
        FramePhase.Sequences => "sequences",
        FramePhase.AfterUpdate => "after update",
        FramePhase.Destruction => "destruction",
        FramePhase.EndOfFrame => "end of frame",
        FramePhase.Settings => "settings",
        _ => throw new ArgumentOutOfRangeException(nameof(phase), phase, "not a phase of the tick"),
    };

    /// <summary>Microseconds per frame spent in a phase.</summary>
    public double MicrosecondsPerFrame(FramePhase phase) => PerFrame(ticks[(int)phase] * 1e6 / Stopwatch.Frequency);

    /// <summary>Bytes allocated per frame in a phase.</summary>
    public double BytesPerFrame(FramePhase phase) => PerFrame(bytes[(int)phase]);

    /// <summary>Microseconds per frame of the whole tick: every phase together.</summary>
    public double TotalMicrosecondsPerFrame
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < ticks.Length; i++) sum += ticks[i];
            return PerFrame(sum * 1e6 / Stopwatch.Frequency);
        }
    }

    /// <summary>Bytes allocated per frame by the whole tick.</summary>
    public double TotalBytesPerFrame
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < bytes.Length; i++) sum += bytes[i];
            return PerFrame(sum);
        }
    }

    /// <summary>Microseconds per frame the physics library spent stepping its world (part of the physics phase).</summary>
    public double LibraryMicrosecondsPerFrame => PerFrame(libraryTicks * 1e6 / Stopwatch.Frequency);

    /// <summary>Bytes per frame the physics library allocated while stepping its world (part of the physics phase).</summary>
    public double LibraryBytesPerFrame => PerFrame(libraryBytes);

    /// <summary>Starts counting afresh.</summary>
    public void Reset()
    {
        Array.Clear(ticks);
        Array.Clear(bytes);
        libraryTicks = 0;
        libraryBytes = 0;
        Frames = 0;
    }

    /// <summary>Adds another set of counts to this one (to keep some frames of a run and leave out others).</summary>
    public void Add(FramePhases other)
    {
        for (int i = 0; i < ticks.Length; i++)
        {
            ticks[i] += other.ticks[i];
            bytes[i] += other.bytes[i];
        }
        libraryTicks += other.libraryTicks;
        libraryBytes += other.libraryBytes;
        Frames += other.Frames;
    }

    internal void Add(FramePhase phase, long elapsed, long allocated)
    {
        ticks[(int)phase] += elapsed;
        bytes[(int)phase] += allocated;
    }

    internal void AddLibrary(long elapsed, long allocated)
    {
        libraryTicks += elapsed;
        libraryBytes += allocated;
    }

    internal void CountFrame() => Frames++;

    double PerFrame(double sum) => Frames == 0 ? 0 : sum / Frames;
}
