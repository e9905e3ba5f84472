namespace Crestline.Server.Storage;

/// <summary>A run's status as stored and as the API names it.</summary>
public static class RunStatus
{
    /// <summary>Waiting for its re-run (or in it).</summary>
    public const string Queued = "queued";

    /// <summary>Re-run on the server, it ended exactly as recorded.</summary>
    public const string Verified = "verified";

    /// <summary>It does not count; the reason says why.</summary>
    public const string Rejected = "rejected";
}
