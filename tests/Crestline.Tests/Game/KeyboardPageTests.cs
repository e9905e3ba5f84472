/*
 * Plays the menus, the garage and whole races in a headless game with simulated keys, gamepad
 * buttons and window focus, and checks which page shows, which button has the focus and whether
 * time runs. Each test starts its own game, presses, lets game time pass and only then looks, so
 * the waits between steps are part of what is tested. The controllers are reached through static
 * instances, which is why a game must be started before they are read. Being in one xUnit
 * collection keeps these tests from running in parallel with others that use those same instances.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>The pages answering keys and gamepad buttons as their buttons answer clicks.</summary>
[Collection("Game")]
public class KeyboardPageTests(GameFixture fixture)
{
    /// <summary>
    /// Read afresh at each use, so it gives the controller of the game just started rather than one
    /// kept from an earlier test.
    /// </summary>
    static UIController Ui => UIController.instance!;

    [Theory]
    [InlineData("instructions")]
    [InlineData("garage")]
    public void Escape_backs_out_to_the_main_menu_without_quitting_it_and_a_fresh_escape_there_quits(string page)
    {
        using var g = fixture.Start();
        if (page == "garage") Ui.PlayButton_Click();
        else Ui.InstructionButton();
        g.Seconds(0.6f);

        // The key stays down for half a second, far longer than the one press that closes the
        // page. If a held Escape counted again on the main menu, the game would ask to quit here.
        g.Hold(Key.Escape);
        g.Seconds(0.5f);
        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.False(g.Engine.QuitRequested);
        // The release needs a frame of its own, so that the next Escape is a new press and not the
        // old one going on.
        g.Release(Key.Escape);
        g.Frames(1);
        g.Press(Key.Escape);
        Assert.True(g.Engine.QuitRequested);
    }

    [Fact]
    public void On_the_main_menu_left_and_right_go_along_the_row_of_how_to_play_and_more_apps()
    {
        using var g = fixture.Start();
        g.Press(Key.Tab);
        // Down brings the focus to the row under test, and the name check proves the starting
        // place before Right and Left are tried.
        g.Press(Key.Down);
        Assert.Equal("InstructionsButton", g.Focused?.Name);
        g.Press(Key.Right);
        Assert.Equal("MoreAppsButton", g.Focused?.Name);
        g.Press(Key.Left);
        Assert.Equal("InstructionsButton", g.Focused?.Name);
    }

    [Theory]
    [InlineData(false, "PausePage")]
    [InlineData(true, "EndlessPausePage")]
    public void In_a_race_the_driving_keys_drive_and_escape_pauses_and_resumes(bool endless, string pausePage)
    {
        using var g = fixture.Start();
        g.Press(Key.Tab);                                   // a keyboard player: the ring is up in the menus
        if (endless) GameStart.Endless(0);
        else GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        Assert.Equal("GamePlay", g.VisiblePage);

        // Space, the arrows and Enter belong to the race here: they press no button.
        foreach (var key in new[] { Key.Space, Key.Up, Key.Down, Key.Left, Key.Enter, Key.Tab }) g.Press(key);
        // The same keys that move the focus and press buttons in the menus leave the page as it
        // was, and no button holds the focus even though Tab had put the ring up before the race.
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.Null(g.Focused);

        g.Press(Key.Escape);
        Assert.Equal(pausePage, g.VisiblePage);
        // A pause is a time scale of 0. Frames still run at that scale, so the waits below go on
        // working while the race stands still.
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        g.Seconds(0.6f);
        g.Press(Key.Escape);
        // Resuming is not checked at once: the page and the time scale get 1.1 seconds to come
        // back.
        g.Seconds(1.1f);
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(false, "PausePage")]
    [InlineData(true, "EndlessPausePage")]
    public void A_race_pauses_when_the_window_loses_the_focus_even_from_the_countdown_and_nothing_resumes_by_itself(bool endless, string pausePage)
    {
        using var g = fixture.Start();
        if (endless) GameStart.Endless(1);
        else GameStart.ArcadeLevel(2, 1);
        g.Seconds(0.5f);
        // The focus is lost 0.5 seconds into a countdown of two. At 1.5 seconds the countdown page
        // still shows, and at 2.5 seconds the pause page has taken over, so the loss is remembered
        // until there is a race to pause.
        g.Engine.Screen.SetFocused(false);
        g.Seconds(1f);
        Assert.Equal("CountdownPage", g.VisiblePage);

        g.Seconds(1f);
        Assert.Equal(pausePage, g.VisiblePage);
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        // Getting the focus back must not restart the race under a player who is not ready: three
        // seconds later the pause page is still up.
        g.Engine.Screen.SetFocused(true);
        g.Seconds(3f);
        Assert.Equal(pausePage, g.VisiblePage);
    }

    [Fact]
    public void In_the_garage_left_right_and_the_shoulders_slide_the_carousel_and_the_focus_follows_the_shown_card()
    {
        using var g = fixture.Start();
        // Both purses are filled before the garage opens, since the buy page below is expected to
        // offer a choice between them.
        g.Store.SetInt(ProgressKeys.Coin, 100);
        g.Store.SetInt(ProgressKeys.EndlessCoin, 200);
        Ui.PlayButton_Click();
        g.Seconds(0.6f);
        var garage = CarSelection.instance!;
        Assert.Equal("GarageNext", g.Focused?.Name);

        g.Press(Key.Right);
        g.Seconds(0.8f);
        Assert.Equal(1, garage.currentItemNumber);
        Assert.Equal("EquipSportsCar", g.Focused?.Name);
        // One step right and one step left cancel out, 1 to 2 to 1, with each slide given time to
        // end so that no press is held over.
        g.Press(GamepadButton.RightShoulder);
        g.Seconds(0.8f);
        g.Press(GamepadButton.LeftShoulder);
        g.Seconds(0.8f);
        Assert.Equal(1, garage.currentItemNumber);

        // Both purses can pay: the buy page asks, holds the focus, and Escape closes it paying nothing.
        g.Press(Key.Enter);
        g.Seconds(0.6f);
        Assert.True(garage.buypage!.ActiveSelf);
        Assert.Equal("BuyWithDiamonds", g.Focused?.Name);
        // With the buy page open Right no longer reaches the carousel, so the item stays 1.
        g.Press(Key.Right);
        Assert.Equal(1, garage.currentItemNumber);
        // Escape goes to the topmost thing only: the buy page closes, while the garage behind it
        // stays and the 100 diamonds are untouched.
        g.Press(Key.Escape);
        g.Seconds(0.6f);
        Assert.False(garage.buypage.ActiveSelf);
        Assert.Equal(100, g.Store.GetInt(ProgressKeys.Coin));
        Assert.Equal("CarSelectionPage", g.VisiblePage);
    }

    [Fact]
    public void In_the_garage_a_key_pressed_during_a_slide_is_kept_one_at_most_and_the_focus_lands_on_the_arriving_card()
    {
        using var g = fixture.Start();
        g.Store.SetInt(ProgressKeys.Coin, 300);
        GameManager.instance!.storeLevelCounter = 8;
        Ui.PlayButton_Click();
        g.Seconds(0.6f);
        var garage = CarSelection.instance!;
        g.Press(Key.Right);
        g.Seconds(0.8f);
        Assert.Equal("EquipSportsCar", g.Focused?.Name);

        // Two quick presses move two cards; meanwhile the focus waits on the arrow rather than ride out with the card.
        g.Press(Key.Right);
        // Item 1 slides to 2 on the first press and the second press waits. That is why the number
        // reads 2 right after both presses and 3 once the two slides are over.
        g.Press(Key.Right);
        Assert.True(garage.isSliding);
        Assert.Equal(2, garage.currentItemNumber);
        Assert.Equal("RightArrow", g.Focused?.Name);
        g.Seconds(1.2f);
        Assert.Equal(3, garage.currentItemNumber);
        Assert.Equal("EquipMonsterTruck", g.Focused?.Name);

        // Three presses at once: one slides, one is kept, the third takes its place.
        g.Press(Key.Left);
        g.Press(GamepadButton.LeftShoulder);
        g.Press(Key.Left);
        g.Seconds(1.5f);
        Assert.Equal(1, garage.currentItemNumber);
        Assert.False(garage.isSliding);
    }

    [Fact]
    public void An_advert_card_takes_the_focus_and_closes_on_a_or_escape()
    {
        using var g = fixture.Start();
        g.Engine.Ads.ShowInterstitial();
        g.Engine.Ads.ShowInterstitial();
        g.Seconds(0.4f);
        Assert.True(g.Engine.Ads.InterstitialShowing);
        Assert.Equal("Close", g.Focused?.Name);
        // The card was asked for twice, yet one press leaves none showing and hands the focus back
        // to the main menu's button.
        g.Press(GamepadButton.A);
        Assert.False(g.Engine.Ads.InterstitialShowing);
        Assert.Equal("PlayButton", g.Focused?.Name);
        Assert.Equal("SplashPage", g.VisiblePage);
    }

    /// <summary>Runs frames, and after each one: the focus ring shows only round a button a player could press there.</summary>
    static void RingOnlyOnShownButtons(HeadlessGame g, int frames)
    {
        // Checking after every single frame catches a ring left behind for just one frame, which a
        // look at the end would miss.
        for (int i = 0; i < frames; i++)
        {
            g.Frames(1);
            // A frame without the ring passes whatever has the focus, so a caller must bring the
            // ring up first for this check to mean anything.
            if (g.Find("FocusRing") is null) continue;
            var target = g.Focused;
            Assert.True(target is not null && g.Engine.UI.IsInSight(target),
                $"the ring shows round {target?.Name ?? "nothing"} on {g.VisiblePage}, which a player cannot press");
        }
    }

    [Theory]
    [InlineData(false, "ResumeButton")]
    [InlineData(true, "EndlessResumeButton")]
    public void The_focus_ring_is_gone_the_moment_the_race_resumes(bool endless, string resume)
    {
        using var g = fixture.Start();
        if (endless) GameStart.Endless(0);
        else GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        g.Press(Key.Escape);
        g.Press(Key.Down);                                  // a keyboard player: the ring is up
        Assert.Equal(resume, g.Focused?.Name);
        // Proves that the ring was up before the resume. Without this, its absence at the end
        // would show nothing.
        Assert.NotNull(g.Find("FocusRing"));
        g.Press(Key.Enter);
        // Ninety frames are 1.5 seconds, enough to cover the whole way from the pause page back to
        // the race.
        RingOnlyOnShownButtons(g, 90);
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.Null(g.Find("FocusRing"));
    }

    [Fact]
    public void In_the_garage_the_focus_ring_never_marks_a_button_that_went_or_slid_away()
    {
        using var g = fixture.Start();
        g.Store.SetInt(ProgressKeys.Coin, 300);
        g.Store.SetInt(ProgressKeys.EndlessCoin, 300);
        GameManager.instance!.storeLevelCounter = 8;
        Ui.PlayButton_Click();
        g.Seconds(0.6f);
        g.Press(Key.Tab);

        // The keys mix sliding, opening, confirming and backing out, and what Enter does depends
        // on where the earlier keys left the focus, so their order matters. Fifty frames, about
        // 0.83 seconds, are watched after each.
        foreach (var key in new[] { Key.Right, Key.Down, Key.Right, Key.Enter, Key.Enter, Key.Right, Key.Enter, Key.Right, Key.Escape, Key.Left, Key.Left })
        {
            g.Tap(key);
            RingOnlyOnShownButtons(g, 50);
        }
    }
}
