using Crestline.Game.Race;

namespace Crestline.Game.Replays;

/// <summary>The progress a race started from, as far as it can change what happens in the race: the purses and levels won
/// decide when the new-vehicle pop-up comes up (over the pause button), the flags whether it still has to.</summary>
/// <param name="Unlocked">The vehicles whose pop-up has been shown: bit 0 the second vehicle, bit 1 the third, bit 2 the fourth.</param>
/// <param name="RunCoins">An Endless run's coins as its race begins: a run from the mode page counts on from those of a run
/// left by its pause page (0 in Arcade).</param>
public readonly record struct ReplayStart(int Coins, int EndlessCoins, int LevelsWon, byte Unlocked, int RunCoins = 0)
{
    /// <summary>The progress keys of the three unlock flags, by bit.</summary>
    public static readonly string[] UnlockKeys = [ProgressKeys.FerrariUnlockStatus, ProgressKeys.HummerUnlockStatus, ProgressKeys.MonsterTruckUnlockStatus];

    /// <summary>Reads the progress a race starts from out of the settings store (the run's coins are the recorder's to add).</summary>
    public static ReplayStart From(SettingsStore store)
    {
        byte unlocked = 0;
        for (int i = 0; i < UnlockKeys.Length; i++)
            if (store.GetString(UnlockKeys[i], ProgressKeys.False) == ProgressKeys.True) unlocked |= (byte)(1 << i);
        // Read as the race reads them: purses held to their range, and levels won beyond the game's count act as all of
        // them. A stored value out of range then still makes a replay the game can read back.
        int levelsWon = Math.Clamp(store.GetInt(ProgressKeys.Level, 0), 0, Content.ContentLoader.LevelCount);
        return new ReplayStart(Purse.Read(store, ProgressKeys.Coin), Purse.Read(store, ProgressKeys.EndlessCoin), levelsWon, unlocked);
    }

    /// <summary>Writes this progress into a settings store (the throwaway one of a replay); the run's coins are the game's own.</summary>
    public void WriteTo(SettingsStore store)
    {
        store.SetInt(ProgressKeys.Coin, Coins);
        store.SetInt(ProgressKeys.EndlessCoin, EndlessCoins);
        store.SetInt(ProgressKeys.Level, LevelsWon);
        for (int i = 0; i < UnlockKeys.Length; i++)
            store.SetString(UnlockKeys[i], (Unlocked & (1 << i)) != 0 ? ProgressKeys.True : ProgressKeys.False);
    }
}
