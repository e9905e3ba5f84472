/*
 * Checks that texts stay at 9 px or more in a window of 720x405, which follows from 16 px at
 * 1280x720: 16 * 720 / 1280 = 9.
 */
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class TextSizeTests(GameFixture fixture)
{
    [Fact]
    public void No_text_of_the_game_is_under_16_px_at_1280x720_so_the_window_may_shrink_to_720x405_before_a_text_is_under_9_px()
    {
        using var folder = new TempFolder();
        using var g = fixture.Start(folder);

        var (width, height) = TextReadability.SmallestWindow(g.Engine.Scene, 9f);

        Assert.InRange(width, 1, 720);
        Assert.InRange(height, 1, 405);
        // Integer division drops the fraction, hence the tolerance of one pixel.
        Assert.Equal(width * 720 / 1280, height, tolerance: 1);
    }
}
