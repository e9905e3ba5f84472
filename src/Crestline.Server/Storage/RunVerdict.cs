namespace Crestline.Server.Storage;

/// <summary>What the re-run of a run decided: verified, or rejected with the reason a player is shown.</summary>
public readonly record struct RunVerdict(bool Verified, string? Reason)
{
    /// <summary>The run ended on the server exactly as recorded.</summary>
    public static RunVerdict Pass => new(true, null);

    /// <summary>The run does not count, for this reason.</summary>
    public static RunVerdict Reject(string reason) => new(false, reason);
}
