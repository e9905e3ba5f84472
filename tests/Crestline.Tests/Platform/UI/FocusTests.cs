/*
 * Drives keyboard, gamepad and pointer focus through the real input and checks where it goes and
 * what it presses. Most tests start from Page, which lays out a screen of buttons with a
 * FocusScope, and feed it keys through Tap. Focused then tells the name of the button in focus,
 * while the fixture's Journal lists the buttons pressed, in order. Input is read as frames run, so
 * a key that is fed does nothing until the next frame.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Platform.UI;

public class FocusTests
{
    /// <summary>A page of five buttons in a cross around Centre, one of them off the screen and one covered by a label-less
    /// panel, a locked one, and a back button; focus starts on Centre.</summary>
    static (UiFixture Ui, FocusScope Scope) Page()
    {
        var ui = new UiFixture();
        // Has no picture, so the page itself never lies over its buttons; positions are the
        // middles of things on a 1280 by 720 page.
        var page = ui.Element("Page", null, new Vector2(640f, 360f), new Vector2(1280f, 720f), image: false);
        var centre = ui.Button("Centre", page, new Vector2(640f, 360f), new Vector2(200f, 80f));
        ui.Button("Up", page, new Vector2(660f, 560f), new Vector2(200f, 80f));
        ui.Button("Down", page, new Vector2(600f, 160f), new Vector2(200f, 80f));
        ui.Button("Left", page, new Vector2(300f, 380f), new Vector2(120f, 120f));
        // Spans -460 to -340 across, wholly left of the screen, yet in line with Centre, so only
        // the rule about the screen keeps it out.
        ui.Button("FarLeft", page, new Vector2(-400f, 360f), new Vector2(120f, 120f));
        ui.Button("Right", page, new Vector2(1000f, 340f), new Vector2(120f, 120f));
        ui.Button("Covered", page, new Vector2(1150f, 360f), new Vector2(100f, 100f));
        // Larger than the button by 20 on each side and made after it, so it lies on top and would
        // take a click there.
        ui.Element("Cover", page, new Vector2(1150f, 360f), new Vector2(140f, 140f));
        ui.Button("Locked", page, new Vector2(640f, 660f), new Vector2(200f, 60f)).Interactable = false;
        var back = ui.Button("Back", page, new Vector2(80f, 660f), new Vector2(100f, 100f));
        var scope = page.AddComponent<FocusScope>();
        scope.Default = centre.SceneObject;
        scope.Cancel = back.SceneObject;
        // Lets the focus find the scope and settle on its default before a test looks.
        ui.T.Frames(1);
        return (ui, scope);
    }

    static void Tap(UiFixture ui, Key key)
    {
        // Down and up get a frame each; without the release the next tap of the same key would not
        // be a new press.
        ui.T.Engine.Input.FeedKey(key, true);
        ui.T.Frames(1);
        ui.T.Engine.Input.FeedKey(key, false);
        ui.T.Frames(1);
    }

    static void Tap(UiFixture ui, GamepadButton button)
    {
        ui.T.Engine.Input.FeedButton(button, true);
        ui.T.Frames(1);
        ui.T.Engine.Input.FeedButton(button, false);
        ui.T.Frames(1);
    }

    /// <summary>
    /// Null when nothing has the focus, which is a result one of the tests expects.
    /// </summary>
    static string? Focused(UiFixture ui) => ui.UI.Focus.Current?.Name;

    [Theory]
    [InlineData(Key.Up, "Up")]
    [InlineData(Key.Down, "Down")]
    [InlineData(Key.Left, "Left")]
    [InlineData(Key.Right, "Right")]
    public void Arrows_move_to_the_nearest_button_that_way_that_a_player_could_click(Key arrow, string reached)
    {
        var (ui, _) = Page();
        using var _ = ui;
        Assert.Equal("Centre", Focused(ui));
        Tap(ui, Key.Tab);                     // the first key only shows the focus
        Assert.True(ui.UI.Focus.Visible);
        Tap(ui, arrow);
        Assert.Equal(reached, Focused(ui));
        // Off the screen, covered or locked: never reached, so the focus stays at the edge.
        Tap(ui, arrow);
        Tap(ui, arrow);
        // Back is allowed because it lies at (80, 660), above and to the left of the cross, so
        // further taps that way may land on it.
        Assert.Contains(Focused(ui), new[] { "Up", "Down", "Left", "Right", "Back" });
        Assert.DoesNotContain(Focused(ui), new[] { "FarLeft", "Covered", "Locked" });
    }

    [Fact]
    public void Enter_space_and_the_A_button_press_like_a_click_and_escape_b_and_backspace_press_the_back_button()
    {
        var (ui, _) = Page();
        using var _ = ui;
        // Acts at once, though the focus is not shown yet; an arrow as the first key would only
        // show it.
        Tap(ui, Key.Enter);
        Tap(ui, Key.Space);
        Tap(ui, GamepadButton.A);
        Assert.Equal(["Centre", "Centre", "Centre"], ui.Journal);

        // Goes through the scope's Cancel, so the focus need not be on the back button.
        Tap(ui, Key.Escape);
        Tap(ui, Key.Backspace);
        Tap(ui, GamepadButton.B);
        Assert.Equal(["Centre", "Centre", "Centre", "Back", "Back", "Back"], ui.Journal);
    }

    [Fact]
    public void The_pointer_hides_the_focus_and_takes_it_along_and_a_key_shows_it_again()
    {
        var (ui, _) = Page();
        using var _ = ui;
        // Only shows the focus, which stays on Centre; what moves it to Right is the pointer.
        Tap(ui, Key.Down);
        Assert.True(ui.UI.Focus.Visible);
        ui.MoveTo(UiFixture.Pixel(1000f, 340f));
        Assert.False(ui.UI.Focus.Visible);
        Assert.Equal("Right", Focused(ui));
        Tap(ui, Key.Left);                    // shows the focus where the pointer left it
        Assert.True(ui.UI.Focus.Visible);
        Assert.Equal("Right", Focused(ui));
        Tap(ui, GamepadButton.DPadLeft);
        Assert.Equal("Centre", Focused(ui));
    }

    [Fact]
    public void A_pop_up_on_top_holds_the_focus_until_it_goes_and_a_scope_that_is_not_navigable_answers_only_escape()
    {
        var (ui, scope) = Page();
        using var _ = ui;
        var popup = ui.Element("Popup", null, new Vector2(640f, 360f), new Vector2(1280f, 720f));
        var ok = ui.Button("Ok", popup, new Vector2(640f, 300f), new Vector2(160f, 80f));
        // Names no Default, yet the focus is expected on Ok, the only button the scope has.
        popup.AddComponent<FocusScope>().Cancel = ok.SceneObject;
        ui.T.Frames(1);
        Assert.Equal("Ok", Focused(ui));
        // Twice, since the first key may do no more than show the focus; the second would move it
        // if the page below could be reached.
        Tap(ui, Key.Up);
        Tap(ui, Key.Up);
        Assert.Equal("Ok", Focused(ui));
        Tap(ui, Key.Escape);
        Assert.Equal(["Ok"], ui.Journal);

        popup.SetActive(false);
        ui.T.Frames(1);
        Assert.Equal("Centre", Focused(ui));
        // Of the three keys that follow, only Escape adds to the journal. Backspace is ignored
        // here, though it presses the back button while the scope is navigable.
        scope.Navigable = false;
        Tap(ui, Key.Enter);
        Tap(ui, Key.Backspace);
        Tap(ui, Key.Escape);
        Assert.Equal(["Ok", "Back"], ui.Journal);
    }

    [Fact]
    public void A_scope_s_side_buttons_take_left_right_and_the_shoulders_and_a_press_the_focus_made_is_consumed()
    {
        var (ui, scope) = Page();
        using var _ = ui;
        scope.Left = ui.T.Scene.Find("Left");
        scope.Right = ui.T.Scene.Find("Right");
        // Presses the side button on the first tap and leaves the focus on Centre, where an arrow
        // without side buttons would move it.
        Tap(ui, Key.Left);
        Tap(ui, GamepadButton.RightShoulder);
        Assert.Equal(["Left", "Right"], ui.Journal);
        Assert.Equal("Centre", Focused(ui));

        var input = ui.T.Engine.Input;
        // Fed directly and not through Tap, so that the key is still down when it is read.
        input.FeedKey(Key.Escape, true);
        ui.T.Frames(1);
        Assert.True(input.GetKey(Key.Escape));
        // The key is still reported as held, but its press has been used up by the back button, so
        // game code asking in this frame does not act on it a second time.
        Assert.False(input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void Left_and_right_go_along_the_row_before_they_go_up_to_a_nearer_button_above()
    {
        // A main menu: a wide button above a row of two.
        var ui = new UiFixture();
        using var _ = ui;
        var page = ui.Element("Page", null, new Vector2(640f, 360f), new Vector2(1280f, 720f), image: false);
        var play = ui.Button("Play", page, new Vector2(640f, 350f), new Vector2(360f, 124f));
        // From here More is 360 away along the row, while Play is 180 across and 120 up, about
        // 216: by plain distance Play would win, and the test asks for More.
        ui.Button("HowTo", page, new Vector2(460f, 230f), new Vector2(330f, 104f));
        ui.Button("More", page, new Vector2(820f, 230f), new Vector2(330f, 104f));
        page.AddComponent<FocusScope>().Default = play.SceneObject;
        ui.T.Frames(1);
        Tap(ui, Key.Tab);

        // HowTo and More are equally far from Play, 180 to either side; HowTo, made first, is the
        // one expected.
        Tap(ui, Key.Down);
        Assert.Equal("HowTo", Focused(ui));
        Tap(ui, Key.Right);
        Assert.Equal("More", Focused(ui));
        Tap(ui, Key.Left);
        Assert.Equal("HowTo", Focused(ui));
        Tap(ui, Key.Up);
        Assert.Equal("Play", Focused(ui));
    }

    [Fact]
    public void A_scope_s_side_keys_take_the_side_presses_in_place_of_its_side_buttons()
    {
        var (ui, scope) = Page();
        using var _ = ui;
        var sides = new List<FocusDirection>();
        scope.Left = ui.T.Scene.Find("Left");
        scope.Right = ui.T.Scene.Find("Right");
        // Answers true to each press, and after that neither the side buttons nor the focus may
        // react. The shoulder button arrives as Right, and the arrow and the D-pad both as Left.
        scope.SideKeys = side =>
        {
            sides.Add(side);
            return true;
        };
        Tap(ui, Key.Left);
        Tap(ui, GamepadButton.RightShoulder);
        Tap(ui, GamepadButton.DPadLeft);
        Assert.Equal([FocusDirection.Left, FocusDirection.Right, FocusDirection.Left], sides);
        Assert.Empty(ui.Journal);
        Assert.Equal("Centre", Focused(ui));
    }

    sealed class Marker : Component, IFocusMarker
    {
        /// <summary>
        /// One name for each time the marker is placed, so the last entry is what it would now be
        /// drawn around.
        /// </summary>
        public readonly List<string?> Seen = [];

        public void PlaceFocusMarker(UiFocus focus) => Seen.Add(focus.Current?.Name);
    }

    [Fact]
    public void A_button_whose_page_goes_during_a_tick_is_let_go_by_the_end_of_that_tick_before_the_marker_is_placed()
    {
        var (ui, _) = Page();
        using var _ = ui;
        var marker = ui.Canvas.AddComponent<Marker>();
        ui.UI.Focus.Marker = marker;
        // The centre button closes its page when pressed, as a page's way out does.
        var centre = ui.T.Scene.Find("Centre")!;
        centre.GetComponent<Button>()!.AddClickHandler(() => centre.Parent!.SetActive(false));
        // Has the marker placed once with the page still open, to have something to compare the
        // closing tick with.
        ui.T.Frames(1);
        Assert.Equal("Centre", marker.Seen[^1]);

        // Tap would run two frames and could hide a focus let go one tick late, so the key is fed
        // by hand and a single frame follows.
        ui.T.Engine.Input.FeedKey(Key.Enter, true);
        ui.T.Frames(1);
        Assert.Null(marker.Seen[^1]);
        Assert.Null(Focused(ui));
    }
}
