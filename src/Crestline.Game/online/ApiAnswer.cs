namespace Crestline.Game.Online;

/// <summary>What a request to the boards gave: its kind, the value of an answer that went through, and otherwise the reason.</summary>
/// <param name="Reason">The server's own one-line reason, or the game's words for what went wrong on the way; never the
/// address or the token.</param>
/// <param name="RetryAfter">The wait the server asked for before another try, if it did.</param>
/// <param name="Unreachable">True when the server could not be reached or answered that it is down: the offline mark shows.</param>
/// <param name="Status">The HTTP status the server answered with, or 0 when it gave none (it was not reached).</param>
public readonly record struct ApiAnswer<T>(AnswerKind Kind, T? Value, string? Reason = null, TimeSpan? RetryAfter = null, bool Unreachable = false,
    int Status = 0)
{
    /// <summary>True when it went through.</summary>
    public bool Ok => Kind == AnswerKind.Ok;

    /// <summary>The same answer for a request of another value (for a failure passed on).</summary>
    public ApiAnswer<TOther> As<TOther>() => new(Kind, default, Reason, RetryAfter, Unreachable, Status);
}
