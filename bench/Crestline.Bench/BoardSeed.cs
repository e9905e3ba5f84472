using Dapper;
using Npgsql;

namespace Crestline.Bench;

/// <summary>Fills the server's PostgreSQL database with boards to read: many players, each with a verified best on every level
/// with one vehicle, written straight in SQL (the server's schema) since re-running that many races would take hours.</summary>
static class BoardSeed
{
    /// <summary>Adds the players (named p1, p2, ...) and their runs; <paramref name="layouts"/> are the server's, level by level.</summary>
    public static void Fill(string connection, int players, string[] layouts)
    {
        using var db = new NpgsqlConnection(connection);
        db.Open();
        using var transaction = db.BeginTransaction();
        db.Execute("""
            INSERT INTO players (name, name_key, token_hash, created_ms)
            SELECT 'p' || g, 'p' || g, sha256(('seed player ' || g)::bytea), 0 FROM generate_series(1, @Players) g
            """, new { Players = players }, transaction);
        // Times spread over some 80 seconds, in no order of the ids, so that ranks and ids do not line up.
        db.Execute("""
            INSERT INTO runs (player_id, board, layout, vehicle, upgraded, race_ticks, diamonds, replay, replay_hash, status, submitted_ms, checked_ms, checked_by, verifications)
            SELECT p.id, l::text, (@Layouts::text[])[l], p.id % 4, 0, 1000 + (p.id * 7919 + l * 104729) % 5000, 20,
                   '\x00'::bytea, sha256(('seed run ' || p.id || ' ' || l)::bytea), 'verified', 0, 0, 'seed', 1
            FROM players p CROSS JOIN generate_series(1, 12) l WHERE p.name LIKE 'p%'
            """, new { Layouts = layouts }, transaction);
        db.Execute("""
            INSERT INTO bests (board, layout, upgraded, vehicle, player_id, run_id, race_ticks, player, diamonds, submitted_ms)
            SELECT r.board, r.layout, r.upgraded, r.vehicle, r.player_id, r.id, r.race_ticks, p.name, r.diamonds, r.submitted_ms
            FROM runs r JOIN players p ON p.id = r.player_id WHERE r.checked_by = 'seed'
            """, transaction: transaction);
        // The counts of entries a second that ranks are read from: each board's (vehicle -1) and each vehicle's.
        db.Execute("""
            INSERT INTO board_seconds (board, layout, upgraded, vehicle, race_second, entries)
            SELECT board, layout, upgraded, -1, race_ticks / 60, COUNT(*) FROM runs WHERE checked_by = 'seed' GROUP BY board, layout, upgraded, race_ticks / 60
            UNION ALL
            SELECT board, layout, upgraded, vehicle, race_ticks / 60, COUNT(*) FROM runs WHERE checked_by = 'seed' GROUP BY board, layout, upgraded, vehicle, race_ticks / 60
            ON CONFLICT (board, layout, upgraded, vehicle, race_second) DO UPDATE SET entries = board_seconds.entries + excluded.entries
            """, transaction: transaction);
        transaction.Commit();
        // As a board is in steady service: its pages all visible (so a rank is counted from the index alone) and its
        // statistics read. The tables are named, as Dapper takes a lone word for the name of a stored procedure.
        db.Execute("VACUUM ANALYZE players, runs, bests, board_seconds");
    }
}
