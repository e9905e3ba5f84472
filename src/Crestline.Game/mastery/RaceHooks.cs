using Crestline.Game.Frontend;
namespace Crestline.Game.Mastery;

/// <summary>The few calls the race makes into the mastery features: a race set up, won, or an Endless run lost.</summary>
public static class RaceHooks
{
    /// <summary>A race is set up: no tricks yet.</summary>
    public static void RaceBegins()
    {
        RaceTricks.instance?.RaceBegins();
        StuntEffects.instance?.Clear();
    }

    /// <summary>A boost threw the vehicle on.</summary>
    public static void Boosted() => StuntEffects.instance?.Boosted();

    /// <summary>A race's vehicle was cloned: it is built with its upgrade steps.</summary>
    public static void VehicleMade(SceneObject root, int vehicle) => UpgradeShop.instance?.VehicleMade(root, vehicle);

    /// <summary>The identity of a race on a vehicle at the steps it was built with, from the identity of its stock race.</summary>
    public static Race.RaceIdentity IdentityOf(Race.RaceIdentity stock, int vehicle, UpgradeLevels levels) =>
        UpgradeShop.instance is { } shop && vehicle >= 0 && vehicle < shop.vehicles.Length
            ? UpgradeIdentity.Of(stock, shop.vehicles[vehicle], levels, shop.Book) : stock;

    /// <summary>The upgrade steps of the race set up last.</summary>
    public static UpgradeLevels RaceUpgrades => UpgradeShop.instance?.RaceLevels ?? UpgradeLevels.Stock;

    /// <summary>An Arcade race was won, at that race clock in ticks: the win page's style line and medal.</summary>
    public static void RaceWon(int level, int ticks)
    {
        RaceTricks.instance?.RaceWon();
        WinMedal.instance?.Show(level, ticks);
    }

    /// <summary>An Endless run was lost: the lost page's line of trick pay.</summary>
    public static void RunLost() => RaceTricks.instance?.RunLost();
}
