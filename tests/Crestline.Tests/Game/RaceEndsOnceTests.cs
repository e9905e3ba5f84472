using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>A race ends once: a second finish, a loss after the win or a finish after the loss changes nothing.</summary>
[Collection("Game")]
public class RaceEndsOnceTests(GameFixture fixture)
{
    [Fact]
    public void A_second_finish_asks_for_no_second_interstitial_and_runs_no_second_star_sequence()
    {
        using var g = fixture.Start();
        var game = Races.Arcade(g);
        game.levelcoincounter = 31;
        int requests = g.Engine.Ads.InterstitialRequests;
        game.EndRace();
        g.Seconds(1.6f);
        Assert.Equal(game.fullStar, game.thirdStar!.Sprite);

        // Empty the stars again: a second run would fill them.
        game.StarSpriteChange();
        game.EndRace();
        g.Seconds(1.6f);
        Assert.Equal(game.disablestar, game.firstStar!.Sprite);
        Assert.Equal(1, g.Engine.Ads.InterstitialRequests - requests);
        Assert.Equal(1, game.RaceEnds);
    }

    [Fact]
    public void A_loss_after_the_win_does_not_bring_the_level_failed_page_over_the_win_page()
    {
        using var g = fixture.Start();
        var game = Races.Arcade(g);
        var vehicle = VehicleController.instance!;
        game.EndRace();
        // The vehicle still ticks in the frame of its win; a loss path reached then comes too late.
        vehicle.LevelFailedPage();
        g.Seconds(0.5f);
        Assert.True(game.winpage!.ActiveSelf);
        Assert.False(game.levelfailedpage!.ActiveSelf);
        Assert.Equal(1, game.RaceEnds);
    }

    [Fact]
    public void A_finish_after_the_loss_wins_nothing_while_repeated_loss_calls_run_as_before()
    {
        using var g = fixture.Start();
        var game = Races.Arcade(g);
        var vehicle = VehicleController.instance!;
        int requests = g.Engine.Ads.InterstitialRequests;
        vehicle.LevelFailedPage();
        vehicle.LevelFailedPage();
        game.EndRace();
        g.Seconds(0.5f);
        Assert.True(game.levelfailedpage!.ActiveSelf);
        Assert.False(game.winpage!.ActiveSelf);
        Assert.Equal(0, g.Store.GetInt(ProgressKeys.Level));
        // Each run of the loss handling asks for its interstitial, as it always has.
        Assert.Equal(2, g.Engine.Ads.InterstitialRequests - requests);
        Assert.Equal(2, game.RaceEnds);
    }
}
