/*
 * Writes hand-made progress into a settings file, starts the game on it and checks the purses in
 * memory, in the garage and in the store. The file must be in the folder before the fixture starts
 * the game, because the values are judged as the game loads them. Out-of-range purses are brought
 * to the nearest bound, and an odd value is named in one log line.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform;
using Crestline.Tests.Game;

namespace Crestline.Tests.Reliability;

/// <summary>Progress the game never writes (edited or damaged files) starts the game, keeps the purses in bounds and is named once in the log.</summary>
[Trait("Category", "Reliability")]
[Collection("Game")]
public class StoredValueTests(GameFixture fixture)
{
    /// <summary>
    /// Rows on both sides of the upper bound fix where it lies: 1000000000 is accepted without a
    /// line, while 1000000001 is brought down to Purse.Most and logged. The last row holds only
    /// ordinary values and must log nothing.
    /// </summary>
    public static TheoryData<string, int, int, string> Files => new()
    {
        // stored values, Arcade purse the game holds, Endless purse, the key the one log line names ("" for no line)
        { "\"Coin\": 2147483647", Purse.Most, 0, "Coin" },
        { "\"Coin\": -500", 0, 0, "Coin" },
        { "\"EndlessCoin\": -2147483648", 0, 0, "EndlessCoin" },
        { "\"EndlessCoin\": 1000000001", 0, Purse.Most, "EndlessCoin" },
        { "\"Coin\": 1000000000, \"EndlessCoin\": 0", Purse.Most, 0, "" },
        { "\"ferrariCoinAndDiamondDeduction\": \"yes\"", 0, 0, "ferrariCoinAndDiamondDeduction" },
        { "\"MonsterTruckUnlockStatus\": \"True\"", 0, 0, "MonsterTruckUnlockStatus" },
        { "\"MusicEnable\": 5", 0, 0, "MusicEnable" },
        { "\"VC_INUSERCAR\": 7", 0, 0, "VC_INUSERCAR" },
        { "\"Level\": -3", 0, 0, "Level" },
        { "\"Level_4\": -1", 0, 0, "Level_4" },
        { "\"Coin\": 50, \"Level\": 12, \"VC_INUSERCAR\": 0, \"ferrariCoinAndDiamondDeduction\": \"false\"", 50, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Odd_stored_values_start_the_game_with_purses_in_bounds_and_one_log_line_each(string values, int arcade, int endless, string named)
    {
        using var folder = new TempFolder("crestline-odd-progress-");
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{\"version\":1,\"values\":{" + values + "}}");
        using var g = fixture.Start(folder);
        var game = GameManager.instance!;
        Assert.Equal((arcade, endless), (game.coincounter, game.endlessModeStoreCoinCounter));
        // Only lines with this opening are counted, so other log lines do not disturb the check.
        var lines = g.Log.Lines.Where(line => line.StartsWith("The stored", StringComparison.Ordinal)).ToList();
        if (named.Length == 0) Assert.Empty(lines);
        else Assert.Contains($"\"{named}\"", Assert.Single(lines));

        Assert.True(g.Click("PlayButton"));
        g.Seconds(0.4f);
        var garage = CarSelection.instance!;
        // The labels run against their names: storeEndlessModeCoinNumber shows the Arcade purse
        // and storeCoinNumber the Endless one. Rows with unequal purses fail if the two are
        // swapped.
        Assert.Equal(arcade.ToString(System.Globalization.CultureInfo.InvariantCulture), garage.storeEndlessModeCoinNumber!.Text);
        Assert.Equal(endless.ToString(System.Globalization.CultureInfo.InvariantCulture), garage.storeCoinNumber!.Text);
    }

    [Fact]
    public void A_full_purse_stays_full_when_pickups_keep_coming_and_a_purchase_is_paid_from_it()
    {
        using var folder = new TempFolder("crestline-odd-progress-");
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{\"version\":1,\"values\":{\"Coin\":2147483647,\"EndlessCoin\":2147483647}}");
        using var g = fixture.Start(folder);
        var game = GameManager.instance!;
        // Both purses are already at the bound after loading, so a further pickup must leave them
        // there. The frame that follows writes them to the store.
        game.CoinCounterUpdater();
        game.EndlessModeCoinCounterUpdater();
        g.Frames(1);
        Assert.Equal(Purse.Most, g.Store.GetInt("Coin"));
        Assert.Equal(Purse.Most, g.Store.GetInt("EndlessCoin"));

        Assert.True(g.Click("PlayButton"));
        g.Seconds(0.4f);
        Assert.True(g.Click("RightArrow"));
        g.Seconds(1f);
        Assert.True(g.Click("EquipSportsCar"));
        g.Seconds(0.6f);
        Assert.True(g.Click("BuyWithDiamonds"));
        g.Frames(1);
        // The price of 100 comes out of the bounded purse, not the stored 2147483647:
        // 1,000,000,000 becomes 999,999,900. Despite the button's name, it is the Coin value that
        // pays.
        Assert.Equal(Purse.Most - 100, g.Store.GetInt("Coin"));
    }

    [Fact]
    public void An_ownership_value_other_than_false_still_counts_as_bought_as_the_garage_always_read_it()
    {
        using var folder = new TempFolder("crestline-odd-progress-");
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{\"version\":1,\"values\":{\"hummerCoinAndDiamondDeduction\":\"yes\"}}");
        using var g = fixture.Start(folder);
        Assert.True(g.Click("PlayButton"));
        g.Seconds(0.4f);
        // The stored \"yes\" decides car 2, and anything but \"false\" counts as owned there. Car
        // 3 has no stored value in this file and must stay unowned, which shows that a missing
        // value is not taken for a purchase.
        Assert.True(CarSelection.instance!.IsOwned(2));
        Assert.False(CarSelection.instance.IsOwned(3));
    }
}
