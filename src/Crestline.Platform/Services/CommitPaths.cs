namespace Crestline.Platform;

/// <summary>Where one commit writes: the file it replaces, the folder that holds it, the new file written beside it, and
/// whether the folder may be made.</summary>
sealed class CommitPaths
{
    public CommitPaths(string target, bool makeFolder)
    {
        Target = Path.GetFullPath(target);
        Folder = Path.GetDirectoryName(Target)!;
        Temporary = SafeFile.NewFileOf(Target);
        MakeFolder = makeFolder;
    }

    /// <summary>The file the commit replaces, as a full path.</summary>
    public string Target { get; }

    /// <summary>The folder of the file, flushed to the device after a durable commit.</summary>
    public string Folder { get; }

    /// <summary>The new file, beside the target, renamed over it once written.</summary>
    public string Temporary { get; }

    /// <summary>Whether a missing folder is made (the data folder) or the write fails (a link's folder on a drive that is gone).</summary>
    public bool MakeFolder { get; }
}
