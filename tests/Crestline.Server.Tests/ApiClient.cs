using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Crestline.Server.Tests;

/// <summary>The API as a client calls it, in the words of the tests: a new player, a run sent, its verdict waited for, a board read.</summary>
sealed class ApiClient(HttpClient http) : IDisposable
{
    /// <summary>The underlying client, for requests of a test's own.</summary>
    public HttpClient Http => http;

    /// <summary>A new player's token; the request must succeed.</summary>
    public async Task<string> NewPlayerAsync(string name)
    {
        using var response = await http.PostAsJsonAsync("/api/v1/players", new { name });
        var body = await Json(response, HttpStatusCode.Created);
        Assert.Equal(name, body.GetProperty("name").GetString());
        return body.GetProperty("token").GetString()!;
    }

    /// <summary>Sends a replay with a token (none when null).</summary>
    public async Task<HttpResponseMessage> SubmitAsync(string? token, byte[] replay)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = new ByteArrayContent(replay) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await http.SendAsync(request);
    }

    /// <summary>Sends a replay that must be accepted; the run's id.</summary>
    public async Task<long> SubmitAcceptedAsync(string token, byte[] replay)
    {
        using var response = await SubmitAsync(token, replay);
        var body = await Json(response, HttpStatusCode.Accepted);
        return body.GetProperty("id").GetInt64();
    }

    /// <summary>Sends a level file to be published with a token (none when null); the answer comes once the server's bots are done.</summary>
    public async Task<HttpResponseMessage> PublishAsync(string? token, byte[] level)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/levels") { Content = new ByteArrayContent(level) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await http.SendAsync(request);
    }

    /// <summary>The run, once its re-run has decided it.</summary>
    public async Task<JsonElement> VerdictAsync(long run, int seconds = 90)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var body = await GetJsonAsync($"/api/v1/runs/{run}");
            if (body.GetProperty("status").GetString() != "queued") return body;
            if (DateTime.UtcNow > until) Assert.Fail($"run {run} was still queued after {seconds} s");
            await Task.Delay(50);
        }
    }

    /// <summary>A GET that must succeed, as JSON.</summary>
    public async Task<JsonElement> GetJsonAsync(string path)
    {
        using var response = await http.GetAsync(path);
        return await Json(response, HttpStatusCode.OK);
    }

    /// <summary>The body of a response that must have that status, as JSON.</summary>
    public static async Task<JsonElement> Json(HttpResponseMessage response, HttpStatusCode expected)
    {
        string text = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == expected, $"expected {(int)expected}, got {(int)response.StatusCode}: {text}");
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>Checks that a response is an error of that status in the API's form, with a reason that says what is given;
    /// the reason.</summary>
    public static async Task<string> Problem(HttpResponseMessage response, HttpStatusCode expected, string says)
    {
        string text = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == expected, $"expected {(int)expected}, got {(int)response.StatusCode}: {text}");
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
        string error = JsonDocument.Parse(text).RootElement.GetProperty("error").GetString()!;
        Assert.Contains(says, error);
        return error;
    }

    /// <inheritdoc/>
    public void Dispose() => http.Dispose();
}
