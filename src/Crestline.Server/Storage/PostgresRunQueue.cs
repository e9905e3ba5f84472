using System.Data.Common;
using Dapper;
using Crestline.Game.Replays;

namespace Crestline.Server.Storage;

/// <summary>The queue on PostgreSQL: a claim is a row lock held in a transaction for the whole re-run, taken with SKIP LOCKED,
/// so that any number of server processes share the queue and no run is handed to two of them. A process that dies
/// mid-run loses its connection, the transaction rolls back, and the run is queued again as it was.</summary>
sealed class PostgresRunQueue(Database database) : RunQueue
{
    public override async Task<ClaimedRun?> ClaimAsync(CancellationToken cancel)
    {
        var connection = await database.OpenAsync(cancel);
        DbTransaction? transaction = null;
        try
        {
            transaction = await connection.BeginTransactionAsync(cancel);
            var row = await connection.QuerySingleOrDefaultAsync<QueuedRow>(new CommandDefinition(
                "SELECT id AS Id, replay AS Replay FROM runs WHERE status = 'queued' ORDER BY id LIMIT 1 FOR UPDATE SKIP LOCKED",
                transaction: transaction, cancellationToken: cancel));
            if (row is null)
            {
                await transaction.DisposeAsync();
                await connection.DisposeAsync();
                return null;
            }
            return new Claim(database, connection, transaction) { Id = row.Id, Replay = row.Replay };
        }
        catch
        {
            if (transaction is not null) await transaction.DisposeAsync();
            await connection.DisposeAsync();
            throw;
        }
    }

    sealed class Claim(Database database, DbConnection connection, DbTransaction transaction) : ClaimedRun
    {
        public override async Task<bool> CompleteAsync(RunVerdict verdict, string verifiedBy, CancellationToken cancel)
        {
            bool written = await RunCompletion.WriteAsync(connection, transaction, database.LockRows, Id, verdict, verifiedBy, cancel);
            await transaction.CommitAsync(cancel);
            return written;
        }

        public override async ValueTask DisposeAsync()
        {
            // Disposing an uncommitted transaction rolls it back, which lets go of the row lock.
            await transaction.DisposeAsync();
            await connection.DisposeAsync();
        }
    }
}
