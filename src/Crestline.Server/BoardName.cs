using System.Globalization;

namespace Crestline.Server;

/// <summary>A board as the API names it: an Arcade level, "1" to "12", or a shared level, "custom-" and its hash.</summary>
public static class BoardName
{
    /// <summary>The prefix of a shared custom level's board.</summary>
    public const string CustomPrefix = "custom-";

    /// <summary>The Arcade level a board name stands for, or null when it names none (a custom board, or nothing).</summary>
    public static int? ArcadeLevel(string name) =>
        name.Length is >= 1 and <= 2 && name[0] != '0' && int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : null;

    /// <summary>True when the name has the form of a custom level's board (the prefix and 8 to 64 lower-case hex digits).</summary>
    public static bool IsCustom(string name)
    {
        if (!name.StartsWith(CustomPrefix, StringComparison.Ordinal)) return false;
        var hash = name.AsSpan(CustomPrefix.Length);
        if (hash.Length is < 8 or > 64) return false;
        foreach (char c in hash)
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        return true;
    }

    /// <summary>The hash a shared level's board names, when the name has the form of one and the hash that of a level's (16 lower-case
    /// hex digits, as <c>LevelHash.Text</c> writes it); null otherwise.</summary>
    public static string? SharedHash(string name) => IsCustom(name) && name.Length == CustomPrefix.Length + 16 ? name[CustomPrefix.Length..] : null;

    /// <summary>The board name of a shared level, by its hash.</summary>
    public static string OfShared(string hash) => CustomPrefix + hash;

    /// <summary>The board name of an Arcade level.</summary>
    public static string OfLevel(int level) => level.ToString(CultureInfo.InvariantCulture);
}
