/*
 * Answers a health probe by counting the queued jobs, so a 200 also shows that the database
 * replied. An error the database object recognises as unavailability becomes a 503 in the handler
 * itself; any other exception leaves it.
 */
using Crestline.Server.Storage;
using Crestline.Server.Verification;

namespace Crestline.Server.Api;

/// <summary>GET /api/v1/health.</summary>
public static class HealthEndpoints
{
    /// <summary>Adds the route.</summary>
    public static void Map(RouteGroupBuilder api) => api.MapGet("/health", ReadAsync);

    static async Task<IResult> ReadAsync(HttpContext context, Database database, RunStore runs, VerificationService verification, CancellationToken cancel)
    {
        try
        {
            long queued = await runs.QueuedCountAsync(cancel);
            return TypedResults.Json(new HealthView(true, database.Kind, queued, verification.ReadyWorkers), ServerJson.Default.HealthView);
        }
        catch (Exception error) when (database.IsUnavailable(error))
        {
            database.Forget();
            context.Response.Headers.RetryAfter = "5";
            // The extensions carry the fields of HealthView into the problem body; queued is null
            // because its count is what failed.
            return TypedResults.Problem(detail: Limits.DatabaseDown, statusCode: StatusCodes.Status503ServiceUnavailable,
                extensions: new Dictionary<string, object?> { ["ok"] = false, ["database"] = database.Kind, ["queued"] = null, ["workers"] = verification.ReadyWorkers });
        }
    }
}
