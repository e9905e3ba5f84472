using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Scenery;
using Crestline.Game.Sim;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Online;

/// <summary>Makes a downloaded run into a ghost to race: its replay is run again headless, in a game of its own beside the one
/// being played, and the poses it goes through become the ghost. A replay holds only inputs, so this is the only way to its
/// poses; and the run again proves that it drives this game's race as it was recorded.</summary>
/// <remarks>The game's single instances are statics, so the side game takes them over while it runs and hands the player's back
/// after (the race runs in one call, on the frame, in a fraction of a second; it is only made when the player asks to race a
/// record). The replay theatre's ghost loader does the same for every "race this ghost": when it is in, this goes onto it.</remarks>
public static class RecordGhost
{
    /// <summary>The ghost of a replay, or null with <paramref name="problem"/> saying why it cannot be raced here.</summary>
    public static GhostRun? Make(Replay replay, GameAssets assets, out string? problem)
    {
        if (replay.Endless)
        {
            problem = "it is a run of Endless";
            return null;
        }
        problem = ReplayRunner.Check(replay, assets.Content);
        if (problem is not null) return null;
        var held = Instances.Take();
        try
        {
            using var side = ReplayRunner.StartGame(replay, assets, dataDir: null);
            SimRunner.Play(side, replay.TicksBeforeFirst + replay.EndTick + 1);
            var recorder = GameManager.instance!.raceRecorder!;
            problem = ReplayRunner.Compare(replay, recorder.LastReplay ?? recorder.Cut());
            if (problem is not null) return null;
            var poses = new PoseTrack(Math.Max(1, recorder.Poses.Count));
            poses.CopyFrom(recorder.Poses);
            return new GhostRun(replay.Level, replay.Vehicle, replay.Identity, replay.ClockTicks, poses);
        }
        catch (Exception error)
        {
            // Whatever went wrong in the side game, the player's game goes on; the log says what it was.
            problem = $"it could not be run again ({error.GetType().Name}: {error.Message})";
            return null;
        }
        finally { held.Give(); }
    }

    /// <summary>The player's game's single instances and sound switches, held while the side game has the places.</summary>
    readonly struct Instances
    {
        readonly GameManager? game;
        readonly UIController? pages;
        readonly VehicleController? vehicle;
        readonly CarSelection? garage;
        readonly CountDown? countdown;
        readonly MoveCamera? camera;
        readonly BackgroudParallax? background;
        readonly TerrainSpwanerNew? spawner;
        readonly ObjectPool? pool;
        readonly CarSound? sound;
        readonly bool soundEnable, musicEnable;

        Instances(bool _)
        {
            game = GameManager.instance;
            pages = UIController.instance;
            vehicle = VehicleController.instance;
            garage = CarSelection.instance;
            countdown = CountDown.instance;
            camera = MoveCamera.instance;
            background = BackgroudParallax.instance;
            spawner = TerrainSpwanerNew.instance;
            pool = ObjectPool.instance;
            sound = CarSound.instance;
            soundEnable = UIController.soundEnable;
            musicEnable = UIController.musicEnable;
        }

        /// <summary>Takes the places from the player's game, so the side game's behaviours take them as they wake (its music,
        /// which seeing the player's destroys itself, plays no part in a race).</summary>
        public static Instances Take()
        {
            var held = new Instances(true);
            GameManager.instance = null;
            UIController.instance = null;
            VehicleController.instance = null;
            CarSelection.instance = null;
            CountDown.instance = null;
            MoveCamera.instance = null;
            BackgroudParallax.instance = null;
            TerrainSpwanerNew.instance = null;
            ObjectPool.instance = null;
            CarSound.instance = null;
            return held;
        }

        /// <summary>Gives the places back to the player's game.</summary>
        public void Give()
        {
            GameManager.instance = game;
            UIController.instance = pages;
            VehicleController.instance = vehicle;
            CarSelection.instance = garage;
            CountDown.instance = countdown;
            MoveCamera.instance = camera;
            BackgroudParallax.instance = background;
            TerrainSpwanerNew.instance = spawner;
            ObjectPool.instance = pool;
            CarSound.instance = sound;
            UIController.soundEnable = soundEnable;
            UIController.musicEnable = musicEnable;
        }
    }
}
