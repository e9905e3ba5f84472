using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The canvas the focus ring is drawn on, above the pages, the adverts and the pop-ups.</summary>
public static class FocusRingLayer
{
    /// <summary>Above every other canvas of the game.</summary>
    public const int SortingOrder = 100;

    /// <summary>Builds the canvas with its ring, hidden until the player steers by keys or buttons.</summary>
    public static void Build(UiFactory ui, SpriteLibrary art, Scene scene)
    {
        var canvasObject = scene.Create("FocusCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var ring = ui.Image(canvasObject, "FocusRing", art.Get(FocusRingDrawing.Frame), UiFactory.BottomLeft, Vector2.Zero, Vector2.One);
        ring.PreserveAspect = false;
        ring.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        ring.SceneObject.SetActive(false);
        var follow = canvasObject.AddComponent<FocusRing>();
        follow.ring = ring;
        follow.frameSprite = art.Get(FocusRingDrawing.Frame);
        follow.circleSprite = art.Get(FocusRingDrawing.Circle);
    }
}
