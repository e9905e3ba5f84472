namespace Crestline.Server.Storage;

/// <summary>Runs waiting for their re-run, each handed to one worker at a time.</summary>
public abstract class RunQueue
{
    /// <summary>The oldest queued run no other worker holds, or null when there is none.</summary>
    public abstract Task<ClaimedRun?> ClaimAsync(CancellationToken cancel);
}
