using System.Diagnostics;

namespace Crestline.Tests.Desktop;

/// <summary>A virtual X screen of the test's own, on a display number the server picks itself (so concurrent runs never share one).</summary>
sealed class XvfbServer : IDisposable
{
    readonly Process server;

    XvfbServer(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The value for DISPLAY, such as ":123".</summary>
    public string Display { get; }

    /// <summary>True where Xvfb can be started.</summary>
    public static bool Available => OperatingSystem.IsLinux() && ProgramPath.Find("Xvfb") is not null;

    /// <summary>Starts a 1280 × 720 screen with extra server arguments.</summary>
    public static XvfbServer Start(params string[] extra)
    {
        var start = new ProcessStartInfo(ProgramPath.Find("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed."))
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", .. extra])
            start.ArgumentList.Add(argument);
        var server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || number.Result is not { Length: > 0 } display)
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        return new XvfbServer(server, ":" + display.Trim());
    }

    // Asked to stop, the server removes its lock file and socket (/tmp/.X<n>-lock, /tmp/.X11-unix/X<n>); killed, it leaves both.
    public void Dispose()
    {
        if (!server.HasExited)
        {
            Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
            if (!server.WaitForExit(TimeSpan.FromSeconds(10))) server.Kill();
        }
        server.WaitForExit();
        server.Dispose();
    }
}
