using Crestline.Platform.Render;

namespace Crestline.Game.Content;

/// <summary>The templates every piece refers to, and meshes shared between variants of one piece.</summary>
public sealed class PieceTemplates(SceneObject boost, SceneObject flag)
{
    readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    /// <summary>The diamond boost pickup.</summary>
    public SceneObject Boost { get; } = boost;

    /// <summary>The finish flag.</summary>
    public SceneObject Flag { get; } = flag;

    /// <summary>The mesh of a piece, built once however many variants share it.</summary>
    public Mesh MeshFor(string piece, Func<Mesh> build)
    {
        if (!meshes.TryGetValue(piece, out var mesh)) meshes[piece] = mesh = build();
        return mesh;
    }
}
