/*
 * Compares the memory of the windowed game with that of a bare window, both run as child processes
 * on one display, one after the other. Race polls the game's process figures while it plays and
 * returns the last good readings with the log; Run reports them, then adds the sizes of the
 * sprites and sounds, worked out from the assets in this process. Without a display or a reading
 * of the game the figure is skipped, while a failed bare window only loses its own line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Crestline.Game.Content;
using Crestline.Desktop.Window;

namespace Crestline.Bench;

/// <summary>Peak resident memory of the real game in a window through a 60 s race of level 12 driven by the bot, with
/// where it lies, against a bare raylib window of the same size.</summary>
static class MemoryBenchmark
{
    /// <summary>
    /// Wall-clock seconds counted from the launch of the command, so the game's start-up is part of
    /// them.
    /// </summary>
    const double RaceSeconds = 60;
    const double BareSeconds = 5;

    public static void Run(BenchReport report, GameAssets assets)
    {
        // Held until Run returns, because both child processes draw on it.
        using var display = VirtualDisplay.Acquire(out string? problem);
        if (display is null)
        {
            report.Skip(problem!, "peakRssMegabytes");
            return;
        }
        var bare = Bare(display.Name);
        var (game, guard, log) = Race(display.Name);
        // Null when no poll succeeded, as where /proc does not exist; the log's tail is then the
        // only clue.
        if (game is not { } memory)
        {
            report.Skip("the game's memory could not be read: " + ChildProcess.Tail(log), "peakRssMegabytes");
            return;
        }

        // The peak is the kernel's own high-water mark, so a spike between two polls still counts;
        // only growth after the last poll is missed.
        report.Add(new Figure("peakRssMegabytes", "memory: peak resident set, 60 s windowed race of level 12", memory.PeakMegabytes, "MB", Budget.Max(250), 0));
        if (guard is { } g)
            report.Detail("beside it, the guard that starts the window's process (again if the window system kills it)", $"{MB(g.PeakMegabytes)} MB at its peak");
        report.Detail("at the end: not file-backed / mapped files / C heap", $"{MB(memory.AnonymousMegabytes)} / {MB(memory.FileMegabytes)} / {MB(memory.NativeHeapMegabytes)} MB");
        if (bare is { } b)
            report.Detail("a bare raylib window: peak / not file-backed / C heap", $"{MB(b.Peak)} / {MB(b.Anonymous)} / {MB(b.NativeHeap)} MB");
        foreach (var line in log.Split('\n'))
            if (line.Contains("Memory", StringComparison.Ordinal)) report.Detail("the game's own account", line.Trim());
        var (textures, pixels) = TextureBytes(assets);
        report.Detail("sprite pixels (RGBA, no mipmaps) of every sprite, of which the game uploads those it comes to show", $"{MB(pixels / 1048576.0)} MB in {textures} textures");
        report.Detail("sound samples (32-bit float, the music and the engine loops 16-bit)", $"{MB(SoundBytes(assets) / 1048576.0)} MB");
    }

    static (double Peak, double Anonymous, double NativeHeap)? Bare(string display)
    {
        var start = ChildProcess.Bench(Children.BareWindow, [BareSeconds.ToString(CultureInfo.InvariantCulture)], display);
        var (exit, output, _) = ChildProcess.Run(start, TimeSpan.FromMinutes(1));
        if (exit != 0 || Children.JsonLine(output) is not { } line) return null;
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        return (root.GetProperty("peakMegabytes").GetDouble(), root.GetProperty("anonymousMegabytes").GetDouble(), root.GetProperty("nativeHeapMegabytes").GetDouble());
    }

    /// <summary>Runs `crestline play` with the bot for the race's length, reads the memory of the process that holds the
    /// window (a child of the command's own), then asks it to close.</summary>
    static (ProcessMemory? Window, ProcessMemory? Guard, string Log) Race(string display)
    {
        // A new, empty data folder for each run keeps saved settings from an earlier one out of
        // the race; it is deleted even if the run throws.
        string folder = Directory.CreateTempSubdirectory("crestline-bench-").FullName;
        try
        {
            // --verbose, so the log's ordinary lines reach the output read below.
            var start = ChildProcess.Crestline(["play", "--level", "12", "--vehicle", "2", "--driver", "careful", "--verbose", "--data-dir", folder], display);
            using var process = Process.Start(start)!;
            // Both streams are drained from the start; left unread, a full pipe would block the
            // game in the middle of the race.
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            ProcessMemory? window = null, guard = null;
            var clock = Stopwatch.StartNew();
            // Ends early if the command exits by itself, keeping whatever was read until then.
            while (clock.Elapsed.TotalSeconds < RaceSeconds && !process.HasExited)
            {
                Thread.Sleep(500);
                // Without a guard (another platform, or a later design) the command's own process holds the window.
                int? child = ProcessMemory.FirstChild(process.Id);
                // A failed read gives null, and the fallback keeps the previous reading, so a
                // process that vanishes between polls does not wipe out the result.
                window = ProcessMemory.Read(child ?? process.Id) ?? window;
                if (child is not null) guard = ProcessMemory.Read(process.Id) ?? guard;
            }
            if (!process.HasExited) ChildProcess.AskToClose(process);
            // After 15 seconds without an exit the whole tree is killed, since the window may
            // belong to a child that would outlive the command.
            if (!process.WaitForExit(15_000)) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            // The reads complete once the streams close, which is why the results are taken only
            // after the exit.
            return (window, guard, errors.Result + output.Result);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    static (int Count, long Bytes) TextureBytes(GameAssets assets)
    {
        var art = assets.Art;
        long bytes = 0;
        for (int i = 0; i < art.Count; i++)
        {
            var texture = art.Get(art.Names[i]).Texture;
            // Four bytes a pixel: a 1024×1024 texture adds 4,194,304 bytes, or 4 MB. The cast
            // comes first so that the product is worked out in 64 bits.
            bytes += (long)texture.Width * texture.Height * 4;
        }
        return (art.Count, bytes);
    }

    static long SoundBytes(GameAssets assets)
    {
        long bytes = 0;
        foreach (var clip in assets.Sounds.Values)
        {
            // Called on each clip before its size is read; keep that order.
            clip.Prepare();
            bytes += clip.SampleBytes;
        }
        return bytes;
    }

    /// <summary>
    /// Only rounds to a whole number and converts nothing, so callers holding bytes divide by
    /// 1048576 first.
    /// </summary>
    static string MB(double megabytes) => megabytes.ToString("F0", CultureInfo.InvariantCulture);
}
