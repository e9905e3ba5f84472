/*
 * Builds the Arcade and Endless pause pages from one layout, so the two differ only in names,
 * words, sprites and handlers. BuildArcade and BuildEndless pass those differences to the private
 * Build, which makes the dimmed page, its panel, the resume button and the row of exits. The page
 * is returned, and the resume button's scene object comes back through the out parameter. The
 * handlers are methods of the page controller, so the controller must exist before either page is
 * built.
 */
using Crestline.Game.Content.Art;
using Crestline.Game.Options;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The two pause pages: a big resume button and a row of ways out (replay, levels or modes, garage, main menu).</summary>
public static class PausePages
{
    /// <summary>The Arcade pause page.</summary>
    public static SceneObject BuildArcade(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages, out SceneObject resume) =>
        Build(ui, art, root, "PausePage", Say("pause.arcade"), out resume,
            ("ResumeButton", pages.PausePlayButton),
            [
                ("PauseReplayButton", MenuKit.IconButton(Icon.Replay), Say("pause.replay"), pages.PauseReplay_Button),
                ("PauseLevelsButton", MenuDrawing.LevelsButton, Say("pause.levels"), pages.PauseLevelSelectionButton),
                ("PauseGarageButton", MenuKit.IconButton(Icon.Garage), Say("pause.garage"), pages.PausePageCarSelectionButton),
                ("PauseMenuButton", MenuKit.IconButton(Icon.Home), Say("pause.menu"), pages.PauseMainmenuButton),
            ]);

    /// <summary>The Endless pause page.</summary>
    public static SceneObject BuildEndless(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages, out SceneObject resume) =>
        Build(ui, art, root, "EndlessPausePage", Say("pause.endless"), out resume,
            ("EndlessResumeButton", pages.EndlessModePausePageResumeButton),
            [
                ("EndlessReplayButton", MenuKit.IconButton(Icon.Replay), Say("pause.replay"), pages.EndlessModePauseReplayButton),
                ("EndlessModesButton", MenuDrawing.ModesButton, Say("pause.modes"), pages.EndlessModeModeSelelctionButton),
                ("EndlessGarageButton", MenuKit.IconButton(Icon.Garage), Say("pause.garage"), pages.EndlessModePauseCarSelectionButton),
                ("EndlessMenuButton", MenuKit.IconButton(Icon.Home), Say("pause.menu"), pages.EndlessModePausePageMainMenuButton),
            ]);

    /// <summary>
    /// The resume button comes separately from the exits because it is larger and takes the focus.
    /// The exits are placed in the order of the array, from left to right, and their number is
    /// free, as the row is centred from its length.
    /// </summary>
    static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, string name, TextKey mode, out SceneObject resumed,
        (string Name, Action OnClick) resume, (string Name, string Sprite, TextKey Caption, Action OnClick)[] exits)
    {
        var page = ui.Page(root, name);
        ui.Backdrop(page, MenuKit.Dim);
        var panel = MenuKit.Panel(ui, art, page, "Panel", UiFactory.Centre, new Vector2(0f, 10f), new Vector2(720f, 480f));
        // Time stands still on this page, so its pop-in runs on real time.
        panel.GetComponent<PopIn>()!.unscaledTime = true;
        MenuKit.Title(ui, panel, Say("pause.title"), -36f, 72f, width: 680f);
        ui.Label(panel, "Mode", mode, 26f, UiFactory.Top, new Vector2(0f, -128f), new Vector2(400f, 40f), TextAlignment.Center, UiFactory.PanelText, shadow: false);
        var resumeButton = MenuKit.WideButton(ui, art, panel, resume.Name, GameArt.ButtonGo, GameArt.IconName(Icon.Play), Say("pause.resume"),
            UiFactory.Centre, new Vector2(0f, 10f), new Vector2(340f, 112f), resume.OnClick, captionSize: 36f);
        // Resume is both where the focus starts and what the back keys press, so going back from
        // the pause page resumes the race.
        MenuKit.Focus(page, resumeButton, resumeButton);
        resumed = resumeButton.SceneObject;
        // RowSpread needs the buttons and their captions in matching order, so both arrays are
        // filled by the one loop.
        var row = panel.AddComponent<RowSpread>();
        row.items = new RectTransform[exits.Length];
        row.captions = new Label[exits.Length];
        for (int i = 0; i < exits.Length; i++)
        {
            var (buttonName, sprite, caption, onClick) = exits[i];
            // Centres the row on the panel: with four exits the offsets are -1.5, -0.5, 0.5 and
            // 1.5 steps of 150, which gives x of -225, -75, 75 and 225. Dividing by 2f keeps the
            // half step; whole-number division would shift the row 75 to the right.
            var button = MenuKit.RoundButton(ui, art, panel, buttonName, sprite, caption, UiFactory.Centre,
                new Vector2((i - (exits.Length - 1) / 2f) * 150f, -128f), onClick);
            row.items[i] = button.SceneObject.GetComponent<RectTransform>()!;
            // An exit must have a caption, for RoundButton also accepts null there, as back
            // buttons use it, and this lookup counts on the child being present.
            row.captions[i] = button.SceneObject.FindChild("Caption")!.GetComponent<Label>()!;
        }
        return page;
    }
}
