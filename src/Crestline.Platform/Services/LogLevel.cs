namespace Crestline.Platform;

/// <summary>How much a log line matters, from ordinary lines up to errors.</summary>
public enum LogLevel
{
    /// <summary>An ordinary line: what the game did.</summary>
    Info,

    /// <summary>Something went wrong and the game carried on.</summary>
    Warning,

    /// <summary>Something the player must act on.</summary>
    Error,
}
