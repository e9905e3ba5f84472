namespace Crestline.Server.Storage;

/// <summary>What the bots' proof of a level came to: finished (with the proof's runs as one line of JSON), or not, for a reason
/// the player is shown.</summary>
public readonly record struct ProofVerdict(bool Finished, string? Reason, string? Proof)
{
    /// <summary>The level is not published, for this reason.</summary>
    public static ProofVerdict Refuse(string reason) => new(false, reason, null);
}
