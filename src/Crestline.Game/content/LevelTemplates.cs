namespace Crestline.Game.Content;

/// <summary>The terrain templates of every level and of every piece kind, built once each.</summary>
public static class LevelTemplates
{
    /// <summary>Builds the piece templates the levels name and returns each level's list in laying order.</summary>
    /// <remarks>Every piece as designed is also stored in the resource library under its own name, and so is each of the
    /// other variants asked for (entries written as in a level), under its variant's template name.</remarks>
    public static List<SceneObject>[] Build(Scene scene, GameContent content, PieceTemplates shared, params string[] otherVariants)
    {
        var built = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        SceneObject Template(PieceVariant variant)
        {
            if (built.TryGetValue(variant.TemplateName, out var template)) return template;
            var piece = content.Pieces[variant.Piece];
            template = PieceBuilder.Build(scene, piece, content.Profiles[variant.Piece], variant, content.TerrainLook, shared);
            built[variant.TemplateName] = template;
            return template;
        }

        foreach (var name in content.Pieces.Keys) scene.Engine.Resources.Add(name, Template(new PieceVariant(name, null, false)));
        foreach (var entry in otherVariants)
        {
            var variant = PieceVariant.Parse(entry);
            scene.Engine.Resources.Add(variant.TemplateName, Template(variant));
        }

        var levels = new List<SceneObject>[content.Levels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = [];
            foreach (var entry in content.Levels[i].Pieces) levels[i].Add(Template(PieceVariant.Parse(entry)));
        }
        return levels;
    }
}
