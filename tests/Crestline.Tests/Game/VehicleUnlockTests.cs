using Crestline.Game;
using Crestline.Game.Race;

namespace Crestline.Tests.Game;

/// <summary>A vehicle unlocks, and its greeting comes up once, when either purse can pay for it: the Arcade purse only once
/// the vehicle's level is won, the Endless purse whatever the levels.</summary>
[Collection("Game")]
public class VehicleUnlockTests(GameFixture fixture)
{
    static readonly string[] Flags = [ProgressKeys.FerrariUnlockStatus, ProgressKeys.HummerUnlockStatus, ProgressKeys.MonsterTruckUnlockStatus];

    [Theory]
    [InlineData(99, 99, 12, "")]
    [InlineData(100, 0, 0, "1")]
    [InlineData(0, 100, 0, "1")]
    [InlineData(150, 0, 4, "1")]        // diamonds pay for the Off-Roader only once level 5 is won
    [InlineData(150, 0, 5, "12")]
    [InlineData(0, 150, 0, "12")]
    [InlineData(200, 0, 7, "12")]
    [InlineData(200, 0, 8, "123")]
    [InlineData(0, 200, 0, "123")]
    public void A_race_unlocks_the_vehicles_the_purses_and_levels_won_can_pay_for(int arcade, int endless, int levelsWon, string unlocked)
    {
        using var g = fixture.Start();
        g.Store.SetInt(ProgressKeys.Coin, arcade);
        g.Store.SetInt(ProgressKeys.EndlessCoin, endless);
        g.Store.SetInt(ProgressKeys.Level, levelsWon);
        var game = GameManager.instance!;
        game.storeLevelCounter = levelsWon;
        Races.Arcade(g, level: 1, vehicle: 0);

        Assert.Equal(arcade, game.coincounter);
        for (int v = 1; v <= 3; v++)
            Assert.Equal(unlocked.Contains((char)('0' + v)) ? ProgressKeys.True : ProgressKeys.False, g.Store.GetString(Flags[v - 1], ProgressKeys.False));
        Assert.Equal(unlocked.Length > 0, game.newCarUnlockPopupPanel!.ActiveSelf);
    }
}
