/*
 * Covers the key and button bindings from the rules up to the screen. The first tests call
 * ControlBindings directly, for single presses and for parsing a saved file. The others start a
 * headless game, in places with a temporary folder that stands for the player's saved data, and
 * follow a binding from the controls page into the live input map, the file, the next start and
 * the race hints. The last test measures the page's texts against their boxes.
 */
using System.Text;
using Crestline.Game;
using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class ControlsTests(GameFixture fixture)
{
    /// <summary>
    /// Each row gives an action, the key pressed, the expected outcome, a second action to watch,
    /// and what both hold afterwards. Where the outcome names another action, the second one must
    /// be it.
    /// </summary>
    [Theory]
    [InlineData("RightVehicle", "J", BindOutcome.Added, "Pause", "R J", "P")]
    [InlineData("RightVehicle", "W", BindOutcome.Taken, "Accelerate", "R W", "Right Up Space")]         // the other keeps the rest
    [InlineData("Accelerate", "J", BindOutcome.Full, "Pause", "Right Up W Space", "P")]                 // four at most
    [InlineData("Accelerate", "Up", BindOutcome.Removed, "Pause", "Right W Space", "P")]                // one it has comes off
    [InlineData("RightVehicle", "R", BindOutcome.OnlyKey, "Pause", "R", "P")]                           // ... but never its last
    [InlineData("RightVehicle", "A", BindOutcome.OthersOnlyKey, "TiltBack", "R", "A")]                  // nor another's last
    [InlineData("RightVehicle", "Escape", BindOutcome.Reserved, "Pause", "R", "P")]
    [InlineData("Pause", "pad DPadLeft", BindOutcome.Taken, "TiltBack", "Start DPadLeft", "LeftStickLeft")]
    [InlineData("Pause", "pad Y", BindOutcome.OthersOnlyKey, "RightVehicle", "Start", "Y")]
    public void A_press_adds_a_key_takes_it_from_another_or_takes_it_off_and_never_leaves_an_action_without_one(
        string action, string pressed, BindOutcome outcome, string other, string actionAfter, string otherAfter)
    {
        // Fresh defaults for each row, so no row depends on what another has bound.
        var bindings = ControlBindings.Defaults();
        var a = Enum.Parse<GameAction>(action);
        var o = Enum.Parse<GameAction>(other);
        // "pad " marks a gamepad button; its four characters are cut off before the name is
        // parsed.
        bool pad = pressed.StartsWith("pad ");
        var result = pad ? bindings.Bind(a, Enum.Parse<GamepadButton>(pressed[4..])) : bindings.Bind(a, Enum.Parse<Key>(pressed));
        Assert.Equal(outcome, result.Outcome);
        // The other action is compared only for the two outcomes in which another action holds the
        // key.
        if (outcome is BindOutcome.Taken or BindOutcome.OthersOnlyKey) Assert.Equal(o, result.Other);
        // Lists the bindings of the device pressed, in their stored order, so a row also checks
        // that a new key goes last: J after R gives "R J".
        string Names(GameAction of) => pad ? string.Join(' ', bindings.ButtonsOf(of)) : string.Join(' ', bindings.KeysOf(of));
        Assert.Equal(actionAfter, Names(a));
        Assert.Equal(otherAfter, Names(o));
    }

    /// <summary>
    /// A null problem marks the text that must be accepted; in the other rows it is a piece of the
    /// reason that must be reported.
    /// </summary>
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
            // The file's list replaces the default keys of its action and is not added to them,
            // while an action it leaves out keeps its own. Clashes are judged after this merge,
            // which is why A for ACCELERATE alone is refused.
            Assert.Equal([Key.J], read.KeysOf(GameAction.Accelerate));
            Assert.Equal([Key.A], read.KeysOf(GameAction.TiltBack));
        }
        else
        {
            // One bad entry gives no bindings at all, not the part that could be read.
            Assert.Null(read);
            Assert.Contains(problem, why);
        }
    }

    [Fact]
    public void Keys_added_and_taken_off_on_the_controls_page_by_keyboard_drive_the_car_are_saved_and_come_back_next_time()
    {
        // Declared outside the first game's block, so the folder outlives that game and the second
        // one starts from what it left there.
        using var folder = new TempFolder();
        using (var g = fixture.Start(folder.Path))
        {
            UIController.instance!.Settings_Click();
            g.Seconds(0.6f);
            Assert.True(g.Click("ControlsButton"));
            g.Seconds(0.6f);
            Assert.Equal("ControlsPage", g.VisiblePage);
            Assert.Equal("KeyboardAccelerate", g.Focused?.Name);

            // A press on a key the action has takes it off; a new one joins the others.
            string Note() => g.Find("HowTo")!.GetComponent<Label>()!.Text;
            // Enter on a focused cell makes it wait for a key; the prompt's presence is the sign
            // of that.
            g.Press(Key.Enter);
            Assert.NotNull(g.Find("Prompt"));
            // Right is already bound here, so the press takes it off. It must not move the focus
            // either, which is checked after the next binding.
            g.Press(Key.Right);
            Assert.Null(g.Find("Prompt"));
            Assert.Equal("→ taken off ACCELERATE", Note());
            g.Press(Key.Enter);
            g.Press(Key.J);
            Assert.Equal("J added to ACCELERATE", Note());
            // Looks at the engine's own input map, so the change has to be in force at once and
            // not only shown on the page. Right is gone from the front and J stands at the end.
            Assert.Equal([Key.Up, Key.W, Key.Space, Key.J], g.Engine.Input.Actions.KeysOf((int)GameAction.Accelerate));
            Assert.Equal("KeyboardAccelerate", g.Focused?.Name);

            // A key taken from another action says so.
            g.Press(Key.Down);
            // Down has moved the focus to the cell of TILT BACK, so W now goes to that action.
            g.Press(Key.Enter);
            g.Press(Key.W);
            Assert.Equal("W was taken from ACCELERATE for TILT BACK", Note());
            Assert.Equal([Key.A, Key.W], g.Engine.Input.Actions.KeysOf((int)GameAction.TiltBack));

            // Escape gives a waiting cell up, a key's or a button's, without leaving the page, however long the cell has
            // waited and the key is held; the next Escape goes back.
            g.Press(Key.Enter);
            // Far longer than a player would hesitate: the wait has no time limit within these 12
            // seconds.
            g.Seconds(12f);
            Assert.NotNull(g.Find("Prompt"));
            // Held for a whole second, so an Escape acted on again in later frames would also
            // leave the page.
            g.Hold(Key.Escape);
            g.Seconds(1f);
            g.Release(Key.Escape);
            g.Frames(1);
            Assert.Null(g.Find("Prompt"));
            Assert.True(g.Click("GamepadPause"));
            Assert.NotNull(g.Find("Prompt"));
            g.Press(Key.Escape);
            Assert.Null(g.Find("Prompt"));
            Assert.Equal("ControlsPage", g.VisiblePage);
            // Giving up must leave the bindings as they were, for the key cell and the button cell
            // alike.
            Assert.Equal([Key.A, Key.W], g.Engine.Input.Actions.KeysOf((int)GameAction.TiltBack));
            Assert.Equal([GamepadButton.Start], g.Engine.Input.Actions.ButtonsOf((int)GameAction.Pause));
            g.Press(Key.Escape);
            Assert.Equal("SplashPage", g.VisiblePage);
        }
        // Checked after the first game has been disposed of and before the second starts, so the
        // file is the first one's work.
        Assert.True(File.Exists(Path.Combine(folder.Path, PlayerControls.FileName)));

        using var again = fixture.Start(folder.Path);
        GameStart.ArcadeLevel(1, 0);
        // Long enough for the countdown to be over, so the controls are live when the keys are
        // held.
        again.Seconds(2.5f);
        // Right was taken off, so holding it must do nothing; without this the test would not
        // notice defaults coming back beside the saved keys.
        again.Hold(Key.Right);
        again.Frames(2);
        Assert.False(UIController.instance!.isMovingForward);
        again.Release(Key.Right);
        again.Hold(Key.J);
        again.Frames(2);
        Assert.True(UIController.instance!.isMovingForward);
    }

    [Fact]
    public void A_controls_file_of_one_key_an_action_as_the_game_wrote_it_before_keys_could_be_added_still_reads()
    {
        const string text = """
            {
              "version": 1,
              "keyboard": { "accelerate": ["J"], "tiltBack": ["A"], "tiltForward": ["D"], "rightVehicle": ["F"], "pause": ["P"] },
              "gamepad": { "accelerate": ["A"], "tiltBack": ["DPadLeft"], "tiltForward": ["DPadRight"], "rightVehicle": ["Y"], "pause": ["Start"] }
            }
            """;
        var read = ControlBindings.Parse(Encoding.UTF8.GetBytes(text), out string? why);
        Assert.Null(why);
        // F is not the default, so this shows that the value came from the file.
        Assert.Equal([Key.F], read!.KeysOf(GameAction.RightVehicle));
        Assert.Equal([GamepadButton.A], read.ButtonsOf(GameAction.Accelerate));
        // Written back, the bindings must give the same text apart from spaces and line breaks, so
        // the property order, the version number and the use of lists are all fixed here.
        Assert.Equal(text.Replace(" ", "").Replace("\n", ""), Encoding.UTF8.GetString(read.ToJson()).Replace(" ", "").Replace("\n", ""));
    }

    [Fact]
    public void A_damaged_controls_file_gives_the_default_controls_and_one_log_line()
    {
        using var folder = new TempFolder();
        // Cut off in the middle, as an interrupted write might leave it.
        File.WriteAllText(Path.Combine(folder.Path, PlayerControls.FileName), "{ \"keyboard\": ");
        using var g = fixture.Start(folder.Path);
        Assert.Equal([Key.Right, Key.Up, Key.W, Key.Space], g.Engine.Input.Actions.KeysOf((int)GameAction.Accelerate));
        Assert.Single(g.Log.Lines, line => line.Contains(PlayerControls.FileName));
        // The damaged file is kept under another name, so the player's text is not lost when the
        // defaults take over.
        Assert.Single(Directory.GetFiles(folder.Path, PlayerControls.FileName + ".unreadable-*"));
    }

    [Fact]
    public void The_race_hints_show_the_keys_as_bound_and_the_gamepad_s_buttons_once_a_gamepad_is_used()
    {
        using var g = fixture.Start();
        var controls = UIController.instance!.SceneObject.GetComponent<PlayerControls>()!;
        // F has to be added before R comes off: the second call removes R only because another key
        // is left, and an action's last key would stay.
        controls.Bind(GameAction.RightVehicle, Key.F);
        controls.Bind(GameAction.RightVehicle, Key.R);
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        var hint = g.Find("HintUPRIGHT")!.GetComponent<ControlGlyphRow>()!;
        Assert.Equal("F", hint.SceneObject.GetComponentInChildren<Crestline.Platform.UI.Label>()!.Text);

        // The trigger is not the button of this action; use of the gamepad alone has to switch the
        // hint over.
        g.Press(GamepadButton.RightTrigger);
        Assert.True(hint.ShowsGamepad);
        Assert.Equal("Y", hint.SceneObject.GetComponentInChildren<Crestline.Platform.UI.Label>()!.Text);
        // One key press brings the keyboard hints back, so the last device used decides.
        g.Press(Key.F);
        Assert.False(hint.ShowsGamepad);
    }

    [LayoutFontFact]
    public void Every_text_of_the_controls_page_fits_its_box_the_prompts_and_the_longest_notes_included()
    {
        using var font = LayoutFont.Open();
        using var g = fixture.Start();
        var ui = UIController.instance!;
        ui.ControlsButton();
        g.Frames(1);
        var page = ui.controlsPage!;

        // Measures a label's text at the width of its laid-out box and fails if it is wider or
        // more than one unit too high. A label without a frame fails as well.
        void Fits(Label label)
        {
            Assert.True(g.Engine.UI.TryGetFrame(label.SceneObject, out var frame));
            var (width, height) = font.Extent(label, frame.Size.X);
            Assert.True(width <= frame.Size.X && height <= frame.Size.Y + 1f,
                $"\"{label.Text}\" takes {width:0}x{height:0} in a box of {frame.Size.X:0}x{frame.Size.Y:0}");
        }

        var labels = new List<Label>();
        // Hidden labels are included, so texts the page is not showing at the moment are measured
        // too.
        page.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels) Fits(label);

        // An action's four buttons, the widest glyphs there are, in one cell.
        var controls = ui.SceneObject.GetComponent<PlayerControls>()!;
        // Three more beside the one it has make the four allowed. Added in each case also shows
        // that no other action held the button.
        foreach (var button in new[] { GamepadButton.LeftShoulder, GamepadButton.RightShoulder, GamepadButton.LeftTrigger })
            Assert.Equal(BindOutcome.Added, controls.Bind(GameAction.Accelerate, button).Outcome);
        // Lets the page take up the new bindings before the width is read.
        g.Frames(1);
        var cell = page.FindChild("Panel")!.FindChild("GamepadAccelerate")!;
        // The lower bound catches a row that was not laid out at all, whose width of 0 would pass
        // as fitting; the upper one leaves 16 units of the cell free.
        Assert.InRange(cell.FindChild("Buttons")!.GetComponent<ControlGlyphRow>()!.Width, 1f, cell.GetComponent<RectTransform>()!.SizeDelta.X - 16f);

        // The notes a press leaves, with the widest names a key and a button have.
        var note = page.FindChild("Panel")!.FindChild("HowTo")!.GetComponent<Label>()!;
        var words = fixture.English;
        // Picks the name by measured width, not by its number of letters, so a key added later is
        // covered without a change here.
        string widestKey = Enum.GetValues<Key>().Select(key => ControlGlyphLook.NameOf(key, words)).MaxBy(name => TextLayout.Measure(name, 0, name.Length, 20f, font))!;
        string widestButton = Enum.GetValues<GamepadButton>().Select(button => ControlGlyphLook.NameOf(button, words)).MaxBy(name => TextLayout.Measure(name, 0, name.Length, 20f, font))!;
        // Runs through all combinations, an action paired with itself included, once with the
        // widest key name and once with the widest button name.
        foreach (var outcome in Enum.GetValues<BindOutcome>())
            foreach (var action in ControlBindings.Actions)
                foreach (var other in ControlBindings.Actions)
                {
                    note.Text = BindingNote.Of(words, new BindResult(outcome, other), action, widestKey, gamepad: false);
                    Fits(note);
                    note.Text = BindingNote.Of(words, new BindResult(outcome, other), action, widestButton, gamepad: true);
                    Fits(note);
                }
    }
}
