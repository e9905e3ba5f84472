namespace Crestline.Server.Storage;

/// <summary>Jobs waiting in a table of the database (runs to re-run, levels to prove), each handed to one worker at a time.</summary>
public abstract class JobQueue
{
    /// <summary>The oldest queued row of the table that no other worker holds, read with the columns given (the row is "j"), held
    /// until it is let go; null when there is none.</summary>
    /// <remarks>The table and the columns are the server's own constants, never a client's words.</remarks>
    public abstract Task<JobClaim<TRow>?> ClaimAsync<TRow>(string table, string columns, CancellationToken cancel);
}
