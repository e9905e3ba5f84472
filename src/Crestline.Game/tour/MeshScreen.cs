/*
 * Composes a layered landscape from code-made meshes, with a sky sprite at the back and a title
 * page on a canvas. Build passes height profiles and colours to TerrainSample, and Layer puts each
 * returned mesh on its own object at a given z. The camera looks from z -10, so larger values lie
 * further back: mountains 40, clouds 35, hills 30, ground 0. The ground profile also places the
 * flag, so pole and cloth follow when it changes.
 */
using Crestline.Game.Content.Art;
using Crestline.Platform.Render;

namespace Crestline.Game.Tour;

/// <summary>A stretch of terrain drawn as meshes: the ground with its grass lip and earth bands, hills and mountains behind, clouds, and a flag on a line-drawn pole.</summary>
static class MeshScreen
{
    public static void Build(Engine engine, SpriteLibrary art) => engine.Scene.Load(scene =>
    {
        // Camera and sky share this size and the centre height 1.2, or the gradient would not
        // cover the view. That view spans 1.2 - 5.5 = -4.3 to 6.7, so the meshes' flat bottoms at
        // -8 and -12 stay below it.
        const float size = 5.5f;
        var camera = ShowcaseUi.MainCamera(scene, size);
        camera.Transform.LocalPosition = new Vector3(0f, 1.2f, -10f);
        ShowcaseUi.WorldSky(scene, art, size, centreY: 1.2f);

        Layer(scene, "Mountains", 40f, TerrainSample.Backdrop(x => 3.2f + 1.6f * MathF.Sin(x * 0.35f + 1f) + 0.7f * MathF.Sin(x * 0.9f), -16f, 16f, 96, -8f,
            ShowcaseUi.ToColor(Palette.Mountains), Color.Lerp(ShowcaseUi.ToColor(Palette.Mountains), ShowcaseUi.ToColor(Palette.SkyHorizon), 0.5f)));
        Layer(scene, "Hills", 30f, TerrainSample.Backdrop(x => 0.9f + 0.9f * MathF.Sin(x * 0.55f + 2f) + 0.3f * MathF.Sin(x * 1.7f), -16f, 16f, 96, -8f,
            ShowcaseUi.ToColor(Palette.Hills), Color.Lerp(ShowcaseUi.ToColor(Palette.Hills), ShowcaseUi.ToColor(Palette.TreeLine), 0.6f)));
        var cloud = ShowcaseUi.ToColor(Palette.Cloud).WithAlpha(1f);
        // Replaces the whole position Layer set, so the depth has to be given again.
        Layer(scene, "CloudA", 35f, TerrainSample.Cloud(3.2f, cloud)).Transform.LocalPosition = new Vector3(-6.6f, 2.6f, 35f);
        Layer(scene, "CloudB", 35f, TerrainSample.Cloud(2.2f, cloud)).Transform.LocalPosition = new Vector3(6.9f, 3.1f, 35f);

        static float Ground(float x) => -1.6f + 1.5f * MathF.Exp(-(x - 2.6f) * (x - 2.6f) / 6f) - 0.6f * MathF.Exp(-(x + 5f) * (x + 5f) / 4f) + 0.12f * MathF.Sin(x * 2.1f);
        Layer(scene, "Ground", 0f, TerrainSample.Ground(Ground, -14f, 14f, 170, -12f, seed: 7));

        // The flag stands on the crest; its pole is a line renderer, its cloth a sprite.
        float crest = 2.6f, foot = Ground(crest);
        var pole = scene.Create("FlagPole");
        var line = pole.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        // Starts 0.1 below the surface so that no gap shows at the foot: with foot near -0.19, the
        // pole runs from about -0.29 to 2.21.
        line.Points = [new Vector2(crest, foot - 0.1f), new Vector2(crest, foot + 2.4f)];
        line.Width = 0.09f;
        line.Color = ShowcaseUi.ToColor(Palette.TextShadow);
        var cloth = scene.Create("FlagCloth");
        cloth.Transform.LocalPosition = new Vector3(crest + 0.04f, foot + 2.35f, -0.1f);
        cloth.AddComponent<SpriteRenderer>().Sprite = art.Get(GameArt.FlagCloth);

        var page = ShowcaseUi.Page(scene, "MeshPage", art, sky: false);
        ShowcaseUi.Title(scene, page, "Mesh", "Terrain as vertex-coloured meshes: a grass lip over layered earth, hills behind, a pole drawn as a line");
    });

    static SceneObject Layer(Scene scene, string name, float depth, Mesh mesh)
    {
        var obj = scene.Create(name);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
        return obj;
    }
}
