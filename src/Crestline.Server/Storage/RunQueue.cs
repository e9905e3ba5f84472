namespace Crestline.Server.Storage;

/// <summary>Runs waiting for their re-run, each handed to one worker at a time; a run on a shared level comes with that level's file.</summary>
public sealed class RunQueue(Database database)
{
    const string Columns = """
        j.id AS Id, j.replay AS Replay,
        (SELECT l.file FROM levels l WHERE l.hash = j.layout AND j.board LIKE 'custom-%') AS Level
        """;

    /// <summary>The oldest queued run no other worker holds, or null when there is none.</summary>
    public async Task<ClaimedRun?> ClaimAsync(CancellationToken cancel)
    {
        var claim = await database.Jobs.ClaimAsync<QueuedRow>("runs", Columns, cancel);
        return claim is null ? null : new ClaimedRun(claim, database.LockRows);
    }
}
