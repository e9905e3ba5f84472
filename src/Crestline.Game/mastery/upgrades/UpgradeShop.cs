using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Track;

namespace Crestline.Game.Mastery;

/// <summary>Where upgrades are bought and raced with: the garage file, the purchase of a step from either purse, and the
/// steps each race's vehicle is built with.</summary>
/// <remarks>A race started by the simulator, a replay or the command line can be given its steps outright (<see cref="Forced"/>);
/// a race from the menus takes the garage's.</remarks>
public sealed class UpgradeShop : Behaviour
{
    public static UpgradeShop? instance;

    /// <summary>The stock vehicles, by vehicle index (scene).</summary>
    public VehicleData[] vehicles = [];

    /// <summary>The garage file.</summary>
    public GarageUpgrades Garage { get; private set; } = null!;

    /// <summary>What upgrades cost and do.</summary>
    public UpgradeBook Book { get; set; } = MasteryContent.Shipped.Upgrades;

    /// <summary>Steps every race's vehicle is built with, whatever the garage holds; null for the garage's.</summary>
    public UpgradeLevels? Forced { get; set; }

    /// <summary>The steps the race set up last was built with.</summary>
    public UpgradeLevels RaceLevels { get; private set; }

    protected override void Awake()
    {
        instance = this;
        Garage = new GarageUpgrades(Engine.DataDir, Engine.Log, Engine.Clock);
        if (Garage.Settle(Engine.Settings)) Engine.Settings.Save();
    }

    protected override void Update()
    {
        // A purchase whose price could not yet be saved is made whole as soon as it is.
        if (Garage.Pending is not null && !Engine.Settings.HasPendingWrites && !Engine.Settings.WriteFailing) Garage.Complete();
    }

    /// <summary>The steps of a vehicle (0 to 3) as a race would build it now.</summary>
    public UpgradeLevels LevelsFor(int vehicle) =>
        Forced ?? (vehicle >= 0 && vehicle < GameManager.VehicleTemplates.Length ? Owned(vehicle) : UpgradeLevels.Stock);

    /// <summary>The steps bought for a vehicle, with a purchase under way counted.</summary>
    public UpgradeLevels Owned(int vehicle)
    {
        string template = GameManager.VehicleTemplates[vehicle];
        var owned = Garage.Of(template);
        return Garage.Pending is { } p && p.Vehicle == template ? owned.With(p.Part, p.Step) : owned;
    }

    /// <summary>A race's vehicle was cloned: it gets its steps before its first physics step.</summary>
    public void VehicleMade(SceneObject root, int vehicle)
    {
        RaceLevels = LevelsFor(vehicle);
        if (vehicle >= 0 && vehicle < vehicles.Length) UpgradeTuning.Apply(root, vehicles[vehicle], RaceLevels, Book);
    }

    /// <summary>The next step of a part of a vehicle, or 0 when it is at the top.</summary>
    public int NextStep(int vehicle, UpgradePart part)
    {
        int now = Owned(vehicle)[part];
        return now >= UpgradeLevels.Most ? 0 : now + 1;
    }

    /// <summary>True when a purse (the Arcade purse "Coin" or the Endless purse "EndlessCoin") can pay the next step.</summary>
    public bool CanPay(int vehicle, UpgradePart part, string purseKey)
    {
        int step = NextStep(vehicle, part);
        return step > 0 && Garage.Pending is null && PurseOf(purseKey) >= Book.PriceOf(step);
    }

    /// <summary>Buys the next step of a part from a purse; false (and nothing taken) when it cannot be paid or written down.</summary>
    public bool Buy(int vehicle, UpgradePart part, string purseKey)
    {
        if (!CanPay(vehicle, part, purseKey) || GameManager.instance is not { } game) return false;
        int step = NextStep(vehicle, part);
        int after = PurseOf(purseKey) - Book.PriceOf(step);
        if (after < 0) return false;
        if (!Garage.Begin(new GarageUpgrades.Purchase(GameManager.VehicleTemplates[vehicle], part, step, purseKey, after))) return false;
        if (purseKey == ProgressKeys.Coin) game.coincounter = after;
        else game.endlessModeStoreCoinCounter = after;
        Engine.Settings.SetInt(purseKey, after);
        Engine.Settings.Save();
        if (!Engine.Settings.WriteFailing) Garage.Complete();
        CarSelection.instance?.UnlockVechiles();
        return true;
    }

    int PurseOf(string purseKey) => Purse.Read(Engine.Settings, purseKey);
}
