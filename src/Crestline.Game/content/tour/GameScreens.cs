using Crestline.Game.Sim;

namespace Crestline.Game.Content.Tour;

/// <summary>Tour screens of the game itself: each vehicle on level 1, and levels mid-race with the driver bot at the wheel.</summary>
public static class GameScreens
{
    /// <summary>The screens, sharing one set of assets.</summary>
    public static IEnumerable<TourScreen> All(GameAssets assets)
    {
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
        yield return new TourScreen("WinPage", engine => Race(engine, assets, level: 1, vehicle: 2, seconds: 14f)) { SettleTicks = 30 };
        yield return new TourScreen("LevelFailedPage", engine => Race(engine, assets, level: 12, vehicle: 0, seconds: 16f, DriverBot.FlatOut, closeAdverts: true));
        yield return new TourScreen("CarSelectionPage", engine => Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2)));
        yield return new TourScreen("CarSelectionPage-ForSale", engine => Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2, Item: 1)));
        yield return new TourScreen("CarSelectionPage-Locked", engine => Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2, Item: 3)));
        yield return new TourScreen("CarSelectionPage-InUse", engine => Garage(engine, assets, new GarageVisit(Arcade: 30, Endless: 10, Level: 6, Owned: 2, Item: 2)));
        yield return new TourScreen("CarSelectionPage-BuyPage", engine => Garage(engine, assets, new GarageVisit(Arcade: 160, Endless: 160, Level: 5, Item: 2, Buy: true)))
        {
            SettleTicks = 30,
        };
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

    /// <summary>Starts a level as the menus would and lets the bot drive for a while.</summary>
    static void Race(Engine engine, GameAssets assets, int level, int vehicle, float seconds, string driver = DriverBot.Careful, bool closeAdverts = false)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        GameScene.Load(engine, assets);
        GameStart.ArcadeLevel(level, vehicle);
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
