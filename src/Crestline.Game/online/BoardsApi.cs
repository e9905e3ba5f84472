using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Crestline.Game.Online;

/// <summary>The boards server's API as the game calls it, off the frame loop: a new player, a run sent, a run's verdict, a
/// board and a verified run's replay. Every answer is an <see cref="ApiAnswer{T}"/>; nothing here throws for what the network
/// or the server did.</summary>
/// <remarks>
/// The token travels only in the Authorization header, never in an address; redirects are not followed (they could carry the
/// header elsewhere); answers are read with a size bound and every field checked; the reasons handed back are the server's
/// one line, cleaned of anything that is not plain text, or the game's own words, never an exception's message, which
/// would name the address.
/// </remarks>
public sealed partial class BoardsApi : IDisposable
{
    /// <summary>The longest a request may take before it counts as failed.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The largest answer read: a replay is far smaller.</summary>
    public const int MostAnswerBytes = 2 << 20;

    const int MostReasonLength = 200;

    readonly HttpClient http;

    /// <summary>A client of the server at an address (one <see cref="ServerAddress.Parse"/> took).</summary>
    /// <param name="handler">The handler requests go through; null for the platform's own.</param>
    public BoardsApi(Uri server, HttpMessageHandler? handler = null)
    {
        handler ??= new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false, ConnectTimeout = TimeSpan.FromSeconds(8) };
        http = new HttpClient(handler, disposeHandler: true)
        {
            BaseAddress = server,
            // Each request has its own bound (a level's publishing waits for the server's proof).
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MostAnswerBytes,
        };
        http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Crestline", GameVersion.Number));
    }

    /// <summary>POST /api/v1/players: a new player with a name; their token.</summary>
    public async Task<ApiAnswer<PlayerAccount>> RegisterAsync(string name, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/players")
        {
            Content = new StringContent(JsonName(name), Encoding.UTF8, "application/json"),
        };
        return await SendAsync(request, HttpStatusCode.Created, cancel, json =>
        {
            string? taken = Text(json, "name"), token = Text(json, "token");
            return PlayerNames.IsValid(taken) && OnlineSettings.IsToken(token) ? new PlayerAccount(taken!, token!) : null;
        });
    }

    /// <summary>POST /api/v1/runs: a won race's replay, sent with the player's token; the run's id on the server.</summary>
    public async Task<ApiAnswer<long>> SubmitAsync(string token, byte[] replay, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/runs") { Content = new ByteArrayContent(replay) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var answer = await SendAsync(request, HttpStatusCode.Accepted, cancel,
            json => json.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.Number && id.TryGetInt64(out long run) && run > 0 ? new RunId(run) : null);
        return answer.Ok ? new ApiAnswer<long>(AnswerKind.Ok, answer.Value!.Id) : answer.As<long>();
    }

    /// <summary>GET /api/v1/runs/{id}: where a run sent stands.</summary>
    public Task<ApiAnswer<RunVerdict>> RunAsync(long run, CancellationToken cancel)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "api/v1/runs/" + run.ToString(CultureInfo.InvariantCulture));
        return Disposing(request, SendAsync(request, HttpStatusCode.OK, cancel, json =>
        {
            string? status = Text(json, "status");
            if (status is not ("queued" or "verified" or "rejected")) return null;
            int? rank = json.TryGetProperty("rank", out var r) && r.TryGetInt32(out int place) && place > 0 ? place : null;
            return new RunVerdict(status, Clean(Text(json, "reason")), rank);
        }));
    }

    /// <summary>GET /api/v1/boards/{board}?vehicle=V&amp;top=N[&amp;around=NAME]: a board with one vehicle.</summary>
    /// <param name="board">The board's name: an Arcade level's number ("1" to "12"), or a shared level's "custom-HASH".</param>
    public Task<ApiAnswer<BoardRead>> BoardAsync(string board, int vehicle, int top, string? around, CancellationToken cancel)
    {
        string path = "api/v1/boards/" + Uri.EscapeDataString(board)
            + string.Create(CultureInfo.InvariantCulture, $"?vehicle={vehicle}&top={top}");
        if (around is not null && PlayerNames.IsValid(around)) path += "&around=" + Uri.EscapeDataString(around);
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        return Disposing(request, SendAsync(request, HttpStatusCode.OK, cancel, json =>
        {
            string? layout = Text(json, "layout");
            if (layout is null || !json.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array) return null;
            var entries = new List<BoardEntry>();
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object || Text(item, "player") is not { } player || !PlayerNames.IsValid(player)) return null;
                if (!Whole(item, "rank", out long rank) || !Whole(item, "vehicle", out long v) || v > 3 || !Whole(item, "raceTicks", out long ticks)
                    || ticks > int.MaxValue || !Whole(item, "runId", out long id)) return null;
                entries.Add(new BoardEntry((int)Math.Min(rank, int.MaxValue), player, (int)v, (int)ticks, id));
            }
            return new BoardRead(layout, entries);
        }));
    }

    /// <summary>GET /api/v1/health: whether the server and its database answer.</summary>
    public Task<ApiAnswer<string>> HealthAsync(CancellationToken cancel)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "api/v1/health");
        return Disposing(request, SendAsync(request, HttpStatusCode.OK, cancel,
            json => json.TryGetProperty("ok", out var ok) && ok.ValueKind == JsonValueKind.True ? "ok" : null));
    }

    /// <summary>The board name of an Arcade level.</summary>
    public static string ArcadeBoard(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>GET /api/v1/runs/{id}/replay: a verified run's replay file, as it is.</summary>
    public async Task<ApiAnswer<byte[]>> ReplayAsync(long run, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "api/v1/runs/" + run.ToString(CultureInfo.InvariantCulture) + "/replay");
        try
        {
            using var bound = Bound(cancel, null);
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead, bound.Token);
            if (response.StatusCode != HttpStatusCode.OK) return await FailureAsync<byte[]>(response, cancel);
            return new ApiAnswer<byte[]>(AnswerKind.Ok, await response.Content.ReadAsByteArrayAsync(cancel));
        }
        catch (Exception error) when (Lost(error, cancel)) { return Unreachable<byte[]>(error); }
    }

    /// <summary>Ends the client; requests under way are abandoned.</summary>
    public void Dispose() => http.Dispose();

    static async Task<ApiAnswer<T>> Disposing<T>(HttpRequestMessage request, Task<ApiAnswer<T>> sending)
    {
        using (request) return await sending;
    }

    sealed record RunId(long Id);

    async Task<ApiAnswer<T>> SendAsync<T>(HttpRequestMessage request, HttpStatusCode expected, CancellationToken cancel, Func<JsonElement, T?> read,
        TimeSpan? timeout = null)
        where T : class
    {
        try
        {
            using var bound = Bound(cancel, timeout);
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead, bound.Token);
            if (response.StatusCode != expected) return await FailureAsync<T>(response, cancel);
            var body = await response.Content.ReadAsByteArrayAsync(cancel);
            T? value;
            try
            {
                using var document = JsonDocument.Parse(body);
                value = document.RootElement.ValueKind == JsonValueKind.Object ? read(document.RootElement) : default;
            }
            catch (JsonException) { value = default; }
            // Not an answer of a boards server: the address may lead somewhere else. Nothing is lost by trying later.
            return value is null ? new ApiAnswer<T>(AnswerKind.TryLater, default, "the server's answer was not one of the boards'", Unreachable: true)
                : new ApiAnswer<T>(AnswerKind.Ok, value);
        }
        catch (Exception error) when (Lost(error, cancel)) { return Unreachable<T>(error); }
    }

    /// <summary>An answer other than the one expected, told apart by its status: the server's reason comes with it.</summary>
    static async Task<ApiAnswer<T>> FailureAsync<T>(HttpResponseMessage response, CancellationToken cancel)
    {
        int status = (int)response.StatusCode;
        string reason = await ReasonAsync(response, cancel) ?? string.Create(CultureInfo.InvariantCulture, $"the server answered {status}");
        TimeSpan? wait = response.Headers.RetryAfter switch
        {
            { Delta: { } delta } => delta,
            { Date: { } date } => date - DateTimeOffset.UtcNow,
            _ => null,
        };
        return status switch
        {
            401 => new ApiAnswer<T>(AnswerKind.NotAuthorized, default, reason, Status: status),
            408 or 429 => new ApiAnswer<T>(AnswerKind.TryLater, default, reason, wait, Status: status),
            503 or >= 500 => new ApiAnswer<T>(AnswerKind.TryLater, default, reason, wait, Unreachable: true, Status: status),
            >= 400 => new ApiAnswer<T>(AnswerKind.Refused, default, reason, Status: status),
            // A redirect or anything else unlooked-for: the address may be wrong; nothing is lost by trying later.
            _ => new ApiAnswer<T>(AnswerKind.TryLater, default, reason, wait, Unreachable: true, Status: status),
        };
    }

    /// <summary>The one-line reason of a problem answer ("error", or "detail"), cleaned; null when it has none.</summary>
    static async Task<string?> ReasonAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        try
        {
            var body = await response.Content.ReadAsByteArrayAsync(cancel);
            if (body.Length == 0) return null;
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            return Clean(Text(root, "error") ?? Text(root, "detail"));
        }
        catch (JsonException) { return null; }
        catch (Exception error) when (Lost(error, cancel)) { return null; }
    }

    /// <summary>The game's own cancellation with the request's time bound on top: running out of time counts as a failure of
    /// the way (<see cref="Lost"/>), the game's cancel does not.</summary>
    static CancellationTokenSource Bound(CancellationToken cancel, TimeSpan? timeout)
    {
        var bound = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        bound.CancelAfter(timeout ?? RequestTimeout);
        return bound;
    }

    // Cancelled by the game itself (it is closing) is not a failure to report: it is passed on.
    static bool Lost(Exception error, CancellationToken cancel) =>
        error is HttpRequestException or IOException or InvalidOperationException
        || (error is OperationCanceledException && !cancel.IsCancellationRequested);

    static ApiAnswer<T> Unreachable<T>(Exception error) => new(AnswerKind.TryLater, default, error switch
    {
        OperationCanceledException => "the server took too long to answer",
        HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError } => "the server's name could not be found",
        HttpRequestException { HttpRequestError: HttpRequestError.ConnectionError } => "the server could not be reached",
        HttpRequestException { HttpRequestError: HttpRequestError.SecureConnectionError } => "no secure connection could be made with the server",
        HttpRequestException { HttpRequestError: HttpRequestError.ConfigurationLimitExceeded } => "the server's answer was too large",
        _ => "the connection to the server failed",
    }, Unreachable: true);

    static string JsonName(string name)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static string? Text(JsonElement json, string name) =>
        json.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    static bool Whole(JsonElement json, string name, out long value)
    {
        value = 0;
        return json.TryGetProperty(name, out var number) && number.ValueKind == JsonValueKind.Number && number.TryGetInt64(out value) && value >= 0;
    }

    /// <summary>Text from the server as the game shows or logs it: printable characters only, on one line, not too long.</summary>
    internal static string? Clean(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var clean = new StringBuilder(Math.Min(text.Length, MostReasonLength));
        foreach (char c in text)
        {
            if (clean.Length >= MostReasonLength) break;
            clean.Append(char.IsControl(c) || char.IsSurrogate(c) ? ' ' : c);
        }
        return clean.ToString().Trim();
    }
}
