using System.Diagnostics;

namespace Crestline.Tests.Desktop;

/// <summary>How to start a program with a screen: directly where there is a display, through xvfb-run on Linux without one.</summary>
static class VirtualScreen
{
    /// <summary>The programs to put in front of the command (empty for none), or null when no screen can be had.</summary>
    public static string[]? Launcher()
    {
        if (!OperatingSystem.IsLinux()) return [];
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return [];
        string? xvfbRun = ProgramPath.Find("xvfb-run");
        // xvfb-run -a takes the first display number without a lock file, so two runs starting together on one
        // machine can both pick :99 and one loses its screen half-way. Starting the search at a random number avoids that.
        string firstDisplay = (100 + Random.Shared.Next(9000)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return xvfbRun is null ? null : [xvfbRun, "-a", "-n", firstDisplay, "-s", "-screen 0 1280x720x24"];
    }

    /// <summary>Runs a program (through the launcher) and returns its exit code, output and errors; kills it after a time limit.</summary>
    public static (int ExitCode, string Output, string Errors) Run(string program, IEnumerable<string> arguments, TimeSpan limit)
    {
        var launcher = Launcher() ?? throw new InvalidOperationException("No screen can be had.");
        var start = new ProcessStartInfo(launcher.Length > 0 ? launcher[0] : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in launcher.Skip(1)) start.ArgumentList.Add(argument);
        if (launcher.Length > 0) start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        DotnetCommand.LeavingNothingBehind(start);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within {limit.TotalSeconds} s. Errors so far: {errors.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }
}
