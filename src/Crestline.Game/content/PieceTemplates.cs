using Crestline.Platform.Render;

namespace Crestline.Game.Content;

/// <summary>The templates every piece refers to, and meshes shared between variants of one piece.</summary>
public sealed class PieceTemplates(SceneObject boost, SceneObject flag)
{
    readonly Dictionary<(TerrainLookData Ground, string Piece), Mesh> meshes = [];

    /// <summary>The diamond boost pickup.</summary>
    public SceneObject Boost { get; } = boost;

    /// <summary>The finish flag.</summary>
    public SceneObject Flag { get; } = flag;

    /// <summary>The mesh of a piece in a ground's colours, built once however many variants share it.</summary>
    public Mesh MeshFor(string piece, TerrainLookData ground, Func<Mesh> build)
    {
        if (!meshes.TryGetValue((ground, piece), out var mesh)) meshes[(ground, piece)] = mesh = build();
        return mesh;
    }
}
