namespace Crestline.Server.Storage;

/// <summary>A level's proof held by one worker until its verdict is written; disposed without one, it goes back in the queue.</summary>
public sealed class ClaimedProof(JobClaim<QueuedProof> claim) : IAsyncDisposable
{
    /// <summary>The proof's id.</summary>
    public long Id => claim.Row.Id;

    /// <summary>The level file as it was sent.</summary>
    public byte[] File => claim.Row.File;

    /// <summary>When its publisher is answered, whatever the proof has come to.</summary>
    public DateTimeOffset Deadline => Clock.FromMs(claim.Row.DeadlineMs);

    /// <summary>Writes the verdict (publishing a finished level) and lets the proof go; the status written, or null when the proof
    /// was no longer queued, so nothing was written.</summary>
    public Task<string?> CompleteAsync(ProofVerdict verdict, string provedBy, CancellationToken cancel) =>
        claim.CommitAsync((connection, transaction) => ProofCompletion.WriteAsync(connection, transaction, Id, verdict, provedBy, cancel), cancel);

    /// <summary>Lets the proof go; one not completed is queued again.</summary>
    public ValueTask DisposeAsync() => claim.DisposeAsync();
}
