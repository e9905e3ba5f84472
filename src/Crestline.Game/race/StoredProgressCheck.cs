using System.Globalization;

namespace Crestline.Game.Race;

/// <summary>Looks once, as the game's scene is built, at the stored progress for values the game never writes, and names each in the log.</summary>
/// <remarks>Nothing is changed here: purses are held within bounds where they are read, and the flags keep the game's exact
/// comparisons (an ownership value other than "false" still counts as bought), so what a reader makes of an odd value
/// stays as it always was. The log line is there so that a damaged or edited file is noticed.</remarks>
public static class StoredProgressCheck
{
    static readonly string[] Flags =
    [
        ProgressKeys.FerrariUnlockStatus, ProgressKeys.HummerUnlockStatus, ProgressKeys.MonsterTruckUnlockStatus,
        ProgressKeys.BikeOwned, ProgressKeys.FerrariOwned, ProgressKeys.HummerOwned, ProgressKeys.MonsterTruckOwned,
        ProgressKeys.SoundEnable, ProgressKeys.MusicEnable,
    ];

    /// <summary>Writes one log line for each stored value outside what the game writes.</summary>
    public static void Run(SettingsStore store, Log log)
    {
        Range(store, log, ProgressKeys.Coin, 0, Purse.Most, held => $"the Arcade purse counts it as {held}");
        Range(store, log, ProgressKeys.EndlessCoin, 0, Purse.Most, held => $"the Endless purse counts it as {held}");
        Range(store, log, ProgressKeys.Level, 0, 12, _ => "it is kept as it is");
        Range(store, log, ProgressKeys.InUseCar, 0, 3, _ => "no vehicle shows as equipped until one is");
        for (int level = 1; level <= 12; level++)
            Range(store, log, ProgressKeys.LevelRecord(level), 0, int.MaxValue, _ => "it is kept as it is");
        foreach (var key in Flags)
        {
            if (!store.HasKey(key)) continue;
            string value = store.GetString(key, "");
            if (value is ProgressKeys.True or ProgressKeys.False) continue;
            // A number reads the same whatever the default; a string never does.
            bool number = store.GetInt(key, 0) == store.GetInt(key, 1);
            log.Warning($"The stored flag \"{key}\" holds {(number ? "a number" : $"\"{value}\"")}, not \"true\" or \"false\".");
        }
    }

    static void Range(SettingsStore store, Log log, string key, int least, int most, Func<string, string> meaning)
    {
        if (!store.HasKey(key)) return;
        int value = store.GetInt(key, least);
        if (value >= least && value <= most) return;
        string held = Math.Clamp(value, least, most).ToString(CultureInfo.InvariantCulture);
        log.Warning(string.Create(CultureInfo.InvariantCulture, $"The stored value of \"{key}\" ({value}) is outside {least} to {most}; {meaning(held)}."));
    }
}
