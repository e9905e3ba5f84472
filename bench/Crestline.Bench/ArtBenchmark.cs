/*
 * Times the game's art in three ways: cold, warm through `RasteriseAll`, and warm one texture at a
 * time on the calling thread. The cold run has to come first, because it can be measured only once
 * per process. Its kit is kept to count sprites and pixels afterwards, and the warm timings are
 * reported as medians of ten runs.
 */
using System.Diagnostics;
using System.Globalization;
using Crestline.Game.Content.Art;

namespace Crestline.Bench;

/// <summary>The art kit's share of start-up: defining every sprite and rasterising them all (the window does both before its first frame).</summary>
static class ArtBenchmark
{
    const int Runs = 10;

    public static void Run(BenchReport report)
    {
        // The first run pays for loading Skia's native library, as a real start does.
        var clock = Stopwatch.StartNew();
        var first = GameArt.Create();
        double defineMs = clock.Elapsed.TotalMilliseconds;
        first.RasteriseAll();
        // The clock has not been restarted, so this includes the defining time read above.
        double coldMs = clock.Elapsed.TotalMilliseconds;

        var parallel = new List<double>();
        var sequential = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            clock.Restart();
            GameArt.Create().RasteriseAll();
            parallel.Add(clock.Elapsed.TotalMilliseconds);

            var art = GameArt.Create();
            // Restarted after `Create`, so the one-core figure covers rasterising alone, while the
            // parallel one above also includes defining.
            clock.Restart();
            for (int i = 0; i < art.Count; i++) art.Get(art.Names[i]).Texture.Prepare();
            sequential.Add(clock.Elapsed.TotalMilliseconds);
        }

        long pixels = 0;
        for (int i = 0; i < first.Count; i++)
        {
            var texture = first.Get(first.Names[i]).Texture;
            // The cast makes the multiplication 64-bit, so a very large texture cannot overflow
            // it.
            pixels += (long)texture.Width * texture.Height;
        }

        string F(double value) => value.ToString("F1", CultureInfo.InvariantCulture);
        report.Detail($"art: {first.Count} sprites, {F(pixels / 1e6)} Mpixel, define only (cold)", $"{F(defineMs)} ms");
        report.Detail("art: define + rasterise all, first time in the process", $"{F(coldMs)} ms (budget: well under 1000 ms)");
        report.Detail("art: define + rasterise all, warm, spread over the cores (median)", $"{F(Measure.Median(parallel))} ms");
        report.Detail("art: rasterise all, warm, one core (median)", $"{F(Measure.Median(sequential))} ms");
    }
}
