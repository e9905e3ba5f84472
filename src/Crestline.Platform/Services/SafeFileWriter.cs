namespace Crestline.Platform;

/// <summary>Writes one data file over and over the way <see cref="SafeFile.Write"/> does, keeping what it works out about
/// the path from write to write: a write then allocates only the handle of the file it opens.</summary>
/// <remarks>Whether the path is a symbolic link is asked again at every write (a link made since is written through,
/// like any other); only then are the link's target and its new file's name worked out afresh.</remarks>
public sealed class SafeFileWriter
{
    readonly FileInfo entry;
    readonly string folder;
    readonly string temporary;

    /// <summary>A writer for the file at a path.</summary>
    public SafeFileWriter(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        entry = new FileInfo(Path);
        folder = System.IO.Path.GetDirectoryName(Path)!;
        temporary = SafeFile.NewFileOf(Path);
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    /// <summary>Replaces the file's contents at once, as <see cref="SafeFile.Write"/> does, with the same exceptions.</summary>
    public void Write(ReadOnlySpan<byte> bytes, bool durable, Action<string>? afterNewFileWritten = null)
    {
        if (IsLink()) SafeFile.Write(Path, bytes, durable, afterNewFileWritten);
        else SafeFile.Commit(Path, folder, temporary, makeFolder: true, bytes, durable, afterNewFileWritten);
    }

    bool IsLink()
    {
        try
        {
            entry.Refresh();
            return entry.LinkTarget is not null;
        }
        catch (IOException) { return false; }
    }
}
