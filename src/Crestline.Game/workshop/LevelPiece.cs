using Crestline.Game.Content;

namespace Crestline.Game.Workshop;

/// <summary>One piece of a player's level: its ground and what stands on it, with the name of the shipped piece it still is,
/// if it is one (so the file can name it rather than spell it out).</summary>
public sealed class LevelPiece
{
    /// <summary>A piece as its data says.</summary>
    public LevelPiece(PieceData data, string? shipped = null)
    {
        Data = data;
        Shipped = shipped;
    }

    /// <summary>The shipped piece this one was laid from, or null for a piece of the player's own.</summary>
    /// <remarks>Only a hint for writing: a piece whose data no longer matches its shipped piece is written out in full.</remarks>
    public string? Shipped { get; }

    /// <summary>The ground, the diamond groups kept, the boost (null when there is none on it) and the finish.</summary>
    public PieceData Data { get; }

    /// <summary>A deep copy.</summary>
    public LevelPiece Clone() => new(PieceCopy.Of(Data), Shipped);

    /// <summary>True when the piece's ground is the player's own: the editor lets its points move.</summary>
    public bool IsFreeform => Shipped is null && Data.Family == LevelRules.FreeformFamily;
}
