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

    // The objects alive go up and down as pieces, coins and bursts come and go: each count is the median of a
    // minute's worth, one every half second, ending at the snapshot.
    const int CountEvery = 30;

    public static void Run(BenchReport report, GameAssets assets)
    {
        using var race = BotRace.Start(assets, endless: true);
        var counts = new List<double>();
        int frames = 0;
        void DriveTo(int end)
        {
            counts.Clear();
            for (; frames < end; frames++)
            {
                race.Frame();
                if (frames >= end - FramesAMinute && frames % CountEvery == 0) counts.Add(Count(race.Game.Engine.Scene));
            }
        }
        DriveTo(FramesAMinute);
        var first = Snapshot(race, Measure.Median(counts));
        DriveTo(FramesAMinute * Minutes);
        var last = Snapshot(race, Measure.Median(counts));

        report.Add(new Figure("soakObjectsGrowthPercent", "endless soak: live scene objects, minute 30 against minute 1", Growth(first.Objects, last.Objects), "%", Budget.Within(5), 1));
        report.Detail("scene objects (median of the minute) / behaviours at minute 1 and 30", $"{first.Objects:F0} / {first.Behaviours}, {last.Objects:F0} / {last.Behaviours}");
        report.Add(new Figure("soakHeapGrowthPercent", "endless soak: managed heap after a full collection, same two times", Growth(first.Heap, last.Heap), "%", Budget.Within(5), 1));
        report.Detail("managed heap at minute 1 and 30 (the log's last lines included)", $"{Megabytes(first.Heap)} MB, {Megabytes(last.Heap)} MB; {race.Replays} runs started again after a loss");
    }

    static (double Objects, int Behaviours, long Heap) Snapshot(BotRace race, double objects)
    {
        // The headless driver's sound journal fills up to its cap over the first minutes; it is not the game's.
        race.Game.Engine.Audio.Recording?.Clear();
        for (int i = 0; i < 2; i++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return (objects, race.Game.Engine.Scene.BehaviourCount, GC.GetTotalMemory(forceFullCollection: false));
    }


    static long Count(Scene scene)
    {
        long objects = 0;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) objects += Count(roots[i]);
        return objects;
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
