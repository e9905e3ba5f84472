
namespace Crestline.Game.Race;

/// <summary>The keys of everything the game remembers between runs, and the two flag literals.</summary>
public static class ProgressKeys
{
    /// <summary>Highest Arcade level won; 0 before the first win.</summary>
    public const string Level = "Level";

    /// <summary>Prefix of a level's record (its best pickup count): "Level_" + level number.</summary>
    public const string LevelRecordPrefix = "Level_";

    /// <summary>The Arcade purse.</summary>
    public const string Coin = "Coin";

    /// <summary>The Endless purse.</summary>
    public const string EndlessCoin = "EndlessCoin";

    /// <summary>Index of the equipped vehicle.</summary>
    public const string InUseCar = "VC_INUSERCAR";

    /// <summary>Vehicle 1 unlocked and its pop-up shown.</summary>
    public const string FerrariUnlockStatus = "ferrariUnlockStatus";

    /// <summary>Vehicle 2 unlocked and its pop-up shown.</summary>
    public const string HummerUnlockStatus = "HummerUnlockStatus";

    /// <summary>Vehicle 3 unlocked and its pop-up shown.</summary>
    public const string MonsterTruckUnlockStatus = "MonsterTruckUnlockStatus";

    /// <summary>Ownership of vehicle 0 (never written: the bike is always owned).</summary>
    public const string BikeOwned = "bikeCoinAndDiamondDeduction";

    /// <summary>Ownership of vehicle 1.</summary>
    public const string FerrariOwned = "ferrariCoinAndDiamondDeduction";

    /// <summary>Ownership of vehicle 2.</summary>
    public const string HummerOwned = "hummerCoinAndDiamondDeduction";

    /// <summary>Ownership of vehicle 3 (the key's spelling is part of stored progress).</summary>
    public const string MonsterTruckOwned = "monsterTruckCoinAndDiamnondDeduction";

    /// <summary>Sound effects switch ("Music" in the name notwithstanding).</summary>
    public const string SoundEnable = "MusicSoundEnable";

    /// <summary>Music switch.</summary>
    public const string MusicEnable = "MusicEnable";

    /// <summary>The flag value for on.</summary>
    public const string True = "true";

    /// <summary>The flag value for off.</summary>
    public const string False = "false";

    /// <summary>The record key of a level: "Level_" followed by its number in decimal.</summary>
    public static string LevelRecord(int level) => LevelRecordPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The record key named by a scene object: the second "_"-separated piece of its name, or null when there is none.</summary>
    public static string? LevelRecordFromName(string objectName)
    {
        var parts = objectName.Split('_');
        return parts.Length < 2 || parts[1].Length == 0 ? null : LevelRecordPrefix + parts[1];
    }
}
