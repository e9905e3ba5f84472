using System.Data.Common;

namespace Crestline.Server.Storage;

/// <summary>A queued job held by one worker until its verdict is written; disposed without one, it goes back in the queue.</summary>
public abstract class JobClaim<TRow> : IAsyncDisposable
{
    /// <summary>The job as the claim read it.</summary>
    public required TRow Row { get; init; }

    /// <summary>Writes the job's verdict in one transaction (on PostgreSQL the claim's own, which holds the row) and commits it.</summary>
    public abstract Task<T> CommitAsync<T>(Func<DbConnection, DbTransaction, Task<T>> write, CancellationToken cancel);

    /// <summary>Lets the job go; one whose verdict was not written is queued again.</summary>
    public abstract ValueTask DisposeAsync();
}
