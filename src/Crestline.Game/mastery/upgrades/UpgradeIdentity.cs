using Crestline.Game.Content;
using Crestline.Game.Race;
using Crestline.Game.Frontend;

namespace Crestline.Game.Mastery;

/// <summary>The identity of a race on an upgraded vehicle: its vehicle hash is that of the vehicle as its steps tune it, so
/// replays, ghosts, best runs and boards tell it from the stock vehicle's race (and from other steps'). Stock leaves the
/// identity as it is.</summary>
public static class UpgradeIdentity
{
    /// <summary>The identity of a race whose stock identity is given, on its vehicle at these steps.</summary>
    public static RaceIdentity Of(RaceIdentity stock, VehicleData stockVehicle, UpgradeLevels levels, UpgradeBook book) =>
        levels.IsStock || stock.IsOlder ? stock : stock with { Vehicle = RaceIdentity.VehicleHash(UpgradeTuning.Tuned(stockVehicle, levels, book)) };
}
