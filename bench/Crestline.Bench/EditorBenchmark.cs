/*
 * Measures the workshop editor's frames in a child process and turns the JSON line it prints into
 * report entries. Run needs a display, then a child that exits with 0 and prints that line;
 * failing either, the budgeted figure is skipped with the reason and nothing else is reported.
 * Frame times arrive in the order they were drawn, so one list gives both the overall figure and
 * one for each zoom.
 */
using System.Globalization;
using System.Text.Json;

namespace Crestline.Bench;

/// <summary>The editor's frame times in a real 1280×720 window (<see cref="EditorFramesChild"/>): a 400 m level with 300
/// points of the player's own, the cursor swept along all of it at the first zoom and zoomed right out.</summary>
static class EditorBenchmark
{
    /// <summary>
    /// Keep this even: the child zooms out at half the count and Run splits the times at the same
    /// place, 600 frames each.
    /// </summary>
    const int Frames = 1200;
    const string Key = "editorFrameP99Ms";

    public static void Run(BenchReport report)
    {
        using var display = VirtualDisplay.Acquire(out string? problem);
        if (display is null)
        {
            report.Skip(problem!, Key);
            return;
        }
        var start = ChildProcess.Bench(Children.EditorFrames, [Frames.ToString(CultureInfo.InvariantCulture)], display.Name);
        var (exit, output, errors) = ChildProcess.Run(start, TimeSpan.FromMinutes(5));
        // A zero exit is not enough, since the figures exist only in the JSON line; the tail of
        // both streams goes into the skip reason.
        if (exit != 0 || Children.JsonLine(output) is not { } line)
        {
            report.Skip($"the editor could not be measured (exit {exit}): {ChildProcess.Tail(errors + output)}", Key);
            return;
        }
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        var frames = new List<double>();
        foreach (var item in root.GetProperty("frames").EnumerateArray()) frames.Add(item.GetDouble());
        string length = root.GetProperty("length").GetDouble().ToString("F0", CultureInfo.InvariantCulture);

        // By nearest rank, 1200 frames give rank 1188, so the twelve slowest may exceed the budget
        // and it is still met.
        report.Add(new Figure(Key, $"editor: a {length} m level with {BenchLevels.OwnPieces * BenchLevels.PointsEach} points of its own at 1280×720, 99th percentile frame ({frames.Count} frames)",
            Measure.Percentile(frames, 0.99), "ms", Budget.Max(16.7), 2));
        // The first half was drawn at the first zoom, the second zoomed right out.
        int half = frames.Count / 2;
        report.Detail("99th percentile at the first zoom, and zoomed right out",
            $"{Measure.Percentile(frames[..half], 0.99).ToString("F2", CultureInfo.InvariantCulture)} ms, {Measure.Percentile(frames[half..], 0.99).ToString("F2", CultureInfo.InvariantCulture)} ms");
        report.Detail("bytes allocated a frame: sweeping (the texts under the cursor remade on each piece and item), standing still",
            root.GetProperty("allocBytesPerFrame").GetDouble().ToString("F1", CultureInfo.InvariantCulture) + " B, "
            + root.GetProperty("stillAllocBytesPerFrame").GetDouble().ToString("F1", CultureInfo.InvariantCulture) + " B");
        report.Detail("the game's ticks in a frame, mean", root.GetProperty("ticksMeanMs").GetDouble().ToString("F2", CultureInfo.InvariantCulture) + " ms");
        report.Detail("what a frame hands rlgl, zoomed right out and at the first zoom",
            $"{root.GetProperty("vertices").GetInt32()} vertices in {root.GetProperty("runs").GetInt32()} runs; {root.GetProperty("verticesFirstZoom").GetInt32()} in {root.GetProperty("runsFirstZoom").GetInt32()}");
        // A share of 1.0 picks the last sorted sample, the slowest frame.
        report.Detail("mean and slowest frame; drawn by",
            $"{Measure.Mean(frames).ToString("F2", CultureInfo.InvariantCulture)} ms, {Measure.Percentile(frames, 1.0).ToString("F2", CultureInfo.InvariantCulture)} ms; "
            + $"{root.GetProperty("renderer").GetString()}{(root.GetProperty("software").GetBoolean() ? " (software GL)" : "")} on {display.Description}; page {root.GetProperty("page").GetString()}");
    }
}
