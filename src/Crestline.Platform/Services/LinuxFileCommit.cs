using System.Runtime.InteropServices;
using System.Text;

namespace Crestline.Platform;

/// <summary>The steps of a commit on Linux, made straight through the C library: nothing is allocated for the writer's own
/// path, and the file a commit replaces is closed on a pool thread.</summary>
sealed class LinuxFileCommit : IFileCommitBackend
{
    const int ReadOnlyFlag = 0x0, WriteOnlyFlag = 0x1, CreateFlag = 0x40, ExclusiveFlag = 0x80, NoTerminalFlag = 0x100,
        NonBlockingFlag = 0x800, CloseOnExecFlag = 0x80000;
    const int KeepSizeFlag = 0x1;
    const int CurrentFolder = -100, NoFollowFlag = 0x100, TypeAndModeFields = 0x1 | 0x2, StatBytes = 256, ModeOffset = 28;
    const int TypeMask = 0xF000, RegularType = 0x8000, LinkType = 0xA000, PermissionBits = 0xFFF;
    const int NoSuchEntry = 2, Interrupted = 4, AccessDenied = 13, Exists = 17, NotPermitted = 1, TooBig = 27, NoSpace = 28;
    const int NewFileMode = 0x1B6; // rw-rw-rw-, less the umask, as any new file
    const int OwnerOnlyMode = 0x180; // rw-------

    static readonly OffFrameRelease<int> Replaced = new(file => close(file));

    // The paths of the last commit, as the C library takes them: a writer's own are made once.
    CommitPaths? named;
    byte[] target = [];
    byte[] temporary = [];
    int newFile = -1;
    int held = -1;

    LinuxFileCommit() { }

    /// <summary>The backend, or null where the C library cannot be used (not Linux).</summary>
    public static LinuxFileCommit? Create()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            // One harmless call up front: where the library cannot be loaded, the runtime's own file calls do the work.
            close(-1);
            return new LinuxFileCommit();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    public unsafe FileEntry Look(CommitPaths paths)
    {
        Name(paths);
        byte* status = stackalloc byte[StatBytes];
        if (statx(CurrentFolder, target, NoFollowFlag, TypeAndModeFields, status) != 0) return FileEntry.Nothing;
        int mode = *(ushort*)(status + ModeOffset);
        return (mode & TypeMask) switch
        {
            RegularType => FileEntry.Plain((UnixFileMode)(mode & PermissionBits)),
            LinkType => FileEntry.Link,
            var type => FileEntry.Other(PlainFile.KindName(type)),
        };
    }

    public NewFileOutcome CreateNew(CommitPaths paths, int length)
    {
        Name(paths);
        while (true)
        {
            int file = open(temporary, WriteOnlyFlag | CreateFlag | ExclusiveFlag | CloseOnExecFlag, paths.OwnerOnly ? OwnerOnlyMode : NewFileMode);
            if (file >= 0)
            {
                newFile = file;
                break;
            }
            int errno = Marshal.GetLastPInvokeError();
            if (errno == Interrupted) continue;
            if (errno == Exists) return NewFileOutcome.InTheWay;
            if (errno == NoSuchEntry) return NewFileOutcome.NoFolder;
            Fail("create the new file", errno);
        }
        // Room for the whole file is reserved as it is made: ext4 then need not place the data when the rename replaces
        // the old file. A file system that cannot reserve space still takes the write.
        if (fallocate(newFile, KeepSizeFlag, 0, Math.Max(4096, length)) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is NoSpace or TooBig) Fail("make room for the new file", errno);
        }
        return NewFileOutcome.Made;
    }

    public void RemoveNew(CommitPaths paths)
    {
        Name(paths);
        unlink(temporary);
    }

    public unsafe void Fill(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
        {
            int done = 0;
            while (done < bytes.Length)
            {
                nint wrote = write(newFile, start + done, bytes.Length - done);
                if (wrote > 0) { done += (int)wrote; continue; }
                int errno = Marshal.GetLastPInvokeError();
                if (wrote < 0 && errno == Interrupted) continue;
                Fail("write the new file", wrote == 0 ? NoSpace : errno);
            }
        }
    }

    public void Flush()
    {
        if (fsync(newFile) != 0) Fail("flush the new file", Marshal.GetLastPInvokeError());
    }

    public void KeepMode(UnixFileMode mode)
    {
        if (fchmod(newFile, (int)mode) != 0) Fail("set the new file's permissions", Marshal.GetLastPInvokeError());
    }

    public void CloseNew()
    {
        int file = newFile;
        newFile = -1;
        if (close(file) != 0) Fail("close the new file", Marshal.GetLastPInvokeError());
    }

    public void HoldReplaced(CommitPaths paths)
    {
        Name(paths);
        // Opened without waiting, in case a named pipe took the file's place since it was looked at.
        held = open(target, ReadOnlyFlag | NonBlockingFlag | NoTerminalFlag | CloseOnExecFlag, 0);
    }

    public void Rename(CommitPaths paths)
    {
        Name(paths);
        if (rename(temporary, target) != 0) Fail("rename the new file over the old", Marshal.GetLastPInvokeError());
    }

    public void LetGoOfReplaced()
    {
        if (held < 0) return;
        Replaced.Later(held);
        held = -1;
    }

    public void Abandon(CommitPaths paths, bool removeNewFile)
    {
        if (newFile >= 0) close(newFile);
        if (held >= 0) close(held);
        newFile = held = -1;
        if (removeNewFile) RemoveNew(paths);
    }

    void Name(CommitPaths paths)
    {
        if (ReferenceEquals(paths, named)) return;
        target = Terminated(paths.Target);
        temporary = Terminated(paths.Temporary);
        named = paths;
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
    static extern unsafe int statx(int folder, byte[] path, int flags, uint mask, byte* status);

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
