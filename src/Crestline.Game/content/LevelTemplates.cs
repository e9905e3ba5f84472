namespace Crestline.Game.Content;

/// <summary>The terrain templates of every level and of every piece kind, built once each for each ground they lie in.</summary>
public static class LevelTemplates
{
    /// <summary>Builds the piece templates the levels name and returns each level's list in laying order.</summary>
    /// <remarks>Every piece as designed is also stored in the resource library under its own name, and so is each of the
    /// other variants asked for (entries written as in a level), under its variant's template name: those lie in the
    /// pieces' own ground, where Endless runs. A level's pieces lie in its world's ground.</remarks>
    public static List<SceneObject>[] Build(Scene scene, GameContent content, PieceTemplates shared, params string[] otherVariants)
    {
        var built = new Dictionary<(TerrainLookData Ground, string Name), SceneObject>();
        SceneObject Template(PieceVariant variant, TerrainLookData ground)
        {
            if (built.TryGetValue((ground, variant.TemplateName), out var template)) return template;
            var piece = content.Pieces[variant.Piece];
            template = PieceBuilder.Build(scene, piece, content.Profiles[variant.Piece], variant, ground, shared);
            built[(ground, variant.TemplateName)] = template;
            return template;
        }

        var endless = content.GroundOf(content.Worlds[GameContent.EndlessWorld - 1]);
        foreach (var name in content.Pieces.Keys) scene.Engine.Resources.Add(name, Template(new PieceVariant(name, null, false), endless));
        foreach (var entry in otherVariants)
        {
            var variant = PieceVariant.Parse(entry);
            scene.Engine.Resources.Add(variant.TemplateName, Template(variant, endless));
        }

        var levels = new List<SceneObject>[content.Levels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = [];
            var ground = content.GroundOf(content.WorldOf(i + 1));
            foreach (var entry in content.Levels[i].Pieces) levels[i].Add(Template(PieceVariant.Parse(entry), ground));
        }
        return levels;
    }
}
