using System.Runtime.ExceptionServices;
using Crestline.Platform.Physics;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Platform.Anim;
using Crestline.Platform.Audio;

namespace Crestline.Platform;

/// <summary>The one engine object: every engine service the game reaches hangs off it.</summary>
public sealed class Engine : IDisposable
{
    readonly List<EngineSystem> systems = [];
    readonly bool rethrowBehaviourErrors;
    readonly DataFolderLock folderLock;

    /// <summary>Creates an engine with its services; the settings store reads its file at once.</summary>
    /// <exception cref="DataFolderInUseException">Another running copy of the game uses the data folder.</exception>
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        rethrowBehaviourErrors = options.RethrowBehaviourErrors;
        DataDir = DataFolder.Resolve(options.DataDir);
        Log = new Log(options.LogToStderr ? Console.Error : null, options.StderrLevel);
        folderLock = DataFolderLock.Take(DataDir, Log);
        if (options.LogToFile) Log.OpenFile(Path.Combine(DataDir, "crestline.log"));
        Clock = new DeviceClock(options.Clock);
        Random = new RandomSource(options.Seed ?? Environment.TickCount);
        Settings = new SettingsStore(DataDir, Log, Clock, options.SettingsFileBackend);
        Urls = new UrlOpener(options.Launcher, Log);
        SelfCommand = options.SelfCommand ?? Platform.SelfCommand.OfThisProcess();
        Time = new Time();
        Input = new Input();
        Screen = new Screen();
        Resources = new Resources();
        Scene = new Scene(this);
        Sequences = new SequenceRunner(this);
        Messages = new MessageDispatcher(this);
        Ads = new AdService(Time);
        Physics = new PhysicsWorld(this);
        AddSystem(Physics.System);
        Render = new RenderWorld(Time);
        UI = new UiSystem(this);
        AddSystem(UI.Hook);
        Animations = new AnimationSystem(this);
        AddSystem(Animations);
        Audio = new AudioSystem(this);
        AddSystem(Audio.Hook);
    }

    /// <summary>The folder of the settings file, the log and screenshots.</summary>
    public string DataDir { get; }

    /// <summary>The game clock.</summary>
    public Time Time { get; }

    /// <summary>Keyboard and pointer state.</summary>
    public Input Input { get; }

    /// <summary>The window's size.</summary>
    public Screen Screen { get; }

    /// <summary>The running scene.</summary>
    public Scene Scene { get; }

    /// <summary>The 2D physics world.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The settings store.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The resource library of templates.</summary>
    public Resources Resources { get; }

    /// <summary>The platform log.</summary>
    public Log Log { get; }

    /// <summary>The one source of random numbers.</summary>
    public RandomSource Random { get; }

    /// <summary>The device's local date and time.</summary>
    public DeviceClock Clock { get; }

    /// <summary>Opens web addresses in the system browser.</summary>
    public UrlOpener Urls { get; }

    /// <summary>How to start this program again with other arguments, for work beside the game; null when it cannot be told.</summary>
    public Func<IReadOnlyList<string>, System.Diagnostics.ProcessStartInfo>? SelfCommand { get; }

    /// <summary>The house adverts: banner and interstitial.</summary>
    public AdService Ads { get; }

    /// <summary>The cameras and world renderers to draw.</summary>
    public RenderWorld Render { get; }

    /// <summary>The UI: canvases, layout, hit testing and pointer events.</summary>
    public UiSystem UI { get; }

    /// <summary>The sources of sound, the backend they play through and the master volume.</summary>
    public AudioSystem Audio { get; }

    /// <summary>True once the game has asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    internal SequenceRunner Sequences { get; }

    internal MessageDispatcher Messages { get; }

    internal AnimationSystem Animations { get; }

    internal IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>Asked when the player closes the window; returns true when the game takes the request (to ask first),
    /// false to let the application quit. Null quits at once.</summary>
    public Func<bool>? CloseGuard { get; set; }

    /// <summary>The window's close button (or the system's close) was used: the game may ask first, else it quits.</summary>
    public void RequestClose()
    {
        if (CloseGuard is { } guard && guard()) return;
        Quit();
    }

    /// <summary>Asks the application to quit after the current frame.</summary>
    public void Quit()
    {
        if (!QuitRequested) Log.Info("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>Destroys the scene, commits pending settings, closes the log and lets go of the data folder.</summary>
    public void Dispose()
    {
        Scene.DestroyAll();
        Settings.CommitBeforeExit();
        Audio.Dispose();
        Log.Dispose();
        folderLock.Dispose();
    }

    internal void AddSystem(EngineSystem system) => systems.Add(system);

    /// <summary>Logs an exception thrown by game code (or rethrows it where errors must stop the run).</summary>
    internal void ReportError(Exception error, Component where, string method)
    {
        if (rethrowBehaviourErrors) ExceptionDispatchInfo.Capture(error).Throw();
        string owner = where.IsAttached ? where.SceneObject.Name : "?";
        Log.Error($"{where.GetType().Name}.{method} on '{owner}' failed: {error}");
    }
}
