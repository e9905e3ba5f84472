namespace Crestline.Game.Online;

/// <summary>The requests the frame can make of the online worker.</summary>
public enum AskKind
{
    /// <summary>Take a name on a server: a new player there.</summary>
    Account,

    /// <summary>Read the boards of every level with a vehicle.</summary>
    Boards,

    /// <summary>Download a verified run's replay, to race it as a ghost.</summary>
    Download,

    /// <summary>Publish a level of the workshop (Bytes: its file; Hash: its hash here).</summary>
    Publish,

    /// <summary>Read a page of the shared levels (Sort, Page).</summary>
    Levels,

    /// <summary>Download a shared level's file (Hash).</summary>
    Level,

    /// <summary>Read the boards of some levels of the workshop with a vehicle (Hashes, Vehicle).</summary>
    CustomBoards,
}
