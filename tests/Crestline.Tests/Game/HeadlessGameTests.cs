/*
 * Tests the clock, the key taps and the starting options of a headless game, whose time moves on
 * only when a test asks for it.
 */
using Crestline.Game;
using Crestline.Platform;

namespace Crestline.Tests.Game;

public class HeadlessGameTests
{
    [Fact]
    public void The_scene_has_its_main_camera_and_frames_advance_game_time_at_a_sixtieth_of_a_second()
    {
        using var g = HeadlessGame.Start(new HeadlessOptions { Seed = 1, Today = new DateOnly(2026, 1, 1), SkipLoading = true });
        Assert.NotNull(g.Find("Main Camera"));
        g.Frames(30);
        g.Seconds(1.5f);
        // 30 frames and 1.5 s, or 90 frames, make 120 frames, which is 2 s.
        Assert.Equal(2f, g.Engine.Time.GameTime, 4);
        Assert.Equal(120, g.Engine.Time.FrameCount);
        Assert.Equal(new DateOnly(2026, 1, 1), g.Engine.Clock.Today);
    }

    [Fact]
    public void Tap_holds_a_key_for_exactly_one_tick()
    {
        using var g = HeadlessGame.Start();
        g.Tap(Key.R);
        // Tap has already run the tick with the key down; the next frame sees the release.
        Assert.True(g.Engine.Input.GetKeyDown(Key.R));
        g.Frames(1);
        Assert.False(g.Engine.Input.GetKey(Key.R));
        Assert.True(g.Engine.Input.GetKeyUp(Key.R));
    }
}
