namespace Crestline.Server.Api;

/// <summary>Wakes an idle worker of this process when a run is queued here, rather than leaving it to its next look.</summary>
public sealed class QueueSignal : IDisposable
{
    readonly SemaphoreSlim queued = new(0);

    /// <summary>A run was queued.</summary>
    public void Wake() => queued.Release();

    /// <summary>Waits for a run queued here, or until the time is up.</summary>
    public Task WaitAsync(TimeSpan most, CancellationToken cancel) => queued.WaitAsync(most, cancel);

    /// <inheritdoc/>
    public void Dispose() => queued.Dispose();
}
