/*
 * Runs one headless Arcade race with the bot driving and prints start-up time, speed against real
 * time, allocations, collections and the time of each phase. After a warm-up of 300 frames, the
 * counters and the clock are read around a single stretch of up to a minute of game time. Unlike a
 * `BotRace`, the race is not replayed when it ends, so results are based on the frames that really
 * ran.
 */
using System.Diagnostics;
using System.Globalization;
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Sim;
using Crestline.Platform;

namespace Crestline.Bench;

/// <summary>The whole game headless: level 12 driven by the bot, against real time and for allocations.</summary>
static class GameBenchmark
{
    const float Seconds = 60f;

    public static void Run()
    {
        var assets = GameAssets.Create();
        var start = Stopwatch.StartNew();
        using var g = HeadlessGame.Start(new HeadlessOptions { Seed = 1, SkipLoading = true, Assets = assets });
        double startUp = start.Elapsed.TotalMilliseconds;
        GameStart.ArcadeLevel(12, 2);
        var bot = new DriverBot(g.Engine, DriverBot.Careful);

        // Warm up through the countdown and the first pieces, then measure a steady stretch of driving.
        for (int i = 0; i < 300; i++) { bot.Drive(); g.Frames(1); }
        // 60 s at 60 frames a second gives 3600 frames.
        int frames = (int)(Seconds * 60f);
        var phases = new FramePhases();
        g.Loop.Phases = phases;
        int gen0 = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        int ran = 0;
        // Stops early once the car is gone; `ran` is declared outside the loop because the figures
        // below divide by it.
        for (; ran < frames && GameManager.instance!.selectedCar.Exists(); ran++) { bot.Drive(); g.Frames(1); }
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Game time comes from frames, not the clock: 3600 frames are 60 s, and running them in
        // 0.3 s would be 200x real time.
        double gameSeconds = ran / 60.0;
        Measure.Report("game: scene built headless (assets made before)", startUp.ToString("F0", CultureInfo.InvariantCulture) + " ms");
        Measure.Report($"game: level 12, {gameSeconds:F0} s of driving", $"{clock.Elapsed.TotalMilliseconds:F0} ms, {gameSeconds / clock.Elapsed.TotalSeconds:F0}x real time (goal >= 150x)");
        // `Math.Max` avoids dividing by zero if the car was already gone and no frame ran.
        Measure.Report("game: bytes allocated per frame, whole game (pickup frames included)", (allocated / (double)Math.Max(1, ran)).ToString("F1", CultureInfo.InvariantCulture));
        Measure.Report("game: gen-0 collections in that stretch", (GC.CollectionCount(0) - gen0).ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < FramePhases.Names.Length; i++)
            Measure.Report("game: per frame, " + FramePhases.Names[i], phases.MicrosecondsPerFrame(i).ToString("F1", CultureInfo.InvariantCulture) + " µs");
    }
}
