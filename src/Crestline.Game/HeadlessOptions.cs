namespace Crestline.Game;

/// <summary>How a headless game is started.</summary>
public sealed record HeadlessOptions
{
    /// <summary>The data folder (settings, log); null for a new temporary folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The random seed.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The device's date; null for the real date.</summary>
    public DateOnly? Today { get; init; }

    /// <summary>Skip the loading page and start on the main menu.</summary>
    public bool SkipLoading { get; init; }

    /// <summary>Echo log lines to stderr.</summary>
    public bool LogToStderr { get; init; }

    /// <summary>Content, sprites and sounds to build the scene from; null to make them (tests share one set).</summary>
    public Crestline.Game.Content.GameAssets? Assets { get; init; }

    /// <summary>The language to speak, by code; null for the one the data folder's preferences keep, or else English (or, with
    /// <see cref="SystemLanguage"/>, the system's, as on a first start in a window).</summary>
    public string? Language { get; init; }

    /// <summary>What the system says its language is, asked on a first start only; null to speak English then.</summary>
    public Func<string?>? SystemLanguage { get; init; }
    /// <summary>How to start the `crestline` command as a child (the workshop's verifier runs the bots in children); null for
    /// this process's own program, which a test host is not.</summary>
    public Func<IReadOnlyList<string>, System.Diagnostics.ProcessStartInfo>? SelfCommand { get; init; }

    /// <summary>Let an exception in a behaviour end the run (tests want this), instead of logging it.</summary>
    public bool RethrowBehaviourErrors { get; init; } = true;
}
