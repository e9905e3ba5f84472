/*
 * Drives whole races on the headless game and leaves or ends them around the pause page, where
 * work still waiting from the race could act on the page that follows. The fixture starts a game,
 * Races brings it past the countdown, and buttons are clicked by name. Both theories run in Arcade
 * and Endless, which have different pause and loss pages.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Vehicle;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>A race that was left never comes back, and one that ends behind a pause page's wait does not run on.</summary>
[Collection("Game")]
public class RaceLeftTests(GameFixture fixture)
{
    /// <summary>
    /// Each row gives the mode, the button of that mode's pause page and the page it must lead to.
    /// </summary>
    [Theory]
    [InlineData(false, "PauseMenuButton", "SplashPage")]
    [InlineData(false, "PauseLevelsButton", "LevelSelectionPage")]
    [InlineData(false, "PauseGarageButton", "CarSelectionPage")]
    [InlineData(false, "PauseReplayButton", "GamePlay")]
    [InlineData(true, "EndlessMenuButton", "SplashPage")]
    [InlineData(true, "EndlessModesButton", "ModePage")]
    [InlineData(true, "EndlessGarageButton", "CarSelectionPage")]
    [InlineData(true, "EndlessReplayButton", "GamePlay")]
    public void Leaving_from_the_pause_page_with_the_vehicle_on_its_roof_brings_no_loss_page_later(bool endless, string button, string page)
    {
        using var g = fixture.Start();
        var game = endless ? Races.Endless(g) : Races.Arcade(g);
        var ui = UIController.instance!;
        Races.LandOnRoof(g);
        ui.PauseButton();
        g.Seconds(0.4f);
        Assert.True(g.Click(button));

        // Six seconds leave time for a loss begun by the roof contact to show itself, so the page
        // is checked late and not just after the click.
        g.Seconds(6f);
        Assert.Equal(page, g.VisiblePage);
        Assert.False(game.levelfailedpage!.ActiveSelf);
        Assert.False(ui.endlessLostpage!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "ResumeButton")]
    [InlineData(true, "EndlessResumeButton")]
    public void A_loss_during_the_wait_after_resume_leaves_its_loss_page_without_a_running_race_under_it(bool endless, string resume)
    {
        using var g = fixture.Start();
        var game = endless ? Races.Endless(g) : Races.Arcade(g);
        var ui = UIController.instance!;
        ui.PauseButton();
        g.Seconds(0.4f);
        Assert.True(g.Click(resume));
        // The loss must fall inside the wait that Resume starts; the full second run afterwards
        // lets that wait finish over the loss page.
        g.Seconds(0.3f);
        VehicleController.instance!.LevelFailedPage();
        // Read with no frame in between, so a single tick of the clock after the loss breaks the
        // exact comparison at the end.
        float clock = game.countdown;

        g.Seconds(1f);
        var lossPage = endless ? ui.endlessLostpage! : game.levelfailedpage!;
        Assert.True(lossPage.ActiveSelf);
        Assert.False(ui.pausePage!.ActiveSelf || ui.endlessPausePage!.ActiveSelf);
        Assert.False(ui.gameplaypage!.ActiveSelf);
        Assert.False(game.countDownTimerControl);
        Assert.Equal(clock, game.countdown);
    }
}
