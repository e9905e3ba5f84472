namespace Crestline.Game.Content;

/// <summary>Everything the content files describe, read and checked: pieces with their surfaces, the levels, the vehicles.</summary>
public sealed class GameContent
{
    internal GameContent(TerrainLookData look, Dictionary<string, PieceData> pieces, Dictionary<string, TerrainProfile> profiles, List<LevelData> levels, List<VehicleData> vehicles)
    {
        TerrainLook = look;
        Pieces = pieces;
        Profiles = profiles;
        Levels = levels;
        Vehicles = vehicles;
    }

    /// <summary>How the ground is coloured.</summary>
    public TerrainLookData TerrainLook { get; }

    /// <summary>Pieces by name.</summary>
    public IReadOnlyDictionary<string, PieceData> Pieces { get; }

    /// <summary>The surface of each piece, by name.</summary>
    public IReadOnlyDictionary<string, TerrainProfile> Profiles { get; }

    /// <summary>Levels 1 to 12 in order.</summary>
    public IReadOnlyList<LevelData> Levels { get; }

    /// <summary>The four vehicles by vehicle index, every value filled in from the defaults.</summary>
    public IReadOnlyList<VehicleData> Vehicles { get; }
}
