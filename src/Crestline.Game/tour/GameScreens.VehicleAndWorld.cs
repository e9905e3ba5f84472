using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Tour;

public static partial class GameScreens
{
    /// <summary>Each vehicle on level 1, each world mid-race, and the menus after a race in the snowy pass.</summary>
    static IEnumerable<TourScreen> VehicleAndWorldScreens(GameAssets assets)
    {
        for (int vehicle = 0; vehicle < GameManager.VehicleTemplates.Length; vehicle++)
        {
            int v = vehicle;
            string label = assets.Content.Vehicles[v].Label!.Replace(' ', '-');
            yield return new TourScreen("Level1-" + label, engine => Race(engine, assets, level: 1, v, seconds: 4.2f));
        }
        // One picture mid-race in each world, each with another vehicle.
        (int Level, int Vehicle, float Seconds)[] worlds = [(2, 2, 11f), (5, 1, 15f), (8, 3, 16f), (11, 0, 19f)];
        for (int w = 0; w < worlds.Length; w++)
        {
            var (level, vehicle, seconds) = worlds[w];
            yield return new TourScreen("World" + (w + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                engine => Race(engine, assets, level, vehicle, seconds, closeAdverts: true));
        }
        yield return new TourScreen("SplashPage-AfterSnowyPass", engine =>
        {
            // The menus keep the world last raced in behind them.
            Race(engine, assets, level: 8, vehicle: 2, seconds: 4f, closeAdverts: true);
            UIController.instance?.PauseButton();
            UIController.instance?.PauseMainmenuButton();
            Drive(engine, DriverBot.Careful, seconds: 1.5f, closeAdverts: true);
        }) { SettleTicks = 40 };
    }
}
