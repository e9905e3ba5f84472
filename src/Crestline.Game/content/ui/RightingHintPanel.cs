using Crestline.Game.Content.Art;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The "Press R" hint over a vehicle on its roof, on the pages' canvas but outside the pages.</summary>
public static class RightingHintPanel
{
    /// <summary>Builds the hint, hidden, above the pages.</summary>
    public static void Build(UiFactory ui, SpriteLibrary art, SceneObject canvasObject)
    {
        var holder = ui.Element(canvasObject, "RightingHint", UiFactory.Centre, Vector2.Zero, Vector2.Zero);
        holder.GetComponent<RectTransform>()!.Stretch();
        var hint = ui.Image(holder, "Hint", art.Get(GameArt.Panel), UiFactory.BottomLeft, Vector2.Zero, new Vector2(190f, 64f));
        hint.PreserveAspect = false;
        hint.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        ui.Label(hint.SceneObject, "Text", "Press R", 34f, UiFactory.Centre, new Vector2(0f, 2f), new Vector2(180f, 54f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        hint.SceneObject.SetActive(false);
        var behaviour = holder.AddComponent<RightingHint>();
        behaviour.hint = hint.SceneObject;
        behaviour.canvas = canvasObject.GetComponent<Canvas>();
    }
}
