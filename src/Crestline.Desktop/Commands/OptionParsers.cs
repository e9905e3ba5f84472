using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Runtime.InteropServices;
using Crestline.Platform;

namespace Crestline.Desktop.Commands;

/// <summary>Reads the `crestline` command's option values, each bad value reported as one line naming the option and what it takes.</summary>
static class OptionParsers
{
    /// <summary>A whole number from a range.</summary>
    public static Option<int> WholeNumber(string name, string description, int low, int high, int byDefault, string? meaning = null)
    {
        var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => byDefault };
        option.CustomParser = result => ParseWhole(result, name, low, high, meaning) ?? byDefault;
        return option;
    }

    /// <summary>A whole number from a range that may be left out (null then).</summary>
    public static Option<int?> OptionalWholeNumber(string name, string description, int low, int high)
    {
        var option = new Option<int?>(name) { Description = description };
        option.CustomParser = result => ParseWhole(result, name, low, high, null);
        return option;
    }

    /// <summary>A number of seconds above zero.</summary>
    public static Option<float> Seconds(string name, string description, float byDefault, float most)
    {
        var option = new Option<float>(name) { Description = description, DefaultValueFactory = _ => byDefault };
        option.CustomParser = result =>
        {
            string text = Token(result);
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) && value > 0f && value <= most)
                return value;
            result.AddError(string.Create(CultureInfo.InvariantCulture, $"{name} takes a number of seconds above 0 and at most {most}, not '{text}'."));
            return byDefault;
        };
        return option;
    }

    /// <summary>One of a few words.</summary>
    public static Option<string> Word(string name, string description, string byDefault, params string[] words)
    {
        var option = new Option<string>(name) { Description = description, DefaultValueFactory = _ => byDefault };
        option.CustomParser = result => ParseWord(result, name, words) ?? byDefault;
        return option;
    }

    /// <summary>One of a few words that may be left out (null then).</summary>
    public static Option<string?> OptionalWord(string name, string description, params string[] words)
    {
        var option = new Option<string?>(name) { Description = description };
        option.CustomParser = result => ParseWord(result, name, words);
        return option;
    }

    /// <summary>A language the game speaks, by its code ("en", "de", "fr", "es", "pt-BR"; any case, "_" for "-"), given as the
    /// code the game names it by; null when left out.</summary>
    public static Option<string?> Language(string description)
    {
        var option = new Option<string?>("--lang") { Description = description };
        option.CustomParser = result =>
        {
            string text = Token(result);
            if (Crestline.Game.Options.Languages.CodeOf(text) is { } code) return code;
            result.AddError($"--lang takes one of {string.Join(", ", Crestline.Game.Options.Languages.Codes)}, not '{text}'.");
            return null;
        };
        return option;
    }

    /// <summary>A vehicle's upgrade steps, "E,T,S,A" (engine, tyres, suspension, air control, each 0-5), that may be left out.</summary>
    public static Option<Crestline.Game.Mastery.UpgradeLevels?> Upgrades(string description)
    {
        var option = new Option<Crestline.Game.Mastery.UpgradeLevels?>("--upgrades") { Description = description };
        option.CustomParser = result =>
        {
            string text = Token(result);
            if (Crestline.Game.Mastery.UpgradeLevels.TryParse(text, out var levels, out string? problem)) return levels;
            result.AddError($"--upgrades takes {problem}, not '{text}'.");
            return null;
        };
        return option;
    }

    /// <summary>A folder for the game's data: it may not exist yet, but it must not be (or lie inside) a file.</summary>
    public static Option<string?> DataFolder(string description)
    {
        var option = new Option<string?>("--data-dir") { Description = description };
        option.CustomParser = result =>
        {
            string text = Token(result);
            if (FolderProblem(text) is { } problem) result.AddError($"--data-dir takes a folder, and {problem}.");
            return text;
        };
        return option;
    }

    /// <summary>A folder the tour writes its pictures to: made when missing, and tried with a file before the window opens.</summary>
    public static Option<string> OutputFolder(string description)
    {
        var option = new Option<string>("--out") { Description = description, Required = true };
        option.CustomParser = result =>
        {
            string text = Token(result);
            if ((FolderProblem(text) ?? WriteProblem(text)) is { } problem) result.AddError($"--out takes a folder the tour can write to, and {problem}.");
            return text;
        };
        return option;
    }

    /// <summary>A file to write (a replay), tried before anything runs: its folder is made when missing, but the file must be a
    /// plain file if it is there (not a folder, a device or a pipe, which the write would replace), no folder above it may be a
    /// file, and the folder it goes in must take a new file.</summary>
    public static Option<string?> OutputFile(string name, string description)
    {
        var option = new Option<string?>(name) { Description = description };
        option.CustomParser = result =>
        {
            string text = Token(result);
            if (OutputFileProblem(text) is { } problem) result.AddError($"{name} takes a file to write, and {problem}.");
            return text;
        };
        return option;
    }

    /// <summary>The address of a boards server: https, or http only to this computer. The address is not echoed back: it is
    /// the player's to keep.</summary>
    public static Option<Uri?> Server(string description)
    {
        var option = new Option<Uri?>("--server") { Description = description };
        option.CustomParser = result =>
        {
            var address = Crestline.Game.Online.ServerAddress.Parse(Token(result), out string? problem);
            if (address is null) result.AddError($"--server takes the address of a boards server (https, or http to this computer only), and {problem}.");
            return address;
        };
        return option;
    }

    static int? ParseWhole(ArgumentResult result, string name, int low, int high, string? meaning)
    {
        string text = Token(result);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= low && value <= high) return value;
        string range = string.Create(CultureInfo.InvariantCulture, $"{low} to {high}");
        result.AddError($"{name} takes a whole number from {range}{(meaning is null ? "" : $" ({meaning})")}, not '{text}'.");
        return null;
    }

    static string? ParseWord(ArgumentResult result, string name, string[] words)
    {
        string text = Token(result);
        if (Array.IndexOf(words, text) >= 0) return text;
        result.AddError($"{name} takes {string.Join(" or ", words)}, not '{text}'.");
        return null;
    }

    static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";

    static string? FolderProblem(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "it was left empty";
        string full;
        try { full = Path.GetFullPath(text); }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException) { return $"'{text}' is not a path ({error.Message})"; }
        if (File.Exists(full)) return $"'{text}' is a file";
        for (var parent = Path.GetDirectoryName(full); parent is not null; parent = Path.GetDirectoryName(parent))
            if (File.Exists(parent)) return $"'{parent}' is a file, not a folder";
        return null;
    }

    static string? OutputFileProblem(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "it was left empty";
        string full;
        try { full = Path.GetFullPath(text); }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException) { return $"'{text}' is not a path ({error.Message})"; }
        if (PlainFile.OtherKind(full) is { } kind) return $"'{text}' is {kind}";
        // A link is written through to the file it names, in that file's folder, which the write does not make.
        bool link = new FileInfo(full).LinkTarget is not null;
        string target = link ? File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full : full;
        string folder = Path.GetDirectoryName(target) ?? target;
        if (FolderProblem(folder) is { } problem) return problem;
        if (link && !Directory.Exists(folder)) return $"it is a link into '{folder}', which does not exist";
        // The folder is made only when the file is written; until then the nearest folder that is there must take a new entry.
        while (!Directory.Exists(folder) && Path.GetDirectoryName(folder) is { } parent) folder = parent;
        return ProbeProblem(folder);
    }

    static string? WriteProblem(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { return CannotWrite(folder, error); }
        return ProbeProblem(folder);
    }

    /// <summary>Makes and removes a file in the folder, the one sure test that a new file can go there.</summary>
    static string? ProbeProblem(string folder)
    {
        string probe = Path.Combine(folder, ".crestline-write-test-" + Path.GetRandomFileName());
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write)) { }
            File.Delete(probe);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { return CannotWrite(folder, error); }
    }

    // The system's own words for the fault ("Read-only file system"), rather than a message that names the probe file.
    static string CannotWrite(string folder, Exception error)
    {
        string reason = error is UnauthorizedAccessException ? "permission denied"
            : error is FileNotFoundException or DirectoryNotFoundException ? "no new file can be made there"
            : !OperatingSystem.IsWindows() && error.HResult is > 0 and < 4096 ? Marshal.GetPInvokeErrorMessage(error.HResult)
            : PlainFile.Reason(error);
        return $"'{folder}' cannot be written ({reason})";
    }
}
