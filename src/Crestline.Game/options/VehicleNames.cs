namespace Crestline.Game.Options;

/// <summary>The vehicles as players see them, by vehicle index: keys of the text tables (never the template names).</summary>
public static class VehicleNames
{
    static readonly string[] Keys = ["vehicle.bike", "vehicle.sportsCar", "vehicle.offRoader", "vehicle.monsterTruck"];

    /// <summary>The key of a vehicle's name ("Sports Car"), by vehicle index.</summary>
    public static string KeyOf(int vehicle) => Keys[Math.Clamp(vehicle, 0, Keys.Length - 1)];

    /// <summary>A vehicle's name in the language spoken.</summary>
    public static string Of(Words words, int vehicle) => words[KeyOf(vehicle)];
}
