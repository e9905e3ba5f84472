using System.Data.Common;
using Dapper;

namespace Crestline.Server.Storage;

/// <summary>How many best runs each second of race time holds, on each level's board and on each vehicle's. A rank is then the
/// entries of the seconds before it and those ahead of it within its own second: a few rows read, never the whole board.</summary>
static class BoardSeconds
{
    /// <summary>The vehicle of the rows that count the level's board, all vehicles together.</summary>
    public const int AllVehicles = -1;

    /// <summary>The second of race time a race time falls in.</summary>
    public static int Of(int raceTicks) => raceTicks / 60;

    /// <summary>The first tick of that second.</summary>
    public static int Start(int second) => second * 60;

    /// <summary>Moves a best run's count from the second of its old time (none for a new entry) to the second of its new one.</summary>
    /// <remarks>The rows are changed in one fixed order, so that two transactions moving counts never wait on each other in a circle.</remarks>
    public static async Task MoveAsync(DbConnection connection, DbTransaction transaction, BoardKey board, int vehicle, int? fromTicks, int toTicks, CancellationToken cancel)
    {
        var changes = new SortedDictionary<(int Vehicle, int Second), int>();
        foreach (int key in (int[])[AllVehicles, vehicle])
        {
            if (fromTicks is { } from) Add(changes, (key, Of(from)), -1);
            Add(changes, (key, Of(toTicks)), +1);
        }
        foreach (var ((key, second), delta) in changes)
        {
            if (delta == 0) continue;
            await connection.ExecuteAsync(new CommandDefinition(
                """
                INSERT INTO board_seconds (board, layout, upgraded, vehicle, race_second, entries) VALUES (@Board, @Layout, @Upgraded, @Vehicle, @Second, @Delta)
                ON CONFLICT (board, layout, upgraded, vehicle, race_second) DO UPDATE SET entries = board_seconds.entries + excluded.entries
                """,
                new { board.Board, board.Layout, board.Upgraded, Vehicle = key, Second = second, Delta = delta }, transaction, cancellationToken: cancel));
        }
    }

    static void Add(SortedDictionary<(int, int), int> changes, (int, int) key, int delta) => changes[key] = changes.GetValueOrDefault(key) + delta;
}
