/*
 * Checks which texts the advert banner shows on each page by comparing what it displayed over many
 * frames with what its own tip list should allow. TipsShown speeds the banner up and gathers its
 * texts, while TipsOf and TipWith pick the expected tips by mode or by clash. Expected tips go
 * through Said, which looks up the wording and fills the blank, so both sides are compared as
 * finished text. The tests bring the game to a page first, by menu clicks or by ending a race
 * directly, and close any interstitial before they collect.
 */
using Crestline.Game.Options;
using Crestline.Game;
using Crestline.Game.Content.Ui;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Game;

/// <summary>The advert banner holds the driving hint through a live race, and elsewhere turns through the tips that fit the
/// page's mode and that the page does not contradict.</summary>
[Collection("Game")]
public class BannerTipTests(GameFixture fixture)
{
    static HouseAdverts Adverts(HeadlessGame g) => g.Find("AdvertsCanvas")!.GetComponent<HouseAdverts>()!;

    /// <summary>Every text the banner shows over a couple of turns through its list, a tip a frame.</summary>
    static HashSet<string> TipsShown(HeadlessGame g)
    {
        var adverts = Adverts(g);
        // Half a frame is shorter than any frame, so the banner is due for a new tip each time.
        // The setting stays on this game's banner afterwards.
        adverts.tipSeconds = 0.5f / 60f;
        var shown = new HashSet<string>();
        // With 10 tips this runs 22 frames, enough for two full turns. The set drops the repeats.
        for (int i = 0; i < 2 * adverts.tips.Length + 2; i++)
        {
            g.Frames(1);
            shown.Add(adverts.bannerText!.Text);
        }
        return shown;
    }

    /// <summary>
    /// Tips marked for any mode belong to both lists, so the Arcade and Endless results overlap.
    /// </summary>
    static IEnumerable<string> TipsOf(HeadlessGame g, AdvertMode mode) =>
        Adverts(g).tips.Where(tip => tip.Mode == AdvertMode.Any || tip.Mode == mode).Select(tip => Said(g, tip));

    /// <summary>
    /// Single throws unless exactly one tip carries the clash, so a second tip with the same clash
    /// would break the tests that use this.
    /// </summary>
    static string TipWith(HeadlessGame g, TipClash clash) => Said(g, Adverts(g).tips.Single(tip => tip.Clash == clash));

    // A tip as the banner says it, its blank filled with the diamonds of three stars.
    static string Said(HeadlessGame g, BannerTip tip) => Crestline.Game.Options.Words.Fill(Words(g)[tip.Key], [Crestline.Game.Options.Words.Whole(GameRules.ThirdStarMark)]);

    static Words Words(HeadlessGame g) => PlayerOptions.Of(g.Engine)!.words!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Through_the_countdown_and_the_race_the_banner_holds_only_the_driving_hint_and_paused_it_turns_through_the_mode_s_tips(bool endless)
    {
        using var g = fixture.Start();
        // Shortened before the race starts, so a banner that wrongly turned through its tips would
        // show it within the 300 frames watched.
        Adverts(g).tipSeconds = 0.5f / 60f;
        if (endless) GameStart.Endless(0);
        else GameStart.ArcadeLevel(1, 0);
        // As the menus that lead to a race leave it.
        g.Engine.Ads.RefreshBanner();
        Assert.True(g.Engine.Ads.BannerVisible);
        var live = new HashSet<string>();
        for (int i = 0; i < 60 * 5; i++)
        {
            g.Frames(1);
            live.Add(Adverts(g).bannerText!.Text);
        }
        Assert.Equal("GamePlay", g.VisiblePage);
        // One other text in a single frame would add a second entry to the set and fail this.
        Assert.Equal([Words(g)[AdvertPages.RaceHint]], live);

        Assert.True(g.Click("PauseButton"));
        var mode = endless ? AdvertMode.Endless : AdvertMode.Arcade;
        var shown = TipsShown(g);
        // Set equality fails on a missing tip as well as on one that does not belong, and the
        // message lists what was shown.
        Assert.True(shown.SetEquals(TipsOf(g, mode)), "shown: " + string.Join(" | ", shown));
    }

    [Fact]
    public void On_a_menu_of_neither_mode_every_tip_turns_and_the_splash_page_shows_no_banner()
    {
        using var g = fixture.Start();
        Assert.False(g.Engine.Ads.BannerVisible);
        Assert.True(g.Click("PlayButton"));
        g.Seconds(0.6f);
        Assert.True(g.Engine.Ads.BannerVisible);
        var shown = TipsShown(g);
        Assert.True(shown.SetEquals(Adverts(g).tips.Select(tip => Said(g, tip))), "shown: " + string.Join(" | ", shown));
    }

    [Fact]
    public void The_loading_page_shows_no_banner()
    {
        // Started directly with its own options, not through the fixture, because the loading page
        // has to be still up after two frames.
        using var g = HeadlessGame.Start(new HeadlessOptions { Seed = 1, Today = new DateOnly(2026, 1, 1), Assets = fixture.Assets });
        g.Frames(2);
        Assert.Equal("LoadingPage", g.VisiblePage);
        Assert.False(g.Engine.Ads.BannerVisible);
        Assert.False(Adverts(g).banner!.ActiveSelf);
    }

    [Fact]
    public void Back_on_the_splash_page_from_the_champion_page_no_banner_shows()
    {
        using var g = fixture.Start();
        // Level 12 is the one whose next-level button leads to the champion page instead of
        // another race.
        var game = Races.Arcade(g, 12);
        game.EndRace();
        g.Engine.Ads.CloseInterstitial();
        g.Seconds(0.5f);
        UIController.instance!.WinpageNextLEvelButton();
        g.Seconds(0.5f);
        Assert.Equal("CongratulationPage", g.VisiblePage);
        Assert.True(Adverts(g).banner!.ActiveSelf);

        Assert.True(g.Click("PlayAgainButton"));
        g.Frames(1);
        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.False(Adverts(g).banner!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Under_a_loss_the_tips_fit_its_mode_and_none_says_to_drive_on_upside_down_when_that_lost_the_race(bool endless, bool onRoof)
    {
        using var g = fixture.Start();
        if (endless) Races.Endless(g);
        else Races.Arcade(g);
        VehicleController.instance!.LevelFailedPage(onRoof ? LossPaths.Roof : LossPaths.Fall);
        g.Engine.Ads.CloseInterstitial();
        g.Frames(1);

        var shown = TipsShown(g);
        var fitting = TipsOf(g, endless ? AdvertMode.Endless : AdvertMode.Arcade).ToHashSet();
        string upright = TipWith(g, TipClash.LostUpsideDown);
        // Only a loss on the roof takes this tip out. After a fall it stays in the expected set,
        // so the banner must then show it.
        if (onRoof) fitting.Remove(upright);
        Assert.True(shown.SetEquals(fitting), "shown: " + string.Join(" | ", shown));
    }

    /// <summary>
    /// The two counts lie on either side of the three-star mark: 31 diamonds win the third star and
    /// hide the tip, 26 do not and leave it in the turn.
    /// </summary>
    [Theory]
    [InlineData(31, false)]
    [InlineData(26, true)]
    public void Under_a_win_the_three_star_tip_shows_only_when_the_race_did_not_win_three_stars(int diamonds, bool tipShows)
    {
        using var g = fixture.Start();
        // The diamonds are counted one at a time through the manager until the wanted number is
        // reached, and only then is the race ended.
        var game = Races.Arcade(g);
        while (game.levelcoincounter < diamonds) game.CoinCounterUpdater();
        game.EndRace();
        g.Engine.Ads.CloseInterstitial();
        g.Frames(1);

        var shown = TipsShown(g);
        Assert.Equal(tipShows, shown.Contains(TipWith(g, TipClash.ThreeStarsWon)));
        // Taking the Arcade list away from the Endless one leaves the tips meant for Endless
        // alone, since those for any mode are in both. None of them may appear under an Arcade
        // win.
        Assert.DoesNotContain(shown, tip => TipsOf(g, AdvertMode.Endless).Except(TipsOf(g, AdvertMode.Arcade)).Contains(tip));
    }
}
