using System.Globalization;
using System.Security.Claims;
using Crestline.Game.Workshop;
using Crestline.Server.Auth;
using Crestline.Server.Storage;
using Microsoft.AspNetCore.Mvc;
using Microsoft.Net.Http.Headers;

namespace Crestline.Server.Api;

/// <summary>POST /api/v1/levels (a level file, published once the server's bots have finished it), GET /api/v1/levels (a page of
/// them, newest or most raced first) and GET /api/v1/levels/{hash} (one, byte for byte).</summary>
public static class LevelEndpoints
{
    const string SortNew = "new", SortPopular = "popular";

    static readonly TimeSpan FirstLook = TimeSpan.FromMilliseconds(50), MostLook = TimeSpan.FromMilliseconds(250);

    // Past the deadline and the time a worker's verdict takes to be written, a proof no worker holds is given up; one still held
    // is waited for this much longer (its worker was killed at the deadline), and after that the publisher is answered anyway:
    // a worker that writes so late writes a refusal, never a publication.
    static readonly TimeSpan HeldProofWait = TimeSpan.FromSeconds(30);

    /// <summary>Adds the routes.</summary>
    public static void Map(RouteGroupBuilder api)
    {
        api.MapPost("/levels", PublishAsync).RequireAuthorization().RequireRateLimiting(RateLimits.Publish)
            .WithMetadata(new RequestSizeLimitAttribute(Limits.LevelBodyCapBytes));
        api.MapGet("/levels", ListAsync);
        api.MapGet("/levels/{hash}", FileAsync);
    }

    static async Task<IResult> PublishAsync(HttpContext context, ClaimsPrincipal user, LevelStore levels, BoardContent boards, ServerSettings settings,
        QueueSignal signal, CancellationToken cancel)
    {
        byte[]? file = await RequestBody.ReadAsync(context.Request, Limits.LevelBytes, cancel);
        if (file is null) return ApiProblem.Result(StatusCodes.Status413PayloadTooLarge, $"a level file is at most {Limits.LevelBytes} bytes");
        var contents = LevelFileReader.Read(file, boards.Content, out string? problem);
        if (contents is null) return ApiProblem.Result(StatusCodes.Status422UnprocessableEntity, $"it is not a level the server can use: {problem}");
        var level = contents.Level;
        if (LevelVerifier.Readiness(level) is { } notReady) return ApiProblem.Result(StatusCodes.Status422UnprocessableEntity, $"it cannot be raced yet: {notReady}");
        // What is published is handed to every player who asks for it: only what the game itself writes of the level, so that
        // nothing rides along unseen (comments, fields the game passes over, another spelling of the same pieces).
        if (!LevelFileWriter.Write(level, contents.Proof, boards.Content).AsSpan().SequenceEqual(file))
            return ApiProblem.Result(StatusCodes.Status422UnprocessableEntity,
                "it is not written as the game writes a level file (other spacing, comments, fields the game does not write, or pieces spelled otherwise): send it as the workshop saved it");
        string hash = LevelHash.Text(LevelHash.Of(level));
        if (boards.ArcadeLevelOf(hash) is { } arcade)
            return ApiProblem.Result(StatusCodes.Status409Conflict, $"it is Arcade level {arcade.ToString(CultureInfo.InvariantCulture)} as the game lays it, which has its board already");
        if (await levels.IsPublishedAsync(hash, cancel)) return AlreadyPublished(hash);

        var deadline = DateTimeOffset.UtcNow.AddSeconds(settings.ProofSeconds);
        long id = await levels.QueueProofAsync(new NewProof(TokenAuthentication.PlayerId(user), hash, level.Name, level.World, file, deadline), cancel);
        signal.Wake();
        var proof = await DecidedAsync(levels, id, deadline, cancel);
        if (proof.Status == ProofStatus.Published) context.Response.Headers.Location = "/api/v1/levels/" + hash;
        return proof.Status switch
        {
            ProofStatus.Published => TypedResults.Json(new LevelPublished(hash, level.Name), ServerJson.Default.LevelPublished,
                statusCode: StatusCodes.Status201Created),
            ProofStatus.Taken => AlreadyPublished(hash),
            _ => ApiProblem.Result(StatusCodes.Status422UnprocessableEntity, proof.Reason ?? ProofCompletion.OutOfTime),
        };
    }

    /// <summary>The proof once a worker has decided it, or once its time is up.</summary>
    static async Task<ProofRow> DecidedAsync(LevelStore levels, long id, DateTimeOffset deadline, CancellationToken cancel)
    {
        var giveUp = deadline.AddMilliseconds(ProofCompletion.LateMs + 1000);
        var look = FirstLook;
        while (true)
        {
            await Task.Delay(look, cancel);
            look = look * 2 > MostLook ? MostLook : look * 2;
            var proof = await levels.ProofAsync(id, cancel) ?? throw new InvalidOperationException($"level proof {id} is gone");
            if (proof.Status != ProofStatus.Queued) return proof;
            var now = DateTimeOffset.UtcNow;
            if (now < giveUp) continue;
            if (await levels.GiveUpAsync(id, ProofCompletion.OutOfTime, cancel) || now > giveUp + HeldProofWait)
                return new ProofRow { Id = id, Status = ProofStatus.Refused, Reason = ProofCompletion.OutOfTime };
        }
    }

    static IResult AlreadyPublished(string hash) => ApiProblem.Result(StatusCodes.Status409Conflict, $"the level {hash} is already published");

    static async Task<IResult> ListAsync(HttpRequest request, LevelStore levels, CancellationToken cancel)
    {
        var query = request.Query;
        string sort = query.TryGetValue("sort", out var sortText) ? sortText.ToString() : SortNew;
        if (sort is not (SortNew or SortPopular)) return ApiProblem.Result(StatusCodes.Status400BadRequest, "sort is new or popular");
        int page = 1;
        if (query.TryGetValue("page", out var pageText)
            && (!int.TryParse(pageText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out page) || page < 1))
            return ApiProblem.Result(StatusCodes.Status400BadRequest, "page is a whole number from 1");
        var rows = await levels.ListAsync(sort == SortPopular, (page - 1L) * Limits.LevelsPerPage, Limits.LevelsPerPage,
            DateTimeOffset.UtcNow.AddDays(-Limits.RecentDays), cancel);
        var list = new List<LevelSummary>(rows.Count);
        foreach (var row in rows) list.Add(new LevelSummary(row.Hash, row.Name, row.World, row.Author, Clock.FromMs(row.PublishedMs), row.Runs));
        return TypedResults.Json(new LevelList(sort, page, list), ServerJson.Default.LevelList);
    }

    static async Task<IResult> FileAsync(string hash, HttpContext context, LevelStore levels, CancellationToken cancel)
    {
        if (BoardName.SharedHash(BoardName.OfShared(hash)) is null)
            return ApiProblem.Result(StatusCodes.Status404NotFound, "there is no such shared level: a level is named by its hash, 16 hex digits (0-9, a-f)");
        if (await levels.FileAsync(hash, cancel) is not { } file) return ApiProblem.Result(StatusCodes.Status404NotFound, $"the server holds no shared level {hash}");
        // A published level is named by its hash and never changes, so caches on the way may keep it.
        context.Response.Headers[HeaderNames.CacheControl] = "public, max-age=31536000, immutable";
        // Players' text is in it (the level's name): nothing on the way may take it for anything but JSON.
        context.Response.Headers[HeaderNames.XContentTypeOptions] = "nosniff";
        return TypedResults.Bytes(file, "application/json");
    }
}
