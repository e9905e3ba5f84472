namespace Crestline.Game.Workshop;

/// <summary>One of the player's levels as the workshop keeps it: its id (its file's name, fixed when it was made), the level and
/// the proof the game made of it, if any.</summary>
public sealed class ShelfEntry(string id, WorkshopLevel level, LevelProof? proof)
{
    /// <summary>The id: the file is levels/&lt;id&gt;.json.</summary>
    public string Id { get; } = id;

    /// <summary>The level as last saved.</summary>
    public WorkshopLevel Level { get; set; } = level;

    /// <summary>The game's own proof of it, or null.</summary>
    public LevelProof? Proof { get; set; } = proof;

    /// <summary>The level's fingerprint as it is now.</summary>
    public ulong Hash => LevelHash.Of(Level);

    /// <summary>True when the careful bot has won the level as it is now, in this game.</summary>
    public bool Verified => Proof is { } proof && proof.Holds(Hash);
}
