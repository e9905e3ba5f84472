using System.Collections.Frozen;
using Crestline.Game.Content.Art;
using Crestline.Game.Content.Sound;
using Crestline.Game.Options;
using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>Builds the UI: a canvas, the page controller and its pages, in the sibling order the controller reads them.</summary>
public static class GamePages
{
    /// <summary>The pages other builders wire to.</summary>
    public sealed record Pages(SceneObject Controller, SceneObject Countdown, SceneObject GamePlay);

    /// <summary>Builds the canvas and the pages, and wires the game manager's and the controller's page fields.</summary>
    public static Pages Build(Scene scene, GameAssets assets, GameManager game, Words words)
    {
        var art = assets.Art;
        var ui = new UiFactory(scene, art, words);

        var canvasObject = scene.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        var root = scene.Create("UI", canvasObject);
        root.AddComponent<RectTransform>().Stretch();
        // The controls come first: everything that reads an action finds the player's bindings in place.
        var controls = root.AddComponent<PlayerControls>();
        var controller = root.AddComponent<UIController>();
        var options = root.AddComponent<PlayerOptions>();
        options.words = words;
        options.preferences = game.Preferences;
        options.signs = SignLooks.Pair(art);
        controller.buttonTapAudioClip = assets.Sound(GameSounds.ButtonTap);
        // The studio has no page of other games yet: the button says so until one is named here.
        controller.moreAppsUrl = "";
        // Everything a race puts in the world sorts at or above the ground; the sky and the scenery sort below it.
        controller.worldOrderBehindMenus = PieceBuilder.SortingOrder;

        controller.loadingPage = LoadingPage.Build(ui, art, root, controller);
        controller.splashPage = SplashPage.Build(ui, art, root, controller);
        controller.instructionPage = InstructionPage.Build(ui, art, root, controller, controls);
        ControlsPage.Build(ui, art, root, controller, controls);
        OptionsPage.Build(ui, art, root, controller, options);
        OnlineSetupPage.Build(ui, art, root);
        ReplaysPage.Build(ui, assets, root, controller, root.AddComponent<Theatre.TheatreDoor>());
        GaragePage.Build(ui, assets, root, controller);
        controller.modePage = ModePage.Build(ui, art, root, controller);
        controller.levelSelectionPage = LevelSelectionPage.Build(ui, assets, root, game, controller);
        Workshop(ui, scene, assets, root, game, controller);

        var gamePlay = HudPage.Build(ui, art, root, game, controls);
        controller.gameplaypage = gamePlay;
        Mastery.MasteryHud.BuildTarget(ui, art, gamePlay, assets.Content);
        game.workshopRace!.testDriveBadge = EditorPage.TestDriveBadge(ui, art, gamePlay);

        var countdown = CountdownPage.Build(ui, art, root, gamePlay);
        controller.goPage = countdown;
        controller.pausePage = PausePages.BuildArcade(ui, art, root, controller, out var arcadeResume);

        game.winpage = ResultPages.BuildWin(ui, art, root, game, controller);
        Mastery.MasteryHud.BuildWinMedal(ui, art, game.winpage, assets.Content);
        ResultPages.MedalBesideStars(game.winpage, game);
        game.levelfailedpage = ResultPages.BuildLevelFailed(ui, art, root, game, controller);
        controller.endlessPausePage = PausePages.BuildEndless(ui, art, root, controller, out var endlessResume);
        controller.endlessLostpage = ResultPages.BuildEndlessLost(ui, art, root, game, controller);
        controller.congratulationPage = ResultPages.BuildCongratulation(ui, art, root, controller);
        NewCarPopup.Build(ui, art, root, game);
        var pauseButton = gamePlay.GetComponent<Crestline.Platform.UI.FocusScope>()!.Cancel;
        var pauseKey = root.AddComponent<PauseKey>();
        pauseKey.pauseButton = pauseButton;
        pauseKey.resumeButtons = [arcadeResume, endlessResume];
        root.AddComponent<FocusLossPause>().pauseButton = pauseButton;
        RightingHintPanel.Build(ui, art, canvasObject, controller, controls);
        AdvertPages.Build(ui, assets, scene);
        var quit = QuitDialog.Build(ui, art, scene);
        quit.pauseButton = pauseButton;
        quit.racePages = [gamePlay, countdown, controller.pausePage, controller.endlessPausePage];
        quit.endPages = [game.winpage, game.levelfailedpage, controller.endlessLostpage, controller.congratulationPage];
        FocusRingLayer.Build(ui, art, scene);
        DiskFaultNoticePage.Build(ui, art, scene);
        ScreenshotNoticePage.Build(ui, art, scene, scene.Find("NoticeCanvas")?.GetComponent<DiskFaultNotice>()?.notice);
        OnlineParts.Wire(scene, assets, root, game);
        return new Pages(root, countdown, gamePlay);
    }

    /// <summary>The workshop's pages, beside the menus: its list of levels (a menu page, the world kept behind it) and its editor
    /// (the world drawn in full, the banner kept off).</summary>
    static void Workshop(UiFactory ui, Scene scene, GameAssets assets, SceneObject root, GameManager game, UIController controller)
    {
        var menus = root.AddComponent<Crestline.Game.Workshop.WorkshopMenus>();
        menus.content = assets.Content;
        var race = game.workshopRace!;
        race.menus = menus;
        menus.replaysPage = controller.replaysPage;
        if (controller.replaysPage?.GetComponent<Theatre.ReplayShelf>() is { } shelf) shelf.workshop = menus;
        WorkshopPage.Build(ui, assets.Art, root, menus);
        EditorPage.Build(ui, scene, assets, root, menus, race);
        BrowsePage.Build(ui, assets.Art, root, menus);
        controller.otherMenuPages = [menus.workshopPage!, menus.browsePage!];
        // The editor's own panels take the bottom of the screen, where the banner would stand.
        var hidden = new HashSet<string>(scene.Engine.Ads.BannerHiddenOn, StringComparer.Ordinal) { EditorPage.Name };
        scene.Engine.Ads.BannerHiddenOn = hidden.ToFrozenSet(StringComparer.Ordinal);
    }
}
