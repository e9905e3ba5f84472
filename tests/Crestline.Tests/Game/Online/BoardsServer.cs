using Crestline.ServerHarness;

namespace Crestline.Tests.Game.Online;

/// <summary>The built boards server as a player's game meets it: a child process on a free port of 127.0.0.1, on SQLite in a
/// temporary folder (or on a PostgreSQL database), with one verification worker. Disposing stops it and removes its folder.</summary>
sealed class BoardsServer : IDisposable
{
    readonly ServerProcess process;
    readonly TempFolder folder;

    BoardsServer(ServerProcess process, TempFolder folder)
    {
        this.process = process;
        this.folder = folder;
    }

    /// <summary>Where it listens, as a player would type it.</summary>
    public string Address => process.Address.AbsoluteUri.TrimEnd('/');

    /// <summary>A client of its API, for what a test checks on the server's side.</summary>
    public HttpClient Http => process.Client;

    /// <summary>Starts one; <paramref name="postgres"/> is a connection string, or null for SQLite.</summary>
    public static BoardsServer Start(string? postgres = null)
    {
        var folder = new TempFolder("crestline-boards-");
        try
        {
            List<string> args =
            [
                "--workers", "1", "--PollSeconds", "0.2",
                "--Limits:SubmitsPerMinutePerPlayer", "0", "--Limits:PlayersPerHourPerAddress", "0",
                "--Logging:LogLevel:Default", "Warning", "--Logging:LogLevel:Microsoft.Hosting.Lifetime", "Information",
            ];
            args.AddRange(postgres is null ? ["--data", folder.Path] : ["--postgres", postgres]);
            return new BoardsServer(ServerProcess.Start(Path.Combine(AppContext.BaseDirectory, "Crestline.Server.dll"), args), folder);
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    /// <summary>A level's board with a vehicle, as JSON.</summary>
    public System.Text.Json.JsonElement Board(int level, int vehicle) =>
        System.Text.Json.JsonDocument.Parse(Http.GetStringAsync($"/api/v1/boards/{level}?vehicle={vehicle}").GetAwaiter().GetResult()).RootElement.Clone();

    public void Dispose()
    {
        process.Dispose();
        folder.Dispose();
    }
}
