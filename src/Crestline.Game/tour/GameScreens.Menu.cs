using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Tour;

public static partial class GameScreens
{
    /// <summary>The loading page, the main menu and its panels, the mode page and the level selection.</summary>
    static IEnumerable<TourScreen> MenuScreens(GameAssets assets)
    {
        yield return new TourScreen("LoadingPage", engine => Menus(engine, assets, skipIntro: false, _ => { })) { SettleTicks = 150 };
        yield return new TourScreen("LoadingPage-Again", engine =>
        {
            Menus(engine, assets, skipIntro: false, _ => { });
            // As on any launch after the first (the tour's own folder is always new).
            var intro = UIController.instance!.loadingPage!.GetComponent<LoadingIntro>()!;
            intro.skippable = true;
            intro.skipHint?.SetActive(true);
        }) { SettleTicks = 90 };
        yield return new TourScreen("SplashPage", engine => Menus(engine, assets, skipIntro: true, _ => { })) { SettleTicks = 40 };
        yield return new TourScreen("SplashPage-Settings", engine => Menus(engine, assets, skipIntro: true, ui => ui.Settings_Click())) { SettleTicks = 40 };
        // More apps pressed: after its wait the notice says there is nothing to open yet.
        yield return new TourScreen("SplashPage-MoreApps", engine => Menus(engine, assets, skipIntro: true, ui => ui.MoreApps_Click())) { SettleTicks = 75 };
        yield return new TourScreen("SplashPage-SwitchesOff", engine => Menus(engine, assets, skipIntro: true, ui =>
        {
            ui.Settings_Click();
            ui.SoundOnOffClick();
            ui.MusicOnOffClick();
            // Stored on again, so the screens after this one start as a player's first launch does.
            engine.Settings.SetString(ProgressKeys.SoundEnable, ProgressKeys.True);
            engine.Settings.SetString(ProgressKeys.MusicEnable, ProgressKeys.True);
            // The ghost switch shown as off without writing the preference, which later screens' ghosts read: after the
            // first tick, where the page controller shows each switch as it stands.
            new EngineLoop(engine).Tick();
            if (ui.ghostOnOff?.GetComponent<Crestline.Platform.UI.Image>() is { } ghost) ghost.Sprite = ui.GhostOff;
        })) { SettleTicks = 40 };
        yield return new TourScreen("SplashPage-Focus", engine =>
        {
            Menus(engine, assets, skipIntro: true, _ => { });
            Press(engine, Key.Tab, Key.Down);
        }) { SettleTicks = 40 };
        yield return new TourScreen("ControlsPage", engine => Menus(engine, assets, skipIntro: true, ui => ui.ControlsButton())) { SettleTicks = 40 };
        yield return new TourScreen("InstructionPage", engine => Menus(engine, assets, skipIntro: true, ui => ui.InstructionButton())) { SettleTicks = 30 };
        yield return new TourScreen("ModePage", engine =>
        {
            // Endless runs driven before, so the best distance shows under the Endless button.
            var records = new RaceRecords(engine.DataDir, engine.Log, engine.Clock);
            records.OfferDistance(GameManager.VehicleTemplates[0], 1247);
            records.OfferDistance(GameManager.VehicleTemplates[3], 2315);
            Menus(engine, assets, skipIntro: true, ui =>
            {
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
            });
        }) { SettleTicks = 30 };
        yield return new TourScreen("LevelSelectionPage", engine =>
        {
            // Seven levels won, with one, two and three stars, so the page shows stars, open levels and locks in its worlds.
            engine.Settings.SetInt(ProgressKeys.Level, 7);
            int[] records = [34, 27, 8, 31, 26, 12, 6];
            for (int level = 1; level <= records.Length; level++) engine.Settings.SetInt(ProgressKeys.LevelRecord(level), records[level - 1]);
            Menus(engine, assets, skipIntro: true, ui =>
            {
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
                ui.ArcadeModeButton();
            });
        }) { SettleTicks = 40 };
        yield return new TourScreen("LevelSelectionPage-Locked", engine =>
        {
            // Seven levels won, and a click on level 9, which winning level 8 opens.
            engine.Settings.SetInt(ProgressKeys.Level, 7);
            Menus(engine, assets, skipIntro: true, ui =>
            {
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
                ui.ArcadeModeButton();
            });
            var loop = new EngineLoop(engine);
            for (int i = 0; i < 40; i++) loop.Tick();
            ClickAt(engine, engine.Scene.Find("Level_9")!);
        }) { SettleTicks = 4 };
    }
}
