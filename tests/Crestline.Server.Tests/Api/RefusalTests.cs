/*
 * Sends one running server a table of requests it must refuse, one after another, and checks the
 * status, the media type and the `error` text of each answer. The rows share the server and the
 * player Ann, who has to exist first: her token gets the bad replays past the token check, and her
 * name is the one already taken. Alongside, one good run is submitted before the table and
 * followed after it, to show that its replay is given out once it is verified. A new refusal needs
 * only a new row.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Crestline.Server.Tests.Api;

/// <summary>What the API refuses, each with its status and a reason in problem details.</summary>
[Collection(DatabaseCollection.Name)]
public sealed class RefusalTests(DatabaseFixture databases)
{
    /// <summary>
    /// Runs once for each database the attributes supply. The first row that fails ends that run,
    /// so the rows after it go unchecked until it passes.
    /// </summary>
    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public async Task Each_refusal_has_its_status_and_reason(string database)
    {
        await using var server = await ServerHost.StartAsync(databases.FreshDatabase(database));
        var api = server.Api;
        var http = api.Http;
        string ann = await api.NewPlayerAsync("Ann");
        // Has the form of a token but was given to nobody, so it passes the check that stops
        // "not-a-token" and is refused as not known instead.
        string unknownToken = new('A', 43);
        // Queued before the table so that its re-run can go on meanwhile. How far it gets is not
        // fixed, so the early read after the loop accepts either the replay itself or a 409.
        long queued = await api.SubmitAcceptedAsync(ann, RecordedRuns.Win(level: 12));

        (string Case, Func<Task<HttpResponseMessage>> Send, HttpStatusCode Status, string Says)[] refusals =
        [
            ("a run without a token", () => api.SubmitAsync(null, RecordedRuns.Win(1)), HttpStatusCode.Unauthorized, "needs a player's token"),
            ("a run with a token of the wrong form", () => api.SubmitAsync("not-a-token", RecordedRuns.Win(1)), HttpStatusCode.Unauthorized, "not one this server hands out"),
            ("a run with a token no player has", () => api.SubmitAsync(unknownToken, RecordedRuns.Win(1)), HttpStatusCode.Unauthorized, "not known"),
            ("a body that is no replay", () => api.SubmitAsync(ann, Encoding.ASCII.GetBytes("hello")), HttpStatusCode.BadRequest, "not a Crestline replay"),
            ("a replay whose checksum fails", () => api.SubmitAsync(ann, Damaged(RecordedRuns.Win(1))), HttpStatusCode.BadRequest, "checksum"),
            ("an Endless run", () => api.SubmitAsync(ann, RecordedRuns.Endless()), HttpStatusCode.UnprocessableEntity, "Endless run has no board"),
            ("a race that never ended", () => api.SubmitAsync(ann, RecordedRuns.Unfinished()), HttpStatusCode.UnprocessableEntity, "only a won race"),
            ("a won race at practice speed", () => api.SubmitAsync(ann, ReplayEdit.With(RecordedRuns.Win(1), nameof(Crestline.Game.Replays.Replay.PracticeSpeed), 50)),
                HttpStatusCode.UnprocessableEntity, "practice race"),
            ("a replay over 64 KiB, its length said", () => api.SubmitAsync(ann, new byte[64 * 1024 + 1]), HttpStatusCode.RequestEntityTooLarge, "65536"),
            ("a replay over 64 KiB, sent in chunks", () => Chunked(http, ann, new byte[64 * 1024 + 1]), HttpStatusCode.RequestEntityTooLarge, "65536"),
            ("a name too short", () => NewPlayer(http, "{\"name\":\"ab\"}"), HttpStatusCode.BadRequest, "3 to 16"),
            ("a name with a space", () => NewPlayer(http, "{\"name\":\"Ann Lee\"}"), HttpStatusCode.BadRequest, "3 to 16"),
            ("a name past ASCII", () => NewPlayer(http, "{\"name\":\"Zoë\"}"), HttpStatusCode.BadRequest, "3 to 16"),
            ("a name with a line break after it", () => NewPlayer(http, "{\"name\":\"Anna\\n\"}"), HttpStatusCode.BadRequest, "3 to 16"),
            ("no name", () => NewPlayer(http, "{}"), HttpStatusCode.BadRequest, "give the player's name"),
            ("a body that is not JSON", () => NewPlayer(http, "name=Ann"), HttpStatusCode.BadRequest, "must be JSON"),
            ("a name taken in another case", () => NewPlayer(http, "{\"name\":\"aNN\"}"), HttpStatusCode.Conflict, "'aNN' is taken"),
            ("a new player's body over its limit", () => NewPlayer(http, "{\"name\":\"" + new string('a', 2000) + "\"}"), HttpStatusCode.RequestEntityTooLarge, "larger than this request takes"),
            ("a level the server does not have", () => http.GetAsync("/api/v1/boards/13"), HttpStatusCode.NotFound, "levels 1 to 12"),
            ("a board that is no level", () => http.GetAsync("/api/v1/boards/01"), HttpStatusCode.NotFound, "no board '01'"),
            ("a shared level the server does not hold", () => http.GetAsync("/api/v1/boards/custom-0123456789abcdef"), HttpStatusCode.NotFound, "no shared level"),
            ("a vehicle past the four", () => http.GetAsync("/api/v1/boards/1?vehicle=4"), HttpStatusCode.BadRequest, "vehicle is 0 to 3"),
            ("upgraded neither true nor false", () => http.GetAsync("/api/v1/boards/1?upgraded=yes"), HttpStatusCode.BadRequest, "true or false"),
            ("top of 0", () => http.GetAsync("/api/v1/boards/1?top=0"), HttpStatusCode.BadRequest, "top is 1 to 100"),
            ("top past 100", () => http.GetAsync("/api/v1/boards/1?top=101"), HttpStatusCode.BadRequest, "top is 1 to 100"),
            ("around a player who is not there", () => http.GetAsync("/api/v1/boards/1?around=Nobody"), HttpStatusCode.NotFound, "no player is named 'Nobody'"),
            ("a run that is not there", () => http.GetAsync("/api/v1/runs/999999"), HttpStatusCode.NotFound, "no run 999999"),
            ("the replay of a run that is not there", () => http.GetAsync("/api/v1/runs/999999/replay"), HttpStatusCode.NotFound, "no run 999999"),
            ("a path the API does not have", () => http.GetAsync("/api/v1/nothing"), HttpStatusCode.NotFound, "Not Found"),
        ];
        // The rows hold functions, not started tasks, so each request is sent only when its turn
        // comes and its answer is checked before the next one goes out.
        foreach (var (what, send, status, says) in refusals)
        {
            using var response = await send();
            string body = await response.Content.ReadAsStringAsync();
            // Assert.True with a message, where Assert.Equal would show only two statuses: with
            // this many rows a failure has to name its case and show the body.
            Assert.True(response.StatusCode == status, $"{what}: expected {(int)status}, got {(int)response.StatusCode}: {body}");
            // MediaType leaves out parameters such as the charset, so those may vary. An answer
            // without a content type gives null and fails here.
            Assert.True(response.Content.Headers.ContentType?.MediaType == "application/problem+json", $"{what}: {response.Content.Headers.ContentType}");
            string error = System.Text.Json.JsonDocument.Parse(body).RootElement.GetProperty("error").GetString() ?? "";
            // Looks for just the phrase that tells this reason from others with the same status,
            // so the rest of the wording may change. Case counts: 'aNN' must come back as it was
            // sent.
            Assert.True(error.Contains(says, StringComparison.Ordinal), $"{what}: the error '{error}' does not say '{says}'");
            // HTTP has a 401 name the scheme to use. The whole header is compared, so adding a
            // realm or an error parameter to it would fail this.
            if (status == HttpStatusCode.Unauthorized) Assert.Equal("Bearer", response.Headers.WwwAuthenticate.ToString());
        }

        // Asked for before its re-run has decided it, a run's replay is not handed out yet; once verified, it is.
        using (var early = await http.GetAsync($"/api/v1/runs/{queued}/replay"))
            if (early.StatusCode != HttpStatusCode.OK) await ApiClient.Problem(early, HttpStatusCode.Conflict, "only a verified run's replay");
        // Must come before the last read: a replay is promised only for a verified run, so from
        // here on 409 is no longer accepted.
        Assert.Equal("verified", (await api.VerdictAsync(queued)).GetProperty("status").GetString());
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync($"/api/v1/runs/{queued}/replay")).StatusCode);
    }

    static byte[] Damaged(byte[] replay)
    {
        var copy = (byte[])replay.Clone();
        // Flips one bit of the middle byte, so 0x01 would become 0x41. The length and the opening
        // bytes stay as they were, which leaves the checksum to find the damage. It works on a
        // copy, so the caller's array is unchanged.
        copy[copy.Length / 2] ^= 0x40;
        return copy;
    }

    /// <summary>
    /// Takes the body as raw text, so a case can leave the name out or send what is not JSON at
    /// all. The content type says JSON even then, so "name=Ann" is refused for its body and not for
    /// its type.
    /// </summary>
    static Task<HttpResponseMessage> NewPlayer(HttpClient http, string json) =>
        http.PostAsync("/api/v1/players", new StringContent(json, Encoding.UTF8, "application/json"));

    /// <summary>A body sent without its length, so that only reading it can find it too long.</summary>
    static async Task<HttpResponseMessage> Chunked(HttpClient http, string token, byte[] body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = new StreamContent(new MemoryStream(body)) };
        // Without this, StreamContent would take the length from the seekable MemoryStream and
        // send it as Content-Length, which is the case the row before already covers.
        request.Headers.TransferEncodingChunked = true;
        // A real player's token, so that the size is what gets refused: 65537 bytes, one past the
        // limit, and not a 401.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        // Awaited here and not handed back as a task, because the request and its stream are
        // disposed on return and must last until the sending is over.
        return await http.SendAsync(request);
    }
}
