namespace Crestline.Bench;

static class InterpolationBenchmark
{
    public static void Run(BenchReport report) => report.Skip("not yet", "renderInterpolated");
}
