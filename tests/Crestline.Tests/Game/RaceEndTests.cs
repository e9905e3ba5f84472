/*
 * Covers what happens when an Arcade race ends: stars, saved level and record, the advert request,
 * the time text, the airborne failure and a full drive to the finish. Most tests start a race
 * through Racing, overwrite the manager's public fields to set up the case, and call EndRace or
 * SavedCounterData directly. Results are read from the pages, the store and the log. Only the last
 * test reaches the finish by driving.
 */
using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Game.Vehicle;
using Crestline.Platform;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class RaceEndTests(GameFixture fixture)
{
    /// <summary>
    /// Returns once 2.5 seconds have passed, which is beyond the two seconds of countdown, so the
    /// race is running when a test changes its fields.
    /// </summary>
    static GameManager Racing(HeadlessGame g, int level)
    {
        GameStart.ArcadeLevel(level, 2);
        g.Seconds(2.5f);
        return GameManager.instance!;
    }

    /// <summary>
    /// The cases stand on both sides of each threshold: 5 and 6, 25 and 26, 30 and 31.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(25, 1)]
    [InlineData(26, 2)]
    [InlineData(30, 2)]
    [InlineData(31, 3)]
    public void The_win_page_fills_a_star_at_6_26_and_31_pickups_over_a_second_and_a_half(int pickups, int stars)
    {
        using var g = fixture.Start();
        var game = Racing(g, 1);
        game.levelcoincounter = pickups;
        game.EndRace();
        // Stars fill half a second apart, so the third is due at 1.5 seconds; looking earlier
        // would count too few.
        g.Seconds(1.6f);
        var images = new[] { game.firstStar!, game.secondStar!, game.thirdStar! };
        Assert.Equal(stars, images.Count(i => i.Sprite == game.fullStar));
        Assert.Equal(stars, GameRules.StarsFor(pickups));
    }

    [Theory]
    [InlineData(3, 4, 4, true)]
    [InlineData(5, 3, 5, false)]
    public void A_win_raises_the_highest_level_only_when_higher_and_only_then_saves(int stored, int won, int expected, bool saved)
    {
        using var g = fixture.Start();
        var game = Racing(g, 1);
        g.Store.SetInt(ProgressKeys.Level, stored);
        // This frame lets the pending change from SetInt reach the disk. Without it a late write
        // could recreate the file after the delete and pass for a save.
        g.Frames(1);
        File.Delete(g.Store.FilePath);
        game.levelCounter = won;
        game.SavedCounterData();
        Assert.Equal(expected, g.Store.GetInt(ProgressKeys.Level));
        // Only the explicit save writes the file within the same frame.
        Assert.Equal(saved, File.Exists(g.Store.FilePath));
    }

    [Theory]
    [InlineData(12, 12, 12)]
    [InlineData(12, 13, 13)]
    [InlineData(12, 5, 12)]
    public void The_level_record_keeps_the_best_pickup_count(int record, int pickups, int expected)
    {
        using var g = fixture.Start();
        var game = Racing(g, 4);
        // The level number matches the race started above, because the win writes to the record of
        // the level being played.
        g.Store.SetInt(ProgressKeys.LevelRecord(4), record);
        game.levelcoincounter = pickups;
        game.EndRace();
        Assert.Equal(expected, g.Store.GetInt(ProgressKeys.LevelRecord(4)));
        Assert.True(game.winpage!.ActiveSelf);
    }

    [Theory]
    [InlineData(2018, 7, 12, 0)]
    [InlineData(2018, 7, 13, 1)]
    public void A_win_asks_for_an_interstitial_only_after_12_July_2018(int year, int month, int day, int requests)
    {
        using var g = fixture.Start(today: new DateOnly(year, month, day));
        var game = Racing(g, 1);
        // Starting the race may already have made requests, so only the difference counts.
        int before = g.Engine.Ads.InterstitialRequests;
        game.EndRace();
        Assert.Equal(requests, g.Engine.Ads.InterstitialRequests - before);
    }

    [Fact]
    public void The_win_page_shows_the_clock_text_followed_by_two_spaces_and_sec()
    {
        using var g = fixture.Start();
        var game = Racing(g, 1);
        // The fraction is dropped, not rounded: a clock of about 2.5 shows as "2".
        game.countdown = 2.5f;
        g.Frames(1);
        Assert.Equal("2", game.countdowntext!.Text);
        game.EndRace();
        Assert.Equal("2  sec", game.winpageCountdowntext!.Text);
    }

    [Fact]
    public void The_airborne_rule_fails_the_race_only_once_the_counter_passes_3_without_ground()
    {
        using var g = fixture.Start();
        var game = Racing(g, 1);
        var vehicle = VehicleController.instance!;
        // Far above empty space, so the ground ray finds no ground and the counter is not cleared.
        vehicle.SceneObject.Parent!.Transform.Position = new System.Numerics.Vector3(5000f, 50f, 0f);
        g.Frames(2);
        Assert.False(vehicle.isGrounded);
        game.timer = true;
        // One frame adds 1/60, so the first brings the counter to about 3, which is not yet past
        // the limit. The second takes it to about 3.017, and the race fails.
        game.counter = 3f - 1f / 60f;
        g.Frames(1);
        Assert.False(game.levelfailedpage!.ActiveSelf);
        g.Frames(1);
        Assert.True(game.levelfailedpage.ActiveSelf);
        Assert.False(game.countDownTimerControl);
    }

    [Fact]
    public void Driving_level_one_to_the_finish_wins_with_the_diamonds_counted_into_the_purse()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 2);
        var bot = new DriverBot(g.Engine, DriverBot.Careful);
        var game = GameManager.instance!;
        // The limit of 2,400 frames is 40 seconds of play, so a bot that gets stuck ends in a
        // failed assertion and not an endless loop.
        for (int i = 0; i < 60 * 40 && !game.winpage!.ActiveSelf; i++) { bot.Drive(); g.Frames(1); }
        Assert.True(game.winpage!.ActiveSelf);
        Assert.Contains("win page", g.Log.Lines);
        // 26 pickups is the two-star threshold, so the careful bot has to collect well and not
        // merely arrive.
        Assert.True(game.levelcoincounter >= 26);
        Assert.Equal(game.coincounter, g.Store.GetInt(ProgressKeys.Coin));
        Assert.Equal(1, g.Store.GetInt(ProgressKeys.Level));
        g.Frames(1);
        // The vehicle is checked one frame after the win, when it must be gone from the scene.
        Assert.False(game.selectedCar.Exists());
    }
}
