using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Workshop;

namespace Crestline.Game.Theatre;

/// <summary>How a theatre is opened.</summary>
public sealed record TheatreOptions
{
    /// <summary>A folder for the theatre's engines; null for a temporary one, removed when the theatre closes.</summary>
    public string? Folder { get; init; }

    /// <summary>The least level of the engines' log lines that go to stderr; null for none.</summary>
    public LogLevel? StderrLevel { get; init; }

    /// <summary>The window's size in pixels.</summary>
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>Start playing at once (otherwise the theatre opens paused at the start).</summary>
    public bool StartPlaying { get; init; } = true;

    /// <summary>Whether the run may be raced as a ghost from here (an Arcade race in a game that can start one).</summary>
    public bool GhostRaces { get; init; } = true;

    /// <summary>The language the theatre speaks, by code; null for English.</summary>
    public string? Language { get; init; }

    /// <summary>The text size of the theatre's page, in percent.</summary>
    public int TextScale { get; init; } = 100;

    /// <summary>What the race is called on the theatre's page: the level's name as players see it; null for "LEVEL N".</summary>
    public string? LevelName { get; init; }

    /// <summary>The level of the player's own a race on one was recorded on (the one its replay names), or null.</summary>
    public CustomLevel? Level { get; init; }
}
