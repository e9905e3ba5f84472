using System.Diagnostics;
using System.Reflection;

namespace Crestline.Platform;

/// <summary>How to start this program again with other arguments, for work done beside the game in a process of its own.</summary>
public static class SelfCommand
{
    /// <summary>The command of the program running now: its own executable, or the dotnet host with the program's assembly;
    /// null when neither can be told.</summary>
    public static Func<IReadOnlyList<string>, ProcessStartInfo>? OfThisProcess()
    {
        string? host = Environment.ProcessPath;
        if (string.IsNullOrEmpty(host)) return null;
        string name = Path.GetFileNameWithoutExtension(host);
        string? assembly = name.Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? Assembly.GetEntryAssembly()?.Location : null;
        if (name.Equals("dotnet", StringComparison.OrdinalIgnoreCase) && string.IsNullOrEmpty(assembly)) return null;
        return arguments => Quiet(assembly is null ? Start(host, arguments) : Start(host, [assembly, .. arguments]));
    }

    /// <summary>A start of a program with its arguments (each passed as it is, never through a shell) and its output captured.</summary>
    public static ProcessStartInfo Start(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }

    /// <summary>Keeps a .NET child from leaving the runtime's diagnostic socket and pipes in the temporary folder, which only a
    /// clean exit removes.</summary>
    public static ProcessStartInfo Quiet(ProcessStartInfo start)
    {
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        return start;
    }
}
