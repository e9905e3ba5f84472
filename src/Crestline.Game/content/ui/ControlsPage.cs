using Crestline.Game.Content.Art;
using Crestline.Game.Options;
using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The controls: each action with the keys and the gamepad buttons that take it, a press on either cell to
/// change it, and a button that brings the game's own controls back.</summary>
public static class ControlsPage
{
    const float FirstRowY = -120f;
    const float RowStep = -64f;
    const float KeyboardX = 80f;
    const float GamepadX = 380f;
    static readonly Vector2 KeyboardCell = new(340f, 58f);
    // Room for an action's four buttons, and for its prompt in one line.
    static readonly Vector2 GamepadCell = new(244f, 58f);

    // The names of each action's objects, so tests and tools can reach a cell: "KeyboardAccelerate", "GamepadPause", ...
    static string Id(GameAction action) => action.ToString();

    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages, PlayerControls controls)
    {
        var page = ui.Page(root, "ControlsPage");
        MenuKit.Ground(ui, art, page);
        MenuKit.Title(ui, page, Say("controls.title"), -20f, 64f);
        var back = MenuKit.RoundButton(ui, art, page, "ControlsBackButton", MenuKit.IconButton(Icon.Back), null,
            UiFactory.TopLeft, new Vector2(24f, -22f), pages.ControlsPageBackButton);

        var panel = MenuKit.Panel(ui, art, page, "Panel", UiFactory.Centre, new Vector2(0f, -14f), new Vector2(1060f, 520f));
        // How to change a control, and after a press what it did: two lines beside the headings.
        var how = MenuKit.Text(ui, panel, "HowTo", Say(ControlRebinding.HowTo), 20f, UiFactory.Top, new Vector2(-290f, -46f),
            new Vector2(440f, 60f), TextAlignment.Left);
        how.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var keyboard = Heading(ui, panel, "KEYBOARD", Say("controls.keyboard"), KeyboardX);
        var gamepad = Heading(ui, panel, "GAMEPAD", Say("controls.gamepad"), GamepadX);
        // The panel stands in rows under the page's title: the how-to beside the headings, an action a row, and the reset; a
        // how-to of more lines pushes the rows down, and the panel is drawn smaller when it would reach the banner.
        var stack = panel.AddComponent<StackLayout>();
        stack.padTop = 16f;
        stack.padBottom = 22f;
        stack.centreY = -14f;
        stack.topRoom = 114f;
        stack.Add(0f, Rect(how.SceneObject), Rect(keyboard.SceneObject), Rect(gamepad.SceneObject));

        var rebinding = page.AddComponent<ControlRebinding>();
        rebinding.controls = controls;
        rebinding.note = how;
        var actions = ControlBindings.Actions;
        rebinding.keyboardRows = new ControlGlyphRow[actions.Count];
        rebinding.keyboardPrompts = new SceneObject[actions.Count];
        rebinding.gamepadRows = new ControlGlyphRow[actions.Count];
        rebinding.gamepadPrompts = new SceneObject[actions.Count];
        Button? first = null;
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            float y = FirstRowY + i * RowStep;
            var name = MenuKit.Text(ui, panel, "Action" + Id(action), Say(ControlGlyphLook.KeyOf(action)), 28f, UiFactory.Top, new Vector2(-280f, y),
                new Vector2(400f, 50f), TextAlignment.Left);
            name.Wrap = false;
            name.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

            var keys = Cell(ui, art, panel, "Keyboard" + Id(action), KeyboardX, y, KeyboardCell, () => rebinding.RebindKey(action));
            rebinding.keyboardRows[i] = GlyphKit.Row(ui, art, keys.SceneObject, "Keys", UiFactory.Centre, new Vector2(0f, 4f), controls, [action],
                GlyphDevice.Keyboard, ControlBindings.MostPerAction, height: 40f);
            rebinding.keyboardPrompts[i] = Prompt(ui, keys.SceneObject, Say("controls.pressKey"));

            var pad = Cell(ui, art, panel, "Gamepad" + Id(action), GamepadX, y, GamepadCell, () => rebinding.RebindButton(action));
            rebinding.gamepadRows[i] = GlyphKit.Row(ui, art, pad.SceneObject, "Buttons", UiFactory.Centre, new Vector2(0f, 4f), controls, [action],
                GlyphDevice.Gamepad, ControlBindings.MostPerAction, height: 40f);
            rebinding.gamepadPrompts[i] = Prompt(ui, pad.SceneObject, Say("controls.pressButton"));
            stack.Add(i == 0 ? 15f : -RowStep - KeyboardCell.Y, Rect(name.SceneObject), Rect(keys.SceneObject), Rect(pad.SceneObject));
            first ??= keys;
        }

        var reset = MenuKit.WideButton(ui, art, panel, "ResetControlsButton", GameArt.ButtonDanger, GameArt.IconName(Icon.Replay), Say("controls.resetAll"),
            UiFactory.Bottom, new Vector2(0f, 22f), new Vector2(320f, 80f), rebinding.ResetToDefaults, captionSize: 28f);
        stack.Add(13f, Rect(reset.SceneObject));
        MenuKit.Focus(page, first, back);
        pages.controlsPage = page;
        return page;
    }

    static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>()!;

    static Label Heading(UiFactory ui, SceneObject panel, string name, TextKey text, float x) =>
        ui.Label(panel, name, text, 28f, UiFactory.Top, new Vector2(x, -36f), new Vector2(300f, 40f), TextAlignment.Center, MenuKit.TitleColour);

    static Button Cell(UiFactory ui, SpriteLibrary art, SceneObject panel, string name, float x, float y, Vector2 size, Action onClick)
    {
        var cell = ui.Button(panel, name, art.Get(GameArt.ButtonPrimary), art.Get(GameArt.ButtonPrimary + GameArt.Pressed), UiFactory.Top,
            new Vector2(x, y), size);
        // Without this, y would not be the middle of the cell, and cells would drift from their
        // captions.
        cell.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        cell.AddClickHandler(onClick);
        return cell;
    }

    static SceneObject Prompt(UiFactory ui, SceneObject cell, TextKey text)
    {
        var prompt = ui.Label(cell, "Prompt", text, 22f, UiFactory.Centre, new Vector2(0f, 4f), cell.GetComponent<RectTransform>()!.SizeDelta);
        prompt.RaycastTarget = false;
        prompt.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Drawn smaller when the words of a language fill more than the cell.
        prompt.SceneObject.GetComponent<LocalText>()!.keepsWidth = true;
        prompt.SceneObject.SetActive(false);
        return prompt.SceneObject;
    }
}
