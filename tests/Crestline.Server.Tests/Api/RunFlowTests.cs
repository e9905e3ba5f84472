/*
 * Drives a running server over HTTP with recorded replays and checks what becomes of them:
 * verdict, rank, board entry and the replay handed back. Each test starts its own server on a
 * fresh database, makes players for their tokens and submits replays, which are only queued at
 * that point. VerdictAsync then polls a run until it has left the queue, and boards are read after
 * that, since ranking follows the verdict. Names and the two Steps helpers flatten board and run
 * JSON into short strings that one assertion can compare.
 */
using System.Net;
using System.Text.Json;
using Crestline.Game;
using Crestline.Game.Mastery;
using Crestline.Game.Sim;
using Crestline.Game.Replays;

namespace Crestline.Server.Tests.Api;

/// <summary>Runs from the game to the boards: sent, re-run by the server's workers, ranked, and handed out again as replays.</summary>
[Collection(DatabaseCollection.Name)]
public sealed class RunFlowTests(DatabaseFixture databases)
{
    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task A_headless_win_of_level_1_is_verified_ranked_and_downloaded_by_another_client(string database)
    {
        await using var server = await ServerHost.StartAsync(databases.FreshDatabase(database));
        var api = server.Api;
        byte[] win = RecordedRuns.Win(level: 1);
        string ann = await api.NewPlayerAsync("Ann");

        // Sent: queued at once, with where to ask about it.
        using var sent = await api.SubmitAsync(ann, win);
        var accepted = await ApiClient.Json(sent, HttpStatusCode.Accepted);
        Assert.Equal("queued", accepted.GetProperty("status").GetString());
        long id = accepted.GetProperty("id").GetInt64();
        // OriginalString is the header as sent, so the location must be this relative path; an
        // absolute URL to the same run would fail.
        Assert.Equal($"/api/v1/runs/{id}", sent.Headers.Location?.OriginalString);

        // Re-run and ranked.
        var run = await api.VerdictAsync(id);
        Assert.Equal("verified", run.GetProperty("status").GetString());
        Assert.Equal("1", run.GetProperty("board").GetString());
        Assert.Equal(1, run.GetProperty("rank").GetInt64());
        var recorded = ReplayFile.Read(win, out _)!;
        var board = await api.GetJsonAsync("/api/v1/boards/1");
        Assert.Equal("1", board.GetProperty("level").GetString());
        Assert.Matches("^[0-9a-f]{16}$", board.GetProperty("layout").GetString());
        var entry = Assert.Single(board.GetProperty("entries").EnumerateArray());
        Assert.Equal(1, entry.GetProperty("rank").GetInt64());
        Assert.Equal("Ann", entry.GetProperty("player").GetString());
        Assert.Equal(0, entry.GetProperty("vehicle").GetInt32());
        Assert.Equal(recorded.ClockTicks, entry.GetProperty("raceTicks").GetInt32());
        // Ticks run at 60 a second and the server gives seconds to three places: 1234 ticks are
        // 20.5666..., so 20.567. The expected value is rounded the same way because the doubles
        // are compared exactly.
        Assert.Equal(Math.Round(recorded.ClockTicks / 60.0, 3), entry.GetProperty("raceSeconds").GetDouble());
        Assert.Equal(recorded.Pickups, entry.GetProperty("diamonds").GetInt32());
        Assert.Equal(id, entry.GetProperty("runId").GetInt64());
        Assert.True(DateTimeOffset.UtcNow - entry.GetProperty("date").GetDateTimeOffset() < TimeSpan.FromMinutes(5));

        var health = await api.GetJsonAsync("/api/v1/health");
        // The queue is empty because the only run sent already has its verdict; read any earlier,
        // health could still count it.
        Assert.Equal((true, database, 0L, 1), (health.GetProperty("ok").GetBoolean(), health.GetProperty("database").GetString(),
            health.GetProperty("queued").GetInt64(), health.GetProperty("workers").GetInt32()));

        // A second client, with no token, takes the run's replay for its ghost, byte for byte, and it races as the record did.
        using var other = new HttpClient { BaseAddress = api.Http.BaseAddress };
        byte[] ghost = await other.GetByteArrayAsync($"/api/v1/runs/{id}/replay");
        Assert.Equal(win, ghost);
        var downloaded = ReplayFile.Read(ghost, out string? problem);
        Assert.True(downloaded is not null, problem);
        // Check answers null when the replay holds, so a value here is the failure.
        Assert.Null(ReplayRunner.Check(downloaded, Crestline.Game.Content.ContentLoader.LoadShipped()));

        // The same replay again is the same run (a retry whose answer was lost); from someone else it is refused.
        Assert.Equal(id, await api.SubmitAcceptedAsync(ann, win));
        string bob = await api.NewPlayerAsync("Bob");
        await ApiClient.Problem(await api.SubmitAsync(bob, win), HttpStatusCode.Conflict, "already submitted by another player");
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task Cheats_are_rejected_with_their_reason(string database)
    {
        await using var server = await ServerHost.StartAsync(databases.FreshDatabase(database));
        var api = server.Api;
        string cheat = await api.NewPlayerAsync("Mallory");
        byte[] level1 = RecordedRuns.Win(level: 1);
        // The first forged replay claims two seconds less than the true race time, 120 ticks at 60
        // a second, so that time is read from the recording.
        var recorded = ReplayFile.Read(level1, out _)!;
        (string Case, byte[] Replay, string Says)[] cheats =
        [
            ("a changed race time with its checksum made again", ReplayEdit.With(level1, nameof(Replay.RaceSeconds), recorded.RaceSeconds - 2f), "race time"),
            ("a level-2 run claimed for level 1", ReplayEdit.With(RecordedRuns.Win(level: 2), nameof(Replay.Level), 1), "it is a run of level 2 with the Bike, not of level 1"),
            ("a run on an edited level 1", RecordedRuns.WinOnEditedLevel1(), "another layout of level 1"),
            ("a run from a version whose rules the server lacks", ReplayEdit.With(level1, nameof(Replay.GameVersion), "0.9.0"), "Crestline 0.9.0, whose rules this server does not carry"),
        ];
        // Ids are kept in the order of the cheats, so ids[i] belongs to cheats[i].
        // SubmitAcceptedAsync requires 202 for each one: the refusal comes with the verdict, not
        // with the submission.
        var ids = new List<long>();
        foreach (var (_, replay, _) in cheats) ids.Add(await api.SubmitAcceptedAsync(cheat, replay));
        for (int i = 0; i < cheats.Length; i++)
        {
            var run = await api.VerdictAsync(ids[i]);
            string reason = run.GetProperty("reason").GetString() ?? "";
            Assert.True(run.GetProperty("status").GetString() == "rejected" && reason.Contains(cheats[i].Says, StringComparison.Ordinal),
                $"{cheats[i].Case}: {run}");
            // The property must be present and hold a JSON null; GetProperty throws when it is
            // absent.
            Assert.Equal(JsonValueKind.Null, run.GetProperty("rank").ValueKind);
            // A rejected run's replay is never handed out as a ghost.
            await ApiClient.Problem(await api.Http.GetAsync($"/api/v1/runs/{ids[i]}/replay"), HttpStatusCode.Conflict, "only a verified run");
        }
        var board = await api.GetJsonAsync("/api/v1/boards/1");
        Assert.Empty(board.GetProperty("entries").EnumerateArray());
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task A_board_ranks_each_players_best_with_each_vehicle_by_ticks_with_ties_to_the_earlier_run(string database)
    {
        await using var server = await ServerHost.StartAsync(databases.FreshDatabase(database));
        var api = server.Api;
        // Ties go to the earlier run, so the five submissions are awaited one by one and their
        // order is part of the test: Ann's careful run before Bob's equal one, and Cid's flat-out
        // run before Ann's equal one.
        string ann = await api.NewPlayerAsync("Ann"), bob = await api.NewPlayerAsync("Bob"), cid = await api.NewPlayerAsync("Cid");
        // The seed changes nothing in an Arcade race, so the careful runs of seeds 1 and 2 (and the flat-out of 1 and 3) tie.
        long annFirst = await api.SubmitAcceptedAsync(ann, RecordedRuns.Win(1, 0, DriverBot.Careful, seed: 1));
        // The other seed also keeps Bob's replay from being the same bytes as Ann's, which would
        // be refused with 409 as another player's run.
        long bobTie = await api.SubmitAcceptedAsync(bob, RecordedRuns.Win(1, 0, DriverBot.Careful, seed: 2));
        long cidFast = await api.SubmitAcceptedAsync(cid, RecordedRuns.Win(1, 0, DriverBot.FlatOut, seed: 1));
        long annFast = await api.SubmitAcceptedAsync(ann, RecordedRuns.Win(1, 0, DriverBot.FlatOut, seed: 3));
        long annOther = await api.SubmitAcceptedAsync(ann, RecordedRuns.Win(1, 1, DriverBot.Careful, seed: 1));
        // The five verdicts must be in before a board is read, or the lists below could lack an
        // entry.
        foreach (long run in (long[])[annFirst, bobTie, cidFast, annFast, annOther])
            Assert.Equal("verified", (await api.VerdictAsync(run)).GetProperty("status").GetString());

        // Five runs give four entries, one for each pair of player and vehicle. Ann's run with
        // vehicle 1 was sent after Bob's, so her place ahead of him comes from fewer ticks and not
        // from a tie.
        Assert.Equal(["Cid 0", "Ann 0", "Ann 1", "Bob 0"], Names(await api.GetJsonAsync("/api/v1/boards/1")));
        // Ranks are counted within the filtered list: Names expects 1, 2, 3 here, so Bob is third,
        // though fourth on the whole board.
        Assert.Equal(["Cid 0", "Ann 0", "Bob 0"], Names(await api.GetJsonAsync("/api/v1/boards/1?vehicle=0")));
        Assert.Equal(["Ann 1"], Names(await api.GetJsonAsync("/api/v1/boards/1?vehicle=1")));
        Assert.Equal(["Cid 0"], Names(await api.GetJsonAsync("/api/v1/boards/1?top=1")));
        Assert.Empty(Names(await api.GetJsonAsync("/api/v1/boards/1?upgraded=true")));
        Assert.Empty(Names(await api.GetJsonAsync("/api/v1/boards/2")));

        // Ann's first run is no longer her best, so it has no place; her faster one is second behind Cid's equal, earlier time.
        Assert.Equal(JsonValueKind.Null, (await api.VerdictAsync(annFirst)).GetProperty("rank").ValueKind);
        Assert.Equal(2, (await api.VerdictAsync(annFast)).GetProperty("rank").GetInt64());
        // A run's own rank is its place on the board across vehicles: 4 for Bob, not the 3 of the
        // vehicle=0 list.
        Assert.Equal(4, (await api.VerdictAsync(bobTie)).GetProperty("rank").GetInt64());
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task An_upgraded_run_is_ranked_on_the_upgraded_board_with_its_steps_and_never_among_stock_runs(string database)
    {
        await using var server = await ServerHost.StartAsync(databases.FreshDatabase(database));
        var api = server.Api;
        string ann = await api.NewPlayerAsync("Ann"), bob = await api.NewPlayerAsync("Bob");
        // The four steps all differ, so two parts swapped on their way through the server would
        // show in the comparison.
        var steps = new UpgradeLevels(Engine: 3, Tyres: 1, Suspension: 0, AirControl: 5);
        byte[] upgraded = RecordedRuns.UpgradedWin(1, steps);
        long annUpgraded = await api.SubmitAcceptedAsync(ann, upgraded);
        long bobStock = await api.SubmitAcceptedAsync(bob, RecordedRuns.Win(1));
        // The same race claimed as stock: its identity names the upgraded vehicle's tuning, which the stock vehicle does not have.
        long claimedStock = await api.SubmitAcceptedAsync(bob, ReplayEdit.With(upgraded, nameof(Replay.Upgrades), UpgradeLevels.Stock));

        var run = await api.VerdictAsync(annUpgraded);
        Assert.Equal("verified", run.GetProperty("status").GetString());
        Assert.True(run.GetProperty("upgraded").GetBoolean());
        Assert.Equal(Steps(steps), Steps(run.GetProperty("upgrades")));
        Assert.Equal(1, run.GetProperty("rank").GetInt64());
        var stock = await api.VerdictAsync(bobStock);
        Assert.False(stock.GetProperty("upgraded").GetBoolean());
        Assert.Equal(Steps(UpgradeLevels.Stock), Steps(stock.GetProperty("upgrades")));
        var cheat = await api.VerdictAsync(claimedStock);
        Assert.Equal("rejected", cheat.GetProperty("status").GetString());
        Assert.Contains("another tuning of the Bike", cheat.GetProperty("reason").GetString());

        var upgradedBoard = await api.GetJsonAsync("/api/v1/boards/1?upgraded=true");
        var entry = Assert.Single(upgradedBoard.GetProperty("entries").EnumerateArray());
        Assert.Equal((annUpgraded, Steps(steps)), (entry.GetProperty("runId").GetInt64(), Steps(entry.GetProperty("upgrades"))));
        Assert.Equal(["Ann 0"], Names(await api.GetJsonAsync("/api/v1/boards/1?upgraded=true&vehicle=0")));
        // Without the upgraded parameter the board is the stock one. Bob sent two runs claimed as
        // stock, but the altered one was rejected, so Assert.Single holds.
        var stockBoard = await api.GetJsonAsync("/api/v1/boards/1");
        entry = Assert.Single(stockBoard.GetProperty("entries").EnumerateArray());
        Assert.Equal((bobStock, Steps(UpgradeLevels.Stock)), (entry.GetProperty("runId").GetInt64(), Steps(entry.GetProperty("upgrades"))));
    }

    static string Steps(UpgradeLevels levels) => levels.ToString();

    /// <summary>
    /// Reads the parts in a fixed order and joins them with commas, so the steps above give
    /// "3,1,0,5". The other overload's ToString must yield the same text, or the comparisons fail.
    /// </summary>
    static string Steps(JsonElement upgrades) => string.Join(",", ((string[])["engine", "tyres", "suspension", "airControl"]).Select(part => upgrades.GetProperty(part).GetInt32()));

    /// <summary>
    /// Turns a board into "player vehicle" strings in board order, such as "Cid 0", and checks the
    /// ranks on the way, so callers compare only the order.
    /// </summary>
    static List<string> Names(JsonElement board)
    {
        var names = new List<string>();
        long rank = 0;
        foreach (var entry in board.GetProperty("entries").EnumerateArray())
        {
            // Ranks must run 1, 2, 3 without gaps or repeats. Equal times get no shared rank: Cid
            // and Ann tie above but hold 1 and 2.
            Assert.Equal(++rank, entry.GetProperty("rank").GetInt64());
            names.Add(entry.GetProperty("player").GetString() + " " + entry.GetProperty("vehicle").GetInt32());
        }
        return names;
    }
}
