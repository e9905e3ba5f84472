using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Crestline.Server.Api;

/// <summary>The server's rate limits, on ASP.NET Core's limiter: every request by address, submissions and levels to publish by
/// token, new players by address. They run before authentication, so a flood of made-up tokens never reaches the database.</summary>
public static class RateLimits
{
    /// <summary>The policy of run submissions.</summary>
    public const string Submit = "submit";

    /// <summary>The policy of levels sent to be published.</summary>
    public const string Publish = "publish";

    /// <summary>The policy of new players.</summary>
    public const string Players = "players";

    /// <summary>Adds the limiter with the settings' limits.</summary>
    public static void Add(IServiceCollection services, RateLimitSettings limits) => services.AddRateLimiter(options =>
    {
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = async (rejected, _) =>
        {
            var context = rejected.HttpContext;
            if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
                context.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(after.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            await ApiProblem.WriteAsync(context, StatusCodes.Status429TooManyRequests, "too many requests; wait a little and try again");
        };
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            Bucket("address " + AddressKey(context), limits.RequestsPerMinutePerAddress, TimeSpan.FromMinutes(1)));
        options.AddPolicy(Submit, context => Bucket(TokenKey(context), limits.SubmitsPerMinutePerPlayer, TimeSpan.FromMinutes(1)));
        options.AddPolicy(Publish, context => Bucket(TokenKey(context), limits.PublishesPerHourPerPlayer, TimeSpan.FromHours(1)));
        options.AddPolicy(Players, context => Bucket("address " + AddressKey(context), limits.PlayersPerHourPerAddress, TimeSpan.FromHours(1)));
    });

    /// <summary>A bucket of <paramref name="count"/> requests that fills again at that rate over the period; none for a count of 0.</summary>
    static RateLimitPartition<string> Bucket(string key, int count, TimeSpan period) => count <= 0
        ? RateLimitPartition.GetNoLimiter(key)
        : RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = count, TokensPerPeriod = 1, ReplenishmentPeriod = period / count, QueueLimit = 0, AutoReplenishment = true,
        });

    /// <summary>The client's address; an IPv6 client by its /64, the block one subscriber is usually given.</summary>
    static string AddressKey(HttpContext context)
    {
        var address = context.Connection.RemoteIpAddress;
        if (address is null) return "none";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }

    /// <summary>The token a request presents, by its hash (the limiter keeps no secret); a request without one, by its address.</summary>
    static string TokenKey(HttpContext context)
    {
        string header = context.Request.Headers.Authorization.ToString();
        return header.Length == 0 ? "address " + AddressKey(context) : "token " + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(header)));
    }
}
