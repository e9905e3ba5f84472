namespace Crestline.Desktop;

/// <summary>What `crestline play` was asked to do.</summary>
public sealed record PlayOptions
{
    /// <summary>The data folder; null for the user's config folder.</summary>
    public string? DataDir { get; init; }
}
