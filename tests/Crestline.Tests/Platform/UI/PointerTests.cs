/*
 * Drives the UI with a simulated pointer and checks which element is hit, which callbacks run and
 * in what order. Each test builds its own UiFixture, lays out elements, then clicks or presses,
 * moves and releases. Button handlers and the small receiver classes here write into one shared
 * journal, so a single list shows both who reacted and in which sequence. The journal grows
 * through a test unless it is cleared, so later expectations repeat earlier entries. Input fed
 * straight to the engine takes a frame to show in button states.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Platform.UI;

public class PointerTests
{
    /// <summary>
    /// Pointer calls take positions converted by UiFixture.Pixel, while layout calls take the plain
    /// coordinates. This one is the centre of the 1280 by 720 page used below.
    /// </summary>
    static readonly Vector2 Middle = UiFixture.Pixel(640f, 360f);

    [Fact]
    public void The_topmost_element_takes_the_click_by_canvas_order_then_sibling_order()
    {
        using var ui = new UiFixture();
        ui.Button("Under", null, new Vector2(640f, 360f), new Vector2(300f, 100f));
        // Under spans x 490 to 790 and Over 510 to 810, so the middle lies in both and only their
        // order decides. Over was added later and therefore wins.
        var over = ui.Button("Over", null, new Vector2(660f, 360f), new Vector2(300f, 100f));

        ui.ClickAt(Middle);
        Assert.Equal(["Over"], ui.Journal);

        // A canvas made earlier but sorted higher lies on top of everything in the first one.
        var popup = ui.T.Scene.Create("Popup");
        popup.AddComponent<Canvas>().SortingOrder = 10;
        var ok = ui.Button("Ok", popup, new Vector2(640f, 360f), new Vector2(80f, 40f));
        // Sends Over below Under. The next click can't show it because Ok covers the middle, but
        // once Ok is inactive the click goes to Under instead of Over.
        over.SceneObject.SetSiblingIndex(0);
        ui.ClickAt(Middle);
        Assert.Equal(["Over", "Ok"], ui.Journal);

        ok.SceneObject.SetActive(false);
        ui.ClickAt(Middle);
        Assert.Equal(["Over", "Ok", "Under"], ui.Journal);
        Assert.Equal("Under", ui.UI.LastClicked?.Name);
    }

    [Fact]
    public void A_click_on_a_part_of_a_button_reaches_the_button_labels_let_it_through_and_a_panel_blocks_it()
    {
        using var ui = new UiFixture();
        var play = ui.Button("Play", null, new Vector2(640f, 360f), new Vector2(300f, 100f));
        // A child's position counts from its parent's corner: (150, 50) in a 300 by 100 button is
        // its centre, so the icon lies exactly under the middle.
        var icon = ui.Element("Icon", play.SceneObject, new Vector2(150f, 50f), new Vector2(40f, 40f));
        // Covers the whole button and comes later in order, yet has only a label and no image, so
        // the hit test must pass through it to the icon.
        var caption = ui.Element("Caption", null, new Vector2(640f, 360f), new Vector2(400f, 200f), image: false);
        caption.AddComponent<Label>().Text = "PLAY";

        Assert.Same(icon, ui.UI.HitTest(Middle));
        ui.ClickAt(Middle);
        Assert.Equal(["Play"], ui.Journal);

        // The panel has no click receiver at all. It still ends the search for a target, so the
        // click is lost rather than handed to Play beneath it.
        ui.Element("Panel", null, new Vector2(640f, 360f), new Vector2(600f, 400f));
        ui.ClickAt(Middle);
        Assert.Equal(["Play"], ui.Journal);
        Assert.Equal("Panel", ui.UI.HitTest(Middle)?.Name);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_click_and_lets_none_through()
    {
        using var ui = new UiFixture();
        var frame = ui.Button("Frame", null, new Vector2(640f, 360f), new Vector2(600f, 400f));
        // Centred in Frame, which is a button too. If a disabled button passed its click up to the
        // parent, "Frame" would appear in the journal.
        var buy = ui.Button("Buy", frame.SceneObject, new Vector2(300f, 200f), new Vector2(200f, 80f));
        var effect = buy.SceneObject.AddComponent<Recorder>();
        effect.journal = ui.Journal;
        buy.Interactable = false;

        ui.ClickAt(Middle);
        Assert.Empty(ui.Journal);
        // A click made from code obeys the same rule as the pointer: it returns false, and neither
        // attempt is counted.
        Assert.False(ui.UI.Click(buy.SceneObject));
        Assert.Equal(0, ui.UI.ClickCount);
        Assert.Equal(ButtonState.Disabled, buy.State);

        buy.Interactable = true;
        ui.ClickAt(Middle);
        // Once enabled, Buy takes the click for itself; Frame still hears nothing, although it is
        // an interactable button and Buy's parent.
        Assert.Equal(["Buy", "Buy.Recorder.Click"], ui.Journal);
    }

    [Fact]
    public void On_one_object_the_button_handlers_run_first_then_the_click_receivers_in_component_order()
    {
        using var ui = new UiFixture();
        var obj = ui.Element("Level1", null, new Vector2(640f, 360f), new Vector2(120f, 120f));
        var gate = new Gate();
        // Added before the Button on purpose. In plain component order the gate would be shut
        // before the handler looked at it, so "True" below proves that handlers go first.
        obj.AddComponent(new PressEffect { gate = gate, journal = ui.Journal });
        var second = obj.AddComponent<Recorder>();
        second.journal = ui.Journal;
        var switchedOff = obj.AddComponent<Recorder>();
        switchedOff.journal = ui.Journal;
        // A receiver that is not enabled is skipped, which is why just one Recorder line is
        // expected although the object carries two.
        switchedOff.Enabled = false;
        var button = obj.AddComponent<Button>();
        button.AddClickHandler(() => ui.Journal.Add($"handler saw gate open: {gate.open}"));

        ui.ClickAt(Middle);
        Assert.Equal(["handler saw gate open: True", "PressEffect closes the gate", "Level1.Recorder.Click"], ui.Journal);

        ui.Journal.Clear();
        Assert.True(ui.UI.Click(obj));
        // Clicking from code runs the same sequence. The handler now sees False because nothing
        // reopened the gate after the first click.
        Assert.Equal(["handler saw gate open: False", "PressEffect closes the gate", "Level1.Recorder.Click"], ui.Journal);
    }

    [Fact]
    public void A_press_released_over_another_element_is_no_click_but_sliding_back_before_release_is()
    {
        using var ui = new UiFixture();
        var left = ui.Button("Left", null, new Vector2(300f, 360f), new Vector2(200f, 100f));
        ui.Button("Right", null, new Vector2(900f, 360f), new Vector2(200f, 100f));

        ui.Press(UiFixture.Pixel(300f, 360f));
        Assert.Equal(ButtonState.Pressed, left.State);
        // Left spans x 200 to 400 and Right 800 to 1000. Sliding off makes Left look normal while
        // the press is still held, and the release over Right clicks neither.
        ui.MoveTo(UiFixture.Pixel(900f, 360f));
        Assert.Equal(ButtonState.Normal, left.State);
        ui.Release(UiFixture.Pixel(900f, 360f));
        Assert.Empty(ui.Journal);

        ui.Press(UiFixture.Pixel(300f, 360f));
        // This point is over neither button. Returning to (310, 350), inside Left, before letting
        // go restores the click, since only the places of press and release matter.
        ui.MoveTo(UiFixture.Pixel(640f, 600f));
        ui.MoveTo(UiFixture.Pixel(310f, 350f));
        ui.Release(UiFixture.Pixel(310f, 350f));
        Assert.Equal(["Left"], ui.Journal);
        Assert.Equal(ButtonState.Hover, left.State);
    }

    [Fact]
    public void A_held_control_hears_down_when_pressed_and_up_when_released_anywhere_or_when_it_goes_inactive()
    {
        using var ui = new UiFixture();
        var pedalObject = ui.Element("Pedal", null, new Vector2(1180f, 100f), new Vector2(160f, 160f));
        var pedal = pedalObject.AddComponent<Hold>();
        pedal.journal = ui.Journal;
        // Covers the pedal's centre, so the press lands on the glyph and has to climb to the
        // parent to find the Hold.
        var glyph = ui.Element("Glyph", pedalObject, new Vector2(80f, 80f), new Vector2(60f, 60f));
        var pedalAt = UiFixture.Pixel(1180f, 100f);

        ui.Press(pedalAt);
        Assert.Same(glyph, ui.UI.HitTest(pedalAt));
        ui.MoveTo(Middle);
        // Holding for 30 frames away from the pedal must neither repeat Down nor send an early Up;
        // the pedal keeps the press until it is released.
        ui.T.Frames(30);
        Assert.Equal(["Pedal.Down"], ui.Journal);
        ui.Release(Middle);
        Assert.Equal(["Pedal.Down", "Pedal.Up"], ui.Journal);

        ui.Journal.Clear();
        ui.Press(pedalAt);
        // Both the component and its object go off during the press. Up must still arrive within a
        // frame, or the control would stay held for good, and the real release must not send a
        // second one.
        pedal.Enabled = false;
        pedalObject.SetActive(false);
        ui.T.Frames(1);
        Assert.Equal(["Pedal.Down", "Pedal.Up"], ui.Journal);
        ui.Release(pedalAt);
        Assert.Equal(2, ui.Journal.Count);

        // A receiver switched off before the press hears neither.
        ui.Journal.Clear();
        // Only the object is switched on again; pedal.Enabled is still false from the step above.
        pedalObject.SetActive(true);
        ui.Press(pedalAt);
        ui.Release(pedalAt);
        Assert.Empty(ui.Journal);
    }

    [Fact]
    public void A_grown_or_turned_element_is_hit_where_it_is_drawn()
    {
        using var ui = new UiFixture();
        var bar = ui.Button("Bar", null, new Vector2(640f, 360f), new Vector2(400f, 40f));
        // The bar is 40 high and covers y 340 to 380, so y 260 misses it. Turned by 90 degrees it
        // covers y 160 to 560 but only x 620 to 660; scaled six times in height it covers y 240 to
        // 480. Both shapes reach the point.
        var belowTheBar = UiFixture.Pixel(640f, 360f - 100f);
        Assert.Null(ui.UI.HitTest(belowTheBar));

        bar.Transform.LocalAngle = 90f;
        Assert.Same(bar.SceneObject, ui.UI.HitTest(belowTheBar));
        Assert.Null(ui.UI.HitTest(UiFixture.Pixel(640f + 100f, 360f)));

        bar.Transform.LocalAngle = 0f;
        bar.Transform.LocalScale = new Vector3(1f, 6f, 1f);
        Assert.Same(bar.SceneObject, ui.UI.HitTest(belowTheBar));
    }

    sealed class Gate
    {
        public bool open = true;
    }

    /// <summary>Like the game's press-scale effect: it closes a gate that click handlers test.</summary>
    sealed class PressEffect : Behaviour, IPointerClickHandler
    {
        public Gate gate = new();
        public List<string> journal = [];

        public void OnPointerClick(PointerEvent e)
        {
            gate.open = false;
            journal.Add("PressEffect closes the gate");
        }
    }

    sealed class Recorder : Behaviour, IPointerClickHandler
    {
        /// <summary>
        /// Tests replace this list with the fixture's journal, so that entries from different
        /// sources fall into one order.
        /// </summary>
        public List<string> journal = [];

        public void OnPointerClick(PointerEvent e) => journal.Add($"{SceneObject.Name}.Recorder.Click");
    }

    [Fact]
    public void A_button_is_lit_only_while_the_pointer_is_on_it_inside_the_window_and_the_keys_are_not_steering()
    {
        using var ui = new UiFixture();
        var page = ui.Element("Page", null, new Vector2(640f, 360f), new Vector2(1280f, 720f), image: false);
        var play = ui.Button("Play", page, new Vector2(640f, 400f), new Vector2(240f, 90f));
        ui.Button("Garage", page, new Vector2(640f, 200f), new Vector2(240f, 90f));
        page.AddComponent<FocusScope>().Default = play.SceneObject;
        var input = ui.T.Engine.Input;

        ui.MoveTo(UiFixture.Pixel(630f, 390f));
        Assert.Equal(ButtonState.Hover, play.State);
        // Last seen over the button as it left the window.
        input.FeedPointerInWindow(false);
        ui.T.Frames(1);
        Assert.Equal(ButtonState.Normal, play.State);
        Assert.False(ui.UI.PointerOverControl);
        input.FeedPointerInWindow(true);
        ui.T.Frames(1);
        Assert.Equal(ButtonState.Hover, play.State);

        // A key brings the focus ring back: it alone shows where the player is.
        input.FeedKey(Key.Down, true);
        ui.T.Frames(1);
        input.FeedKey(Key.Down, false);
        ui.T.Frames(1);
        Assert.True(ui.UI.Focus.Visible);
        Assert.Equal(ButtonState.Normal, play.State);
        // The pointer was over Play all along, but the focus ring holds the light until the
        // pointer really moves. Both points lie inside the button, so the movement alone brings
        // Hover back.
        ui.MoveTo(UiFixture.Pixel(660f, 410f));
        Assert.Equal(ButtonState.Hover, play.State);
    }

    [Theory]
    [InlineData("a button", true)]
    [InlineData("a button switched off", false)]
    [InlineData("a held control", true)]
    [InlineData("a picture", false)]
    public void The_pointer_is_over_a_control_only_where_a_click_or_press_would_be_taken(string kind, bool control)
    {
        using var ui = new UiFixture();
        var at = new Vector2(640f, 360f);
        switch (kind)
        {
            case "a button": ui.Button("It", null, at, new Vector2(200f, 100f)); break;
            case "a button switched off": ui.Button("It", null, at, new Vector2(200f, 100f)).Interactable = false; break;
            case "a held control": ui.Element("It", null, at, new Vector2(200f, 100f)).AddComponent<Hold>(); break;
            // RaycastTarget makes sure the picture is hit, so a false result comes from its having
            // no receiver and not from the pointer missing it.
            default: ui.Element("It", null, at, new Vector2(200f, 100f)).GetComponent<Image>()!.RaycastTarget = true; break;
        }
        ui.MoveTo(UiFixture.Pixel(650f, 370f));
        Assert.Equal(control, ui.UI.PointerOverControl);
        ui.MoveTo(UiFixture.Pixel(100f, 100f));
        Assert.False(ui.UI.PointerOverControl);
    }

    /// <summary>
    /// Has no click receiver, which shows that taking a press is enough to count as a control.
    /// </summary>
    sealed class Hold : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> journal = [];

        public void OnPointerDown(PointerEvent e) => journal.Add($"{SceneObject.Name}.Down");
        public void OnPointerUp(PointerEvent e) => journal.Add($"{SceneObject.Name}.Up");
    }
}
