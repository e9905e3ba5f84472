using System.Diagnostics;

namespace Crestline.Tests;

/// <summary>Starts one of the built programs beside the tests (the game, the store writer) through the dotnet host, output captured.</summary>
static class DotnetCommand
{
    /// <summary>How to start the assembly of that file name in the test folder with the arguments.</summary>
    public static ProcessStartInfo For(string assembly, params string[] arguments)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }
}
