using Crestline.Game.Content.Art;
using Crestline.Game.Theatre;
using Crestline.Game.Frontend;
using Crestline.Platform.Anim;
using Crestline.Platform.Render;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The main menu: the title, play, instructions and more apps, the waving flag, and the settings button with its
/// sliding panel of sound and music switches.</summary>
public static class SplashPage
{

    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages)
    {
        var page = ui.Page(root, "SplashPage");
        var title = MenuKit.Title(ui, page, Say("game.title"), -56f, 96f);
        title.SceneObject.AddComponent<PopIn>();
        ui.Label(page, "Tagline", Say("splash.tagline"), 30f, UiFactory.Top, new Vector2(0f, -186f), new Vector2(700f, 46f));

        MenuKit.Ground(ui, art, page);
        pages.flagAnimation = Flag(ui, art, page);
        // A car waiting at the start line, for the menu is the start of a race.
        ui.Image(page, "StartCar", art.Get(MenuDrawing.LoadingCar), UiFactory.BottomRight, new Vector2(-290f, 90f), new Vector2(180f, 112f));

        var play = MenuKit.WideButton(ui, art, page, "PlayButton", GameArt.ButtonGo, GameArt.IconName(Icon.Play), Say("splash.play"),
            UiFactory.Centre, new Vector2(0f, 10f), new Vector2(360f, 124f), pages.PlayButton_Click, captionSize: 36f);
        play.SceneObject.AddComponent<PopIn>();
        var howTo = MenuKit.WideButton(ui, art, page, "InstructionsButton", GameArt.ButtonPrimary, GameArt.IconName(Icon.Info), Say("splash.howToPlay"),
            UiFactory.Centre, new Vector2(-180f, -130f), new Vector2(330f, 104f), pages.InstructionButton, captionSize: 30f);
        howTo.SceneObject.AddComponent<PopIn>().delay = 0.06f;
        var more = MenuKit.WideButton(ui, art, page, "MoreAppsButton", GameArt.ButtonPrimary, MenuDrawing.AppsIcon, Say("splash.moreApps"),
            UiFactory.Centre, new Vector2(180f, -130f), new Vector2(330f, 104f), pages.MoreApps_Click, captionSize: 30f);
        more.SceneObject.AddComponent<PopIn>().delay = 0.12f;
        var pair = page.AddComponent<PairRow>();
        pair.left = howTo.SceneObject.GetComponent<RectTransform>();
        pair.right = more.SceneObject.GetComponent<RectTransform>();
        // The replays stand in the top corner, out of the column the arrows take down from PLAY to the row below it.
        var replays = MenuKit.RoundButton(ui, art, page, "ReplaysButton", TheatreDrawing.Replays, null, UiFactory.TopRight, new Vector2(-36f, -28f),
            pages.ReplaysButton);
        ui.Label(replays.SceneObject, "Caption", Say(TheatreTexts.ReplaysButton), 22f, UiFactory.Bottom, new Vector2(0f, -30f), new Vector2(160f, 30f)).RaycastTarget = false;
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
        notice.label = ui.Label(pill.SceneObject, "Text", Say(MoreAppsNotice.NoAddressText), 22f, UiFactory.Centre, new Vector2(0f, 2f), new Vector2(360f, 44f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        TextHolder.Hold(pill.SceneObject, notice.label);
        pill.SceneObject.SetActive(false);
        return notice;
    }

    /// <summary>The settings panel: the switches in a column, each the round button with its caption under it, and beside
    /// them the ways to the controls and options pages. A switch that is off shows its button with the red "off" stroke
    /// (<see cref="GameArt.SwitchOffName"/>), the same for every switch. <see cref="SettingsPanelLayout"/> sizes it to its
    /// captions.</summary>
    static SceneObject SettingsPanel(UiFactory ui, SpriteLibrary art, SceneObject page, UIController pages)
    {
        var panel = ui.Image(page, "SettingsPanel", art.Get(GameArt.Panel), UiFactory.BottomLeft, UIController.SettingsPanelClosed, new Vector2(300f, 400f));
        panel.PreserveAspect = false;
        var rect = panel.SceneObject.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0f, 1f);
        panel.SceneObject.AddComponent<Animation>();

        pages.SoundOn = art.Get(MenuKit.IconButton(Icon.Sound));
        pages.SoundOff = art.Get(GameArt.SwitchOffName(Icon.Sound));
        pages.Musicon = art.Get(MenuKit.IconButton(Icon.Music));
        pages.MusicOff = art.Get(GameArt.SwitchOffName(Icon.Music));
        pages.GhostOn = art.Get(MenuKit.IconButton(Icon.Ghost));
        pages.GhostOff = art.Get(GameArt.SwitchOffName(Icon.Ghost));
        var layout = panel.SceneObject.AddComponent<SettingsPanelLayout>();
        layout.pages = pages;
        layout.switches = new RectTransform[6];
        layout.captions = new Label[6];
        pages.soundOnOff = Switch(ui, panel.SceneObject, layout, 0, "SoundButton", Say("settings.sound"), pages.SoundOn, pages.SoundOnOffClick);
        pages.musicOnOff = Switch(ui, panel.SceneObject, layout, 1, "MusicButton", Say("settings.music"), pages.Musicon, pages.MusicOnOffClick);
        pages.ghostOnOff = Switch(ui, panel.SceneObject, layout, 2, "GhostButton", Say("settings.ghost"), pages.GhostOn, pages.GhostOnOffClick);
        Switch(ui, panel.SceneObject, layout, 3, "ControlsButton", Say("settings.controls"), art.Get(MenuKit.IconButton(Icon.Controls)), pages.ControlsButton);
        Switch(ui, panel.SceneObject, layout, 4, "OptionsButton", Say("settings.options"), art.Get(MenuKit.IconButton(Icon.Options)), pages.OptionsButton);
        Online.OnlineSwitch? online = null;
        var onlineButton = Switch(ui, panel.SceneObject, layout, 5, "OnlineButton", Say("settings.online"), art.Get(GameArt.SwitchOffName(Icon.Online)),
            () => online?.Pressed());
        online = onlineButton.AddComponent<Online.OnlineSwitch>();
        online.on = art.Get(MenuKit.IconButton(Icon.Online));
        online.off = art.Get(GameArt.SwitchOffName(Icon.Online));
        layout.LayOut();
        return panel.SceneObject;
    }

    // A switch shows its on or off sprite on its own image, so its looks only tint (a look sprite would cover the switch's).
    static SceneObject Switch(UiFactory ui, SceneObject panel, SettingsPanelLayout layout, int slot, string name, TextKey caption, Sprite? sprite, Action onClick)
    {
        var image = ui.Image(panel, name, sprite, UiFactory.TopLeft, Vector2.Zero, SettingsPanelLayout.SwitchSize, raycast: true);
        image.PreserveAspect = false;
        image.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        var button = image.SceneObject.AddComponent<Button>();
        button.AddClickHandler(onClick);
        image.SceneObject.AddComponent<ButtonAnimationScript>();
        image.SceneObject.AddComponent<RoundFocusRing>();
        // The caption is the panel's, not the button's, so the press effect does not grow it into the next row.
        var label = ui.Label(panel, name + "Caption", caption, 22f, UiFactory.TopLeft, Vector2.Zero, new Vector2(SettingsPanelLayout.ColumnWidth - 8f, 28f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        label.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        layout.switches[slot] = image.SceneObject.GetComponent<RectTransform>()!;
        layout.captions[slot] = label;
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
