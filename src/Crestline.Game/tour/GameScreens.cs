using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Tour;

/// <summary>Tour screens of the game itself: each vehicle on level 1, and levels mid-race with the driver bot at the wheel.</summary>
public static partial class GameScreens
{
    /// <summary>The screens, sharing one set of assets, in the order they are shown: later groups rely on what earlier
    /// ones left in the tour's data folder.</summary>
    public static IEnumerable<TourScreen> All(GameAssets assets) =>
        [
            .. MenuScreens(assets),
            .. VehicleAndWorldScreens(assets),
            .. RaceScreens(assets),
            .. ResultScreens(assets),
            .. GarageScreens(assets),
            .. PauseScreens(assets),
            .. EndlessScreens(assets),
            .. NoticeScreens(assets),
            .. BestRunScreens(assets),
            .. MasteryScreens(assets),
            .. OptionScreens(assets),
        ];

    /// <summary>Taps keys one after another as a player would, so the screen shows what they lead to (and the focus ring).</summary>
    static void Press(Engine engine, params Key[] keys)
    {
        var loop = new EngineLoop(engine);
        foreach (var key in keys)
        {
            engine.Input.FeedKey(key, true);
            loop.Tick();
            engine.Input.FeedKey(key, false);
            for (int i = 0; i < 6; i++) loop.Tick();
        }
    }

    /// <summary>Gets an advert ready for the next result page, after the minute the ad service rests for since the last one
    /// an earlier screen showed (the tour's screens share one engine): paused meanwhile, so the race stands where it is.</summary>
    static void AdvertReady(Engine engine)
    {
        var loop = new EngineLoop(engine);
        float scale = engine.Time.TimeScale;
        engine.Time.TimeScale = 0f;
        for (int i = 0; i < (int)((GameRules.InterstitialQuietSeconds + 1f) * 60f); i++) loop.Tick();
        engine.Time.TimeScale = scale;
        engine.Ads.PrepareInterstitial();
    }

    /// <summary>Presses and releases the pointer on a UI object as a player's click would, then moves the pointer off the window.</summary>
    static void ClickAt(Engine engine, SceneObject target)
    {
        var loop = new EngineLoop(engine);
        engine.Input.FeedPointer(target.GetComponent<Crestline.Platform.UI.RectTransform>()!.GetScreenCenter());
        engine.Input.FeedPointerButton(PointerButton.Left, true);
        loop.Tick();
        engine.Input.FeedPointerButton(PointerButton.Left, false);
        loop.Tick();
        engine.Input.FeedPointer(new System.Numerics.Vector2(-1000f, -1000f));
    }

    /// <summary>What the garage screens start from: the purses, the highest won level, one bought and equipped vehicle (0: only the
    /// bike), the card the carousel is moved to and whether its equip button is pressed.</summary>
    sealed record GarageVisit(int Arcade, int Endless, int Level, int Owned = 0, int Item = 0, bool Buy = false);

    /// <summary>Opens the garage on stored progress, moves the carousel to a card with the arrow and lets it come to rest.</summary>
    static void Garage(Engine engine, GameAssets assets, GarageVisit visit)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.UI.Focus.Hide();
        var store = engine.Settings;
        store.SetInt(ProgressKeys.Coin, visit.Arcade);
        store.SetInt(ProgressKeys.EndlessCoin, visit.Endless);
        store.SetInt(ProgressKeys.Level, visit.Level);
        for (int v = 1; v < 4; v++) store.SetString(CarSelection.OwnershipKeyOf(v), v == visit.Owned ? ProgressKeys.True : ProgressKeys.False);
        store.SetInt(ProgressKeys.InUseCar, visit.Owned);
        GameScene.Load(engine, assets);
        var loop = new EngineLoop(engine);
        // The garage as the splash page's play button leaves it: the loading page gone (its words would show round a card that
        // large text makes narrower).
        UIController.instance!.loadingPage?.SetActive(false);
        UIController.instance.carSelectionPage!.SetActive(true);
        loop.Tick();
        var garage = CarSelection.instance!;
        // The garage opens on the vehicle in use.
        while (garage.currentItemNumber != visit.Item)
        {
            if (garage.currentItemNumber < visit.Item) garage.Right_Arrow_clicked();
            else garage.Left_Arrow_clicked();
            while (garage.isSliding) loop.Tick();
        }
        if (visit.Buy) garage.ClickEquipButton();
        loop.Tick();
    }

    /// <summary>Removes the best runs' files the races of earlier screens kept, so that records a screen makes up stand on their
    /// own (a record whose files hold another run is dropped as the game starts).</summary>
    /// <summary>The identity of a level and vehicle as if the level had been laid otherwise when its run was made.</summary>
    static RaceIdentity OlderLayout(GameAssets assets, int level, int vehicle)
    {
        var now = RaceIdentity.For(assets.Content, level, vehicle);
        return now with { Level = ~now.Level };
    }

    static void ForgetBestRunFiles(Engine engine)
    {
        string folder = new ReplayArchive(engine.DataDir, engine.Log).Folder;
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.GetFiles(folder, "best-*")) File.Delete(file);
    }

    /// <summary>Loads the game scene on its first page (or past the loading page) and walks the menus as a player would.</summary>
    static void Menus(Engine engine, GameAssets assets, bool skipIntro, Action<UIController> walk)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.UI.Focus.Hide();
        engine.Time.TimeScale = 1f;
        GameScene.Load(engine, assets);
        if (skipIntro) GameStart.SkipIntro();
        walk(UIController.instance!);
    }

    /// <summary>True when a piece with a gap lies on the track with the gap a few units ahead of the vehicle.</summary>
    static bool GapAhead(Scene scene)
    {
        float body = BodyX();
        foreach (var root in scene.Roots)
            foreach (var piece in root.Children.Prepend(root))
            {
                if (!piece.ActiveInHierarchy || !piece.Name.StartsWith("JumpTerrain2", StringComparison.Ordinal)) continue;
                float gap = piece.Transform.Position.X + 4.9f;
                if (gap > body + 4f && gap < body + 7f) return true;
            }
        return false;
    }

    static float BodyX() =>
        VehicleController.instance is { } vehicle && vehicle.SceneObject.IsAlive ? vehicle.Transform.Position.X : float.NegativeInfinity;

    /// <summary>Starts an Endless run as the mode page would and lets the bot drive for a while.</summary>
    static void Endless(Engine engine, GameAssets assets, int vehicle, float seconds)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.UI.Focus.Hide();
        engine.Time.TimeScale = 1f;
        GameScene.Load(engine, assets);
        GameStart.Endless(vehicle);
        Drive(engine, DriverBot.Careful, seconds, closeAdverts: true, untilOver: false);
    }

    /// <summary>Starts a level as the menus would and lets the bot drive for a while.</summary>
    static void Race(Engine engine, GameAssets assets, int level, int vehicle, float seconds, string driver = DriverBot.Careful, bool closeAdverts = false,
        bool untilOver = false)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.UI.Focus.Hide();
        engine.Time.TimeScale = 1f;
        GameScene.Load(engine, assets);
        GameStart.ArcadeLevel(level, vehicle);
        Drive(engine, driver, seconds, closeAdverts, untilOver);
    }

    /// <summary>Turns the vehicle over a little above the ground and lets it lie on its roof until the race is lost.</summary>
    static void LandOnRoof(Engine engine, bool closeAdverts = true)
    {
        var body = VehicleController.instance!.Transform;
        body.Angle = 180f;
        body.TranslateWorld(new Vector3(0f, 1.5f, 0f));
        WaitForTheEnd(engine, closeAdverts);
    }

    /// <summary>Takes the vehicle below the lowest ground, where it counts as fallen, and lets the race end.</summary>
    static void DropBelowTheTrack(Engine engine, bool closeAdverts = true)
    {
        var vehicle = VehicleController.instance!;
        vehicle.Transform.TranslateWorld(new Vector3(0f, vehicle.fallposition - 5f - vehicle.Transform.Position.Y, 0f));
        WaitForTheEnd(engine, closeAdverts);
    }

    static void WaitForTheEnd(Engine engine, bool closeAdverts)
    {
        var loop = new EngineLoop(engine);
        for (int i = 0; i < 60 * 10 && GameManager.instance?.Race == RaceState.Running; i++)
        {
            loop.Tick();
            if (closeAdverts) engine.Ads.CloseInterstitial();
        }
    }

    /// <summary>Lets the bot drive for some seconds, or until the race is won or lost when asked, or until something holds.</summary>
    static void Drive(Engine engine, string driver, float seconds, bool closeAdverts, bool untilOver = false, Func<bool>? until = null)
    {
        var loop = new EngineLoop(engine);
        var bot = new DriverBot(engine, driver);
        int ticks = (int)(seconds * 60f);
        for (int i = 0; i < ticks && until?.Invoke() != true; i++)
        {
            if (untilOver && GameManager.instance?.Race is RaceState.Won or RaceState.Lost) break;
            bot.Drive();
            loop.Tick();
            if (closeAdverts) engine.Ads.CloseInterstitial();
        }
        engine.Input.ReleaseAll();
    }
}
