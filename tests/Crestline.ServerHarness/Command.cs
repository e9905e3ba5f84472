using System.Diagnostics;

namespace Crestline.ServerHarness;

/// <summary>Runs a program to its end, output captured, and fails with what it printed when it does not succeed.</summary>
static class Command
{
    /// <summary>Runs the program; as another account (through runuser) when one is given.</summary>
    public static string Run(string program, IEnumerable<string> arguments, string? asUser = null, int timeoutSeconds = 60)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (asUser is null)
        {
            start.FileName = program;
        }
        else
        {
            start.FileName = "runuser";
            foreach (var a in (string[])["-u", asUser, "--", program]) start.ArgumentList.Add(a);
        }
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"'{program}' did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{program}' took more than {timeoutSeconds} s");
        }
        string text = output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult();
        if (process.ExitCode != 0) throw new InvalidOperationException($"'{program} {string.Join(' ', start.ArgumentList)}' failed ({process.ExitCode}): {text}");
        return text;
    }
}
