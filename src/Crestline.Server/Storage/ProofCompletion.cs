using System.Data.Common;
using Dapper;

namespace Crestline.Server.Storage;

/// <summary>Writes a level's proof, and publishes a level the bots finished unless one with its hash was published first.</summary>
static class ProofCompletion
{
    /// <summary>How long past its deadline a finished proof may still publish its level: the time a worker's verdict takes to be
    /// written. Past it the publisher has been told the proof ran out of time, so the level is not published behind their back.</summary>
    public const long LateMs = 5000;

    /// <summary>The reason a proof that ran out of time is refused with.</summary>
    public const string OutOfTime = "the bots' proof ran out of time";

    const int MostReasonLength = 400;

    /// <summary>Writes the verdict within the transaction; the status written, or null when the proof was no longer queued.</summary>
    public static async Task<string?> WriteAsync(DbConnection connection, DbTransaction transaction, long id, ProofVerdict verdict, string provedBy, CancellationToken cancel)
    {
        // Every proof that comes to a verdict is counted, the verdict only written for one still queued: a count above 1 is work
        // done twice, which the claims exist to prevent.
        await connection.ExecuteAsync(new CommandDefinition(
            "UPDATE level_proofs SET verifications = verifications + 1 WHERE id = @Id", new { Id = id }, transaction, cancellationToken: cancel));
        var job = await connection.QuerySingleAsync<(string Status, string Hash, long DeadlineMs)>(new CommandDefinition(
            "SELECT status, hash, deadline_ms FROM level_proofs WHERE id = @Id", new { Id = id }, transaction, cancellationToken: cancel));
        if (job.Status != ProofStatus.Queued) return null;
        long now = Clock.NowMs();
        string status = ProofStatus.Refused;
        string? reason = verdict.Reason;
        if (verdict.Finished && now > job.DeadlineMs + LateMs) reason = OutOfTime;
        else if (verdict.Finished)
        {
            int added = await connection.ExecuteAsync(new CommandDefinition(
                """
                INSERT INTO levels (hash, name, world, player_id, file, proof, published_ms)
                SELECT hash, name, world, player_id, file, @Proof, @Now FROM level_proofs WHERE id = @Id
                ON CONFLICT (hash) DO NOTHING
                """,
                new { Id = id, Proof = verdict.Proof ?? "", Now = now }, transaction, cancellationToken: cancel));
            status = added == 1 ? ProofStatus.Published : ProofStatus.Taken;
            reason = null;
        }
        if (reason is { Length: > MostReasonLength } longer) reason = longer[..MostReasonLength];
        await connection.ExecuteAsync(new CommandDefinition(
            "UPDATE level_proofs SET status = @Status, reason = @Reason, proof = @Proof, checked_ms = @Now, checked_by = @By WHERE id = @Id",
            new { Id = id, Status = status, Reason = reason, verdict.Proof, Now = now, By = provedBy }, transaction, cancellationToken: cancel));
        return status;
    }
}
