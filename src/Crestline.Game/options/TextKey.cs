namespace Crestline.Game.Options;

/// <summary>A text of the game's tables, named by its key ("splash.play"): what a builder hands a label instead of words, so the
/// label speaks whatever language the player picks.</summary>
/// <param name="Values">What fills the text's blanks ("{0}"…), or null.</param>
public readonly record struct TextKey(string Name, string[]? Values = null)
{
    /// <summary>The text kept under a key, for a builder to hand a label.</summary>
    public static TextKey Say(string name) => new(name);

    /// <summary>The text kept under a key with its blanks filled in (numbers of the rules, which no table holds).</summary>
    public static TextKey Say(string name, params string[] values) => new(name, values);
}
