using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Theatre;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game;

/// <summary>The real game scene without a window: tests and tools drive it frame by frame at 1/60 s.</summary>
public sealed class HeadlessGame : IDisposable
{
    readonly string? temporaryFolder;
    readonly TheatreHost theatres;

    HeadlessGame(Engine engine, GameAssets assets, string? temporaryFolder, RecordingLauncher launcher)
    {
        Assets = assets;
        Launcher = launcher;
        Engine = engine;
        Loop = new EngineLoop(engine);
        this.temporaryFolder = temporaryFolder;
        theatres = new TheatreHost(engine, assets);
    }

    /// <summary>The engine that runs the game.</summary>
    public Engine Engine { get; }

    /// <summary>The content, sprites and sounds the scene was built from.</summary>
    public GameAssets Assets { get; }

    /// <summary>The frame loop.</summary>
    public EngineLoop Loop { get; }

    /// <summary>The addresses the game asked the system to open, instead of opening them.</summary>
    public RecordingLauncher Launcher { get; }

    /// <summary>The renderer the frames are handed to: one that draws nothing.</summary>
    public NullRenderer Renderer { get; } = new();

    /// <summary>The captured log lines.</summary>
    public Log Log => Engine.Log;

    /// <summary>The settings store.</summary>
    public SettingsStore Store => Engine.Settings;

    /// <summary>The theatre the game's replays page opened, or null: while it is open, frames run it instead of the game, and
    /// keys, buttons and clicks go to its controls.</summary>
    public ReplayTheatre? Theatre => theatres.Theatre;

    /// <summary>The engine the player's input goes to: the theatre's controls while it is open, else the game's.</summary>
    Engine InputEngine => theatres.Theatre?.Controls ?? Engine;

    /// <summary>The name of the first visible page of the page controller, or the empty string when there is none.</summary>
    public string VisiblePage => UIController.instance?.GetCurrentVisiblePage() ?? "";

    /// <summary>Builds the game scene headless.</summary>
    public static HeadlessGame Start(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        // The content is read while the engine starts (its data folder, settings and log): neither needs the other.
        var making = options.Assets is null ? Task.Run(GameAssets.Create) : null;
        string? temporary = null;
        string dataDir = options.DataDir ?? (temporary = Directory.CreateTempSubdirectory("crestline-").FullName);
        var today = options.Today;
        var launcher = new RecordingLauncher();
        var engine = new Engine(new EngineOptions
        {
            DataDir = dataDir,
            Seed = options.Seed,
            Clock = today is { } day ? () => day.ToDateTime(new TimeOnly(12, 0)) : null,
            LogToStderr = options.LogToStderr,
            RethrowBehaviourErrors = options.RethrowBehaviourErrors,
            Launcher = launcher,
            SelfCommand = options.SelfCommand,
        });
        var assets = options.Assets ?? making!.GetAwaiter().GetResult();
        GameScene.Load(engine, assets, options.Language, options.SystemLanguage);
        if (options.SkipLoading) GameStart.SkipIntro();
        return new HeadlessGame(engine, assets, temporary, launcher);
    }

    /// <summary>Runs a number of frame ticks.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (theatres.Theatre is { } theatre)
            {
                theatre.Advance(EngineLoop.TickSeconds);
                theatres.CloseAsked();
                continue;
            }
            Loop.Tick();
            Renderer.Render(Engine);
            theatres.OpenAsked(Engine.Screen.Width, Engine.Screen.Height);
        }
    }

    /// <summary>Runs the frame ticks that make up some seconds of unscaled time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>Holds a key down from the next tick on.</summary>
    public void Hold(Key key) => InputEngine.Input.FeedKey(key, true);

    /// <summary>Lets a key go from the next tick on.</summary>
    public void Release(Key key) => InputEngine.Input.FeedKey(key, false);

    /// <summary>Presses a key for one tick, then lets it go.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        Frames(1);
        Release(key);
    }

    /// <summary>A key pressed and let go, as a player taps it: down for one tick, up the next.</summary>
    public void Press(Key key)
    {
        Tap(key);
        Frames(1);
    }

    /// <summary>Holds a gamepad button down from the next tick on.</summary>
    public void Hold(GamepadButton button) => InputEngine.Input.FeedButton(button, true);

    /// <summary>Lets a gamepad button go from the next tick on.</summary>
    public void Release(GamepadButton button) => InputEngine.Input.FeedButton(button, false);

    /// <summary>A gamepad button pressed and let go: down for one tick, up the next.</summary>
    public void Press(GamepadButton button)
    {
        Hold(button);
        Frames(1);
        Release(button);
        Frames(1);
    }

    /// <summary>The button the keyboard and gamepad focus is on, or null.</summary>
    public SceneObject? Focused => InputEngine.UI.Focus.Current;

    /// <summary>A pointer click on the UI object of that name: pressed and released at its centre on screen, over two ticks.</summary>
    /// <remarks>
    /// The pointer really goes through the engine's input and the UI's hit test. As a player can only click what
    /// they see, nothing is clicked (and the answer is false) when no active object has the name, it is not on a
    /// canvas, its centre lies off the screen, or something else lies over it there. Otherwise the click is made,
    /// and the answer is true when it reached the object (or the button it belongs to): false when nothing clickable
    /// was hit or its button is not interactable.
    /// </remarks>
    public bool Click(string name)
    {
        var engine = InputEngine;
        var target = engine.Scene.Find(name);
        if (target is null || !engine.UI.TryGetFrame(target, out var frame)) return false;
        var expected = UiSystem.ClickTargetOf(target);
        var at = frame.ScreenCenter;
        var screen = engine.Screen;
        if (at.X < 0f || at.Y < 0f || at.X > screen.Width || at.Y > screen.Height) return false;
        var hit = engine.UI.HitTest(at);
        if (hit is not null && UiSystem.ClickTargetOf(hit) != expected && hit != target) return false;
        long clicksBefore = engine.UI.ClickCount;

        var input = engine.Input;
        input.FeedPointer(frame.ScreenCenter);
        input.FeedPointerButton(PointerButton.Left, true);
        Frames(1);
        input.FeedPointerButton(PointerButton.Left, false);
        Frames(1);
        return expected is not null && engine.UI.ClickCount > clicksBefore && engine.UI.LastClicked == expected;
    }

    /// <summary>A pointer drag, as a player makes one with a button held: pressed at one point on screen (in window pixels),
    /// moved to another over some ticks, and let go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, PointerButton button = PointerButton.Left)
    {
        var input = Engine.Input;
        input.FeedPointer(from);
        Frames(1);
        input.FeedPointerButton(button, true);
        Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            input.FeedPointer(Vector2.Lerp(from, to, i / (float)steps));
            Frames(1);
        }
        input.FeedPointerButton(button, false);
        Frames(1);
    }

    /// <summary>A pointer press and release at a point on screen (in window pixels), over two ticks.</summary>
    public void ClickAt(Vector2 at, PointerButton button = PointerButton.Left)
    {
        var input = Engine.Input;
        input.FeedPointer(at);
        input.FeedPointerButton(button, true);
        Frames(1);
        input.FeedPointerButton(button, false);
        Frames(1);
    }

    /// <summary>Turns the mouse wheel over a point on screen by some notches (away from the player positive), in one tick.</summary>
    public void Wheel(Vector2 at, float notches)
    {
        Engine.Input.FeedPointer(at);
        Engine.Input.FeedWheel(notches);
        Frames(1);
    }

    /// <summary>Types text as a keyboard would, a character a tick.</summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            Engine.Input.FeedText(c);
            Frames(1);
        }
    }

    /// <summary>Drops a file on the window, as a player drags one from a file manager, and runs the tick that hears of it.</summary>
    public void DropFile(string path)
    {
        Engine.Input.FeedDroppedFile(path);
        Frames(1);
    }

    /// <summary>The first active scene object of that name, or null.</summary>
    public SceneObject? Find(string name) => Engine.Scene.Find(name);

    /// <summary>Ends the game, committing settings and removing a temporary data folder.</summary>
    public void Dispose()
    {
        theatres.Dispose();
        Engine.Dispose();
        if (temporaryFolder is null) return;
        try { Directory.Delete(temporaryFolder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Records launch requests instead of opening a browser from a test.</summary>
    public sealed class RecordingLauncher : IProgramLauncher
    {
        /// <summary>Every launch asked for, in order.</summary>
        public List<(string Program, string Argument)> Launched { get; } = [];

        /// <inheritdoc/>
        public void Launch(string program, string argument) => Launched.Add((program, argument));
    }
}
