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

    /// <summary>The median of a list of samples.</summary>
    public static double Median(List<double> samples)
    {
        samples.Sort();
        int mid = samples.Count / 2;
        return samples.Count % 2 == 1 ? samples[mid] : (samples[mid - 1] + samples[mid]) / 2.0;
    }

    public static void Report(string what, string value) => Console.WriteLine($"{what,-58} {value}");
}
