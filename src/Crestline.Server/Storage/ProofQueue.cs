namespace Crestline.Server.Storage;

/// <summary>Levels sent to be published, waiting for the bots' proof, each handed to one worker at a time.</summary>
public sealed class ProofQueue(Database database)
{
    const string Columns = "j.id AS Id, j.file AS File, j.deadline_ms AS DeadlineMs";

    /// <summary>The oldest queued proof no other worker holds, or null when there is none.</summary>
    public async Task<ClaimedProof?> ClaimAsync(CancellationToken cancel)
    {
        var claim = await database.Jobs.ClaimAsync<QueuedProof>("level_proofs", Columns, cancel);
        return claim is null ? null : new ClaimedProof(claim);
    }
}
