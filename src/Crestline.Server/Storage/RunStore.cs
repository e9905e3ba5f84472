using Dapper;
using Crestline.Game.Replays;

namespace Crestline.Server.Storage;

/// <summary>The runs: queued as they come, read back with their status, their replays handed out once verified.</summary>
public sealed class RunStore(Database database)
{
    const string RunColumns = """
        r.id AS Id, r.player_id AS PlayerId, p.name AS Player, r.board AS Board, r.layout AS Layout, r.vehicle AS Vehicle,
        r.upgraded AS Upgraded, r.engine AS Engine, r.tyres AS Tyres, r.suspension AS Suspension, r.air_control AS AirControl, r.race_ticks AS RaceTicks, r.diamonds AS Diamonds, r.status AS Status, r.reason AS Reason,
        r.submitted_ms AS SubmittedMs, r.checked_ms AS CheckedMs, r.checked_by AS CheckedBy, r.verifications AS Verifications
        """;

    /// <summary>Queues a run. The same replay sent again (a retry whose answer was lost) gives the run already made; sent by
    /// another player, it is refused as taken, so a downloaded ghost cannot be passed off as one's own.</summary>
    public async Task<SubmitOutcome> SubmitAsync(NewRun run, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        long? id = await connection.QuerySingleOrDefaultAsync<long?>(new CommandDefinition(
            """
            INSERT INTO runs (player_id, board, layout, vehicle, upgraded, engine, tyres, suspension, air_control, race_ticks, diamonds, replay, replay_hash,
                              status, submitted_ms)
            VALUES (@PlayerId, @Board, @Layout, @Vehicle, @UpgradedFlag, @Engine, @Tyres, @Suspension, @AirControl, @RaceTicks, @Diamonds, @Replay, @ReplayHash,
                    'queued', @Now)
            ON CONFLICT (replay_hash) DO NOTHING RETURNING id
            """,
            new
            {
                run.PlayerId, run.Board, run.Layout, run.Vehicle, UpgradedFlag = run.Upgrades.IsStock ? 0 : 1, run.Upgrades.Engine, run.Upgrades.Tyres,
                run.Upgrades.Suspension, run.Upgrades.AirControl, run.RaceTicks, run.Diamonds, run.Replay, run.ReplayHash, Now = Clock.NowMs(),
            },
            cancellationToken: cancel));
        if (id is { } made) return new SubmitOutcome(made, RunStatus.Queued, Taken: false);
        var earlier = await connection.QuerySingleAsync<ReplayRow>(new CommandDefinition(
            "SELECT id AS Id, player_id AS PlayerId, status AS Status FROM runs WHERE replay_hash = @ReplayHash", new { run.ReplayHash }, cancellationToken: cancel));
        return new SubmitOutcome(earlier.Id, earlier.Status, Taken: earlier.PlayerId != run.PlayerId);
    }

    /// <summary>A run by id, or null.</summary>
    public async Task<RunRow?> GetAsync(long id, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<RunRow>(new CommandDefinition(
            $"SELECT {RunColumns} FROM runs r JOIN players p ON p.id = r.player_id WHERE r.id = @Id", new { Id = id }, cancellationToken: cancel));
    }

    /// <summary>A run's status and replay, or null when there is no such run.</summary>
    public async Task<ReplayRow?> ReplayAsync(long id, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<ReplayRow>(new CommandDefinition(
            "SELECT id AS Id, player_id AS PlayerId, status AS Status, replay AS Replay FROM runs WHERE id = @Id", new { Id = id }, cancellationToken: cancel));
    }

    /// <summary>How many jobs wait for a worker: runs to re-run and levels to prove.</summary>
    public async Task<long> QueuedCountAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "SELECT (SELECT COUNT(*) FROM runs WHERE status = 'queued') + (SELECT COUNT(*) FROM level_proofs WHERE status = 'queued')", cancellationToken: cancel));
    }
}
