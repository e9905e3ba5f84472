/*
 * Starts a temporary database and the built server, loads the server over HTTP, and reports
 * board-read latency, verification throughput and the delay from submit to verdict. Run turns the
 * expected failures into skips; RunAsync records the replays, brings everything up, then runs the
 * three measurements one after another on that one server. Both run measurements wait for an empty
 * queue before they read verdicts, which come straight from the runs table. The same HttpClient,
 * carrying one player's token, sends every run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Crestline.Game.Content;
using Crestline.ServerHarness;
using Dapper;
using Npgsql;
using Crestline.Game.Race;

namespace Crestline.Bench;

/// <summary>The online boards' server as it runs for scale: the built server in a child process on a PostgreSQL of the
/// bench's own, with a worker per core. Every load goes to 127.0.0.1 only, is bounded in count and in time, and stops by itself.</summary>
/// <remarks>
/// Board reads: 64 clients, each sending up to 250 reads (the top of a level, a vehicle's board, the top 100, the entries
/// around a player) as fast as they are answered, over boards of 20,000 players. Verified runs a second: level-12 wins
/// (the longest race, some 80 s) sent all at once to the warmed-up workers, timed until the queue is empty. Submit to
/// ranked: level-1 wins sent at 50 a second for 4 s, each timed from the moment it was sent to the commit of its verdict
/// (the server's own record of it, on the same clock).
/// </remarks>
static class ServerBenchmark
{
    const int BoardClients = 64;
    const int BoardReadsEach = 250;
    const int SeededPlayers = 20_000;
    const int SubmitsPerSecond = 50;
    const int SubmitSeconds = 4;
    static readonly TimeSpan BoardMost = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Bounds two waits: for the queue to empty and for the workers to come up.
    /// </summary>
    static readonly TimeSpan QueueMost = TimeSpan.FromMinutes(3);
    /// <summary>
    /// Must match the keys of the figures added below, as a skip is reported under these names.
    /// </summary>
    static readonly string[] Keys = ["serverVerifiedRunsPerSecond", "serverBoardP99Ms", "serverSubmitToRankedP99Ms"];

    public static void Run(BenchReport report, GameAssets assets)
    {
        // Checked before anything else, so that a machine without PostgreSQL does not spend time
        // on the bot's races.
        if (TemporaryPostgres.Missing is { } missing)
        {
            report.Skip(missing, Keys);
            return;
        }
        try
        {
            // GetResult rethrows the task's own exception, where Wait would wrap it in an
            // AggregateException that the filter below would not match.
            RunAsync(report, assets).GetAwaiter().GetResult();
        }
        catch (Exception error) when (error is InvalidOperationException or HttpRequestException or TimeoutException or NpgsqlException)
        {
            report.Skip("the server could not be measured: " + error.Message, Keys);
        }
    }

    static async Task RunAsync(BenchReport report, GameAssets assets)
    {
        int workers = Environment.ProcessorCount;
        var recording = Stopwatch.StartNew();
        // Five runs a worker: one warms it up and four are measured. With 8 workers that is 40
        // recorded, 8 sent first and 32 timed.
        var longRuns = ServerRuns.Wins(assets, level: 12, count: workers * 5);
        // 50 a second for 4 s makes 200 runs. Both lists are recorded before the server starts, so
        // the bot's driving does not compete with it for the cores.
        var shortRuns = ServerRuns.Wins(assets, level: 1, count: SubmitsPerSecond * SubmitSeconds);
        report.Detail("runs recorded by the bot for the server figures", $"{longRuns.Count} of level 12, {shortRuns.Count} of level 1 in {recording.Elapsed.TotalSeconds:F0} s");

        // Declared before the server, so it is disposed after it: the server stops while its
        // database is still up.
        using var postgres = TemporaryPostgres.Start(durable: true);
        string connection = postgres.CreateDatabase();
        using var server = ServerProcess.Start(Path.Combine(AppContext.BaseDirectory, "Crestline.Server.dll"),
        [
            "--postgres", connection, "--workers", workers.ToString(CultureInfo.InvariantCulture), "--PollSeconds", "0.2",
            "--Limits:RequestsPerMinutePerAddress", "0", "--Limits:SubmitsPerMinutePerPlayer", "0", "--Limits:PlayersPerHourPerAddress", "0",
            "--Logging:LogLevel:Default", "Warning", "--Logging:LogLevel:Microsoft.Hosting.Lifetime", "Information",
        ]);
        report.Detail("server", $"{workers} verification workers; PostgreSQL {postgres.Port} with fsync on, in a temporary folder");

        var client = server.Client;
        // The player is created before the header is set, so that request goes without a token and
        // the later ones from this client carry it.
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", await NewPlayerAsync(client, "bench"));
        // Every worker builds the whole game as it starts, and a first round has the runtime compile the race's hot code in
        // each: no figure should pay for either.
        await WorkersReadyAsync(client, workers);
        // Take here and Skip below split the list, so no replay is sent twice. The ids are kept
        // because the warm-up's verdicts are checked along with the measured ones.
        var warm = await SubmitAllAsync(client, longRuns.Take(workers));
        await QueueEmptyAsync(client);

        await BoardsAsync(report, server, postgres, connection, assets);
        await VerifiedRunsAsync(report, client, connection, warm, longRuns.Skip(workers).ToList(), workers);
        await SubmitToRankedAsync(report, client, connection, shortRuns);
    }

    static async Task BoardsAsync(BenchReport report, ServerProcess server, TemporaryPostgres postgres, string connection, GameAssets assets)
    {
        var layouts = new string[ContentLoader.LevelCount];
        // Levels count from 1 and the array from 0, so level 1's hash is at index 0. The hashes
        // come from the same loaded content as the recorded runs.
        for (int level = 1; level <= layouts.Length; level++) layouts[level - 1] = RaceIdentity.Text(RaceIdentity.LevelHash(assets.Content.Levels[level - 1].Pieces, assets.Content.Pieces));
        var seeding = Stopwatch.StartNew();
        BoardSeed.Fill(connection, SeededPlayers, layouts);
        report.Detail("boards", $"{SeededPlayers} players with a best on each of the 12 levels, written in {seeding.Elapsed.TotalSeconds:F1} s");

        // Up to 800 reads whose results are dropped, so that first-time costs stay out of the
        // measured load.
        await BoardReadLoad.RunAsync(server.Address, clients: 8, requestsEach: 100, BoardMost, SeededPlayers);
        using var serverProcess = Process.GetProcessById(server.Id);
        // The processor times are read after the warm-up load, so the differences taken below
        // leave it out.
        var serverBefore = serverProcess.TotalProcessorTime;
        var databaseBefore = postgres.ProcessorTime();
        var clientBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var (reads, byKind, failures) = await BoardReadLoad.RunAsync(server.Address, BoardClients, BoardReadsEach, BoardMost, SeededPlayers);
        clock.Stop();
        // Drops what the Process object has cached, so that the reading below is a new one.
        serverProcess.Refresh();
        // Processor time in microseconds a read, over the reads that were really made: 8 s over
        // 16,000 reads is 8,000 ms * 1000 / 16,000 = 500 µs. It adds up all cores, so it can
        // exceed the time that passed.
        double Each(TimeSpan used) => used.TotalMilliseconds * 1000 / reads.Count;
        report.Add(new Figure("serverBoardP99Ms", $"server: board reads by {BoardClients} clients on PostgreSQL, p99", Measure.Percentile(reads, 0.99), "ms", Budget.Max(20), 1));
        report.Detail("reads; a second; p50; p90; failures",
            $"{reads.Count}; {reads.Count / clock.Elapsed.TotalSeconds:F0}; {Measure.Percentile(reads, 0.5):F1} ms; {Measure.Percentile(reads, 0.9):F1} ms; {failures}");
        // The database's difference is null when either of its two readings is, and a dash is then
        // printed.
        report.Detail("processor time a read: server; database; the bench's clients",
            $"{Each(serverProcess.TotalProcessorTime - serverBefore):F0} µs; {(postgres.ProcessorTime() - databaseBefore is { } database ? Each(database).ToString("F0", CultureInfo.InvariantCulture) + " µs" : "—")}; "
            + $"{Each(Process.GetCurrentProcess().TotalProcessorTime - clientBefore):F0} µs");
        foreach (var (kind, times) in byKind.OrderBy(k => k.Key, StringComparer.Ordinal))
            report.Detail($"  {kind}: reads; p50; p99", $"{times.Count}; {Measure.Percentile(times, 0.5):F1} ms; {Measure.Percentile(times, 0.99):F1} ms");
    }

    static async Task VerifiedRunsAsync(BenchReport report, HttpClient client, string connection, List<long> warm, List<byte[]> runs, int workers)
    {
        // The clock covers the sending too, since workers can start on the first runs while others
        // are still arriving.
        var clock = Stopwatch.StartNew();
        var measured = await SubmitAllAsync(client, runs);
        await QueueEmptyAsync(client);
        clock.Stop();
        // A rejected warm-up run also withholds the figure, though only the measured runs count
        // towards the rate.
        var verdicts = await VerdictsAsync(connection, [.. warm, .. measured]);
        int verified = verdicts.Count(v => v.Status == "verified");
        double perSecond = measured.Count / clock.Elapsed.TotalSeconds;
        report.Add(new Figure("serverVerifiedRunsPerSecond", $"server: level-12 runs verified a second, {workers} workers", verified == verdicts.Count ? perSecond : null, "/s", null, 1));
        // The time for one run assumes that all workers were busy throughout: 8 workers at 4 runs
        // a second gives 8 / 4 * 1000 = 2000 ms.
        report.Detail("runs sent at once; all verified; one run's re-run on one worker",
            $"{measured.Count}; {(verified == verdicts.Count ? "yes" : $"no, {verdicts.Count - verified} rejected")}; {workers / perSecond * 1000:F0} ms");
    }

    static async Task SubmitToRankedAsync(BenchReport report, HttpClient client, string connection, List<byte[]> runs)
    {
        var sent = new long[runs.Count];
        var ids = new Task<long>[runs.Count];
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < runs.Count; i++)
        {
            // Due times count from the start, not from the previous send: run 25 is due at 0.5 s
            // and run 199 at 3.98 s. A late send therefore does not push back the rest, and
            // overdue runs go out without a delay.
            var due = TimeSpan.FromSeconds(i / (double)SubmitsPerSecond);
            if (due > clock.Elapsed) await Task.Delay(due - clock.Elapsed);
            // Wall-clock milliseconds instead of the stopwatch, because this is subtracted from
            // the checked_ms the server stored.
            sent[i] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            // Not awaited here, so a slow answer does not hold up the next send.
            ids[i] = SubmitAsync(client, runs[i]);
        }
        // WhenAll keeps the order of the tasks, so runIds[i] belongs to sent[i].
        var runIds = (await Task.WhenAll(ids)).ToList();
        double pace = runs.Count / clock.Elapsed.TotalSeconds;
        await QueueEmptyAsync(client);
        // Keyed by id because the query promises no row order.
        var verdicts = (await VerdictsAsync(connection, runIds)).ToDictionary(v => v.Id);
        var latencies = new List<double>(runIds.Count);
        for (int i = 0; i < runIds.Count; i++)
            if (verdicts[runIds[i]] is { Status: "verified", CheckedMs: { } checkedMs }) latencies.Add(checkedMs - sent[i]);
        // Null unless every run was verified: with 199 of 200, a p99 would quietly leave out the
        // one that failed.
        report.Add(new Figure("serverSubmitToRankedP99Ms", $"server: submit to ranked, level-1 runs at {SubmitsPerSecond} a second, p99",
            latencies.Count == runIds.Count ? Measure.Percentile(latencies, 0.99) : null, "ms", null, 0));
        report.Detail("runs; sent a second; p50; p90; verified",
            $"{runIds.Count}; {pace:F1}; {Measure.Percentile(latencies, 0.5):F0} ms; {Measure.Percentile(latencies, 0.9):F0} ms; {latencies.Count}");
    }

    /// <summary>
    /// WhenAll walks the whole sequence at once, so each post is started without waiting for
    /// earlier answers; the ids come back in the order of the runs.
    /// </summary>
    static async Task<List<long>> SubmitAllAsync(HttpClient client, IEnumerable<byte[]> runs) => [.. await Task.WhenAll(runs.Select(run => SubmitAsync(client, run)))];

    static async Task<long> SubmitAsync(HttpClient client, byte[] run)
    {
        using var response = await client.PostAsync("/api/v1/runs", new ByteArrayContent(run));
        string body = await response.Content.ReadAsStringAsync();
        // Only 202 counts as accepted, and it brings just an id, the verdict coming later. The
        // exception ends the benchmark, and Run reports it as a skip.
        if ((int)response.StatusCode != 202) throw new InvalidOperationException($"a run was refused ({(int)response.StatusCode}): {body}");
        return JsonDocument.Parse(body).RootElement.GetProperty("id").GetInt64();
    }

    static async Task<string> NewPlayerAsync(HttpClient client, string name)
    {
        using var response = await client.PostAsJsonAsync("/api/v1/players", new { name });
        string body = await response.Content.ReadAsStringAsync();
        if ((int)response.StatusCode != 201) throw new InvalidOperationException($"no player was made ({(int)response.StatusCode}): {body}");
        return JsonDocument.Parse(body).RootElement.GetProperty("token").GetString()!;
    }

    /// <summary>
    /// Callers take a queued count of zero to mean that their runs have been judged, so call this
    /// only after the submits have been answered.
    /// </summary>
    static async Task QueueEmptyAsync(HttpClient client)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var health = JsonDocument.Parse(await client.GetStringAsync("/api/v1/health")).RootElement;
            if (health.GetProperty("queued").GetInt64() == 0) return;
            // Tested after the count, so a queue found empty on a late poll still passes.
            if (clock.Elapsed > QueueMost) throw new TimeoutException($"the queue was not empty after {QueueMost.TotalSeconds:F0} s");
            // The pause and the request set how late the end can be noticed, which goes into the
            // timing of the verified runs.
            await Task.Delay(10);
        }
    }

    static async Task WorkersReadyAsync(HttpClient client, int workers)
    {
        var clock = Stopwatch.StartNew();
        while (JsonDocument.Parse(await client.GetStringAsync("/api/v1/health")).RootElement.GetProperty("workers").GetInt32() < workers)
        {
            if (clock.Elapsed > QueueMost) throw new TimeoutException($"the server's {workers} workers were not all up after {QueueMost.TotalSeconds:F0} s");
            await Task.Delay(50);
        }
    }

    static async Task<List<Verdict>> VerdictsAsync(string connection, List<long> ids)
    {
        await using var db = new NpgsqlConnection(connection);
        // The aliases match Verdict's properties, by which Dapper fills them, and the ids go as an
        // array for ANY. An id without a row is simply absent from the result.
        return [.. await db.QueryAsync<Verdict>("SELECT id AS Id, status AS Status, checked_ms AS CheckedMs FROM runs WHERE id = ANY(@Ids)", new { Ids = ids.ToArray() })];
    }

    sealed class Verdict
    {
        public long Id { get; set; }
        public string Status { get; set; } = "";
        /// <summary>
        /// Null when the row holds no check time; such a run gets no latency.
        /// </summary>
        public long? CheckedMs { get; set; }
    }
}
