using Microsoft.AspNetCore.Mvc;

namespace Crestline.Server.Api;

/// <summary>Errors as the API gives them: problem details (application/problem+json) with an "error" member, the one-line reason.</summary>
public static class ApiProblem
{
    /// <summary>The member every error carries.</summary>
    public const string ErrorMember = "error";

    /// <summary>An error result with its reason.</summary>
    public static IResult Result(int status, string reason) => TypedResults.Problem(detail: reason, statusCode: status);

    /// <summary>Writes an error straight to the response (from middleware, before any endpoint runs).</summary>
    public static async Task WriteAsync(HttpContext context, int status, string reason, IDictionary<string, object?>? extensions = null)
    {
        context.Response.StatusCode = status;
        var problem = new ProblemDetails { Status = status, Detail = reason };
        if (extensions is not null) foreach (var (key, value) in extensions) problem.Extensions[key] = value;
        await context.RequestServices.GetRequiredService<IProblemDetailsService>().WriteAsync(new ProblemDetailsContext { HttpContext = context, ProblemDetails = problem });
    }

    /// <summary>Gives every problem the server writes, its own and the framework's (404, 405, 413, 500), the "error" member.</summary>
    public static void AddErrorMember(ProblemDetailsContext context)
    {
        var problem = context.ProblemDetails;
        problem.Extensions.Remove("traceId");
        problem.Extensions[ErrorMember] = problem.Detail ?? problem.Title ?? "the request failed";
    }
}
