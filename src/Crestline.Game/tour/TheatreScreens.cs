using Crestline.Game.Content;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Game.Theatre;
using Crestline.Game.Frontend;

namespace Crestline.Game.Tour;

/// <summary>Tour screens of the theatre, the replays page and ghost races: level 5 raced by the bot with two vehicles, then one
/// race watched paused where its input tilts the vehicle and slowed to a quarter speed there; the replays page with one race
/// kept; and the quicker vehicle racing the slower one's ghost, at half way and on the win page.</summary>
public static class TheatreScreens
{
    const int Level = 5;

    /// <summary>The screens, sharing one set of assets.</summary>
    public static IEnumerable<TourScreen> All(GameAssets assets)
    {
        var races = new Races(assets);
        yield return new TourScreen("ReplayTheatre", races.Record)
        {
            SettleTicks = 20,
            Stage = () => Watch(assets, races.Watched!, playing: false, speed: ReplayTheatre.NormalSpeed),
        };
        yield return new TourScreen("ReplayTheatre-Slow", races.Record)
        {
            SettleTicks = 40,
            Stage = () => Watch(assets, races.Watched!, playing: true, speed: 0),
        };
        yield return new TourScreen("ReplaysPage", engine =>
        {
            races.Record(engine);
            // One race kept from its result page, beside the last race and the best runs.
            var recorder = GameManager.instance!.raceRecorder!;
            ReplayKeeper.Keep(races.Watched!, recorder.Archive, new DateTime(2026, 5, 2, 18, 4, 31), out _);
            Load(engine, assets);
            UIController.instance!.ReplaysButton();
        }) { SettleTicks = 40 };
        yield return new TourScreen("GhostRace-Splits", engine =>
        {
            races.Record(engine);
            var (ghost, vehicle) = races.GhostAndQuicker();
            Load(engine, assets);
            GhostRaces.Start(ghost, vehicle);
            var race = GameManager.instance!.SceneObject.GetComponent<RaceGhost>()!;
            // Just past half way, the second quarter's gap up.
            Drive(engine, until: () => race.Splits is { Reached: >= 1 }, then: 50);
        }) { SettleTicks = 1 };
        yield return new TourScreen("WinPage-GhostBeaten", engine =>
        {
            races.Record(engine);
            var (ghost, vehicle) = races.GhostAndQuicker();
            Load(engine, assets);
            GhostRaces.Start(ghost, vehicle);
            Drive(engine, until: () => GameManager.instance!.winpage!.ActiveSelf, then: 0);
            engine.Ads.CloseInterstitial();
        }) { SettleTicks = 120 };
    }

    /// <summary>The races the screens share: level 5 won by the careful bot with the Sports Car and with the Off-Roader, in the
    /// tour's own engine, so they are its last race and its best runs.</summary>
    sealed class Races(GameAssets assets)
    {
        Replay? sportsCar, offRoader;

        public Replay? Watched => sportsCar;

        public void Record(Engine engine)
        {
            if (sportsCar is not null) return;
            offRoader = Race(engine, vehicle: 2);
            sportsCar = Race(engine, vehicle: 1);
        }

        /// <summary>The slower race as the ghost (made by running it again), and the vehicle of the quicker one.</summary>
        public (GhostRun Ghost, int Vehicle) GhostAndQuicker()
        {
            var (slow, quick) = sportsCar!.ClockTicks >= offRoader!.ClockTicks ? (sportsCar, offRoader) : (offRoader, sportsCar);
            var ghost = GhostLoader.FromReplay(slow, assets, out string? problem) ?? throw new InvalidOperationException("The tour's ghost: " + problem);
            return (ghost, quick.Vehicle);
        }

        Replay Race(Engine engine, int vehicle)
        {
            Load(engine, assets);
            GameStart.ArcadeLevel(Level, vehicle);
            var recorder = GameManager.instance!.raceRecorder!;
            Drive(engine, until: () => recorder.LastReplay is not null, then: 0);
            return recorder.LastReplay ?? throw new InvalidOperationException($"The tour's race of level {Level} did not end.");
        }
    }

    static void Load(Engine engine, GameAssets assets)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.UI.Focus.Hide();
        engine.Time.TimeScale = 1f;
        GameScene.Load(engine, assets);
        GameStart.SkipIntro();
    }

    /// <summary>Lets the careful bot drive until something holds, and some ticks more.</summary>
    static void Drive(Engine engine, Func<bool> until, int then)
    {
        var loop = new EngineLoop(engine);
        var bot = new DriverBot(engine, DriverBot.Careful);
        for (int i = 0; i < 150 * 60 && !until(); i++)
        {
            bot.Drive();
            loop.Tick();
            engine.Ads.CloseInterstitial();
        }
        for (int i = 0; i < then; i++)
        {
            bot.Drive();
            loop.Tick();
        }
        engine.Input.ReleaseAll();
    }

    /// <summary>The theatre on the recording, in the middle of the longest stretch after ten seconds in which it tilts with the
    /// accelerator held (or failing one, holds the accelerator), so the lights and the vehicle turning both show.</summary>
    static TourStage Watch(GameAssets assets, Replay replay, bool playing, int speed)
    {
        var theatre = new ReplayTheatre(replay, assets, new TheatreOptions { StartPlaying = false });
        int tick = Longest(replay, ReplayInput.Accelerate | ReplayInput.TiltBack) is { } back && Longest(replay, ReplayInput.Accelerate | ReplayInput.TiltForward) is { } on
            ? (back.Length >= on.Length ? back.Middle : on.Middle)
            : Longest(replay, ReplayInput.Accelerate)?.Middle ?? 600;
        theatre.SeekTo(replay.TicksBeforeFirst + tick + 1);
        theatre.SetSpeed(speed);
        if (playing) theatre.Play();
        return new TourStage(() => theatre.Stage.Engine, () => theatre.Controls, () => theatre.Advance(EngineLoop.TickSeconds), theatre);
    }

    static (int Length, int Middle)? Longest(Replay replay, ReplayInput held)
    {
        (int Length, int Middle)? best = null;
        int run = 0;
        for (int tick = 600; tick <= replay.EndTick; tick++)
        {
            run = (replay.InputAt(tick) & held) == held ? run + 1 : 0;
            if (run > 0 && (best is null || run > best.Value.Length)) best = (run, tick - run / 2);
        }
        return best;
    }
}
