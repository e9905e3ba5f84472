/*
 * Follows the interstitial's state through the ad service while races start and end. One test goes
 * from a won or lost race into a new one and looks at every frame; the other tests the wait of a
 * minute between adverts.
 */
using Crestline.Game;
using Crestline.Game.Vehicle;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>An advert never covers a countdown or a running race: a request made as a race starts gets one ready for the next result page.</summary>
[Collection("Game")]
public class RaceAdvertTests(GameFixture fixture)
{
    [Theory]
    [InlineData("NextButton")]
    [InlineData("ReplayButton")]
    public void A_race_started_from_a_result_page_runs_uncovered_and_the_advert_waits_for_the_next_result_page(string button)
    {
        using var g = fixture.Start();
        var game = Races.Arcade(g);
        var ads = g.Engine.Ads;
        // NextButton is reached through a win and ReplayButton through a loss, so both result
        // pages are covered.
        if (button == "NextButton") game.EndRace();
        else VehicleController.instance!.LevelFailedPage();
        Assert.True(ads.InterstitialReady);
        g.Seconds(0.5f);

        Assert.True(g.Click(button));
        Assert.Equal("CountdownPage", g.VisiblePage);
        // 300 frames make five seconds: about two of countdown and three of racing, which is why
        // the race clock must read close to 3 afterwards.
        for (int i = 0; i < 60 * 5; i++)
        {
            g.Frames(1);
            Assert.False(ads.InterstitialShowing, $"an advert shows {i} frames into the new race");
        }
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.True(game.countdown is > 2.9f and < 3.1f);

        game.EndRace();
        Assert.True(ads.InterstitialShowing);
    }

    [Fact]
    public void After_an_interstitial_the_game_hears_no_request_for_a_minute()
    {
        using var g = fixture.Start();
        g.Frames(1);
        var ads = g.Engine.Ads;
        ads.ShowInterstitial();
        ads.ShowInterstitial();
        Assert.True(ads.InterstitialShowing);
        ads.CloseInterstitial();

        // The two waits add up to 59 and 61 seconds, one on each side of the minute.
        g.Seconds(59f);
        ads.PrepareInterstitial();
        Assert.False(ads.InterstitialReady);
        g.Seconds(2f);
        ads.PrepareInterstitial();
        Assert.True(ads.InterstitialReady);
    }
}
