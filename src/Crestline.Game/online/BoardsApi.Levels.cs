using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Crestline.Game.Workshop;

namespace Crestline.Game.Online;

public sealed partial class BoardsApi
{
    /// <summary>The longest a level's publishing may take: the server answers once its bots have raced the level, which a
    /// server may give up to ten minutes.</summary>
    public static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(11);

    /// <summary>The shared levels a page of the list holds.</summary>
    public const int LevelsPerPage = 20;

    /// <summary>The ways the list of shared levels is sorted, as the server names them.</summary>
    public const string SortNew = "new", SortPopular = "popular";

    /// <summary>POST /api/v1/levels: a level file, as the workshop writes it, published with the player's token once the server's
    /// bots have finished it; the hash and name the server gives it.</summary>
    public async Task<ApiAnswer<PublishedLevel>> PublishAsync(string token, byte[] level, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/levels") { Content = new ByteArrayContent(level) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await SendAsync(request, HttpStatusCode.Created, cancel, json =>
            LevelHash.TryParse(Text(json, "hash"), out ulong hash) && Text(json, "name") is { } name && LevelRules.IsName(name)
                ? new PublishedLevel(hash, name) : null, PublishTimeout);
    }

    /// <summary>GET /api/v1/levels?sort=S&amp;page=N: a page of the shared levels, newest or most raced first.</summary>
    public Task<ApiAnswer<SharedLevelPage>> LevelsAsync(string sort, int page, CancellationToken cancel)
    {
        if (sort is not (SortNew or SortPopular)) throw new ArgumentException($"'{sort}' is not a sort of the shared levels", nameof(sort));
        var request = new HttpRequestMessage(HttpMethod.Get, string.Create(CultureInfo.InvariantCulture, $"api/v1/levels?sort={sort}&page={Math.Max(1, page)}"));
        return Disposing(request, SendAsync(request, HttpStatusCode.OK, cancel, json =>
        {
            if (!json.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > LevelsPerPage) return null;
            var levels = new List<SharedLevel>(list.GetArrayLength());
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object || !LevelHash.TryParse(Text(item, "hash"), out ulong hash)) return null;
                if (Text(item, "name") is not { } name || !LevelRules.IsName(name) || Text(item, "author") is not { } author || !PlayerNames.IsValid(author)) return null;
                if (!Whole(item, "world", out long world) || world is < 1 or > Content.ContentLoader.WorldCount || !Whole(item, "runs", out long runs)) return null;
                if (!DateTime.TryParse(Text(item, "date"), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)) return null;
                levels.Add(new SharedLevel(hash, name, (int)world, author, date, (int)Math.Min(runs, int.MaxValue)));
            }
            return new SharedLevelPage(sort, Math.Max(1, page), levels);
        }));
    }

    /// <summary>GET /api/v1/levels/{hash}: a shared level's file as it was published, read no further than a level file can be
    /// long (a longer answer is refused, not cut short); a 404 when the server does not hold it.</summary>
    public async Task<ApiAnswer<byte[]>> LevelAsync(ulong hash, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "api/v1/levels/" + LevelHash.Text(hash));
        try
        {
            using var bound = Bound(cancel, null);
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, bound.Token);
            if (response.StatusCode != HttpStatusCode.OK) return await FailureAsync<byte[]>(response, cancel);
            if (response.Content.Headers.ContentLength is > LevelRules.MaxFileBytes) return TooLong(response);
            await using var body = await response.Content.ReadAsStreamAsync(bound.Token);
            var bytes = new byte[LevelRules.MaxFileBytes + 1];
            int read = 0;
            while (read < bytes.Length)
            {
                int got = await body.ReadAsync(bytes.AsMemory(read), bound.Token);
                if (got == 0) break;
                read += got;
            }
            if (read > LevelRules.MaxFileBytes) return TooLong(response);
            return new ApiAnswer<byte[]>(AnswerKind.Ok, bytes[..read], Status: (int)response.StatusCode);
        }
        catch (Exception error) when (Lost(error, cancel)) { return Unreachable<byte[]>(error); }
    }

    static ApiAnswer<byte[]> TooLong(HttpResponseMessage response) => new(AnswerKind.Refused, null,
        string.Create(CultureInfo.InvariantCulture, $"it is more than {LevelRules.MaxFileBytes} bytes long, more than a level file can be"),
        Status: (int)response.StatusCode);

    /// <summary>The board name of a shared level.</summary>
    public static string CustomBoard(ulong hash) => "custom-" + LevelHash.Text(hash);
}

/// <summary>A level the server has published: its hash and the name it goes by.</summary>
public sealed record PublishedLevel(ulong Hash, string Name);

/// <summary>One shared level of the list: its hash, name, world (1 to 4), who published it and when, and the runs verified on it
/// in the last seven days.</summary>
public sealed record SharedLevel(ulong Hash, string Name, int World, string Author, DateTime Date, int Runs);

/// <summary>A page of the shared levels as the server listed it.</summary>
public sealed record SharedLevelPage(string Sort, int Page, IReadOnlyList<SharedLevel> Levels);
