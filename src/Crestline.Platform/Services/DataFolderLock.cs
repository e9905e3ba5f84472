using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Crestline.Platform;

/// <summary>Keeps a second copy of the game off a data folder while one runs there: two copies would each overwrite the
/// other's progress.</summary>
/// <remarks>
/// The lock is the system's advisory lock on a small file in the folder, held open for as long as the game runs. The
/// system lets go of it when the game ends, however it ends (a crash or a kill included), and a copy of the folder
/// carries no lock with it. A folder that cannot hold the lock (read-only, a file system without locks) is used unlocked.
/// The lock file is opened without following links: a link in its place could lead anywhere, and opening it would make a
/// file there. Such a link is moved aside as it stands (its target untouched) and a lock file of the game's own takes its place.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "crestline.lock";

    const int ReadWriteFlag = 0x2, CreateFlag = 0x40, NoFollowFlag = 0x20000, CloseOnExecFlag = 0x80000;
    const int LockExclusive = 2, LockNonBlocking = 4;
    const int TooManyLinks = 40;
    const int NewFileMode = 0x1A4; // rw-r--r--, less the umask

    SafeFileHandle? held;

    DataFolderLock(SafeFileHandle? held) => this.held = held;

    /// <summary>Takes the folder's lock; a folder that cannot hold one is said so in the log, when there is one.</summary>
    /// <exception cref="DataFolderInUseException">Another running copy of the game holds it.</exception>
    public static DataFolderLock Take(string folder, Log? log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (new FileInfo(path).LinkTarget is { } target)
            {
                string backup = SafeFile.SetAside(path, DateTime.Now);
                log?.Warning($"The lock file '{path}' was a link to '{target}'; the link was kept as '{backup}' and the game's own lock file takes its place.");
            }
            return new DataFolderLock(Open(path));
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The data folder '{folder}' could not be locked ({error.Message}); a second copy of the game would not be kept off it.");
            return new DataFolderLock(null);
        }
    }

    /// <summary>Lets go of the lock.</summary>
    public void Dispose()
    {
        held?.Dispose();
        held = null;
    }

    /// <summary>Opens the lock file, never through a link, and takes the lock on it.</summary>
    static SafeFileHandle Open(string path)
    {
        // .NET follows links and has no way not to; where the C library cannot be asked, the look for a link above has to do.
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        int fd = open(Encoding.UTF8.GetBytes(path + "\0"), ReadWriteFlag | CreateFlag | NoFollowFlag | CloseOnExecFlag, NewFileMode);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string why = errno == TooManyLinks ? "a link was put in its place" : Marshal.GetPInvokeErrorMessage(errno);
            throw new IOException($"the lock file could not be opened: {why}", errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (flock(fd, LockExclusive | LockNonBlocking) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException($"the lock could not be taken: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
        }
        return handle;
    }

    // What the system says when the lock is taken: EWOULDBLOCK on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    static bool IsHeldElsewhere(IOException error) =>
        error.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    [DllImport("libc", SetLastError = true)]
    static extern int open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int handle, int operation);
}
