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
