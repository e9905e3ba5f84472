using Crestline.Desktop.Audio;
using Crestline.Desktop.Commands;
using Crestline.Desktop.Drawing;
using Crestline.Game.Content;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Theatre;
using Crestline.Game;
using Crestline.Platform;
using Raylib_cs;

namespace Crestline.Desktop.Window;

/// <summary>`crestline play --replay FILE`: a recorded race watched in the theatre (see <see cref="TheatreKeys"/> for its keys).
/// The player's own input reaches only the theatre's controls; F11 and F12 work as in play.</summary>
static class TheatreWindow
{
    public static int Run(string file, PlayOptions options)
    {
        // An unusable file is refused before any window is asked for, with or without a screen; so is a level file that is no
        // level, or not the one a race on a level of the player's own names.
        Crestline.Game.Workshop.WorkshopLevel? level = null;
        if (options.LevelFile is { } levelFile)
        {
            try { level = LevelCommand.Open(levelFile, "play", ContentLoader.LoadShipped()); }
            catch (ContentException error)
            {
                Console.Error.WriteLine("crestline play: " + error.Message);
                return 1;
            }
            if (level is null) return 2;
        }
        var replay = ReplayCommand.Open(file, "play", out int refused, level);
        if (replay is null) return refused;
        return WindowGuard.Run(() => RunInWindow(replay, level, options));
    }

    static int RunInWindow(Replay replay, Crestline.Game.Workshop.WorkshopLevel? level, PlayOptions options)
    {
        int watched = Watch(replay, level, options, out var ghost);
        if (ghost is null) return watched;
        // The run raced as a ghost: the game opens on the player's folder, its window in the place of the theatre's (on the
        // level file again for a race on a level of the player's own).
        return GameWindow.RunInWindow(options with { Ghost = ghost, Level = level is null ? ghost.Level : null, StartRace = true });
    }

    /// <summary>Watches the replay in a window; hands back the run's ghost when the player asked to race it.</summary>
    static int Watch(Replay replay, Crestline.Game.Workshop.WorkshopLevel? level, PlayOptions options, out GhostRun? raceNext)
    {
        raceNext = null;
        // Ctrl+C or a polite kill closes the window like Escape.
        CloseSignals.Listen();
        WindowsConsole.ReleaseIfOwnWindow();
        var making = Task.Run(GameAssets.Create);
        string folder = WindowGuard.NewScratchFolder("crestline-theatre-");
        try
        {
            // An engine with no scene, for the window's log; the theatre's engines have folders of their own.
            using var host = new Engine(new EngineOptions { DataDir = Path.Combine(folder, "window"), LogToFile = false, StderrLevel = options.StderrLevel });
            var log = host.Log;
            // The window opens at the player's size (watching never writes it back), and screenshots go to the player's folder.
            string playerFolder = DataFolder.Resolve(options.DataDir);
            var (width, height) = new WindowSettings(playerFolder, log).Load(setAside: false);
            using var window = WindowHost.Open(width, height, resizable: true, log, options.FramesPerSecond);
            if (window is null) return 1;
            var assets = making.GetAwaiter().GetResult();
            var custom = level is null ? null : new Crestline.Game.Workshop.CustomLevel(level, assets.Content);
            using var renderer = new RaylibRenderer(log);
            renderer.Textures.GenerateMipmaps = !window.SoftwareRenderer;
            using var sound = new RaylibAudioBackend(log);
            using var theatre = new ReplayTheatre(replay, assets, new TheatreOptions
            {
                Folder = Path.Combine(folder, "theatre"), StderrLevel = options.StderrLevel, ScreenWidth = window.Width, ScreenHeight = window.Height,
                GhostRaces = true, Level = custom, LevelName = level?.Name,
                // The theatre speaks the player's language and text size, read from their preferences without changing them.
                Language = options.Language ?? GamePreferences.LanguageIn(playerFolder), TextScale = GamePreferences.TextScaleIn(playerFolder),
            });
            using var view = new TheatreView(theatre, renderer, sound, log);
            while (!Raylib.WindowShouldClose() && !CloseSignals.Requested && !theatre.CloseAsked)
            {
                window.HoldMinimum(Raylib.IsWindowResized());
                view.Frame(window, Raylib.GetFrameTime());
                Raylib.BeginDrawing();
                    view.Draw();
                    if (view.PressedThisPoll(Crestline.Platform.Key.F12))
                        theatre.Controls.Screen.ReportScreenshot(window.SaveScreenshot(playerFolder, DateTime.Now) is not null);
                Raylib.EndDrawing();
            }
            if (theatre.GhostRaceAsked)
            {
                raceNext = GhostLoader.FromReplay(replay, assets, custom, out string? problem);
                if (raceNext is null) Console.Error.WriteLine($"crestline play: the replay's run cannot be raced as a ghost: {problem}.");
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        }
    }
}
