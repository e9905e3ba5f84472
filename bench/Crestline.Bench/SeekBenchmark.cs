using System.Diagnostics;
using System.Globalization;
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Sim;
using Crestline.Game.Theatre;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Vehicle;

namespace Crestline.Bench;

/// <summary>The theatre's seeks, headless: random places of a replay of more than 90 seconds, each shown to the bit as it was
/// recorded, with a few frames between them as a player's seeks have.</summary>
/// <remarks>
/// The replay is level 12 by the bot with a pause in the middle (a player's race has them, and its ticks count on the
/// timeline). Each round opens a fresh theatre and lets it lay its spares out first, as it does in the second or so before a
/// player reaches for the timeline; how long that takes, and the first seek made before it, are shown below the figure.
/// </remarks>
static class SeekBenchmark
{
    const int Rounds = Crestline.Bench.Rounds.Minimum;
    const int WarmUpRounds = 2;
    const int SeeksARound = 120;
    const int FramesBetweenSeeks = 6;
    const int PauseAt = 1800, PausedFor = 8 * 60;

    public static void Run(BenchReport report, GameAssets assets)
    {
        var replay = Record(assets);
        var seeks = new List<double>();
        var layouts = new List<double>();
        var firstSeeks = new List<double>();
        var frames = new List<double>();
        var playing = new List<double>();
        var random = new Random(12);
        for (int round = 0; round < WarmUpRounds + Rounds; round++)
        {
            var (roundSeeks, layoutFrames, firstSeek, roundFrames, bytes) = Round(assets, replay, random);
            if (round < WarmUpRounds) continue;
            playing.Add(bytes);
            seeks.AddRange(roundSeeks);
            layouts.Add(layoutFrames);
            firstSeeks.Add(firstSeek);
            frames.AddRange(roundFrames);
        }
        report.Add(new Figure("replaySeekP99Ms", "theatre: a random seek in a 90 s replay, p99", Measure.Percentile(seeks, 0.99), "ms", Budget.Max(100), 1));
        report.Detail("the replay", string.Create(CultureInfo.InvariantCulture,
            $"level {replay.Level} by the bot, {(replay.TicksBeforeFirst + replay.EndTick + 1) / 60.0:F1} s from its set-up with {PausedFor / 60} s paused"));
        report.Detail("seeks: median, max (over all rounds)", string.Create(CultureInfo.InvariantCulture,
            $"{Measure.Median(seeks):F1} ms, {seeks.Max():F1} ms over {seeks.Count} seeks, {FramesBetweenSeeks} frames apart"));
        report.Detail("spares laid out after opening, frames (median)", Measure.Median(layouts).ToString("F0", CultureInfo.InvariantCulture));
        report.Detail("a seek to the end before any spare is out (median)", Measure.Median(firstSeeks).ToString("F1", CultureInfo.InvariantCulture) + " ms");
        report.Detail("a frame of the theatre laying spares out, p99", Measure.Percentile(frames, 0.99).ToString("F1", CultureInfo.InvariantCulture) + " ms");
        report.Detail("bytes a frame playing at 1×, laying no spare (median; the physics library's own included)", Measure.Median(playing).ToString("F0", CultureInfo.InvariantCulture) + " B");
    }

    static (List<double> Seeks, int LayoutFrames, double FirstSeek, List<double> Frames, double PlayingBytes) Round(GameAssets assets, Replay replay, Random random)
    {
        var frames = new List<double>();
        double firstSeek;
        // The seek a player makes at once, before any spare is out: measured on a theatre of its own.
        using (var early = new ReplayTheatre(replay, assets, new TheatreOptions { StartPlaying = false }))
            firstSeek = Time(() => early.SeekTo(early.Length));

        using var theatre = new ReplayTheatre(replay, assets, new TheatreOptions { StartPlaying = false });
        int layout = 0;
        while (theatre.Stages.WidestGap() > ReplayStages.Spacing && layout < 60 * 60)
        {
            frames.Add(Time(() => theatre.Advance(1.0 / 60.0)));
            layout++;
        }
        var seeks = new List<double>(SeeksARound);
        for (int i = 0; i < SeeksARound; i++)
        {
            int to = random.Next(theatre.Length + 1);
            seeks.Add(Time(() => theatre.SeekTo(to)));
            for (int f = 0; f < FramesBetweenSeeks; f++) frames.Add(Time(() => theatre.Advance(1.0 / 60.0)));
        }
        // Playing on from the middle once the spares are out again: what a frame of watching costs the heap.
        theatre.SeekTo(theatre.Length / 3);
        for (int f = 0; f < 600 && theatre.Stages.WidestGap() > ReplayStages.Spacing; f++) theatre.Advance(1.0 / 60.0);
        theatre.Play();
        for (int f = 0; f < 30; f++) theatre.Advance(1.0 / 60.0);
        // Frames that laid spares out (the shown race moving on opens gaps behind it) ran other races too, and are left out.
        long allocated = 0;
        int watched = 0;
        for (int f = 0; f < 300; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            theatre.Advance(1.0 / 60.0);
            if (theatre.LastPrepared > 0) continue;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            watched++;
        }
        double bytes = watched == 0 ? double.NaN : allocated / (double)watched;
        return (seeks, layout, firstSeek, frames, bytes);
    }

    static double Time(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Level 12 driven by the careful bot, paused for some seconds part of the way and resumed.</summary>
    static Replay Record(GameAssets assets)
    {
        using var g = HeadlessGame.Start(new HeadlessOptions { Seed = 1, SkipLoading = true, Assets = assets, Today = new DateOnly(2026, 1, 1) });
        g.Frames(1);
        var bot = new DriverBot(g.Engine, DriverBot.Careful);
        g.Loop.BeforeTick = bot.Drive;
        GameStart.ArcadeLevel(BotRace.Level, 1);
        var keys = UIController.instance!.SceneObject.GetComponent<PauseKey>()!;
        var recorder = GameManager.instance!.raceRecorder!;
        for (int tick = 0; tick < 4 * 60 * 60 && recorder.LastReplay is null; tick++)
        {
            if (tick == PauseAt) g.Engine.UI.PressAtNextTick(keys.pauseButton!);
            if (tick == PauseAt + PausedFor) g.Engine.UI.PressAtNextTick(keys.resumeButtons[0]);
            g.Frames(1);
        }
        return recorder.LastReplay ?? throw new InvalidOperationException("The bot's race of level 12 did not end.");
    }
}
