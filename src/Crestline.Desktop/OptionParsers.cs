using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Crestline.Desktop;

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
        option.CustomParser = result =>
        {
            string text = Token(result);
            if (Array.IndexOf(words, text) >= 0) return text;
            result.AddError($"{name} takes {string.Join(" or ", words)}, not '{text}'.");
            return byDefault;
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

    /// <summary>A file to write (a replay): its folder is made when missing, but neither the file nor any folder above it may be
    /// a file of another kind (a folder, a file standing where a folder must be).</summary>
    public static Option<string?> OutputFile(string name, string description)
    {
        var option = new Option<string?>(name) { Description = description };
        option.CustomParser = result =>
        {
            string text = Token(result);
            string? problem = string.IsNullOrWhiteSpace(text) ? "it was left empty" : null;
            if (problem is null)
            {
                try
                {
                    string full = Path.GetFullPath(text);
                    if (Directory.Exists(full)) problem = $"'{text}' is a folder";
                    else problem = FolderProblem(Path.GetDirectoryName(full) ?? full);
                }
                catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException) { problem = $"'{text}' is not a path ({error.Message})"; }
            }
            if (problem is not null) result.AddError($"{name} takes a file to write, and {problem}.");
            return text;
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

    static string? WriteProblem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".crestline-write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"'{folder}' cannot be written ({error.Message})";
        }
    }
}
