using System.Text.Json;
using Crestline.Game.Content;
using Crestline.Server.Api;

namespace Crestline.Server.Verification;

/// <summary>The worker process: builds the game once, says so, then does the jobs it is sent (replays to re-run, levels to prove),
/// one at a time, until its input ends.</summary>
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
        LevelProofRunner prover;
        try
        {
            var assets = GameAssets.Create();
            verifier = new ReplayVerifier(assets);
            prover = new LevelProofRunner(assets);
        }
        catch (ContentException error)
        {
            Console.Error.WriteLine("the game's content cannot be read: " + error.Message);
            return 1;
        }
        // An empty message first: the game is built and the worker takes runs.
        WorkerFrames.WriteAsync(answers, ReadOnlyMemory<byte>.Empty, CancellationToken.None).GetAwaiter().GetResult();
        while (WorkerFrames.ReadAsync(requests, WorkerFrames.MostRequestBytes, CancellationToken.None).GetAwaiter().GetResult() is { } message)
        {
            var answer = Answer(WorkerJob.Read(message, out string? problem), problem, verifier, prover);
            bool gameIntact = !answer.Retire;
            WorkerFrames.WriteAsync(answers, JsonSerializer.SerializeToUtf8Bytes(answer, ServerJson.Default.WorkerAnswer), CancellationToken.None).GetAwaiter().GetResult();
            if (!gameIntact) return 0;
        }
        return 0;
    }

    static WorkerAnswer Answer(WorkerJob? job, string? problem, ReplayVerifier verifier, LevelProofRunner prover)
    {
        bool gameIntact;
        switch (job?.Kind)
        {
            case WorkerJobKind.Replay or WorkerJobKind.ReplayOnLevel:
                var run = verifier.Verify(job.Replay, job.Level, out gameIntact);
                return new WorkerAnswer(run.Verified, run.Reason, Retire: !gameIntact);
            case WorkerJobKind.Proof:
                var proof = prover.Prove(job.Level!, out gameIntact);
                return new WorkerAnswer(proof.Finished, proof.Reason, Retire: !gameIntact, proof.Proof);
            default:
                return new WorkerAnswer(false, $"the worker was sent {problem ?? "a job it does not take"}", Retire: false);
        }
    }
}
