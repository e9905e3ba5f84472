namespace Crestline.Server.Api;

/// <summary>The sizes the API takes, and the words it refuses with.</summary>
public static class Limits
{
    /// <summary>The largest replay file taken: far more than any race the server re-runs needs.</summary>
    public const int ReplayBytes = 64 * 1024;

    /// <summary>The framework's own cap on any body, a little past the largest taken. A body just over its limit is refused by
    /// the endpoint after reading it whole, on a connection that stays sound; one past this cap makes the server stop
    /// reading and close, and the client may see the connection reset before its answer.</summary>
    public const int BodyCapBytes = ReplayBytes + 16 * 1024;

    /// <summary>The largest level file taken: the largest the game reads.</summary>
    public const int LevelBytes = Crestline.Game.Workshop.LevelRules.MaxFileBytes;

    /// <summary>The framework's cap on a level file's body, a little past the largest taken (as <see cref="BodyCapBytes"/> is for a replay).</summary>
    public const int LevelBodyCapBytes = LevelBytes + 16 * 1024;

    /// <summary>The shared levels a page of their list holds.</summary>
    public const int LevelsPerPage = 20;

    /// <summary>How far back a shared level's runs are counted, in days.</summary>
    public const int RecentDays = 7;

    /// <summary>The largest JSON body taken.</summary>
    public const int JsonBytes = 1024;

    /// <summary>The most entries a board read gives from the top.</summary>
    public const int MostTop = 100;

    /// <summary>The entries a board read gives from the top unless told.</summary>
    public const int DefaultTop = 10;

    /// <summary>The entries given either side of a player's own.</summary>
    public const int Around = 5;

    /// <summary>The reason a body too large is refused with.</summary>
    public const string TooLarge = "the body is larger than this request takes (a replay at most 65536 bytes, a level file at most 262144, JSON at most 1024)";

    /// <summary>The reason given while the database cannot be reached.</summary>
    public const string DatabaseDown = "the boards' database cannot be reached just now; try again later";
}
