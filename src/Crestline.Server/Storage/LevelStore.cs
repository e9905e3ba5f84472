using Dapper;

namespace Crestline.Server.Storage;

/// <summary>The shared levels: published once the bots have finished them, by their hash, with the file exactly as it was sent.</summary>
public sealed class LevelStore(Database database)
{
    /// <summary>True when a level of that hash is published.</summary>
    public async Task<bool> IsPublishedAsync(string hash, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.ExecuteScalarAsync<long?>(new CommandDefinition(
            "SELECT id FROM levels WHERE hash = @Hash", new { Hash = hash }, cancellationToken: cancel)) is not null;
    }

    /// <summary>The published file of a level, or null when no level of that hash is published.</summary>
    public async Task<byte[]?> FileAsync(string hash, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<byte[]>(new CommandDefinition(
            "SELECT file FROM levels WHERE hash = @Hash", new { Hash = hash }, cancellationToken: cancel));
    }

    /// <summary>Queues the bots' proof of a level sent to be published; the proof's id.</summary>
    public async Task<long> QueueProofAsync(NewProof proof, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.QuerySingleAsync<long>(new CommandDefinition(
            """
            INSERT INTO level_proofs (hash, name, world, player_id, file, status, submitted_ms, deadline_ms)
            VALUES (@Hash, @Name, @World, @PlayerId, @File, 'queued', @Now, @Deadline) RETURNING id
            """,
            new { proof.Hash, proof.Name, proof.World, proof.PlayerId, proof.File, Now = Clock.NowMs(), Deadline = proof.Deadline.ToUnixTimeMilliseconds() },
            cancellationToken: cancel));
    }

    /// <summary>A proof by id, or null.</summary>
    public async Task<ProofRow?> ProofAsync(long id, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<ProofRow>(new CommandDefinition(
            "SELECT id AS Id, hash AS Hash, name AS Name, status AS Status, reason AS Reason, deadline_ms AS DeadlineMs FROM level_proofs WHERE id = @Id",
            new { Id = id }, cancellationToken: cancel));
    }

    /// <summary>Refuses a proof still queued that no worker holds, for the reason given; false when it was decided or is being raced.</summary>
    public async Task<bool> GiveUpAsync(long id, string reason, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.ExecuteAsync(new CommandDefinition(
            $"""
            UPDATE level_proofs SET status = 'refused', reason = @Reason, checked_ms = @Now
            WHERE id IN (SELECT id FROM level_proofs WHERE id = @Id AND status = 'queued' {database.LockRowsFree})
            """,
            new { Id = id, Reason = reason, Now = Clock.NowMs() }, cancellationToken: cancel)) == 1;
    }

    /// <summary>A page of the published levels, newest first or most raced first (ties newest first), with the runs verified on
    /// each since the time given.</summary>
    public async Task<List<LevelRow>> ListAsync(bool popular, long skip, int count, DateTimeOffset runsSince, CancellationToken cancel)
    {
        string order = popular ? "COALESCE(c.verified, 0) DESC, l.published_ms DESC, l.id DESC" : "l.published_ms DESC, l.id DESC";
        await using var connection = await database.OpenAsync(cancel);
        return (await connection.QueryAsync<LevelRow>(new CommandDefinition(
            $"""
            SELECT l.hash AS Hash, l.name AS Name, l.world AS World, p.name AS Author, l.published_ms AS PublishedMs, COALESCE(c.verified, 0) AS Runs
            FROM levels l
            JOIN players p ON p.id = l.player_id
            LEFT JOIN (SELECT layout, COUNT(*) AS verified FROM runs
                       WHERE board LIKE 'custom-%' AND status = 'verified' AND checked_ms >= @Since GROUP BY layout) c ON c.layout = l.hash
            ORDER BY {order}
            LIMIT @Count OFFSET @Skip
            """,
            new { Since = runsSince.ToUnixTimeMilliseconds(), Count = count, Skip = skip }, cancellationToken: cancel))).AsList();
    }
}
