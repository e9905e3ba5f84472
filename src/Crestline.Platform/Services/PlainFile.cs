using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Crestline.Platform;

/// <summary>Tells what a path is and opens only plain files, never waiting on the way: opening a named pipe waits for
/// the other end for ever, and a device is no file of the game's.</summary>
/// <remarks>
/// .NET neither says whether a path is a pipe, a device or a socket nor opens without waiting, so on Linux and macOS this
/// asks the C library: the file is opened without blocking and its kind is read from the opened file itself, so it cannot
/// change between the look and the open. Windows has no such files among its paths; an opened file that is no disk file
/// (a device name such as NUL) is refused the same way.
/// </remarks>
public static class PlainFile
{
    const int TypeMask = 0xF000, Regular = 0x8000, Folder = 0x4000, Pipe = 0x1000, CharacterDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;
    const int Interrupted = 4, NoSuchEntry = 2, NoDeviceOrAddress = 6, AccessDenied = 13, NotPermitted = 1, IsAFolder = 21;
    const int CurrentFolder = -100, EmptyPath = 0x1000, TypeField = 0x1;
    const int StatBytes = 256;

    /// <summary>What the path names when that is not a plain file, as a phrase ("a folder", "a named pipe", "a device",
    /// "a socket"), through any links; null for a plain file and for nothing at all.</summary>
    public static string? OtherKind(string path)
    {
        if (Directory.Exists(path)) return KindName(Folder);
        if (!UsesCLibrary) return null;
        int mode;
        try { mode = ModeOfPath(path); }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException) { return null; }
        return mode < 0 || (mode & TypeMask) == Regular ? null : KindName(mode & TypeMask);
    }

    /// <summary>Opens a plain file to read.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="IOException">It is not a plain file (the message says what it is, in the words of <see cref="OtherKind"/>)
    /// or it could not be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static FileStream OpenRead(string path) => Open(path, write: false);

    /// <summary>Opens a plain file to write at its end, making it when there is none.</summary>
    /// <exception cref="IOException">It is not a plain file, or it could not be opened or made.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be written.</exception>
    public static FileStream OpenAppend(string path)
    {
        var stream = Open(path, write: true);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>The reason an opening failed, for the end of a sentence: the system's message without its full stop.</summary>
    public static string Reason(Exception error) => error.Message.TrimEnd().TrimEnd('.');

    static bool UsesCLibrary => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    static FileStream Open(string path, bool write)
    {
        if (Directory.Exists(path)) throw new IOException($"it is {KindName(Folder)}, not a plain file");
        if (!UsesCLibrary) return OpenManaged(path, write);
        SafeFileHandle handle;
        try { handle = OpenHandle(path, write); }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException) { return OpenManaged(path, write); }
        int mode;
        try { mode = ModeOfHandle(handle); }
        catch (Exception error) when (error is IOException or EntryPointNotFoundException)
        {
            handle.Dispose();
            if (error is IOException) throw;
            return OpenManaged(path, write);
        }
        try
        {
            if ((mode & TypeMask) != Regular) throw new IOException($"it is {KindName(mode & TypeMask)}, not a plain file");
            // O_NONBLOCK stays set, which for a plain file changes nothing.
            return new FileStream(handle, write ? FileAccess.Write : FileAccess.Read, 4096);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // Where the C library cannot be had (Windows), the runtime opens the file and a file that cannot seek is refused.
    static FileStream OpenManaged(string path, bool write)
    {
        var stream = write
            ? new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)
            : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.CanSeek) return stream;
        stream.Dispose();
        throw new IOException($"it is {KindName(CharacterDevice)}, not a plain file");
    }

    static SafeFileHandle OpenHandle(string path, bool write)
    {
        var flags = Flags.Of;
        int how = (write ? flags.WriteOnly | flags.Create : 0) | flags.NonBlocking | flags.NoTerminal | flags.CloseOnExec;
        byte[] name = Encoding.UTF8.GetBytes(path + "\0");
        while (true)
        {
            int file = open(name, how, 0x1B6); // rw-rw-rw-, less the umask, as any new file
            if (file >= 0) return new SafeFileHandle(file, ownsHandle: true);
            int errno = Marshal.GetLastPInvokeError();
            if (errno == Interrupted) continue;
            string reason = Marshal.GetPInvokeErrorMessage(errno);
            throw errno switch
            {
                NoSuchEntry => new FileNotFoundException($"there is no such file ({reason})", path),
                AccessDenied or NotPermitted => new UnauthorizedAccessException($"it may not be {(write ? "written" : "read")} ({reason})"),
                IsAFolder => new IOException($"it is {KindName(Folder)}, not a plain file", errno),
                // A named pipe opened to write without a reader at the other end, or a socket.
                NoDeviceOrAddress => new IOException($"it is {OtherKind(path) ?? KindName(Pipe)}, not a plain file", errno),
                _ => new IOException($"it could not be opened ({reason})", errno),
            };
        }
    }

    /// <summary>A file type of the mode bits as a phrase, in the words of <see cref="OtherKind"/>.</summary>
    internal static string KindName(int type) => type switch
    {
        Folder => "a folder",
        Pipe => "a named pipe",
        CharacterDevice or BlockDevice => "a device",
        Socket => "a socket",
        _ => "not a plain file",
    };

    /// <summary>The file's mode bits through any links; -1 when there is nothing there or it cannot be looked at.</summary>
    static unsafe int ModeOfPath(string path)
    {
        byte[] name = Encoding.UTF8.GetBytes(path + "\0");
        byte* status = stackalloc byte[StatBytes];
        int result = OperatingSystem.IsLinux() ? statx(CurrentFolder, name, 0, TypeField, status) : MacStat(name, status);
        return result == 0 ? ModeIn(status) : -1;
    }

    static unsafe int ModeOfHandle(SafeFileHandle handle)
    {
        byte* status = stackalloc byte[StatBytes];
        int file = (int)handle.DangerousGetHandle();
        int result = OperatingSystem.IsLinux() ? statx(file, [0], EmptyPath, TypeField, status) : MacFileStat(file, status);
        if (result != 0) throw new IOException($"it could not be looked at ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        return ModeIn(status);
    }

    // Linux's statx record is laid out alike on every architecture, its mode at byte 28; macOS's 64-bit-inode stat record
    // has its mode at byte 4 (on Apple silicon the only record; on Intel Macs the $INODE64 functions return it).
    static unsafe int ModeIn(byte* status) => *(ushort*)(status + (OperatingSystem.IsLinux() ? 28 : 4));

    static unsafe int MacStat(byte[] name, byte* status) =>
        RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? stat(name, status) : stat64(name, status);

    static unsafe int MacFileStat(int file, byte* status) =>
        RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? fstat(file, status) : fstat64(file, status);

    /// <summary>The open flags, which differ between Linux and macOS.</summary>
    readonly record struct Flags(int WriteOnly, int Create, int NonBlocking, int NoTerminal, int CloseOnExec)
    {
        public static Flags Of => OperatingSystem.IsLinux()
            ? new Flags(WriteOnly: 0x1, Create: 0x40, NonBlocking: 0x800, NoTerminal: 0x100, CloseOnExec: 0x80000)
            : new Flags(WriteOnly: 0x1, Create: 0x200, NonBlocking: 0x4, NoTerminal: 0x20000, CloseOnExec: 0x1000000);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern unsafe int statx(int folder, byte[] path, int flags, uint mask, byte* status);

    [DllImport("libc", SetLastError = true)]
    static extern unsafe int stat(byte[] path, byte* status);

    [DllImport("libc", SetLastError = true, EntryPoint = "stat$INODE64")]
    static extern unsafe int stat64(byte[] path, byte* status);

    [DllImport("libc", SetLastError = true)]
    static extern unsafe int fstat(int file, byte* status);

    [DllImport("libc", SetLastError = true, EntryPoint = "fstat$INODE64")]
    static extern unsafe int fstat64(int file, byte* status);
}
