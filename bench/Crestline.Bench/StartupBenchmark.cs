using System.Diagnostics;
using System.Globalization;

namespace Crestline.Bench;

/// <summary>Start-up of the built `crestline` command, from starting the process: to the first drawn frame of a race in
/// a window, and to the end of a one-frame headless sim (which bounds its first headless frame from above).</summary>
/// <remarks>Each is started once to warm the disk cache, then the two are started in turns; the figures are medians.</remarks>
static class StartupBenchmark
{
    const int Runs = 5;
    const string FirstFrameLine = "First frame drawn";

    public static void Run(BenchReport report)
    {
        using var display = VirtualDisplay.Acquire(out string? problem);
        if (display is null) report.Skip(problem!, "startupWindowSeconds");

        Headless();
        if (display is not null) Window(display.Name);
        var headless = new List<double>();
        var window = new List<double>();
        var ownCount = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            headless.Add(Headless());
            if (display is null) continue;
            var (seconds, logged) = Window(display.Name);
            window.Add(seconds);
            if (logged is { } ms) ownCount.Add(ms / 1000.0);
        }

        if (display is not null)
        {
            report.Add(new Figure("startupWindowSeconds", "start-up: process start to the first drawn frame of a race", Measure.Median(window), "s", Budget.Max(0.8), 3));
            report.Detail("runs, and the game's own count from its process start time", $"{Join(window)} s; {Join(ownCount)} s ({display.Description})");
        }
        report.Add(new Figure("startupHeadlessSeconds", "start-up: process start to the first headless frame (one-frame sim)", Measure.Median(headless), "s", Budget.Max(0.3), 3));
        report.Detail("runs", Join(headless) + " s");
    }

    /// <summary>Seconds from starting `crestline sim` until it prints its result after one frame.</summary>
    static double Headless()
    {
        string folder = Directory.CreateTempSubdirectory("crestline-bench-").FullName;
        try
        {
            var start = ChildProcess.Crestline(["sim", "--level", "12", "--seconds", "0.016", "--json", "--data-dir", folder]);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string? line = process.StandardOutput.ReadLine();
            double seconds = clock.Elapsed.TotalSeconds;
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (line is null || !line.StartsWith('{'))
                throw new InvalidOperationException($"crestline sim printed no result (exit {process.ExitCode}): {ChildProcess.Tail(errors)}");
            return seconds;
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Seconds from starting `crestline play` until its log says the first frame is drawn, and the milliseconds the log gives.</summary>
    static (double Seconds, double? LoggedMilliseconds) Window(string display)
    {
        string folder = Directory.CreateTempSubdirectory("crestline-bench-").FullName;
        try
        {
            // The first-frame line is an ordinary log line, which reaches the terminal only with --verbose.
            var start = ChildProcess.Crestline(["play", "--level", "12", "--verbose", "--data-dir", folder], display);
            var drawn = new TaskCompletionSource<(double, string)>(TaskCreationOptions.RunContinuationsAsynchronously);
            var clock = Stopwatch.StartNew();
            using var process = new Process { StartInfo = start };
            var lines = new List<string>();
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (lines) lines.Add(e.Data);
                if (e.Data.Contains(FirstFrameLine, StringComparison.Ordinal)) drawn.TrySetResult((clock.Elapsed.TotalSeconds, e.Data));
            };
            process.OutputDataReceived += (_, _) => { };
            process.Start();
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            bool seen = drawn.Task.Wait(TimeSpan.FromSeconds(30));
            if (!process.HasExited) ChildProcess.AskToClose(process);
            if (!process.WaitForExit(10_000)) process.Kill();
            process.WaitForExit();
            if (!seen)
            {
                lock (lines) throw new InvalidOperationException($"crestline play drew no frame within 30 s (exit {(process.HasExited ? process.ExitCode : -1)}): {ChildProcess.Tail(string.Join('\n', lines))}");
            }
            var (seconds, line) = drawn.Task.Result;
            return (seconds, LoggedMilliseconds(line));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>The number in "First frame drawn 553 ms after start."</summary>
    static double? LoggedMilliseconds(string line)
    {
        int at = line.IndexOf(FirstFrameLine, StringComparison.Ordinal) + FirstFrameLine.Length;
        var rest = line[at..].Trim().Split(' ');
        return rest.Length > 0 && double.TryParse(rest[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms) ? ms : null;
    }

    static string Join(List<double> values) => string.Join(", ", values.Select(v => v.ToString("F3", CultureInfo.InvariantCulture)));
}
