using System.Globalization;
using Crestline.Game.Content;
using Crestline.Platform;

namespace Crestline.Bench;

/// <summary>Thirty minutes of Endless headless, raced again whenever the bot loses: the live scene objects and the managed
/// heap after a full collection at minute 1 and at minute 30 must stay within a few per cent of each other.</summary>
static class SoakBenchmark
{
    const int FramesAMinute = 60 * 60;
    const int Minutes = 30;

    public static void Run(BenchReport report, GameAssets assets)
    {
        using var race = BotRace.Start(assets, endless: true);
        int frames = 0;
        while (frames < FramesAMinute) { race.Frame(); frames++; }
        var first = Snapshot(race.Game.Engine.Scene);
        while (frames < FramesAMinute * Minutes) { race.Frame(); frames++; }
        var last = Snapshot(race.Game.Engine.Scene);

        report.Add(new Figure("soakObjectsGrowthPercent", "endless soak: live scene objects, minute 30 against minute 1", Growth(first.Objects, last.Objects), "%", Budget.Within(5), 1));
        report.Detail("scene objects / behaviours at minute 1 and 30", $"{first.Objects} / {first.Behaviours}, {last.Objects} / {last.Behaviours}");
        report.Add(new Figure("soakHeapGrowthPercent", "endless soak: managed heap after a full collection, same two times", Growth(first.Heap, last.Heap), "%", Budget.Within(5), 1));
        report.Detail("managed heap at minute 1 and 30", $"{Megabytes(first.Heap)} MB, {Megabytes(last.Heap)} MB; {race.Replays} runs started again after a loss");
    }

    static (long Objects, int Behaviours, long Heap) Snapshot(Scene scene)
    {
        for (int i = 0; i < 2; i++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        long objects = 0;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) objects += Count(roots[i]);
        return (objects, scene.BehaviourCount, GC.GetTotalMemory(forceFullCollection: false));
    }

    static long Count(SceneObject obj)
    {
        long count = 1;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) count += Count(children[i]);
        return count;
    }

    static double Growth(double first, double last) => first == 0 ? 0 : (last - first) / first * 100.0;

    static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F2", CultureInfo.InvariantCulture);
}
