namespace Crestline.Desktop.Commands;

/// <summary>What `crestline tour` was asked to do.</summary>
public sealed record TourOptions
{
    /// <summary>The folder the PNGs are written to.</summary>
    public required string OutDir { get; init; }

    /// <summary>The data folder; null for a temporary one, so the tour never touches the player's settings.</summary>
    public string? DataDir { get; init; }

    /// <summary>When above zero, each screen is also drawn this many frames flat out and the frame times are printed.</summary>
    public int TimeFrames { get; init; }

    /// <summary>The text size every screen is drawn at, in percent (100, 125 or 150).</summary>
    public int TextSize { get; init; } = 100;

    /// <summary>The language the screens speak, by code; null for English.</summary>
    public string? Language { get; init; }

    /// <summary>The boards server the online screens are made against; null skips them.</summary>
    public Uri? Server { get; init; }

    /// <summary>Print the log's ordinary lines too; without it the terminal gets only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The least level of the log lines the terminal gets.</summary>
    public Crestline.Platform.LogLevel StderrLevel => Verbose ? Crestline.Platform.LogLevel.Info : Crestline.Platform.LogLevel.Warning;
}
