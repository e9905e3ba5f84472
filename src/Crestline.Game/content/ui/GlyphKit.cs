/*
 * Builds a row's objects without choosing any glyph: each slot is an image with no sprite and a
 * label with no text, and the ControlGlyphRow added at the end receives the slots with the
 * controls and art.
 */
using Crestline.Game.Content.Art;
using Crestline.Game.Controls;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>Rows of key and gamepad glyphs showing what is bound to the game's actions.</summary>
public static class GlyphKit
{
    /// <summary>A row picturing the bindings of some actions, placed by its anchor point; it fills itself from the controls.</summary>
    public static ControlGlyphRow Row(UiFactory ui, SpriteLibrary art, SceneObject parent, string name, Vector2 anchor, Vector2 position,
        PlayerControls controls, GameAction[] actions, GlyphDevice device, int perAction = 1, float height = 40f, float align = 0.5f)
    {
        var rowObject = ui.Element(parent, name, anchor, position, new Vector2(1f, height));
        rowObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // One slot per action and binding: the tilt hint passes two actions and keeps perAction at
        // 1, so it gets 2 slots; no actions give an empty row.
        int count = actions.Length * perAction;
        var slots = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            // All slots start as squares stacked at the row's centre; nothing in this loop spreads
            // them out.
            var slot = ui.Image(rowObject, "Glyph", null, UiFactory.Centre, Vector2.Zero, new Vector2(height, height));
            slot.PreserveAspect = false;
            slot.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            var text = ui.Label(slot.SceneObject, "Text", "", 20f, UiFactory.Centre, Vector2.Zero, new Vector2(height, height));
            text.RaycastTarget = false;
            text.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            slots[i] = slot.SceneObject;
        }
        var row = rowObject.AddComponent<ControlGlyphRow>();
        // The slots array holds actions.Length * perAction entries, so these three values must
        // change together.
        row.actions = actions;
        row.device = device;
        row.perAction = perAction;
        row.glyphHeight = height;
        row.align = align;
        row.slots = slots;
        row.controls = controls;
        row.art = art;
        return row;
    }
}
