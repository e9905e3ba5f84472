/*
 * Keeps one row in bests per board, layout, upgraded flag, player and vehicle, and the counts in
 * BoardSeconds in step with it. OfferAsync loads the run and tries to insert it as a first entry;
 * only when a row is already there does it read that row, compare, and perhaps overwrite it. Every
 * statement uses the caller's transaction, so a row and the counts that ranks are computed from
 * commit or roll back together.
 */
using System.Data.Common;
using Dapper;

namespace Crestline.Server.Storage;

/// <summary>Each player's best run per board and vehicle: a verified run takes the place when it is faster, or as fast and
/// submitted earlier, whatever order the runs were verified in.</summary>
static class BestRuns
{
    /// <summary>Puts a verified run on its board if it beats the player's best there, within the verdict's transaction.</summary>
    public static async Task OfferAsync(DbConnection connection, DbTransaction transaction, string lockRows, long runId, CancellationToken cancel)
    {
        // Throws unless the run and its player both exist. The loaded object also supplies the
        // parameters of the statements below.
        var run = await connection.QuerySingleAsync<Candidate>(new CommandDefinition(
            """
            SELECT r.board AS Board, r.layout AS Layout, r.upgraded AS Upgraded, r.vehicle AS Vehicle, r.player_id AS PlayerId, r.id AS RunId,
                   r.race_ticks AS RaceTicks, r.diamonds AS Diamonds, r.submitted_ms AS SubmittedMs, p.name AS Player,
                   r.engine AS Engine, r.tyres AS Tyres, r.suspension AS Suspension, r.air_control AS AirControl
            FROM runs r JOIN players p ON p.id = r.player_id WHERE r.id = @RunId
            """,
            new { RunId = runId }, transaction, cancellationToken: cancel));
        var board = new BoardKey(run.Board, run.Layout, run.Upgraded);
        // Inserting before reading lets the unique key settle a race between two first runs: one
        // adds the row, the other gets 0 rows and goes on to compare.
        int added = await connection.ExecuteAsync(new CommandDefinition(
            """
            INSERT INTO bests (board, layout, upgraded, vehicle, player_id, run_id, race_ticks, player, diamonds, submitted_ms,
                               engine, tyres, suspension, air_control)
            VALUES (@Board, @Layout, @Upgraded, @Vehicle, @PlayerId, @RunId, @RaceTicks, @Player, @Diamonds, @SubmittedMs,
                    @Engine, @Tyres, @Suspension, @AirControl)
            ON CONFLICT (board, layout, upgraded, player_id, vehicle) DO NOTHING
            """,
            run, transaction, cancellationToken: cancel));
        if (added == 1)
        {
            await BoardSeconds.MoveAsync(connection, transaction, board, run.Vehicle, null, run.RaceTicks, cancel);
            return;
        }
        // lockRows is SQL text appended to the query, not a bound value. Only RaceTicks and RunId
        // are filled in on held.
        var held = await connection.QuerySingleAsync<Candidate>(new CommandDefinition(
            $"""
            SELECT race_ticks AS RaceTicks, run_id AS RunId FROM bests
            WHERE board = @Board AND layout = @Layout AND upgraded = @Upgraded AND player_id = @PlayerId AND vehicle = @Vehicle {lockRows}
            """,
            run, transaction, cancellationToken: cancel));
        // Ties go to the lower run id, the order BoardStore ranks by: against run 40 at 3600
        // ticks, run 38 with 3600 replaces it and run 45 does not.
        if (run.RaceTicks > held.RaceTicks || (run.RaceTicks == held.RaceTicks && run.RunId > held.RunId)) return;
        await connection.ExecuteAsync(new CommandDefinition(
            """
            UPDATE bests SET run_id = @RunId, race_ticks = @RaceTicks, diamonds = @Diamonds, submitted_ms = @SubmittedMs,
                             engine = @Engine, tyres = @Tyres, suspension = @Suspension, air_control = @AirControl
            WHERE board = @Board AND layout = @Layout AND upgraded = @Upgraded AND player_id = @PlayerId AND vehicle = @Vehicle
            """,
            run, transaction, cancellationToken: cancel));
        // Needs the time read before the update. Going from 3725 to 3650 ticks moves one count
        // from second 62 to second 60; from 3725 to 3720 both fall in 62, the changes cancel and
        // nothing is written.
        await BoardSeconds.MoveAsync(connection, transaction, board, run.Vehicle, held.RaceTicks, run.RaceTicks, cancel);
    }

    /// <summary>
    /// Dapper matches these property names to the column aliases and to the @ parameters, so
    /// renaming one means changing the SQL too.
    /// </summary>
    sealed class Candidate
    {
        public string Board { get; set; } = "";
        public string Layout { get; set; } = "";
        public int Upgraded { get; set; }
        public int Vehicle { get; set; }
        public long PlayerId { get; set; }
        public long RunId { get; set; }
        public int RaceTicks { get; set; }
        public int Diamonds { get; set; }
        public long SubmittedMs { get; set; }
        public string Player { get; set; } = "";
        public int Engine { get; set; }
        public int Tyres { get; set; }
        public int Suspension { get; set; }
        public int AirControl { get; set; }
    }
}
