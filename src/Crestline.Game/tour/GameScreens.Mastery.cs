using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Mastery;
using Crestline.Game.Race;
using Crestline.Game.Scenery;
using Crestline.Game.Sim;
using Crestline.Game.Vehicle;
using Crestline.Platform.Physics;

namespace Crestline.Game.Tour;

public static partial class GameScreens
{
    /// <summary>Tricks and their calls, the style and medal of a win, medals on the level selection, the garage's upgrades
    /// and their confirmation, landing dust, Endless in the canyon and Dusk Hills' own ground.</summary>
    static IEnumerable<TourScreen> MasteryScreens(GameAssets assets)
    {
        yield return new TourScreen("TrickCall", engine =>
        {
            Race(engine, assets, level: 1, vehicle: 0, seconds: 3f, closeAdverts: true);
            Flip(engine, 360f);
        }) { SettleTicks = 8 };
        yield return new TourScreen("WinPage-Tricks", engine =>
        {
            Race(engine, assets, level: 1, vehicle: 0, seconds: 3f, closeAdverts: true);
            Flip(engine, 360f);
            Drive(engine, DriverBot.Careful, seconds: 60f, closeAdverts: true, until: () => GameManager.instance!.winpage!.ActiveSelf);
        }) { SettleTicks = 100 };
        yield return new TourScreen("LevelSelectionPage-Medals", engine =>
        {
            // Seven levels won, with gold, silver and bronze times among them.
            engine.Settings.SetInt(ProgressKeys.Level, 7);
            int[] diamonds = [34, 27, 8, 31, 26, 12, 6];
            var records = new RaceRecords(engine.DataDir, engine.Log, engine.Clock);
            for (int level = 1; level <= diamonds.Length; level++)
            {
                engine.Settings.SetInt(ProgressKeys.LevelRecord(level), diamonds[level - 1]);
                var times = assets.Content.Levels[level - 1].Medals!;
                var medal = (Medal)(3 - (level - 1) % 3);
                int ticks = times.TicksOf(medal) - 30;
                records.KeepRun(level, GameManager.VehicleTemplates[1], new BestRun(ticks, diamonds[level - 1], RaceIdentity.For(assets.Content, level, 1)));
            }
            ForgetBestRunFiles(engine);
            Menus(engine, assets, skipIntro: true, ui =>
            {
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
                ui.ArcadeModeButton();
            });
        }) { SettleTicks = 40 };
        yield return new TourScreen("GaragePage-Upgrades", engine =>
        {
            UpgradedGarage(engine, assets);
            UpgradeShop.instance!.Garage.Set("Bike", new UpgradeLevels(2, 1, 0, 3));
            UIController.instance!.carSelectionPage!.GetComponentInChildren<UpgradePanel>(includeInactive: true)!.Open();
        }) { SettleTicks = 30 };
        yield return new TourScreen("UpgradeConfirm", engine =>
        {
            UpgradedGarage(engine, assets);
            UpgradeShop.instance!.Garage.Set("Bike", new UpgradeLevels(2, 1, 0, 3));
            var panel = UIController.instance!.carSelectionPage!.GetComponentInChildren<UpgradePanel>(includeInactive: true)!;
            panel.Open();
            panel.Ask(UpgradePart.AirControl);
        }) { SettleTicks = 30 };
        yield return new TourScreen("Level1-SpeedLines", engine =>
        {
            // The boost on level 1 throws the vehicle on, streaking past the view.
            Race(engine, assets, level: 1, vehicle: 1, seconds: 1f, closeAdverts: true);
            Drive(engine, DriverBot.Careful, seconds: 20f, closeAdverts: true, until: () => StuntEffects.instance!.Streaking);
        }) { SettleTicks = 10 };
        yield return new TourScreen("EndlessLostPage-Tricks", engine =>
        {
            // A run whose tricks paid, lost down a gap.
            Endless(engine, assets, vehicle: 0, seconds: 3f);
            Flip(engine, 360f);
            DropBelowTheTrack(engine);
        }) { SettleTicks = 40 };
        yield return new TourScreen("Level7-LandingDust", engine =>
        {
            // The careful driver over level 7's crests until a landing throws up dust.
            Race(engine, assets, level: 7, vehicle: 3, seconds: 8f, closeAdverts: true);
            Drive(engine, DriverBot.Careful, seconds: 60f, closeAdverts: true, until: () => StuntEffects.instance!.DustShowing >= 4);
        }) { SettleTicks = 9 };
        yield return new TourScreen("Endless-Canyon", engine =>
        {
            // Past 500 m an Endless run drives on into the canyon.
            Endless(engine, assets, vehicle: 1, seconds: 0f);
            Drive(engine, DriverBot.Careful, seconds: 200f, closeAdverts: true,
                until: () => GameManager.instance!.endlessModeDistance > 540f || UIController.instance!.endlessLostpage!.ActiveSelf);
        }) { SettleTicks = 30 };
        yield return new TourScreen("Level10-DuskGround", engine => Race(engine, assets, level: 10, vehicle: 2, seconds: 9f, closeAdverts: true)) { SettleTicks = 20 };
    }

    /// <summary>The garage on a purse that buys a few steps, on the Bike's card.</summary>
    static void UpgradedGarage(Engine engine, GameAssets assets) =>
        Garage(engine, assets, new GarageVisit(Arcade: 140, Endless: 60, Level: 4));

    /// <summary>Lifts the vehicle high over the start piece and flies it down through a full turn with perfect hands, landing
    /// level, as a stunt rider would.</summary>
    static void Flip(Engine engine, float degrees)
    {
        var loop = new EngineLoop(engine);
        var controller = VehicleController.instance!;
        var body = controller.rigid2D!;
        var counter = controller.SceneObject.GetComponent<TrickCounter>()!;
        var parts = new List<RigidBody>();
        controller.SceneObject.Parent!.GetComponentsInChildren(parts);
        foreach (var part in parts)
        {
            part.Transform.Position += new Vector3(0f, 9f, 0f);
            part.Velocity = Vector2.Zero;
            part.AngularVelocity = 0f;
        }
        bool flew = false;
        for (int tick = 0; tick < 600; tick++)
        {
            loop.Tick();
            if (!counter.InAir)
            {
                if (flew) break;
                continue;
            }
            flew = true;
            float height = MathF.Max(0f, body.Transform.Position.Y - 1.1f);
            float fall = -body.Velocity.Y;
            float left = (-fall + MathF.Sqrt(fall * fall + 2f * 9.81f * height)) / 9.81f;
            body.AngularVelocity = (degrees + 6f - counter.Turned) / MathF.Max(left, 0.05f);
        }
    }
}
