using System.Globalization;
using System.Runtime.InteropServices;
using Crestline.Game.Content;
using Crestline.Game.Content.Sound;
using Crestline.Game.Sim;
using Crestline.Platform;
using Raylib_cs;

namespace Crestline.Desktop;

/// <summary>The game in a raylib window: the engine loop at 60 ticks a second, drawn once per display frame.</summary>
static class GameWindow
{
    static volatile bool closeRequested;

    static void CloseSoon(PosixSignalContext context)
    {
        context.Cancel = true;
        closeRequested = true;
    }

    /// <summary>Starts the race the command line asked for; without one the game starts on the loading page, or on the
    /// splash page when the intro is skipped.</summary>
    static void StartRequested(PlayOptions options)
    {
        if (!options.StartRace)
        {
            if (options.SkipIntro) Crestline.Game.GameStart.SkipIntro();
        }
        else if (options.Mode == "endless") Crestline.Game.GameStart.Endless(options.Vehicle);
        else Crestline.Game.GameStart.ArcadeLevel(options.Level ?? 1, options.Vehicle);
    }

    /// <summary>Plays in a window; 1 with one line when the content is wrong, the data folder is in use or no window opens.</summary>
    public static int Run(PlayOptions options) => WindowGuard.Run(() => RunInWindow(options));

    static int RunInWindow(PlayOptions options)
    {
        NativeHeap.KeepLargeBlocksApart();
        WindowsConsole.ReleaseIfOwnWindow();
        // The content is read beside the engine's start, and a content error is found before any window opens: the same
        // one line as the headless commands give.
        var reading = Task.Run(ContentLoader.LoadShipped);
        Engine opened;
        try { opened = new Engine(new EngineOptions { DataDir = options.DataDir, StderrLevel = options.StderrLevel }); }
        catch (DataFolderInUseException error)
        {
            Console.Error.WriteLine("crestline play: " + error.Message);
            return 1;
        }
        using var engine = opened;
        var settings = new WindowSettings(engine.DataDir, engine.Log);
        var (width, height) = settings.Load();
        GameContent content;
        try { content = reading.GetAwaiter().GetResult(); }
        catch (ContentException error)
        {
            Console.Error.WriteLine("crestline play: " + error.Message);
            return 1;
        }
        // Sprites are made while the window opens: neither needs the other.
        var making = Task.Run(() =>
        {
            var made = GameAssets.Create(content);
            made.Art.RasteriseAll();
            return made;
        });
        // The game ticks at 60 Hz whatever the display does; drawing keeps pace with the display (or --fps) and
        // shows each object between its last two ticks.
        using var window = WindowHost.Open(width, height, resizable: true, engine.Log, options.FramesPerSecond);
        if (window is null) return 1;

        var assets = making.GetAwaiter().GetResult();
        using var renderer = new RaylibRenderer(engine.Log);
        renderer.Textures.GenerateMipmaps = !window.SoftwareRenderer;
        // Every sprite goes up now, not just those of the first page: the race's scenery and pieces would otherwise be
        // uploaded in its first frames. Then the pixels live on the GPU only; the scene is built after, so what its
        // building leaves behind never sits beside every sprite's pixels and their GPU copies at once.
        renderer.Preload(assets.Art.AtStart);
        assets.Art.ReleasePixels();
        GameScene.Load(engine, assets);
        window.KeepTextReadable(engine.Scene);
        var loop = new EngineLoop(engine);
        var input = new RaylibInput(engine.Input, engine.Screen, new RaylibDevice(engine.Log));
        engine.Audio.UseBackend(new RaylibAudioBackend(engine.Log));
        engine.Screen.Resize(window.Width, window.Height);
        // An aggressive collection hands the emptied heap regions back to the system, rather than keeping them
        // resident for the whole game.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.ReturnFreeMemory();
        // The sounds are synthesised now, on a worker beside the first frames and ahead of the music's first notes:
        // after the sprites' pixels are gone, so the two never take memory at once. What synthesis leaves behind is
        // handed back the same way (a pause of a few milliseconds in the first second).
        _ = Task.Run(() =>
        {
            GameSounds.Synthesise(assets.Sounds.Values);
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        });
        engine.Log.Info($"Data in '{engine.DataDir}'.");
        StartRequested(options);
        if (options.Driver is { } style) loop.BeforeTick = new DriverBot(engine, style).Drive;

        // Ctrl+C or a polite kill closes the window like its close button, so settings and the window size are saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseSoon);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseSoon);

        bool firstFrame = true;
        while (!engine.QuitRequested && !closeRequested)
        {
            // raylib reports each use of the close button for one frame; the game may ask before it lets the window go.
            if (Raylib.WindowShouldClose()) engine.RequestClose();
            input.Poll();
            window.HandleFullscreenKeys(input.PressedThisPoll(Key.F11), input.PressedThisPoll(Key.Enter));
            window.HoldMinimum(Raylib.IsWindowResized());
            engine.Screen.Resize(window.Width, window.Height);
            loop.Advance(Raylib.GetFrameTime());

            Raylib.BeginDrawing();
                renderer.Render(engine);
                // The frame is saved before the notice it raises is drawn, so the picture never shows the notice.
                if (input.PressedThisPoll(Key.F12)) engine.Screen.ReportScreenshot(window.SaveScreenshot(engine.DataDir, engine.Clock.Now) is not null);
            Raylib.EndDrawing();

            if (firstFrame)
            {
                firstFrame = false;
                double sinceStart = (DateTime.Now - WindowGuard.StartedAt).TotalMilliseconds;
                engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {sinceStart:F0} ms after start."));
            }
        }

        var (savedWidth, savedHeight) = window.WindowedSize;
        settings.Save(savedWidth, savedHeight);
        return 0;
    }
}
