namespace Crestline.Platform;

/// <summary>Writes one data file over and over, each time the one crash-safe way: a new file is written beside it, flushed
/// when asked, and renamed over the old one, so that a crash leaves the old file or the new, never half of one.</summary>
/// <remarks>
/// The steps are here, once; the system calls behind them are a backend's (the C library's on Linux, where a commit of the
/// writer's own path then allocates nothing; the runtime's elsewhere). What is at the path is looked at afresh at every
/// write: a symbolic link is written through to the file it leads to, so the link stays; what is no plain file (a
/// folder, a named pipe, a device, or a link to one) is refused and left as it is. One write at a time.
/// </remarks>
public sealed class SafeFileWriter
{
    readonly IFileCommitBackend backend;
    readonly CommitPaths own;

    /// <summary>A writer for the file at a path.</summary>
    public SafeFileWriter(string path) : this(path, (FileBackend?)null) { }

    /// <summary>A writer for a file that holds a secret: on Unix each new file is made readable by its owner alone from the
    /// moment it exists (0600), whatever the file it replaces allowed. (On Windows the data folder's own access applies.)</summary>
    public static SafeFileWriter OwnerOnly(string path) => new(path, Backend(null), ownerOnly: true);

    /// <summary>A writer whose commits are made with the named backend; null for the best this system has.</summary>
    /// <exception cref="PlatformNotSupportedException">This system has no such backend.</exception>
    internal SafeFileWriter(string path, FileBackend? kind) : this(path, Backend(kind)) { }

    /// <summary>A writer whose commits are made with the backend given (tests wrap one to fail at a step).</summary>
    internal SafeFileWriter(string path, IFileCommitBackend backend, bool ownerOnly = false)
    {
        this.backend = backend;
        own = new CommitPaths(path, makeFolder: true, ownerOnly);
    }

    /// <summary>The file written.</summary>
    public string Path => own.Target;

    /// <summary>True when this system has the backend.</summary>
    internal static bool Has(FileBackend kind) => kind == FileBackend.Portable || LinuxFileCommit.Create() is not null;

    /// <summary>A new backend of the kind; null for the best this system has.</summary>
    /// <exception cref="PlatformNotSupportedException">This system has no such backend.</exception>
    internal static IFileCommitBackend Backend(FileBackend? kind) => kind switch
    {
        null => (IFileCommitBackend?)LinuxFileCommit.Create() ?? new PortableFileCommit(),
        FileBackend.Portable => new PortableFileCommit(),
        _ => LinuxFileCommit.Create() ?? throw new PlatformNotSupportedException($"There is no {kind} file backend here."),
    };

    /// <summary>Replaces the file's contents at once.</summary>
    /// <param name="bytes">The whole new contents.</param>
    /// <param name="durable">Also flush the file and its folder to the device before returning.</param>
    /// <param name="afterNewFileWritten">Called with the new file's path once it is written; tests use it to fail at that
    /// moment. An exception other than a file error is taken for a crash: the new file is left as a crash would leave it.</param>
    /// <exception cref="IOException">The file could not be written, or what is at the path is no plain file; the old one is
    /// untouched and no new file is left behind.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written; likewise.</exception>
    public void Write(ReadOnlySpan<byte> bytes, bool durable, Action<string>? afterNewFileWritten = null)
    {
        var paths = own;
        var found = backend.Look(paths);
        if (found.Kind == EntryKind.Link) (paths, found) = ThroughLink();
        Commit(paths, found, bytes, durable, afterNewFileWritten);
    }

    /// <summary>Where a write through the link at the path goes, and what is there.</summary>
    (CommitPaths Paths, FileEntry Found) ThroughLink()
    {
        string target = SafeFile.TargetOf(Path);
        // A link that leads round in a loop leads to no file: the link itself is replaced.
        if (target == Path) return (own, FileEntry.Nothing);
        // Only the data folder itself is made; a link into a folder that is gone (an unplugged drive) is not followed into being.
        var paths = new CommitPaths(target, makeFolder: false, own.OwnerOnly);
        var found = backend.Look(paths);
        if (found.Kind == EntryKind.Other) throw new IOException($"it is a link to {found.OtherKind}, not to a plain file");
        return (paths, found.Kind == EntryKind.Link ? FileEntry.Nothing : found);
    }

    void Commit(CommitPaths paths, FileEntry found, ReadOnlySpan<byte> bytes, bool durable, Action<string>? afterNewFileWritten)
    {
        if (found.Kind == EntryKind.Other) throw new IOException($"it is {found.OtherKind}, not a plain file");
        try
        {
            CreateNew(paths, bytes.Length);
            backend.Fill(bytes);
            if (durable) backend.Flush();
            // The new file takes the old one's permissions, so a file the player made private stays private; a file that holds
            // a secret is private whatever the old one was.
            if (paths.OwnerOnly) backend.KeepMode(CommitPaths.OwnerReadWrite);
            else if (found.Mode is { } mode) backend.KeepMode(mode);
            backend.CloseNew();
            afterNewFileWritten?.Invoke(paths.Temporary);
            // Held open across the rename, the replaced file is only unnamed by it; its blocks are freed off the frame.
            if (found.Kind == EntryKind.PlainFile) backend.HoldReplaced(paths);
            backend.Rename(paths);
        }
        catch (Exception error)
        {
            backend.Abandon(paths, removeNewFile: error is IOException or UnauthorizedAccessException);
            throw;
        }
        backend.LetGoOfReplaced();
        if (durable) FolderSync.Flush(paths.Folder);
    }

    void CreateNew(CommitPaths paths, int length)
    {
        // A leftover new file (or a dangling link) in the way is removed, and a missing data folder made.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            switch (backend.CreateNew(paths, length))
            {
                case NewFileOutcome.Made:
                    return;
                case NewFileOutcome.InTheWay:
                    backend.RemoveNew(paths);
                    break;
                case NewFileOutcome.NoFolder when paths.MakeFolder && !Directory.Exists(paths.Folder):
                    Directory.CreateDirectory(paths.Folder);
                    break;
                default:
                    throw new DirectoryNotFoundException($"the folder '{paths.Folder}' is not there");
            }
        }
        throw new IOException($"the new file '{paths.Temporary}' could not be made: something stays in its way");
    }
}
