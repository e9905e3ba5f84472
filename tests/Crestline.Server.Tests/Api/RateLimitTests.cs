/*
 * Starts a server for each test case with a limit of only a few requests, uses that limit up and
 * expects the next request to be refused. The requests within the limit are checked by their
 * ordinary status (202, 401, 422 or 200), which shows that refused ones use up the allowance too.
 * Where a limit goes by token, a second player then sends the same bytes to show that the count is
 * not shared. The counts must start from nothing and the requests must fall within one window, so
 * no two cases share a server.
 */
using System.Net;
using System.Net.Http.Json;

namespace Crestline.Server.Tests.Api;

/// <summary>The rate limits, each a setting: a flood past one is answered 429 with when to come back.</summary>
public sealed class RateLimitTests
{
    [Fact]
    public async Task A_flood_of_submissions_with_one_token_is_answered_429_and_another_token_goes_on()
    {
        await using var server = await ServerHost.StartAsync(null, "--Limits:SubmitsPerMinutePerPlayer", "2");
        var api = server.Api;
        string ann = await api.NewPlayerAsync("Ann"), bob = await api.NewPlayerAsync("Bob");
        byte[] run = RecordedRuns.Win(1);
        // The same bytes are accepted twice from the same player, so a repeat is no conflict, and
        // it still counts: 2 of 2 are used when the flood is sent.
        for (int i = 0; i < 2; i++) Assert.Equal(HttpStatusCode.Accepted, (await api.SubmitAsync(ann, run)).StatusCode);
        using var flooded = await api.SubmitAsync(ann, run);
        await ApiClient.Problem(flooded, HttpStatusCode.TooManyRequests, "too many requests");
        // Delta is null when the header is missing or holds a date, and a comparison with null is
        // false, so either fails here.
        Assert.True(flooded.Headers.RetryAfter?.Delta >= TimeSpan.FromSeconds(1), $"Retry-After: {flooded.Headers.RetryAfter}");
        // Bob's submission is his own: it is not refused for Ann's flood (it is refused as Ann's replay, after the limiter).
        await ApiClient.Problem(await api.SubmitAsync(bob, run), HttpStatusCode.Conflict, "another player");
    }

    [Fact]
    public async Task A_flood_of_made_up_tokens_is_held_by_the_address_limit_before_any_reaches_the_database()
    {
        await using var server = await ServerHost.StartAsync(null, "--Limits:RequestsPerMinutePerAddress", "5", "--Limits:SubmitsPerMinutePerPlayer", "0");
        var api = server.Api;
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 8; i++)
        {
            // Eight tokens, 'A' repeated to 'H' repeated, none used twice: a count kept by token
            // would stay at one, and only the sender's address is common to them all. The body is
            // no replay, yet the answer is 401, so the token is judged first.
            using var response = await api.SubmitAsync(new string((char)('A' + i), 43), [1, 2, 3]);
            statuses.Add(response.StatusCode);
        }
        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.Unauthorized, 5), .. Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3)], statuses);
        // The allowance belongs to the address and not to one endpoint: reading a board, which
        // needs no token, is refused as well.
        await ApiClient.Problem(await api.Http.GetAsync("/api/v1/boards/1"), HttpStatusCode.TooManyRequests, "too many requests");
    }

    [Fact]
    public async Task New_players_from_one_address_are_limited_by_the_hour()
    {
        await using var server = await ServerHost.StartAsync(null, "--Limits:PlayersPerHourPerAddress", "2");
        var api = server.Api;
        await api.NewPlayerAsync("Ann");
        await api.NewPlayerAsync("Bob");
        using var third = await api.Http.PostAsJsonAsync("/api/v1/players", new { name = "Cid" });
        await ApiClient.Problem(third, HttpStatusCode.TooManyRequests, "too many requests");
        // A wait of over ten minutes cannot come from a limit counted by the minute, so this tells
        // the hourly limit from the others.
        Assert.True(third.Headers.RetryAfter?.Delta > TimeSpan.FromMinutes(10), $"Retry-After: {third.Headers.RetryAfter}");
    }

    [Fact]
    public async Task Levels_sent_to_be_published_with_one_token_are_limited_by_the_hour()
    {
        await using var server = await ServerHost.StartAsync(null, "--Limits:PublishesPerHourPerPlayer", "2");
        var api = server.Api;
        string ann = await api.NewPlayerAsync("Ann"), bob = await api.NewPlayerAsync("Bob");
        // Valid JSON but no level: its 422 still counts, so the test needs no real level to reach
        // the limit.
        byte[] notALevel = "{}"u8.ToArray();
        for (int i = 0; i < 2; i++) Assert.Equal(HttpStatusCode.UnprocessableEntity, (await api.PublishAsync(ann, notALevel)).StatusCode);
        using var third = await api.PublishAsync(ann, notALevel);
        await ApiClient.Problem(third, HttpStatusCode.TooManyRequests, "too many requests");
        Assert.True(third.Headers.RetryAfter?.Delta > TimeSpan.FromMinutes(10), $"Retry-After: {third.Headers.RetryAfter}");
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await api.PublishAsync(bob, notALevel)).StatusCode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Behind_a_trusted_proxy_each_forwarded_client_has_its_own_limit_and_from_anyone_else_the_header_is_ignored(bool trusted)
    {
        string[] proxy = trusted ? ["--TrustedProxies", "127.0.0.1"] : [];
        await using var server = await ServerHost.StartAsync(null, ["--Limits:RequestsPerMinutePerAddress", "3", .. proxy]);
        // Builds a new request for each call, because an HttpRequestMessage cannot be sent twice.
        async Task<HttpStatusCode> ReadAs(string client)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, "/api/v1/boards/1");
            request.Headers.Add("X-Forwarded-For", client);
            using var response = await server.Api.Http.SendAsync(request);
            return response.StatusCode;
        }
        // Trusted, these three count against the forwarded client; untrusted, against the
        // connection's own address. Either way the fourth is refused. The second client's request
        // is then its own first of 3, or the fifth from the one address.
        for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, await ReadAs("203.0.113.1"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await ReadAs("203.0.113.1"));
        // Another client behind the proxy has a limit of its own; without a trusted proxy, a made-up header changes nothing.
        Assert.Equal(trusted ? HttpStatusCode.OK : HttpStatusCode.TooManyRequests, await ReadAs("203.0.113.2"));
    }
}
