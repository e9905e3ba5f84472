namespace Crestline.Platform;

/// <summary>What a commit finds at the path it is to replace.</summary>
enum EntryKind
{
    /// <summary>Nothing, or nothing that can be looked at: the new file simply takes the name.</summary>
    Nothing,

    /// <summary>A plain file: the new one keeps its permissions and replaces it.</summary>
    PlainFile,

    /// <summary>A symbolic link: the write goes through to what it leads to.</summary>
    Link,

    /// <summary>A folder, a named pipe, a device or a socket: no file of the game's, so it is left as it is.</summary>
    Other,
}
