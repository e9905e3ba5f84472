namespace Crestline.Game.Online;

/// <summary>How a request to the boards went.</summary>
public enum AnswerKind
{
    /// <summary>It went through; the value is the answer.</summary>
    Ok,

    /// <summary>It did not go through, for now: the server could not be reached, was busy (408, 429, 503) or failed (5xx); try
    /// again later.</summary>
    TryLater,

    /// <summary>The server refused it for good (a 4xx other than 401, 408 and 429): it is not to be sent again.</summary>
    Refused,

    /// <summary>The server does not know the player's token (401).</summary>
    NotAuthorized,
}
