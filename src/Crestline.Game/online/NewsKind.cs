namespace Crestline.Game.Online;

/// <summary>What a piece of news from the online worker is about.</summary>
public enum NewsKind
{
    /// <summary>The server could not be reached, or answered that it is down.</summary>
    Offline,

    /// <summary>The server answered again.</summary>
    Reachable,

    /// <summary>The player has an account on the server now (Text: their name).</summary>
    AccountReady,

    /// <summary>The server would not make the account (Text: the reason, for the setup page).</summary>
    AccountRefused,

    /// <summary>The server no longer knows the player's token (Text: their name).</summary>
    AccountLost,

    /// <summary>A board was read (Level, Vehicle; Run, Ticks and RecordVehicle of its record, or Run 0 for none; Rank: the
    /// player's place, 0 for none; Text: the level button's line, or null when the board is of another layout).</summary>
    Board,

    /// <summary>A run was taken by the server and waits for its re-run (Level, Vehicle, Run).</summary>
    RunSent,

    /// <summary>A run was verified (Level, Vehicle, Run; Rank: the player's place on the board with the vehicle; Text: the win
    /// page's line).</summary>
    RunRanked,

    /// <summary>The server rejected a run or refused to take it (Level, Vehicle; Text: the win page's line).</summary>
    RunNotRanked,

    /// <summary>A verified run's replay came down (Run, Level, Replay).</summary>
    Downloaded,

    /// <summary>A replay could not be downloaded (Run, Level; Text: why).</summary>
    DownloadFailed,

    /// <summary>A run on a workshop level waits in the outbox until the server holds the level (Level 0, Vehicle, Hash; Text:
    /// the win page's line).</summary>
    RunHeld,

    /// <summary>A workshop level was published (Hash; Text: the name it goes by).</summary>
    Published,

    /// <summary>The server already holds the level (Hash; Text: its words).</summary>
    AlreadyPublished,

    /// <summary>The server would not publish the level, or could not be asked (Hash; Text: the reason).</summary>
    NotPublished,

    /// <summary>A page of the shared levels was read (Levels).</summary>
    LevelsListed,

    /// <summary>The shared levels could not be read (Text: why).</summary>
    LevelsNotListed,

    /// <summary>A shared level's file came down (Hash, Bytes), still to be checked as any level file is.</summary>
    LevelDownloaded,

    /// <summary>A shared level could not be downloaded (Hash; Text: why).</summary>
    LevelNotDownloaded,

    /// <summary>A workshop level's board was read (Hash, Vehicle; Run, Ticks and RecordVehicle of its record; Rank: the player's
    /// place; Text: the row's line, or null when the server holds no such level).</summary>
    CustomBoard,
}
