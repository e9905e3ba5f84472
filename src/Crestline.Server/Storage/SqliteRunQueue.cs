/*
 * Hands out queued runs with their replays, oldest first, each to one holder at a time. ClaimAsync
 * notes the run's id in held and returns a Claim; CompleteAsync writes the verdict, and disposing
 * the claim gives the id back through LetGoAsync. The claiming semaphore guards held on both
 * paths, and the database itself shows nothing of a claim.
 */
using Dapper;
using Crestline.Game.Replays;

namespace Crestline.Server.Storage;

/// <summary>The queue on SQLite, where one server process holds the file: the runs its workers hold are kept in memory, so a
/// process that stops leaves nothing claimed behind, and the next one starts from the queue as it stands.</summary>
sealed class SqliteRunQueue(Database database) : RunQueue
{
    readonly Database database = database;
    readonly HashSet<long> held = [];
    readonly SemaphoreSlim claiming = new(1, 1);

    public override async Task<ClaimedRun?> ClaimAsync(CancellationToken cancel)
    {
        await claiming.WaitAsync(cancel);
        try
        {
            await using var connection = await database.OpenAsync(cancel);
            // With run 12 held and 12 and 15 queued, the limit is 2: 12 is skipped below and 15 is
            // taken. With nothing held, one id is enough.
            var ids = await connection.QueryAsync<long>(new CommandDefinition(
                "SELECT id FROM runs WHERE status = 'queued' ORDER BY id LIMIT @Count", new { Count = held.Count + 1 }, cancellationToken: cancel));
            foreach (long id in ids)
            {
                if (held.Contains(id)) continue;
                var replay = await connection.QuerySingleAsync<byte[]>(new CommandDefinition(
                    "SELECT replay FROM runs WHERE id = @Id", new { Id = id }, cancellationToken: cancel));
                held.Add(id);
                return new Claim(this) { Id = id, Replay = replay };
            }
            return null;
        }
        finally
        {
            claiming.Release();
        }
    }

    async Task LetGoAsync(long id)
    {
        // Takes no cancellation token, so a run is given back even while the server is stopping.
        await claiming.WaitAsync();
        try { held.Remove(id); }
        finally { claiming.Release(); }
    }

    sealed class Claim(SqliteRunQueue queue) : ClaimedRun
    {
        bool released;

        public override async Task<bool> CompleteAsync(RunVerdict verdict, string verifiedBy, CancellationToken cancel)
        {
            await using var connection = await queue.database.OpenAsync(cancel);
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            // If this throws, the transaction is rolled back and the run is still queued, free to
            // be claimed again after disposal. The id stays in held even after a successful
            // commit, until the claim is disposed.
            bool written = await RunCompletion.WriteAsync(connection, transaction, queue.database.LockRows, Id, verdict, verifiedBy, cancel);
            await transaction.CommitAsync(cancel);
            return written;
        }

        public override async ValueTask DisposeAsync()
        {
            if (released) return;
            released = true;
            await queue.LetGoAsync(Id);
        }
    }
}
