using System.Globalization;
using Crestline.Desktop.Audio;
using Crestline.Desktop.Commands;
using Crestline.Desktop.Devices;
using Crestline.Desktop.Drawing;
using Crestline.Game.Content;
using Crestline.Game.Content.Sound;
using Crestline.Game.Sim;
using Crestline.Game.Theatre;
using Crestline.Platform;
using Raylib_cs;

namespace Crestline.Desktop.Window;

/// <summary>The game in a raylib window: the engine loop at 60 ticks a second, drawn once per display frame.</summary>
static class GameWindow
{
    /// <summary>Starts the race the command line asked for; without one the game starts on the loading page, or on the
    /// splash page when the intro is skipped.</summary>
    static void StartRequested(PlayOptions options, SettingsStore store, Crestline.Game.Workshop.CustomLevel? own)
    {
        if (options.Upgrades is { } upgrades && Crestline.Game.Mastery.UpgradeShop.instance is { } shop) shop.Forced = upgrades;
        if (!options.StartRace)
        {
            if (options.SkipIntro) Crestline.Game.GameStart.SkipIntro();
        }
        else if (options.Ghost is { } ghost) GhostRaces.Start(ghost, options.VehicleGiven ? options.Vehicle : GhostRaces.VehicleInUse(store), own);
        else if (own is not null) Crestline.Game.GameStart.CustomLevel(own, options.Vehicle);
        else if (options.Mode == "endless") Crestline.Game.GameStart.Endless(options.Vehicle);
        else Crestline.Game.GameStart.ArcadeLevel(options.Level ?? 1, options.Vehicle);
    }

    /// <summary>What the pictures, sounds and text took by the end (the bench reports the line).</summary>
    static void LogMemory(Log log, RaylibRenderer renderer, GameAssets assets)
    {
        long all = 0;
        foreach (var name in assets.Art.Names)
        {
            var texture = assets.Art.Get(name).Texture;
            all += (long)texture.Width * texture.Height * 4;
        }
        long sound = 0;
        foreach (var clip in assets.Sounds.Values)
            sound += clip.SampleBytes;
        for (int world = 1; world <= assets.Content.Worlds.Count; world++)
            if (world > 1 && assets.WorldMusicIfMade(world) is { } tune) sound += tune.SampleBytes;
        var (sizes, glyphs) = renderer.Fonts.Made;
        static string MB(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture);
        log.Info($"Memory at the end: {MB(renderer.Textures.Bytes)} MB of sprite pixels in {renderer.Textures.Count} of {assets.Art.Count} sprites "
            + $"(all of them {MB(all)} MB), {MB(sound)} MB of sound samples, {MB(glyphs)} MB of text in {sizes} sizes.");
    }

    /// <summary>The world the first page stands in: the raced level's, Endless's, or the first for the menus.</summary>
    static int FirstWorld(PlayOptions options, GameContent content, Crestline.Game.Workshop.WorkshopLevel? own) =>
        !options.StartRace ? 1 : own is not null ? own.World : options.Mode == "endless" ? GameContent.EndlessWorld : content.WorldOf(options.Level ?? 1).World;

    /// <summary>Plays in a window; 1 with one line when the content is wrong, the data folder is in use or no window opens.</summary>
    public static int Run(PlayOptions options) => WindowGuard.Run(() => RunInWindow(options));

    /// <summary>Plays in a window of this process, the guard's child already (the theatre hands over to a ghost race so).</summary>
    internal static int RunInWindow(PlayOptions options)
    {
        // Ctrl+C or a polite kill closes the window like its close button, so settings and the window size are saved; heard
        // from the start, so one that comes while the window opens closes it as soon as it is open.
        CloseSignals.Listen();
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
        var settings = new WindowSettings(engine.DataDir, engine.Log, () => engine.Clock.Now);
        var (width, height) = settings.Load();
        GameContent content;
        try { content = reading.GetAwaiter().GetResult(); }
        catch (ContentException error)
        {
            Console.Error.WriteLine("crestline play: " + error.Message);
            return 1;
        }
        // Only the pictures the game shows are made, the first frame's before it is drawn (see the loop) and the rest ahead
        // of need (see ArtPlan). The bulk of the first frame's, the scenery of the world the first page stands in, is
        // made while the window opens: neither needs the other.
        // A level file is read before any window opens, and refused with one line as the headless commands refuse it.
        Crestline.Game.Workshop.WorkshopLevel? own = null;
        if (options.LevelFile is { } levelFile && (own = LevelCommand.Open(levelFile, "play", content)) is null) return 2;
        int firstWorld = FirstWorld(options, content, own);
        var making = Task.Run(() =>
        {
            var made = GameAssets.Create(content);
            Parallel.ForEach(ArtSets.Scenery(made, firstWorld), sprite => sprite.Texture.Prepare());
            return made;
        });
        // The game ticks at 60 Hz whatever the display does; drawing keeps pace with the display (or --fps) and
        // shows each object between its last two ticks.
        using var window = WindowHost.Open(width, height, resizable: true, engine.Log, options.FramesPerSecond);
        if (window is null) return 1;

        var assets = making.GetAwaiter().GetResult();
        using var renderer = new RaylibRenderer(engine.Log);
        renderer.Textures.GenerateMipmaps = !window.SoftwareRenderer;
        using var art = new ArtPlan(engine, assets, renderer);
        // What is laid out by its words is measured in the font the window draws them in.
        engine.UI.TextMetrics = renderer.Fonts.LayoutMetrics();
        // Before the scene reads it: the address is kept in online.json, never written to the log.
        if (options.Server is { } server) new Crestline.Game.Online.OnlineSettings(engine.DataDir, engine.Log, engine.Clock).TurnOn(server);
        GameScene.Load(engine, assets, options.Language, SystemLanguage.Find);
        window.KeepTextReadable(engine.Scene);
        var loop = new EngineLoop(engine);
        var input = new RaylibInput(engine.Input, engine.Screen, new RaylibDevice(engine.Log));
        // One sound device for the game and for the theatre's races, which take turns on it.
        using var sound = new RaylibAudioBackend(engine.Log);
        var gameSound = new SoundChannel(sound, 0);
        engine.Audio.UseBackend(gameSound);
        using var theatres = new TheatreHost(engine, assets, options.StderrLevel);
        TheatreView? watching = null;
        engine.Screen.Resize(window.Width, window.Height);
        // An aggressive collection hands the emptied heap regions back to the system, rather than keeping them
        // resident for the whole game.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.ReturnFreeMemory();
        // The sounds are synthesised now, on a worker beside the first frames and ahead of the music's first notes (the
        // first world's tune only when the game starts there: another world's is made as that world is shown). What
        // synthesis leaves behind is handed back the same way (a pause of a few milliseconds in the first second).
        _ = Task.Run(() =>
        {
            GameSounds.Synthesise(assets.Sounds.Values.Where(clip => clip.Name != GameSounds.Music || firstWorld == 1));
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        });
        engine.Log.Info($"Data in '{engine.DataDir}'.");
        // The bot takes the wheel before the first race is set up, which then drives its way.
        if (options.Driver is { } style) loop.BeforeTick = new DriverBot(engine, style).Drive;
        StartRequested(options, engine.Settings, own is null ? null : new Crestline.Game.Workshop.CustomLevel(own, content));

        bool firstFrame = true;
        while (!engine.QuitRequested && !CloseSignals.Requested)
        {
            if (watching is not null)
            {
                if (Raylib.WindowShouldClose()) engine.RequestClose();
                window.HoldMinimum(Raylib.IsWindowResized());
                watching.Frame(window, Raylib.GetFrameTime());
                Raylib.BeginDrawing();
                    watching.Draw();
                    if (watching.PressedThisPoll(Key.F12)) watching.Theatre.Controls.Screen.ReportScreenshot(window.SaveScreenshot(engine.DataDir, engine.Clock.Now) is not null);
                Raylib.EndDrawing();
                if (!theatres.CloseAsked()) continue;
                // Back to the game as it was: its sound where it stood, its keys as they are now.
                watching.Dispose();
                watching = null;
                engine.Audio.UseBackend(gameSound = new SoundChannel(sound, 0));
                engine.Input.ReleaseAll();
                continue;
            }
            // raylib reports each use of the close button for one frame; the game may ask before it lets the window go.
            if (Raylib.WindowShouldClose()) engine.RequestClose();
            input.Poll();
            if (input.FullscreenAsked) window.ToggleFullscreen();
            window.HoldMinimum(Raylib.IsWindowResized());
            // Some systems give a minimised window no size at all; the game keeps the last one, so its pause page can be
            // laid out and pressed while the window is away.
            if (!Raylib.IsWindowMinimized()) engine.Screen.Resize(window.Width, window.Height);
            // The first frame shows the scene after its first tick: the pickups a level lays as it starts are out, and what
            // the start replaced (the menus' scenery when a race in another world was asked for) is gone.
            loop.Advance(firstFrame ? EngineLoop.TickSeconds : Raylib.GetFrameTime());
            if (firstFrame) art.BeforeFirstFrame();
            input.ShowPointerOver(engine.UI);

            Raylib.BeginDrawing();
                renderer.Render(engine);
                // The frame is saved before the notice it raises is drawn, so the picture never shows the notice.
                if (input.PressedThisPoll(Key.F12)) engine.Screen.ReportScreenshot(window.SaveScreenshot(engine.DataDir, engine.Clock.Now) is not null);
            Raylib.EndDrawing();
            art.Step();
            sound.Update(gameSound.MasterVolume);
            if (theatres.OpenAsked(window.Width, window.Height))
            {
                // The game falls quiet while a replay is watched; the theatre's races take the sound device.
                engine.Audio.UseBackend(new Crestline.Platform.Audio.RecordingAudioBackend());
                watching = new TheatreView(theatres.Theatre!, renderer, sound, engine.Log);
            }

            if (firstFrame)
            {
                firstFrame = false;
                double sinceStart = (DateTime.Now - WindowGuard.StartedAt).TotalMilliseconds;
                engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {sinceStart:F0} ms after start."));
            }
        }

        LogMemory(engine.Log, renderer, assets);
        var (savedWidth, savedHeight) = window.WindowedSize;
        settings.Save(savedWidth, savedHeight);
        return 0;
    }
}
