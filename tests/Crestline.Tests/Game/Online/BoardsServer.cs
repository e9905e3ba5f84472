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
    public System.Text.Json.JsonElement Board(int level, int vehicle, bool upgraded = false) =>
        Board(level.ToString(System.Globalization.CultureInfo.InvariantCulture), vehicle, upgraded);

    /// <summary>A board by its name ("1", "custom-HASH") with a vehicle, stock or upgraded, as JSON.</summary>
    public System.Text.Json.JsonElement Board(string board, int vehicle, bool upgraded = false) =>
        System.Text.Json.JsonDocument.Parse(Http.GetStringAsync($"/api/v1/boards/{board}?vehicle={vehicle}&upgraded={(upgraded ? "true" : "false")}")
            .GetAwaiter().GetResult()).RootElement.Clone();

    /// <summary>The status the server answers a shared level's file with (200 when it holds it, 404 when not).</summary>
    public int LevelStatus(string hash)
    {
        using var response = Http.GetAsync("/api/v1/levels/" + hash).GetAwaiter().GetResult();
        return (int)response.StatusCode;
    }

    /// <summary>Puts other bytes in the place of a shared level's file in the server's own database (SQLite), as a damaged disk or a
    /// server tampered with would hand it out.</summary>
    public void ReplaceLevelFile(string hash, byte[] file)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder.Path, "boards.db"), Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE levels SET file = $file WHERE hash = $hash";
        command.Parameters.AddWithValue("$file", file);
        command.Parameters.AddWithValue("$hash", hash);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    public void Dispose()
    {
        process.Dispose();
        folder.Dispose();
    }
}
