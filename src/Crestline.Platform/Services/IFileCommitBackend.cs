namespace Crestline.Platform;

/// <summary>The system's part of a crash-safe commit: each call is one step, and <see cref="SafeFileWriter"/> makes them
/// in their order. One commit at a time; the new file and the replaced one are held between the calls.</summary>
/// <remarks>A step that fails throws <see cref="IOException"/>, or <see cref="UnauthorizedAccessException"/> where the
/// system forbids it; <see cref="Abandon"/> then closes what is open.</remarks>
interface IFileCommitBackend
{
    /// <summary>What is at the target itself, a link not followed; a path that cannot be looked at reads as nothing.</summary>
    FileEntry Look(CommitPaths paths);

    /// <summary>Makes the new file, with room reserved for the whole of it, unless anything at all is at its name.</summary>
    /// <returns><see cref="NewFileOutcome.Made"/>, or what is wrong when the writer can put it right.</returns>
    NewFileOutcome CreateNew(CommitPaths paths, int length);

    /// <summary>Removes what is at the new file's name, if it can.</summary>
    void RemoveNew(CommitPaths paths);

    /// <summary>Writes the whole of the bytes to the new file.</summary>
    void Fill(ReadOnlySpan<byte> bytes);

    /// <summary>Flushes the new file to the device.</summary>
    void Flush();

    /// <summary>Gives the new file these permissions.</summary>
    void KeepMode(UnixFileMode mode);

    /// <summary>Closes the new file.</summary>
    void CloseNew();

    /// <summary>Opens the plain file about to be replaced, to be let go of after the rename; holds nothing where that
    /// cannot be done.</summary>
    void HoldReplaced(CommitPaths paths);

    /// <summary>Renames the new file over the target: the commit.</summary>
    void Rename(CommitPaths paths);

    /// <summary>Lets go of the replaced file off the frame.</summary>
    void LetGoOfReplaced();

    /// <summary>After a commit was cut short: closes what it left open and, when asked, removes its new file.</summary>
    void Abandon(CommitPaths paths, bool removeNewFile);
}
