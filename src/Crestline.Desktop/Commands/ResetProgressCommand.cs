using System.CommandLine;
using Crestline.Platform;

namespace Crestline.Desktop.Commands;

/// <summary>`crestline reset-progress [--yes]`: moves the player's progress into a dated backup, after asking, so the game
/// starts fresh. Exit code 0 when reset (or there was nothing to reset), 1 when declined, when the game is running on
/// the folder, or when it could not be done.</summary>
static class ResetProgressCommand
{
    public static Command Create(Option<string?> dataDir)
    {
        var yes = new Option<bool>("--yes", "-y") { Description = "Reset without asking" };
        var command = new Command("reset-progress", "Move your progress into a dated backup in the data folder; the game starts fresh") { yes, dataDir };
        command.SetAction(result => Run(DataFolder.Resolve(result.GetValue(dataDir)), result.GetValue(yes), Console.In, Console.Out, Console.Error, DateTime.Now));
        return command;
    }

    /// <param name="afterEachMove">Called with each entry's name once it is moved; tests use it to cut the reset short there.</param>
    public static int Run(string folder, bool yes, TextReader input, TextWriter output, TextWriter errors, DateTime now,
        Action<string>? afterEachMove = null)
    {
        var present = ProgressFiles.Present(folder);
        string? unfinished = ProgressFiles.Unfinished(folder);
        if (present.Count == 0 && unfinished is null)
        {
            output.WriteLine($"There is no progress to reset in '{folder}'.");
            return 0;
        }
        // A running game would write its progress straight back, so the folder is held while the files move, and no game
        // can start on it meanwhile.
        DataFolderLock held;
        try { held = DataFolderLock.Take(folder, log: null); }
        catch (DataFolderInUseException)
        {
            errors.WriteLine($"crestline reset-progress: Crestline is already running on '{folder}'; nothing was changed (quit the game first).");
            return 1;
        }
        using var _ = held;
        // Finishing a cut reset whose entries are all in its backup already changes nothing in the data folder: no question.
        if (!yes && present.Count > 0 && !Confirmed(folder, present, unfinished, input, output))
        {
            errors.WriteLine("crestline reset-progress: nothing was changed (answer y to reset, or give --yes).");
            return 1;
        }
        try
        {
            string backup = ProgressFiles.MoveAside(folder, now, afterEachMove);
            output.WriteLine($"Progress moved to '{backup}'; the game starts fresh.");
            return 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("crestline reset-progress: " + error.Message);
            return 1;
        }
    }

    static bool Confirmed(string folder, List<string> present, string? unfinished, TextReader input, TextWriter output)
    {
        output.WriteLine(unfinished is null
            ? $"This moves {string.Join(", ", present)} in '{folder}' into {ProgressFiles.BackupFolder}/ there, and the game starts fresh."
            : $"An earlier reset was cut short: this finishes it, moving {string.Join(", ", present)} in '{folder}' into '{unfinished}' with the rest, and the game starts fresh.");
        output.Write("Reset your progress? [y/N] ");
        output.Flush();
        string? answer = input.ReadLine();
        // No answer at all (input closed, as in a script) is a no.
        if (answer is null) output.WriteLine();
        answer = answer?.Trim() ?? "";
        return answer.Equals("y", StringComparison.OrdinalIgnoreCase) || answer.Equals("yes", StringComparison.OrdinalIgnoreCase);
    }
}
