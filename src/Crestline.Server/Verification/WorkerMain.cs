using System.Text.Json;
using Crestline.Game.Content;
using Crestline.Server.Api;

namespace Crestline.Server.Verification;

/// <summary>The worker process: builds the game once, says so, then re-runs the replays it is sent, one at a time, until its input ends.</summary>
public static class WorkerMain
{
    /// <summary>Runs the worker on this process's stdin and stdout; the exit code is 0 when its input ended.</summary>
    public static int Run()
    {
        using var requests = Console.OpenStandardInput();
        using var answers = Console.OpenStandardOutput();
        // Whatever else prints goes to stderr (the server's log), never in among the answers.
        Console.SetOut(Console.Error);
        ReplayVerifier verifier;
        try
        {
            verifier = new ReplayVerifier(GameAssets.Create());
        }
        catch (ContentException error)
        {
            Console.Error.WriteLine("the game's content cannot be read: " + error.Message);
            return 1;
        }
        // An empty message first: the game is built and the worker takes runs.
        WorkerFrames.WriteAsync(answers, ReadOnlyMemory<byte>.Empty, CancellationToken.None).GetAwaiter().GetResult();
        while (WorkerFrames.ReadAsync(requests, WorkerFrames.MostRequestBytes, CancellationToken.None).GetAwaiter().GetResult() is { } replay)
        {
            var verdict = verifier.Verify(replay, out bool gameIntact);
            var answer = new WorkerAnswer(verdict.Verified, verdict.Reason, Retire: !gameIntact);
            WorkerFrames.WriteAsync(answers, JsonSerializer.SerializeToUtf8Bytes(answer, ServerJson.Default.WorkerAnswer), CancellationToken.None).GetAwaiter().GetResult();
            if (!gameIntact) return 0;
        }
        return 0;
    }
}
