using Crestline.Desktop.Devices;
using Crestline.Desktop.Drawing;
using Crestline.Desktop.Window;
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Platform;

namespace Crestline.Bench;

/// <summary>The game in a real 1280×720 window drawing flat out, set up as the game's window sets itself up, on a data folder
/// of its own that goes with it: what every windowed child of the bench measures.</summary>
sealed class BenchWindow : IDisposable
{
    readonly string folder;
    readonly WindowHost window;

    public Engine Engine { get; }
    public GameAssets Assets { get; }
    public EngineLoop Loop { get; }
    public RaylibInput Input { get; }
    public RaylibRenderer Renderer { get; }

    /// <summary>True when the window draws without a graphics card.</summary>
    public bool SoftwareRenderer => window.SoftwareRenderer;

    BenchWindow(string folder, Engine engine, GameAssets assets, WindowHost window)
    {
        this.folder = folder;
        this.window = window;
        Engine = engine;
        Assets = assets;
        GameScene.Load(engine, assets);
        Loop = new EngineLoop(engine);
        Input = new RaylibInput(engine.Input, engine.Screen, new RaylibDevice(engine.Log));
        Renderer = new RaylibRenderer(engine.Log);
        Renderer.Textures.GenerateMipmaps = !window.SoftwareRenderer;
        engine.Screen.Resize(window.Width, window.Height);
        Renderer.Preload(engine);
    }

    /// <summary>Opens the window with the game loaded in it; null, with the log on stderr, when no window opens.</summary>
    public static BenchWindow? Open()
    {
        string folder = Directory.CreateTempSubdirectory("crestline-bench-").FullName;
        Engine? engine = null;
        try
        {
            engine = new Engine(new EngineOptions { DataDir = folder, Seed = 1, LogToFile = false, LogToStderr = false });
            var assets = GameAssets.Create();
            assets.Art.RasteriseAll();
            var window = WindowHost.Open(1280, 720, resizable: false, engine.Log, framesPerSecond: 0);
            if (window is null)
            {
                Console.Error.WriteLine(string.Join(" | ", engine.Log.Lines));
                engine.Dispose();
                Directory.Delete(folder, recursive: true);
                return null;
            }
            return new BenchWindow(folder, engine, assets, window);
        }
        catch
        {
            engine?.Dispose();
            Directory.Delete(folder, recursive: true);
            throw;
        }
    }

    public void Dispose()
    {
        Renderer.Dispose();
        window.Dispose();
        Engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
