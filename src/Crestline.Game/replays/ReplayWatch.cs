using Crestline.Game.Content;
using Crestline.Game.Content.Ui;
using Crestline.Game.Sim;
using Crestline.Platform.UI;

namespace Crestline.Game;

/// <summary>A replay being watched: the game scene in an engine of its own (on a throwaway data folder, so nothing it wins is
/// kept), its race driven tick by tick from the replay, with a badge saying so and no adverts. Watching again starts a new
/// engine.</summary>
public sealed class ReplayWatch
{
    readonly Label keys;

    /// <summary>Loads the scene into the engine and has the loop set the replay's race up and drive it from its next tick.</summary>
    public ReplayWatch(Engine engine, EngineLoop loop, GameAssets assets, Replay replay)
    {
        GameScene.Load(engine, assets);
        keys = ReplayBanner.Build(engine.Scene, assets.Art, replay, assets.Content.Vehicles[replay.Vehicle].Label ?? "");
        // One frame on the splash page first, as a player always has (and as the replay is run to be checked).
        loop.Tick();
        // No advert card is shown over a replay: nobody watching could click it away. (None comes up during a race, so
        // closing them changes nothing the race depends on.)
        ReplayRunner.Begin(engine, loop, replay, engine.Ads.CloseInterstitial);
    }

    /// <summary>True while the watcher has it paused: the loop is not advanced.</summary>
    public bool Paused { get; private set; }

    /// <summary>Pauses, or goes on.</summary>
    public void TogglePause()
    {
        Paused = !Paused;
        keys.Text = Paused ? ReplayBanner.PausedKeys : ReplayBanner.RunningKeys;
    }
}
