using System.Data.Common;
using Dapper;

namespace Crestline.Server.Storage;

/// <summary>Writes a run's verdict, and for a verified run puts it on its board when it beats the player's best there.</summary>
static class RunCompletion
{
    const int MostReasonLength = 400;

    /// <summary>Writes the verdict within the transaction; false when the run was no longer queued (nothing is written then).</summary>
    public static async Task<bool> WriteAsync(DbConnection connection, DbTransaction transaction, string lockRows, long id, RunVerdict verdict, string verifiedBy, CancellationToken cancel)
    {
        string? reason = verdict.Reason is { Length: > MostReasonLength } longer ? longer[..MostReasonLength] : verdict.Reason;
        // Every re-run that comes to a verdict is counted, the verdict only written for a run still queued: a count above 1
        // is work done twice, which the claims exist to prevent.
        await connection.ExecuteAsync(new CommandDefinition(
            "UPDATE runs SET verifications = verifications + 1 WHERE id = @Id", new { Id = id }, transaction, cancellationToken: cancel));
        int changed = await connection.ExecuteAsync(new CommandDefinition(
            """
            UPDATE runs SET status = @Status, reason = @Reason, checked_ms = @Now, checked_by = @By
            WHERE id = @Id AND status = 'queued'
            """,
            new { Id = id, Status = verdict.Verified ? RunStatus.Verified : RunStatus.Rejected, Reason = reason, By = verifiedBy, Now = Clock.NowMs() },
            transaction, cancellationToken: cancel));
        if (changed != 1) return false;
        if (!verdict.Verified) return true;
        await BestRuns.OfferAsync(connection, transaction, lockRows, id, cancel);
        return true;
    }
}
