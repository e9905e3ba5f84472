/*
 * Turns a request's bearer token into a ClaimsPrincipal holding the player's id and name.
 * HandleAuthenticateAsync hashes the token and finds the player by that hash; when access is then
 * refused for want of a player, HandleChallengeAsync answers 401 with the reason authentication
 * left behind. PlayerId reads back the id claim written here, so both must keep the same claim
 * type and culture.
 */
using System.Globalization;
using System.Security.Claims;
using System.Text.Encodings.Web;
using Crestline.Server.Api;
using Crestline.Server.Storage;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;
using Microsoft.Net.Http.Headers;

namespace Crestline.Server.Auth;

/// <summary>Authenticates `Authorization: Bearer TOKEN` against the players' stored token hashes.</summary>
/// <remarks>A database that cannot be reached is not a bad token: that error goes on to be answered 503.</remarks>
public sealed class TokenAuthentication(IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder, PlayerStore players)
    : AuthenticationHandler<AuthenticationSchemeOptions>(options, logger, encoder)
{
    /// <summary>The scheme's name.</summary>
    public const string SchemeName = "Bearer";

    const string Prefix = "Bearer ";

    /// <inheritdoc/>
    protected override async Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        string header = Request.Headers.Authorization.ToString();
        // A missing header reads as an empty string. NoResult records no failure, so the challenge
        // falls back to its general message.
        if (header.Length == 0) return AuthenticateResult.NoResult();
        if (!header.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase)) return AuthenticateResult.Fail("the Authorization header must be 'Bearer' and the token");
        // A malformed token is refused here, before it costs a database query.
        if (!PlayerToken.TryHash(header.AsSpan(Prefix.Length).Trim(), out byte[] hash)) return AuthenticateResult.Fail("the token is not one this server hands out");
        var player = await players.FindByTokenAsync(hash, Context.RequestAborted);
        if (player is null) return AuthenticateResult.Fail("the token is not known here");
        // Naming the scheme as authentication type is what makes IsAuthenticated true; without it
        // the identity counts as anonymous.
        var identity = new ClaimsIdentity(
            [new Claim(ClaimTypes.NameIdentifier, player.Id.ToString(CultureInfo.InvariantCulture)), new Claim(ClaimTypes.Name, player.Name)], SchemeName);
        return AuthenticateResult.Success(new AuthenticationTicket(new ClaimsPrincipal(identity), SchemeName));
    }

    /// <inheritdoc/>
    protected override async Task HandleChallengeAsync(AuthenticationProperties properties)
    {
        // Reuses the result already reached for this request, so the token is not looked up twice.
        var result = await HandleAuthenticateOnceSafeAsync();
        // Set before the body is written, since headers cannot change once the response has
        // started.
        Response.Headers[HeaderNames.WWWAuthenticate] = SchemeName;
        string reason = result.Failure?.Message ?? "this needs a player's token (Authorization: Bearer TOKEN); POST /api/v1/players gives one";
        await ApiProblem.WriteAsync(Context, StatusCodes.Status401Unauthorized, reason);
    }

    /// <summary>The id of the player a request was authenticated as.</summary>
    public static long PlayerId(ClaimsPrincipal user) =>
        long.Parse(user.FindFirstValue(ClaimTypes.NameIdentifier) ?? throw new InvalidOperationException("The request is not authenticated."), CultureInfo.InvariantCulture);
}
