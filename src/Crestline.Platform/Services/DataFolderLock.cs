namespace Crestline.Platform;

/// <summary>Keeps a second copy of the game off a data folder while one runs there: two copies would each overwrite the
/// other's progress.</summary>
/// <remarks>
/// The lock is the system's advisory lock on a small file in the folder, held open for as long as the game runs. The
/// system lets go of it when the game ends, however it ends (a crash or a kill included), and a copy of the folder
/// carries no lock with it. A folder that cannot hold the lock (read-only, a file system without locks) is used unlocked.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "crestline.lock";

    FileStream? held;

    DataFolderLock(FileStream? held) => this.held = held;

    /// <summary>Takes the folder's lock; a folder that cannot hold one is said so in the log, when there is one.</summary>
    /// <exception cref="DataFolderInUseException">Another running copy of the game holds it.</exception>
    public static DataFolderLock Take(string folder, Log? log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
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

    // What the system says when the lock is taken: EWOULDBLOCK on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    static bool IsHeldElsewhere(IOException error) =>
        error.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
