using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Platform.UI;

namespace Crestline.Game.Theatre;

/// <summary>A replay's race run in an engine of its own, on a throwaway data folder (so nothing it wins is kept), from its
/// set-up tick by tick as the replay drives it. Of the controls only the theatre's show: the game's buttons, pedal and hints
/// stay where they are, pressable by the replay, and are not drawn.</summary>
/// <remarks>A stage can only go forward. It is a whole live race, so it holds everything the race goes on from (contacts,
/// timed sequences and all): the theatre seeks by moving the nearest stage that stands at or before the place wanted.</remarks>
public sealed class ReplayStage : IDisposable
{
    readonly string folder;
    GameInstances instances;
    bool disposed;

    /// <summary>Builds the game scene in a new engine on its own folder and has it set the replay's race up.</summary>
    /// <param name="language">The language the race page speaks, by code; null for English.</param>
    /// <param name="level">The level of the player's own a race on one runs on (the one the replay names); null for any other race.</param>
    public ReplayStage(Replay replay, GameAssets assets, string folder, LogLevel? stderrLevel = null, string? language = null, Workshop.CustomLevel? level = null)
    {
        this.folder = folder;
        Replay = replay;
        var before = GameInstances.Current;
        GameInstances.None.Restore();
        try
        {
            Engine = new Engine(new EngineOptions
            {
                DataDir = folder, Seed = replay.Seed, LogToFile = false, LogToStderr = stderrLevel is not null, StderrLevel = stderrLevel ?? LogLevel.Error,
            });
            Loop = new EngineLoop(Engine);
            GameScene.Load(Engine, assets, language);
            HideGameControls(Engine);
            // One frame on the splash page first, as a player always has (and as the replay is run to be checked).
            Loop.Tick();
            // No advert card is shown over a replay: nobody watching could click it away. (None comes up during a race, so
            // closing them changes nothing the race depends on.)
            ReplayRunner.Begin(Engine, Loop, replay, Engine.Ads.CloseInterstitial, level);
        }
        finally
        {
            instances = GameInstances.Current;
            before.Restore();
        }
    }

    /// <summary>The replay this stage runs.</summary>
    public Replay Replay { get; }

    /// <summary>The engine the race runs in.</summary>
    public Engine Engine { get; }

    /// <summary>Its frame loop.</summary>
    public EngineLoop Loop { get; }

    /// <summary>The ticks run since the race was set up: where on the replay's timeline the stage stands.</summary>
    public int Position { get; private set; }

    /// <summary>The game's single instances of this stage's scene, as its last tick left them.</summary>
    public GameInstances Instances => instances;

    /// <summary>Runs ticks until the stage stands at the position (nothing when it stands there or beyond), with its own single
    /// instances in place meanwhile and whatever was in place before put back after.</summary>
    public void RunTo(int position)
    {
        if (position <= Position) return;
        var before = GameInstances.Current;
        instances.Restore();
        try
        {
            while (Position < position)
            {
                Loop.Tick();
                Position++;
            }
        }
        finally
        {
            instances = GameInstances.Current;
            before.Restore();
        }
    }

    /// <summary>Runs what reads the stage's scene (its game manager, its pages) with the stage's single instances in place.</summary>
    public T Read<T>(Func<GameInstances, T> read)
    {
        var before = GameInstances.Current;
        instances.Restore();
        try { return read(instances); }
        finally { before.Restore(); }
    }

    // The race is driven through the game's own buttons, so they stay where they are and take the replay's presses as they
    // took the player's; the watcher only does not see them, nor the hints on using the controls.
    static void HideGameControls(Engine engine)
    {
        var parts = new List<Component>();
        foreach (var root in engine.Scene.Roots) root.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            var control = part switch
            {
                Button or Accelerator => part.SceneObject,
                HintStrip hints => hints.strip,
                RightingHint righting => righting.hint,
                // The tips banner is for playing, and would stand beside the theatre's bar.
                HouseAdverts adverts => adverts.banner,
                _ => null,
            };
            if (control is not null) engine.UI.HideFromView(control);
        }
    }

    /// <summary>Ends the engine and removes its folder.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var before = GameInstances.Current;
        instances.Restore();
        try { Engine.Dispose(); }
        finally { before.Restore(); }
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }
}
