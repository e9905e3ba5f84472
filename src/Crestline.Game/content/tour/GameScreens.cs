using Crestline.Game.Sim;

namespace Crestline.Game.Content.Tour;

/// <summary>Tour screens of the game itself: each vehicle on level 1, and levels mid-race with the driver bot at the wheel.</summary>
public static class GameScreens
{
    /// <summary>The screens, sharing one set of assets.</summary>
    public static IEnumerable<TourScreen> All(GameAssets assets)
    {
        yield return new TourScreen("LoadingPage", engine => Menus(engine, assets, skipIntro: false, _ => { })) { SettleTicks = 150 };
        yield return new TourScreen("SplashPage", engine => Menus(engine, assets, skipIntro: true, _ => { })) { SettleTicks = 40 };
        yield return new TourScreen("SplashPage-Settings", engine => Menus(engine, assets, skipIntro: true, ui => ui.Settings_Click())) { SettleTicks = 40 };
        yield return new TourScreen("InstructionPage", engine => Menus(engine, assets, skipIntro: true, ui => ui.InstructionButton())) { SettleTicks = 30 };
        yield return new TourScreen("ModePage", engine => Menus(engine, assets, skipIntro: true, ui =>
        {
            ui.PlayButton_Click();
            ui.CarSelectionNextButton_Click();
        })) { SettleTicks = 30 };
        yield return new TourScreen("LevelSelectionPage", engine =>
        {
            // Three levels won, with one, two and three stars, so the page shows stars, open levels and locks.
            engine.Settings.SetInt(ProgressKeys.Level, 3);
            engine.Settings.SetInt(ProgressKeys.LevelRecord(1), 34);
            engine.Settings.SetInt(ProgressKeys.LevelRecord(2), 27);
            engine.Settings.SetInt(ProgressKeys.LevelRecord(3), 8);
            Menus(engine, assets, skipIntro: true, ui =>
            {
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
                ui.ArcadeModeButton();
            });
        }) { SettleTicks = 40 };
        for (int vehicle = 0; vehicle < GameManager.VehicleTemplates.Length; vehicle++)
        {
            int v = vehicle;
            string label = assets.Content.Vehicles[v].Label!.Replace(' ', '-');
            yield return new TourScreen("Level1-" + label, engine => Race(engine, assets, level: 1, v, seconds: 4.2f));
        }
        yield return new TourScreen("CountdownPage", engine => Race(engine, assets, level: 2, vehicle: 1, seconds: 0.7f)) { SettleTicks = 2 };
        yield return new TourScreen("GamePlay", engine => Race(engine, assets, level: 1, vehicle: 2, seconds: 6f));
        yield return new TourScreen("Level6", engine => Race(engine, assets, level: 6, vehicle: 1, seconds: 14f));
        yield return new TourScreen("Level12", engine => Race(engine, assets, level: 12, vehicle: 2, seconds: 17f));
        yield return new TourScreen("WinPage", engine => Race(engine, assets, level: 1, vehicle: 2, seconds: 24f)) { SettleTicks = 30 };
        yield return new TourScreen("LevelFailedPage", engine => Race(engine, assets, level: 12, vehicle: 0, seconds: 23f, DriverBot.FlatOut, closeAdverts: true));
        yield return new TourScreen("CarSelectionPage", engine => Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2)));
        yield return new TourScreen("CarSelectionPage-ForSale", engine => Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2, Item: 1)));
        yield return new TourScreen("CarSelectionPage-Locked", engine => Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2, Item: 3)));
        yield return new TourScreen("CarSelectionPage-InUse", engine => Garage(engine, assets, new GarageVisit(Arcade: 30, Endless: 10, Level: 6, Owned: 2, Item: 2)));
        yield return new TourScreen("CarSelectionPage-BuyPage", engine => Garage(engine, assets, new GarageVisit(Arcade: 160, Endless: 160, Level: 5, Item: 2, Buy: true)))
        {
            SettleTicks = 30,
        };
        yield return new TourScreen("PausePage", engine =>
        {
            Race(engine, assets, level: 2, vehicle: 1, seconds: 5f);
            UIController.instance?.PauseButton();
        }) { SettleTicks = 30 };
        yield return new TourScreen("EndlessPausePage", engine =>
        {
            Endless(engine, assets, vehicle: 3, seconds: 6f);
            UIController.instance?.PauseButton();
        }) { SettleTicks = 30 };
        yield return new TourScreen("EndlessLostPage", engine =>
        {
            Endless(engine, assets, vehicle: 2, seconds: 7f);
            VehicleController.instance?.LevelFailedPage();
            engine.Ads.CloseInterstitial();
        }) { SettleTicks = 30 };
        yield return new TourScreen("CongratulationPage", engine =>
        {
            Race(engine, assets, level: 12, vehicle: 2, seconds: 3f);
            GameManager.instance?.EndRace();
            UIController.instance?.WinpageNextLEvelButton();
            engine.Ads.CloseInterstitial();
        }) { SettleTicks = 30 };
        yield return new TourScreen("NewCarUnlockPopup", engine =>
        {
            // A purse that pays for the first car raises the pop-up as soon as the race is on.
            engine.Settings.SetInt(ProgressKeys.Coin, 120);
            engine.Settings.SetString(ProgressKeys.FerrariUnlockStatus, ProgressKeys.False);
            Race(engine, assets, level: 1, vehicle: 0, seconds: 2.3f);
        }) { SettleTicks = 36 };
    }

    /// <summary>What the garage screens start from: the purses, the highest won level, one bought and equipped vehicle (0: only the
    /// bike), the card the carousel is moved to and whether its equip button is pressed.</summary>
    sealed record GarageVisit(int Arcade, int Endless, int Level, int Owned = 0, int Item = 0, bool Buy = false);

    /// <summary>Opens the garage on stored progress, moves the carousel to a card with the arrow and lets it come to rest.</summary>
    static void Garage(Engine engine, GameAssets assets, GarageVisit visit)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        var store = engine.Settings;
        store.SetInt(ProgressKeys.Coin, visit.Arcade);
        store.SetInt(ProgressKeys.EndlessCoin, visit.Endless);
        store.SetInt(ProgressKeys.Level, visit.Level);
        for (int v = 1; v < 4; v++) store.SetString(CarSelection.OwnershipKeyOf(v), v == visit.Owned ? ProgressKeys.True : ProgressKeys.False);
        store.SetInt(ProgressKeys.InUseCar, visit.Owned);
        GameScene.Load(engine, assets);
        var loop = new EngineLoop(engine);
        UIController.instance!.carSelectionPage!.SetActive(true);
        loop.Tick();
        var garage = CarSelection.instance!;
        for (int i = 0; i < visit.Item; i++)
        {
            garage.Right_Arrow_clicked();
            while (garage.isSliding) loop.Tick();
        }
        if (visit.Buy) garage.ClickEquipButton();
        loop.Tick();
    }

    /// <summary>Loads the game scene on its first page (or past the loading page) and walks the menus as a player would.</summary>
    static void Menus(Engine engine, GameAssets assets, bool skipIntro, Action<UIController> walk)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.Time.TimeScale = 1f;
        GameScene.Load(engine, assets);
        if (skipIntro) GameStart.SkipIntro();
        walk(UIController.instance!);
    }

    /// <summary>Starts an Endless run as the mode page would and lets the bot drive for a while.</summary>
    static void Endless(Engine engine, GameAssets assets, int vehicle, float seconds)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.Time.TimeScale = 1f;
        GameScene.Load(engine, assets);
        GameStart.Endless(vehicle);
        Drive(engine, DriverBot.Careful, seconds, closeAdverts: true);
    }

    /// <summary>Starts a level as the menus would and lets the bot drive for a while.</summary>
    static void Race(Engine engine, GameAssets assets, int level, int vehicle, float seconds, string driver = DriverBot.Careful, bool closeAdverts = false)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.Time.TimeScale = 1f;
        GameScene.Load(engine, assets);
        GameStart.ArcadeLevel(level, vehicle);
        Drive(engine, driver, seconds, closeAdverts);
    }

    static void Drive(Engine engine, string driver, float seconds, bool closeAdverts)
    {
        var loop = new EngineLoop(engine);
        var bot = new DriverBot(engine, driver);
        int ticks = (int)(seconds * 60f);
        for (int i = 0; i < ticks; i++)
        {
            bot.Drive();
            loop.Tick();
            if (closeAdverts) engine.Ads.CloseInterstitial();
        }
        engine.Input.ReleaseAll();
    }
}
