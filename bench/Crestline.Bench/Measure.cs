using System.Diagnostics;

namespace Crestline.Bench;

/// <summary>Timing and allocation figures for a repeated piece of work.</summary>
static class Measure
{
    /// <summary>Runs the work a number of times after a warm-up; returns microseconds per run and bytes allocated per run.</summary>
    public static (double MicrosecondsEach, double BytesEach) Repeat(int warmUp, int count, Action work)
    {
        for (int i = 0; i < warmUp; i++) work();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) work();
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (clock.Elapsed.TotalMicroseconds / count, (double)bytes / count);
    }

    /// <summary>The median of some samples (which it leaves unchanged).</summary>
    public static double Median(IReadOnlyList<double> samples)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }

    /// <summary>The value below which a share (0 to 1) of the samples lie, by the nearest-rank rule.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double share)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public static double Mean(IReadOnlyList<double> samples)
    {
        double sum = 0;
        for (int i = 0; i < samples.Count; i++) sum += samples[i];
        return samples.Count == 0 ? double.NaN : sum / samples.Count;
    }
}
