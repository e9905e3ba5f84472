using Crestline.Game.Content;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Tour;

public static partial class GameScreens
{
    /// <summary>Best runs, ghosts and a replay; they come last, since their races and records would change the screens above.</summary>
    static IEnumerable<TourScreen> BestRunScreens(GameAssets assets)
    {
        yield return new TourScreen("LevelSelectionPage-Best", engine =>
        {
            // The same three levels won, each with a best time (levels 1 and 3 by two vehicles: the quicker shows), and
            // level 4's best from an older layout of it, marked so.
            ForgetBestRunFiles(engine);
            engine.Settings.SetInt(ProgressKeys.Level, 3);
            engine.Settings.SetInt(ProgressKeys.LevelRecord(1), 34);
            engine.Settings.SetInt(ProgressKeys.LevelRecord(2), 27);
            engine.Settings.SetInt(ProgressKeys.LevelRecord(3), 8);
            var records = new RaceRecords(engine.DataDir, engine.Log, engine.Clock);
            foreach (var (level, vehicle, ticks) in new[] { (1, 0, 1212), (1, 2, 1168), (2, 1, 1587), (3, 3, 1994), (3, 1, 2031) })
                records.KeepRun(level, GameManager.VehicleTemplates[vehicle], new BestRun(ticks, 30, RaceIdentity.For(assets.Content, level, vehicle)));
            Menus(engine, assets, skipIntro: true, ui =>
            {
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
                ui.ArcadeModeButton();
            });
        }) { SettleTicks = 40 };
        yield return new TourScreen("Level6-Ghost", engine =>
        {
            // A best run of the Off-Roader first; then the Sports Car races its ghost, 24 seconds in, where it runs just behind.
            Race(engine, assets, level: 6, vehicle: 2, seconds: 120f, untilOver: true);
            Race(engine, assets, level: 6, vehicle: 1, seconds: 25.8f);
        });
        yield return new TourScreen("WinPage-NewBest", engine =>
        {
            // A best of a minute and a half stands to be beaten.
            ForgetBestRunFiles(engine);
            new RaceRecords(engine.DataDir, engine.Log, engine.Clock).KeepRun(1, GameManager.VehicleTemplates[2],
                new BestRun(90 * 60, 12, RaceIdentity.For(assets.Content, 1, 2)));
            Race(engine, assets, level: 1, vehicle: 2, seconds: 120f, untilOver: true);
            engine.Ads.CloseInterstitial();
        }) { SettleTicks = 140 };
        yield return new TourScreen("WinPage-OlderLayoutBest", engine =>
        {
            // Level 2's best stands from an older layout of it (the congratulation screen's): this first win of the level as
            // it is now becomes its best, and the page shows the older one beside it.
            Race(engine, assets, level: 2, vehicle: 2, seconds: 120f, untilOver: true);
            engine.Ads.CloseInterstitial();
        }) { SettleTicks = 140 };
    }
}
