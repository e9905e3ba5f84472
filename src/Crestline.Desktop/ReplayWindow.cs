using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Platform;
using Raylib_cs;

namespace Crestline.Desktop;

/// <summary>`crestline play --replay FILE`: a recorded race watched in the window. Space (or P) pauses and goes on, R watches it
/// again from the start, Escape closes the window; F11 and F12 work as in play. The player's own input never reaches the game.</summary>
static class ReplayWindow
{
    public static int Run(string file, PlayOptions options)
    {
        // An unusable file is refused before any window is asked for, with or without a screen.
        var replay = ReplayCommand.Open(file, "play", out int refused);
        if (replay is null) return refused;
        return WindowGuard.Run(() => RunInWindow(replay, options));
    }

    static int RunInWindow(Replay replay, PlayOptions options)
    {
        // Ctrl+C or a polite kill closes the window like Escape.
        CloseSignals.Listen();
        WindowsConsole.ReleaseIfOwnWindow();
        // The pictures are made as each watching's scene asks for them (see Session.Start).
        var making = Task.Run(GameAssets.Create);
        string folder = Directory.CreateTempSubdirectory("crestline-replay-").FullName;
        try
        {
            // An engine with no scene, for the window's log; each watching has an engine of its own, on a folder of its own
            // (an engine holds its data folder for itself).
            using var host = new Engine(new EngineOptions { DataDir = Path.Combine(folder, "window"), LogToFile = false, StderrLevel = options.StderrLevel });
            var log = host.Log;
            // The window opens at the player's size (watching never writes it back), and screenshots go to the player's folder.
            string playerFolder = DataFolder.Resolve(options.DataDir);
            var (width, height) = new WindowSettings(playerFolder, log).Load(setAside: false);
            using var window = WindowHost.Open(width, height, resizable: true, log, options.FramesPerSecond);
            if (window is null) return 1;
            var assets = making.GetAwaiter().GetResult();
            using var renderer = new RaylibRenderer(log);
            renderer.Textures.GenerateMipmaps = !window.SoftwareRenderer;

            // The viewer speaks the player's language, read from their preferences without changing them.
            string? language = options.Language ?? Crestline.Game.GamePreferences.LanguageIn(playerFolder);
            var session = Session.Start(replay, assets, folder, window, renderer, options.StderrLevel, language);
            window.KeepTextReadable(session.Engine.Scene);
            try
            {
                while (!Raylib.WindowShouldClose() && !CloseSignals.Requested)
                {
                    session.Input.Poll();
                    var keys = session.Input;
                    if (keys.FullscreenAsked) window.ToggleFullscreen();
                    window.HoldMinimum(Raylib.IsWindowResized());
                    if (keys.PressedThisPoll(Key.Escape)) break;
                    if (keys.PressedThisPoll(Key.R))
                    {
                        session.Dispose();
                        session = Session.Start(replay, assets, folder, window, renderer, options.StderrLevel, language);
                    }
                    if (keys.PressedThisPoll(Key.Space) || keys.PressedThisPoll(Key.P)) session.Watch.TogglePause();
                    session.Engine.Screen.Resize(window.Width, window.Height);
                    if (!session.Watch.Paused) session.Loop.Advance(Raylib.GetFrameTime());

                    Raylib.BeginDrawing();
                        renderer.Render(session.Engine);
                        if (keys.PressedThisPoll(Key.F12)) session.Engine.Screen.ReportScreenshot(window.SaveScreenshot(playerFolder, DateTime.Now) is not null);
                    Raylib.EndDrawing();
                }
            }
            finally { session.Dispose(); }
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>One watching from the start: an engine of its own on the throwaway folder, with sound, and its input.</summary>
    sealed class Session : IDisposable
    {
        Session(Engine engine, EngineLoop loop, ReplayWatch watch, RaylibInput input)
        {
            Engine = engine;
            Loop = loop;
            Watch = watch;
            Input = input;
        }

        public Engine Engine { get; }
        public EngineLoop Loop { get; }
        public ReplayWatch Watch { get; }
        public RaylibInput Input { get; }

        public static Session Start(Replay replay, GameAssets assets, string folder, WindowHost window, RaylibRenderer renderer, LogLevel stderrLevel, string? language)
        {
            var engine = new Engine(new EngineOptions { DataDir = Path.Combine(folder, "race"), Seed = replay.Seed, LogToFile = false, StderrLevel = stderrLevel });
            engine.Audio.UseBackend(new RaylibAudioBackend(engine.Log));
            engine.Screen.Resize(window.Width, window.Height);
            engine.UI.TextMetrics = renderer.Fonts.LayoutMetrics();
            var loop = new EngineLoop(engine);
            var watch = new ReplayWatch(engine, loop, assets, replay, language);
            renderer.Preload(engine);
            var input = new RaylibInput(engine.Input, engine.Screen, new RaylibDevice(engine.Log)) { FeedsGame = false };
            return new Session(engine, loop, watch, input);
        }

        public void Dispose() => Engine.Dispose();
    }
}
