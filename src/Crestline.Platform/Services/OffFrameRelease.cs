namespace Crestline.Platform;

/// <summary>Lets go of the files that commits replaced on a pool thread, off the frame that committed.</summary>
/// <remarks>A commit holds the file it replaces open across its rename, so the rename only drops a name; the last close
/// then frees the old file's blocks, which on ext4 took most of a commit's third of a millisecond. Handing a file over
/// allocates nothing; when more are waiting than there is room for, the file is let go of at once.</remarks>
sealed class OffFrameRelease<THandle>(Action<THandle> release) : IThreadPoolWorkItem
{
    const int Capacity = 16;

    readonly object gate = new();
    readonly THandle[] waiting = new THandle[Capacity];
    int count;
    bool queued;

    /// <summary>Lets go of the file soon, on a pool thread.</summary>
    public void Later(THandle handle)
    {
        lock (gate)
        {
            if (count < Capacity)
            {
                waiting[count++] = handle;
                if (!queued)
                {
                    queued = true;
                    ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
                }
                return;
            }
        }
        release(handle);
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            THandle handle;
            lock (gate)
            {
                if (count == 0)
                {
                    queued = false;
                    return;
                }
                handle = waiting[--count];
                waiting[count] = default!;
            }
            release(handle);
        }
    }
}
