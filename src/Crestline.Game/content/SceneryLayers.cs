using Crestline.Game.Content.Art;
using Crestline.Game.Scenery;
using Crestline.Platform.Render;

namespace Crestline.Game.Content;

/// <summary>The four background layer templates: tree line, hills, clouds and far mountains, in the parallax slots 0 to 3.</summary>
/// <remarks>
/// Each slot follows the camera by its own share (slot 0 least, slot 3 most), so the tree line goes by and the far
/// mountains creep. In Arcade nothing else moves them, so each layer is laid long enough for the view to sweep it from
/// the start of the longest level to past its finish; in Endless their scrolling recycles the same tiles.
/// </remarks>
public static class SceneryLayers
{
    // How far below its tile a layer's plain skirt reaches: deeper than anything a vehicle can fall through.
    const float SkirtDepth = 9f;

    // The Endless recycling moves a tile once it is 50 units past the view's left edge: the strip must outreach that.
    const int MinimumTiles = 8;

    const float CloudSpacing = 7.5f;

    /// <summary>Builds the four templates of a look, long enough for the reach of the levels at the parallax's shares.</summary>
    public static SceneObject?[] Build(Scene scene, SpriteLibrary art, SceneryLook look, SceneryReach reach, BackgroudParallax parallax)
    {
        (float From, float To) Span(int slot) => reach.Sweep(parallax.FollowShare(slot), BackgroudParallax.StartPosition(slot).X);
        return
        [
            Tiles(scene, art, look, "TreeLine", BackgroundDrawing.Trees, Span(0), localY: -4.5f, order: -30, skirt: true),
            Tiles(scene, art, look, "Hills", BackgroundDrawing.Hills, Span(1), localY: -7.2f, order: -40, skirt: true),
            Clouds(scene, art, look, Span(2)),
            Tiles(scene, art, look, "Mountains", BackgroundDrawing.Mountains, Span(3), localY: -0.6f, order: -50, skirt: false),
        ];
    }

    static SceneObject Tiles(Scene scene, SpriteLibrary art, SceneryLook look, string name, string part, (float From, float To) span,
        float localY, int order, bool skirt)
    {
        var tile = art.Get(look.Sprite(part));
        var fill = skirt ? art.Get(look.Sprite(BackgroundDrawing.Skirt(part))) : null;
        float first = MathF.Floor(span.From / BackgroundDrawing.TileWidth) * BackgroundDrawing.TileWidth;
        int count = Math.Max(MinimumTiles, (int)MathF.Ceiling((span.To - first) / BackgroundDrawing.TileWidth));
        var layer = scene.CreateTemplate(name);
        for (int i = 0; i < count; i++)
        {
            var piece = scene.Create(name + " " + i, layer);
            piece.Transform.LocalPosition = new Vector3(first + i * BackgroundDrawing.TileWidth, localY, 0f);
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.Sprite = tile;
            renderer.SortingOrder = order;
            if (fill is null) continue;
            // A grandchild of the layer, so it moves with its tile and is never recycled on its own.
            var below = scene.Create("Skirt", piece);
            // A little overlap upwards hides the seam along the tile's bottom edge.
            below.Transform.LocalPosition = new Vector3(0f, -SkirtDepth + 0.05f, 0f);
            below.Transform.LocalScale = new Vector3(BackgroundDrawing.TileWidth / fill.WorldSize.X, SkirtDepth / fill.WorldSize.Y, 1f);
            var skirtRenderer = below.AddComponent<SpriteRenderer>();
            skirtRenderer.Sprite = fill;
            skirtRenderer.SortingOrder = order;
        }
        var scrolling = layer.AddComponent<ScrollingScript>();
        scrolling.speed = Vector2.Zero;
        scrolling.isLooping = true;
        return layer;
    }

    static SceneObject Clouds(Scene scene, SpriteLibrary art, SceneryLook look, (float From, float To) span)
    {
        var layer = scene.CreateTemplate("Clouds");
        var random = new Random(3);
        int count = Math.Max(MinimumTiles * 2, (int)MathF.Ceiling((span.To - span.From) / CloudSpacing));
        for (int i = 0; i < count; i++)
        {
            var cloud = scene.Create("Cloud " + i, layer);
            cloud.Transform.LocalPosition = new Vector3(span.From + i * CloudSpacing + (float)random.NextDouble() * 3f, 0.6f + (float)random.NextDouble() * 2.6f, 0f);
            float scale = 0.8f + (float)random.NextDouble() * 0.5f;
            cloud.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var renderer = cloud.AddComponent<SpriteRenderer>();
            renderer.Sprite = art.Get(look.Sprite(BackgroundDrawing.Cloud(i % BackgroundDrawing.CloudVariants)));
            renderer.SortingOrder = -55;
        }
        var scrolling = layer.AddComponent<ScrollingScript>();
        scrolling.speed = new Vector2(0.35f, 0f);
        scrolling.isLooping = true;
        return layer;
    }
}
