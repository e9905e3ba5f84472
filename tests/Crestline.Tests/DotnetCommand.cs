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
        return LeavingNothingBehind(start);
    }

    /// <summary>Keeps a started .NET program (and whatever it starts in turn) from leaving files in the temporary folder:
    /// the runtime's diagnostics make a socket and two pipes there that only a clean exit removes, and the tests kill some
    /// of their programs; a `dotnet` build would leave its servers' pipes there too.</summary>
    public static ProcessStartInfo LeavingNothingBehind(ProcessStartInfo start)
    {
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        start.Environment["DOTNET_CLI_USE_MSBUILD_SERVER"] = "0";
        start.Environment["UseSharedCompilation"] = "false";
        return start;
    }
}
