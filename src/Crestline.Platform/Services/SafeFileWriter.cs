namespace Crestline.Platform;

/// <summary>Writes one data file over and over the way <see cref="SafeFile.Write"/> does, keeping what it works out about
/// the path from write to write: a write then allocates nothing.</summary>
/// <remarks>Whether the path is a symbolic link is asked again at every write (a link made since is written through,
/// like any other); only then are the link's target and its new file's name worked out afresh.</remarks>
public sealed class SafeFileWriter
{
    readonly FileInfo entry;
    readonly string folder;
    readonly string temporary;
    readonly LinuxFileCommit? native;

    /// <summary>A writer for the file at a path.</summary>
    public SafeFileWriter(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        entry = new FileInfo(Path);
        folder = System.IO.Path.GetDirectoryName(Path)!;
        temporary = SafeFile.NewFileOf(Path);
        native = LinuxFileCommit.For(Path, temporary);
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    /// <summary>Replaces the file's contents at once, as <see cref="SafeFile.Write"/> does, with the same exceptions.</summary>
    public void Write(ReadOnlySpan<byte> bytes, bool durable, Action<string>? afterNewFileWritten = null)
    {
        bool found = Look(out bool link);
        if (link) SafeFile.Write(Path, bytes, durable, afterNewFileWritten);
        else if (native is not null && OperatingSystem.IsLinux())
            native.Write(folder, makeFolder: true, found ? entry.UnixFileMode : null, bytes, durable, afterNewFileWritten, temporary);
        else SafeFile.Commit(Path, folder, temporary, makeFolder: true, bytes, durable, afterNewFileWritten);
    }

    /// <summary>Looks the path up afresh: true when a plain file is there, and whether it is a symbolic link.</summary>
    bool Look(out bool link)
    {
        link = false;
        try
        {
            entry.Refresh();
            var attributes = entry.Attributes;
            if ((int)attributes == -1) return false;
            // The link's target is read only when the entry says it is a link: that is one more call to the system.
            link = (attributes & FileAttributes.ReparsePoint) != 0 && entry.LinkTarget is not null;
            return entry.Exists;
        }
        catch (IOException) { return false; }
    }
}
