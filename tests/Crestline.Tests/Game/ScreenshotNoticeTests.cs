/*
 * Reports screenshots straight to the engine's screen and watches the notice come up, stay and go.
 * The first test does so over a paused race, for a saved and a failed screenshot. The second
 * reports two in a row, then shows the disk fault notice and checks that the screenshot notice
 * moves down to clear it.
 */
using Crestline.Game;
using Crestline.Game.Content.Ui;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class ScreenshotNoticeTests(GameFixture fixture)
{
    [Theory]
    [InlineData(true, "Screenshot saved")]
    [InlineData(false, "Screenshot not saved: the data folder can't be written")]
    public void A_screenshot_shows_a_short_notice_that_also_goes_away_over_a_paused_race(bool saved, string text)
    {
        using var folder = new TempFolder();
        using var g = fixture.Start(folder);
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(3f);
        Assert.True(g.Click("PauseButton"));
        g.Seconds(1f);
        // With game time stopped, the notice can only run out if it counts time that the pause
        // doesn't hold.
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        Assert.Null(g.Find(ScreenshotNoticePage.NoticeName));

        g.Engine.Screen.ReportScreenshot(saved);
        g.Frames(1);
        var notice = g.Find(ScreenshotNoticePage.NoticeName);
        Assert.NotNull(notice);
        Assert.Equal(text, notice.GetComponentInChildren<Label>()!.Text);

        // The two waits straddle the limit: 0.2 seconds short of it the notice is still there, and
        // 0.1 seconds past it is gone.
        g.Seconds(ScreenshotNotice.ShownSeconds - 0.2f);
        Assert.NotNull(g.Find(ScreenshotNoticePage.NoticeName));
        g.Seconds(0.3f);
        Assert.Null(g.Find(ScreenshotNoticePage.NoticeName));
    }

    [Fact]
    public void A_second_screenshot_keeps_the_notice_up_its_full_time_and_it_makes_room_for_the_disk_fault_notice()
    {
        using var folder = new TempFolder();
        using var g = fixture.Start(folder);
        g.Frames(2);
        g.Engine.Screen.ReportScreenshot(true);
        g.Seconds(1.5f);
        g.Engine.Screen.ReportScreenshot(true);
        // Now 3 seconds after the first report but only 1.5 after the second.
        g.Seconds(1.5f);
        var notice = g.Find(ScreenshotNoticePage.NoticeName);
        Assert.NotNull(notice);
        float alone = notice.GetComponent<RectTransform>()!.GetScreenRect().Y;

        var disk = g.Engine.Scene.Find("NoticeCanvas")!.GetComponent<DiskFaultNotice>()!;
        // Disabled so that the component leaves the notice as the test sets it.
        disk.Enabled = false;
        disk.notice!.SetActive(true);
        g.Seconds(0.3f);
        var under = notice.GetComponent<RectTransform>()!.GetScreenRect();
        var above = disk.notice.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(under.Y >= above.Y + above.Height, $"the notices overlap: {under} under {above}");
        Assert.True(under.Y > alone);
    }
}
