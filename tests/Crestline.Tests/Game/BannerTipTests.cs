/*
 * Races in one mode with the advert banner up, gathers the tip texts of 30 successive frames and
 * compares them with the general tips plus that mode's own.
 */
using Crestline.Game;

namespace Crestline.Tests.Game;

/// <summary>The advert banner's tips fit the mode being played.</summary>
[Collection("Game")]
public class BannerTipTests(GameFixture fixture)
{
    /// <summary>Every tip the banner shows over a couple of turns through its list, a tip a frame.</summary>
    static HashSet<string> TipsShown(HeadlessGame g, HouseAdverts adverts)
    {
        // Half a frame at 60 frames a second, so a tip's time is over by the next frame.
        adverts.tipSeconds = 0.5f / 60f;
        var shown = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            g.Frames(1);
            shown.Add(adverts.bannerText!.Text);
        }
        return shown;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_race_shows_the_tips_for_any_time_and_its_own_mode_and_never_the_other_mode_s(bool endless)
    {
        using var g = fixture.Start();
        var adverts = g.Find("AdvertsCanvas")!.GetComponent<HouseAdverts>()!;
        if (endless) GameStart.Endless(0);
        else GameStart.ArcadeLevel(1, 0);
        g.Engine.Ads.RefreshBanner();
        Assert.True(g.Engine.Ads.BannerVisible);

        var shown = TipsShown(g, adverts);
        var own = endless ? adverts.endlessTips : adverts.arcadeTips;
        var other = endless ? adverts.arcadeTips : adverts.endlessTips;
        Assert.NotEmpty(own);
        // This also requires the two modes' lists to share no text.
        Assert.DoesNotContain(shown, other.Contains);
        // Set equality works both ways: a tip that never came up within the 30 frames fails the
        // test just as a foreign one does.
        Assert.True(shown.SetEquals(adverts.tips.Concat(own)), "shown: " + string.Join(" | ", shown));
    }
}
