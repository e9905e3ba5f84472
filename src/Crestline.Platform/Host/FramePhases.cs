using System.Diagnostics;

namespace Crestline.Platform;

/// <summary>Time and allocations of each phase of the frame ticks, summed over the ticks since the last reset (for benchmarks).</summary>
/// <remarks>The physics phase also counts, apart, the physics library's own share of it: its world steps alone.</remarks>
public sealed class FramePhases
{
    /// <summary>The phases in frame order.</summary>
    public static readonly string[] Names = ["input", "starts", "fixed updates", "physics", "updates", "sequences", "after update", "destruction", "end of frame", "settings"];

    /// <summary>The index of the physics phase in <see cref="Names"/>.</summary>
    public const int Physics = 3;

    readonly long[] ticks = new long[Names.Length];
    readonly long[] bytes = new long[Names.Length];
    long libraryTicks;
    long libraryBytes;

    /// <summary>The frame ticks measured.</summary>
    public int Frames { get; private set; }

    /// <summary>Microseconds per frame spent in a phase (index into <see cref="Names"/>).</summary>
    public double MicrosecondsPerFrame(int phase) => PerFrame(ticks[phase] * 1e6 / Stopwatch.Frequency);

    /// <summary>Bytes allocated per frame in a phase (index into <see cref="Names"/>).</summary>
    public double BytesPerFrame(int phase) => PerFrame(bytes[phase]);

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

    internal void Add(int phase, long elapsed, long allocated)
    {
        ticks[phase] += elapsed;
        bytes[phase] += allocated;
    }

    internal void AddLibrary(long elapsed, long allocated)
    {
        libraryTicks += elapsed;
        libraryBytes += allocated;
    }

    internal void CountFrame() => Frames++;

    double PerFrame(double sum) => Frames == 0 ? 0 : sum / Frames;
}
