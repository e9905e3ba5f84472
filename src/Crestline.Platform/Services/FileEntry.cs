namespace Crestline.Platform;

/// <summary>What a commit finds at a path, a link not followed.</summary>
/// <param name="Kind">What kind of entry it is.</param>
/// <param name="Mode">A plain file's permissions, where the system has them.</param>
/// <param name="OtherKind">What an entry of the other kind is, as a phrase ("a folder", "a named pipe").</param>
readonly record struct FileEntry(EntryKind Kind, UnixFileMode? Mode = null, string? OtherKind = null)
{
    /// <summary>Nothing at the path.</summary>
    public static FileEntry Nothing => default;

    /// <summary>A symbolic link at the path.</summary>
    public static FileEntry Link => new(EntryKind.Link);

    /// <summary>A plain file with these permissions (null where the system keeps none).</summary>
    public static FileEntry Plain(UnixFileMode? mode) => new(EntryKind.PlainFile, mode);

    /// <summary>Something that is no plain file, named by the phrase.</summary>
    public static FileEntry Other(string kind) => new(EntryKind.Other, OtherKind: kind);
}
