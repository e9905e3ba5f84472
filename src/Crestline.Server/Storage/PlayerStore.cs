using Dapper;

namespace Crestline.Server.Storage;

/// <summary>The players: their names, unique whatever their case, and the hashes of their tokens.</summary>
public sealed class PlayerStore(Database database)
{
    /// <summary>Adds a player; null when the name is taken (in any case).</summary>
    public async Task<long?> CreateAsync(string name, byte[] tokenHash, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<long?>(new CommandDefinition(
            """
            INSERT INTO players (name, name_key, token_hash, created_ms) VALUES (@Name, @Key, @TokenHash, @Now)
            ON CONFLICT (name_key) DO NOTHING RETURNING id
            """,
            new { Name = name, Key = NameKey(name), TokenHash = tokenHash, Now = Clock.NowMs() }, cancellationToken: cancel));
    }

    /// <summary>The player a token's hash belongs to, or null.</summary>
    public async Task<PlayerRow?> FindByTokenAsync(byte[] tokenHash, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<PlayerRow>(new CommandDefinition(
            "SELECT id AS Id, name AS Name FROM players WHERE token_hash = @TokenHash", new { TokenHash = tokenHash }, cancellationToken: cancel));
    }

    /// <summary>The player of that name in any case, or null.</summary>
    public async Task<PlayerRow?> FindByNameAsync(string name, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<PlayerRow>(new CommandDefinition(
            "SELECT id AS Id, name AS Name FROM players WHERE name_key = @Key", new { Key = NameKey(name) }, cancellationToken: cancel));
    }

    // Names are ASCII only, so lower case is the same everywhere.
    static string NameKey(string name) => name.ToLowerInvariant();
}
