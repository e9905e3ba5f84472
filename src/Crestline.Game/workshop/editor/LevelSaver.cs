namespace Crestline.Game.Workshop;

/// <summary>Writes each finished change of a level to its file, away from the frame loop: the editor hands over the state
/// (which no one changes after), a worker makes the file and writes it the safe way. A crash loses at most the change in hand.</summary>
/// <remarks>Changes that come faster than the disk takes them are folded: only the latest waiting one is written.</remarks>
public sealed class LevelSaver(LevelShelf shelf)
{
    readonly object gate = new();
    (string Id, WorkshopLevel Level, LevelProof? Proof)? waiting;
    Task? worker;
    volatile string? problem;
    int written;

    /// <summary>The last write's failure, or null once a write has gone through again.</summary>
    public string? Problem => problem;

    /// <summary>How many writes have gone through.</summary>
    public int Written => Volatile.Read(ref written);

    /// <summary>Writes a state of a level soon, on the worker.</summary>
    public void Save(string id, WorkshopLevel level, LevelProof? proof)
    {
        lock (gate)
        {
            waiting = (id, level, proof);
            if (worker is null || worker.IsCompleted) worker = Task.Run(Drain);
        }
    }

    /// <summary>Waits until everything handed over is on disk (or has failed).</summary>
    public void Flush()
    {
        Task? running;
        lock (gate) running = worker;
        running?.GetAwaiter().GetResult();
    }

    void Drain()
    {
        while (true)
        {
            (string Id, WorkshopLevel Level, LevelProof? Proof) next;
            lock (gate)
            {
                if (waiting is not { } taken) return;
                next = taken;
                waiting = null;
            }
            try
            {
                var entry = new ShelfEntry(next.Id, next.Level, next.Proof);
                shelf.Write(next.Id, shelf.FileBytes(entry));
                problem = null;
                Interlocked.Increment(ref written);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                problem = error.Message;
            }
        }
    }
}
