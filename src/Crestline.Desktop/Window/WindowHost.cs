using Crestline.Desktop.Drawing;
using Crestline.Platform;
using Crestline.Platform.UI;
using Raylib_cs;

namespace Crestline.Desktop.Window;

/// <summary>The raylib window: opening it (with MSAA where the driver allows), its icon, the fullscreen keys and screenshots.</summary>
sealed class WindowHost : IDisposable
{
    public const string Title = "Crestline";

    readonly Log log;
    readonly string rawCaptureFolder;
    (int Width, int Height) windowedSize;
    bool borderless;
    WindowMinimum minimum;

    WindowHost(Log log, string rawCaptureFolder, int width, int height)
    {
        this.log = log;
        this.rawCaptureFolder = rawCaptureFolder;
        windowedSize = (width, height);
    }

    /// <summary>The size to remember: the windowed size, also while fullscreen.</summary>
    public (int Width, int Height) WindowedSize => borderless ? windowedSize : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Opens the window; null (with one log line) when no display or OpenGL can be had.</summary>
    /// <remarks>When the window system fails inside raylib the process dies instead; <see cref="WindowGuard"/> starts it once more.</remarks>
    /// <param name="framesPerSecond">The most frames drawn a second; 0 leaves the pace to the display's refresh (vsync).</param>
    public static WindowHost? Open(int width, int height, bool resizable, Log log, int framesPerSecond)
    {
        NativeMessages.RouteTo(log);
        // Without a usable display raylib's start-up fails part-way and crashes the process; say so instead.
        if (DisplayCheck.Problem() is { } problem)
        {
            log.Error($"No window can be opened: {problem}.");
            return null;
        }
        // raylib saves its own screenshot on F12 (and records a GIF on Ctrl+F12) into the working directory it saw
        // when the window opened. Point that at a private folder, removed at close, so no stray files are left behind.
        string rawCaptures = WindowGuard.NewScratchFolder("crestline-raylib-");
        // Multisampling has to be asked for before a window opens, and is wanted only where a GPU draws: on a CPU
        // rasterizer it costs about half the frame rate, while meshes and lines carry their own feathered edges and
        // pictures and text are filtered anyway. So the window first opens hidden and without it, to tell who draws;
        // a software rasterizer keeps that window, a GPU gets a new one with multisampling (raylib only ever adds flags).
        var flags = ConfigFlags.VSyncHint | (resizable ? ConfigFlags.ResizableWindow : 0);
        if (!OpenTelling(rawCaptures, width, height, flags, out bool ready, out string? renderer))
        {
            log.Error("No window could be opened: the display or its OpenGL could not be used.");
            TryDelete(rawCaptures);
            return null;
        }
        bool software = GlRenderer.IsSoftware(renderer);
        if (software) log.Info($"Software OpenGL ({renderer}): multisampling is left off to keep the frame rate.");
        else
        {
            if (ready) Raylib.CloseWindow();
            ready = InitIn(rawCaptures, width, height, flags | ConfigFlags.Msaa4xHint);
        }
        // The hidden flag stays with raylib, so the window is shown explicitly.
        if (ready && OperatingSystem.IsLinux()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (!ready)
        {
            log.Error("No window could be opened: the display or its OpenGL could not be used.");
            TryDelete(rawCaptures);
            return null;
        }

        var host = new WindowHost(log, rawCaptures, width, height) { SoftwareRenderer = software };
        WindowIcon.Apply();
        Raylib.SetTargetFPS(framesPerSecond);
        Raylib.SetExitKey(KeyboardKey.Null);
        host.FitOnMonitor();
        log.Info($"Window open at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
        WindowGuard.WindowOpened();
        return host;
    }

    /// <summary>True when a CPU rasterizer draws the window (no multisampling, no mipmaps there).</summary>
    public bool SoftwareRenderer { get; private init; }

    /// <summary>Keeps the window, from now on, at least as big as every label of the scene needs to stay readable
    /// (<see cref="WindowMinimum.LeastTextPixels"/> high), enlarging it at once if it is smaller.</summary>
    public void KeepTextReadable(Scene scene)
    {
        var (width, height) = TextReadability.SmallestWindow(scene, WindowMinimum.LeastTextPixels);
        int monitor = Raylib.GetCurrentMonitor();
        minimum = new WindowMinimum(width, height).Within(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowMinSize(minimum.Width, minimum.Height);
        log.Info($"The window keeps at least {minimum.Width}x{minimum.Height}, where the smallest text is {WindowMinimum.LeastTextPixels} px high.");
        HoldMinimum(resized: true);
    }

    /// <summary>Puts a window resized below its minimum back to it; the window manager is asked by a size hint too,
    /// but not every one heeds it.</summary>
    public void HoldMinimum(bool resized)
    {
        if (!resized || borderless || Raylib.IsWindowMaximized() || Raylib.IsWindowFullscreen()) return;
        if (minimum.Enlarged(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is { } size) Raylib.SetWindowSize(size.Width, size.Height);
    }

    /// <summary>Switches between the window and borderless fullscreen (F11 or Alt+Enter, see <see cref="RaylibInput.FullscreenAsked"/>).</summary>
    public void ToggleFullscreen()
    {
        if (!borderless) windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
        borderless = !borderless;
        log.Info(borderless ? "Fullscreen (borderless)." : $"Windowed at {windowedSize.Width}x{windowedSize.Height}.");
    }

    /// <summary>Saves the frame drawn so far to a new PNG in a folder and logs its path; call before EndDrawing.</summary>
    public string? SaveScreenshot(string folder, DateTime now)
    {
        string path = ScreenCapture.NextScreenshotPath(folder, now);
        bool saved;
        try { saved = ScreenCapture.SavePng(path); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The screenshot could not be saved to '{path}' ({error.Message}).");
            return null;
        }
        if (!saved)
        {
            log.Warning($"The screenshot could not be saved to '{path}'.");
            return null;
        }
        log.Info($"Screenshot saved to '{path}'.");
        return path;
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        NativeMessages.Unroute();
        TryDelete(rawCaptureFolder);
    }

    /// <summary>On Linux, opens the window hidden and learns the OpenGL renderer's name from it (<paramref name="open"/>: the
    /// window stays open); false when no window opens at all. Elsewhere nothing is opened yet and the name is null.</summary>
    static bool OpenTelling(string folder, int width, int height, ConfigFlags flags, out bool open, out string? name)
    {
        name = null;
        open = false;
        if (!OperatingSystem.IsLinux()) return true;
        if (!InitIn(folder, width, height, flags | ConfigFlags.HiddenWindow)) return false;
        open = true;
        name = GlRenderer.Name();
        return true;
    }

    static bool InitIn(string folder, int width, int height, ConfigFlags flags)
    {
        string before = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = folder;
            // The window system's own warnings while it starts are noise beside the one line a failure gives.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, Title);
        }
        finally
        {
            Environment.CurrentDirectory = before;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return Raylib.IsWindowReady();
    }

    void FitOnMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0) return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width <= monitorWidth && height <= monitorHeight) return;
        Raylib.SetWindowSize(Math.Min(width, monitorWidth), Math.Min(height, monitorHeight));
    }

    static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }
}
