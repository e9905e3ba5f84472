using System.Diagnostics;
using Crestline.Server.Api;
using Crestline.Server.Storage;

namespace Crestline.Server.Verification;

/// <summary>The server's verification: one slot per worker process, each taking the oldest level waiting for its proof (a player
/// waits on it) or else the oldest queued run, having its worker do it and writing the verdict. The database being out of reach
/// pauses a slot; it never loses a job.</summary>
public sealed class VerificationService(Database database, ServerSettings settings, QueueSignal signal, ILogger<VerificationService> log) : BackgroundService
{
    // A job whose worker fails this many times on fresh workers is refused rather than tried for ever.
    const int Attempts = 2;

    static readonly TimeSpan MostPause = TimeSpan.FromSeconds(10);

    readonly WorkerProcess?[] workers = new WorkerProcess?[settings.Workers];

    /// <summary>The workers of this process that have built their game and take jobs.</summary>
    public int ReadyWorkers
    {
        get
        {
            int count = 0;
            foreach (var worker in workers) if (worker?.IsReady == true) count++;
            return count;
        }
    }

    /// <inheritdoc/>
    protected override Task ExecuteAsync(CancellationToken stop)
    {
        var slots = new Task[settings.Workers];
        for (int i = 0; i < slots.Length; i++)
        {
            int slot = i + 1;
            slots[i] = Task.Run(() => RunSlotAsync(slot, stop), CancellationToken.None);
        }
        return Task.WhenAll(slots);
    }

    async Task RunSlotAsync(int slot, CancellationToken stop)
    {
        StartWorker(slot);
        var pause = TimeSpan.FromSeconds(0.5);
        bool databaseDown = false;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    bool worked = await ProveNextAsync(slot, stop) || await VerifyNextAsync(slot, stop);
                    if (databaseDown) log.LogInformation("Verification slot {Slot}: the database is back", slot);
                    databaseDown = false;
                    pause = TimeSpan.FromSeconds(0.5);
                    if (!worked) await signal.WaitAsync(TimeSpan.FromSeconds(settings.PollSeconds), stop);
                }
                catch (OperationCanceledException) when (stop.IsCancellationRequested)
                {
                    break;
                }
                catch (Exception error) when (database.IsUnavailable(error))
                {
                    // The job held, if any, was never written: it is queued again as it was.
                    if (!databaseDown) log.LogWarning("Verification slot {Slot}: the database cannot be reached ({Error}); waiting", slot, error.GetBaseException().Message);
                    databaseDown = true;
                    database.Forget();
                    await PauseAsync(pause, stop);
                    pause = pause * 2 > MostPause ? MostPause : pause * 2;
                }
                catch (Exception error)
                {
                    log.LogError(error, "Verification slot {Slot} failed; it goes on in a moment", slot);
                    await PauseAsync(MostPause, stop);
                }
            }
        }
        finally
        {
            workers[slot - 1]?.Dispose();
            workers[slot - 1] = null;
        }
    }

    /// <summary>Proves the oldest level waiting for its proof, within the time its publisher is answered by; false when none waits.</summary>
    async Task<bool> ProveNextAsync(int slot, CancellationToken stop)
    {
        await using var proof = await database.Proofs.ClaimAsync(stop);
        if (proof is null) return false;
        var clock = Stopwatch.StartNew();
        var verdict = ProofVerdict.Refuse(ProofCompletion.OutOfTime);
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            var left = proof.Deadline - DateTimeOffset.UtcNow;
            if (left <= TimeSpan.Zero) break;
            try
            {
                verdict = await WorkerFor(slot).ProveAsync(proof.File, left, stop);
                break;
            }
            catch (WorkerFailedException failed)
            {
                log.LogWarning("Level proof {Proof}: {Failure}", proof.Id, failed.Message);
                verdict = failed.TimedOut ? ProofVerdict.Refuse(ProofCompletion.OutOfTime) : ProofVerdict.Refuse($"the server could not race it ({failed.Message})");
            }
            finally
            {
                RetireIfAsked(slot, stop);
            }
        }
        string? status = await proof.CompleteAsync(verdict, settings.Instance, stop);
        if (status is not null) log.LogInformation("Level proof {Proof} {Status} in {Ms} ms{Reason}", proof.Id, status, clock.ElapsedMilliseconds,
            verdict.Reason is null ? "" : ": " + verdict.Reason);
        return true;
    }

    /// <summary>Re-runs the oldest queued run; false when none is queued.</summary>
    async Task<bool> VerifyNextAsync(int slot, CancellationToken stop)
    {
        await using var run = await database.Queue.ClaimAsync(stop);
        if (run is null) return false;
        var clock = Stopwatch.StartNew();
        RunVerdict verdict = default;
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            try
            {
                verdict = await WorkerFor(slot).VerifyAsync(run.Replay, run.Level, TimeSpan.FromSeconds(settings.JobSeconds), stop);
                break;
            }
            catch (WorkerFailedException failed)
            {
                log.LogWarning("Run {Run}: {Failure}", run.Id, failed.Message);
                verdict = RunVerdict.Reject($"the server could not re-run it ({failed.Message})");
            }
            finally
            {
                RetireIfAsked(slot, stop);
            }
        }
        bool written = await run.CompleteAsync(verdict, settings.Instance, stop);
        if (written) log.LogInformation("Run {Run} {Verdict} in {Ms} ms{Reason}", run.Id, verdict.Verified ? "verified" : "rejected",
            clock.ElapsedMilliseconds, verdict.Reason is null ? "" : ": " + verdict.Reason);
        return true;
    }

    WorkerProcess WorkerFor(int slot) => workers[slot - 1] ??= WorkerProcess.Start(slot, log);

    /// <summary>Starts a slot's worker ahead of its next job, so that the job does not wait for it to build the game; one that
    /// cannot start now is tried again when a job needs it.</summary>
    void StartWorker(int slot)
    {
        try { workers[slot - 1] = WorkerProcess.Start(slot, log); }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or IOException) { log.LogError("Verification worker {Slot} cannot start: {Error}", slot, error.Message); }
    }

    /// <summary>Replaces a worker that stopped, hung or asked to be replaced.</summary>
    void RetireIfAsked(int slot, CancellationToken stop)
    {
        if (workers[slot - 1] is not { Retired: true } worker) return;
        worker.Dispose();
        workers[slot - 1] = null;
        if (!stop.IsCancellationRequested) StartWorker(slot);
    }

    static async Task PauseAsync(TimeSpan pause, CancellationToken stop)
    {
        try { await Task.Delay(pause, stop); }
        catch (OperationCanceledException) { }
    }
}
