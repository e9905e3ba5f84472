using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The two pause pages: a big resume button and a row of ways out (replay, levels or modes, garage, main menu).</summary>
public static class PausePages
{
    /// <summary>The Arcade pause page.</summary>
    public static SceneObject BuildArcade(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages, out SceneObject resume) =>
        Build(ui, art, root, "PausePage", "ARCADE", out resume,
            ("ResumeButton", pages.PausePlayButton),
            [
                ("PauseReplayButton", MenuKit.IconButton(Icon.Replay), "REPLAY", pages.PauseReplay_Button),
                ("PauseLevelsButton", MenuDrawing.LevelsButton, "LEVELS", pages.PauseLevelSelectionButton),
                ("PauseGarageButton", MenuKit.IconButton(Icon.Garage), "GARAGE", pages.PausePageCarSelectionButton),
                ("PauseMenuButton", MenuKit.IconButton(Icon.Home), "MENU", pages.PauseMainmenuButton),
            ]);

    /// <summary>The Endless pause page.</summary>
    public static SceneObject BuildEndless(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages, out SceneObject resume) =>
        Build(ui, art, root, "EndlessPausePage", "ENDLESS", out resume,
            ("EndlessResumeButton", pages.EndlessModePausePageResumeButton),
            [
                ("EndlessReplayButton", MenuKit.IconButton(Icon.Replay), "REPLAY", pages.EndlessModePauseReplayButton),
                ("EndlessModesButton", MenuDrawing.ModesButton, "MODES", pages.EndlessModeModeSelelctionButton),
                ("EndlessGarageButton", MenuKit.IconButton(Icon.Garage), "GARAGE", pages.EndlessModePauseCarSelectionButton),
                ("EndlessMenuButton", MenuKit.IconButton(Icon.Home), "MENU", pages.EndlessModePausePageMainMenuButton),
            ]);

    static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, string name, string mode, out SceneObject resumed,
        (string Name, Action OnClick) resume, (string Name, string Sprite, string Caption, Action OnClick)[] exits)
    {
        var page = ui.Page(root, name);
        ui.Backdrop(page, MenuKit.Dim);
        var panel = MenuKit.Panel(ui, art, page, "Panel", UiFactory.Centre, new Vector2(0f, 10f), new Vector2(720f, 480f));
        // Time stands still on this page, so its pop-in runs on real time.
        panel.GetComponent<PopIn>()!.unscaledTime = true;
        MenuKit.Title(ui, panel, "PAUSED", -36f, 72f);
        ui.Label(panel, "Mode", mode, 26f, UiFactory.Top, new Vector2(0f, -128f), new Vector2(400f, 40f), TextAlignment.Center, UiFactory.PanelText, shadow: false);
        var resumeButton = MenuKit.WideButton(ui, art, panel, resume.Name, GameArt.ButtonGo, GameArt.IconName(Icon.Play), "RESUME",
            UiFactory.Centre, new Vector2(0f, 10f), new Vector2(340f, 112f), resume.OnClick, captionSize: 36f);
        MenuKit.Focus(page, resumeButton, resumeButton);
        resumed = resumeButton.SceneObject;
        for (int i = 0; i < exits.Length; i++)
        {
            var (buttonName, sprite, caption, onClick) = exits[i];
            MenuKit.RoundButton(ui, art, panel, buttonName, sprite, caption, UiFactory.Centre,
                new Vector2((i - (exits.Length - 1) / 2f) * 150f, -128f), onClick);
        }
        return page;
    }
}
