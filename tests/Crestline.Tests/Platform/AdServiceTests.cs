using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class AdServiceTests
{
    /// <summary>Shows one interstitial (a request gets it ready, the next shows it), closes it, waits some seconds, then asks
    /// once more, to show or only to get one ready; true when that last request got one ready.</summary>
    static bool AskedAfterShowing(TestEngine t, float quietSeconds, float waitSeconds, bool show)
    {
        var ads = t.Engine.Ads;
        ads.InterstitialQuietSeconds = quietSeconds;
        ads.ShowInterstitial();
        ads.ShowInterstitial();
        Assert.True(ads.InterstitialShowing);
        ads.CloseInterstitial();
        t.Frames((int)MathF.Round(waitSeconds * 60f));
        if (show) ads.ShowInterstitial();
        else ads.PrepareInterstitial();
        return ads.InterstitialReady;
    }

    [Theory]
    [InlineData(0f, 0f, true)]       // an engine the game has not set up keeps no quiet time
    [InlineData(10f, 9.5f, false)]
    [InlineData(10f, 10.5f, true)]
    [InlineData(60f, 59f, false)]
    public void After_an_interstitial_both_requests_are_ignored_for_the_quiet_time_it_was_given(float quiet, float waited, bool heard)
    {
        using (var t = new TestEngine()) Assert.Equal(heard, AskedAfterShowing(t, quiet, waited, show: true));
        using (var t = new TestEngine()) Assert.Equal(heard, AskedAfterShowing(t, quiet, waited, show: false));
    }

    [Theory]
    [InlineData("Menu", false)]
    [InlineData("Title", false)]
    [InlineData("Race", true)]
    [InlineData("SplashPage", true)]   // the engine names no page of its own
    [InlineData("", true)]             // no page on top, or no page controller
    public void The_banner_hides_on_the_pages_it_was_handed_and_shows_on_every_other(string page, bool shown)
    {
        using var t = new TestEngine();
        var ads = t.Engine.Ads;
        ads.BannerHiddenOn = new HashSet<string> { "Menu", "Title" };
        ads.VisiblePage = () => page;
        ads.RefreshBanner();
        Assert.Equal(shown, ads.BannerVisible);
    }

    [Fact]
    public void An_engine_the_game_has_not_set_up_shows_the_banner_on_any_page()
    {
        using var t = new TestEngine();
        t.Engine.Ads.VisiblePage = () => "LoadingPage";
        t.Engine.Ads.RefreshBanner();
        Assert.True(t.Engine.Ads.BannerVisible);
    }

    [Fact]
    public void The_quiet_time_runs_on_unscaled_time_so_a_paused_game_waits_it_out_too()
    {
        using var t = new TestEngine();
        t.Engine.Time.TimeScale = 0f;
        Assert.True(AskedAfterShowing(t, 10f, 10.5f, show: false));
    }
}
