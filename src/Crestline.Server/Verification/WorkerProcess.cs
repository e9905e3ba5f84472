using System.Diagnostics;
using System.Text.Json;
using Crestline.Server.Api;
using Crestline.Server.Storage;

namespace Crestline.Server.Verification;

/// <summary>One long-lived worker process of the server's own program, doing one job at a time for it: a replay re-run or a level proved.</summary>
/// <remarks>A worker ends by itself when the server closes its input (or dies); one that does not answer in time is killed.</remarks>
public sealed class WorkerProcess : IDisposable
{
    /// <summary>The argument that starts this program as a worker.</summary>
    public const string Argument = "worker";

    readonly Process process;
    readonly int slot;
    readonly Task<bool> ready;
    readonly string scratch;

    WorkerProcess(Process process, int slot, string scratch)
    {
        this.process = process;
        this.slot = slot;
        this.scratch = scratch;
        ready = ReadyAsync();
    }

    /// <summary>The worker's temporary folder, inside one of the server's own: a worker killed part way through a race
    /// never clears the folders its races made, so the server clears this one when the worker is gone.</summary>
    public string ScratchFolder => scratch;

    /// <summary>True once the worker has asked to be replaced, or has ended.</summary>
    public bool Retired { get; private set; }

    /// <summary>True once the worker has built its game and said so, until it is replaced.</summary>
    public bool IsReady => ready.IsCompletedSuccessfully && ready.Result && !Retired;

    /// <summary>Starts a worker; what it prints on stderr goes to the log.</summary>
    public static WorkerProcess Start(int slot, ILogger log)
    {
        string scratch = Directory.CreateTempSubdirectory("crestline-worker-").FullName;
        var process = new Process { StartInfo = Command() };
        foreach (var name in (string[])["TMPDIR", "TMP", "TEMP"]) process.StartInfo.Environment[name] = scratch;
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { Length: > 0 } text) log.LogWarning("Verification worker {Slot}: {Line}", slot, text);
        };
        try { process.Start(); }
        catch
        {
            process.Dispose();
            Directory.Delete(scratch, recursive: true);
            throw;
        }
        process.BeginErrorReadLine();
        return new WorkerProcess(process, slot, scratch);
    }

    /// <summary>The worker's verdict on a replay (raced on a shared level's file when one is given); throws
    /// <see cref="WorkerFailedException"/> when it gives none within the time.</summary>
    public async Task<RunVerdict> VerifyAsync(byte[] replay, byte[]? level, TimeSpan limit, CancellationToken cancel)
    {
        var answer = await AskAsync(WorkerJob.Run(replay, level), limit, cancel);
        return new RunVerdict(answer.Verified, answer.Reason);
    }

    /// <summary>The bots' proof of a level file; throws <see cref="WorkerFailedException"/> when the worker gives none within the time.</summary>
    public async Task<ProofVerdict> ProveAsync(byte[] level, TimeSpan limit, CancellationToken cancel)
    {
        var answer = await AskAsync(WorkerJob.Prove(level), limit, cancel);
        return new ProofVerdict(answer.Verified, answer.Reason, answer.Proof);
    }

    async Task<WorkerAnswer> AskAsync(WorkerJob job, TimeSpan limit, CancellationToken cancel)
    {
        using var late = new CancellationTokenSource(limit);
        // Past its time the worker is killed, which ends a read waiting on it whatever the pipe makes of a cancellation. A
        // server that stops only stops waiting: the worker finishes its race, sees its input closed and tidies up after itself.
        using var kill = late.Token.Register(Kill);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(cancel, late.Token);
        try
        {
            if (!await ready.WaitAsync(either.Token)) throw new WorkerFailedException($"worker {slot} did not start{ExitText()}");
            await WorkerFrames.WriteAsync(process.StandardInput.BaseStream, job.Write(), either.Token);
            byte[] message = await WorkerFrames.ReadAsync(process.StandardOutput.BaseStream, WorkerFrames.MostAnswerBytes, either.Token)
                ?? throw new WorkerFailedException($"worker {slot} ended without answering{ExitText()}");
            var answer = JsonSerializer.Deserialize(message, ServerJson.Default.WorkerAnswer)
                ?? throw new WorkerFailedException($"worker {slot} answered nothing");
            Retired = answer.Retire;
            return answer;
        }
        catch (Exception error) when (error is OperationCanceledException or IOException or InvalidDataException or JsonException or InvalidOperationException)
        {
            Retired = true;
            if (cancel.IsCancellationRequested) throw new OperationCanceledException(cancel);
            if (late.IsCancellationRequested) throw new WorkerFailedException($"worker {slot} took more than {limit.TotalSeconds:0} s", error) { TimedOut = true };
            throw new WorkerFailedException($"worker {slot} failed ({error.Message}){ExitText()}", error);
        }
    }

    /// <summary>Waits for the empty message a worker sends once its game is built.</summary>
    async Task<bool> ReadyAsync()
    {
        try
        {
            return await WorkerFrames.ReadAsync(process.StandardOutput.BaseStream, WorkerFrames.MostAnswerBytes, CancellationToken.None) is { Length: 0 };
        }
        catch (Exception error) when (error is IOException or InvalidDataException or ObjectDisposedException)
        {
            return false;
        }
    }

    string ExitText()
    {
        try { return process.WaitForExit(1000) ? $" (exit code {process.ExitCode})" : ""; }
        catch (InvalidOperationException) { return ""; }
    }

    void Kill()
    {
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }

    /// <summary>The program and arguments that start a worker: this program's own apphost when it runs from one, else its
    /// assembly through the dotnet host (as under `dotnet test`).</summary>
    static ProcessStartInfo Command()
    {
        string assembly = typeof(WorkerProcess).Assembly.Location;
        string? self = Environment.ProcessPath;
        string name = Path.GetFileNameWithoutExtension(assembly);
        var start = new ProcessStartInfo { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (self is not null && Path.GetFileNameWithoutExtension(self) == name)
        {
            start.FileName = self;
        }
        else
        {
            string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (string.IsNullOrEmpty(host)) host = self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
            start.FileName = host;
            start.ArgumentList.Add(assembly);
        }
        start.ArgumentList.Add(Argument);
        return start;
    }

    /// <summary>Closes the worker's input, which ends it, and kills it if it is still there after a moment.</summary>
    public void Dispose()
    {
        try { process.StandardInput.Close(); }
        catch (IOException) { }
        try
        {
            if (!process.WaitForExit(3000))
            {
                Kill();
                process.WaitForExit(3000);
            }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
        try { Directory.Delete(scratch, recursive: true); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }
}
