namespace Crestline.Platform;

/// <summary>How an engine is set up: where its data lives, its random seed, its clock and its ties to the system.</summary>
public sealed record EngineOptions
{
    /// <summary>The data folder; null for the user's config folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The random seed; null for a seed from the system clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The device clock; null for the real local time.</summary>
    public Func<DateTime>? Clock { get; init; }

    /// <summary>Whether log lines also go to stderr.</summary>
    public bool LogToStderr { get; init; } = true;

    /// <summary>The least level of the lines that go to stderr; the log file takes every line.</summary>
    public LogLevel StderrLevel { get; init; } = LogLevel.Warning;

    /// <summary>Whether log lines also go to crestline.log in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Whether an exception thrown by a behaviour stops the game (tests) instead of being logged (play).</summary>
    public bool RethrowBehaviourErrors { get; init; }

    /// <summary>Starts programs for the URL opener; null for the real system.</summary>
    public IProgramLauncher? Launcher { get; init; }

    /// <summary>How to start this program again with other arguments (see <see cref="SelfCommand"/>); null for this process's own.</summary>
    public Func<IReadOnlyList<string>, System.Diagnostics.ProcessStartInfo>? SelfCommand { get; init; }

    /// <summary>The system calls the settings file is committed with; null for the best this system has (tests try each).</summary>
    internal FileBackend? SettingsFileBackend { get; init; }
}
