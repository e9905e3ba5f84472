namespace Crestline.Game.Options;

/// <summary>Which of the game's languages a system speaks, from what each system tells of its user's language.</summary>
public static class SystemLanguages
{
    /// <summary>The variables a Unix-like system names its language in, in the order they count.</summary>
    public static readonly string[] PosixVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language of the first of <see cref="PosixVariables"/> that is set: "C" and "POSIX" are English, and of
    /// LANGUAGE's list ("fr:en") the first the game speaks counts. Null when the set one names no language the game speaks.</summary>
    public static string? FromPosix(Func<string, string?> variable)
    {
        foreach (string name in PosixVariables)
        {
            if (variable(name) is not { Length: > 0 } value) continue;
            foreach (string entry in name == "LANGUAGE" ? value.Split(':', StringSplitOptions.RemoveEmptyEntries) : [value])
            {
                // "de_DE.UTF-8@euro" names German: the territory, the encoding and the modifier do not matter here.
                string locale = entry.Split('.', '@')[0];
                if (locale is "C" or "POSIX") return Languages.English;
                if (Languages.CodeOf(locale) is { } code) return code;
            }
            return null;
        }
        return null;
    }

    /// <summary>The language of a Windows language identifier (its primary language, the low ten bits); null for one the game
    /// does not speak.</summary>
    public static string? FromWindows(int languageId) => (languageId & 0x3FF) switch
    {
        0x09 => "en",
        0x07 => "de",
        0x0C => "fr",
        0x0A => "es",
        0x16 => "pt-BR",
        _ => null,
    };

    /// <summary>The first language of a macOS user's preferred list ("de-CH", "pt-PT", "en") the game speaks; null when none.</summary>
    public static string? FromPreferred(IEnumerable<string> preferred)
    {
        foreach (string language in preferred)
            if (Languages.CodeOf(language) is { } code) return code;
        return null;
    }
}
