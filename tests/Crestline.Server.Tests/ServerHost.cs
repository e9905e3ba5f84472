using Crestline.Server.Storage;
using Crestline.Tests;
using Microsoft.AspNetCore.Builder;

namespace Crestline.Server.Tests;

/// <summary>The server in this process on a free port of 127.0.0.1, on SQLite in a temporary data folder or on a PostgreSQL
/// database; its verification workers are child processes. Disposing stops it and removes the folder.</summary>
sealed class ServerHost : IAsyncDisposable
{
    readonly WebApplication app;
    readonly TempFolder folder;

    ServerHost(WebApplication app, TempFolder folder, Uri address)
    {
        this.app = app;
        this.folder = folder;
        Api = new ApiClient(new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) });
    }

    /// <summary>A client of its API.</summary>
    public ApiClient Api { get; }

    /// <summary>Its data folder.</summary>
    public string DataFolder => folder.Path;

    /// <summary>Its database.</summary>
    public Database Database => (Database)app.Services.GetService(typeof(Database))!;

    /// <summary>Starts a server; <paramref name="postgres"/> is a connection string, or null for SQLite. More settings can be given as
    /// command-line pairs.</summary>
    public static async Task<ServerHost> StartAsync(string? postgres = null, params string[] settings)
    {
        var folder = new TempFolder("crestline-server-");
        try
        {
            List<string> args =
            [
                "--urls", "http://127.0.0.1:0", "--data", folder.Path, "--workers", "1", "--PollSeconds", "0.2",
                "--Logging:LogLevel:Default", "Warning", .. settings,
            ];
            if (postgres is not null) args.AddRange(["--postgres", postgres]);
            var app = ServerApp.Build([.. args]);
            await app.StartAsync();
            return new ServerHost(app, folder, new Uri(app.Urls.First()));
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    /// <summary>Stops the server and its workers and removes its folder.</summary>
    public async ValueTask DisposeAsync()
    {
        Api.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        folder.Dispose();
    }
}
