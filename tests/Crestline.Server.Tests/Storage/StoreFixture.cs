using System.Security.Cryptography;
using Crestline.Server.Storage;
using Crestline.Tests;

namespace Crestline.Server.Tests.Storage;

/// <summary>The stores on a fresh database of either kind, with a few words for runs made up by a test (no replay is re-run).</summary>
sealed class StoreFixture : IDisposable
{
    readonly TempFolder folder = new("crestline-server-");
    int replays;

    public StoreFixture(string? postgres)
    {
        Database = Database.Open(new ServerSettings { Data = folder.Path, Postgres = postgres });
        Players = new PlayerStore(Database);
        Runs = new RunStore(Database);
        Boards = new BoardStore(Database);
    }

    public Database Database { get; }
    public PlayerStore Players { get; }
    public RunStore Runs { get; }
    public BoardStore Boards { get; }

    /// <summary>The layout every made-up run is on.</summary>
    public const string Layout = "00000000000000aa";

    public async Task<long> PlayerAsync(string name) => (await Players.CreateAsync(name, RandomNumberGenerator.GetBytes(32), default))!.Value;

    /// <summary>Queues a made-up run of level 1 with that time; its replay is a few unique bytes.</summary>
    public async Task<long> QueueAsync(long player, int ticks, int vehicle = 0)
    {
        byte[] replay = BitConverter.GetBytes(Interlocked.Increment(ref replays));
        var outcome = await Runs.SubmitAsync(new NewRun(player, "1", Layout, vehicle, false, ticks, 10, replay, SHA256.HashData(replay)), default);
        return outcome.Id;
    }

    /// <summary>Claims the run of that id (the oldest queued must be it) and writes the verdict.</summary>
    public async Task DecideAsync(long run, bool verified = true)
    {
        await using var claim = await Database.Queue.ClaimAsync(default);
        Assert.Equal(run, claim?.Id);
        Assert.True(await claim!.CompleteAsync(verified ? RunVerdict.Pass : RunVerdict.Reject("no"), "test", default));
    }

    public async Task<List<string>> BoardAsync(int top = 10, long? around = null, int? vehicle = null)
    {
        var rows = await Boards.ReadAsync(new BoardQuery("1", Layout, false, vehicle), top, around, default);
        return rows.Select(r => $"{r.Rank} {r.Player} {r.RaceTicks}").ToList();
    }

    public void Dispose()
    {
        Database.Dispose();
        folder.Dispose();
    }
}
