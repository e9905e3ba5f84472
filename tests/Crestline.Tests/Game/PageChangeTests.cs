/*
 * Clicks one button that starts a timed page exit, then a second button before that exit is over,
 * and checks that the game stays in order. Reach plays the way to the page in question, and the
 * theory's rows say which buttons to press and how far apart. Races.RunChecked then lets the game
 * run on, long enough for the exit to end. A closing test shows that presses count again
 * afterwards.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Vehicle;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>One page change at a time: a second press during a page's exit wait never leaves a menu over a race or a second vehicle.</summary>
[Collection("Game")]
public class PageChangeTests(GameFixture fixture)
{
    /// <summary>Brings up the page the first press is made on.</summary>
    static void Reach(HeadlessGame g, string page)
    {
        var ui = UIController.instance!;
        switch (page)
        {
            case "mode":
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
                break;
            case "levels":
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
                ui.ArcadeModeButton();
                break;
            case "pause":
                Races.Arcade(g);
                ui.PauseButton();
                break;
            case "endless pause":
                Races.Endless(g);
                ui.PauseButton();
                break;
            case "win":
                Races.Arcade(g).EndRace();
                break;
            case "failed":
                Races.Arcade(g);
                VehicleController.instance!.LevelFailedPage();
                // Both failure cases close the interstitial before the page's buttons are used.
                g.Engine.Ads.CloseInterstitial();
                break;
            case "lost":
                Races.Endless(g);
                VehicleController.instance!.LevelFailedPage();
                g.Engine.Ads.CloseInterstitial();
                break;
        }
        // Gives the page time to come in, so that the first click is taken.
        g.Seconds(0.4f);
    }

    /// <summary>
    /// The delays fall inside the wait. By 0.55 s a button's own press effect is over and it takes
    /// clicks again, so what must hold back the second press is the running page change itself.
    /// </summary>
    [Theory]
    [InlineData("mode", "ModeBackButton", 0.2f, "EndlessButton")]
    [InlineData("levels", "LevelSelectionBackButton", 0.2f, "Level_1")]
    [InlineData("pause", "PauseReplayButton", 0.55f, "PauseReplayButton")]
    [InlineData("pause", "PauseReplayButton", 0.55f, "PauseMenuButton")]
    [InlineData("endless pause", "EndlessReplayButton", 0.55f, "EndlessMenuButton")]
    [InlineData("win", "WinMenuButton", 0.55f, "NextButton")]
    [InlineData("failed", "FailedMenuButton", 0.55f, "ReplayButton")]
    [InlineData("lost", "LostMenuButton", 0.55f, "ReplayButton")]
    public void A_second_press_during_an_exit_wait_is_ignored(string page, string first, float after, string second)
    {
        using var g = fixture.Start();
        Reach(g, page);
        Assert.True(g.Click(first));
        g.Seconds(after);
        // The result is not asserted: the click may land or be refused, and only the state
        // afterwards matters.
        g.Click(second);
        Races.RunChecked(g, 4f);
        // None is allowed as well as one, since some of these exits lead to a menu.
        Assert.True(Races.LiveVehicles(g) <= 1);
    }

    [Fact]
    public void Once_the_wait_is_over_the_next_page_takes_presses_again()
    {
        using var g = fixture.Start();
        Reach(g, "mode");
        Assert.True(g.Click("ModeBackButton"));
        // Longer than the exit wait, unlike the 0.2 s of the theory's row for the same button.
        g.Seconds(0.9f);
        Assert.Equal("CarSelectionPage", g.VisiblePage);
        UIController.instance!.CarSelectionNextButton_Click();
        g.Seconds(0.4f);
        Assert.True(g.Click("EndlessButton"));
        Races.RunChecked(g, 3f);
        Assert.Equal("GamePlay", g.VisiblePage);
    }
}
