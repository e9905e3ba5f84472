using Crestline.Game.Content;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Tour;

public static partial class GameScreens
{
    /// <summary>An Endless run and its lost page, with a best and with a new best.</summary>
    static IEnumerable<TourScreen> EndlessScreens(GameAssets assets)
    {
        yield return new TourScreen("EndlessGamePlay", engine =>
        {
            // Every new-vehicle pop-up already seen, so none covers the race.
            foreach (var key in new[] { ProgressKeys.FerrariUnlockStatus, ProgressKeys.HummerUnlockStatus, ProgressKeys.MonsterTruckUnlockStatus })
                engine.Settings.SetString(key, ProgressKeys.True);
            Endless(engine, assets, vehicle: 1, seconds: 9f);
        });
        yield return new TourScreen("EndlessLostPage", engine =>
        {
            // A best from an earlier run that this one falls short of.
            new RaceRecords(engine.DataDir, engine.Log, engine.Clock).OfferDistance(GameManager.VehicleTemplates[2], 812);
            Endless(engine, assets, vehicle: 2, seconds: 2.6f);
            LandOnRoof(engine);
        }) { SettleTicks = 30 };
        yield return new TourScreen("EndlessLostPage-NewBest", engine =>
        {
            Endless(engine, assets, vehicle: 1, seconds: 12f);
            DropBelowTheTrack(engine);
        }) { SettleTicks = 40 };
    }
}
