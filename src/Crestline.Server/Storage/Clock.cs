namespace Crestline.Server.Storage;

/// <summary>Times as stored: milliseconds since 1970 in UTC, the same in both databases.</summary>
static class Clock
{
    /// <summary>Now, as stored.</summary>
    public static long NowMs() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>A stored time as the API writes it.</summary>
    public static DateTimeOffset FromMs(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms);
}
