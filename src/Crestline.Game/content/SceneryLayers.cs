using Crestline.Game.Content.Art;
using Crestline.Platform.Render;

namespace Crestline.Game.Content;

/// <summary>The four background layer templates: tree line, hills, clouds and far mountains, in the parallax slots 0 to 3.</summary>
/// <remarks>
/// Each slot follows the camera by its own share (slot 0 least, slot 3 most), so the far mountains barely move and
/// the tree line drifts by. The tiles cover a whole Arcade level; in Endless mode the layers' scrolling recycles them.
/// </remarks>
public static class SceneryLayers
{
    /// <summary>Builds the four templates.</summary>
    public static SceneObject?[] Build(Scene scene, SpriteLibrary art) =>
    [
        Tiles(scene, "TreeLine", art.Get(BackgroundDrawing.Trees), firstTileX: -48f, localY: -4.5f, order: -30, art.Get(BackgroundDrawing.Skirt(BackgroundDrawing.Trees))),
        Tiles(scene, "Hills", art.Get(BackgroundDrawing.Hills), firstTileX: 80f, localY: -7.2f, order: -40, art.Get(BackgroundDrawing.Skirt(BackgroundDrawing.Hills))),
        Clouds(scene, art),
        Tiles(scene, "Mountains", art.Get(BackgroundDrawing.Mountains), firstTileX: 64f, localY: -0.6f, order: -50),
    ];

    // How far below its tile a layer's plain skirt reaches: deeper than anything a vehicle can fall through.
    const float SkirtDepth = 9f;

    static SceneObject Tiles(Scene scene, string name, Sprite tile, float firstTileX, float localY, int order, Sprite? skirt = null)
    {
        var layer = scene.CreateTemplate(name);
        for (int i = 0; i < 12; i++)
        {
            var piece = scene.Create(name + " " + i, layer);
            piece.Transform.LocalPosition = new Vector3(firstTileX + i * BackgroundDrawing.TileWidth, localY, 0f);
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.Sprite = tile;
            renderer.SortingOrder = order;
            if (skirt is null) continue;
            // A grandchild of the layer, so it moves with its tile and is never recycled on its own.
            var below = scene.Create("Skirt", piece);
            // A little overlap upwards hides the seam along the tile's bottom edge.
            below.Transform.LocalPosition = new Vector3(0f, -SkirtDepth + 0.05f, 0f);
            below.Transform.LocalScale = new Vector3(BackgroundDrawing.TileWidth / skirt.WorldSize.X, SkirtDepth / skirt.WorldSize.Y, 1f);
            var fill = below.AddComponent<SpriteRenderer>();
            fill.Sprite = skirt;
            fill.SortingOrder = order;
        }
        var scrolling = layer.AddComponent<ScrollingScript>();
        scrolling.speed = Vector2.Zero;
        scrolling.isLooping = true;
        return layer;
    }

    static SceneObject Clouds(Scene scene, SpriteLibrary art)
    {
        var layer = scene.CreateTemplate("Clouds");
        var random = new Random(3);
        for (int i = 0; i < 14; i++)
        {
            var cloud = scene.Create("Cloud " + i, layer);
            cloud.Transform.LocalPosition = new Vector3(86f + i * 7.5f + (float)random.NextDouble() * 3f, 0.6f + (float)random.NextDouble() * 2.6f, 0f);
            float scale = 0.8f + (float)random.NextDouble() * 0.5f;
            cloud.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var renderer = cloud.AddComponent<SpriteRenderer>();
            renderer.Sprite = art.Get(BackgroundDrawing.Cloud(i % 3));
            renderer.SortingOrder = -55;
        }
        var scrolling = layer.AddComponent<ScrollingScript>();
        scrolling.speed = new Vector2(0.35f, 0f);
        scrolling.isLooping = true;
        return layer;
    }
}
