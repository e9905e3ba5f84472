namespace Crestline.Server.Storage;

/// <summary>Where the bots' proof of a level sent to be published stands, as stored.</summary>
public static class ProofStatus
{
    /// <summary>Waiting for a worker, or being raced.</summary>
    public const string Queued = "queued";

    /// <summary>The bots finished it, and it is published.</summary>
    public const string Published = "published";

    /// <summary>The bots finished it, but a level with its hash was published first.</summary>
    public const string Taken = "taken";

    /// <summary>Not published; the reason says why (the bots could not finish it, or the proof ran out of time or failed).</summary>
    public const string Refused = "refused";
}
