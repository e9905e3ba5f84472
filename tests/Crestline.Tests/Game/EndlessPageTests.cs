/*
 * Follows an Endless run through its pause page and its lost page. Running starts a run and brings
 * it past the countdown with a known coin count; the tests then click buttons and step the
 * headless game, checking how long a page stays up and what is left of the run afterwards. The
 * pause exits keep endlessMode on, the lost page's exits switch it off.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class EndlessPageTests(GameFixture fixture)
{
    /// <summary>An Endless run a few seconds in, with the accelerator held and some coins counted.</summary>
    static (GameManager Game, UIController Ui) Running(HeadlessGame g)
    {
        GameStart.Endless(3);
        // Brings the run past its countdown before the accelerator is held.
        g.Seconds(2.2f);
        g.Hold(Key.Right);
        g.Seconds(1.5f);
        var game = GameManager.instance!;
        // Set by hand for a known floor. Coins may still be picked up later, so tests compare with
        // "at least 7" until something clears them.
        game.endlessModeCoinCounter = 7;
        return (game, UIController.instance!);
    }

    [Fact]
    public void The_Endless_pause_keeps_the_clock_and_coins_and_resume_lets_the_clock_run_through_its_wait()
    {
        using var g = fixture.Start();
        var (game, _) = Running(g);
        g.Release(Key.Right);
        Assert.True(g.Click("PauseButton"));
        Assert.Equal("EndlessPausePage", g.VisiblePage);
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        Assert.True(game.countDownTimerControl);
        int coins = game.endlessModeCoinCounter;
        Assert.True(coins >= 7);

        // Frames go on while the time scale is 0, so the clock must stand exactly still, with no
        // tolerance.
        float clock = game.countdown;
        g.Seconds(0.5f);
        Assert.Equal(clock, game.countdown);
        Assert.Equal(coins, game.endlessModeCoinCounter);
        Assert.True(g.Click("EndlessResumeButton"));
        g.Seconds(0.9f);
        Assert.Equal("EndlessPausePage", g.VisiblePage);
        // The clock counts up, and about 0.9 of the 0.9 seconds has passed on it while the page is
        // still showing.
        Assert.InRange(game.countdown - clock, 0.85f, 0.97f);
        // This makes 1.05 seconds since the click, so the page goes between 0.9 and 1.05.
        g.Seconds(0.15f);
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.True(game.endlessModeCoinCounter >= coins);
    }

    [Theory]
    [InlineData("EndlessReplayButton", "CountdownPage", true)]
    [InlineData("EndlessModesButton", "ModePage", true)]
    [InlineData("EndlessGarageButton", "CarSelectionPage", false)]
    [InlineData("EndlessMenuButton", "SplashPage", false)]
    public void Each_way_out_of_the_Endless_pause_page_tears_the_track_down_after_a_second(string button, string page, bool clearsCoins)
    {
        using var g = fixture.Start();
        var (game, _) = Running(g);
        // Held from before the exit, because a replay puts a new pool in the game's field.
        var oldPool = game.storeobjectpool!;
        Assert.True(g.Click("PauseButton"));
        g.Seconds(0.4f);   // the page pops in on real time
        Assert.True(g.Click(button));
        int frames = 0;
        // The cap of 120 frames turns a page that never closes into a failed range check instead
        // of an endless loop.
        while (g.VisiblePage == "EndlessPausePage" && frames < 120) { g.Frames(1); frames++; }
        Assert.InRange(frames, 55, 62);
        Assert.Equal(page, g.VisiblePage);
        Assert.False(oldPool.Exists());
        // The run goes on behind the page during the wait, so it may still pick coins up; only some exits clear them.
        if (clearsCoins) Assert.Equal(0, game.endlessModeCoinCounter);
        else Assert.True(game.endlessModeCoinCounter >= 7);
        Assert.True(game.endlessMode);
        // Only the replay page has a track and a vehicle again; the other three must have neither
        // both nor a finished countdown.
        Assert.Equal(page == "CountdownPage", game.storeobjectpool.Exists() && game.selectedCar.Exists());
        if (page != "CountdownPage") Assert.False(game.countDownTimerControl);
    }

    [Theory]
    [InlineData("LostMenuButton", "SplashPage")]
    [InlineData("LostModesButton", "ModePage")]
    public void The_lost_page_exits_wait_with_the_page_still_shown_then_end_the_run(string button, string page)
    {
        using var g = fixture.Start();
        var (game, ui) = Running(g);
        // Ends the run directly, so the test does not have to bring about a crash.
        VehicleController.instance!.LevelFailedPage();
        // The ad is closed before the page's buttons are tried.
        g.Engine.Ads.CloseInterstitial();
        g.Seconds(0.5f);
        Assert.True(g.Click(button));
        // Still shown at 0.7 seconds and gone at 0.85, so the wait lies between the two.
        g.Seconds(0.7f);
        Assert.True(ui.endlessLostpage!.ActiveSelf);
        g.Seconds(0.15f);
        Assert.Equal(page, g.VisiblePage);
        // Unlike the exits of the pause page, both of these leave Endless mode and clear the
        // coins.
        Assert.False(game.endlessMode);
        Assert.Equal(0, game.endlessModeCoinCounter);
        Assert.False(game.storeobjectpool.Exists());
        Assert.False(ui.gameplaypage!.ActiveSelf);
    }
}
