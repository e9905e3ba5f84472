/*
 * Takes in replays and serves what became of them. A submission is checked for size, readability,
 * the run rules and its level, in that order, then stored and answered with 202 without waiting
 * for the re-run. The Location header names the GET route where the client can follow the run's
 * status. A rank is looked up, and the replay handed out, only once the run is verified.
 */
using System.Globalization;
using System.Security.Claims;
using System.Security.Cryptography;
using Crestline.Game;
using Crestline.Server.Auth;
using Crestline.Server.Storage;
using Microsoft.AspNetCore.Mvc;
using Microsoft.Net.Http.Headers;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Server.Verification;

namespace Crestline.Server.Api;

/// <summary>POST /api/v1/runs (a replay, queued for its re-run), GET /api/v1/runs/{id} and GET /api/v1/runs/{id}/replay.</summary>
public static class RunEndpoints
{
    /// <summary>Adds the routes.</summary>
    public static void Map(RouteGroupBuilder api)
    {
        // The framework's cap is 81920 bytes against the 65536 a replay may have, so a body of
        // 70000 bytes still reaches SubmitAsync and gets its 413 there.
        api.MapPost("/runs", SubmitAsync).RequireAuthorization().RequireRateLimiting(RateLimits.Submit)
            .WithMetadata(new RequestSizeLimitAttribute(Limits.BodyCapBytes));
        api.MapGet("/runs/{id:long}", GetAsync);
        api.MapGet("/runs/{id:long}/replay", ReplayAsync);
    }

    static async Task<IResult> SubmitAsync(HttpRequest request, ClaimsPrincipal user, RunStore runs, LevelStore levels, BoardContent boards,
        ServerSettings settings, QueueSignal signal, CancellationToken cancel)
    {
        byte[]? file = await RequestBody.ReadAsync(request, Limits.ReplayBytes, cancel);
        if (file is null) return ApiProblem.Result(StatusCodes.Status413PayloadTooLarge, $"a replay is at most {Limits.ReplayBytes} bytes");
        var replay = ReplayFile.Read(file, out string? problem);
        if (replay is null) return ApiProblem.Result(StatusCodes.Status400BadRequest, $"the body is not a replay the server can read: {problem}");
        // These checks need only the replay and the settings, so a lost, practice or overlong race
        // is refused before any database call.
        if (RunRules.Problem(replay, settings.MaxRaceSeconds) is { } refused) return ApiProblem.Result(StatusCodes.Status422UnprocessableEntity, refused);
        string board, layout;
        if (replay.Custom)
        {
            // A race on a shared level is named by its identity's level hash, and re-run on the server's copy of that level.
            layout = RaceIdentity.Text(replay.Identity.Level);
            if (!await levels.IsPublishedAsync(layout, cancel)) return ApiProblem.Result(StatusCodes.Status422UnprocessableEntity, ReplayVerifier.LevelNotPublished);
            board = BoardName.OfShared(layout);
        }
        else if (boards.LayoutOf(replay.Level) is { } arcade) (board, layout) = (BoardName.OfLevel(replay.Level), arcade);
        else return ApiProblem.Result(StatusCodes.Status422UnprocessableEntity, $"the server holds no level {replay.Level}");

        // The player comes from the authenticated user, while vehicle, upgrades, ticks and pickups
        // are what the replay claims. The hash covers the whole file as sent.
        var run = new NewRun(TokenAuthentication.PlayerId(user), board, layout, replay.Vehicle, replay.Upgrades,
            replay.ClockTicks, replay.Pickups, file, SHA256.HashData(file));
        var outcome = await runs.SubmitAsync(run, cancel);
        if (outcome.Taken) return ApiProblem.Result(StatusCodes.Status409Conflict, "this replay was already submitted by another player");
        // A replay the same player sends again returns its existing run, which may be decided
        // already; only a queued one gives a worker something to do.
        if (outcome.Status == RunStatus.Queued) signal.Wake();
        return TypedResults.Accepted(Location(outcome.Id), new RunAccepted(outcome.Id, outcome.Status));
    }

    static async Task<IResult> GetAsync(long id, RunStore runs, BoardStore boards, CancellationToken cancel)
    {
        var run = await runs.GetAsync(id, cancel);
        if (run is null) return ApiProblem.Result(StatusCodes.Status404NotFound, $"there is no run {id}");
        // Null for a queued or rejected run without asking the board, and also for a verified run
        // that is not its player's best there.
        long? rank = run.Status == RunStatus.Verified ? await boards.RankOfRunAsync(id, cancel) : null;
        return TypedResults.Json(new RunView(run.Id, run.Status, run.Reason, run.Board, run.Player, run.Vehicle, run.Upgraded,
            new UpgradesView(run.Engine, run.Tyres, run.Suspension, run.AirControl), RaceTime.Seconds(run.RaceTicks),
            run.RaceTicks, run.Diamonds, rank), ServerJson.Default.RunView);
    }

    static async Task<IResult> ReplayAsync(long id, HttpContext context, RunStore runs, CancellationToken cancel)
    {
        var run = await runs.ReplayAsync(id, cancel);
        if (run is null) return ApiProblem.Result(StatusCodes.Status404NotFound, $"there is no run {id}");
        // A run that exists but is queued or rejected gets 409, so a client can tell it from an
        // unknown id, which gets 404.
        if (run.Status != RunStatus.Verified)
            return ApiProblem.Result(StatusCodes.Status409Conflict, $"run {id} is {run.Status}: only a verified run's replay is handed out");
        // A verified run's replay never changes, so caches on the way may keep it.
        context.Response.Headers[HeaderNames.CacheControl] = "public, max-age=31536000, immutable";
        return TypedResults.File(run.Replay, "application/octet-stream", $"run-{id.ToString(CultureInfo.InvariantCulture)}{ReplayFile.Extension}");
    }

    /// <summary>
    /// The prefix is spelled out here, while Map gets its routes' prefix from the group, so the two
    /// must change together. Run 42 gives /api/v1/runs/42.
    /// </summary>
    static string Location(long id) => "/api/v1/runs/" + id.ToString(CultureInfo.InvariantCulture);
}
