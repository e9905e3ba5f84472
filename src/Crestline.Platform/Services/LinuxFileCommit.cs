using System.Runtime.InteropServices;
using System.Text;

namespace Crestline.Platform;

/// <summary>The commit of <see cref="SafeFile"/> for one file on Linux, made straight through the C library: new file, write,
/// rename, with nothing allocated and the freeing of the replaced file left to a pool thread.</summary>
/// <remarks>
/// The rename is the commit, as everywhere else. On ext4 the rename that replaces a file also frees the old file's blocks
/// when it drops its last link, and that took most of a commit's third of a millisecond. So the old file is held open
/// across the rename (dropping the link is then a few microseconds) and the handle is closed on a pool thread, where
/// the blocks are freed. What is on disk when the commit returns is exactly what the plain commit leaves.
/// </remarks>
sealed class LinuxFileCommit : IThreadPoolWorkItem
{
    const int ReadOnlyFlag = 0x0, WriteOnlyFlag = 0x1, CreateFlag = 0x40, ExclusiveFlag = 0x80, CloseOnExecFlag = 0x80000;
    const int KeepSizeFlag = 0x1;
    const int NoSuchEntry = 2, Interrupted = 4, AccessDenied = 13, Exists = 17, NotPermitted = 1, TooBig = 27, NoSpace = 28;
    const int NewFileMode = 0x1B6; // rw-rw-rw-, less the umask, as any new file
    const int HeldCapacity = 16;

    readonly byte[] target;
    readonly byte[] temporary;
    readonly object gate = new();
    readonly int[] held = new int[HeldCapacity];
    int heldCount;
    bool queued;

    LinuxFileCommit(string targetPath, string temporaryPath)
    {
        target = Terminated(targetPath);
        temporary = Terminated(temporaryPath);
    }

    /// <summary>The commit for a file and its new file's name, or null where the C library cannot be used (not Linux).</summary>
    public static LinuxFileCommit? For(string targetPath, string temporaryPath)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            // One harmless call up front: where the library cannot be loaded, the runtime's own file calls do the work.
            close(-1);
            return new LinuxFileCommit(targetPath, temporaryPath);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>Writes the bytes to the new file and renames it over the target, as <see cref="SafeFile"/>'s commit does.</summary>
    /// <param name="targetMode">The target's permissions, for the new file to keep; null when there is no target file yet.</param>
    /// <exception cref="IOException">The file could not be written; the old one is untouched and no new file is left behind.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written; likewise.</exception>
    public void Write(string folder, bool makeFolder, UnixFileMode? targetMode, ReadOnlySpan<byte> bytes, bool durable,
        Action<string>? afterNewFileWritten, string temporaryPath)
    {
        int file = CreateNew(folder, makeFolder);
        int old = -1;
        try
        {
            try { Fill(file, bytes, durable, targetMode); }
            catch
            {
                close(file);
                throw;
            }
            if (close(file) != 0) Fail("close the new file", Marshal.GetLastPInvokeError());
            afterNewFileWritten?.Invoke(temporaryPath);
            if (targetMode is not null) old = open(target, ReadOnlyFlag | CloseOnExecFlag, 0);
            if (rename(temporary, target) != 0) Fail("rename the new file over the old", Marshal.GetLastPInvokeError());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (old >= 0) close(old);
            unlink(temporary);
            throw;
        }
        if (old >= 0) CloseLater(old);
        if (durable) FolderSync.Flush(folder);
    }

    int CreateNew(string folder, bool makeFolder)
    {
        for (int attempt = 0; ; attempt++)
        {
            int file = open(temporary, WriteOnlyFlag | CreateFlag | ExclusiveFlag | CloseOnExecFlag, NewFileMode);
            if (file >= 0) return file;
            int errno = Marshal.GetLastPInvokeError();
            if (errno == Interrupted) continue;
            // A leftover new file (or a dangling link) in the way is removed; a missing data folder is made. Once each.
            if (errno == Exists && attempt < 2 && unlink(temporary) == 0) continue;
            if (errno == NoSuchEntry && makeFolder && attempt < 2 && !Directory.Exists(folder))
            {
                Directory.CreateDirectory(folder);
                continue;
            }
            Fail("create the new file", errno);
        }
    }

    static unsafe void Fill(int file, ReadOnlySpan<byte> bytes, bool durable, UnixFileMode? mode)
    {
        // Room for the whole file is reserved as it is made: ext4 then need not place the data when the rename replaces
        // the old file. A file system that cannot reserve space still takes the write.
        if (fallocate(file, KeepSizeFlag, 0, Math.Max(4096, bytes.Length)) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is NoSpace or TooBig) Fail("make room for the new file", errno);
        }
        fixed (byte* start = bytes)
        {
            int done = 0;
            while (done < bytes.Length)
            {
                nint wrote = write(file, start + done, bytes.Length - done);
                if (wrote > 0) { done += (int)wrote; continue; }
                int errno = Marshal.GetLastPInvokeError();
                if (wrote < 0 && errno == Interrupted) continue;
                Fail("write the new file", wrote == 0 ? NoSpace : errno);
            }
        }
        if (durable && fsync(file) != 0) Fail("flush the new file", Marshal.GetLastPInvokeError());
        // The new file takes the old one's permissions, so a file the player made private stays private.
        if (mode is { } kept && fchmod(file, (int)kept) != 0) Fail("set the new file's permissions", Marshal.GetLastPInvokeError());
    }

    void CloseLater(int handle)
    {
        bool now = false;
        lock (gate)
        {
            if (heldCount == held.Length) now = true;
            else
            {
                held[heldCount++] = handle;
                if (!queued)
                {
                    queued = true;
                    ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
                }
            }
        }
        if (now) close(handle);
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            int handle;
            lock (gate)
            {
                if (heldCount == 0)
                {
                    queued = false;
                    return;
                }
                handle = held[--heldCount];
            }
            close(handle);
        }
    }

    static void Fail(string step, int errno)
    {
        string message = $"Could not {step} ({Marshal.GetPInvokeErrorMessage(errno)}).";
        if (errno is AccessDenied or NotPermitted) throw new UnauthorizedAccessException(message);
        throw new IOException(message, errno);
    }

    static byte[] Terminated(string path) => Encoding.UTF8.GetBytes(path + "\0");

    [DllImport("libc", SetLastError = true)]
    static extern int open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int fallocate(int handle, int mode, long offset, long length);

    [DllImport("libc", SetLastError = true)]
    static extern unsafe nint write(int handle, byte* bytes, nint count);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int handle);

    [DllImport("libc", SetLastError = true)]
    static extern int fchmod(int handle, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int handle);

    [DllImport("libc", SetLastError = true)]
    static extern int rename(byte[] from, byte[] to);

    [DllImport("libc", SetLastError = true)]
    static extern int unlink(byte[] path);
}
