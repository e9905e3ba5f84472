namespace Crestline.Game.Options;

/// <summary>A text of the game's tables, named by its key ("splash.play"): what a builder hands a label instead of words, so the
/// label speaks whatever language the player picks.</summary>
public readonly record struct TextKey(string Name)
{
    /// <summary>The text kept under a key, for a builder to hand a label.</summary>
    public static TextKey Say(string name) => new(name);
}
