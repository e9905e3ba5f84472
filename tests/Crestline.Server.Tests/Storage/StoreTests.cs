/*
 * Runs the run queue, the proof queue, the boards, the shared-level list and the schema upgrade
 * against real databases. Each theory runs once on SQLite and once on PostgreSQL, with a fresh
 * database from the collection's DatabaseFixture wrapped in a StoreFixture. A test queues made-up
 * runs or proofs, has them decided through claims, then reads the stores back and compares.
 * DecideAsync and ProveAsync claim the oldest queued row and assert that it is the one named, so
 * rows must be decided in the order they were queued unless an earlier one is held by an open
 * claim.
 */
using Crestline.Server.Storage;
using Dapper;

namespace Crestline.Server.Tests.Storage;

/// <summary>The queue and the boards on each database, with runs made up by the tests, decided in the order a test chooses.</summary>
[Collection(DatabaseCollection.Name)]
public sealed class StoreTests(DatabaseFixture databases)
{
    /// <summary>
    /// Two runs are queued and both claimed, then one claim is disposed without a verdict, which
    /// must put its run back at the head of the queue while the other claim stays held.
    /// </summary>
    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task A_claimed_run_is_handed_to_no_other_claim_until_it_is_let_go_undecided(string database)
    {
        using var store = new StoreFixture(databases.FreshDatabase(database));
        long ann = await store.PlayerAsync("Ann");
        long first = await store.QueueAsync(ann, 1000), second = await store.QueueAsync(ann, 1100);

        // Not an await using, because the test disposes this claim itself halfway through to play
        // the lost worker.
        var a = await store.Database.Queue.ClaimAsync(default);
        await using var b = await store.Database.Queue.ClaimAsync(default);
        Assert.Equal(first, a?.Id);
        Assert.Equal(second, b?.Id);
        // With both runs held, a claim comes back null at once instead of waiting for one to be
        // let go.
        Assert.Null(await store.Database.Queue.ClaimAsync(default));

        // Let go without a verdict (a worker lost, a server stopped), the run is queued again as it was.
        await a!.DisposeAsync();
        await using var again = await store.Database.Queue.ClaimAsync(default);
        Assert.Equal(first, again?.Id);
        Assert.True(await again!.CompleteAsync(RunVerdict.Pass, "test", default));
        // This claim was held throughout the release and second claim of the first run, and its
        // verdict must still be accepted.
        Assert.True(await b!.CompleteAsync(RunVerdict.Reject("no"), "test", default));
        Assert.Null(await store.Database.Queue.ClaimAsync(default));

        var decided = await store.Runs.GetAsync(first, default);
        // The count of verifications is 1 although the run was claimed twice, so a claim let go
        // undecided leaves no mark on it.
        Assert.Equal((RunStatus.Verified, 1, "test"), (decided!.Status, decided.Verifications, decided.CheckedBy));
        // The rejected run has left the queue as well, so a rejection is final and is not tried
        // again.
        Assert.Equal(0, await store.Runs.QueuedCountAsync(default));
    }

    /// <summary>
    /// Both players start with 1000 ticks, so their order rests on submission alone; later runs
    /// that are slower, equal or rejected must then leave the board as it is, until a run of 999
    /// changes it.
    /// </summary>
    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task A_players_best_is_replaced_only_by_a_faster_run_and_a_tie_goes_to_the_earlier_run_whichever_is_verified_first(string database)
    {
        using var store = new StoreFixture(databases.FreshDatabase(database));
        long ann = await store.PlayerAsync("Ann"), bob = await store.PlayerAsync("Bob");
        long annTie = await store.QueueAsync(ann, 1000);
        long bobTie = await store.QueueAsync(bob, 1000);
        // Bob's run is verified first (by another worker, say); Ann's, submitted earlier, still ranks ahead.
        await using (var annHeld = await store.Database.Queue.ClaimAsync(default))
        {
            // While Ann's run is held, Bob's is the oldest one that can be claimed, which is what
            // lets DecideAsync take it out of order.
            Assert.Equal(annTie, annHeld?.Id);
            await store.DecideAsync(bobTie);
            Assert.True(await annHeld!.CompleteAsync(RunVerdict.Pass, "test", default));
        }
        Assert.Equal(["1 Ann 1000", "2 Bob 1000"], await store.BoardAsync());

        long annSlower = await store.QueueAsync(ann, 1200);
        await store.DecideAsync(annSlower);
        // The same 1000 ticks as Bob's best but submitted later, so the earlier run must stay his
        // entry; the rank lookups below tell the two apart, which the board's text cannot.
        long bobSame = await store.QueueAsync(bob, 1000);
        await store.DecideAsync(bobSame);
        // At 10 ticks this would lead the board if a rejected run counted.
        long annRejectedFaster = await store.QueueAsync(ann, 10);
        await store.DecideAsync(annRejectedFaster, verified: false);
        Assert.Equal(["1 Ann 1000", "2 Bob 1000"], await store.BoardAsync());
        Assert.Equal(2, await store.Boards.RankOfRunAsync(bobTie, default));
        // A verified run that is not its player's best has no rank, so the lookup gives null and
        // not the place it would have taken.
        Assert.Null(await store.Boards.RankOfRunAsync(bobSame, default));
        Assert.Null(await store.Boards.RankOfRunAsync(annSlower, default));

        long bobFaster = await store.QueueAsync(bob, 999);
        await store.DecideAsync(bobFaster);
        Assert.Equal(["1 Bob 999", "2 Ann 1000"], await store.BoardAsync());
        // The run that held rank 2 loses its rank once a faster one replaces it as Bob's best.
        Assert.Null(await store.Boards.RankOfRunAsync(bobTie, default));
    }

    /// <summary>
    /// Thirty players get one run each, laid out so that a player's number is also their rank,
    /// which lets the expected windows be written as plain ranges.
    /// </summary>
    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task Around_a_player_gives_five_entries_either_side_of_their_best_beside_the_top(string database)
    {
        using var store = new StoreFixture(databases.FreshDatabase(database));
        var players = new List<long>();
        // The integer division gives P01 and P02 1000 ticks, P03 to P05 1001, and so on up to P30
        // with 1010. Times never fall as i grows and ties go to the earlier run, so P20 has rank
        // 20.
        for (int i = 1; i <= 30; i++)
        {
            long player = await store.PlayerAsync($"P{i:00}");
            players.Add(player);
            // Three players to a time, so that the window has ties to cross, settled by the earlier run.
            await store.DecideAsync(await store.QueueAsync(player, 1000 + i / 3));
        }
        long noRuns = await store.PlayerAsync("Idle");

        // Takes the rank from the front of a board line, so "3 P03 1001" gives 3.
        static List<long> Ranks(List<string> board) => board.Select(line => long.Parse(line.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // players[19] is P20 at rank 20, so the window is 15 to 25, eleven entries, after the top
        // three.
        Assert.Equal([1, 2, 3, .. Enumerable.Range(15, 11).Select(r => (long)r)], Ranks(await store.BoardAsync(top: 3, around: players[19])));
        // Near the top the two run together, without a gap or an entry twice.
        Assert.Equal(Enumerable.Range(1, 10).Select(r => (long)r), Ranks(await store.BoardAsync(top: 3, around: players[4])));
        // Here the window around rank 2 ends at 7, inside the top ten, so it adds nothing.
        Assert.Equal(Enumerable.Range(1, 10).Select(r => (long)r), Ranks(await store.BoardAsync(top: 10, around: players[1])));
        // At the bottom the window stops at the last entry.
        Assert.Equal([1, 2, 3, 25, 26, 27, 28, 29, 30], Ranks(await store.BoardAsync(top: 3, around: players[29])));
        // A player without a verified run has no place to centre on, and the answer is the top
        // alone.
        Assert.Equal([1, 2, 3], Ranks(await store.BoardAsync(top: 3, around: noRuns)));
        // Index 2 is the last of the top three and index 3 the first of the window, so the slice
        // spans the jump from rank 3 to 15 and shows ties in the order they were submitted.
        Assert.Equal(["3 P03 1001", "15 P15 1005", "16 P16 1005", "17 P17 1005", "18 P18 1006", "19 P19 1006", "20 P20 1006", "21 P21 1007"],
            (await store.BoardAsync(top: 3, around: players[19]))[2..10]);
    }

    /// <summary>
    /// Ann races two vehicles and Bob one. Her 800 replaces her 900 on vehicle 3, while her 1000 on
    /// vehicle 0 stays as a second entry on the level board.
    /// </summary>
    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task A_vehicles_board_ranks_its_own_runs_and_the_level_board_keeps_one_entry_per_player_and_vehicle(string database)
    {
        using var store = new StoreFixture(databases.FreshDatabase(database));
        long ann = await store.PlayerAsync("Ann"), bob = await store.PlayerAsync("Bob");
        await store.DecideAsync(await store.QueueAsync(ann, 900, vehicle: 3));
        await store.DecideAsync(await store.QueueAsync(ann, 1000, vehicle: 0));
        await store.DecideAsync(await store.QueueAsync(bob, 950, vehicle: 0));
        await store.DecideAsync(await store.QueueAsync(ann, 800, vehicle: 3));
        Assert.Equal(["1 Ann 800", "2 Bob 950", "3 Ann 1000"], await store.BoardAsync());
        Assert.Equal(["1 Bob 950", "2 Ann 1000"], await store.BoardAsync(vehicle: 0));
        Assert.Equal(["1 Ann 800"], await store.BoardAsync(vehicle: 3));
        // Ann has two entries and both fall within the top ten, so asking for the board around her
        // must not repeat either of them.
        Assert.Equal(["1 Ann 800", "2 Bob 950", "3 Ann 1000"], await store.BoardAsync(around: ann));
    }

    /// <summary>
    /// Checks ranks against a model: after each verified run the whole board is read, the windows
    /// that should follow from it are worked out in memory, and the store's own windows and
    /// single-run ranks must match.
    /// </summary>
    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task Ranks_counted_by_second_agree_with_the_board_as_bests_move_between_seconds(string database)
    {
        using var store = new StoreFixture(databases.FreshDatabase(database));
        var players = new List<long>();
        for (int i = 0; i < 8; i++) players.Add(await store.PlayerAsync($"P{i}"));
        // Times over some ten seconds, each player improving (or not) a few times with two vehicles, ties included.
        var random = new Random(7);
        // The fixed seed makes the forty rounds the same on each run and on both databases, so a
        // failure can be repeated.
        for (int round = 0; round < 40; round++)
        {
            long player = players[random.Next(players.Count)];
            // Twenty possible times, from 1000 to 1570 in steps of 30, shared by eight players
            // make ties likely.
            await store.DecideAsync(await store.QueueAsync(player, 1000 + random.Next(20) * 30, vehicle: random.Next(2)));

            foreach (int? vehicle in (int?[])[null, 0, 1])
            {
                // Eight players with two vehicles make at most 16 entries, so a top of 100 returns
                // the whole board.
                var board = await store.Boards.ReadAsync(new BoardQuery("1", StoreFixture.Layout, false, vehicle), 100, null, default);
                // The comparison is strict on ticks and then run id, so it also fails if a run is
                // listed twice.
                for (int i = 1; i < board.Count; i++)
                    Assert.True((board[i - 1].RaceTicks, board[i - 1].RunId).CompareTo((board[i].RaceTicks, board[i].RunId)) < 0, "the board is in order");
                foreach (long who in players)
                {
                    var around = await store.Boards.ReadAsync(new BoardQuery("1", StoreFixture.Layout, false, vehicle), 1, who, default);
                    // The board is sorted, so the first entry found for the player is their best.
                    // With that at rank 9 the expected ranks are 1 and 4 to 14; without an entry
                    // the pattern does not match and just rank 1 is left.
                    var expected = board.Where(e => e.Rank == 1 || (board.FirstOrDefault(m => m.PlayerId == who) is { } mine && Math.Abs(e.Rank - mine.Rank) <= 5));
                    Assert.Equal(expected.Select(e => $"{e.Rank} {e.RunId}"), around.Select(e => $"{e.Rank} {e.RunId}"));
                }
                // RankOfRunAsync takes no vehicle and ranks on the level board, so it is compared
                // with that board and not with a vehicle's own.
                if (vehicle is null)
                    foreach (var entry in board) Assert.Equal(entry.Rank, await store.Boards.RankOfRunAsync(entry.RunId, default));
            }
        }
    }

    /// <summary>
    /// Publishes 23 levels, enough for one full page and a second of three, then gives four of them
    /// runs of differing status and age to see which ones are counted.
    /// </summary>
    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task Shared_levels_are_listed_twenty_a_page_newest_first_or_by_their_runs_verified_in_the_last_seven_days(string database)
    {
        using var store = new StoreFixture(databases.FreshDatabase(database));
        long ann = await store.PlayerAsync("Ann"), bob = await store.PlayerAsync("Bob");
        var hashes = new List<string>();
        for (int i = 1; i <= 23; i++)
        {
            // The level's number in hexadecimal serves as its hash, so a listed hash can be turned
            // back into its place in the list.
            string hash = $"{i:x16}";
            hashes.Add(hash);
            Assert.Equal(ProofStatus.Published, await store.ProveAsync(await store.QueueProofAsync(ann, hash)));
        }
        async Task RunsAsync(int level, int verified, int rejected = 0, int queued = 0)
        {
            // Each run is decided before the next is queued, and the first ones pass. Bob's later
            // runs are slower than his first, so level 5 reaches 3 just if verified runs are
            // counted and not bests.
            for (int i = 0; i < verified + rejected; i++) await store.DecideAsync(await store.QueueAsync(bob, 1000 + i, sharedLevel: hashes[level - 1]), verified: i < verified);
            // These stay undecided at the head of the queue, where a later DecideAsync would claim
            // them and fail its check, so a call that queues runs has to come after those that
            // decide some.
            for (int i = 0; i < queued; i++) await store.QueueAsync(bob, 900, sharedLevel: hashes[level - 1]);
        }
        await RunsAsync(5, verified: 3);
        await RunsAsync(9, verified: 2, rejected: 3);
        await RunsAsync(12, verified: 2);
        await RunsAsync(20, verified: 1);
        // One of level 12's runs was verified eight days ago: it no longer counts.
        await using (var connection = await store.Database.OpenAsync())
            await connection.ExecuteAsync("UPDATE runs SET checked_ms = @Then WHERE id = (SELECT MIN(id) FROM runs WHERE layout = @Hash)",
                new { Then = DateTimeOffset.UtcNow.AddDays(-8).ToUnixTimeMilliseconds(), Hash = hashes[11] });
        await RunsAsync(9, verified: 0, queued: 2);

        // Pages count from 1, so page 2 skips 20 rows. A row becomes "level:runs", for example
        // "9:2".
        async Task<List<string>> Page(bool popular, int page) =>
            (await store.Levels.ListAsync(popular, (page - 1) * 20L, 20, DateTimeOffset.UtcNow.AddDays(-7), default))
                .Select(l => $"{hashes.IndexOf(l.Hash) + 1}:{l.Runs}").ToList();
        // Level 9 is expected at 2 in spite of its three rejected and two waiting runs, and level
        // 12 at 1 because one of its two is too old.
        var newest = Enumerable.Range(1, 23).Reverse().Select(i => $"{i}:{(i switch { 5 => 3, 9 => 2, 12 or 20 => 1, _ => 0 })}").ToList();
        Assert.Equal(newest[..20], await Page(popular: false, 1));
        Assert.Equal(newest[20..], await Page(popular: false, 2));
        // A page past the end is empty, not an error.
        Assert.Empty(await Page(popular: false, 3));
        // Most runs first, ties the newest first.
        List<string> popular = ["5:3", "9:2", "20:1", "12:1", .. newest.Where(l => l.EndsWith(":0", StringComparison.Ordinal))];
        // If level 12's old run still counted, it would have 2 runs and, being newer, stand ahead
        // of level 9.
        Assert.Equal(popular[..20], await Page(popular: true, 1));
        Assert.Equal(popular[20..], await Page(popular: true, 2));
        var first = (await store.Levels.ListAsync(false, 0, 1, DateTimeOffset.UtcNow.AddDays(-7), default)).Single();
        // The newest level is number 23, which is 17 in hexadecimal; QueueProofAsync names a level
        // after the last four digits of its hash.
        Assert.Equal(("Ann", "Level 0017", 1), (first.Author, first.Name, first.World));
    }

    /// <summary>
    /// Takes proofs through three endings: two for the same hash, one whose deadline has passed,
    /// and one given up while it is claimed, where the two databases differ by design.
    /// </summary>
    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task A_finished_proof_publishes_its_level_unless_one_of_its_hash_came_first_or_its_publisher_was_told_it_ran_out_of_time(string database)
    {
        using var store = new StoreFixture(databases.FreshDatabase(database));
        long ann = await store.PlayerAsync("Ann"), bob = await store.PlayerAsync("Bob");
        const string hash = "00000000000000a1", late = "00000000000000a2", given = "00000000000000a3";
        // Both proofs are accepted into the queue, since the hash is not yet published; which one
        // wins is settled when their verdicts are written.
        long first = await store.QueueProofAsync(ann, hash), second = await store.QueueProofAsync(bob, hash);
        Assert.Equal(ProofStatus.Published, await store.ProveAsync(first));
        Assert.Equal(ProofStatus.Taken, await store.ProveAsync(second));
        Assert.Equal("Ann", (await store.Levels.ListAsync(false, 0, 20, DateTimeOffset.UtcNow, default)).Single().Author);

        // Finished after its deadline (and the time a verdict takes to be written): its publisher has been told it ran out of time.
        long tooLate = await store.QueueProofAsync(ann, late, DateTimeOffset.UtcNow.AddSeconds(-10));
        // ProveAsync hands in a passing verdict here, so the refusal comes from the deadline
        // alone.
        Assert.Equal(ProofStatus.Refused, await store.ProveAsync(tooLate));
        // The verdict carried no reason, so this text is the one the store sets for a late proof.
        Assert.Equal(("refused", "the bots' proof ran out of time"), await StatusAsync(store, tooLate));

        // Given up while a worker holds it: PostgreSQL leaves a held proof to its worker, SQLite's one process gives it up, and
        // then the worker's verdict is written nowhere.
        long held = await store.QueueProofAsync(ann, given);
        // This proof has the default deadline of a minute, so its ending depends on the giving up
        // and not on time.
        await using (var claim = await store.Database.Proofs.ClaimAsync(default))
        {
            Assert.Equal(held, claim?.Id);
            bool givenUp = await store.Levels.GiveUpAsync(held, "the bots' proof ran out of time", default);
            Assert.Equal(database == "sqlite", givenUp);
            // A null status tells the worker that its verdict was not written because the proof
            // had already been decided.
            Assert.Equal(givenUp ? null : ProofStatus.Published, await claim!.CompleteAsync(new ProofVerdict(true, null, "{}"), "test", default));
        }
        Assert.Equal(database == "sqlite" ? "refused" : "published", (await StatusAsync(store, held)).Status);
        Assert.Equal(database != "sqlite", await store.Levels.IsPublishedAsync(given, default));
        Assert.False(await store.Levels.IsPublishedAsync(late, default));
        // Nothing is left to claim: a proof that was refused or given up does not return to the
        // queue.
        Assert.Null(await store.Database.Proofs.ClaimAsync(default));
    }

    /// <summary>
    /// Builds a database as the first schema step leaves it, fills it by hand, then opens it again
    /// through StoreFixture and reads the old rows with the present stores.
    /// </summary>
    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task A_database_of_the_first_schema_is_brought_up_to_date_with_its_runs_and_bests_read_as_stock(string database)
    {
        string? postgres = databases.FreshDatabase(database);
        // The test owns this folder because the SQLite data must outlast the first Database and be
        // found by the second; a StoreFixture given a folder does not remove it. The store is
        // declared later, so it is disposed before the folder goes.
        using var folder = new Crestline.Tests.TempFolder("crestline-server-");
        // Constructed directly and not through Database.Open, so that the tables are still absent
        // when the first step is applied below.
        using (Database first = postgres is null ? new SqliteDatabase(folder.Path) : new PostgresDatabase(postgres))
        {
            await using var connection = await first.OpenAsync();
            await connection.ExecuteAsync(Schema.Steps[0].Sql(first));
            // The row in schema_migrations marks step 1 as done, so the upgrade should carry on
            // from step 2. The run and the best refer to player 1 and run 1, the ids that the
            // first inserts into empty tables receive.
            await connection.ExecuteAsync("""
                CREATE TABLE schema_migrations (version INTEGER PRIMARY KEY, name TEXT NOT NULL, applied_ms BIGINT NOT NULL);
                INSERT INTO schema_migrations VALUES (1, 'first', 0);
                INSERT INTO players (name, name_key, token_hash, created_ms) VALUES ('Ann', 'ann', @Token, 0);
                INSERT INTO runs (player_id, board, layout, vehicle, upgraded, race_ticks, diamonds, replay, replay_hash, status, submitted_ms)
                VALUES (1, '1', @Layout, 0, 0, 1000, 9, @Token, @Token, 'verified', 0);
                INSERT INTO bests (board, layout, upgraded, vehicle, player_id, run_id, race_ticks, player, diamonds, submitted_ms)
                VALUES ('1', @Layout, 0, 0, 1, 1, 1000, 'Ann', 9, 0);
                INSERT INTO board_seconds VALUES ('1', @Layout, 0, -1, 16, 1), ('1', @Layout, 0, 0, 16, 1);
                """, new { Token = new byte[] { 1, 2, 3 }, StoreFixture.Layout });
        }
        // Database.Open, called in this constructor, is the sole chance for the later steps to run
        // before the reads below.
        using var store = new StoreFixture(postgres, folder.Path);
        var run = await store.Runs.GetAsync(1, default);
        // The old row was written without upgrade levels, so the four zeros must come from the
        // upgrade or from how the store reads it.
        Assert.Equal((false, 0, 0, 0, 0), (run!.Upgraded, run.Engine, run.Tyres, run.Suspension, run.AirControl));
        var entry = Assert.Single(await store.Boards.ReadAsync(new BoardQuery("1", StoreFixture.Layout, false, null), 10, null, default));
        Assert.Equal((1L, 0, 0, 0, 0), (entry.RunId, entry.Engine, entry.Tyres, entry.Suspension, entry.AirControl));
        // An empty list, and not an error, shows that shared levels can be queried on the upgraded
        // database.
        Assert.Empty(await store.Levels.ListAsync(false, 0, 20, DateTimeOffset.UtcNow, default));
    }

    /// <summary>
    /// Reads the status and reason back from the store, so that a test checks what was written and
    /// not what the claim returned. The proof must exist, as a missing row fails on the
    /// dereference.
    /// </summary>
    static async Task<(string Status, string? Reason)> StatusAsync(StoreFixture store, long proof)
    {
        var row = await store.Levels.ProofAsync(proof, default);
        return (row!.Status, row.Reason);
    }
}
