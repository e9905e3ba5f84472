using Crestline.Game.Content;

namespace Crestline.Game.Workshop;

/// <summary>A player's level as the workshop edits, saves and races it: a name, a world and the pieces laid end to end.</summary>
/// <remarks>The first piece is the start piece, where the vehicle appears as in every race, and exactly one piece holds the
/// finish. An edit works on a copy (<see cref="Clone"/>), so each state the history keeps stays as it was.</remarks>
public sealed class WorkshopLevel
{
    /// <summary>The name players see: 1 to 32 printable characters.</summary>
    public string Name { get; set; } = WorkshopTexts.NewLevelName;

    /// <summary>The world whose look and music it has, 1 to 4.</summary>
    public int World { get; set; } = 1;

    /// <summary>The pieces in laying order.</summary>
    public List<LevelPiece> Pieces { get; } = [];

    /// <summary>A level to start from: the start piece and the finish piece.</summary>
    public static WorkshopLevel New(GameContent content, string name)
    {
        var level = new WorkshopLevel { Name = name };
        level.Pieces.Add(Shipped(content, LevelRules.StartPiece));
        level.Pieces.Add(Shipped(content, LevelRules.FinishPiece));
        return level;
    }

    /// <summary>A copy of one of the twelve Arcade levels, to learn from.</summary>
    public static WorkshopLevel FromArcade(GameContent content, int level)
    {
        var data = content.Levels[level - 1];
        var copy = new WorkshopLevel { Name = WorkshopTexts.ArcadeCopyName(data.Name), World = data.World };
        foreach (var entry in data.Pieces) copy.Pieces.Add(Shipped(content, PieceVariant.Parse(entry)));
        return copy;
    }

    /// <summary>A shipped piece as a level entry keeps it: only the groups it keeps, and its boost only with "+boost".</summary>
    public static LevelPiece Shipped(GameContent content, PieceVariant variant)
    {
        var data = PieceCopy.Of(content.Pieces[variant.Piece]);
        data.Pickups.RemoveAll(group => !variant.Keeps(group.Id));
        if (!variant.Boost) data.Boost = null;
        return new LevelPiece(data, variant.Piece);
    }

    /// <summary>A shipped piece as designed, groups and all, without its boost.</summary>
    public static LevelPiece Shipped(GameContent content, string piece) => Shipped(content, new PieceVariant(piece, null, false));

    /// <summary>A deep copy.</summary>
    public WorkshopLevel Clone()
    {
        var copy = new WorkshopLevel { Name = Name, World = World };
        foreach (var piece in Pieces) copy.Pieces.Add(piece.Clone());
        return copy;
    }

    /// <summary>The diamonds it puts up: three a group.</summary>
    public int Diamonds
    {
        get
        {
            int groups = 0;
            foreach (var piece in Pieces) groups += piece.Data.Pickups.Count;
            return groups * 3;
        }
    }

    /// <summary>The index of the piece that holds the finish, or −1.</summary>
    public int FinishPiece
    {
        get
        {
            for (int i = 0; i < Pieces.Count; i++)
                if (Pieces[i].Data.Finish is not null) return i;
            return -1;
        }
    }

    /// <summary>The length of the track in metres, from the start piece's left end to the last piece's right end.</summary>
    public float Length => Pieces.Count * TerrainProfile.PieceLength;
}
