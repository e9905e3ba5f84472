namespace Crestline.Game.Content;

/// <summary>The file of the twelve Arcade levels.</summary>
public sealed class LevelFile
{
    /// <summary>The levels, 1 to 12.</summary>
    public List<LevelData> Levels { get; set; } = [];
}

/// <summary>One Arcade level: the pieces laid end to end, left to right.</summary>
/// <remarks>An entry is a piece name, optionally followed by "/" and the letters of the pickup groups to keep
/// ("/-" for none; all groups when there is no "/"), and by "+boost" for a diamond boost on that piece.</remarks>
public sealed class LevelData
{
    /// <summary>The level number.</summary>
    public int Level { get; set; }

    /// <summary>The world the level belongs to, 1 to 4, three levels each: its place, look and music.</summary>
    public int World { get; set; }

    /// <summary>The level's name, shown on the level selection page.</summary>
    public string Name { get; set; } = "";

    /// <summary>The piece entries in laying order.</summary>
    public List<string> Pieces { get; set; } = [];

    /// <summary>The level's bronze, silver and gold target times; not part of its fingerprint.</summary>
    public Mastery.MedalTimes? Medals { get; set; }
}

/// <summary>A level entry read: which piece, which of its pickup groups, and whether it carries a boost.</summary>
public readonly record struct PieceVariant(string Piece, string? Groups, bool Boost)
{
    /// <summary>The name of the template built for this variant: the piece's own name when it is the piece as designed.</summary>
    public string TemplateName => Groups is null && !Boost ? Piece : Piece + "/" + (Groups ?? "*") + (Boost ? "+boost" : "");

    /// <summary>Reads a level entry such as "EasyTerrain6/a+boost".</summary>
    public static PieceVariant Parse(string entry)
    {
        bool boost = entry.EndsWith("+boost", StringComparison.Ordinal);
        var rest = boost ? entry[..^"+boost".Length] : entry;
        int slash = rest.IndexOf('/');
        if (slash < 0) return new PieceVariant(rest, null, boost);
        var groups = rest[(slash + 1)..];
        return new PieceVariant(rest[..slash], groups == "-" ? "" : groups, boost);
    }

    /// <summary>True when this variant keeps the pickup group of that id.</summary>
    public bool Keeps(string groupId) => Groups is null || Groups.Contains(groupId, StringComparison.Ordinal);
}
