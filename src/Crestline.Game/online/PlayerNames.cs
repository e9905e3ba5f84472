namespace Crestline.Game.Online;

/// <summary>The names players go by on the boards, as the server takes them: 3 to 16 ASCII letters, digits, '_', '-' or '.'.</summary>
public static class PlayerNames
{
    /// <summary>The fewest characters of a name.</summary>
    public const int Fewest = 3;

    /// <summary>The most characters of a name.</summary>
    public const int Most = 16;

    /// <summary>True when the name keeps to the rule.</summary>
    public static bool IsValid(string? name)
    {
        if (name is null || name.Length is < Fewest or > Most) return false;
        foreach (char c in name)
            if (!IsNameCharacter(c)) return false;
        return true;
    }

    /// <summary>True for a character a name may hold.</summary>
    public static bool IsNameCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.';
}
