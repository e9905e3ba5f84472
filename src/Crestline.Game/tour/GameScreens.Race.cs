using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Tour;

public static partial class GameScreens
{
    /// <summary>Races in progress: the countdown, mid-race pictures, late in the last level, and the roof blast.</summary>
    static IEnumerable<TourScreen> RaceScreens(GameAssets assets)
    {
        yield return new TourScreen("CountdownPage", engine => Race(engine, assets, level: 2, vehicle: 1, seconds: 0.7f)) { SettleTicks = 2 };
        yield return new TourScreen("GamePlay", engine => Race(engine, assets, level: 1, vehicle: 2, seconds: 6f));
        yield return new TourScreen("Level6", engine => Race(engine, assets, level: 6, vehicle: 1, seconds: 14f));
        yield return new TourScreen("Level12", engine => Race(engine, assets, level: 12, vehicle: 2, seconds: 17f));
        yield return new TourScreen("Level12-Late", engine =>
        {
            // Nine tenths of the way to the finish of the longest level: the scenery must still be there.
            Race(engine, assets, level: 12, vehicle: 2, seconds: 0f);
            float late = 0.9f * SimRunner.FinishLineX(assets.Content, 12);
            Drive(engine, DriverBot.Careful, seconds: 120f, closeAdverts: false, until: () => BodyX() >= late);
        });
        yield return new TourScreen("Level1-AfterEndless", engine =>
        {
            // A long Endless run, then back through the pause page and the mode page to the first level.
            Endless(engine, assets, vehicle: 2, seconds: 0f);
            var ui = UIController.instance!;
            // The track is laid at random: a run the bot loses early is run again.
            for (int attempt = 0; attempt < 5 && BodyX() < 700f; attempt++)
            {
                if (attempt > 0)
                {
                    ui.EndlessModeLostPageReplayButton();
                    Drive(engine, DriverBot.Careful, seconds: 1f, closeAdverts: true);
                }
                Drive(engine, DriverBot.Careful, seconds: 200f, closeAdverts: true, until: () => BodyX() >= 700f || ui.endlessLostpage!.ActiveSelf);
            }
            ui.PauseButton();
            ui.EndlessModeModeSelelctionButton();
            Drive(engine, DriverBot.Careful, seconds: 1.2f, closeAdverts: true);
            ui.ArcadeModeButton();
            GameManager.instance!.applySelectedLevel(1);
            Drive(engine, DriverBot.Careful, seconds: 4.2f, closeAdverts: true);
        });
        yield return new TourScreen("BikeBlast", engine =>
        {
            // The bike comes down on its roof on the flat start; the picture is taken a quarter second into the blast.
            Race(engine, assets, level: 1, vehicle: 0, seconds: 2.5f);
            var root = VehicleController.instance!.SceneObject.Parent!;
            root.Transform.Angle = 180f;
            root.Transform.Position = new Vector3(2f, 1.6f, 0f);
            var page = UIController.instance!.gameplaypage!;
            var loop = new EngineLoop(engine);
            for (int i = 0; i < 600 && page.ActiveSelf; i++) loop.Tick();
        }) { SettleTicks = 15 };
    }
}
