using Crestline.Game.Content.Art;
using Crestline.Game.Options;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The short notice after F12, in the same pill as the disk-fault notice, on a canvas of its own above the
/// pages. It takes no clicks.</summary>
public static class ScreenshotNoticePage
{
    /// <summary>The notice's object name.</summary>
    public const string NoticeName = "ScreenshotNotice";

    // The disk-fault pill is 64 high with its centre 108 below the top; this one shares its slot, or sits just under it.
    const float TopY = -108f;
    const float StackedY = -184f;
    const float SavedWidth = 360f;
    const float FailedWidth = 760f;

    /// <summary>Builds the notice's canvas, hidden until a screenshot is taken; it makes room for <paramref name="stackUnder"/> while that shows.</summary>
    public static void Build(UiFactory ui, SpriteLibrary art, Scene scene, SceneObject? stackUnder)
    {
        var canvasObject = scene.Create("ScreenshotNoticeCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 60;
        var shows = canvasObject.AddComponent<ScreenshotNotice>();

        var notice = ui.Image(canvasObject, NoticeName, art.Get(GameArt.ButtonGo), UiFactory.Top, new Vector2(0f, TopY), new Vector2(SavedWidth, 64f));
        notice.PreserveAspect = false;
        notice.SceneObject.AddComponent<PopIn>().unscaledTime = true;
        var label = ui.Label(notice.SceneObject, "Text", Say(ScreenshotNotice.SavedText), 22f, UiFactory.Centre, new Vector2(0f, 3f), new Vector2(SavedWidth - 20f, 44f));
        label.RaycastTarget = false;
        var mark = NoticeMark.Add(ui, art, notice.SceneObject, label, Art.Icon.Check);
        shows.savedMark = art.Get(GameArt.IconName(Art.Icon.Check));
        shows.failedMark = art.Get(GameArt.IconName(Art.Icon.Warning));
        shows.mark = mark;

        shows.notice = notice.SceneObject;
        shows.label = label;
        shows.backing = notice;
        shows.savedLook = art.Get(GameArt.ButtonGo);
        shows.failedLook = art.Get(GameArt.ButtonDanger);
        shows.savedWidth = SavedWidth;
        shows.failedWidth = FailedWidth;
        shows.stackUnder = stackUnder;
        shows.topY = TopY;
        shows.stackedY = StackedY;
        notice.SceneObject.SetActive(false);
    }
}
