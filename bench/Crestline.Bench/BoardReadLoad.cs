/*
 * Puts a mixed read load on the server's leaderboards and times each answer on the client's side.
 * `RunAsync` starts one task per client; each sends its next request only after reading the last
 * answer in full, with `Path` drawing the request. The tasks share the HTTP client, the clock and
 * the failure count, but each fills its own list, merged once all have ended.
 */
using System.Diagnostics;
using System.Globalization;

namespace Crestline.Bench;

/// <summary>Clients reading boards at once, each as fast as the server answers, until each has sent its share or the time is
/// up: the latency of every answer, in milliseconds.</summary>
static class BoardReadLoad
{
    /// <summary>The reads: the top of a level's board, a vehicle's board, the top 100, and the entries around a player.</summary>
    public static async Task<(List<double> Milliseconds, Dictionary<string, List<double>> ByKind, int Failures)> RunAsync(Uri server, int clients, int requestsEach, TimeSpan most, int players)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            BaseAddress = server, Timeout = TimeSpan.FromSeconds(30),
        };
        // The clock is checked only before a request, so one already under way may finish after
        // `most`.
        var until = Stopwatch.StartNew();
        var all = new List<(string Kind, double Ms)>[clients];
        int failures = 0;
        var tasks = new Task[clients];
        for (int c = 0; c < clients; c++)
        {
            // The lambda needs its own copy, since a `for` loop's variable is shared by all the
            // closures made in it.
            int client = c;
            all[client] = new List<(string, double)>(requestsEach);
            tasks[client] = Task.Run(async () =>
            {
                // Fixed seeds give each client the same sequence of requests in every run.
                var random = new Random(client + 1);
                for (int i = 0; i < requestsEach && until.Elapsed < most; i++)
                {
                    var (kind, path) = Path(random, players);
                    long start = Stopwatch.GetTimestamp();
                    using var response = await http.GetAsync(path);
                    await response.Content.ReadAsByteArrayAsync();
                    all[client].Add((kind, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
                    // An error status still leaves its time in the list; a request that throws, as
                    // on a timeout, fails the whole run at `WhenAll`.
                    if (!response.IsSuccessStatusCode) Interlocked.Increment(ref failures);
                }
            });
        }
        await Task.WhenAll(tasks);
        var every = all.SelectMany(l => l).ToList();
        var byKind = every.GroupBy(r => r.Kind).ToDictionary(g => g.Key, g => g.Select(r => r.Ms).ToList());
        return (every.Select(r => r.Ms).ToList(), byKind, failures);
    }

    static (string Kind, string Path) Path(Random random, int players)
    {
        int level = random.Next(1, 13);
        // Of the ten equally likely values, 0-4 give half the reads, 5-6 a fifth, 7 a tenth and
        // 8-9 the last fifth.
        int kind = random.Next(10);
        return kind switch
        {
            < 5 => ("top 10", $"/api/v1/boards/{level}"),
            < 7 => ("a vehicle's top 10", $"/api/v1/boards/{level}?vehicle={random.Next(4)}"),
            < 8 => ("top 100", $"/api/v1/boards/{level}?top=100"),
            _ => ("around a player", string.Create(CultureInfo.InvariantCulture, $"/api/v1/boards/{level}?around=p{random.Next(1, players + 1)}")),
        };
    }
}
