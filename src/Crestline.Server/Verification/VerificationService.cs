using System.Diagnostics;
using Crestline.Server.Api;
using Crestline.Server.Storage;

namespace Crestline.Server.Verification;

/// <summary>The server's verification: one slot per worker process, each claiming the oldest queued run, having its worker
/// re-run it and writing the verdict. The database being out of reach pauses a slot; it never loses a run.</summary>
public sealed class VerificationService(Database database, ServerSettings settings, QueueSignal signal, ILogger<VerificationService> log) : BackgroundService
{
    // A run whose re-run fails this many times on fresh workers is rejected rather than tried for ever.
    const int Attempts = 2;

    static readonly TimeSpan MostPause = TimeSpan.FromSeconds(10);

    readonly WorkerProcess?[] workers = new WorkerProcess?[settings.Workers];

    /// <summary>The workers of this process that have built their game and take runs.</summary>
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
        // Started at once, so that the first run does not wait for a worker to build the game; one that cannot start now is
        // tried again when a run needs it.
        WorkerProcess? worker = null;
        try { worker = workers[slot - 1] = WorkerProcess.Start(slot, log); }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or IOException) { log.LogError("Verification worker {Slot} cannot start: {Error}", slot, error.Message); }
        var pause = TimeSpan.FromSeconds(0.5);
        bool databaseDown = false;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await using var run = await database.Queue.ClaimAsync(stop);
                    if (databaseDown) log.LogInformation("Verification slot {Slot}: the database is back", slot);
                    databaseDown = false;
                    pause = TimeSpan.FromSeconds(0.5);
                    if (run is null)
                    {
                        await signal.WaitAsync(TimeSpan.FromSeconds(settings.PollSeconds), stop);
                        continue;
                    }
                    var clock = Stopwatch.StartNew();
                    RunVerdict verdict = default;
                    for (int attempt = 1; attempt <= Attempts; attempt++)
                    {
                        worker ??= workers[slot - 1] = WorkerProcess.Start(slot, log);
                        try
                        {
                            verdict = await worker.VerifyAsync(run.Replay, TimeSpan.FromSeconds(settings.JobSeconds), stop);
                            break;
                        }
                        catch (WorkerFailedException failed)
                        {
                            log.LogWarning("Run {Run}: {Failure}", run.Id, failed.Message);
                            verdict = RunVerdict.Reject($"the server could not re-run it ({failed.Message})");
                        }
                        finally
                        {
                            if (worker.Retired)
                            {
                                worker.Dispose();
                                worker = workers[slot - 1] = null;
                            }
                        }
                    }
                    bool written = await run.CompleteAsync(verdict, settings.Instance, stop);
                    if (written) log.LogInformation("Run {Run} {Verdict} in {Ms} ms{Reason}", run.Id, verdict.Verified ? "verified" : "rejected",
                        clock.ElapsedMilliseconds, verdict.Reason is null ? "" : ": " + verdict.Reason);
                }
                catch (OperationCanceledException) when (stop.IsCancellationRequested)
                {
                    break;
                }
                catch (Exception error) when (database.IsUnavailable(error))
                {
                    // The run held, if any, was never written: it is queued again as it was.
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
            workers[slot - 1] = null;
            worker?.Dispose();
        }
    }

    static async Task PauseAsync(TimeSpan pause, CancellationToken stop)
    {
        try { await Task.Delay(pause, stop); }
        catch (OperationCanceledException) { }
    }
}
