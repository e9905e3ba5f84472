using System.Text.RegularExpressions;

namespace Crestline.Server.Api;

/// <summary>The names players go by: 3 to 16 ASCII letters, digits, '_', '-' or '.'.</summary>
public static partial class PlayerName
{
    /// <summary>The rule, as a refusal says it.</summary>
    public const string Rule = "a name is 3 to 16 letters (A-Z, a-z), digits, '_', '-' or '.'";

    /// <summary>True when the name keeps to the rule.</summary>
    public static bool IsValid(string name) => Pattern().IsMatch(name);

    [GeneratedRegex(@"^[A-Za-z0-9_.-]{3,16}\z", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();
}
