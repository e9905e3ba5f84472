/*
 * Yields the garage's tour screens, each pairing a name with a setup that runs when the screen is
 * given its engine, not when the list is walked. The setups differ in the GarageVisit they pass to
 * Garage: the purse, level, owned vehicle and card.
 */
using Crestline.Game.Content;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Tour;

public static partial class GameScreens
{
    /// <summary>The garage: for sale, locked, in use, the buy page and the focus ring.</summary>
    static IEnumerable<TourScreen> GarageScreens(GameAssets assets)
    {
        yield return new TourScreen("CarSelectionPage", engine => Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2)));
        yield return new TourScreen("CarSelectionPage-ForSale", engine => Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2, Item: 1)));
        yield return new TourScreen("CarSelectionPage-Locked", engine => Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2, Item: 3)));
        // Owned and Item are both 2, so the card on show is the owned vehicle's.
        yield return new TourScreen("CarSelectionPage-InUse", engine => Garage(engine, assets, new GarageVisit(Arcade: 30, Endless: 10, Level: 6, Owned: 2, Item: 2)));
        yield return new TourScreen("CarSelectionPage-BuyPage", engine => Garage(engine, assets, new GarageVisit(Arcade: 160, Endless: 160, Level: 5, Item: 2, Buy: true)))
        {
            SettleTicks = 30,
        };
        yield return new TourScreen("CarSelectionPage-Focus", engine =>
        {
            // The garage comes up before Tab is pressed, so the key moves the focus on this page.
            Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2, Item: 1));
            Press(engine, Key.Tab);
        }) { SettleTicks = 30 };
    }
}
