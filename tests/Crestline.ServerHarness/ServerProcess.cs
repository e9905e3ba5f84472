using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Crestline.ServerHarness;

/// <summary>The built server run as a child process on a free port of 127.0.0.1; stopped (and its workers with it) when disposed.</summary>
public sealed partial class ServerProcess : IDisposable
{
    readonly Process process;
    readonly ConcurrentQueue<string> output;

    ServerProcess(Process process, Uri address, ConcurrentQueue<string> output)
    {
        this.process = process;
        this.output = output;
        Address = address;
        Client = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) };
    }

    /// <summary>Where it listens.</summary>
    public Uri Address { get; }

    /// <summary>A client for it.</summary>
    public HttpClient Client { get; }

    /// <summary>Its id.</summary>
    public int Id => process.Id;

    /// <summary>Everything it has printed so far, line by line.</summary>
    public IReadOnlyCollection<string> Output => output;

    /// <summary>Starts the server's assembly (a path to Crestline.Server.dll) with the arguments, and waits until it says it listens
    /// (the hosting log at Information, which the arguments must leave on).</summary>
    public static ServerProcess Start(string serverAssembly, IEnumerable<string> arguments, TimeSpan? wait = null)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        start.ArgumentList.Add(serverAssembly);
        foreach (var a in (string[])["--urls", "http://127.0.0.1:0"]) start.ArgumentList.Add(a);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
        var lines = new ConcurrentQueue<string>();
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Take(string? line)
        {
            if (line is null) return;
            lines.Enqueue(line);
            if (ListeningLine().Match(line) is { Success: true } found) listening.TrySetResult(new Uri(found.Groups[1].Value));
        }
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Take(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var limit = wait ?? TimeSpan.FromSeconds(60);
        var clock = Stopwatch.StartNew();
        while (!listening.Task.IsCompleted && !process.HasExited && clock.Elapsed < limit) Thread.Sleep(50);
        if (!listening.Task.IsCompleted)
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
            string said = string.Join('\n', lines);
            process.Dispose();
            throw new InvalidOperationException($"the server did not start listening within {limit.TotalSeconds:0} s:\n{said}");
        }
        return new ServerProcess(process, listening.Task.Result, lines);
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex ListeningLine();

    /// <summary>Asks the server to stop as a service manager would (SIGTERM), and kills it if it has not after a while.</summary>
    public void Dispose()
    {
        Client.Dispose();
        try
        {
            if (!process.HasExited)
            {
                if (!OperatingSystem.IsWindows()) Command.Run("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                if (OperatingSystem.IsWindows() || !process.WaitForExit(20_000)) process.Kill(entireProcessTree: true);
            }
            process.WaitForExit(10_000);
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
