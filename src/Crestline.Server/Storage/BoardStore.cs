using System.Data.Common;
using Dapper;

namespace Crestline.Server.Storage;

/// <summary>The boards, read from the players' best runs: ranked by race time in ticks, lower first, ties to the earlier run.</summary>
public sealed class BoardStore(Database database)
{
    /// <summary>The entries ranked from <paramref name="skip"/> + 1, at most <paramref name="count"/> of them.</summary>
    public async Task<List<BoardEntryRow>> RangeAsync(BoardQuery board, long skip, int count, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await RangeAsync(connection, board, skip, count, cancel);
    }

    /// <summary>The top of a board, with the entries around a player's best on it (five either side) when a player is given.</summary>
    public async Task<List<BoardEntryRow>> ReadAsync(BoardQuery board, int top, long? aroundPlayer, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var entries = await RangeAsync(connection, board, 0, top, cancel);
        if (aroundPlayer is not { } player) return entries;
        var best = await connection.QuerySingleOrDefaultAsync<BoardEntryRow>(new CommandDefinition(
            $"SELECT b.race_ticks AS RaceTicks, b.run_id AS RunId FROM bests b WHERE {Filter(board)} AND b.player_id = @Player ORDER BY b.race_ticks, b.run_id LIMIT 1",
            Parameters(board, new { Player = player }), cancellationToken: cancel));
        if (best is null) return entries;
        long rank = await RankAsync(connection, board, best.RaceTicks, best.RunId, cancel);
        if (rank <= top + 5) return await RangeAsync(connection, board, 0, (int)Math.Max(top, rank + 5), cancel);
        entries.AddRange(await RangeAsync(connection, board, rank - 6, 11, cancel));
        return entries;
    }

    /// <summary>The place of a run on its level's board (all vehicles), or null while it is not its player's best there.</summary>
    public async Task<long?> RankOfRunAsync(long runId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var entry = await connection.QuerySingleOrDefaultAsync<BestRow>(new CommandDefinition(
            "SELECT board AS Board, layout AS Layout, upgraded AS Upgraded, race_ticks AS RaceTicks, run_id AS RunId FROM bests WHERE run_id = @RunId",
            new { RunId = runId }, cancellationToken: cancel));
        if (entry is null) return null;
        return await RankAsync(connection, new BoardQuery(entry.Board, entry.Layout, entry.Upgraded, null), entry.RaceTicks, entry.RunId, cancel);
    }

    static async Task<List<BoardEntryRow>> RangeAsync(DbConnection connection, BoardQuery board, long skip, int count, CancellationToken cancel)
    {
        var rows = (await connection.QueryAsync<BoardEntryRow>(new CommandDefinition(
            $"""
            SELECT b.run_id AS RunId, b.player_id AS PlayerId, p.name AS Player, b.vehicle AS Vehicle, b.race_ticks AS RaceTicks,
                   r.diamonds AS Diamonds, r.submitted_ms AS SubmittedMs
            FROM bests b JOIN players p ON p.id = b.player_id JOIN runs r ON r.id = b.run_id
            WHERE {Filter(board)} ORDER BY b.race_ticks, b.run_id LIMIT @Count OFFSET @Skip
            """,
            Parameters(board, new { Count = count, Skip = skip }), cancellationToken: cancel))).AsList();
        for (int i = 0; i < rows.Count; i++) rows[i].Rank = skip + i + 1;
        return rows;
    }

    /// <summary>1 + the entries ahead of a time and run on the board.</summary>
    static async Task<long> RankAsync(DbConnection connection, BoardQuery board, int raceTicks, long runId, CancellationToken cancel) =>
        1 + await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            $"SELECT COUNT(*) FROM bests b WHERE {Filter(board)} AND (b.race_ticks < @Ticks OR (b.race_ticks = @Ticks AND b.run_id < @RunId))",
            Parameters(board, new { Ticks = raceTicks, RunId = runId }), cancellationToken: cancel));

    // Two forms rather than "@Vehicle IS NULL OR ...", which PostgreSQL cannot type and neither database can use an index for.
    static string Filter(BoardQuery board) =>
        "b.board = @Board AND b.layout = @Layout AND b.upgraded = @Upgraded" + (board.Vehicle is null ? "" : " AND b.vehicle = @Vehicle");

    static DynamicParameters Parameters(BoardQuery board, object more)
    {
        var parameters = new DynamicParameters(more);
        parameters.Add("Board", board.Board);
        parameters.Add("Layout", board.Layout);
        parameters.Add("Upgraded", board.Upgraded ? 1 : 0);
        if (board.Vehicle is { } vehicle) parameters.Add("Vehicle", vehicle);
        return parameters;
    }

    sealed class BestRow
    {
        public string Board { get; set; } = "";
        public string Layout { get; set; } = "";
        public bool Upgraded { get; set; }
        public int RaceTicks { get; set; }
        public long RunId { get; set; }
    }
}
