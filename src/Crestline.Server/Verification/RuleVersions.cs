using Crestline.Game;

namespace Crestline.Server.Verification;

/// <summary>The game versions whose races this server re-runs as their players drove them.</summary>
public static class RuleVersions
{
    // Only this build's own for now: a later version that keeps the rules of an earlier one adds the earlier one here, so its
    // players' runs still count; one that changes them leaves it out, and those runs are refused with the reason.
    static readonly string[] Carried = [GameVersion.Number];

    /// <summary>The version this server's game is.</summary>
    public static string Current => GameVersion.Number;

    /// <summary>True when the server carries the rules of that version.</summary>
    public static bool Carries(string version) => Array.IndexOf(Carried, version) >= 0;
}
