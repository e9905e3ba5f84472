using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Theatre;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The result pages' "Keep replay" button (never the page's first focus) and the notice of the name it kept the race as.</summary>
public static class KeepReplayPanel
{
    /// <summary>The button's object name on every result page.</summary>
    public const string ButtonName = "KeepReplayButton";

    /// <summary>Builds the button on a result page's panel at a place in its row of buttons, and the notice at the top of the page.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject page, SceneObject panel, Vector2 position)
    {
        var normal = art.Get(TheatreDrawing.Keep);
        var button = ui.Button(panel, ButtonName, normal, art.Get(TheatreDrawing.Keep + GameArt.Pressed), UiFactory.Centre, position, new Vector2(112f, 116f));
        button.SceneObject.AddComponent<RoundFocusRing>();
        var keep = page.AddComponent<KeepReplayButton>();
        keep.button = button;
        keep.keepLooks = button.Looks;
        // Kept, the button stands pressed with a tick on it, in its own colours.
        keep.keptLooks = button.Looks with { DisabledSprite = art.Get(TheatreDrawing.Kept), Disabled = Color.White };
        button.AddClickHandler(keep.Keep);

        var notice = ui.Image(page, "KeptNotice", art.Get(GameArt.Panel), UiFactory.Top, new Vector2(0f, -16f), new Vector2(760f, 58f));
        notice.PreserveAspect = false;
        keep.noticeText = ui.Label(notice.SceneObject, "Text", "", 22f, UiFactory.Centre, new Vector2(0f, 2f), new Vector2(740f, 44f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        // A tick before a kept replay's notice, a warning before one that could not be kept: the shape says which.
        keep.mark = Options.NoticeMark.Add(ui, art, notice.SceneObject, keep.noticeText, Icon.Check);
        keep.keptMark = art.Get(GameArt.IconName(Icon.Check));
        keep.failedMark = art.Get(GameArt.IconName(Icon.Warning));
        notice.SceneObject.SetActive(false);
        keep.notice = notice.SceneObject;
        return button.SceneObject;
    }
}
