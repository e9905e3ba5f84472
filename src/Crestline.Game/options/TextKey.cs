namespace Crestline.Game.Options;

/// <summary>A text of the game's tables, named by its key ("splash.play"): what a builder hands a label instead of words, so the
/// label speaks whatever language the player picks. The default (no key) says nothing.</summary>
/// <param name="Values">What fills the text's blanks ("{0}"…), or null.</param>
public readonly record struct TextKey(string Name, string[]? Values = null)
{
    /// <summary>The text kept under a key, for a builder to hand a label.</summary>
    public static TextKey Say(string name) => new(name);

    /// <summary>The text kept under a key with its blanks filled in (numbers of the rules, which no table holds).</summary>
    public static TextKey Say(string name, params string[] values) => new(name, values);

    /// <summary>A text that stands as it is in every language (a name, or words not yet in the tables).</summary>
    public static TextKey AsIs(string text) => new("text.asIs", [text]);

    /// <summary>True for the default, which says nothing.</summary>
    public bool IsEmpty => Name is null || Name == "text.asIs" && Values is [""];

    /// <summary>The text in a language's words (nothing for the default).</summary>
    public string In(Words words) => Name is null ? "" : Values is null ? words[Name] : Words.Fill(words[Name], Values);

    // Two texts are the same when they name the same key with the same values, wherever their values were put together.
    public bool Equals(TextKey other) =>
        Name == other.Name && (Values is null ? other.Values is null : other.Values is not null && Values.AsSpan().SequenceEqual(other.Values));

    public override int GetHashCode() => Name?.GetHashCode(StringComparison.Ordinal) ?? 0;
}
