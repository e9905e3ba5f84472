/*
 * Follows the distance of an Endless run from the race page to the lost page, the saved records
 * and the badge on the mode page. DriveAndLose gives the tests a finished run whose length depends
 * on the seconds of driving, and they compare the manager's distance, cut to whole metres, with
 * the labels and with Records. Bests are kept per vehicle name, so the index given to
 * GameStart.Endless decides which record is read: 0 is Bike, 1 Ferrari and 2 Hammer.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>How far an Endless run got: on the race page, on the lost page with the best, and the best kept in records.json.</summary>
[Collection("Game")]
public class BestDistanceTests(GameFixture fixture)
{
    /// <summary>Drives an Endless run for some seconds after the countdown, then ends it as a loss.</summary>
    static GameManager DriveAndLose(HeadlessGame g, float seconds)
    {
        // The wait lets the countdown pass, so that the seconds asked for are spent driving.
        g.Seconds(2.2f);
        g.Hold(Key.Right);
        g.Seconds(seconds);
        g.Release(Key.Right);
        VehicleController.instance!.LevelFailedPage();
        g.Engine.Ads.CloseInterstitial();
        // One frame lets the game settle on the lost page before the caller reads it.
        g.Frames(1);
        return GameManager.instance!;
    }

    [Fact]
    public void The_race_page_counts_whole_metres_from_the_start_and_shows_them_only_in_Endless()
    {
        using var g = fixture.Start();
        GameStart.Endless(2);
        g.Seconds(2.2f);
        var game = GameManager.instance!;
        Assert.True(game.distanceCounterImage!.ActiveInHierarchy);
        Assert.Equal("0 m", game.endlessModeDistanceText!.Text);
        g.Hold(Key.Right);
        g.Seconds(3f);
        var body = game.selectedCar!.GetChild(0);
        Assert.True(game.endlessModeDistance > 5f);
        // The distance is the body's x less the start's x, with half a unit of leeway.
        Assert.Equal(body.Transform.Position.X - GameManager.VehicleStart.X, game.endlessModeDistance, 0.5f);
        // The cast drops the fraction instead of rounding, so 12.9 shows as "12 m".
        Assert.Equal((int)game.endlessModeDistance + " m", game.endlessModeDistanceText.Text);

        GameStart.ArcadeLevel(1, 2);
        g.Frames(1);
        Assert.False(game.distanceCounterImage.ActiveSelf);
    }

    [Fact]
    public void The_lost_page_shows_the_distance_and_the_best_marks_a_new_best_and_a_shorter_run_keeps_the_best()
    {
        using var g = fixture.Start();
        GameStart.Endless(2);
        var game = DriveAndLose(g, 4f);
        int first = (int)game.endlessModeDistance;
        // A first run of more than ten metres leaves room for the second to be clearly shorter.
        Assert.True(first > 10);
        Assert.Equal(first + " m", game.endlessModeLostDistanceText!.Text);
        Assert.Equal("BEST  " + first + " m", game.endlessModeBestDistanceText!.Text);
        Assert.True(game.endlessModeNewBest!.ActiveInHierarchy);
        Assert.Equal(first, game.Records.BestDistance("Hammer"));

        // The loss handled a second time in the same frame still knows the run was a new best.
        VehicleController.instance!.LevelFailedPage();
        g.Engine.Ads.CloseInterstitial();
        Assert.True(game.endlessModeNewBest.ActiveSelf);

        g.Seconds(0.5f);
        Assert.True(g.Click("ReplayButton"));
        DriveAndLose(g, 1f);
        int second = (int)game.endlessModeDistance;
        // The second run must be shorter by at least one whole metre, or the checks below could
        // not tell a kept best from an equalled one.
        Assert.InRange(second, 0, first - 1);
        Assert.Equal(second + " m", game.endlessModeLostDistanceText.Text);
        Assert.Equal("BEST  " + first + " m", game.endlessModeBestDistanceText.Text);
        Assert.False(game.endlessModeNewBest.ActiveSelf);
    }

    [Fact]
    public void A_run_left_from_the_pause_page_keeps_its_best_too()
    {
        using var g = fixture.Start();
        GameStart.Endless(0);
        g.Seconds(2.2f);
        g.Hold(Key.Right);
        g.Seconds(3f);
        var game = GameManager.instance!;
        // Read before the pause, while the vehicle is still moving. It may roll on a little until
        // the page opens, so the saved best is allowed up to three metres more.
        int metres = (int)game.endlessModeDistance;
        Assert.True(g.Click("PauseButton"));
        g.Seconds(0.4f);
        Assert.True(g.Click("EndlessMenuButton"));
        g.Seconds(1.2f);
        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.InRange(game.Records.BestDistance("Bike"), metres, metres + 3);
    }

    [Fact]
    public void The_best_is_kept_across_a_restart_per_vehicle_and_the_mode_page_shows_the_best_of_all()
    {
        using var folder = new TempFolder();
        int best;
        // The first game is disposed at the end of its block, before the second opens the same
        // folder, so the second can know the best only from what was saved there.
        using (var g = fixture.Start(folder))
        {
            Assert.False(ModePageBadge(g).ActiveSelf);
            GameStart.Endless(1);
            best = (int)DriveAndLose(g, 3f).endlessModeDistance;
        }
        Assert.True(File.Exists(Path.Combine(folder, RaceRecords.FileName)));
        using (var g = fixture.Start(folder))
        {
            var records = GameManager.instance!.Records;
            Assert.Equal(best, records.BestDistance("Ferrari"));
            // A vehicle without a record reads as zero, which shows that the Ferrari's best was
            // not credited to another.
            Assert.Equal(0, records.BestDistance("Bike"));
            var badge = ModePageBadge(g);
            Assert.True(badge.ActiveSelf);
            Assert.Equal("BEST  " + best + " m", badge.FindChild("Text")!.GetComponent<Crestline.Platform.UI.Label>()!.Text);
        }
    }

    /// <summary>
    /// Switches the pages directly instead of clicking, then runs a frame so that the mode page can
    /// bring its badge up to date before it is returned. It leaves the mode page open.
    /// </summary>
    static SceneObject ModePageBadge(HeadlessGame g)
    {
        var ui = UIController.instance!;
        ui.splashPage!.SetActive(false);
        ui.modePage!.SetActive(true);
        g.Frames(1);
        return ui.modePage.GetComponentInChildren<EndlessBestDistance>()!.badge!;
    }
}
