using System.Runtime.InteropServices;

namespace Crestline.Desktop.Window;

/// <summary>Whether a window can be opened at all, asked before raylib starts: its start-up crashes the process when the display fails.</summary>
static partial class DisplayCheck
{
    static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(1);

    /// <summary>Null when a window can be tried, else why not. raylib here talks X11 (XWayland on a Wayland desktop).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "there is no display (DISPLAY is not set; under a virtual screen, run it through xvfb-run -a)";
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            // A display busy with other windows starting can turn a connection away for a moment: ask once more.
            if (connection == IntPtr.Zero)
            {
                Thread.Sleep(RetryPause);
                connection = XOpenDisplay(IntPtr.Zero);
            }
            if (connection == IntPtr.Zero) return $"the display '{display}' cannot be opened (it turned the game away twice, a second apart)";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
