/*
 * Checks what the race page does while a result page covers it, and that it comes back whole for
 * the next race. Races are started through Races, ended by EndRace or LevelFailedPage, and then
 * observed over simulated time, with keys and clicks sent as a player would send them. The pop-up
 * tests seed the store before the race begins, because the state of the pop-up is checked as soon
 * as the race is running.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>The race page rests under a result page: its clock stops, its pedal and pause button go, and the new-vehicle
/// pop-up never lies over the result page.</summary>
[Collection("Game")]
public class RacePageRestTests(GameFixture fixture)
{
    /// <summary>
    /// The values choose both mode and ending: "win" and "failed" end an Arcade race, "lost" an
    /// Endless one. The last two make the same LevelFailedPage call, and the mode decides which
    /// loss page comes up.
    /// </summary>
    [Theory]
    [InlineData("win")]
    [InlineData("failed")]
    [InlineData("lost")]
    public void Under_a_result_page_the_clock_stands_and_the_pedal_and_pause_button_are_gone(string end)
    {
        using var g = fixture.Start();
        var game = end == "lost" ? Races.Endless(g) : Races.Arcade(g);
        var ui = UIController.instance!;
        g.Seconds(1.2f);
        if (end == "win") game.EndRace();
        else VehicleController.instance!.LevelFailedPage();
        g.Engine.Ads.CloseInterstitial();
        g.Frames(1);
        // The text is taken after the race has ended and a frame has run, so it is the resting
        // value that the next three seconds must not change.
        string shown = game.countdowntext!.Text;

        // Right is held for the whole wait to show that the key cannot drive the vehicle either,
        // not just that the pedal has gone from the screen.
        g.Hold(Key.Right);
        g.Seconds(3f);
        Assert.Equal(shown, game.countdowntext.Text);
        Assert.False(ui.isMovingForward);
        Assert.Null(g.Find("Accelerator"));
        Assert.Null(g.Find("PauseButton"));
        // The pause key is tried as well as the button, since a missing button would not prove
        // that the key is ignored.
        g.Tap(Key.P);
        Assert.False(ui.pausePage!.ActiveSelf || ui.endlessPausePage!.ActiveSelf);
    }

    [Fact]
    public void The_pedal_and_pause_button_are_back_for_the_next_race()
    {
        using var g = fixture.Start();
        var game = Races.Arcade(g);
        game.EndRace();
        g.Seconds(0.5f);
        Assert.True(g.Click("ReplayButton"));
        g.Seconds(2.2f);
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.NotNull(g.Find("Accelerator"));
        Assert.True(g.Click("PauseButton"));
        Assert.Equal("PausePage", g.VisiblePage);
    }

    /// <summary>
    /// The card lies below the panel, so its ActiveInHierarchy also turns false when the panel or
    /// another ancestor is switched off. The tests therefore ask whether it can be seen, not which
    /// object was hidden.
    /// </summary>
    static SceneObject PopupCard(GameManager game) => game.newCarUnlockPopupPanel!.FindChild("Cover")!;

    [Fact]
    public void A_pop_up_showing_when_the_race_is_lost_gives_way_to_the_loss_page()
    {
        using var g = fixture.Start();
        // Must be stored before the race starts: the pop-up is expected to be up already when the
        // helper returns.
        g.Store.SetInt(ProgressKeys.Coin, 120);
        var game = Races.Arcade(g, vehicle: 0);
        Assert.True(game.newCarUnlockPopupPanel!.ActiveSelf);
        Assert.True(PopupCard(game).ActiveInHierarchy);

        VehicleController.instance!.LevelFailedPage();
        g.Frames(1);
        Assert.False(PopupCard(game).ActiveInHierarchy);
    }

    [Fact]
    public void A_vehicle_a_win_opens_is_greeted_at_the_next_race_not_over_the_win_page()
    {
        using var g = fixture.Start();
        // Level 5 won with 150 diamonds opens the Off-Roader; its greeting must not cover the win page.
        g.Store.SetString(ProgressKeys.FerrariUnlockStatus, ProgressKeys.True);
        // With the Ferrari marked as opened, these diamonds leave nothing to greet at the start of
        // this race. A pop-up seen later can then only come from the win.
        g.Store.SetInt(ProgressKeys.Coin, 150);
        var game = Races.Arcade(g, level: 5, vehicle: 0);
        Assert.False(game.newCarUnlockPopupPanel!.ActiveSelf);
        game.EndRace();
        g.Seconds(2f);
        Assert.False(game.newCarUnlockPopupPanel.ActiveSelf);
        // The status must still read False after the win, a missing key counting as False. Opening
        // the vehicle and greeting it both wait for the next race.
        Assert.Equal(ProgressKeys.False, g.Store.GetString(ProgressKeys.HummerUnlockStatus, ProgressKeys.False));

        Assert.True(g.Click("ReplayButton"));
        g.Seconds(2.2f);
        Assert.True(PopupCard(game).ActiveInHierarchy);
        Assert.Equal(ProgressKeys.True, g.Store.GetString(ProgressKeys.HummerUnlockStatus, ProgressKeys.False));
    }
}
