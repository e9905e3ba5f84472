using System.Data.Common;
using Dapper;

namespace Crestline.Server.Storage;

/// <summary>The boards, read from the players' best runs: ranked by race time in ticks, lower first, ties to the earlier run.</summary>
/// <remarks>Entries are found from a neighbour's time and run, never by skipping past the ones ahead, and a rank is counted
/// from <see cref="BoardSeconds"/>: no read goes through a whole board, however many players it has.</remarks>
public sealed class BoardStore(Database database)
{
    const int Around = 5;

    const string Columns = """
        b.run_id AS RunId, b.player_id AS PlayerId, b.player AS Player, b.vehicle AS Vehicle, b.race_ticks AS RaceTicks,
        b.diamonds AS Diamonds, b.submitted_ms AS SubmittedMs, b.engine AS Engine, b.tyres AS Tyres, b.suspension AS Suspension,
        b.air_control AS AirControl
        """;

    /// <summary>The top of a board, with the entries around a player's best on it (five either side) when a player is given.</summary>
    public async Task<List<BoardEntryRow>> ReadAsync(BoardQuery board, int top, long? aroundPlayer, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var entries = await NextAsync(connection, board, null, top, 1, cancel);
        if (aroundPlayer is not { } player) return entries;
        var best = await connection.QuerySingleOrDefaultAsync<BoardEntryRow>(new CommandDefinition(
            $"SELECT {Columns} FROM bests b WHERE {Filter(board)} AND b.player_id = @Player ORDER BY b.race_ticks, b.run_id LIMIT 1",
            Parameters(board, new { Player = player }), cancellationToken: cancel));
        if (best is null) return entries;
        long rank = await RankAsync(connection, board, best.RaceTicks, best.RunId, cancel);
        if (rank + Around <= entries.Count) return entries;
        if (rank - Around <= entries.Count + 1)
        {
            // The player's window reaches the top's last entry: go on from it to the window's end.
            if (entries.Count < top) return entries;
            var last = entries[^1];
            entries.AddRange(await NextAsync(connection, board, last, (int)(rank + Around - last.Rank), last.Rank + 1, cancel));
            return entries;
        }
        entries.AddRange(await PreviousAsync(connection, board, best, Around, rank - 1, cancel));
        best.Rank = rank;
        entries.Add(best);
        entries.AddRange(await NextAsync(connection, board, best, Around, rank + 1, cancel));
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

    /// <summary>Up to <paramref name="count"/> entries after an entry (from the top when none), ranked from <paramref name="firstRank"/>.</summary>
    static async Task<List<BoardEntryRow>> NextAsync(DbConnection connection, BoardQuery board, BoardEntryRow? after, int count, long firstRank, CancellationToken cancel)
    {
        string from = after is null ? "" : " AND (b.race_ticks, b.run_id) > (@Ticks, @RunId)";
        var rows = (await connection.QueryAsync<BoardEntryRow>(new CommandDefinition(
            $"SELECT {Columns} FROM bests b WHERE {Filter(board)}{from} ORDER BY b.race_ticks, b.run_id LIMIT @Count",
            Parameters(board, new { Ticks = after?.RaceTicks ?? 0, RunId = after?.RunId ?? 0, Count = count }), cancellationToken: cancel))).AsList();
        for (int i = 0; i < rows.Count; i++) rows[i].Rank = firstRank + i;
        return rows;
    }

    /// <summary>Up to <paramref name="count"/> entries just before an entry, in board order, the nearest ranked <paramref name="nearestRank"/>.</summary>
    static async Task<List<BoardEntryRow>> PreviousAsync(DbConnection connection, BoardQuery board, BoardEntryRow before, int count, long nearestRank, CancellationToken cancel)
    {
        var rows = (await connection.QueryAsync<BoardEntryRow>(new CommandDefinition(
            $"""
            SELECT {Columns} FROM bests b WHERE {Filter(board)} AND (b.race_ticks, b.run_id) < (@Ticks, @RunId)
            ORDER BY b.race_ticks DESC, b.run_id DESC LIMIT @Count
            """,
            Parameters(board, new { Ticks = before.RaceTicks, before.RunId, Count = count }), cancellationToken: cancel))).AsList();
        for (int i = 0; i < rows.Count; i++) rows[i].Rank = nearestRank - i;
        rows.Reverse();
        return rows;
    }

    /// <summary>1 + the entries ahead of a time and run: those of the seconds before its own, counted ahead of time, and those
    /// ahead of it within its second.</summary>
    static async Task<long> RankAsync(DbConnection connection, BoardQuery board, int raceTicks, long runId, CancellationToken cancel)
    {
        int second = BoardSeconds.Of(raceTicks);
        return 1 + await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            $"""
            SELECT (SELECT COALESCE(SUM(s.entries), 0) FROM board_seconds s
                    WHERE s.board = @Board AND s.layout = @Layout AND s.upgraded = @Upgraded AND s.vehicle = @Counted AND s.race_second < @Second)
                 + (SELECT COUNT(*) FROM bests b
                    WHERE {Filter(board)} AND b.race_ticks >= @SecondStart AND (b.race_ticks, b.run_id) < (@Ticks, @RunId))
            """,
            Parameters(board, new
            {
                Counted = board.Vehicle ?? BoardSeconds.AllVehicles, Second = second, SecondStart = BoardSeconds.Start(second), Ticks = raceTicks, RunId = runId,
            }), cancellationToken: cancel));
    }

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
