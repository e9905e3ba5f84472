using Crestline.Game.Content;
using Crestline.Server.Api;
using Crestline.Server.Auth;
using Crestline.Server.Storage;
using Crestline.Server.Verification;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.HttpOverrides;

namespace Crestline.Server;

/// <summary>The online boards' server: the API on Kestrel, the database, and the verification workers.</summary>
public static class ServerApp
{
    /// <summary>Runs the server until it is stopped; exit code 2 when it cannot start as asked (the reason on stderr).</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        WebApplication app;
        try
        {
            app = Build(args);
        }
        catch (ServerSetupException error)
        {
            Console.Error.WriteLine("crestline server: " + error.Message + ".");
            return 2;
        }
        await using (app) await app.RunAsync();
        return 0;
    }

    /// <summary>Builds the server from its command line (and the environment): the database is opened and migrated here, so a
    /// setting that cannot work stops it at once with a <see cref="ServerSetupException"/>.</summary>
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.AddEnvironmentVariables("CRESTLINE_SERVER_");
        builder.Configuration.AddCommandLine(args);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddFilter(typeof(TokenAuthentication).FullName, LogLevel.Warning);
        var settings = builder.Configuration.Get<ServerSettings>() ?? new ServerSettings();
        settings.Check();

        BoardContent boards;
        try { boards = new BoardContent(ContentLoader.LoadShipped()); }
        catch (ContentException error) { throw new ServerSetupException("the game's content cannot be read: " + error.Message, error); }
        var database = Database.Open(settings);

        var services = builder.Services;
        services.AddSingleton(settings);
        services.AddSingleton(boards);
        services.AddSingleton<Database>(_ => database);
        services.AddSingleton<PlayerStore>();
        services.AddSingleton<RunStore>();
        services.AddSingleton<BoardStore>();
        services.AddSingleton<LevelStore>();
        services.AddSingleton<QueueSignal>();
        services.AddSingleton<VerificationService>();
        services.AddHostedService(provider => provider.GetRequiredService<VerificationService>());
        services.ConfigureHttpJsonOptions(options => options.SerializerOptions.TypeInfoResolverChain.Insert(0, ServerJson.Default));
        services.AddProblemDetails(options => options.CustomizeProblemDetails = ApiProblem.AddErrorMember);
        services.AddExceptionHandler<ServerErrors>();
        services.AddAuthentication(TokenAuthentication.SchemeName).AddScheme<AuthenticationSchemeOptions, TokenAuthentication>(TokenAuthentication.SchemeName, null);
        services.AddAuthorization();
        // Authentication brings data protection in, but nothing here is protected with it: its keys stay in memory rather
        // than in a folder of the user's home.
        services.AddDataProtection().UseEphemeralDataProtectionProvider();
        RateLimits.Add(services, settings.Limits);
        // The largest body any request may have; requests that take less say so on their own routes.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = Limits.LevelBodyCapBytes);

        var app = builder.Build();
        // Resolved now, so that the database (and the data folder's lock) is closed with the server even if no request came.
        app.Services.GetRequiredService<Database>();
        if (settings.Proxies() is { Count: > 0 } proxies)
        {
            // Behind a load balancer every request comes from it: the client's own address, which the rate limits go by, is
            // taken from the header the balancer adds, and from no one else's.
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto };
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var proxy in proxies) forwarded.KnownProxies.Add(proxy);
            app.UseForwardedHeaders(forwarded);
        }
        app.UseExceptionHandler();
        app.UseStatusCodePages();
        app.UseRouting();
        app.UseRateLimiter();
        app.UseAuthentication();
        app.UseAuthorization();
        var api = app.MapGroup("/api/v1");
        PlayerEndpoints.Map(api);
        RunEndpoints.Map(api);
        BoardEndpoints.Map(api);
        LevelEndpoints.Map(api);
        HealthEndpoints.Map(api);
        app.Lifetime.ApplicationStarted.Register(() =>
            app.Logger.LogInformation("Crestline server on {Database}, {Workers} verification workers", database.Describe(), settings.Workers));
        return app;
    }
}
