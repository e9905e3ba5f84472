using System.Diagnostics;

namespace Crestline.Bench;

/// <summary>An X display for the window figures: the one the bench was given, or a virtual screen (Xvfb) of its own.</summary>
/// <remarks>Xvfb picks a free display number itself (-displayfd), so benches and tests on one machine never share one.</remarks>
sealed class VirtualDisplay : IDisposable
{
    readonly Process? server;

    VirtualDisplay(string name, Process? server, string what)
    {
        Name = name;
        this.server = server;
        Description = what;
    }

    /// <summary>The DISPLAY value for child processes.</summary>
    public string Name { get; }

    /// <summary>Where the display comes from, for the report.</summary>
    public string Description { get; }

    /// <summary>A display, or null with the reason none can be had.</summary>
    public static VirtualDisplay? Acquire(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "the window figures are measured under a virtual X screen, which needs Linux";
            return null;
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
            return new VirtualDisplay(display, null, $"the display {display}");
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            problem = "no DISPLAY is set and Xvfb is not installed (Debian: xvfb libgl1-mesa-dri)";
            return null;
        }
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -noreset: an X server resets when its last client leaves, and a program connecting during the reset fails;
        // the figures start one program after another on the same screen.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(argument);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || line.Result is not { Length: > 0 } number)
        {
            Stop(process);
            problem = "Xvfb did not start a virtual screen within 10 s";
            return null;
        }
        return new VirtualDisplay(":" + number.Trim(), process, $"a virtual screen (Xvfb :{number.Trim()})");
    }

    public void Dispose()
    {
        if (server is not null) Stop(server);
    }

    static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }

    static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
