namespace Crestline.Game.Race;

/// <summary>The bounds of the two purses: every read of a purse key and every change keeps a purse within 0 to a
/// billion, so a stored 2147483647 plus one diamond cannot wrap to a negative purse, nor a negative one be shown and saved back.</summary>
public static class Purse
{
    /// <summary>The most a purse holds.</summary>
    public const int Most = 1_000_000_000;

    /// <summary>A purse value brought within 0 to <see cref="Most"/>.</summary>
    public static int Clamp(long value) => (int)Math.Clamp(value, 0L, Most);

    /// <summary>A purse after adding an amount (negative to pay), within bounds.</summary>
    public static int Add(int purse, int amount) => Clamp((long)purse + amount);

    /// <summary>The purse stored under a key, within bounds.</summary>
    public static int Read(SettingsStore store, string key) => Clamp(store.GetInt(key, 0));
}
