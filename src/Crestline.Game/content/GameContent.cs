namespace Crestline.Game.Content;

/// <summary>Everything the content files describe, read and checked: pieces with their surfaces, the levels, the vehicles.</summary>
public sealed class GameContent
{
    internal GameContent(TerrainLookData look, Dictionary<string, PieceData> pieces, Dictionary<string, TerrainProfile> profiles, List<LevelData> levels, List<VehicleData> vehicles, List<WorldData> worlds)
    {
        TerrainLook = look;
        Pieces = pieces;
        Profiles = profiles;
        Levels = levels;
        Vehicles = vehicles;
        Worlds = worlds;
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

    /// <summary>Worlds 1 to 4 in order.</summary>
    public IReadOnlyList<WorldData> Worlds { get; }

    /// <summary>The world Endless runs take place in: the meadow, the game's first and plainest place, for a track that
    /// never ends and mixes every kind of piece.</summary>
    public const int EndlessWorld = 1;

    /// <summary>The world a level (1 to 12) belongs to.</summary>
    public WorldData WorldOf(int level) => Worlds[Levels[level - 1].World - 1];

    /// <summary>The ground a world drives on: its own, or the pieces' look.</summary>
    public TerrainLookData GroundOf(WorldData world) => world.Ground ?? TerrainLook;
}
