using Crestline.Server.Storage;
using Microsoft.AspNetCore.Diagnostics;

namespace Crestline.Server.Api;

/// <summary>Turns the errors a request can meet on its way into answers: a database out of reach is 503 (try again later),
/// a body past its limit 413; anything else stays a 500.</summary>
public sealed class ServerErrors(Database database, ILogger<ServerErrors> log) : IExceptionHandler
{
    /// <inheritdoc/>
    public async ValueTask<bool> TryHandleAsync(HttpContext context, Exception error, CancellationToken cancel)
    {
        if (error is BadHttpRequestException bad)
        {
            await ApiProblem.WriteAsync(context, bad.StatusCode, bad.StatusCode == StatusCodes.Status413PayloadTooLarge ? Limits.TooLarge : bad.Message);
            return true;
        }
        if (!database.IsUnavailable(error)) return false;
        database.Forget();
        log.LogWarning("The database cannot be reached ({Error}); answering 503", error.GetBaseException().Message);
        context.Response.Headers.RetryAfter = "5";
        await ApiProblem.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, Limits.DatabaseDown);
        return true;
    }
}
