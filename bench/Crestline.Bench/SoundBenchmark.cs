/*
 * Times the synthesis of the game's clips: one cold pass, then repeated warm passes whose medians
 * are reported, with the music and one engine loop also timed alone. The cold pass has to stay
 * first, as any earlier synthesis would warm the code it measures. The results are details only,
 * with no budgeted figure.
 */
using System.Diagnostics;
using System.Globalization;
using Crestline.Game.Content.Sound;

namespace Crestline.Bench;

/// <summary>The sound kit's share of start-up: synthesising every clip (the music is the big one).</summary>
static class SoundBenchmark
{
    const int Runs = 5;

    public static void Run(BenchReport report)
    {
        var clock = Stopwatch.StartNew();
        // Creation is timed along with synthesis, here and in the warm passes. These clips are
        // kept for the totals below.
        var clips = GameSounds.Create();
        GameSounds.Synthesise(clips.Values);
        double coldMs = clock.Elapsed.TotalMilliseconds;

        var all = new List<double>();
        var music = new List<double>();
        var engine = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            clock.Restart();
            // A new set each time, so no pass is handed clips that an earlier one has filled.
            GameSounds.Synthesise(GameSounds.Create().Values);
            all.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            MusicTrack.Render();
            music.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            EngineSounds.Render(EngineSounds.OffRoader, 4, GameSounds.EngineLoudness, GameSounds.EnginePeak);
            engine.Add(clock.Elapsed.TotalMilliseconds);
        }

        // Totals over the cold pass's clips alone, in units of 1024 * 1024 bytes: 5,242,880 bytes
        // count as 5.0 MB.
        double seconds = 0, megabytes = 0;
        foreach (var clip in clips.Values)
        {
            seconds += clip.Length;
            megabytes += clip.SampleBytes / (1024.0 * 1024.0);
        }
        string F(double value) => value.ToString("F1", CultureInfo.InvariantCulture);
        report.Detail($"sound: {clips.Count} clips, {F(seconds)} s of audio, {F(megabytes)} MB of samples", "");
        report.Detail("sound: synthesise all, first time in the process", $"{F(coldMs)} ms");
        report.Detail("sound: synthesise all, warm (median)", $"{F(Measure.Median(all))} ms");
        report.Detail("sound: the music track alone, warm (median)", $"{F(Measure.Median(music))} ms");
        report.Detail("sound: one engine loop alone, warm (median)", $"{F(Measure.Median(engine))} ms");
    }
}
