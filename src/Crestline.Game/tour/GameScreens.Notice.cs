using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Tour;

public static partial class GameScreens
{
    /// <summary>The congratulation page, the notices and the new-vehicle pop-up.</summary>
    static IEnumerable<TourScreen> NoticeScreens(GameAssets assets)
    {
        yield return new TourScreen("CongratulationPage", engine =>
        {
            // The other eleven levels won before (on an older layout of each, so their times show marked so, without a
            // ghost, on the screens after this one), and level 12 won now with three stars.
            var records = new RaceRecords(engine.DataDir, engine.Log, engine.Clock);
            for (int level = 1; level < 12; level++) records.KeepRun(level, GameManager.VehicleTemplates[2], new BestRun(3600, 33, OlderLayout(assets, level, 2)));
            Race(engine, assets, level: 12, vehicle: 2, seconds: 3f);
            GameManager.instance!.levelcoincounter = 33;
            GameManager.instance?.EndRace();
            UIController.instance?.WinpageNextLEvelButton();
            engine.Ads.CloseInterstitial();
        }) { SettleTicks = 30 };
        yield return new TourScreen(Crestline.Game.Content.Ui.DiskFaultNoticePage.NoticeName, engine =>
        {
            Race(engine, assets, level: 3, vehicle: 1, seconds: 6f);
            // Shown as a failing disk would show it; the tour's own folder is never made to fail.
            var shows = engine.Scene.Find("NoticeCanvas")!.GetComponent<DiskFaultNotice>()!;
            shows.Enabled = false;
            shows.notice!.SetActive(true);
        }) { SettleTicks = 30 };
        yield return new TourScreen(Crestline.Game.Content.Ui.ScreenshotNoticePage.NoticeName, engine =>
        {
            Race(engine, assets, level: 2, vehicle: 3, seconds: 5f);
            // As the window reports F12: the notice shows on the frames after the one saved.
            engine.Screen.ReportScreenshot(saved: true);
        }) { SettleTicks = 30 };
        yield return new TourScreen("NewCarUnlockPopup", engine =>
        {
            // A purse that pays for the first car raises the pop-up as soon as the race is on.
            engine.Settings.SetInt(ProgressKeys.Coin, 120);
            engine.Settings.SetString(ProgressKeys.FerrariUnlockStatus, ProgressKeys.False);
            Race(engine, assets, level: 1, vehicle: 0, seconds: 2.3f);
        }) { SettleTicks = 36 };
    }
}
