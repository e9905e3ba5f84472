namespace Crestline.Server.Storage;

/// <summary>A queued run held by one worker until its verdict is written; disposed without one, it goes back in the queue.</summary>
public sealed class ClaimedRun(JobClaim<QueuedRow> claim, string lockRows) : IAsyncDisposable
{
    /// <summary>The run's id.</summary>
    public long Id => claim.Row.Id;

    /// <summary>The replay file as it was submitted.</summary>
    public byte[] Replay => claim.Row.Replay;

    /// <summary>The server's copy of the shared level the run was raced on, as published; null for an Arcade level.</summary>
    public byte[]? Level => claim.Row.Level;

    /// <summary>Writes the verdict (and, for a verified run, the player's best) and lets the run go; false when the run was
    /// no longer queued, so nothing was written.</summary>
    public Task<bool> CompleteAsync(RunVerdict verdict, string verifiedBy, CancellationToken cancel) =>
        claim.CommitAsync((connection, transaction) => RunCompletion.WriteAsync(connection, transaction, lockRows, Id, verdict, verifiedBy, cancel), cancel);

    /// <summary>Lets the run go; one not completed is queued again.</summary>
    public ValueTask DisposeAsync() => claim.DisposeAsync();
}
