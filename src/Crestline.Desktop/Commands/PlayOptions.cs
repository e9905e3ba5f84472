namespace Crestline.Desktop.Commands;

/// <summary>What `crestline play` was asked to do.</summary>
public sealed record PlayOptions
{
    /// <summary>The data folder; null for the user's config folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The Arcade level to start on, 1 to 12.</summary>
    public int? Level { get; init; }

    /// <summary>"arcade" or "endless".</summary>
    public string Mode { get; init; } = "arcade";

    /// <summary>The vehicle index, 0 to 3.</summary>
    public int Vehicle { get; init; }

    /// <summary>True when the command line asked for a race (a level, a mode or a vehicle): it starts at once, past the menus.</summary>
    public bool StartRace { get; init; }

    /// <summary>Skip the loading page.</summary>
    public bool SkipIntro { get; init; }

    /// <summary>Print the log's ordinary lines too; without it the terminal gets only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The least level of the log lines the terminal gets.</summary>
    public Crestline.Platform.LogLevel StderrLevel => Verbose ? Crestline.Platform.LogLevel.Info : Crestline.Platform.LogLevel.Warning;

    /// <summary>The most frames drawn a second; 0 for as many as the display shows (vsync).</summary>
    public int FramesPerSecond { get; init; }

    /// <summary>The language to play in, by code; null for the one the player chose (or, on a first start, the system's).</summary>
    public string? Language { get; init; }

    /// <summary>A level file to race (one of the workshop's), or null.</summary>
    public string? LevelFile { get; init; }

    /// <summary>The boards server to turn online on with (kept in online.json); null leaves online as the player set it.</summary>
    public Uri? Server { get; init; }

    /// <summary>True when the command line named the vehicle; a ghost race without one uses the vehicle the garage has in use.</summary>
    public bool VehicleGiven { get; init; }

    /// <summary>A run to race as the ghost of its level (play --ghost), or null.</summary>
    public Crestline.Game.Replays.GhostRun? Ghost { get; init; }

    /// <summary>A driver bot that takes the wheel ("careful", "flat-out" or "diamonds"); null for the player.</summary>
    public string? Driver { get; init; }

    /// <summary>The upgrade steps the race's vehicle is built with; null for the garage's.</summary>
    public Crestline.Game.Mastery.UpgradeLevels? Upgrades { get; init; }
}
