/*
 * Drives the menus through a headless game and checks which page is visible, what the buttons and
 * back keys do, and when. Input comes as named button clicks, key presses or direct calls to
 * UIController's handlers, and time moves only when a test advances it by frames or seconds.
 * Delays are therefore checked from both sides: one assertion just before the moment and one just
 * after. UIController and GameManager are static instances that exist only once a game has been
 * started, so each test starts its own.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform;
using Crestline.Platform.Anim;
using Crestline.Platform.Audio;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which the static UIController and
/// GameManager instances depend on.
/// </summary>
[Collection("Game")]
public class MenuFlowTests(GameFixture fixture)
{
    /// <summary>
    /// The count runs from the start of the recording, so callers note it before acting and compare
    /// afterwards.
    /// </summary>
    static int Taps(HeadlessGame g) => g.Engine.Audio.Recording!.Count("ButtonTap", AudioEventKind.Play);

    /// <summary>
    /// Reads the animator's parameter, not what is drawn, so the answer holds even while the flag's
    /// page is hidden.
    /// </summary>
    static bool FlagWaving(UIController ui) => ui.flagAnimation!.GetComponent<Animator>()!.GetBool("FlagAnimate");

    /// <summary>
    /// Starts on the loading page, whereas the tests that use fixture.Start find the splash page
    /// already showing. Seed and day are fixed so that runs repeat.
    /// </summary>
    HeadlessGame StartOnLoadingPage() => HeadlessGame.Start(new HeadlessOptions { Seed = 1, Today = new DateOnly(2026, 1, 1), Assets = fixture.Assets });

    [Fact]
    public void The_loading_page_drives_its_car_for_8_seconds_then_gives_way_to_the_splash_page_while_the_car_keeps_flipping()
    {
        using var g = StartOnLoadingPage();
        var ui = UIController.instance!;
        var car = ui.carMove!;
        var image = car.GetComponent<Image>()!;
        Assert.Equal("LoadingPage", g.VisiblePage);

        g.Seconds(1f);
        float x = car.Transform.LocalPosition.X;
        Assert.InRange(x, 150f, 170f);
        // 7.9 s have now passed, just short of the handover; the next 0.2 s make it 8.1 s.
        g.Seconds(6.9f);
        Assert.Equal("LoadingPage", g.VisiblePage);
        g.Seconds(0.2f);
        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.True(ui.controlLoadingCar);
        Assert.True(FlagWaving(ui));

        // From here the car must stand exactly still, hence the comparison without tolerance,
        // while its image goes on changing.
        float stopped = car.Transform.LocalPosition.X;
        var seen = new HashSet<Crestline.Platform.Render.Sprite?>();
        for (int i = 0; i < 30; i++)
        {
            g.Frames(1);
            seen.Add(image.Sprite);
        }
        Assert.Equal(stopped, car.Transform.LocalPosition.X);
        // Two different sprites within 30 frames prove the flipping; one would mean it stopped
        // with the page.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_race_started_straight_from_the_loading_page_is_not_covered_by_the_splash_page_later()
    {
        using var g = StartOnLoadingPage();
        GameStart.ArcadeLevel(1, 0);
        // 9 s runs past the 8 s at which the loading page would have handed over, so a timer left
        // running would show itself here.
        g.Seconds(9f);
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.False(UIController.instance!.splashPage!.ActiveSelf);
    }

    [Theory]
    [InlineData("splash", true)]
    [InlineData("loading", false)]
    [InlineData("garage", false)]
    [InlineData("loading and splash", false)]   // an earlier page also shown: the splash page is not the visible one
    public void Escape_quits_with_a_log_line_only_from_the_visible_splash_page(string shown, bool quits)
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        // The game starts on the splash page, and each case changes only what it needs; the splash
        // case changes nothing.
        if (shown == "loading") { ui.splashPage!.SetActive(false); ui.loadingPage!.SetActive(true); }
        if (shown == "garage") ui.PlayButton_Click();
        if (shown == "loading and splash") ui.loadingPage!.SetActive(true);

        g.Tap(Key.Escape);
        Assert.Equal(quits, g.Engine.QuitRequested);
        // The log is searched for this exact line, and its presence has to agree with the quit
        // request in both directions.
        Assert.Equal(quits, g.Log.Lines.Contains("Hello..."));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void A_back_key_with_the_settings_panel_out_closes_it_as_settings_does_and_only_a_fresh_escape_then_quits(Key back)
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        var slide = ui.blackBorder!.GetComponent<Animation>()!;
        Assert.True(g.Click("SettingsButton"));
        g.Seconds(0.2f);                      // still sliding out, the settings button still in its press effect

        // The key stays down across the whole closing. The first frame must close the panel, and
        // the 2 s that follow must not count the held key as a second press, which would quit from
        // the splash page.
        g.Hold(back);
        g.Frames(1);
        Assert.True(slide.IsPlaying("SettingsClose"));
        Assert.False(ui.splashSettingsControl);
        g.Seconds(2f);
        g.Release(back);
        g.Frames(1);
        Assert.False(g.Engine.QuitRequested);
        Assert.Equal("SplashPage", g.VisiblePage);

        // With the panel closed and the key released, a new press reaches the quit. Escape is used
        // in both cases, since only the closing is shared with Backspace.
        g.Press(Key.Escape);
        Assert.True(g.Engine.QuitRequested);
    }

    /// <summary>
    /// Handlers are listed by method name and called by reflection, so renaming one fails when the
    /// test runs, not when it compiles. GetMethod with a name alone finds only public methods.
    /// </summary>
    public static TheoryData<string> GatedMenuButtons => ["PlayButton_Click", "MoreApps_Click", "ModePageBackButton", "LevelSelectionBackButton_Click"];

    [Theory]
    [MemberData(nameof(GatedMenuButtons))]
    public void A_gated_menu_button_pressed_with_the_gate_closed_does_nothing_at_all(string operation)
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        // The mode and level pages are shown as well, so that the two back buttons would have a
        // page to close if the gate let them through.
        ui.modePage!.SetActive(true);
        ui.levelSelectionPage!.SetActive(true);
        ui.isButtonClickable = false;
        int taps = Taps(g);

        typeof(UIController).GetMethod(operation)!.Invoke(ui, null);
        // Longer than the 0.8 s the delayed buttons wait, so an action that was merely postponed
        // would also be caught.
        g.Seconds(1.5f);

        Assert.Equal(taps, Taps(g));
        Assert.True(ui.splashPage!.ActiveSelf);
        Assert.True(ui.modePage.ActiveSelf);
        Assert.True(ui.levelSelectionPage.ActiveSelf);
        Assert.False(ui.carSelectionPage!.ActiveSelf);
        Assert.Empty(g.Launcher.Launched);
    }

    [Fact]
    public void Settings_opens_then_closes_the_panel_and_play_snaps_an_open_panel_shut_without_a_clip()
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        var slide = ui.blackBorder!.GetComponent<Animation>()!;
        var rect = ui.blackBorder.GetComponent<RectTransform>()!;
        g.Seconds(0.5f);

        Assert.True(g.Click("SettingsButton"));
        Assert.True(slide.IsPlaying("SettingsOpen"));
        Assert.True(ui.splashSettingsControl);
        // Gives the opening clip time to finish before the switches are tried.
        g.Seconds(0.6f);
        Assert.True(g.Click("SoundButton"));   // the panel is out, so its switches take clicks
        g.Seconds(0.6f);
        Assert.True(g.Click("SettingsButton"));
        Assert.True(slide.IsPlaying("SettingsClose"));
        Assert.False(ui.splashSettingsControl);
        g.Seconds(0.6f);
        Assert.Equal(UIController.SettingsPanelClosed, rect.AnchoredPosition);

        Assert.True(g.Click("SettingsButton"));
        g.Seconds(0.6f);
        Assert.True(g.Click("PlayButton"));
        // Without a name, IsPlaying asks about any clip. No time has been advanced since the
        // click, so the panel must have been put in its closed place at once.
        Assert.False(slide.IsPlaying());
        Assert.Equal(UIController.SettingsPanelClosed, rect.AnchoredPosition);
        Assert.False(ui.splashSettingsControl);
        Assert.Equal("CarSelectionPage", g.VisiblePage);
        Assert.False(FlagWaving(ui));

        ui.BackButton_Click();
        g.Seconds(0.6f);
        Assert.True(g.Click("SettingsButton"));
        // The panel was shut without its clip, so this guards the flag: had it stayed set, this
        // click would play the closing clip instead.
        Assert.True(slide.IsPlaying("SettingsOpen"));
    }

    [Fact]
    public void More_apps_opens_the_address_only_after_0_8_seconds_and_the_splash_page_stays()
    {
        using var g = fixture.Start();
        UIController.instance!.moreAppsUrl = "https://example.org/games";
        g.Seconds(0.5f);
        Assert.True(g.Click("MoreAppsButton"));
        // 0.7 s falls short of the 0.8 s wait, and the 0.15 s below brings the total to 0.85 s.
        g.Seconds(0.7f);
        Assert.Empty(g.Launcher.Launched);
        g.Seconds(0.15f);
        var (_, address) = Assert.Single(g.Launcher.Launched);
        Assert.Equal("https://example.org/games", address);
        Assert.Equal("SplashPage", g.VisiblePage);
        // FindChild has to return the notice although it is hidden; a good address must not bring
        // it up.
        Assert.False(UIController.instance!.splashPage!.FindChild("MoreAppsNotice")!.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "More games are on the way!")]        // as the game ships: no address
    [InlineData("ftp://example.org/games", "The page could not be opened")]
    public void More_apps_with_nothing_to_open_says_so_after_its_tap_and_wait_and_opens_nothing(string? address, string notice)
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        if (address is null) Assert.Equal("", ui.moreAppsUrl);
        else ui.moreAppsUrl = address;
        g.Seconds(0.5f);
        int taps = Taps(g);
        Assert.True(g.Click("MoreAppsButton"));
        g.Seconds(0.7f);
        var pill = ui.splashPage!.FindChild("MoreAppsNotice");
        // The notice must already exist here, only hidden: a null passed to Assert.False fails
        // just as true does.
        Assert.False(pill?.ActiveSelf);
        g.Seconds(0.15f);
        Assert.True(pill?.ActiveInHierarchy);
        Assert.Equal(notice, pill!.FindChild("Text")!.GetComponent<Label>()!.Text);
        Assert.True(Taps(g) > taps);
        Assert.Empty(g.Launcher.Launched);
        Assert.Equal("SplashPage", g.VisiblePage);
        // The notice takes itself down without any input, within about 3 s of appearing.
        g.Seconds(3f);
        Assert.False(pill.ActiveSelf);
    }

    [Fact]
    public void Instructions_open_from_the_splash_page_and_close_back_to_it()
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        g.Seconds(0.5f);
        Assert.True(g.Click("InstructionsButton"));
        Assert.Equal("InstructionPage", g.VisiblePage);
        Assert.False(ui.splashPage!.ActiveSelf);
        g.Seconds(0.5f);
        Assert.True(g.Click("InstructionCloseButton"));
        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.True(FlagWaving(ui));
    }

    [Fact]
    public void The_menus_lead_from_the_splash_page_to_a_race_and_the_back_buttons_wait_before_going_back()
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        g.Seconds(0.5f);
        Assert.True(g.Click("PlayButton"));
        Assert.Equal("CarSelectionPage", g.VisiblePage);
        ui.CarSelectionNextButton_Click();   // the garage page's own controls come with its content
        Assert.Equal("ModePage", g.VisiblePage);

        g.Seconds(0.5f);
        Assert.True(g.Click("ModeBackButton"));
        // The back button's wait is bracketed: still on the mode page at 0.7 s, gone at 0.85 s.
        g.Seconds(0.7f);
        Assert.Equal("ModePage", g.VisiblePage);
        g.Seconds(0.15f);
        Assert.Equal("CarSelectionPage", g.VisiblePage);
        ui.CarSelectionNextButton_Click();

        g.Seconds(0.5f);
        Assert.True(g.Click("ArcadeButton"));
        Assert.Equal("LevelSelectionPage", g.VisiblePage);
        Assert.True(GameManager.instance!.arcadeMode);
        g.Seconds(0.5f);
        Assert.True(g.Click("LevelSelectionBackButton"));
        g.Seconds(0.85f);
        Assert.Equal("ModePage", g.VisiblePage);
        Assert.True(GameManager.instance.arcadeMode);   // going back does not undo the Arcade set-up

        g.Seconds(0.5f);
        Assert.True(g.Click("ArcadeButton"));
        g.Seconds(0.5f);
        Assert.True(g.Click("Level_1"));
        Assert.Equal("CountdownPage", g.VisiblePage);
        g.Seconds(2.1f);
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.True(GameManager.instance.countDownTimerControl);
        // The vehicle exists once the countdown is over, so the menus have led to a built race and
        // not just to its page.
        Assert.True(GameManager.instance.selectedCar.Exists());
    }

    [Fact]
    public void Endless_from_the_mode_page_keeps_the_clock_stopped_until_its_countdown_ends()
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        var game = GameManager.instance!;
        ui.PlayButton_Click();
        ui.CarSelectionNextButton_Click();
        g.Seconds(0.5f);
        Assert.True(g.Click("EndlessButton"));
        Assert.True(game.endlessMode);
        Assert.Equal("CountdownPage", g.VisiblePage);
        g.Seconds(1.9f);
        Assert.False(game.countDownTimerControl);
        // Despite its name, countdown rises from 0 as the race runs.
        Assert.Equal(0f, game.countdown);
        g.Seconds(1.2f);
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.True(game.countDownTimerControl);
        // 3.1 s after the click the clock shows about 1, so it started roughly 2 s in, when the
        // countdown ended. Had it run from the click it would show about 3.
        Assert.InRange(game.countdown, 0.8f, 1.2f);
    }

    [Fact]
    public void The_congratulation_page_leads_back_to_the_splash_page()
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        // The splash page is hidden by hand first, so finding it visible at the end is the
        // button's doing.
        ui.splashPage!.SetActive(false);
        ui.congratulationPage!.SetActive(true);
        g.Seconds(0.5f);
        Assert.True(g.Click("PlayAgainButton"));
        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.False(ui.congratulationPage.ActiveSelf);
    }

    [Fact]
    public void A_button_whose_press_closes_its_page_leaves_the_gate_open_for_the_next_page()
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        g.Seconds(0.5f);
        Assert.True(g.Click("PlayButton"));
        ui.CarSelectionNextButton_Click();
        // The splash page went before the press effect could take the gate; the next page's gated button must still work.
        Assert.True(ui.isButtonClickable);
        Assert.True(g.Click("ModeBackButton"));
        g.Seconds(0.85f);
        Assert.Equal("CarSelectionPage", g.VisiblePage);
        // The hidden button must be back at full size, or it would still look pressed when the
        // splash page returns.
        Assert.Equal(1f, ui.splashPage!.FindChild("PlayButton")!.Transform.LocalScale.X);
    }
}
