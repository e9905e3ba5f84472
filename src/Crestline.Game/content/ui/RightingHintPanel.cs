/*
 * Builds a small pill with a word and a key glyph, inside a holder stretched over the whole
 * canvas. The RightingHint on the holder is given the pill and the canvas, and is left on the page
 * controller for later use.
 */
using Crestline.Game.Content.Art;
using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The "Press R" hint over a vehicle on its roof (with the key, or the gamepad button, as bound), on the pages'
/// canvas but outside the pages.</summary>
public static class RightingHintPanel
{
    /// <summary>Builds the hint, hidden, above the pages.</summary>
    public static void Build(UiFactory ui, SpriteLibrary art, SceneObject canvasObject, UIController pages, PlayerControls controls)
    {
        var holder = ui.Element(canvasObject, "RightingHint", UiFactory.Centre, Vector2.Zero, Vector2.Zero);
        holder.GetComponent<RectTransform>()!.Stretch();
        var hint = ui.Image(holder, "Hint", art.Get(GameArt.Panel), UiFactory.BottomLeft, Vector2.Zero, new Vector2(190f, 64f));
        hint.PreserveAspect = false;
        // The pill is placed by the middle of its bottom edge, measured from the canvas's lower
        // left corner, so it stands above the point it is given.
        hint.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        var press = ui.Label(hint.SceneObject, "Text", Say("hint.press"), 34f, UiFactory.Centre, new Vector2(-30f, 2f), new Vector2(110f, 54f),
            TextAlignment.Right, UiFactory.PanelText, shadow: false);
        press.RaycastTarget = false;
        press.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var keys = GlyphKit.Row(ui, art, hint.SceneObject, "Key", UiFactory.Centre, new Vector2(35f, 3f), controls, [GameAction.RightVehicle], GlyphDevice.InUse,
            height: 40f, align: 0f);
        var layout = hint.SceneObject.AddComponent<Options.HintPillLayout>();
        layout.text = press;
        layout.keys = keys;
        // Just the pill is switched off. The holder stays active, so the RightingHint on it can
        // still run and show the pill.
        hint.SceneObject.SetActive(false);
        var behaviour = holder.AddComponent<RightingHint>();
        behaviour.hint = hint.SceneObject;
        behaviour.canvas = canvasObject.GetComponent<Canvas>();
        pages.rightingHint = behaviour;
    }
}
