using Crestline.Game.Content;

namespace Crestline.Game.Workshop;

/// <summary>Builds the piece templates of a player's level in its world's ground, as the Arcade levels' are built.</summary>
public static class CustomTrack
{
    /// <summary>How much flat ground at least lies past the last piece, so the view past the end of the track is never empty.</summary>
    public const float TrackEndRunOut = 20f;

    /// <summary>The templates of a level's pieces in laying order.</summary>
    public static List<SceneObject> Build(Scene scene, GameContent content, WorkshopLevel level, SceneObject boost, SceneObject flag)
    {
        var parts = new PieceTemplates(boost, flag);
        var ground = content.GroundOf(content.Worlds[level.World - 1]);
        var templates = new List<SceneObject>(level.Pieces.Count);
        for (int i = 0; i < level.Pieces.Count; i++) templates.Add(Piece(scene, level.Pieces[i], ground, parts, last: i == level.Pieces.Count - 1));
        return templates;
    }

    /// <summary>The template of one piece in a ground.</summary>
    public static SceneObject Piece(Scene scene, LevelPiece piece, TerrainLookData ground, PieceTemplates parts, bool last)
    {
        var data = PieceCopy.Of(piece.Data);
        // Named after its ground: pieces of one ground share a mesh, and its pebbles lie the same way each time it is built.
        data.Name = GroundName(data);
        if (last && data.RunOut < TrackEndRunOut) data.RunOut = TrackEndRunOut;
        var profile = LevelRules.Profile(data);
        return PieceBuilder.Build(scene, data, profile, new PieceVariant(data.Name, null, data.Boost is not null), ground, parts);
    }

    static string GroundName(PieceData data)
    {
        uint hash = 2166136261;
        void Add(float value)
        {
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * 16777619;
        }
        foreach (var p in data.Points) { Add(p[0]); Add(p[1]); }
        foreach (var g in data.Gaps ?? []) { Add(g[0]); Add(g[1]); }
        return "Ground " + hash.ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    }
}
