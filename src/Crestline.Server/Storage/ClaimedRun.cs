using Crestline.Game.Replays;

namespace Crestline.Server.Storage;

/// <summary>A queued run held by one worker until its verdict is written; disposed without one, it goes back in the queue.</summary>
public abstract class ClaimedRun : IAsyncDisposable
{
    /// <summary>The run's id.</summary>
    public required long Id { get; init; }

    /// <summary>The replay file as it was submitted.</summary>
    public required byte[] Replay { get; init; }

    /// <summary>Writes the verdict (and, for a verified run, the player's best) and lets the run go; false when the run was
    /// no longer queued, so nothing was written.</summary>
    public abstract Task<bool> CompleteAsync(RunVerdict verdict, string verifiedBy, CancellationToken cancel);

    /// <summary>Lets the run go; one not completed is queued again.</summary>
    public abstract ValueTask DisposeAsync();
}
