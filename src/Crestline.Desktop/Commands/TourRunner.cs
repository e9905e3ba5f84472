using System.Diagnostics;
using System.Globalization;
using Crestline.Desktop.Drawing;
using Crestline.Desktop.Window;
using Crestline.Game.Tour;
using Crestline.Platform;
using Raylib_cs;

namespace Crestline.Desktop.Commands;

/// <summary>`crestline tour`: opens a real 1280 × 720 window, shows each screen of the tour and saves a PNG of it.</summary>
static class TourRunner
{
    public const int Width = 1280;
    public const int Height = 720;

    public static int Run(TourOptions options) => WindowGuard.Run(() => RunInWindow(options));

    static int RunInWindow(TourOptions options)
    {
        string outDir = Path.GetFullPath(options.OutDir);
        try { Directory.CreateDirectory(outDir); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: the tour cannot write to '{outDir}' ({error.Message}).");
            return 2;
        }
        string? temporary = options.DataDir is null ? WindowGuard.NewScratchFolder("crestline-tour-") : null;
        try
        {
            Engine opened;
            try
            {
                opened = new Engine(new EngineOptions
                {
                    DataDir = options.DataDir ?? temporary, Seed = 1, LogToFile = false,
                    StderrLevel = options.StderrLevel,
                });
            }
            catch (DataFolderInUseException error)
            {
                Console.Error.WriteLine("crestline tour: " + error.Message);
                return 1;
            }
            using var engine = opened;
            // Every screen loads the game in the language and text size its data folder's preferences keep: the ones asked for, or
            // English at 100 %.
            var preferences = new Crestline.Game.Race.GamePreferences(engine.DataDir, engine.Log, engine.Clock);
            preferences.Language = options.Language ?? Crestline.Game.Options.Languages.English;
            preferences.TextScale = options.TextSize;
            using var window = WindowHost.Open(Width, Height, resizable: false, engine.Log, framesPerSecond: 60);
            if (window is null) return 1;
            return Visit(engine, outDir, options.TimeFrames, mipmaps: !window.SoftwareRenderer, options.Server);
        }
        finally
        {
            if (temporary is not null) Directory.Delete(temporary, recursive: true);
        }
    }

    static int Visit(Engine engine, string outDir, int timeFrames, bool mipmaps, Uri? server)
    {
        engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var loop = new EngineLoop(engine);
        using var renderer = new RaylibRenderer(engine.Log);
        renderer.Textures.GenerateMipmaps = mipmaps;
        engine.UI.TextMetrics = renderer.Fonts.LayoutMetrics();
        int failures = 0;
        var allTimes = new List<double>();

        foreach (var screen in Tour.Screens(server))
        {
            if (!Tour.IsValidName(screen.Name))
                throw new InvalidOperationException($"The tour screen name \"{screen.Name}\" cannot be a file name; use letters, digits, '-' and '_'.");
            string path = Path.Combine(outDir, screen.Name + ".png");
            if (screen.Skipped is { } why)
            {
                Console.WriteLine($"skipped {screen.Name}.png: {why}");
                continue;
            }

            // The pointer stays off the window so no button shows its hover look by accident (and, fed before the screen
            // is shown, it does not count as the player reaching for the mouse, which would hide the focus ring).
            engine.Input.FeedPointer(new System.Numerics.Vector2(-1000f, -1000f));
            screen.Show(engine);
            if (screen.Stage is { } staged)
            {
                if (!Staged(staged, renderer, screen.SettleTicks, path)) failures++;
                continue;
            }
            renderer.Preload(engine);
            for (int i = 0; i < screen.SettleTicks; i++)
            {
                loop.Tick();
                Frame(engine, renderer, capture: null);
            }
            if (Frame(engine, renderer, capture: path))
            {
                Console.WriteLine(path);
            }
            else
            {
                engine.Log.Error($"The tour could not save '{path}'.");
                failures++;
            }

            if (timeFrames > 0) allTimes.AddRange(TimeFrames(engine, loop, renderer, screen.Name, timeFrames));
        }
        if (allTimes.Count > 0) Report("all screens", allTimes);
        return failures == 0 ? 0 : 1;
    }

    /// <summary>A screen of engines of its own: settled by its own ticks, saved, and ended.</summary>
    static bool Staged(Func<TourStage> make, RaylibRenderer renderer, int settleTicks, string path)
    {
        using var stage = make();
        renderer.Preload(stage.Under());
        renderer.Preload(stage.Over());
        bool saved = true;
        for (int i = 0; i <= settleTicks; i++)
        {
            stage.Tick();
            Raylib.BeginDrawing();
                renderer.Render(stage.Under());
                renderer.RenderOver(stage.Over());
                if (i == settleTicks) saved = ScreenCapture.SavePng(path);
            Raylib.EndDrawing();
        }
        if (saved) Console.WriteLine(path);
        else stage.Over().Log.Error($"The tour could not save '{path}'.");
        return saved;
    }

    /// <summary>Draws one frame, saving it as a PNG first when asked; false when the PNG could not be written.</summary>
    static bool Frame(Engine engine, RaylibRenderer renderer, string? capture)
    {
        bool saved = true;
        Raylib.BeginDrawing();
            renderer.Render(engine);
            if (capture is not null) saved = ScreenCapture.SavePng(capture);
        Raylib.EndDrawing();
        return saved;
    }

    /// <summary>Runs a tick and a frame, flat out, a number of times; prints and returns each frame's milliseconds.</summary>
    static List<double> TimeFrames(Engine engine, EngineLoop loop, RaylibRenderer renderer, string name, int frames)
    {
        Raylib.SetTargetFPS(0);
        var times = new double[frames];
        // A few frames first, so first-use uploads and font sizes are not counted.
        for (int i = 0; i < 10; i++)
        {
            loop.Tick();
            Frame(engine, renderer, capture: null);
        }
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long start = clock.ElapsedTicks;
            loop.Tick();
            Frame(engine, renderer, capture: null);
            times[i] = (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Raylib.SetTargetFPS(60);
        var list = new List<double>(times);
        Report(name, list, (double)allocated / frames);
        return list;
    }

    static void Report(string what, List<double> times, double? bytesPerFrame = null)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        double mean = times.Average();
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        string allocation = bytesPerFrame is { } bytes ? string.Create(CultureInfo.InvariantCulture, $", {bytes:F0} bytes allocated a frame") : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame time {what}: mean {mean:F2} ms, p99 {p99:F2} ms, max {sorted[^1]:F2} ms over {sorted.Length} frames{allocation}"));
    }
}
