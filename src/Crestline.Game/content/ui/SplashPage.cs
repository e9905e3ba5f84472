using Crestline.Game.Content.Art;
using Crestline.Game.Theatre;
using Crestline.Game.Frontend;
using Crestline.Platform.Anim;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The main menu: the title, play, instructions and more apps, the waving flag, and the settings button with its
/// sliding panel of sound and music switches.</summary>
public static class SplashPage
{
    /// <summary>The width of one of the settings panel's columns, and the height of one of its rows (a switch with its caption
    /// under it); the switches fill the first column's rows, then the second's.</summary>
    const float ColumnWidth = 150f, RowHeight = 128f;
    const int Rows = 3, Columns = 2;

    /// <summary>The panel's room above its first row and below its last, and the height its bottom edge keeps clear of the
    /// settings button when the panel is out; the panel grows upward with each row.</summary>
    const float PanelTop = 12f, PanelBottom = 18f, PanelOpenBottom = 156f;

    /// <summary>The size of a switch on the panel.</summary>
    static readonly Vector2 SwitchSize = new(96f, 100f);

    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages)
    {
        var page = ui.Page(root, "SplashPage");
        var title = MenuKit.Title(ui, page, "CRESTLINE", -56f, 96f);
        title.SceneObject.AddComponent<PopIn>();
        ui.Label(page, "Tagline", "HILLS · JUMPS · DIAMONDS", 30f, UiFactory.Top, new Vector2(0f, -186f), new Vector2(700f, 46f));

        MenuKit.Ground(ui, art, page);
        pages.flagAnimation = Flag(ui, art, page);
        // A car waiting at the start line, for the menu is the start of a race.
        ui.Image(page, "StartCar", art.Get(MenuDrawing.LoadingCar), UiFactory.BottomRight, new Vector2(-290f, 90f), new Vector2(180f, 112f));

        var play = MenuKit.WideButton(ui, art, page, "PlayButton", GameArt.ButtonGo, GameArt.IconName(Icon.Play), "PLAY",
            UiFactory.Centre, new Vector2(0f, 10f), new Vector2(360f, 124f), pages.PlayButton_Click, captionSize: 36f);
        play.SceneObject.AddComponent<PopIn>();
        var howTo = MenuKit.WideButton(ui, art, page, "InstructionsButton", GameArt.ButtonPrimary, GameArt.IconName(Icon.Info), "HOW TO PLAY",
            UiFactory.Centre, new Vector2(-180f, -130f), new Vector2(330f, 104f), pages.InstructionButton, captionSize: 30f);
        howTo.SceneObject.AddComponent<PopIn>().delay = 0.06f;
        var more = MenuKit.WideButton(ui, art, page, "MoreAppsButton", GameArt.ButtonPrimary, MenuDrawing.AppsIcon, "MORE APPS",
            UiFactory.Centre, new Vector2(180f, -130f), new Vector2(330f, 104f), pages.MoreApps_Click, captionSize: 30f);
        more.SceneObject.AddComponent<PopIn>().delay = 0.12f;
        // The replays stand in the top corner, out of the column the arrows take down from PLAY to the row below it.
        var replays = MenuKit.RoundButton(ui, art, page, "ReplaysButton", TheatreDrawing.Replays, null, UiFactory.TopRight, new Vector2(-36f, -28f),
            pages.ReplaysButton);
        ui.Label(replays.SceneObject, "Caption", TheatreTexts.ReplaysButton, 22f, UiFactory.Bottom, new Vector2(0f, -30f), new Vector2(160f, 30f)).RaycastTarget = false;
        replays.SceneObject.AddComponent<PopIn>().delay = 0.18f;
        pages.moreAppsNotice = MoreAppsNoticePill(ui, art, page);

        // The panel comes before the settings button, so it slides out from behind it.
        pages.blackBorder = SettingsPanel(ui, art, page, pages);
        MenuKit.RoundButton(ui, art, page, "SettingsButton", MenuKit.IconButton(Icon.Settings), null,
            UiFactory.BottomLeft, new Vector2(65f, 22f), pages.Settings_Click);
        // Small print in the corner of the ground, clear of every button: what a player quotes in a bug report.
        ui.Label(page, "VersionLabel", "v" + GameVersion.Number, 20f, UiFactory.BottomRight, new Vector2(-18f, 10f), new Vector2(220f, 28f),
            TextAlignment.BottomRight, new Color(1f, 1f, 1f, 0.85f));
        // Escape on this page quits (the page controller sees to it), so it has no back button.
        MenuKit.Focus(page, play, null);
        return page;
    }

    /// <summary>The pill under the more-apps button that says why nothing opened; it takes no clicks.</summary>
    static MoreAppsNotice MoreAppsNoticePill(UiFactory ui, SpriteLibrary art, SceneObject page)
    {
        var pill = ui.Image(page, "MoreAppsNotice", art.Get(GameArt.Panel), UiFactory.Centre, new Vector2(180f, -222f), new Vector2(380f, 54f));
        pill.PreserveAspect = false;
        pill.SceneObject.AddComponent<PopIn>();
        var notice = pill.SceneObject.AddComponent<MoreAppsNotice>();
        notice.label = ui.Label(pill.SceneObject, "Text", MoreAppsNotice.NoAddressText, 22f, UiFactory.Centre, new Vector2(0f, 2f), new Vector2(360f, 44f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        pill.SceneObject.SetActive(false);
        return notice;
    }

    /// <summary>The settings panel: one row a switch, each the round button with its caption under it. A switch that is
    /// off shows its button with the red "off" stroke (<see cref="GameArt.SwitchOffName"/>), the same for every switch.</summary>
    static SceneObject SettingsPanel(UiFactory ui, SpriteLibrary art, SceneObject page, UIController pages)
    {
        var size = new Vector2(Columns * ColumnWidth, PanelTop + Rows * RowHeight + PanelBottom);
        var open = new Vector2(UIController.SettingsPanelClosed.X, PanelOpenBottom + size.Y);
        var panel = ui.Image(page, "SettingsPanel", art.Get(GameArt.Panel), UiFactory.BottomLeft, UIController.SettingsPanelClosed, size);
        panel.PreserveAspect = false;
        var rect = panel.SceneObject.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0f, 1f);
        var slide = panel.SceneObject.AddComponent<Animation>();
        slide.AddClip(new AnimationClip("SettingsOpen")
            .AnchoredPosition(0f, UIController.SettingsPanelClosed)
            .AnchoredPosition(0.4f, open, Ease.EaseOut));
        slide.AddClip(new AnimationClip("SettingsClose")
            .AnchoredPosition(0f, open)
            .AnchoredPosition(0.3f, UIController.SettingsPanelClosed, Ease.EaseIn));

        pages.SoundOn = art.Get(MenuKit.IconButton(Icon.Sound));
        pages.SoundOff = art.Get(GameArt.SwitchOffName(Icon.Sound));
        pages.Musicon = art.Get(MenuKit.IconButton(Icon.Music));
        pages.MusicOff = art.Get(GameArt.SwitchOffName(Icon.Music));
        pages.GhostOn = art.Get(MenuKit.IconButton(Icon.Ghost));
        pages.GhostOff = art.Get(GameArt.SwitchOffName(Icon.Ghost));
        pages.soundOnOff = Switch(ui, panel.SceneObject, 0, "SoundButton", "SOUND", pages.SoundOn, pages.SoundOnOffClick);
        pages.musicOnOff = Switch(ui, panel.SceneObject, 1, "MusicButton", "MUSIC", pages.Musicon, pages.MusicOnOffClick);
        pages.ghostOnOff = Switch(ui, panel.SceneObject, 2, "GhostButton", "GHOST", pages.GhostOn, pages.GhostOnOffClick);
        Switch(ui, panel.SceneObject, 3, "ControlsButton", "CONTROLS", art.Get(MenuKit.IconButton(Icon.Controls)), pages.ControlsButton);
        Online.OnlineSwitch? online = null;
        var onlineButton = Switch(ui, panel.SceneObject, 4, "OnlineButton", Online.OnlineTexts.SwitchCaption, art.Get(GameArt.SwitchOffName(Icon.Online)),
            () => online?.Pressed());
        online = onlineButton.AddComponent<Online.OnlineSwitch>();
        online.on = art.Get(MenuKit.IconButton(Icon.Online));
        online.off = art.Get(GameArt.SwitchOffName(Icon.Online));
        return panel.SceneObject;
    }

    // A switch shows its on or off sprite on its own image, so its looks only tint (a look sprite would cover the switch's).
    static SceneObject Switch(UiFactory ui, SceneObject panel, int slot, string name, string caption, Sprite? sprite, Action onClick)
    {
        float top = -PanelTop - slot % Rows * RowHeight;
        float x = (slot / Rows - (Columns - 1) / 2f) * ColumnWidth;
        var image = ui.Image(panel, name, sprite, UiFactory.Top, new Vector2(x, top), SwitchSize, raycast: true);
        image.PreserveAspect = false;
        var button = image.SceneObject.AddComponent<Button>();
        button.AddClickHandler(onClick);
        image.SceneObject.AddComponent<ButtonAnimationScript>();
        image.SceneObject.AddComponent<RoundFocusRing>();
        // The caption is the panel's, not the button's, so the press effect does not grow it into the next row.
        ui.Label(panel, name + "Caption", caption, 22f, UiFactory.Top, new Vector2(x, top - SwitchSize.Y + 2f), new Vector2(ColumnWidth - 8f, 28f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        return image.SceneObject;
    }

    /// <summary>The chequered flag on its pole; its animator waves the cloth while "FlagAnimate" is on.</summary>
    static SceneObject Flag(UiFactory ui, SpriteLibrary art, SceneObject page)
    {
        var flag = ui.Element(page, "SplashFlag", UiFactory.BottomRight, new Vector2(-150f, 100f), new Vector2(120f, 240f));
        ui.Image(flag, "Pole", art.Get(GameArt.FlagPole), UiFactory.BottomLeft, new Vector2(0f, 0f), new Vector2(48f, 240f));
        var cloth = ui.Image(flag, "Cloth", art.Get(GameArt.FlagCloth), UiFactory.TopLeft, new Vector2(30f, -10f), new Vector2(110f, 99f));
        var pivot = cloth.SceneObject.GetComponent<RectTransform>()!;
        pivot.Pivot = new Vector2(0f, 1f);
        var wave = new AnimationClip("FlagWave", 1.2f, loop: true)
            .LocalAngle(0f, 0f, path: "Cloth").LocalAngle(0.3f, 5f, Ease.EaseInOut, "Cloth")
            .LocalAngle(0.9f, -4f, Ease.EaseInOut, "Cloth").LocalAngle(1.2f, 0f, Ease.EaseInOut, "Cloth")
            .LocalScale(0f, Vector3.One, path: "Cloth").LocalScale(0.4f, new Vector3(0.9f, 1.04f, 1f), Ease.EaseInOut, "Cloth")
            .LocalScale(0.8f, new Vector3(1.03f, 0.97f, 1f), Ease.EaseInOut, "Cloth").LocalScale(1.2f, Vector3.One, Ease.EaseInOut, "Cloth");
        var still = new AnimationClip("FlagStill").LocalAngle(0f, 0f, path: "Cloth").LocalScale(0f, Vector3.One, path: "Cloth");
        flag.AddComponent<Animator>().AddState("Waving", wave, "FlagAnimate", true).AddState("Still", still);
        return flag;
    }
}
