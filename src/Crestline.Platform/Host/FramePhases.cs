using System.Diagnostics;

namespace Crestline.Platform;

/// <summary>Time spent in each phase of the frame ticks, summed over the ticks since the last reset (for benchmarks).</summary>
public sealed class FramePhases
{
    /// <summary>The phases in frame order.</summary>
    public static readonly string[] Names = ["input", "starts", "fixed updates", "physics", "updates", "sequences", "after update", "destruction", "end of frame", "settings"];

    readonly long[] ticks = new long[Names.Length];

    /// <summary>The frame ticks measured.</summary>
    public int Frames { get; private set; }

    /// <summary>Microseconds per frame spent in a phase (index into <see cref="Names"/>).</summary>
    public double MicrosecondsPerFrame(int phase) => Frames == 0 ? 0 : ticks[phase] * 1e6 / Stopwatch.Frequency / Frames;

    /// <summary>Starts counting afresh.</summary>
    public void Reset()
    {
        Array.Clear(ticks);
        Frames = 0;
    }

    internal void Add(int phase, long elapsed) => ticks[phase] += elapsed;

    internal void CountFrame() => Frames++;
}
