using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class InputTests
{
    /// <summary>What a key reads over ticks, when between ticks a backend reported the changes given (d down, u up, - nothing).</summary>
    [Theory]
    [InlineData("du,-,-", "P,R,-")]       // down and up before one tick: one press, let go at the next tick
    [InlineData("d,-,u,-", "P,H,R,-")]
    [InlineData("d,ud,-", "P,R,P")]        // let go and pressed again between two ticks: both are seen
    [InlineData("d,ud,-,u", "P,R,P,R")]
    [InlineData("-,-", "-,-")]
    [InlineData("dud,-,u", "P,H,R")]      // two presses before one tick make one press, still held
    [InlineData("dd,d,dd,u", "P,H,H,R")]  // a backend that reports the held state every frame
    [InlineData("d,x,-,d", "P,R,-,P")]    // x: the window lost the focus, which lets everything go
    public void Presses_and_releases_between_ticks_are_never_lost(string fed, string seen)
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        string[] feeds = fed.Split(','), expected = seen.Split(',');
        for (int tick = 0; tick < feeds.Length; tick++)
        {
            foreach (char change in feeds[tick])
            {
                if (change == 'x') input.ReleaseAll();
                else if (change != '-') input.FeedKey(Key.J, change == 'd');
            }
            t.Frames(1);
            string state = input.GetKeyDown(Key.J) ? "P" : input.GetKeyUp(Key.J) ? "R" : input.GetKey(Key.J) ? "H" : "-";
            Assert.True(expected[tick] == state, $"tick {tick}: expected {expected[tick]}, read {state}");
        }
    }

    [Fact]
    public void A_consumed_press_is_hidden_for_the_rest_of_its_tick_and_the_last_device_follows_the_player()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        input.FeedButton(GamepadButton.A, true);
        t.Frames(1);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        Assert.True(input.GetButtonDown(GamepadButton.A));
        input.ConsumeButton(GamepadButton.A);
        Assert.False(input.GetButtonDown(GamepadButton.A));
        Assert.True(input.GetButton(GamepadButton.A));

        input.FeedPointer(new System.Numerics.Vector2(300f, 200f));
        t.Frames(1);
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
        input.FeedKey(Key.Tab, true);
        t.Frames(1);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        Assert.False(input.PointerMoved);
    }
}
