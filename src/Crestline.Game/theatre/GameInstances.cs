using Crestline.Game.Frontend;
using Crestline.Game.Mastery;
using Crestline.Game.Scenery;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Theatre;

/// <summary>The game's single instances (and its two static sound switches) as one engine left them, so that several
/// engines can live in one process and take turns: each puts its own in place before it ticks and takes them back after.</summary>
/// <remarks>The game's behaviours reach one another through these statics, so an engine that ticks with another engine's in
/// place would drive the other's race. Building a scene with another's in place is no better: its page controller and music
/// would see a live instance and destroy themselves. A value type of plain references: taking turns allocates nothing.</remarks>
public readonly struct GameInstances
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
    readonly BackGroundAudioloop? music;
    readonly EndlessWorldCycle? worlds;
    readonly RaceTricks? tricks;
    readonly StuntEffects? stunts;
    readonly UpgradeShop? upgrades;
    readonly WinMedal? medal;
    readonly bool soundEnable;
    readonly bool musicEnable;

    GameInstances(bool now)
    {
        if (!now)
        {
            soundEnable = musicEnable = true;
            return;
        }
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
        music = BackGroundAudioloop.Instance;
        worlds = EndlessWorldCycle.instance;
        tricks = RaceTricks.instance;
        stunts = StuntEffects.instance;
        upgrades = UpgradeShop.instance;
        medal = WinMedal.instance;
        soundEnable = UIController.soundEnable;
        musicEnable = UIController.musicEnable;
    }

    /// <summary>The instances in place now.</summary>
    public static GameInstances Current => new(now: true);

    /// <summary>No instances at all: what a scene is built from, so that its behaviours take the places as they wake.</summary>
    public static GameInstances None => new(now: false);

    /// <summary>The game manager among them.</summary>
    public GameManager? Game => game;

    /// <summary>Puts these instances in place.</summary>
    public void Restore()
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
        BackGroundAudioloop.Instance = music;
        EndlessWorldCycle.instance = worlds;
        RaceTricks.instance = tricks;
        StuntEffects.instance = stunts;
        UpgradeShop.instance = upgrades;
        WinMedal.instance = medal;
        UIController.soundEnable = soundEnable;
        UIController.musicEnable = musicEnable;
    }
}
