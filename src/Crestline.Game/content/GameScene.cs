namespace Crestline.Game.Content;

/// <summary>Builds the game's one scene.</summary>
public static class GameScene
{
    /// <summary>The name the game and the pool spawner look the camera up by.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>Loads the scene into an engine: everything else in it is destroyed first, unless kept across loads.</summary>
    public static void Load(Engine engine) => engine.Scene.Load(Build);

    static void Build(Scene scene)
    {
        var camera = scene.Create(MainCameraName);
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Platform.Render.Camera>();
    }
}
