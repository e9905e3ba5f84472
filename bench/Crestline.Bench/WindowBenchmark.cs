/*
 * Has a child process draw the frames and turns the one JSON line it prints into report figures. A
 * display is acquired first and held until the figures are reported, since the child draws on it.
 * With no display, a failing exit code or no JSON line, the three figures are skipped with the
 * reason and the bench goes on.
 */
using System.Globalization;
using System.Text.Json;

namespace Crestline.Bench;

/// <summary>Frame times of level 12 in a real 1280×720 window, drawn flat out, against a bare raylib loop drawing the
/// same triangles, sprites and glyphs in the same run (<see cref="WindowFramesChild"/>).</summary>
static class WindowBenchmark
{
    /// <summary>
    /// Hides the Rounds class inside this type, hence the full name where MedianRatio is called.
    /// Six rounds of 100 pairs give 600 game frames and as many bare ones.
    /// </summary>
    const int Rounds = 6;
    const int PairsARound = 100;
    /// <summary>
    /// Must match the names of the figures added below, so that a skip accounts for each of them.
    /// </summary>
    static readonly string[] Keys = ["frameMeanMs", "frameP99Ms", "drawOverheadRatio"];

    public static void Run(BenchReport report)
    {
        using var display = VirtualDisplay.Acquire(out string? problem);
        if (display is null)
        {
            report.Skip(problem!, Keys);
            return;
        }
        var start = ChildProcess.Bench(Children.WindowFrames, [Rounds.ToString(CultureInfo.InvariantCulture), PairsARound.ToString(CultureInfo.InvariantCulture)], display.Name);
        var (exit, output, errors) = ChildProcess.Run(start, TimeSpan.FromMinutes(5));
        if (exit != 0 || Children.JsonLine(output) is not { } line)
        {
            report.Skip($"the window could not be measured (exit {exit}): {ChildProcess.Tail(errors + output)}", Keys);
            return;
        }
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        var frames = Numbers(root.GetProperty("gameFrames"));
        var gameMeans = Numbers(root.GetProperty("gameMeans"));
        var bareMeans = Numbers(root.GetProperty("bareMeans"));

        report.Add(new Figure("frameMeanMs", $"window: level 12 at 1280×720 flat out, mean frame ({frames.Count} frames)", Measure.Mean(frames), "ms", Budget.Max(8), 2));
        report.Add(new Figure("frameP99Ms", "window: the same frames' 99th percentile", Measure.Percentile(frames, 0.99), "ms", Budget.Max(16.7), 2));
        report.Detail("slowest frame; drawn by", $"{Measure.Percentile(frames, 1.0).ToString("F2", CultureInfo.InvariantCulture)} ms; {root.GetProperty("renderer").GetString()} on {display.Description}");
        // Divides round by round before taking the median, so a slow spell weighs on both sides: 6
        // ms over 5 ms gives 1.2.
        report.Add(new Figure("drawOverheadRatio", "window: game frame / bare raylib frame drawing the same", Crestline.Bench.Rounds.MedianRatio(gameMeans, bareMeans), "", Budget.Max(1.3), 2));
        report.Detail("bare frame, mean of the rounds' means", Measure.Mean(bareMeans).ToString("F2", CultureInfo.InvariantCulture) + " ms");
        // The child clears its recording every game frame, so these counts describe the last frame
        // only.
        report.Detail("what a frame hands rlgl", $"{root.GetProperty("vertices").GetInt32()} vertices in {root.GetProperty("runs").GetInt32()} runs");
    }

    static List<double> Numbers(JsonElement array)
    {
        var list = new List<double>(array.GetArrayLength());
        foreach (var item in array.EnumerateArray()) list.Add(item.GetDouble());
        return list;
    }
}
