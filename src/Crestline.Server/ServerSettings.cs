namespace Crestline.Server;

/// <summary>What the server is started with: its data folder or PostgreSQL database, its verification workers and its limits.</summary>
/// <remarks>Bound from the command line (`--data DIR`, `--postgres CONN`, `--workers N`, `--Limits:SubmitsPerMinutePerPlayer N`),
/// from `CRESTLINE_SERVER_`-prefixed environment variables (which keep a password off the process list) and appsettings.json.</remarks>
public sealed class ServerSettings
{
    /// <summary>The data folder: the SQLite database and its lock live here. Needed unless PostgreSQL is given.</summary>
    public string? Data { get; set; }

    /// <summary>A PostgreSQL connection string; when set, the boards live there instead of in SQLite.</summary>
    public string? Postgres { get; set; }

    /// <summary>Verification worker processes, each re-running one replay at a time: one per core unless told. 0 makes a process
    /// that only answers the API, for PostgreSQL, where other processes do the verifying.</summary>
    public int Workers { get; set; } = Environment.ProcessorCount;

    /// <summary>The longest race the server accepts and re-runs, in seconds of race time.</summary>
    public int MaxRaceSeconds { get; set; } = 900;

    /// <summary>The longest a worker may take over one re-run, in seconds, before it is stopped and started afresh.</summary>
    public int JobSeconds { get; set; } = 120;

    /// <summary>The longest a level sent to be published waits for the bots' proof, in seconds, queue included; past it the
    /// publisher is told it ran out of time.</summary>
    public int ProofSeconds { get; set; } = 60;

    /// <summary>How often an idle worker looks for runs queued by another server process on the same database, in seconds.</summary>
    public double PollSeconds { get; set; } = 1;

    /// <summary>The name this process writes beside each run it verifies.</summary>
    public string Instance { get; set; } = $"{Environment.MachineName}:{Environment.ProcessId}";

    /// <summary>Addresses of the proxies (a load balancer) in front of the server, comma-separated: only a request from one of them
    /// has its client's address read from X-Forwarded-For. Empty: the header is ignored, as anyone can send it.</summary>
    public string TrustedProxies { get; set; } = "";

    /// <summary>The rate limits.</summary>
    public RateLimitSettings Limits { get; set; } = new();

    /// <summary>Throws a <see cref="ServerSetupException"/> naming the first setting that cannot be used.</summary>
    public void Check()
    {
        if (string.IsNullOrWhiteSpace(Postgres) && string.IsNullOrWhiteSpace(Data))
            throw new ServerSetupException("give the data folder with --data DIR (or a PostgreSQL database with --postgres CONNECTION)");
        if (Workers is < 0 or > 256) throw new ServerSetupException($"--workers is {Workers}; give 0 to 256");
        if (Workers == 0 && string.IsNullOrWhiteSpace(Postgres))
            throw new ServerSetupException("--workers 0 leaves no one to verify runs: on SQLite the one server process does it, so give it 1 or more");
        if (MaxRaceSeconds is < 1 or > Crestline.Game.Replays.Replay.MaxTicks / 60)
            throw new ServerSetupException($"MaxRaceSeconds is {MaxRaceSeconds}; give 1 to {Crestline.Game.Replays.Replay.MaxTicks / 60}");
        if (JobSeconds < 1) throw new ServerSetupException($"JobSeconds is {JobSeconds}; give at least 1");
        if (ProofSeconds is < 1 or > 600) throw new ServerSetupException($"ProofSeconds is {ProofSeconds}; give 1 to 600");
        if (!(PollSeconds > 0)) throw new ServerSetupException("PollSeconds must be more than 0");
        Limits.Check();
        _ = Proxies();
    }

    /// <summary>The trusted proxies' addresses; throws a <see cref="ServerSetupException"/> for one that is not an address.</summary>
    public IReadOnlyList<System.Net.IPAddress> Proxies()
    {
        var addresses = new List<System.Net.IPAddress>();
        foreach (var part in TrustedProxies.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!System.Net.IPAddress.TryParse(part, out var address)) throw new ServerSetupException($"TrustedProxies has '{part}', which is not an IP address");
            addresses.Add(address);
        }
        return addresses;
    }
}
