/*
 * Wraps an engine and its loop so that tests can run exact numbers of ticks in a data folder of
 * their own or in one they share between engines. The constructor settles the folder before
 * building the engine on it, and Dispose takes them down in the opposite order.
 */
using Crestline.Platform;

namespace Crestline.Tests.Platform;

/// <summary>A bare engine with its own temporary data folder, ticked by hand.</summary>
sealed class TestEngine : IDisposable
{
    /// <summary>
    /// True when no folder was passed in. A folder given by the caller outlives this engine, so
    /// that a second one can read what the first saved.
    /// </summary>
    readonly bool ownsFolder;

    public TestEngine(string? dataDir = null, Func<DateTime>? clock = null)
    {
        ownsFolder = dataDir is null;
        Folder = dataDir ?? Directory.CreateTempSubdirectory("crestline-test-").FullName;
        Engine = new Engine(new EngineOptions
        {
            DataDir = Folder, Seed = 7, LogToStderr = false, RethrowBehaviourErrors = true, Clock = clock,
        });
        Loop = new EngineLoop(Engine);
    }

    public string Folder { get; }
    public Engine Engine { get; }
    public EngineLoop Loop { get; }
    public Scene Scene => Engine.Scene;

    public void Frames(int count)
    {
        // Ticks directly, with no elapsed time to add up, so count is exactly the number of ticks
        // run.
        for (int i = 0; i < count; i++) Loop.Tick();
    }

    public void Dispose()
    {
        // The engine goes first, as it may still use files in the folder.
        Engine.Dispose();
        if (!ownsFolder) return;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
