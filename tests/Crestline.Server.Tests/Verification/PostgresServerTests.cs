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

    [PostgresFact]
    public async Task Two_server_processes_prove_each_level_once_and_a_level_sent_to_both_at_once_is_published_once()
    {
        string connection = databases.Postgres.CreateDatabase();
        string[] settings = ["--postgres", connection, "--workers", "2", "--PollSeconds", "0.05", "--Limits:PublishesPerHourPerPlayer", "0"];
        string assembly = typeof(ServerApp).Assembly.Location;
        using var first = ServerProcess.Start(assembly, settings);
        using var second = ServerProcess.Start(assembly, settings);
        var one = new ApiClient(first.Client);
        var two = new ApiClient(second.Client);
        string ann = await one.NewPlayerAsync("Ann"), bob = await two.NewPlayerAsync("Bob");
        foreach (var server in (ApiClient[])[one, two])
            await WhileAsync(async () => (await server.GetJsonAsync("/api/v1/health")).GetProperty("workers").GetInt32() < 2, "the workers to start");

        var sends = new List<Task<HttpResponseMessage>>();
        for (int i = 0; i < 6; i++) sends.Add((i % 2 == 0 ? one : two).PublishAsync(ann, SharedLevels.File(SharedLevels.Hump(0.5f + 0.1f * i))));
        // The same level by two players, one at each server, at once: the first proof to finish publishes it.
        byte[] both = SharedLevels.File(SharedLevels.Hump(1.2f));
        sends.Add(one.PublishAsync(ann, both));
        sends.Add(two.PublishAsync(bob, both));
        var answers = await Task.WhenAll(sends);
        foreach (var answer in answers[..6]) await ApiClient.Json(answer, HttpStatusCode.Created);
        Assert.Equal([HttpStatusCode.Created, HttpStatusCode.Conflict], answers[6..].Select(a => a.StatusCode).Order());

        await using var db = new NpgsqlConnection(connection);
        var proofs = (await db.QueryAsync<(string Status, int Verifications)>("SELECT status, verifications FROM level_proofs ORDER BY id")).ToList();
        // The later of the two is refused before its proof when the first was published by then, else once its proof is done.
        Assert.InRange(proofs.Count, 7, 8);
        Assert.All(proofs, p => Assert.Equal(1, p.Verifications));
        Assert.Equal(7, await db.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM levels"));
    }

    [PostgresFact]
    public async Task A_proof_no_worker_takes_in_time_is_refused_as_out_of_time_and_never_published_later()
    {
        string connection = databases.Postgres.CreateDatabase();
        byte[] level = SharedLevels.File(SharedLevels.Hump());
        // An API process alone: no worker of its own, and none elsewhere yet.
        await using (var api = await ServerHost.StartAsync(connection, "--workers", "0", "--ProofSeconds", "1"))
        {
            string ann = await api.Api.NewPlayerAsync("Ann");
            await ApiClient.Problem(await api.Api.PublishAsync(ann, level), HttpStatusCode.UnprocessableEntity, "the bots' proof ran out of time");
        }
        // A server with workers, started afterwards, finds nothing of it to prove.
        await using var workers = await ServerHost.StartAsync(connection);
        await WhileAsync(async () => (await workers.Api.GetJsonAsync("/api/v1/health")).GetProperty("workers").GetInt32() < 1, "the worker to start");
        await Task.Delay(500);
        await using var db = new NpgsqlConnection(connection);
        Assert.Equal(("refused", 0), await db.QuerySingleAsync<(string, int)>("SELECT status, verifications FROM level_proofs"));
        Assert.Equal(0, await db.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM levels"));
        Assert.Equal(0, (await workers.Api.GetJsonAsync("/api/v1/health")).GetProperty("queued").GetInt64());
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
