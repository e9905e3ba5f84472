using Crestline.Desktop;

namespace Crestline.Tests.Desktop;

/// <summary>Runs the `crestline` command in this process, as a player's terminal would, with its output captured.</summary>
static class CrestlineCommand
{
    /// <summary>The exit code and what the command printed.</summary>
    public static (int Exit, string Out, string Error) Run(params string[] args)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Console.SetOut(output);
        Console.SetError(errors);
        try { return (Program.Main(args), output.ToString(), errors.ToString()); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    /// <summary>Runs the command off the test's thread, so that one that waits for ever fails the test instead of holding the run.</summary>
    public static async Task<(int Exit, string Out, string Error)> RunSoon(params string[] args) =>
        await Task.Run(() => Run(args)).WaitAsync(TimeSpan.FromSeconds(60));

    /// <summary>The lines of what was printed, empty lines left out.</summary>
    public static string[] Lines(string printed) => printed.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
