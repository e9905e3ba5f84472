namespace Crestline.Game.Race;

/// <summary>How the game marks a best time made in a race as it was before: what the player sees changed since.</summary>
public static class EarlierBestText
{
    /// <summary>The mark of a best made before a change: the layout first, as the plainest reason, then the tuning, then the rules.</summary>
    public static string Mark(Options.Words words, RaceChange change) => words[KeyOf(change)];

    /// <summary>The key of the mark of a best made before a change.</summary>
    public static string KeyOf(RaceChange change) =>
        (change & RaceChange.Level) != 0 ? "earlier.layout"
        : (change & RaceChange.Vehicle) != 0 ? "earlier.tuning"
        : (change & RaceChange.Rules) != 0 ? "earlier.rules"
        : "earlier.version";
}
