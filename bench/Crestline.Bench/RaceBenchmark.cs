using System.Diagnostics;
using System.Globalization;
using Crestline.Game.Content;
using Crestline.Platform;

namespace Crestline.Bench;

/// <summary>Level 12 driven by the bot headless: how much faster than real time, and how the whole frame compares
/// with its physics steps (the floor: everything above it is ours).</summary>
/// <remarks>
/// Each round is a fresh game driving 60 s of game time; the figures are the medians of the rounds. Only frames of
/// play are counted (the clock running, the vehicle on the track): countdowns and replays after a race ends are
/// left out. Frame time and physics time come from the same frames, so the ratio needs no second run.
/// </remarks>
static class RaceBenchmark
{
    const int Rounds = Crestline.Bench.Rounds.Minimum;

    // Rounds run first and thrown away: the runtime compiles the hot code again, optimised from what it saw run,
    // during the first second or so, and a frame then costs a fraction of what it did.
    const int WarmUpRounds = 3;
    const int FramesARound = 60 * 60;
    const int WarmUpFrames = 120;

    public static void Run(BenchReport report, GameAssets assets)
    {
        var factors = new List<double>();
        var ratios = new List<double>();
        var withoutDisk = new List<double>();
        int commits = 0;
        var all = new FramePhases();
        int replays = 0;
        var (coldSeconds, _, _, _) = DriveRound(assets);
        for (int round = 1; round < WarmUpRounds; round++) DriveRound(assets);
        for (int round = 0; round < Rounds; round++)
        {
            var (seconds, phases, roundReplays, roundCommits) = DriveRound(assets);
            factors.Add(FramesARound / 60.0 / seconds);
            double physics = phases.MicrosecondsPerFrame(FramePhase.Physics);
            ratios.Add(phases.TotalMicrosecondsPerFrame / physics);
            withoutDisk.Add((phases.TotalMicrosecondsPerFrame - phases.MicrosecondsPerFrame(FramePhase.Settings)) / physics);
            commits += roundCommits;
            all.Add(phases);
            replays += roundReplays;
        }

        report.Add(new Figure("simRealtimeFactor", "sim: level 12 by the bot, 60 s of game time, times real time", Measure.Median(factors), "×", Budget.Min(250), 0));
        report.Detail("rounds (factor each)", string.Join(", ", factors.Select(f => f.ToString("F0", CultureInfo.InvariantCulture))) + $"; {replays} replays after races ended");
        report.Detail("the first round, while the runtime still compiles (as in a fresh `crestline sim`)", (FramesARound / 60.0 / coldSeconds).ToString("F0", CultureInfo.InvariantCulture) + " ×");
        report.Detail("rounds (ratio each)", string.Join(", ", ratios.Select(f => f.ToString("F2", CultureInfo.InvariantCulture))));
        report.Add(new Figure("engineOverheadRatio", "game over physics: whole frame / its physics steps", Measure.Median(ratios), "", Budget.Max(1.5), 2));
        report.Detail("whole frame, per frame", Micro(all.TotalMicrosecondsPerFrame));
        foreach (var phase in FramePhases.InOrder)
            report.Detail("  " + FramePhases.NameOf(phase), Micro(all.MicrosecondsPerFrame(phase)));
        report.Detail("    of which the physics library stepping its world", Micro(all.LibraryMicrosecondsPerFrame));
        // The settings phase is almost all the file system: every purse change is written to a new file and renamed
        // over the old one before the frame ends, and that rename is the disk's time, not the engine's.
        double perCommit = all.MicrosecondsPerFrame(FramePhase.Settings) * all.Frames / Math.Max(1, commits);
        report.Detail("settings file commits (one per pickup), a minute; time each", $"{commits / (double)Rounds:F0}; {perCommit:F0} µs");
        report.Detail("ratio leaving out the settings phase (the file's rename on this disk)", Measure.Median(withoutDisk).ToString("F2", CultureInfo.InvariantCulture));
    }

    /// <summary>One fresh game: 60 s of play timed frame by frame, with the phases of those frames.</summary>
    static (double Seconds, FramePhases Phases, int Replays, int Commits) DriveRound(GameAssets assets)
    {
        using var race = BotRace.Start(assets, endless: false);
        if (!race.RunUntilRacing()) throw new InvalidOperationException("The bot's race never started.");
        for (int i = 0; i < WarmUpFrames; i++) race.Frame();

        var kept = new FramePhases();
        var frame = new FramePhases();
        var store = race.Game.Engine.Settings;
        int commits = 0;
        race.Game.Loop.Phases = frame;
        long elapsed = 0;
        int counted = 0;
        while (counted < FramesARound)
        {
            bool racing = race.Racing;
            frame.Reset();
            int committed = store.Commits;
            long start = Stopwatch.GetTimestamp();
            race.Frame();
            long took = Stopwatch.GetTimestamp() - start;
            if (!racing || !race.Racing) continue;
            commits += store.Commits - committed;
            elapsed += took;
            kept.Add(frame);
            counted++;
        }
        race.Game.Loop.Phases = null;
        return (Stopwatch.GetElapsedTime(0, elapsed).TotalSeconds, kept, race.Replays, commits);
    }

    static string Micro(double microseconds) => microseconds.ToString("F1", CultureInfo.InvariantCulture) + " µs";
}
