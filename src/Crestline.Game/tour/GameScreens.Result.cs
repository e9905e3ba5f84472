using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Tour;

public static partial class GameScreens
{
    /// <summary>The result pages with and without an advert, the menu after a race, and a gap ahead in Endless.</summary>
    static IEnumerable<TourScreen> ResultScreens(GameAssets assets)
    {
        yield return new TourScreen("WinPage-Stars", engine =>
        {
            // The level won for real; the picture catches the second star as it drops in.
            Race(engine, assets, level: 1, vehicle: 2, seconds: 0f);
            Drive(engine, DriverBot.Careful, seconds: 40f, closeAdverts: false, until: () => GameManager.instance!.winpage!.ActiveSelf);
        }) { SettleTicks = 67 };
        yield return new TourScreen("WinPage", engine =>
        {
            Race(engine, assets, level: 1, vehicle: 2, seconds: 24f);
            // The page itself, not the advert card the race end may bring up over it.
            engine.Ads.CloseInterstitial();
        }) { SettleTicks = 30 };
        yield return new TourScreen("WinPage-Advert", engine =>
        {
            // A card got ready by an earlier request comes up as the level is won: the Endless card, after an Arcade race.
            Race(engine, assets, level: 1, vehicle: 2, seconds: 0f);
            AdvertReady(engine);
            Drive(engine, DriverBot.Careful, seconds: 40f, closeAdverts: false, until: () => GameManager.instance!.winpage!.ActiveSelf);
        }) { SettleTicks = 110 };
        yield return new TourScreen("LevelFailedPage-Advert", engine =>
        {
            // With a purse that pays for the Sports Car, the card over a loss says so.
            engine.Settings.SetInt(ProgressKeys.Coin, 120);
            engine.Settings.SetString(ProgressKeys.FerrariUnlockStatus, ProgressKeys.True);
            Race(engine, assets, level: 3, vehicle: 2, seconds: 2.6f, closeAdverts: true);
            AdvertReady(engine);
            LandOnRoof(engine, closeAdverts: false);
        }) { SettleTicks = 30 };
        yield return new TourScreen("EndlessLostPage-Advert", engine =>
        {
            // After an Endless run, the card of the levels still to win.
            Endless(engine, assets, vehicle: 1, seconds: 6f);
            AdvertReady(engine);
            DropBelowTheTrack(engine, closeAdverts: false);
        }) { SettleTicks = 30 };
        yield return new TourScreen("LevelFailedPage", engine =>
        {
            // Just after the start the vehicle lands on its roof on the flat and stays there: the page says so.
            Race(engine, assets, level: 3, vehicle: 2, seconds: 2.6f, closeAdverts: true);
            LandOnRoof(engine);
        }) { SettleTicks = 30 };
        yield return new TourScreen("SplashPage-AfterRace", engine =>
        {
            // A won race left for the main menu: nothing of the level shows behind it.
            Race(engine, assets, level: 1, vehicle: 2, seconds: 60f, closeAdverts: true, untilOver: true);
            UIController.instance?.WinpageMainMenuButton();
        }) { SettleTicks = 80 };
        yield return new TourScreen("EndlessGap", engine =>
        {
            // An Endless run driven until a gap lies just ahead of the vehicle.
            Endless(engine, assets, vehicle: 1, seconds: 0f);
            Drive(engine, DriverBot.Careful, seconds: 200f, closeAdverts: true, until: () => GapAhead(engine.Scene));
        }) { SettleTicks = 1 };
    }
}
