/*
 * Plays Arcade races to a result page and checks what its buttons do: the next level, the
 * congratulation page after level 12, and the replay after a loss. Some steps click a button by
 * name, others call the UIController handler directly, which reaches it whatever page is showing.
 * GameManager and UIController are reached through static instances, so they must be read after
 * the fixture has started the game.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

/// <summary>
/// Tests of one xUnit collection run one after another, which matters here because the game is held
/// in static instances.
/// </summary>
[Collection("Game")]
public class RacePageTests(GameFixture fixture)
{
    /// <summary>
    /// Starts the level with vehicle 2, lets 2.5 seconds carry it past the countdown and ends it as
    /// a win. On return the win page is up and ready for clicks.
    /// </summary>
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
        // A live vehicle is put in place by hand, so the later check proves that the handler
        // removes the one it finds.
        game.selectedCar = g.Engine.Scene.Instantiate(g.Engine.Resources.Load("Bike")!);
        ui.WinpageNextLEvelButton();
        g.Frames(1);
        Assert.True(ui.congratulationPage!.ActiveSelf);
        Assert.False(ui.goPage!.ActiveSelf);
        Assert.False(game.selectedCar.Exists());
        Assert.Equal(12, game.levelCounter);
    }

    /// <summary>
    /// Each row gives the levels won before, the diamonds and stars of the level 12 race, and the
    /// text. In the second row ten levels are on record, all but 5 and 12, so winning 12 makes 11.
    /// In the last row 12 is already on record, and winning it again still reads as all twelve.
    /// </summary>
    [Theory]
    [InlineData("", 27, 2, "You have won 1 of the twelve levels.")]
    [InlineData("1 2 3 4 6 7 8 9 10 11", 6, 1, "You have won 11 of the twelve levels.")]
    [InlineData("1 2 3 4 5 6 7 8 9 10 11", 31, 3, "You have won all twelve levels!")]
    [InlineData("1 2 3 4 5 6 7 8 9 10 11 12", 0, 0, "You have won all twelve levels!")]
    public void The_congratulation_page_counts_the_levels_won_in_the_records_and_shows_the_stars_of_the_race_just_won(
        string wonBefore, int diamonds, int stars, string text)
    {
        using var g = fixture.Start();
        var game = GameManager.instance!;
        // The earlier wins are kept for the Bike while the race is driven with vehicle 2, so the
        // count has to go by level across vehicles.
        foreach (var level in wonBefore.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            game.Records.KeepRun(int.Parse(level, System.Globalization.CultureInfo.InvariantCulture), "Bike", new BestRun(3000, 12, default));
        GameStart.ArcadeLevel(12, 2);
        g.Seconds(2.5f);
        // Set before EndRace, since the stars follow from the diamonds held when the race ends: 6
        // give one star, 27 two and 31 three.
        game.levelcoincounter = diamonds;
        game.EndRace();
        g.Seconds(0.5f);
        Assert.True(g.Click("NextButton"));
        g.Frames(1);

        var page = UIController.instance!.congratulationPage!;
        Assert.True(page.ActiveSelf);
        var panel = page.FindChild("Panel")!;
        Assert.Equal(text, panel.FindChild("Text")!.GetComponent<Label>()!.Text);
        // Counts the stars drawn with the full sprite; which of the three are full is not checked.
        int full = 0;
        for (int i = 1; i <= 3; i++)
            if (panel.FindChild("Star" + i)!.GetComponent<Image>()!.Sprite == game.fullStar) full++;
        Assert.Equal(stars, full);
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
        int before = g.Engine.Ads.InterstitialRequests;
        // With the gate closed the handler still makes its request but must leave the page up. The
        // second call, with the gate open, closes the page and starts level 3 again.
        ui.isButtonClickable = false;
        ui.LevelFailedReplayButton();
        Assert.Equal(before + 1, g.Engine.Ads.InterstitialRequests);
        Assert.True(game.levelfailedpage!.ActiveSelf);

        ui.isButtonClickable = true;
        ui.LevelFailedReplayButton();
        Assert.False(game.levelfailedpage.ActiveSelf);
        Assert.Equal(3, game.levelCounter);
        Assert.Equal("CountdownPage", g.VisiblePage);
    }
}
