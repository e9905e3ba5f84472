namespace Crestline.Server;

/// <summary>How often one address or one player may call the server; 0 turns a limit off.</summary>
public sealed class RateLimitSettings
{
    /// <summary>Requests of any kind from one network address, a minute.</summary>
    public int RequestsPerMinutePerAddress { get; set; } = 600;

    /// <summary>Run submissions with one token (or, without one, from one address), a minute.</summary>
    public int SubmitsPerMinutePerPlayer { get; set; } = 12;

    /// <summary>New players from one network address, an hour.</summary>
    public int PlayersPerHourPerAddress { get; set; } = 10;

    /// <summary>Levels sent to be published with one token, an hour: each costs the bots' proof, seconds of a worker.</summary>
    public int PublishesPerHourPerPlayer { get; set; } = 20;

    /// <summary>Throws a <see cref="ServerSetupException"/> when a limit is negative.</summary>
    public void Check()
    {
        if (RequestsPerMinutePerAddress < 0 || SubmitsPerMinutePerPlayer < 0 || PlayersPerHourPerAddress < 0 || PublishesPerHourPerPlayer < 0)
            throw new ServerSetupException("a rate limit is negative; give 0 to turn one off");
    }
}
