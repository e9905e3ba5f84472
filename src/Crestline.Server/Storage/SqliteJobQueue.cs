/*
 * Hands out the oldest queued row of a given table that no worker holds yet. ClaimAsync marks the
 * row in held and wraps it in a Claim; its holder writes the outcome through CommitAsync, then
 * disposes it, and LetGoAsync drops the mark. The row stays 'queued' in the database while it is
 * worked on, so disposing before the write lets the job be handed out again.
 */
using System.Data.Common;
using Dapper;

namespace Crestline.Server.Storage;

/// <summary>The queues on SQLite, where one server process holds the file: the jobs its workers hold are kept in memory, so a
/// process that stops leaves nothing claimed behind, and the next one starts from the queues as they stand.</summary>
sealed class SqliteJobQueue(Database database) : JobQueue
{
    readonly Database database = database;
    /// <summary>
    /// Read and changed only while claiming is held, as a HashSet does not allow concurrent
    /// changes.
    /// </summary>
    readonly HashSet<(string Table, long Id)> held = [];
    readonly SemaphoreSlim claiming = new(1, 1);

    public override async Task<JobClaim<TRow>?> ClaimAsync<TRow>(string table, string columns, CancellationToken cancel)
    {
        await claiming.WaitAsync(cancel);
        try
        {
            await using var connection = await database.OpenAsync(cancel);
            // Held rows can still be among the oldest queued, so one more than their number is
            // read: with 4 and 7 held and 4, 7 and 9 queued, the limit is 3 and 9 is found.
            int holding = 0;
            foreach (var (heldTable, _) in held) if (heldTable == table) holding++;
            var ids = await connection.QueryAsync<long>(new CommandDefinition(
                $"SELECT id FROM {table} WHERE status = 'queued' ORDER BY id LIMIT @Count", new { Count = holding + 1 }, cancellationToken: cancel));
            foreach (long id in ids)
            {
                if (held.Contains((table, id))) continue;
                var row = await connection.QuerySingleAsync<TRow>(new CommandDefinition(
                    $"SELECT {columns} FROM {table} j WHERE j.id = @Id", new { Id = id }, cancellationToken: cancel));
                // Marked only once the row is read, so a failed read leaves the job free.
                held.Add((table, id));
                return new Claim<TRow>(this, (table, id)) { Row = row };
            }
            return null;
        }
        finally
        {
            claiming.Release();
        }
    }

    async Task LetGoAsync((string, long) job)
    {
        await claiming.WaitAsync();
        try { held.Remove(job); }
        finally { claiming.Release(); }
    }

    sealed class Claim<TRow>(SqliteJobQueue queue, (string, long) job) : JobClaim<TRow>
    {
        bool released;

        public override async Task<T> CommitAsync<T>(Func<DbConnection, DbTransaction, Task<T>> write, CancellationToken cancel)
        {
            await using var connection = await queue.database.OpenAsync(cancel);
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            var result = await write(connection, transaction);
            await transaction.CommitAsync(cancel);
            return result;
        }

        public override async ValueTask DisposeAsync()
        {
            if (released) return;
            // Set first, so that a second disposal cannot drop the mark of a later claim on the
            // same job.
            released = true;
            await queue.LetGoAsync(job);
        }
    }
}
