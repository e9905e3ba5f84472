using Npgsql;

namespace Crestline.ServerHarness;

/// <summary>A PostgreSQL server of its own, started from the installed binaries in a temporary folder on a free port of
/// 127.0.0.1 (its socket in that folder too), stopped and removed when disposed.</summary>
/// <remarks>PostgreSQL refuses to run as root: as root, its programs run as the `postgres` account, which owns the folder.</remarks>
public sealed class TemporaryPostgres : IDisposable
{
    const string Account = "postgres";

    readonly string folder;
    readonly string data;
    readonly string binaries;
    readonly string? runAs;
    readonly bool durable;
    int databases;

    TemporaryPostgres(string binaries, bool durable)
    {
        this.binaries = binaries;
        this.durable = durable;
        runAs = Environment.UserName == "root" ? Account : null;
        folder = Directory.CreateTempSubdirectory("crestline-pg-").FullName;
        data = Path.Combine(folder, "data");
        Port = FreePort.Take();
    }

    /// <summary>The port it listens on.</summary>
    public int Port { get; }

    /// <summary>Where the server's own log is.</summary>
    public string LogFile => Path.Combine(folder, "postgres.log");

    /// <summary>Why PostgreSQL cannot be started here (no binaries), or null when it can.</summary>
    public static string? Missing { get; } = FindBinaries(out _) is null
        ? "PostgreSQL's initdb and pg_ctl were not found (pg_config --bindir, /usr/lib/postgresql/*/bin); install postgresql"
        : null;

    /// <summary>Initialises a cluster and starts it. <paramref name="durable"/> keeps fsync on (a bench's figures), which a
    /// test does not need.</summary>
    public static TemporaryPostgres Start(bool durable = false)
    {
        string bin = FindBinaries(out _) ?? throw new InvalidOperationException(Missing);
        var postgres = new TemporaryPostgres(bin, durable);
        try
        {
            if (postgres.runAs is not null) Command.Run("chown", ["-R", Account, postgres.folder]);
            postgres.Run("initdb", ["-D", postgres.data, "-A", "trust", "-U", Account, "--no-locale", "-E", "UTF8", "--no-sync"]);
            postgres.StartServer();
            return postgres;
        }
        catch
        {
            postgres.Dispose();
            throw;
        }
    }

    /// <summary>A connection string to one of its databases.</summary>
    public string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = "127.0.0.1", Port = Port, Username = Account, Database = database, Timeout = 5 }.ConnectionString;

    /// <summary>Makes a new, empty database and gives its connection string.</summary>
    public string CreateDatabase()
    {
        string name = "crestline_" + Interlocked.Increment(ref databases);
        using (var connection = new NpgsqlConnection(ConnectionString("postgres")))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
        }
        return ConnectionString(name);
    }

    /// <summary>Stops the server (it can be started again): a fast stop, which ends every session.</summary>
    public void Stop()
    {
        NpgsqlConnection.ClearAllPools();
        Run("pg_ctl", ["-D", data, "stop", "-m", "fast", "-w"]);
    }

    /// <summary>Starts the stopped server again on the same port.</summary>
    public void StartServer()
    {
        string options = $"-p {Port} -k {folder} -c listen_addresses=127.0.0.1 -c max_connections=300" + (durable ? "" : " -c fsync=off -c synchronous_commit=off");
        Run("pg_ctl", ["-D", data, "-o", options, "-l", LogFile, "start", "-w", "-t", "60"]);
    }

    /// <summary>The processor time its processes (the server and every backend) have used so far; null off Linux.</summary>
    public TimeSpan? ProcessorTime()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string pidFile = Path.Combine(data, "postmaster.pid");
        if (!File.Exists(pidFile) || !int.TryParse(File.ReadLines(pidFile).First(), out int postmaster)) return null;
        long ticks = 0;
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out int pid)) continue;
            string stat;
            try { stat = File.ReadAllText(Path.Combine(folder, "stat")); }
            catch (IOException) { continue; }
            // After the command's closing bracket: state, parent, ... with user and system time the 12th and 13th fields.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (pid != postmaster && fields[1] != postmaster.ToString(System.Globalization.CultureInfo.InvariantCulture)) continue;
            ticks += long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
        }
        // The kernel counts in ticks of 1/100 s on every system this runs on.
        return TimeSpan.FromSeconds(ticks / 100.0);
    }

    void Run(string name, string[] arguments) => Command.Run(Path.Combine(binaries, name), arguments, runAs, timeoutSeconds: 90);

    static string? FindBinaries(out string? why)
    {
        why = null;
        try
        {
            string bin = Command.Run("pg_config", ["--bindir"]).Trim();
            if (Usable(bin)) return bin;
        }
        catch (Exception error) when (error is InvalidOperationException or System.ComponentModel.Win32Exception or TimeoutException)
        {
            why = error.Message;
        }
        // Debian keeps a server's programs under its version's folder, off PATH.
        const string Debian = "/usr/lib/postgresql";
        if (!Directory.Exists(Debian)) return null;
        foreach (var version in Directory.GetDirectories(Debian).OrderByDescending(d => d, StringComparer.Ordinal))
            if (Usable(Path.Combine(version, "bin"))) return Path.Combine(version, "bin");
        return null;
    }

    static bool Usable(string bin) => File.Exists(Path.Combine(bin, "initdb")) && File.Exists(Path.Combine(bin, "pg_ctl"));

    /// <summary>Stops the server and removes its folder.</summary>
    public void Dispose()
    {
        try
        {
            if (File.Exists(Path.Combine(data, "postmaster.pid"))) Run("pg_ctl", ["-D", data, "stop", "-m", "immediate", "-w"]);
        }
        catch (InvalidOperationException) { }
        NpgsqlConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
