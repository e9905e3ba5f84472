using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Platform.Render;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The notice that progress cannot be saved, on a canvas of its own above the pages, the adverts and the quit
/// question. It takes no clicks, so whatever lies under it still works.</summary>
public static class DiskFaultNoticePage
{
    /// <summary>The notice's object name.</summary>
    public const string NoticeName = "DiskFaultNotice";

    /// <summary>The key of what the notice says.</summary>
    public const string Text = "notice.diskFault";

    /// <summary>Builds the notice's canvas, hidden until a write fails.</summary>
    public static void Build(UiFactory ui, SpriteLibrary art, Scene scene)
    {
        var canvasObject = scene.Create("NoticeCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 70;
        var shows = canvasObject.AddComponent<DiskFaultNotice>();

        var notice = ui.Image(canvasObject, NoticeName, art.Get(GameArt.ButtonDanger), UiFactory.Top, new Vector2(0f, -108f), new Vector2(760f, 64f));
        notice.PreserveAspect = false;
        // It appears while the game may be paused, so it pops on real time.
        notice.SceneObject.AddComponent<PopIn>().unscaledTime = true;
        var label = ui.Label(notice.SceneObject, "Text", Say(Text), 22f, UiFactory.Centre, new Vector2(0f, 3f), new Vector2(740f, 44f));
        label.RaycastTarget = false;
        NoticeMark.Add(ui, art, notice.SceneObject, label, Art.Icon.Warning);
        shows.notice = notice.SceneObject;
        notice.SceneObject.SetActive(false);
    }
}
