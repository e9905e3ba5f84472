/*
 * Tests what a request to close the window does: a menu lets the game quit immediately, while a
 * race or its countdown puts up a question first. The tests call RequestClose on the engine,
 * answer by key or gamepad, and read QuitRequested, the visible page and the focused button.
 */
using Crestline.Game;
using Crestline.Platform;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class QuitConfirmTests(GameFixture fixture)
{
    static bool Asking(HeadlessGame g) => g.Find("QuitConfirm") is not null;

    [Fact]
    public void Closing_the_window_on_a_menu_quits_at_once()
    {
        using var g = fixture.Start();
        g.Engine.RequestClose();
        Assert.True(g.Engine.QuitRequested);
    }

    [Fact]
    public void Closing_the_window_mid_race_pauses_and_asks_once_no_keeps_the_pause_and_a_second_close_while_asking_quits()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(3f);
        g.Engine.RequestClose();
        g.Frames(1);
        Assert.False(g.Engine.QuitRequested);
        Assert.True(Asking(g));
        Assert.Equal("PausePage", g.VisiblePage);
        // Focus begins on No, so a confirm press made straight away does not land on Yes.
        Assert.Equal("QuitNo", g.Focused?.Name);

        // Escape (or B) answers No: the race stays paused under the pause page.
        g.Press(Key.Escape);
        Assert.False(Asking(g));
        Assert.Equal("PausePage", g.VisiblePage);
        Assert.Equal(0f, g.Engine.Time.TimeScale);

        // The earlier question was answered, so this close asks afresh; the next one finds it
        // still open and quits.
        g.Engine.RequestClose();
        Assert.False(g.Engine.QuitRequested);
        g.Engine.RequestClose();
        Assert.True(g.Engine.QuitRequested);
    }

    [Fact]
    public void During_the_countdown_time_stands_still_while_it_asks_and_yes_by_the_gamepad_quits()
    {
        using var g = fixture.Start();
        GameStart.Endless(2);
        g.Seconds(0.5f);
        g.Engine.RequestClose();
        // The countdown takes two seconds, so its page could not still show after 3.5 seconds
        // unless time had stopped.
        g.Seconds(3f);
        Assert.Equal("CountdownPage", g.VisiblePage);
        g.Press(GamepadButton.DPadLeft);
        g.Press(GamepadButton.DPadLeft);
        Assert.Equal("QuitYes", g.Focused?.Name);
        g.Press(GamepadButton.A);
        Assert.True(g.Engine.QuitRequested);
    }
}
