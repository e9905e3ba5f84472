namespace Crestline.Platform;

/// <summary>Where one commit writes: the file it replaces, the folder that holds it, the new file written beside it,
/// whether the folder may be made, and whether the file is for its owner's eyes only.</summary>
sealed class CommitPaths
{
    /// <summary>The permissions of a file for its owner's eyes only: read and write for the owner, nothing for anyone else.</summary>
    public const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public CommitPaths(string target, bool makeFolder, bool ownerOnly = false)
    {
        OwnerOnly = ownerOnly;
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

    /// <summary>Whether the new file is made readable by its owner alone from its first moment (it holds a secret), whatever
    /// the permissions of the file it replaces.</summary>
    public bool OwnerOnly { get; }
}
