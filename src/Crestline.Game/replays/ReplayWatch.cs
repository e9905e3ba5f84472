using Crestline.Game.Content;
using Crestline.Game.Content.Ui;
using Crestline.Game.Sim;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game;

/// <summary>A replay being watched: the game scene in an engine of its own (on a throwaway data folder, so nothing it wins is
/// kept), its race driven tick by tick from the replay, with a badge saying so and no adverts. Of the controls, only the
/// viewer's own show: the game's buttons, pedal and hints are not drawn. Watching again starts a new engine.</summary>
public sealed class ReplayWatch
{
    readonly Label keys;
    bool ended;

    /// <summary>Loads the scene into the engine and has the loop set the replay's race up and drive it from its next tick.</summary>
    /// <param name="language">The language to show it in; null for English.</param>
    public ReplayWatch(Engine engine, EngineLoop loop, GameAssets assets, Replay replay, string? language = null)
    {
        GameScene.Load(engine, assets, language);
        var words = Options.PlayerOptions.Of(engine)?.words ?? new Options.Words(assets.Languages, language, engine.Log);
        keys = ReplayBanner.Build(engine.Scene, assets.Art, replay, words);
        HideGameControls(engine);
        // One frame on the splash page first, as a player always has (and as the replay is run to be checked).
        loop.Tick();
        // No advert card is shown over a replay: nobody watching could click it away. (None comes up during a race, so
        // closing them changes nothing the race depends on.)
        ReplayRunner.Begin(engine, loop, replay, () =>
        {
            engine.Ads.CloseInterstitial();
            if (ended || GameManager.instance?.raceRecorder?.LastReplay is null) return;
            ended = true;
            ShowKeys();
        });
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
                _ => null,
            };
            if (control is not null) engine.UI.HideFromView(control);
        }
    }

    /// <summary>True while the watcher has it paused: the loop is not advanced.</summary>
    public bool Paused { get; private set; }

    /// <summary>True once the replayed race has ended: its result page is up, and the badge says how to watch it again.</summary>
    public bool Ended => ended;

    /// <summary>Pauses, or goes on.</summary>
    public void TogglePause()
    {
        Paused = !Paused;
        ShowKeys();
    }

    void ShowKeys() => keys.Show(Paused ? ReplayBanner.PausedKeys : ended ? ReplayBanner.EndedKeys : ReplayBanner.RunningKeys);
}
