using System.Data.Common;
using Dapper;

namespace Crestline.Server.Storage;

/// <summary>The queues on PostgreSQL: a claim is a row lock held in a transaction for the whole job, taken with SKIP LOCKED, so
/// that any number of server processes share the queues and no job is handed to two of them. A process that dies mid-job loses
/// its connection, the transaction rolls back, and the job is queued again as it was.</summary>
sealed class PostgresJobQueue(Database database) : JobQueue
{
    public override async Task<JobClaim<TRow>?> ClaimAsync<TRow>(string table, string columns, CancellationToken cancel) where TRow : default
    {
        var connection = await database.OpenAsync(cancel);
        DbTransaction? transaction = null;
        try
        {
            transaction = await connection.BeginTransactionAsync(cancel);
            var row = await connection.QuerySingleOrDefaultAsync<TRow>(new CommandDefinition(
                $"SELECT {columns} FROM {table} j WHERE j.status = 'queued' ORDER BY j.id LIMIT 1 FOR UPDATE OF j SKIP LOCKED",
                transaction: transaction, cancellationToken: cancel));
            if (row is null)
            {
                await transaction.DisposeAsync();
                await connection.DisposeAsync();
                return null;
            }
            return new Claim<TRow>(connection, transaction) { Row = row };
        }
        catch
        {
            if (transaction is not null) await transaction.DisposeAsync();
            await connection.DisposeAsync();
            throw;
        }
    }

    sealed class Claim<TRow>(DbConnection connection, DbTransaction transaction) : JobClaim<TRow>
    {
        public override async Task<T> CommitAsync<T>(Func<DbConnection, DbTransaction, Task<T>> write, CancellationToken cancel)
        {
            var result = await write(connection, transaction);
            await transaction.CommitAsync(cancel);
            return result;
        }

        public override async ValueTask DisposeAsync()
        {
            // Disposing an uncommitted transaction rolls it back, which lets go of the row lock.
            await transaction.DisposeAsync();
            await connection.DisposeAsync();
        }
    }
}
