using System.Text;
using Crestline.Game;
using Crestline.Platform;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class ControlsTests(GameFixture fixture)
{
    [Fact]
    public void A_key_belongs_to_one_action_and_an_action_it_leaves_empty_takes_the_old_one_in_exchange()
    {
        var bindings = ControlBindings.Defaults();
        Assert.True(bindings.Bind(GameAction.Accelerate, Key.D));
        Assert.Equal([Key.D], bindings.KeysOf(GameAction.Accelerate));
        Assert.Equal([Key.Right], bindings.KeysOf(GameAction.TiltForward));

        Assert.True(bindings.Bind(GameAction.Pause, GamepadButton.LeftStickLeft));
        Assert.Equal([GamepadButton.DPadLeft], bindings.ButtonsOf(GameAction.TiltBack));
        Assert.Equal([GamepadButton.LeftStickLeft], bindings.ButtonsOf(GameAction.Pause));

        foreach (var reserved in ControlBindings.ReservedKeys) Assert.False(bindings.Bind(GameAction.RightVehicle, reserved));
        Assert.Equal([Key.R], bindings.KeysOf(GameAction.RightVehicle));
    }

    [Theory]
    [InlineData("{\"keyboard\": {\"accelerate\": [\"J\"]}}", null)]                         // what the file leaves out keeps its default
    [InlineData("{\"keyboard\": {\"accelerate\": [\"J\"]", "not valid JSON")]
    [InlineData("[]", "not a JSON object")]
    [InlineData("{\"keyboard\": {\"fly\": [\"J\"]}}", "\"fly\"")]
    [InlineData("{\"keyboard\": {\"accelerate\": [\"Banana\"]}}", "Banana")]
    [InlineData("{\"keyboard\": {\"accelerate\": [\"Escape\"]}}", "Escape")]              // a key no action may take
    [InlineData("{\"keyboard\": {\"accelerate\": [\"K, L\"]}}", "K, L")]                  // names exactly as written, never a list
    [InlineData("{\"keyboard\": {\"accelerate\": [\"74\"]}}", "74")]
    [InlineData("{\"keyboard\": {\"accelerate\": [\" J\"]}}", "\" J\"")]
    [InlineData("{\"gamepad\": {\"pause\": [\"A, B\"]}}", "A, B")]
    [InlineData("{\"keyboard\": {\"accelerate\": []}}", "1 to 4")]
    [InlineData("{\"keyboard\": {\"accelerate\": [\"A\"]}}", "two actions")]                // A still tilts back by default
    [InlineData("{\"gamepad\": {\"pause\": [\"A\", \"A\"]}}", "two actions")]
    public void A_controls_file_is_read_whole_or_not_at_all(string text, string? problem)
    {
        var read = ControlBindings.Parse(Encoding.UTF8.GetBytes(text), out string? why);
        if (problem is null)
        {
            Assert.NotNull(read);
            Assert.Equal([Key.J], read.KeysOf(GameAction.Accelerate));
            Assert.Equal([Key.A], read.KeysOf(GameAction.TiltBack));
        }
        else
        {
            Assert.Null(read);
            Assert.Contains(problem, why);
        }
    }

    [Fact]
    public void A_key_rebound_on_the_controls_page_by_keyboard_drives_the_car_is_saved_and_comes_back_next_time()
    {
        using var folder = new TempFolder();
        using (var g = fixture.Start(folder.Path))
        {
            UIController.instance!.Settings_Click();
            g.Seconds(0.6f);
            Assert.True(g.Click("ControlsButton"));
            g.Seconds(0.6f);
            Assert.Equal("ControlsPage", g.VisiblePage);
            Assert.Equal("KeyboardAccelerate", g.Focused?.Name);

            g.Press(Key.Enter);
            Assert.NotNull(g.Find("Prompt"));
            g.Press(Key.J);
            Assert.Null(g.Find("Prompt"));
            Assert.Equal([Key.J], g.Engine.Input.Actions.KeysOf((int)GameAction.Accelerate));
            Assert.Equal("KeyboardAccelerate", g.Focused?.Name);

            // Escape gives a waiting cell up without leaving the page; the next Escape goes back.
            g.Press(Key.Down);
            g.Press(Key.Enter);
            g.Press(Key.Escape);
            Assert.Equal("ControlsPage", g.VisiblePage);
            Assert.Equal([Key.A], g.Engine.Input.Actions.KeysOf((int)GameAction.TiltBack));
            g.Press(Key.Escape);
            Assert.Equal("SplashPage", g.VisiblePage);
        }
        Assert.True(File.Exists(Path.Combine(folder.Path, PlayerControls.FileName)));

        using var again = fixture.Start(folder.Path);
        GameStart.ArcadeLevel(1, 0);
        again.Seconds(2.5f);
        again.Hold(Key.Right);
        again.Frames(2);
        Assert.False(UIController.instance!.isMovingForward);
        again.Release(Key.Right);
        again.Hold(Key.J);
        again.Frames(2);
        Assert.True(UIController.instance!.isMovingForward);
    }

    [Fact]
    public void A_damaged_controls_file_gives_the_default_controls_and_one_log_line()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, PlayerControls.FileName), "{ \"keyboard\": ");
        using var g = fixture.Start(folder.Path);
        Assert.Equal([Key.Right, Key.Up, Key.W, Key.Space], g.Engine.Input.Actions.KeysOf((int)GameAction.Accelerate));
        Assert.Single(g.Log.Lines, line => line.Contains(PlayerControls.FileName));
        Assert.Single(Directory.GetFiles(folder.Path, PlayerControls.FileName + ".unreadable-*"));
    }

    [Fact]
    public void The_race_hints_show_the_keys_as_bound_and_the_gamepad_s_buttons_once_a_gamepad_is_used()
    {
        using var g = fixture.Start();
        var controls = UIController.instance!.SceneObject.GetComponent<PlayerControls>()!;
        controls.Bind(GameAction.RightVehicle, Key.F);
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        var hint = g.Find("HintUPRIGHT")!.GetComponent<ControlGlyphRow>()!;
        Assert.Equal("F", hint.SceneObject.GetComponentInChildren<Crestline.Platform.UI.Label>()!.Text);

        g.Press(GamepadButton.RightTrigger);
        Assert.True(hint.ShowsGamepad);
        Assert.Equal("Y", hint.SceneObject.GetComponentInChildren<Crestline.Platform.UI.Label>()!.Text);
        g.Press(Key.F);
        Assert.False(hint.ShowsGamepad);
    }
}
