/*
 * Registers a player by name and answers with a fresh token. The body and the name are checked
 * before a token is made, and the store is given only the token's hash, so the 201 answer is where
 * the client gets the token itself.
 */
using System.Text.Json;
using Crestline.Server.Auth;
using Crestline.Server.Storage;
using Microsoft.AspNetCore.Mvc;
using Microsoft.Net.Http.Headers;

namespace Crestline.Server.Api;

/// <summary>POST /api/v1/players: a new player and their token.</summary>
public static class PlayerEndpoints
{
    /// <summary>Adds the routes.</summary>
    public static void Map(RouteGroupBuilder api) =>
        api.MapPost("/players", CreateAsync).WithMetadata(new RequestSizeLimitAttribute(Limits.JsonBytes)).RequireRateLimiting(RateLimits.Players);

    static async Task<IResult> CreateAsync(HttpContext context, PlayerStore players, CancellationToken cancel)
    {
        NewPlayer? body;
        try
        {
            body = await context.Request.ReadFromJsonAsync(ServerJson.Default.NewPlayer, cancel);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a body that is not said to be JSON.
            return ApiProblem.Result(StatusCodes.Status400BadRequest, "the body must be JSON (Content-Type: application/json) like {\"name\": \"Ann\"}");
        }
        // One test catches a JSON null body, a missing name and a null name; an empty string
        // passes it and is refused by the name rule next.
        if (body?.Name is not { } name) return ApiProblem.Result(StatusCodes.Status400BadRequest, "give the player's name: {\"name\": \"Ann\"}");
        if (!PlayerName.IsValid(name)) return ApiProblem.Result(StatusCodes.Status400BadRequest, PlayerName.Rule);
        var (token, hash) = PlayerToken.Create();
        // The name is not looked up beforehand: a null id from the store means it is taken, and
        // the token just made is dropped unsent.
        long? id = await players.CreateAsync(name, hash, cancel);
        if (id is null) return ApiProblem.Result(StatusCodes.Status409Conflict, $"the name '{name}' is taken");
        // The token is shown this once: nothing on the way may keep a copy.
        context.Response.Headers[HeaderNames.CacheControl] = "no-store";
        return TypedResults.Json(new PlayerCreated(id.Value, name, token), ServerJson.Default.PlayerCreated, statusCode: StatusCodes.Status201Created);
    }
}
