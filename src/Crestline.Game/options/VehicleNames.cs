namespace Crestline.Game.Options;

/// <summary>The vehicles as players see them, by vehicle index: keys of the text tables (never the template names).</summary>
public static class VehicleNames
{
    static readonly string[] Keys = ["vehicle.bike", "vehicle.sportsCar", "vehicle.offRoader", "vehicle.monsterTruck"];

    /// <summary>The key of a vehicle's name ("Sports Car"), by vehicle index.</summary>
    public static string KeyOf(int vehicle) => Keys[Math.Clamp(vehicle, 0, Keys.Length - 1)];

    /// <summary>A vehicle's name in the language spoken.</summary>
    public static string Of(Words words, int vehicle) => words[KeyOf(vehicle)];

    /// <summary>A vehicle's name as a sentence names it, with the language's article ("the Sports Car", "der Sportwagen").</summary>
    public static string WithArticle(Words words, int vehicle) =>
        words["vehicle.the" + Math.Clamp(vehicle, 0, Keys.Length - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)];

    /// <summary>A text with its first letter made a capital, as a sentence that starts with a name begins.</summary>
    public static string Capital(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
