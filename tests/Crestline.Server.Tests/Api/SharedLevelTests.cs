/*
 * Takes levels through publishing, listing, download and racing against a real server, and checks
 * the refusals along the way. A publish request is answered only once the bots' proof is over, so
 * its result can be checked at once, while runs on a level are queued and waited for with
 * VerdictAsync. A level is known by a hash, which names its address, its file and its board,
 * custom- followed by the hash. The tests also read the level_proofs table directly, for what the
 * API does not show. The helpers at the end wait for workers and build level data the server will
 * accept or recognise.
 */
using Dapper;
using System.Net;
using System.Text;
using System.Text.Json;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Server.Tests.Api;

/// <summary>Shared levels from publishing to their boards: proved by the server's bots in its workers, listed, handed out byte
/// for byte, and raced, each run re-run on the server's copy of its level.</summary>
[Collection(DatabaseCollection.Name)]
public sealed class SharedLevelTests(DatabaseFixture databases)
{
    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task A_level_the_bots_finish_is_published_once_listed_handed_out_byte_for_byte_and_its_runs_ranked_on_its_own_board(string database)
    {
        await using var server = await ServerHost.StartAsync(databases.FreshDatabase(database));
        var api = server.Api;
        string ann = await api.NewPlayerAsync("Ann"), bob = await api.NewPlayerAsync("Bob");
        var level = SharedLevels.Hump();
        byte[] file = SharedLevels.FileWithProof(level);
        // The hash leaves out the level's name: the same hump sent by Bob as "Bob's Hill" below
        // meets a 409 that names this hash.
        string hash = SharedLevels.Hash(level);

        using (var published = await api.PublishAsync(ann, file))
        {
            var body = await ApiClient.Json(published, HttpStatusCode.Created);
            Assert.Equal((hash, "Hump Hill"), (body.GetProperty("hash").GetString(), body.GetProperty("name").GetString()));
            Assert.Equal($"/api/v1/levels/{hash}", published.Headers.Location?.OriginalString);
        }
        // The proof is the workshop's: both bots with each vehicle, raced once, in a worker.
        await using (var connection = await server.Database.OpenAsync())
        {
            // QuerySingle throws unless the table has exactly one row, so this also shows that one
            // publish left one proof. Dapper fills the tuple by column order, not by name, so the
            // SELECT must keep this order.
            var proof = await connection.QuerySingleAsync<(string Proof, long Verifications)>("SELECT proof, verifications FROM level_proofs");
            Assert.Equal(1, proof.Verifications);
            using var runs = JsonDocument.Parse(proof.Proof);
            // Two bots with four vehicles each make the 8 runs; another vehicle or bot would
            // change this number.
            Assert.Equal(8, runs.RootElement.GetProperty("runs").GetArrayLength());
            Assert.True(runs.RootElement.GetProperty("verified").GetBoolean());
        }
        // The same level again, by anyone and under any name, is the level already published.
        await ApiClient.Problem(await api.PublishAsync(bob, SharedLevels.File(SharedLevels.Hump(name: "Bob's Hill"))), HttpStatusCode.Conflict, $"the level {hash} is already published");

        // Another client, without a token, lists it and takes its file exactly as it was sent.
        using var other = new HttpClient { BaseAddress = api.Http.BaseAddress };
        using (var fetched = await other.GetAsync($"/api/v1/levels/{hash}"))
        {
            Assert.Equal(HttpStatusCode.OK, fetched.StatusCode);
            Assert.Equal("application/json", fetched.Content.Headers.ContentType?.MediaType);
            // The file comes from a player, and nosniff keeps a browser from treating it as
            // anything but the JSON it is declared to be. GetValues throws when the header is
            // missing.
            Assert.Equal("nosniff", fetched.Headers.GetValues("X-Content-Type-Options").Single());
            Assert.Equal(file, await fetched.Content.ReadAsByteArrayAsync());
        }
        var listed = Assert.Single((await api.GetJsonAsync("/api/v1/levels")).GetProperty("levels").EnumerateArray());
        // The run count is 0 because nobody has raced the level yet; it is read again after Bob's
        // win, when it must be 1.
        Assert.Equal((hash, "Hump Hill", 2, "Ann", 0L), (listed.GetProperty("hash").GetString(), listed.GetProperty("name").GetString(),
            listed.GetProperty("world").GetInt32(), listed.GetProperty("author").GetString(), listed.GetProperty("runs").GetInt64()));
        Assert.True(DateTimeOffset.UtcNow - listed.GetProperty("date").GetDateTimeOffset() < TimeSpan.FromMinutes(5));

        // A win on it is re-run on the server's copy and ranked on the level's own board; the list counts it.
        long won = await api.SubmitAcceptedAsync(bob, RecordedRuns.WinOn(level));
        var run = await api.VerdictAsync(won);
        Assert.True(run.GetProperty("status").GetString() == "verified", run.ToString());
        Assert.Equal(($"custom-{hash}", 1L), (run.GetProperty("board").GetString(), run.GetProperty("rank").GetInt64()));
        var board = await api.GetJsonAsync($"/api/v1/boards/custom-{hash}");
        Assert.Equal(($"custom-{hash}", hash), (board.GetProperty("level").GetString(), board.GetProperty("layout").GetString()));
        var entry = Assert.Single(board.GetProperty("entries").EnumerateArray());
        Assert.Equal(("Bob", won), (entry.GetProperty("player").GetString(), entry.GetProperty("runId").GetInt64()));
        var popular = await api.GetJsonAsync("/api/v1/levels?sort=popular&page=1");
        Assert.Equal(("popular", 1), (popular.GetProperty("sort").GetString(), popular.GetProperty("page").GetInt32()));
        Assert.Equal(1, Assert.Single(popular.GetProperty("levels").EnumerateArray()).GetProperty("runs").GetInt64());
        // A page past the last one is an empty list with status 200, not an error; page 0 and
        // below are refused with 400.
        Assert.Empty((await api.GetJsonAsync("/api/v1/levels?page=2")).GetProperty("levels").EnumerateArray());

        // A run on an edited copy of the level, claimed for the published one, ends otherwise on the server's copy; a run on a
        // level never published is refused with the reason before it is queued.
        var edited = SharedLevels.Hump(height: 1.1f);
        byte[] editedWin = RecordedRuns.WinOn(edited);
        var recorded = ReplayFile.Read(editedWin, out _)!;
        // Only the level hash inside the identity is replaced, by that of the published level, and
        // the rest of the recording stays. The server therefore finds a level it holds and queues
        // the run, and the mismatch appears only when the inputs are played on the lower or higher
        // hump.
        long claimed = await api.SubmitAcceptedAsync(bob, ReplayEdit.With(editedWin, nameof(Replay.Identity),
            recorded.Identity with { Level = RaceIdentity.LevelHash(PiecesOf(level)) }));
        var cheat = await api.VerdictAsync(claimed);
        Assert.True(cheat.GetProperty("status").GetString() == "rejected" && cheat.GetProperty("reason").GetString()!.Contains("ended differently"), cheat.ToString());
        // The same win with its own identity left in place: the level is unknown, so the
        // submission itself gets 422 and there is no run to wait for.
        await ApiClient.Problem(await api.SubmitAsync(bob, editedWin), HttpStatusCode.UnprocessableEntity, "level not published");
        // Bob's honest win is still the only entry, so the rejected claim left nothing on the
        // board.
        Assert.Single((await api.GetJsonAsync($"/api/v1/boards/custom-{hash}")).GetProperty("entries").EnumerateArray());
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task What_cannot_be_published_is_refused_with_its_status_and_reason(string database)
    {
        await using var server = await ServerHost.StartAsync(databases.FreshDatabase(database));
        var api = server.Api;
        var http = api.Http;
        string ann = await api.NewPlayerAsync("Ann");
        byte[] hump = SharedLevels.File(SharedLevels.Hump());
        // A well-formed hash of a level nobody publishes, so the 404s below come from the level
        // not being held and not from the form of its name.
        string unheld = SharedLevels.Hash(SharedLevels.Hump(height: 0.5f));
        // Deeper indentation leaves the level the same and changes only its bytes. Files are
        // handed out as they were sent, and the server takes them only in the form the workshop
        // saves.
        string spaced = Encoding.UTF8.GetString(hump).Replace("\n  ", "\n    ", StringComparison.Ordinal);
        string commented = "// a note\n" + Encoding.UTF8.GetString(hump);
        string fewDiamonds = SharedLevels.Level("Bare", "\"StartTerrain/-\", \"EasyTerrain5/-\", \"FinishTerrain/-\"");

        (string Case, Func<Task<HttpResponseMessage>> Send, HttpStatusCode Status, string Says)[] refusals =
        [
            ("no token", () => api.PublishAsync(null, hump), HttpStatusCode.Unauthorized, "needs a player's token"),
            ("a level the bots cannot finish", () => api.PublishAsync(ann, SharedLevels.File(SharedLevels.Wall())), HttpStatusCode.UnprocessableEntity,
                "the bots could not finish it: the careful bot won with no vehicle (the Bike lost"),
            ("a damaged file", () => api.PublishAsync(ann, hump[..(hump.Length / 2)]), HttpStatusCode.UnprocessableEntity, "it is not a level the server can use: it is not readable JSON"),
            ("a file that is no level", () => api.PublishAsync(ann, "{\"format\": \"something\"}"u8.ToArray()), HttpStatusCode.UnprocessableEntity, "it is not a Crestline level file"),
            ("too few diamonds", () => api.PublishAsync(ann, Encoding.UTF8.GetBytes(fewDiamonds)), HttpStatusCode.UnprocessableEntity, "it cannot be raced yet"),
            ("the level spaced otherwise", () => api.PublishAsync(ann, Encoding.UTF8.GetBytes(spaced)), HttpStatusCode.UnprocessableEntity, "send it as the workshop saved it"),
            ("the level with a comment in it", () => api.PublishAsync(ann, Encoding.UTF8.GetBytes(commented)), HttpStatusCode.UnprocessableEntity, "send it as the workshop saved it"),
            ("an Arcade level as laid", () => api.PublishAsync(ann, ArcadeLevel(1)), HttpStatusCode.Conflict, "it is Arcade level 1 as the game lays it"),
            ("a file over the level file's size", () => api.PublishAsync(ann, new byte[Crestline.Game.Workshop.LevelRules.MaxFileBytes + 1]), HttpStatusCode.RequestEntityTooLarge, "262144"),
            ("a sort there is not", () => http.GetAsync("/api/v1/levels?sort=best"), HttpStatusCode.BadRequest, "sort is new or popular"),
            ("page 0", () => http.GetAsync("/api/v1/levels?page=0"), HttpStatusCode.BadRequest, "page is a whole number from 1"),
            ("a page below 0", () => http.GetAsync("/api/v1/levels?sort=popular&page=-3"), HttpStatusCode.BadRequest, "page is a whole number from 1"),
            ("a page that is no number", () => http.GetAsync("/api/v1/levels?page=two"), HttpStatusCode.BadRequest, "page is a whole number from 1"),
            ("a level not held", () => http.GetAsync($"/api/v1/levels/{unheld}"), HttpStatusCode.NotFound, $"no shared level {unheld}"),
            ("a level named by no hash", () => http.GetAsync("/api/v1/levels/..%2Fboards.db"), HttpStatusCode.NotFound, "16 hex digits"),
            ("the board of a level not held", () => http.GetAsync($"/api/v1/boards/custom-{unheld}"), HttpStatusCode.NotFound, "no shared level"),
        ];
        // The table holds functions, not responses, so each request is sent only when its turn
        // comes and its response is disposed before the next. The size case is one byte over the
        // limit, and %2F keeps the slash inside one path segment, so the whole text arrives as the
        // level's name.
        foreach (var (what, send, status, says) in refusals)
        {
            using var response = await send();
            string body = await response.Content.ReadAsStringAsync();
            // These checks repeat those of ApiClient.Problem so that a failure can name the case
            // it belongs to.
            Assert.True(response.StatusCode == status, $"{what}: expected {(int)status}, got {(int)response.StatusCode}: {body}");
            Assert.True(response.Content.Headers.ContentType?.MediaType == "application/problem+json", $"{what}: {response.Content.Headers.ContentType}");
            string error = JsonDocument.Parse(body).RootElement.GetProperty("error").GetString() ?? "";
            Assert.True(error.Contains(says, StringComparison.Ordinal), $"{what}: the error '{error}' does not say '{says}'");
        }
        // Nothing refused was published.
        Assert.Empty((await api.GetJsonAsync("/api/v1/levels")).GetProperty("levels").EnumerateArray());
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task A_proof_that_outlasts_its_time_is_stopped_answered_422_and_its_worker_replaced(string database)
    {
        // The bots take seconds over one of the longest levels; the proof is given one.
        await using var server = await ServerHost.StartAsync(databases.FreshDatabase(database), "--ProofSeconds", "1");
        var api = server.Api;
        string ann = await api.NewPlayerAsync("Ann");
        // Waits for a running worker first, so that the publish does not meet a server whose
        // worker is still starting.
        await WorkersAsync(api, 1);
        await ApiClient.Problem(await api.PublishAsync(ann, SharedLevels.File(SharedLevels.Long())), HttpStatusCode.UnprocessableEntity, "the bots' proof ran out of time");
        // A proof that ran out of time still leaves its row, marked refused and counted as one
        // verification.
        await using (var connection = await server.Database.OpenAsync())
            Assert.Equal(("refused", 1), await connection.QuerySingleAsync<(string, int)>("SELECT status, verifications FROM level_proofs"));
        Assert.Empty((await api.GetJsonAsync("/api/v1/levels")).GetProperty("levels").EnumerateArray());
        // The worker stopped mid-proof is replaced, and the next job is done.
        await WorkersAsync(api, 1);
        // An ordinary level 1 run is enough as the next job, since the same workers prove levels
        // and re-run replays.
        long run = await api.SubmitAcceptedAsync(ann, RecordedRuns.Win(1));
        Assert.Equal("verified", (await api.VerdictAsync(run)).GetProperty("status").GetString());
    }

    /// <summary>
    /// Polls the health address every 50 ms until at least that many workers are reported, and
    /// fails the test after 60 seconds. It returns after a single request when the count is already
    /// met.
    /// </summary>
    static async Task WorkersAsync(ApiClient api, int count)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while ((await api.GetJsonAsync("/api/v1/health")).GetProperty("workers").GetInt32() < count)
        {
            if (DateTime.UtcNow > until) Assert.Fail("the workers did not start");
            await Task.Delay(50);
        }
    }

    /// <summary>
    /// Gives Arcade level number, counted from 1, as a level file: 1 takes Levels[0]. Its pieces
    /// are written into level text, read back by LevelFileReader and saved again through
    /// SharedLevels.File. That last step matters, because a file in any other form would be refused
    /// with 422 for its spacing before the 409 for an Arcade level could be seen.
    /// </summary>
    static byte[] ArcadeLevel(int number)
    {
        var content = SharedLevels.Content;
        var data = content.Levels[number - 1];
        string pieces = string.Join(", ", data.Pieces.Select(p => JsonSerializer.Serialize(p)));
        var level = Crestline.Game.Workshop.LevelFileReader.Read(Encoding.UTF8.GetBytes(SharedLevels.Level("Copy", pieces, data.World)), content, out string? problem);
        // A null level means the reader refused the text; its reason becomes the failure message.
        Assert.True(level is not null, problem);
        return SharedLevels.File(level.Level);
    }

    /// <summary>
    /// Strips the workshop's pieces to the PieceData that RaceIdentity.LevelHash takes, in their
    /// order, so that a replay can be made to claim this level.
    /// </summary>
    static Crestline.Game.Content.PieceData[] PiecesOf(Crestline.Game.Workshop.WorkshopLevel level) => level.Pieces.Select(p => p.Data).ToArray();
}
