using Crestline.Game.Content;
using Crestline.Game.Race;

namespace Crestline.Game.Tour;

public static partial class GameScreens
{
    /// <summary>The options page, large text, a practice win and colour-safe signs; they come last, so that what they change is
    /// put back for no screen after them.</summary>
    static IEnumerable<TourScreen> OptionScreens(GameAssets assets)
    {
        yield return new TourScreen("OptionsPage", engine => Menus(engine, assets, skipIntro: true, ui => ui.OptionsButton())) { SettleTicks = 40 };
        yield return new TourScreen("OptionsPage-Text150", engine => WithPreferences(engine, p => p.TextScale = 150,
            () => Menus(engine, assets, skipIntro: true, ui => ui.OptionsButton()))) { SettleTicks = 40 };
        yield return new TourScreen("SplashPage-Settings-Text150", engine => WithPreferences(engine, p => p.TextScale = 150,
            () => Menus(engine, assets, skipIntro: true, ui => ui.Settings_Click()))) { SettleTicks = 40 };
        yield return new TourScreen("WinPage-Text150", engine => WithPreferences(engine, p => p.TextScale = 150, () =>
        {
            Race(engine, assets, level: 1, vehicle: 2, seconds: 24f);
            engine.Ads.CloseInterstitial();
        })) { SettleTicks = 30 };
        yield return new TourScreen("WinPage-Practice", engine => WithPreferences(engine, p => p.PracticeSpeed = 50, () =>
        {
            // Won at half speed: tick for tick the same race, marked as practice and kept as no best.
            Race(engine, assets, level: 1, vehicle: 2, seconds: 24f);
            engine.Ads.CloseInterstitial();
        })) { SettleTicks = 30 };
        yield return new TourScreen("Level4-ColourSafe", engine =>
        {
            // A best run of the Off-Roader first; then, with colour-safe signs, the Sports Car races its striped ghost, with the
            // race's star marks drawn full and hollow.
            ForgetBestRunFiles(engine);
            Race(engine, assets, level: 4, vehicle: 2, seconds: 120f, untilOver: true);
            WithPreferences(engine, p => p.ColourSafe = true, () => Race(engine, assets, level: 4, vehicle: 1, seconds: 9f));
        });
    }

    /// <summary>Shows a screen with some preferences changed, as the options page would have left them, and puts them back for
    /// the screens after it (the scene read them as it loaded).</summary>
    static void WithPreferences(Engine engine, Action<GamePreferences> change, Action show)
    {
        var before = new GamePreferences(engine.DataDir, engine.Log, engine.Clock);
        var (text, practice, signs) = (before.TextScale, before.PracticeSpeed, before.ColourSafe);
        change(before);
        show();
        var back = new GamePreferences(engine.DataDir, engine.Log, engine.Clock);
        back.TextScale = text;
        back.PracticeSpeed = practice;
        back.ColourSafe = signs;
    }
}
