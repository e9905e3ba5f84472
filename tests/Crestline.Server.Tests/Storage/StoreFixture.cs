using System.Security.Cryptography;
using Crestline.Server.Storage;
using Crestline.Tests;

namespace Crestline.Server.Tests.Storage;

/// <summary>The stores on a fresh database of either kind, with a few words for runs made up by a test (no replay is re-run).</summary>
sealed class StoreFixture : IDisposable
{
    readonly TempFolder? folder;
    int replays;

    /// <param name="dataFolder">A data folder of the test's own, for SQLite; null for a temporary one of the fixture's.</param>
    public StoreFixture(string? postgres, string? dataFolder = null)
    {
        if (dataFolder is null) folder = new TempFolder("crestline-server-");
        Database = Database.Open(new ServerSettings { Data = dataFolder ?? folder!.Path, Postgres = postgres });
        Players = new PlayerStore(Database);
        Runs = new RunStore(Database);
        Boards = new BoardStore(Database);
        Levels = new LevelStore(Database);
    }

    public Database Database { get; }
    public PlayerStore Players { get; }
    public RunStore Runs { get; }
    public BoardStore Boards { get; }
    public LevelStore Levels { get; }

    /// <summary>The layout every made-up run is on.</summary>
    public const string Layout = "00000000000000aa";

    public async Task<long> PlayerAsync(string name) => (await Players.CreateAsync(name, RandomNumberGenerator.GetBytes(32), default))!.Value;

    /// <summary>Queues a made-up run of level 1 (or of a shared level, by its hash) with that time; its replay is a few unique bytes.</summary>
    public async Task<long> QueueAsync(long player, int ticks, int vehicle = 0, string? sharedLevel = null)
    {
        byte[] replay = BitConverter.GetBytes(Interlocked.Increment(ref replays));
        string board = sharedLevel is null ? "1" : "custom-" + sharedLevel;
        var outcome = await Runs.SubmitAsync(new NewRun(player, board, sharedLevel ?? Layout, vehicle, Crestline.Game.Mastery.UpgradeLevels.Stock, ticks, 10, replay,
            SHA256.HashData(replay)), default);
        return outcome.Id;
    }

    /// <summary>Queues a made-up level's proof, answered by that deadline; the proof's id.</summary>
    public Task<long> QueueProofAsync(long player, string hash, DateTimeOffset? deadline = null) =>
        Levels.QueueProofAsync(new NewProof(player, hash, "Level " + hash[^4..], 1, System.Text.Encoding.UTF8.GetBytes("{\"level\": \"" + hash + "\"}"),
            deadline ?? DateTimeOffset.UtcNow.AddMinutes(1)), default);

    /// <summary>Claims the oldest queued proof (it must be that one) and writes the bots' verdict; the status written.</summary>
    public async Task<string?> ProveAsync(long proof, bool finished = true)
    {
        await using var claim = await Database.Proofs.ClaimAsync(default);
        Assert.Equal(proof, claim?.Id);
        return await claim!.CompleteAsync(finished ? new ProofVerdict(true, null, "{}") : ProofVerdict.Refuse("no"), "test", default);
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
        folder?.Dispose();
    }
}
