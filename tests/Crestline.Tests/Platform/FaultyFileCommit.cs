using Crestline.Platform;

namespace Crestline.Tests.Platform;

/// <summary>A real backend that fails once at one step of a commit, as a full or read-only disk would: the step's own work
/// is done first, except for the rename, which a fault stops from happening.</summary>
sealed class FaultyFileCommit(IFileCommitBackend real) : IFileCommitBackend
{
    /// <summary>The steps a fault can come at, in their order in a commit.</summary>
    public static readonly string[] Steps = ["make the new file", "write it", "flush it", "close it", "hold the old file", "rename it"];

    /// <summary>The step that fails next; null for none. It fails once.</summary>
    public string? FailingStep { get; set; }

    /// <summary>What the failing step throws.</summary>
    public Func<Exception> Fault { get; set; } = () => new IOException("No space left on device", 28);

    /// <summary>Called with the new file's path as soon as it is made, before anything is written into it.</summary>
    public Action<string>? AfterCreate { get; set; }

    public FileEntry Look(CommitPaths paths) => real.Look(paths);

    public NewFileOutcome CreateNew(CommitPaths paths, int length)
    {
        var made = real.CreateNew(paths, length);
        if (made == NewFileOutcome.Made) AfterCreate?.Invoke(paths.Temporary);
        if (made == NewFileOutcome.Made) After("make the new file");
        return made;
    }

    public void RemoveNew(CommitPaths paths) => real.RemoveNew(paths);

    public void Fill(ReadOnlySpan<byte> bytes)
    {
        real.Fill(bytes);
        After("write it");
    }

    public void Flush()
    {
        real.Flush();
        After("flush it");
    }

    public void KeepMode(UnixFileMode mode) => real.KeepMode(mode);

    public void CloseNew()
    {
        real.CloseNew();
        After("close it");
    }

    public void HoldReplaced(CommitPaths paths)
    {
        real.HoldReplaced(paths);
        After("hold the old file");
    }

    public void Rename(CommitPaths paths)
    {
        After("rename it");
        real.Rename(paths);
    }

    public void LetGoOfReplaced() => real.LetGoOfReplaced();

    public void Abandon(CommitPaths paths, bool removeNewFile) => real.Abandon(paths, removeNewFile);

    void After(string step)
    {
        if (step != FailingStep) return;
        FailingStep = null;
        throw Fault();
    }
}
