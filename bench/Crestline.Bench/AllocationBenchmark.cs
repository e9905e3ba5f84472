/*
 * Plays the game headless with a bot, once in Arcade and once in Endless, and reports what an
 * average frame allocates on the game's thread. `Run` calls `Drive` for each mode, pools the two
 * results into the budgeted figures, then prints a breakdown by phase. `Drive` reads the
 * allocation counter around each single frame and keeps only frames that were racing from start to
 * end. Bytes the phase recorder puts down to the physics library are subtracted to get our own
 * share.
 */
using System.Globalization;
using Crestline.Game.Content;
using Crestline.Platform;

namespace Crestline.Bench;

/// <summary>Bytes allocated in steady play: a minute of Arcade (level 12) and a minute of Endless, each after a warm-up,
/// split into ours (everything but the physics library's world steps) and the library's, and the gen-0 collections.</summary>
static class AllocationBenchmark
{
    /// <summary>
    /// Counts accepted frames only, 3600 for each mode; frames outside a race lengthen the run
    /// without being counted.
    /// </summary>
    const int FramesAMode = 60 * 60;
    const int WarmUpFrames = 300;

    public static void Run(BenchReport report, GameAssets assets)
    {
        var arcade = Drive(assets, endless: false);
        var endless = Drive(assets, endless: true);
        double frames = arcade.Frames + endless.Frames;
        // Totals are divided by the pooled frame count, so 7200 bytes of ours over both modes'
        // 7200 frames would read as 1 B a frame.
        double own = (arcade.Own + endless.Own) / frames;
        double all = (arcade.All + endless.All) / frames;

        // With a limit of 0, any positive average misses the budget; the whole-game figure below
        // has no budget and so gets no verdict.
        report.Add(new Figure("ownAllocBytesPerFrame", "allocation: our code (all but the physics step), per frame", own, "B", Budget.Max(0), 1));
        report.Detail("Arcade / Endless", $"{F(arcade.Own / arcade.Frames)} / {F(endless.Own / endless.Frames)} B a frame");
        report.Add(new Figure("allocBytesPerFrame", "allocation: whole game with the physics library, per frame", all, "B", null, 1));
        report.Detail("Arcade / Endless", $"{F(arcade.All / arcade.Frames)} / {F(endless.All / endless.Frames)} B a frame");
        report.Add(new Figure("gen0Collections", "allocation: gen-0 collections in those 2 minutes of play", arcade.Collections + endless.Collections, "", Budget.Max(2), 0));
        foreach (var phase in FramePhases.InOrder)
        {
            double a = arcade.Phases.BytesPerFrame(phase), e = endless.Phases.BytesPerFrame(phase);
            if (a > 0 || e > 0) report.Detail("  in " + FramePhases.NameOf(phase) + (phase == FramePhase.Physics ? " (library / all)" : ""),
                phase == FramePhase.Physics
                    ? $"{F(arcade.Phases.LibraryBytesPerFrame)} / {F(a)} and {F(endless.Phases.LibraryBytesPerFrame)} / {F(e)} B a frame"
                    : $"{F(a)} and {F(e)} B a frame");
        }
        report.Detail("gen-0 budget of this process (bytes before a collection)", GC.GetGCMemoryInfo().GenerationInfo[0].SizeAfterBytes.ToString(CultureInfo.InvariantCulture) + " B left in gen 0 after the last one");
    }

    static (double Own, double All, int Collections, int Frames, FramePhases Phases) Drive(GameAssets assets, bool endless)
    {
        using var race = BotRace.Start(assets, endless);
        race.Game.Engine.Audio.UseBackend(new MixingBackend());
        if (!race.RunUntilRacing()) throw new InvalidOperationException("The bot's race never started.");
        for (int i = 0; i < WarmUpFrames; i++) race.Frame();

        var frame = new FramePhases();
        // `frame` is cleared before every frame, while `kept` gathers only the accepted ones, so
        // the phase averages cover the same frames as the totals.
        var kept = new FramePhases();
        race.Game.Loop.Phases = frame;
        double own = 0, all = 0;
        int collections = 0, counted = 0;
        while (counted < FramesAMode)
        {
            bool racing = race.Racing;
            frame.Reset();
            int gen0 = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            race.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A countdown, a result page or the frame in which a race ends is dropped here,
            // together with its bytes and collections.
            if (!racing || !race.Racing) continue;
            // The recorder gives an average, so multiplying by its frame count turns it back into
            // bytes that can be taken from `bytes`.
            double library = frame.LibraryBytesPerFrame * frame.Frames;
            all += bytes;
            own += bytes - library;
            collections += GC.CollectionCount(0) - gen0;
            kept.Add(frame);
            counted++;
        }
        race.Game.Loop.Phases = null;
        return (own, all, collections, counted, kept);
    }

    static string F(double value) => value.ToString("F1", CultureInfo.InvariantCulture);
}
