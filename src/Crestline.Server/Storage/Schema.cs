/*
 * Creates and upgrades the tables that the stores and queues read and write. Each entry in Steps
 * pairs a version and a name with a function that builds its SQL, so a step can take the column
 * types of the Database it is given. MigrateAsync reads the highest version recorded in
 * schema_migrations, runs the steps above it in list order and records each one. The pending steps
 * share one transaction, so going from step 1 to step 3 lands whole or not at all. Steps must stay
 * in rising order, because Latest takes the last entry as the newest.
 */
using Dapper;

namespace Crestline.Server.Storage;

/// <summary>The one schema of both databases, as numbered steps applied in order, each once, each in a transaction.</summary>
public static class Schema
{
    /// <summary>Every step, oldest first. A step, once shipped, never changes: a change is a new step.</summary>
    public static readonly IReadOnlyList<Migration> Steps =
    [
        new(1, "players, runs and each player's best runs", db => $"""
            CREATE TABLE players (
                id {db.IdentityColumn},
                name TEXT NOT NULL,
                name_key TEXT NOT NULL UNIQUE,
                token_hash {db.BytesColumn} NOT NULL UNIQUE,
                created_ms BIGINT NOT NULL
            );
            CREATE TABLE runs (
                id {db.IdentityColumn},
                player_id BIGINT NOT NULL REFERENCES players (id),
                board TEXT NOT NULL,
                layout TEXT NOT NULL,
                vehicle INTEGER NOT NULL,
                upgraded INTEGER NOT NULL,
                race_ticks INTEGER NOT NULL,
                diamonds INTEGER NOT NULL,
                replay {db.BytesColumn} NOT NULL,
                replay_hash {db.BytesColumn} NOT NULL UNIQUE,
                status TEXT NOT NULL,
                reason TEXT,
                submitted_ms BIGINT NOT NULL,
                checked_ms BIGINT,
                checked_by TEXT,
                verifications INTEGER NOT NULL DEFAULT 0
            );
            CREATE INDEX runs_queued ON runs (id) WHERE status = 'queued';
            CREATE TABLE bests (
                board TEXT NOT NULL,
                layout TEXT NOT NULL,
                upgraded INTEGER NOT NULL,
                vehicle INTEGER NOT NULL,
                player_id BIGINT NOT NULL REFERENCES players (id),
                run_id BIGINT NOT NULL REFERENCES runs (id),
                race_ticks INTEGER NOT NULL,
                player TEXT NOT NULL,
                diamonds INTEGER NOT NULL,
                submitted_ms BIGINT NOT NULL,
                PRIMARY KEY (board, layout, upgraded, player_id, vehicle)
            );
            CREATE INDEX bests_by_time ON bests (board, layout, upgraded, race_ticks, run_id);
            CREATE INDEX bests_by_vehicle_time ON bests (board, layout, upgraded, vehicle, race_ticks, run_id);
            CREATE INDEX bests_by_run ON bests (run_id);
            CREATE TABLE board_seconds (
                board TEXT NOT NULL,
                layout TEXT NOT NULL,
                upgraded INTEGER NOT NULL,
                vehicle INTEGER NOT NULL,
                race_second INTEGER NOT NULL,
                entries INTEGER NOT NULL,
                PRIMARY KEY (board, layout, upgraded, vehicle, race_second)
            );
            """),
        new(2, "the upgrade steps each run and best was raced with (older rows are stock)", _ => """
            ALTER TABLE runs ADD COLUMN engine INTEGER NOT NULL DEFAULT 0;
            ALTER TABLE runs ADD COLUMN tyres INTEGER NOT NULL DEFAULT 0;
            ALTER TABLE runs ADD COLUMN suspension INTEGER NOT NULL DEFAULT 0;
            ALTER TABLE runs ADD COLUMN air_control INTEGER NOT NULL DEFAULT 0;
            ALTER TABLE bests ADD COLUMN engine INTEGER NOT NULL DEFAULT 0;
            ALTER TABLE bests ADD COLUMN tyres INTEGER NOT NULL DEFAULT 0;
            ALTER TABLE bests ADD COLUMN suspension INTEGER NOT NULL DEFAULT 0;
            ALTER TABLE bests ADD COLUMN air_control INTEGER NOT NULL DEFAULT 0;
            """),
        new(3, "shared levels, the bots' proofs of them, and the verified runs on each board by date", db => $"""
            CREATE TABLE levels (
                id {db.IdentityColumn},
                hash TEXT NOT NULL UNIQUE,
                name TEXT NOT NULL,
                world INTEGER NOT NULL,
                player_id BIGINT NOT NULL REFERENCES players (id),
                file {db.BytesColumn} NOT NULL,
                proof TEXT NOT NULL,
                published_ms BIGINT NOT NULL
            );
            CREATE INDEX levels_by_date ON levels (published_ms, id);
            CREATE TABLE level_proofs (
                id {db.IdentityColumn},
                hash TEXT NOT NULL,
                name TEXT NOT NULL,
                world INTEGER NOT NULL,
                player_id BIGINT NOT NULL REFERENCES players (id),
                file {db.BytesColumn} NOT NULL,
                status TEXT NOT NULL,
                reason TEXT,
                proof TEXT,
                submitted_ms BIGINT NOT NULL,
                deadline_ms BIGINT NOT NULL,
                checked_ms BIGINT,
                checked_by TEXT,
                verifications INTEGER NOT NULL DEFAULT 0
            );
            CREATE INDEX level_proofs_queued ON level_proofs (id) WHERE status = 'queued';
            CREATE INDEX runs_verified_by_board ON runs (board, checked_ms) WHERE status = 'verified';
            """),
    ];

    /// <summary>The newest step this server knows.</summary>
    public static int Latest => Steps[^1].Version;

    /// <summary>Applies the steps the database has not had yet; refuses a database that a newer server has moved on.</summary>
    public static async Task MigrateAsync(Database database)
    {
        await using var connection = await database.OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // The lock comes before the version is read: two servers starting together could otherwise
        // both read the same version and both apply the same steps. On SQLite this call does
        // nothing, since the lock on the data folder already keeps a second server process out.
        await database.LockSchemaAsync(connection, transaction);
        // A new database has no such table, and the query below would fail without it; on a
        // database already migrated this changes nothing.
        await connection.ExecuteAsync(
            "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, name TEXT NOT NULL, applied_ms BIGINT NOT NULL)",
            transaction: transaction);
        // MAX over an empty table gives NULL, which becomes 0, so a new database gets every step
        // from 1 up.
        int current = await connection.ExecuteScalarAsync<int?>("SELECT MAX(version) FROM schema_migrations", transaction: transaction) ?? 0;
        // Equal versions pass and the loop then finds nothing to do. A higher one throws before
        // any step has run, and leaving the method without a commit rolls the transaction back.
        if (current > Latest)
            throw new ServerSetupException($"the database's schema is at step {current}, made by a newer server; this one knows steps up to {Latest}");
        foreach (var step in Steps)
        {
            // With current at 1, step 1 is skipped and steps 2 and 3 run. Only the highest
            // recorded version is compared, so a step added later with a number at or below it
            // would not run on that database.
            if (step.Version <= current) continue;
            // Order matters here: step 2 alters the runs and bests tables that step 1 creates.
            await connection.ExecuteAsync(step.Sql(database), transaction: transaction);
            // The record goes into the same transaction as the step's own SQL, so a step cannot be
            // applied without being recorded. The primary key on version refuses a second row for
            // the same step.
            await connection.ExecuteAsync("INSERT INTO schema_migrations (version, name, applied_ms) VALUES (@Version, @Name, @At)",
                new { step.Version, step.Name, At = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() }, transaction);
        }
        // Nothing is kept until this point: when a step fails, disposing the transaction undoes
        // the earlier steps of this call too, and the next start begins again from the old
        // version.
        await transaction.CommitAsync();
    }
}
