/*
 * Drives a race onto the pause, win and level failed pages and out again, checking page, time
 * scale, clock, sound and vehicle on the way. Racing brings most tests to the same starting point,
 * and each then clicks buttons and steps the game by set amounts. Many checks come in pairs, one
 * just before a wait should end and one just after, so the step lengths belong to the test.
 * Leaving the pause page takes one second, leaving the win or level failed page a shorter time.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>
/// The game's objects are reached through static instances, so only one game may run at a time.
/// Tests in one xUnit collection do not run in parallel, which keeps them apart.
/// </summary>
[Collection("Game")]
public class PausePageTests(GameFixture fixture)
{
    /// <summary>An Arcade race a few seconds in, with the accelerator held and some diamonds counted.</summary>
    static (GameManager Game, UIController Ui) Racing(HeadlessGame g, int level = 2)
    {
        GameStart.ArcadeLevel(level, 2);
        g.Seconds(2.2f);
        // The key stays down when this method returns; a test that needs the vehicle without
        // throttle releases it itself.
        g.Hold(Key.Right);
        g.Seconds(1.5f);
        var game = GameManager.instance!;
        // Set directly, so the count to be found after a pause is known without driving to a
        // pickup.
        game.storeIndividualLevelCoin = 4;
        return (game, UIController.instance!);
    }

    [Fact]
    public void Pausing_an_Arcade_race_stops_time_and_the_clock_and_releases_the_accelerator_but_keeps_the_race_count()
    {
        using var g = fixture.Start();
        var (game, ui) = Racing(g);
        // Read before the pause, because this total is compared with itself and not with a fixed
        // number.
        int coins = game.coincounter;
        Assert.True(g.Click("PauseButton"));
        Assert.Equal("PausePage", g.VisiblePage);
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        Assert.Equal(4, game.storeIndividualLevelCoin);
        Assert.Equal(coins, game.coincounter);
        Assert.False(ui.isMovingForward);
        Assert.False(game.countDownTimerControl);
        // The page's own buttons must still answer although time stands at zero.
        Assert.True(ui.isButtonClickable);
    }

    [Fact]
    public void The_race_clock_runs_through_the_resume_wait_while_the_vehicle_drives_so_a_pause_gains_no_time()
    {
        using var g = fixture.Start();
        var (game, _) = Racing(g);
        Assert.True(g.Click("PauseButton"));
        float paused = game.countdown;
        g.Seconds(2f);
        Assert.Equal(paused, game.countdown);   // time stands while the page is up
        float timeBefore = g.Engine.Time.GameTime;
        Assert.True(g.Click("ResumeButton"));
        g.Seconds(1.5f);
        // After 1.5 s the clock may lag the game's time by two ticks or lead it by one. A clock
        // that started only when the pause page had gone would be about a second short.
        float driven = g.Engine.Time.GameTime - timeBefore;
        // The clock counts every step the vehicle drove, the second behind the fading pause page included.
        Assert.InRange(game.countdown - paused, driven - 2f / 60f, driven + 1f / 60f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pause_keeps_the_pickups_taken_before_it_for_the_win_and_level_failed_pages(bool win)
    {
        using var g = fixture.Start();
        var game = Races.Arcade(g);
        // Nine before the pause and two after it make 11; a count cleared by the pause would show
        // 2.
        for (int i = 0; i < 9; i++) game.CoinCounterUpdater();
        Assert.True(g.Click("PauseButton"));
        g.Seconds(0.4f);
        Assert.True(g.Click("ResumeButton"));
        // Past the one-second resume wait, so the last two pickups fall in the race proper.
        g.Seconds(1.1f);
        game.CoinCounterUpdater();
        game.CoinCounterUpdater();

        if (win) game.EndRace();
        else VehicleController.instance!.LevelFailedPage();
        var shown = win ? game.winpageCointext! : game.levelfailedscoretext!;
        Assert.Equal("11", shown.Text);
        Assert.Equal(11, game.levelcoincounter);
    }

    [Fact]
    public void The_engine_is_silent_on_the_pause_page_and_plays_the_idle_clip_again_on_resume()
    {
        using var g = fixture.Start();
        Racing(g);
        var engine = CarSound.instance!.vechileRunningSoundAudioSource!;
        Assert.True(engine.IsPlaying);
        // With the accelerator held another clip is playing, which makes the idle clip after the
        // pause a real change.
        Assert.NotEqual("Car - Idling", engine.Clip!.Name);

        Assert.True(g.Click("PauseButton"));
        g.Seconds(0.4f);
        Assert.False(engine.IsPlaying);
        // Released before resuming, so that the idle clip is the one expected.
        g.Release(Key.Right);
        Assert.True(g.Click("ResumeButton"));
        g.Seconds(0.9f);
        // Still silent at 0.9 s and playing at 1.1 s: the sound returns with the race page, not
        // with the click.
        Assert.False(engine.IsPlaying);
        g.Seconds(0.2f);
        Assert.True(engine.IsPlaying);
        Assert.Equal("Car - Idling", engine.Clip!.Name);
    }

    [Fact]
    public void Resume_keeps_the_pause_page_for_a_second_of_running_physics_and_then_shows_the_race_page()
    {
        using var g = fixture.Start();
        var (game, _) = Racing(g);
        g.Release(Key.Right);
        Assert.True(g.Click("PauseButton"));
        g.Seconds(0.5f);
        var body = game.selectedCar!.GetChild(0);
        // Noted while time stands still, so any later difference comes from physics running behind
        // the page.
        float y = body.Transform.Position.Y;

        Assert.True(g.Click("ResumeButton"));
        g.Seconds(0.9f);
        Assert.Equal("PausePage", g.VisiblePage);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        Assert.NotEqual(y, body.Transform.Position.Y);
        // Brings the total to 1.05 s, just past the wait.
        g.Seconds(0.15f);
        Assert.Equal("GamePlay", g.VisiblePage);
    }

    [Theory]
    [InlineData("PauseReplayButton", "CountdownPage")]
    [InlineData("PauseLevelsButton", "LevelSelectionPage")]
    [InlineData("PauseGarageButton", "CarSelectionPage")]
    [InlineData("PauseMenuButton", "SplashPage")]
    public void Each_way_out_of_the_pause_page_waits_a_second_with_time_running_and_leaves_no_old_vehicle(string button, string page)
    {
        using var g = fixture.Start();
        var (game, _) = Racing(g, level: 3);
        // Kept apart because a replay puts a new vehicle in game.selectedCar.
        var old = game.selectedCar!;
        Assert.True(g.Click("PauseButton"));
        g.Seconds(0.4f);   // the page pops in on real time
        Assert.True(g.Click(button));
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        // The old vehicle is gone as soon as the button is pressed, not at the end of the wait.
        Assert.False(old.Exists());
        g.Seconds(0.9f);
        Assert.Equal("PausePage", g.VisiblePage);
        g.Seconds(0.15f);
        Assert.Equal(page, g.VisiblePage);
        Assert.Equal(0, game.countdowntimer);
        Assert.False(game.timer);
        // Only the replay leads to another race, so only there may a vehicle exist; the three
        // menus must have none.
        Assert.Equal(page == "CountdownPage", game.selectedCar.Exists());
        if (page == "CountdownPage") Assert.Equal(3, game.levelCounter);
    }

    [Fact]
    public void A_second_press_during_a_pause_sequence_wait_is_ignored()
    {
        using var g = fixture.Start();
        Racing(g);
        Assert.True(g.Click("PauseButton"));
        g.Seconds(0.4f);
        Assert.True(g.Click("PauseLevelsButton"));
        Assert.False(g.Click("PauseLevelsButton"));   // its press effect still holds the gate
        g.Seconds(0.55f);
        // By now the button accepts the click, so it is the running sequence that has to ignore
        // it.
        Assert.True(g.Click("PauseLevelsButton"));
        // This is 1.65 s after the first press and 1.1 s after the accepted second one, so a
        // second sequence would have had time to finish and show itself in the log.
        g.Seconds(1.1f);
        Assert.Equal(1, g.Log.Lines.Count(line => line == "levelselectionbutton..................."));
        Assert.Equal("LevelSelectionPage", g.VisiblePage);
    }

    [Fact]
    public void The_P_key_pauses_a_race_but_not_the_page_over_a_won_race()
    {
        using var g = fixture.Start();
        var (game, ui) = Racing(g);
        g.Tap(Key.P);
        Assert.Equal("PausePage", g.VisiblePage);
        Assert.Equal(0f, g.Engine.Time.TimeScale);

        ui.PausePlayButton();
        // The resume must be complete first, so that the race is won from normal play.
        g.Seconds(1.1f);
        game.EndRace();
        g.Frames(1);
        g.Tap(Key.P);
        // The win page stays and time runs on: the key must neither swap the page nor stop time.
        Assert.True(game.winpage!.ActiveSelf);
        Assert.False(ui.pausePage!.ActiveSelf);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_win_page_menu_button_waits_then_shows_the_splash_page_with_the_clock_stopped()
    {
        using var g = fixture.Start();
        var (game, _) = Racing(g);
        game.EndRace();
        g.Seconds(0.5f);
        Assert.True(g.Click("WinMenuButton"));
        // The win page is still up at 0.7 s and gone at 0.85 s.
        g.Seconds(0.7f);
        Assert.True(game.winpage!.ActiveSelf);
        g.Seconds(0.15f);
        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.False(game.winpage.ActiveSelf);
        Assert.False(game.countDownTimerControl);
        Assert.Equal(0f, game.countdown);
    }

    [Fact]
    public void The_level_failed_page_leads_to_the_splash_page_or_to_the_level_selection_which_clears_Arcade_until_a_level_is_chosen()
    {
        using var g = fixture.Start();
        var (game, ui) = Racing(g);
        VehicleController.instance!.LevelFailedPage();
        g.Engine.Ads.CloseInterstitial();
        g.Seconds(0.5f);
        Assert.True(g.Click("FailedLevelsButton"));
        g.Seconds(0.85f);
        Assert.Equal("LevelSelectionPage", g.VisiblePage);
        Assert.False(game.levelfailedpage!.ActiveSelf);
        // Opening the level selection clears the mode, and the click on a level below sets it
        // again at once, before any frame has run.
        Assert.False(game.arcadeMode);

        Assert.True(g.Click("Level_1"));
        Assert.True(game.arcadeMode);
        g.Seconds(2.5f);
        // Pausing the newly chosen race shows that it really started, and its menu button then
        // clears the way for the next one.
        ui.PauseButton();
        Assert.Equal("PausePage", g.VisiblePage);
        ui.PauseMainmenuButton();
        g.Seconds(1.1f);

        // The level failed page has been left by its first exit, so a second race has to be lost
        // to try the other.
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        VehicleController.instance!.LevelFailedPage();
        g.Engine.Ads.CloseInterstitial();
        g.Seconds(0.5f);
        Assert.True(g.Click("FailedMenuButton"));
        g.Seconds(0.85f);
        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.False(game.levelfailedpage.ActiveSelf);
        // Checked as well as the visible page, since the race page could otherwise stay active
        // beneath the menu.
        Assert.False(ui.gameplaypage!.ActiveSelf);
    }
}
