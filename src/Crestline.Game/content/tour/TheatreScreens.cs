using Crestline.Game.Sim;
using Crestline.Game.Theatre;

namespace Crestline.Game.Content.Tour;

/// <summary>Tour screens of the theatre: a race of level 5 recorded with the bot, then watched paused where the recorded input
/// tilts the vehicle in the air, and slowed to a quarter of its speed there.</summary>
public static class TheatreScreens
{
    /// <summary>The screens, sharing one set of assets.</summary>
    public static IEnumerable<TourScreen> All(GameAssets assets)
    {
        Replay? recorded = null;
        void Record(Engine engine)
        {
            if (recorded is not null) return;
            engine.Scene.DestroyAll();
            engine.Input.ReleaseAll();
            engine.UI.Focus.Hide();
            engine.Time.TimeScale = 1f;
            GameScene.Load(engine, assets);
            GameStart.ArcadeLevel(5, 1);
            var loop = new EngineLoop(engine);
            var bot = new DriverBot(engine, DriverBot.Careful);
            var recorder = GameManager.instance!.raceRecorder!;
            for (int i = 0; i < 120 * 60 && recorder.LastReplay is null; i++)
            {
                bot.Drive();
                loop.Tick();
                engine.Ads.CloseInterstitial();
            }
            engine.Input.ReleaseAll();
            recorded = recorder.LastReplay;
        }

        yield return new TourScreen("ReplayTheatre", Record)
        {
            SettleTicks = 20,
            Stage = () => Watch(assets, recorded!, playing: false, speed: ReplayTheatre.NormalSpeed),
        };
        yield return new TourScreen("ReplayTheatre-Slow", Record)
        {
            SettleTicks = 40,
            Stage = () => Watch(assets, recorded!, playing: true, speed: 0),
        };
    }

    /// <summary>The theatre on the recording, at the first place after ten seconds where it tilts with the accelerator held.</summary>
    static TourStage Watch(GameAssets assets, Replay replay, bool playing, int speed)
    {
        var theatre = new ReplayTheatre(replay, assets, new TheatreOptions { StartPlaying = false });
        int tick = 600;
        while (tick < replay.EndTick && (replay.InputAt(tick) & (ReplayInput.TiltBack | ReplayInput.TiltForward)) == 0) tick++;
        // A few ticks into the tilt, so its light and the vehicle turning both show.
        theatre.SeekTo(replay.TicksBeforeFirst + Math.Min(replay.EndTick, tick + 6) + 1);
        theatre.SetSpeed(speed);
        if (playing) theatre.Play();
        return new TourStage(() => theatre.Stage.Engine, () => theatre.Controls, () => theatre.Advance(EngineLoop.TickSeconds), theatre);
    }
}
