/*
 * Tests the buttons that lead on from the win and level-failed pages, and what they do to the
 * level counter, the vehicle, the visible page and advert requests. Won brings a level to a
 * settled win page; the tests then click a button or call its UIController handler directly. Level
 * 12 is the last, so Next branches there to the congratulation page.
 */
using Crestline.Game;
using Crestline.Platform;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class RacePageTests(GameFixture fixture)
{
    static (GameManager Game, UIController Ui) Won(HeadlessGame g, int level)
    {
        GameStart.ArcadeLevel(level, 2);
        g.Seconds(2.5f);
        var game = GameManager.instance!;
        game.EndRace();
        // Let the page pop in before anything is clicked on it.
        g.Seconds(0.5f);
        return (game, UIController.instance!);
    }

    [Fact]
    public void Next_on_level_11_starts_level_12_from_the_countdown_and_logs_it()
    {
        using var g = fixture.Start();
        var (game, ui) = Won(g, 11);
        Assert.True(g.Click("NextButton"));
        Assert.Equal(12, game.levelCounter);
        Assert.Contains("levelcounter12", g.Log.Lines);
        Assert.False(game.winpage!.ActiveSelf);
        Assert.Equal("CountdownPage", g.VisiblePage);
        // The vehicle of the new race already exists while the countdown shows.
        Assert.True(game.selectedCar.Exists());
        g.Seconds(2.1f);
        Assert.True(game.countDownTimerControl);
        Assert.Equal("GamePlay", g.VisiblePage);
    }

    [Fact]
    public void Next_on_level_12_shows_the_congratulation_page_with_no_countdown_and_no_vehicle()
    {
        using var g = fixture.Start();
        var (game, ui) = Won(g, 12);
        // The win has removed the race's vehicle, so one is put in by hand; without it the check
        // below would pass with nothing to remove.
        game.selectedCar = g.Engine.Scene.Instantiate(g.Engine.Resources.Load("Bike")!);
        ui.WinpageNextLEvelButton();
        g.Frames(1);
        Assert.True(ui.congratulationPage!.ActiveSelf);
        Assert.False(ui.goPage!.ActiveSelf);
        Assert.False(game.selectedCar.Exists());
        // The counter stays at 12 and does not run on to 13.
        Assert.Equal(12, game.levelCounter);
    }

    [Fact]
    public void The_level_failed_replay_asks_for_an_interstitial_even_when_the_closed_gate_ignores_it()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(3, 2);
        g.Seconds(2.5f);
        var game = GameManager.instance!;
        VehicleController.instance!.LevelFailedPage();
        g.Frames(1);
        var ui = UIController.instance!;
        // The loss has made a request of its own, so counting starts after it.
        int before = g.Engine.Ads.InterstitialRequests;
        ui.isButtonClickable = false;
        ui.LevelFailedReplayButton();
        // The request is made although the gate is closed; the gate holds back only the replay, so
        // the failed page stays.
        Assert.Equal(before + 1, g.Engine.Ads.InterstitialRequests);
        Assert.True(game.levelfailedpage!.ActiveSelf);

        // With the gate open the same call restarts level 3, leaving the counter as it was.
        ui.isButtonClickable = true;
        ui.LevelFailedReplayButton();
        Assert.False(game.levelfailedpage.ActiveSelf);
        Assert.Equal(3, game.levelCounter);
        Assert.Equal("CountdownPage", g.VisiblePage);
    }
}
