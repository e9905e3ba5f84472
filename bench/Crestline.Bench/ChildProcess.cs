using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Crestline.Bench;

/// <summary>Programs the bench starts: the built `crestline` command and the bench itself in a child role.</summary>
static partial class ChildProcess
{
    const int SigTerm = 15;

    /// <summary>The built `crestline` command beside the bench (the bench references it, so it is built with it).</summary>
    public static ProcessStartInfo Crestline(IEnumerable<string> arguments, string? display = null) =>
        Prepare(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "crestline.exe" : "crestline"), arguments, display);

    /// <summary>The bench itself, started with `--child` and a role.</summary>
    public static ProcessStartInfo Bench(string role, IEnumerable<string> arguments, string? display = null)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("The bench cannot tell where its own program is.");
        // Run as `dotnet Crestline.Bench.dll`, the host is dotnet and the bench is the entry assembly.
        bool hosted = Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        var start = Prepare(self, [], display);
        if (hosted) start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        start.ArgumentList.Add("--child");
        start.ArgumentList.Add(role);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }

    /// <summary>Runs a program to its end (killing it after a time limit); its exit code, output and errors.</summary>
    public static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo start, TimeSpan limit)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{Path.GetFileName(start.FileName)} did not finish within {limit.TotalSeconds:F0} s. Errors so far: {Tail(errors)}");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Asks a process to close (SIGTERM), as a window manager or Ctrl+C would.</summary>
    public static void AskToClose(Process process)
    {
        if (OperatingSystem.IsWindows()) process.Kill();
        else kill(process.Id, SigTerm);
    }

    /// <summary>The last lines of a text, for an error message.</summary>
    public static string Tail(Task<string> text) => text.IsCompleted ? Tail(text.Result) : "(still being read)";

    public static string Tail(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(" | ", lines.Skip(Math.Max(0, lines.Length - 4)));
    }

    static ProcessStartInfo Prepare(string program, IEnumerable<string> arguments, string? display)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (display is not null) start.Environment["DISPLAY"] = display;
        return start;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
