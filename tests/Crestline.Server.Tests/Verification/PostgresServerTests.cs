using System.Net;
using Crestline.Game.Sim;
using Crestline.ServerHarness;
using Dapper;
using Npgsql;

namespace Crestline.Server.Tests.Verification;

/// <summary>The server on a real PostgreSQL as it is run for scale: the database lost mid-run, and two server processes sharing it.</summary>
[Collection(DatabaseCollection.Name)]
public sealed class PostgresServerTests(DatabaseFixture databases)
{
    [PostgresFact]
    public async Task The_database_stopped_mid_run_is_answered_503_and_the_run_is_verified_once_it_is_back()
    {
        string connection = databases.Postgres.CreateDatabase();
        await using var server = await ServerHost.StartAsync(connection);
        var api = server.Api;
        string ann = await api.NewPlayerAsync("Ann");
        long held = await api.SubmitAcceptedAsync(ann, RecordedRuns.Win(level: 12));
        await WhileAsync(async () => await ClaimsHeldAsync(connection) == 0, "the run to be claimed by the worker");

        databases.Postgres.Stop();
        try
        {
            using var health = await api.Http.GetAsync("/api/v1/health");
            await ApiClient.Problem(health, HttpStatusCode.ServiceUnavailable, "cannot be reached");
            Assert.Equal("5", health.Headers.GetValues("Retry-After").Single());
            await ApiClient.Problem(await api.SubmitAsync(ann, RecordedRuns.Win(level: 1)), HttpStatusCode.ServiceUnavailable, "try again later");
            await ApiClient.Problem(await api.Http.GetAsync("/api/v1/boards/12"), HttpStatusCode.ServiceUnavailable, "cannot be reached");
            await ApiClient.Problem(await api.Http.PostAsync("/api/v1/players", JsonBody("{\"name\":\"Bob\"}")), HttpStatusCode.ServiceUnavailable, "cannot be reached");
        }
        finally
        {
            databases.Postgres.StartServer();
        }

        // Back: the client sends what its outbox kept, and the run that was being re-run when the database went is
        // verified after all, once, rather than lost or rejected.
        await WhileAsync(async () => (await api.Http.GetAsync("/api/v1/health")).StatusCode != HttpStatusCode.OK, "the server to reach the database again");
        long resent = await api.SubmitAcceptedAsync(ann, RecordedRuns.Win(level: 1));
        Assert.Equal("verified", (await api.VerdictAsync(held)).GetProperty("status").GetString());
        Assert.Equal("verified", (await api.VerdictAsync(resent)).GetProperty("status").GetString());
        Assert.Equal(new[] { 1, 1 }, await VerificationsAsync(connection));
    }

    [PostgresFact]
    public async Task Two_server_processes_on_one_database_share_the_queue_and_verify_each_run_once()
    {
        string connection = databases.Postgres.CreateDatabase();
        string[] settings = ["--postgres", connection, "--workers", "2", "--PollSeconds", "0.05", "--Limits:SubmitsPerMinutePerPlayer", "0"];
        string assembly = typeof(ServerApp).Assembly.Location;
        using var first = ServerProcess.Start(assembly, settings);
        using var second = ServerProcess.Start(assembly, settings);
        var one = new ApiClient(first.Client);
        var two = new ApiClient(second.Client);
        string ann = await one.NewPlayerAsync("Ann");
        // Both take part only once both have their workers up: a worker builds the whole game before it takes a run.
        foreach (var server in (ApiClient[])[one, two])
            await WhileAsync(async () => (await server.GetJsonAsync("/api/v1/health")).GetProperty("workers").GetInt32() < 2, "the workers to start");

        var runs = new List<long>();
        for (int level = 1; level <= 2; level++)
            for (int vehicle = 0; vehicle < 4; vehicle++)
                for (int seed = 1; seed <= 2; seed++)
                    runs.Add(await (runs.Count % 2 == 0 ? one : two).SubmitAcceptedAsync(ann, RecordedRuns.Win(level, vehicle, DriverBot.Careful, seed)));
        foreach (long run in runs) Assert.Equal("verified", (await two.VerdictAsync(run)).GetProperty("status").GetString());

        await using var db = new NpgsqlConnection(connection);
        var checks = (await db.QueryAsync<(long Id, int Verifications, string By)>("SELECT id, verifications, checked_by FROM runs ORDER BY id")).ToList();
        Assert.Equal(runs, checks.Select(c => c.Id));
        Assert.All(checks, c => Assert.Equal(1, c.Verifications));
        Assert.Equal(2, checks.Select(c => c.By).Distinct().Count());
    }

    static async Task<long> ClaimsHeldAsync(string connection)
    {
        await using var db = new NpgsqlConnection(connection);
        return await db.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM pg_locks l JOIN pg_class c ON c.oid = l.relation WHERE c.relname = 'runs' AND l.mode = 'RowShareLock' AND l.granted");
    }

    static async Task<int[]> VerificationsAsync(string connection)
    {
        await using var db = new NpgsqlConnection(connection);
        return (await db.QueryAsync<int>("SELECT verifications FROM runs ORDER BY id")).ToArray();
    }

    static async Task WhileAsync(Func<Task<bool>> waiting, string what, int seconds = 60)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (await waiting())
        {
            if (DateTime.UtcNow > until) Assert.Fail($"waited {seconds} s for {what}");
            await Task.Delay(20);
        }
    }

    static StringContent JsonBody(string json) => new(json, System.Text.Encoding.UTF8, "application/json");
}
