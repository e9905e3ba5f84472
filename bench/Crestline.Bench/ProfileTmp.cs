/*
 * Splits the frames of a headless, bot-driven race into stages and times each, then ranks
 * behaviour types by the cost of their updates. After 300 ordinary frames, Run performs the
 * engine's tick by hand with a timestamp at each stage boundary, so the figures describe a real
 * frame only as long as this order matches the engine's. The results go straight to the console,
 * not to a BenchReport.
 */
using System.Diagnostics;
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Sim;
using Crestline.Platform;

namespace Crestline.Bench;

static class ProfileTmp
{
    public static void Run()
    {
        var assets = GameAssets.Create();
        using var g = HeadlessGame.Start(new HeadlessOptions { Seed = 1, SkipLoading = true, Assets = assets });
        GameStart.ArcadeLevel(12, 2);
        var bot = new DriverBot(g.Engine, DriverBot.Careful);
        for (int i = 0; i < 300; i++) { bot.Drive(); g.Frames(1); }
        var e = g.Engine;
        // Sums of raw Stopwatch ticks over all frames; they become microseconds only when printed.
        double input = 0, starts = 0, fixedU = 0, phys = 0, upd = 0, seq = 0, after = 0, flush = 0, end = 0, commit = 0;
        var systems = e.Systems;
        int n = 1800;
        for (int f = 0; f < n; f++)
        {
            bot.Drive();
            long t0 = Stopwatch.GetTimestamp();
            e.Time.BeginTick(1f / 60f); e.Input.BeginTick();
            for (int i = 0; i < systems.Count; i++) systems[i].BeforeFrame();
            long t1 = Stopwatch.GetTimestamp();
            e.Scene.RunPendingStarts();
            long t2 = Stopwatch.GetTimestamp(); long tf = 0, tp = 0;
            // A frame may take no physics step or several, so the fixed-update and system times
            // are summed over the steps.
            while (e.Time.TryBeginPhysicsStep())
            {
                long a = Stopwatch.GetTimestamp();
                e.Scene.RunFixedUpdates();
                long b = Stopwatch.GetTimestamp();
                for (int i = 0; i < systems.Count; i++) systems[i].PhysicsStep(e.Time.FixedDeltaTime);
                long c = Stopwatch.GetTimestamp();
                e.Time.EndPhysicsStep();
                tf += b - a; tp += c - b;
            }
            long t3 = Stopwatch.GetTimestamp();
            // Catches starts queued since the first call, for instance by a fixed update; their
            // cost counts as update time.
            e.Scene.RunPendingStarts(); e.Scene.RunUpdates();
            long t4 = Stopwatch.GetTimestamp();
            e.Sequences.ResumeDue();
            long t5 = Stopwatch.GetTimestamp();
            for (int i = 0; i < systems.Count; i++) systems[i].AfterUpdate();
            long t6 = Stopwatch.GetTimestamp();
            e.Scene.FlushDestroyed();
            long t7 = Stopwatch.GetTimestamp();
            for (int i = 0; i < systems.Count; i++) systems[i].EndFrame();
            long t8 = Stopwatch.GetTimestamp();
            e.Settings.CommitPending();
            long t9 = Stopwatch.GetTimestamp();
            input += t1 - t0; starts += t2 - t1; fixedU += tf; phys += tp; upd += t4 - t3; seq += t5 - t4; after += t6 - t5; flush += t7 - t6; end += t8 - t7; commit += t9 - t8;
            // Ends the run when the car is gone and shortens n to the frames really done: a stop
            // at f = 899 gives 900, so the averages stay right.
            if (!GameManager.instance!.selectedCar.Exists()) { n = f + 1; break; }
        }
        // The private field is found by its name in a string, so renaming it or changing its type
        // in Scene still compiles but fails here at run time.
        var list = (List<Behaviour>)typeof(Scene).GetField("behaviours", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(e.Scene)!;
        var perType = new Dictionary<string, double>();
        for (int rep = 0; rep < 600; rep++)
        {
            e.Time.BeginTick(1f / 60f);
            // Loops over a copy, because an update that adds or removes a behaviour would
            // otherwise invalidate the enumeration.
            foreach (var b in list.ToArray())
            {
                if (!b.Started || !b.IsActiveAndEnabled) continue;
                long a = Stopwatch.GetTimestamp();
                b.CallUpdate();
                long c = Stopwatch.GetTimestamp();
                // Instances of one type are pooled under its short name.
                perType[b.GetType().Name] = perType.GetValueOrDefault(b.GetType().Name) + (c - a);
            }
        }
        // The 600 here must equal the number of passes above.
        foreach (var (name, ticks) in perType.OrderByDescending(p => p.Value).Take(8)) Console.WriteLine($"  {name}: {ticks * 1e6 / Stopwatch.Frequency / 600:F2} µs a frame");
        // Turns a tick total into microseconds a frame: at a frequency of 1,000,000,000 and 1,800
        // frames, 18,000,000 ticks come to 10 µs.
        double k = 1e6 / Stopwatch.Frequency / n;
        Console.WriteLine($"frames {n}: input {input*k:F1} starts {starts*k:F1} fixed {fixedU*k:F1} physics {phys*k:F1} update {upd*k:F1} seq {seq*k:F1} after {after*k:F1} flush {flush*k:F1} end {end*k:F1} commit {commit*k:F1} µs/frame; sequences {e.Sequences.Count}");
    }
}
