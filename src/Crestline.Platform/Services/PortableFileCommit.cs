using Microsoft.Win32.SafeHandles;

namespace Crestline.Platform;

/// <summary>The steps of a commit through the runtime's own file calls, on any system.</summary>
/// <remarks>Each commit allocates the runtime's handle of the new file, and of the replaced one that it holds. Windows
/// holds no replaced file: a rename over a file that is open can be refused there.</remarks>
sealed class PortableFileCommit : IFileCommitBackend
{
    const int FolderType = 0x4000;

    static readonly OffFrameRelease<SafeFileHandle> Replaced = new(handle => handle.Dispose());

    // The entry of the last commit's target, looked at afresh each time: a writer's own is made once.
    CommitPaths? looked;
    FileInfo? entry;
    SafeFileHandle? newFile;
    FileStream? newStream;
    SafeFileHandle? held;

    public FileEntry Look(CommitPaths paths)
    {
        var info = Entry(paths);
        try
        {
            info.Refresh();
            var attributes = info.Attributes;
            if ((int)attributes == -1) return FileEntry.Nothing;
            // The link's target is read only when the entry says it is a link: that is one more call to the system.
            if ((attributes & FileAttributes.ReparsePoint) != 0 && info.LinkTarget is not null) return FileEntry.Link;
            if ((attributes & FileAttributes.Directory) != 0) return FileEntry.Other(PlainFile.KindName(FolderType));
            // Pipes, devices and sockets have no length; a plain file of the game's is never empty, so only then is the
            // C library asked what it is.
            if (info.Length == 0 && PlainFile.OtherKind(paths.Target) is { } kind) return FileEntry.Other(kind);
            return FileEntry.Plain(OperatingSystem.IsWindows() ? null : info.UnixFileMode);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { return FileEntry.Nothing; }
    }

    public NewFileOutcome CreateNew(CommitPaths paths, int length)
    {
        try
        {
            // Room for the whole file is reserved as it is made: ext4 then need not place the data when the rename replaces
            // the old file.
            if (paths.OwnerOnly && !OperatingSystem.IsWindows())
            {
                // Made private from the start: a file opened while it was readable could be read from later, whatever its mode.
                newStream = new FileStream(paths.Temporary, new FileStreamOptions
                {
                    Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0,
                    PreallocationSize = Math.Max(4096, length), UnixCreateMode = CommitPaths.OwnerReadWrite,
                });
                newFile = newStream.SafeFileHandle;
                return NewFileOutcome.Made;
            }
            newFile = File.OpenHandle(paths.Temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.None,
                Math.Max(4096, length));
            return NewFileOutcome.Made;
        }
        catch (DirectoryNotFoundException) { return NewFileOutcome.NoFolder; }
        catch (IOException) when (Path.Exists(paths.Temporary) || new FileInfo(paths.Temporary).LinkTarget is not null)
        {
            return NewFileOutcome.InTheWay;
        }
    }

    public void RemoveNew(CommitPaths paths)
    {
        try { File.Delete(paths.Temporary); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }

    public void Fill(ReadOnlySpan<byte> bytes) => RandomAccess.Write(newFile!, bytes, 0);

    public void Flush() => RandomAccess.FlushToDisk(newFile!);

    public void KeepMode(UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(newFile!, mode);
    }

    public void CloseNew()
    {
        var file = newFile!;
        var stream = newStream;
        newFile = null;
        newStream = null;
        // The stream owns the handle it made.
        if (stream is not null) stream.Dispose();
        else file.Dispose();
    }

    public void HoldReplaced(CommitPaths paths)
    {
        if (OperatingSystem.IsWindows()) return;
        try { held = File.OpenHandle(paths.Target, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { held = null; }
    }

    public void Rename(CommitPaths paths) => File.Move(paths.Temporary, paths.Target, overwrite: true);

    public void LetGoOfReplaced()
    {
        if (held is null) return;
        Replaced.Later(held);
        held = null;
    }

    public void Abandon(CommitPaths paths, bool removeNewFile)
    {
        newStream?.Dispose();
        newStream = null;
        newFile?.Dispose();
        newFile = null;
        held?.Dispose();
        held = null;
        if (removeNewFile) RemoveNew(paths);
    }

    FileInfo Entry(CommitPaths paths)
    {
        if (!ReferenceEquals(paths, looked) || entry is null)
        {
            entry = new FileInfo(paths.Target);
            looked = paths;
        }
        return entry;
    }
}
