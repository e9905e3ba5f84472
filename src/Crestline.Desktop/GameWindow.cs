using Crestline.Game.Content;
using Crestline.Platform;
using Raylib_cs;

namespace Crestline.Desktop;

/// <summary>The game in a raylib window: the engine loop at 60 ticks a second, drawn once per display frame.</summary>
static class GameWindow
{
    const int DefaultWidth = 1280;
    const int DefaultHeight = 720;

    public static int Run(PlayOptions options)
    {
        using var engine = new Engine(new EngineOptions { DataDir = options.DataDir });
        GameScene.Load(engine);
        var loop = new EngineLoop(engine);
        var input = new RaylibInput(engine.Input);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Crestline");
        Raylib.SetWindowMinSize(800, 450);
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null);
        engine.Log.Info($"Window open at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}; data in '{engine.DataDir}'.");

        while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Poll();
            loop.Advance(Raylib.GetFrameTime());

            Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(126, 200, 242, 255));
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return 0;
    }
}
