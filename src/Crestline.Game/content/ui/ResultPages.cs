/*
 * Builds the pages shown when a race is over. Each public Build method makes its page under the
 * controller, calls Panel for the backdrop, title and practice ribbon and Stack for the layout,
 * and then adds its own rows and buttons. The typed positions place the parts, and stack.Add hands
 * those parts to the StackLayout from top to bottom, so the order of the calls is the order of the
 * rows. Parts that change with the result are left in fields of the GameManager, the UIController
 * or a component on the page. Panel has to run before Stack, and BuildWin before MedalBesideStars.
 */
using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Platform.Anim;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The pages a race ends on: the win page with its stars, the loss pages of both modes, and the congratulation page.</summary>
public static class ResultPages
{
    /// <summary>
    /// At 0.45 alpha, more than half of the scene's own colour still comes through around the
    /// panel.
    /// </summary>
    static readonly Color Dim = new(0.05f, 0.08f, 0.16f, 0.45f);
    static readonly Color CauseColour = Color.FromHex("#B8432C");

    /// <summary>Where the four round buttons of a result page stand along its bottom edge: the way back, the replay, keeping
    /// the replay, and the way on.</summary>
    static readonly float[] ButtonX = [-222f, -74f, 74f, 222f];

    /// <summary>The win page: title, three stars, pickups and time, and the next and replay buttons.</summary>
    public static SceneObject BuildWin(UiFactory ui, SpriteLibrary art, SceneObject controller, GameManager game, UIController pages)
    {
        var page = ui.Page(controller, "WinPage");
        // Taller than the other result pages: the run's time against the best goes under the time.
        var panel = Panel(ui, art, page, Say("win.title"), Color.FromHex("#FFB02E"), height: 574f);
        // The bottom pad is negative because the buttons hang over the panel's edge. They are 116
        // high with their centres at -252, so they reach down to -310, while a panel 574 high ends
        // at -287, which is 23 higher. The Arcade loss page follows the same sum: 196 + 58 - 230 =
        // 24. A change to the buttons' height or place needs a new pad.
        var stack = Stack(panel, 574f, padTop: 27.5f, padBottom: -23f);
        var stars = new Image[3];
        string[] clips = ["FirstStarNew", "SecondStarNew", "ThirdStarNew"];
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and stands higher: the centres are at x -124, 0 and 124,
            // with y 56, 70 and 56.
            bool middle = i == 1;
            float size = middle ? 132f : 112f;
            stars[i] = ui.Image(panel, "Star" + (i + 1), art.Get(GameArt.StarEmpty), UiFactory.Centre,
                new Vector2((i - 1) * 124f, middle ? 70f : 56f), new Vector2(size, size));
            // The burst is the star's child, so it moves and scales with it. Its name has to stay
            // "Burst", the path that StarFlyIn animates, and it starts at zero alpha so that no
            // ring shows before the clip runs.
            var burst = ui.Image(stars[i].SceneObject, "Burst", art.Get(GameArt.StarBurst), UiFactory.Centre, Vector2.Zero, new Vector2(size * 1.9f, size * 1.9f));
            burst.Color = Color.White.WithAlpha(0f);
            // The clip lasts 0.65 seconds. The star shrinks from 2.1 to 0.86 at 0.22, swells to
            // 1.12 and settles at 1 by 0.42. The burst stays invisible until 0.2 and is fully lit
            // at 0.24, so the flash falls on the landing.
            stars[i].SceneObject.AddComponent<Animation>().AddClip(StarFlyIn(clips[i]));
        }
        // The order is left, middle, right. MedalBesideStars later reads secondStar to find the
        // row of stars, so it has to stay the middle one.
        game.firstStar = stars[0];
        game.secondStar = stars[1];
        game.thirdStar = stars[2];
        stack.Add(54.5f, Rect(stars[1].SceneObject), Rect(stars[0].SceneObject), Rect(stars[2].SceneObject));
        // Row adds itself to the stack and returns the number's label alone. With a null icon, as
        // in the next call, it writes the time caption in place of a picture.
        game.winpageCointext = Row(ui, art, panel, GameArt.Diamond, -30f, stack, 8.7f);
        game.winpageCountdowntext = Row(ui, art, panel, null, -80f, stack, 0f);
        game.winpageBestText = ui.Label(panel, "BestTime", "", 28f, UiFactory.Centre, new Vector2(0f, -128f), new Vector2(580f, 42f),
            TextAlignment.Center, GameManager.BestTimeColour, shadow: false);
        game.winpageBestText.SceneObject.GetComponent<LocalText>()!.keepsWidth = true;
        stack.Add(6.6f, Rect(game.winpageBestText.SceneObject));
        OnlineParts.WinLine(ui, art, page, panel, new Vector2(-218f, -14f));
        Mastery.MasteryHud.BuildWinLines(ui, panel, game);
        // The line is looked up by name, so it has to be on the panel by now, which is why this
        // comes after BuildWinLines. If no child were called "Style", Rect would be given null and
        // fail.
        stack.Add(4.5f, Rect(panel.FindChild("Style")!));
        // The verdict takes the RaceGhost from the game manager's own object, so that component
        // has to be there before this page is built.
        GhostRacePanels.BuildVerdict(ui, art, page, game.SceneObject.GetComponent<RaceGhost>()!);
        var next = RoundButton(ui, art, panel, "NextButton", Icon.Next, new Vector2(ButtonX[3], -252f), pages.WinpageNextLEvelButton);
        var replay = RoundButton(ui, art, panel, "ReplayButton", Icon.Replay, new Vector2(ButtonX[1], -252f), pages.WinPageReplayButton);
        var keep = KeepReplayPanel.Build(ui, art, page, panel, new Vector2(ButtonX[2], -252f));
        var menu = RoundButton(ui, art, panel, "WinMenuButton", GameArt.IconButtonName(Icon.Home), new Vector2(ButtonX[0], -252f), pages.WinpageMainMenuButton);
        stack.Add(16.6f, Rect(next), Rect(replay), Rect(keep), Rect(menu));
        // The last argument is the page's way back, so backing out of a win leads to the main menu
        // and not to the next level.
        MenuKit.Focus(page, next, menu);
        OnlineParts.OfflineMark(ui, art, page);
        pages.winpageNextButton = next;
        return page;
    }

    /// <summary>Stands the win page's medal beside the stars, where its caption is clear of the time against the best under
    /// the rows, and has it move with them.</summary>
    public static void MedalBesideStars(SceneObject winPage, GameManager game)
    {
        var panel = winPage.FindChild("Panel")!;
        // Without a medal on the panel, or before the stars are built, this leaves the page as it
        // is. The medal therefore has to be added before the call.
        if (panel.FindChild("WinMedal") is not { } medal || game.secondStar is not { } middle) return;
        var place = Rect(medal);
        // The right star is 112 wide and centred at 124, so it ends at 180. A medal centred at 252
        // has 72 units on its left before it touches the star, and it shares the outer stars'
        // height of 56.
        place.AnchoredPosition = new Vector2(252f, 56f);
        // The medal is not a row of its own, so it has to be tied to the middle star or it would
        // stay at its typed place when the layout moves the stars.
        panel.GetComponent<StackLayout>()!.RideWith(Rect(middle.SceneObject), place);
    }

    /// <summary>The Arcade loss page: title, pickups and time, and the replay button.</summary>
    public static SceneObject BuildLevelFailed(UiFactory ui, SpriteLibrary art, SceneObject controller, GameManager game, UIController pages)
    {
        var page = ui.Page(controller, "LevelFailedPage");
        var panel = Panel(ui, art, page, Say("failed.title"), Color.FromHex("#FF6E5E"));
        var stack = Stack(panel, 460f, padTop: 27.5f, padBottom: -24f);
        stack.Add(63.95f, Rect(CauseLine(ui, page, panel, 50f)));
        game.levelfailedscoretext = Row(ui, art, panel, GameArt.Diamond, -10f, stack, 15.15f);
        game.levelfailedtimetext = Row(ui, art, panel, null, -70f, stack, 9.4f);
        // This button is also kept on the page controller, while the page's other buttons are held
        // just long enough to be laid out.
        pages.lostPageReplayButton = RoundButton(ui, art, panel, "ReplayButton", Icon.Replay, new Vector2(ButtonX[1], -196f), pages.LevelFailedReplayButton);
        var menu = RoundButton(ui, art, panel, "FailedMenuButton", GameArt.IconButtonName(Icon.Home), new Vector2(ButtonX[0], -196f), pages.LevelFailedMainMenuButton);
        MenuKit.Focus(page, pages.lostPageReplayButton, menu);
        var keep = KeepReplayPanel.Build(ui, art, page, panel, new Vector2(ButtonX[2], -196f));
        // The last slot, which holds the next button on the win page, leads to the level selection
        // here.
        var levels = RoundButton(ui, art, panel, "FailedLevelsButton", MenuDrawing.LevelsButton, new Vector2(ButtonX[3], -196f), pages.LevelFailedSLevelSelectionButton);
        stack.Add(42.7f, Rect(pages.lostPageReplayButton), Rect(menu), Rect(keep), Rect(levels));
        return page;
    }

    /// <summary>The Endless loss page: title, the run's distance and the best, coins and time, and a sticker for a new best.</summary>
    public static SceneObject BuildEndlessLost(UiFactory ui, SpriteLibrary art, SceneObject controller, GameManager game, UIController pages)
    {
        var page = ui.Page(controller, "EndlessLostPage");
        // Taller than the Arcade loss page: what the run's tricks paid goes under the coins and time.
        // The title keeps clear of the new best's sticker over the corner.
        var panel = Panel(ui, art, page, Say("runOver.title"), Color.FromHex("#FF6E5E"), height: 500f, titleWidth: 364f);
        // The buttons end at -218 - 58 = -276, which is 26 below the edge of a panel 500 high.
        var stack = Stack(panel, 500f, padTop: 27.5f, padBottom: -26f);
        // The cause, then this run's distance and the best, then coins and time.
        stack.Add(73.95f, Rect(CauseLine(ui, page, panel, 60f)));
        var distanceIcon = ui.Image(panel, "DistanceIcon", art.Get(HudDrawing.Distance), UiFactory.Centre, new Vector2(-150f, 2f), new Vector2(72f, 72f));
        game.endlessModeLostDistanceText = ui.Label(panel, "Distance", "0 m", 60f, UiFactory.Centre, new Vector2(50f, 2f), new Vector2(320f, 76f),
            TextAlignment.Left, UiFactory.PanelText, shadow: false);
        stack.Add(2.5f, Rect(game.endlessModeLostDistanceText.SceneObject), Rect(distanceIcon.SceneObject));
        game.endlessModeBestDistanceText = ui.Label(panel, "BestDistance", "", 30f, UiFactory.Centre, new Vector2(0f, -46f), new Vector2(520f, 44f),
            TextAlignment.Center, Color.FromHex("#B8661A"), shadow: false);
        // The gap is negative because the two rows overlap a little: the distance icon reaches
        // down to 2 - 36 = -34, while the box of the best distance starts at -46 + 22 = -24.
        stack.Add(-5.3f, Rect(game.endlessModeBestDistanceText.SceneObject));

        var coin = ui.Image(panel, "Icon", art.Get(GameArt.Coin), UiFactory.Centre, new Vector2(-200f, -98f), new Vector2(46f, 46f));
        // The coins and the time are both named "Value", so a lookup by name cannot tell them
        // apart. Reach them through their fields on the game manager.
        game.endlessModeLevelfailedScoreText = ui.Label(panel, "Value", "0", 40f, UiFactory.Centre, new Vector2(-100f, -98f), new Vector2(140f, 52f),
            TextAlignment.Left, UiFactory.PanelText, shadow: false);
        var timeCaption = ui.Label(panel, "TimeCaption", Say("result.time"), 26f, UiFactory.Centre, new Vector2(50f, -98f), new Vector2(90f, 44f), TextAlignment.Right, UiFactory.PanelText, shadow: false);
        game.endlessModeLevelfailedTimeText = ui.Label(panel, "Value", "0", 40f, UiFactory.Centre, new Vector2(180f, -98f), new Vector2(150f, 52f),
            TextAlignment.Left, UiFactory.PanelText, shadow: false);
        // Coins and time go in as one row, so all four parts share a gap and move together.
        stack.Add(11.8f, Rect(game.endlessModeLevelfailedScoreText.SceneObject), Rect(coin.SceneObject), Rect(timeCaption.SceneObject),
            Rect(game.endlessModeLevelfailedTimeText.SceneObject));
        Mastery.MasteryHud.BuildLostLine(ui, panel, game);
        // As with "Style" on the win page, the line has to exist under this name before it can
        // join the stack, so BuildLostLine runs first.
        stack.Add(5.2f, Rect(panel.FindChild("TrickPay")!));

        // A gold star stuck over the panel's corner.
        var sticker = ui.Image(panel, "NewBest", art.Get(GameArt.StarFull), UiFactory.TopRight, new Vector2(6f, 30f), new Vector2(164f, 164f));
        // Its words keep to the star's middle, clear of the title beside it.
        ui.Label(sticker.SceneObject, "Caption", Say("runOver.newBest"), 21f, UiFactory.Centre, new Vector2(0f, -8f), new Vector2(100f, 56f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false).SceneObject.GetComponent<LocalText>()!.keepsWidth = true;
        // The panel's own PopIn is given no delay, so the sticker follows a quarter of a second
        // behind it.
        sticker.SceneObject.AddComponent<PopIn>().delay = 0.25f;
        game.endlessModeNewBest = sticker.SceneObject;
        // It stays hidden until it is set active through endlessModeNewBest. It is not on the
        // stack: anchored to the panel's corner, it takes up no row.
        sticker.SceneObject.SetActive(false);

        var replay = RoundButton(ui, art, panel, "ReplayButton", Icon.Replay, new Vector2(ButtonX[1], -218f), pages.EndlessModeLostPageReplayButton);
        var menu = RoundButton(ui, art, panel, "LostMenuButton", GameArt.IconButtonName(Icon.Home), new Vector2(ButtonX[0], -218f), pages.EndlessModeLostPageMainMenuButton);
        MenuKit.Focus(page, replay, menu);
        var keep = KeepReplayPanel.Build(ui, art, page, panel, new Vector2(ButtonX[2], -218f));
        var modes = RoundButton(ui, art, panel, "LostModesButton", MenuDrawing.ModesButton, new Vector2(ButtonX[3], -218f), pages.EndlessModeLostPageModeSelectionButton);
        stack.Add(6.2f, Rect(replay), Rect(menu), Rect(keep), Rect(modes));
        return page;
    }

    /// <summary>Shown after the last level is won.</summary>
    public static SceneObject BuildCongratulation(UiFactory ui, SpriteLibrary art, SceneObject controller, UIController pages)
    {
        var page = ui.Page(controller, "CongratulationPage");
        var panel = Panel(ui, art, page, Say("champion.title"), Color.FromHex("#FFD23F"));
        // The button here hangs much lower: it ends at -270 - 54 = -324 against an edge at -230,
        // hence 94. Its top 14 units are all that lies on the panel.
        var stack = Stack(panel, 460f, padTop: 27.5f, padBottom: -94f);
        // The component holds both star sprites, the images from left to right and the text. The
        // empty stars and AllWonText set below are a starting look that it can replace.
        var summary = page.AddComponent<CongratulationSummary>();
        summary.fullStar = art.Get(GameArt.StarFull);
        summary.emptyStar = art.Get(GameArt.StarEmpty);
        summary.stars = new Image[3];
        for (int i = 0; i < 3; i++)
            summary.stars[i] = ui.Image(panel, "Star" + (i + 1), summary.emptyStar, UiFactory.Centre, new Vector2((i - 1) * 124f, 40f), new Vector2(112f, 112f));
        var text = ui.Label(panel, "Text", Say(CongratulationSummary.AllWonText), 32f, UiFactory.Centre, new Vector2(0f, -80f), new Vector2(560f, 100f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        text.Wrap = true;
        text.Balance = true;
        summary.text = text;
        var again = MenuKit.WideButton(ui, art, panel, "PlayAgainButton", GameArt.ButtonGo, GameArt.IconName(Icon.Replay), Say("champion.playAgain"),
            UiFactory.Centre, new Vector2(0f, -270f), new Vector2(340f, 108f), pages.PlayAgainButton);
        stack.Add(37.5f, Rect(summary.stars[1].SceneObject), Rect(summary.stars[0].SceneObject), Rect(summary.stars[2].SceneObject));
        stack.Add(22f, Rect(text.SceneObject));
        stack.Add(10f, Rect(again.SceneObject));
        // There is no menu button on this page, so the same button is also given as the way back.
        MenuKit.Focus(page, again, again);
        return page;
    }

    /// <summary>A star won: it drops in large and turning, lands with a bounce, and a ring of glints flashes out from it.</summary>
    static AnimationClip StarFlyIn(string name) => new AnimationClip(name, 0.65f)
        .LocalScale(0f, 2.1f).LocalScale(0.22f, 0.86f, Ease.EaseIn).LocalScale(0.32f, 1.12f, Ease.EaseOut)
        .LocalScale(0.42f, 1f, Ease.EaseInOut)
        .LocalAngle(0f, -70f).LocalAngle(0.22f, 0f, Ease.EaseOut)
        .Alpha(0f, 0f).Alpha(0.12f, 1f)
        .Alpha(0f, 0f, path: "Burst").Alpha(0.2f, 0f, path: "Burst").Alpha(0.24f, 1f, path: "Burst").Alpha(0.65f, 0f, Ease.EaseIn, "Burst")
        .LocalScale(0f, 0.5f, path: "Burst").LocalScale(0.22f, 0.5f, path: "Burst").LocalScale(0.65f, 1.25f, Ease.EaseOut, "Burst")
        .LocalAngle(0.22f, 0f, path: "Burst").LocalAngle(0.65f, 25f, path: "Burst");

    /// <summary>
    /// Makes the backdrop first, so that it lies behind the panel, and returns the panel for the
    /// rows to be added to. The names "Panel" and "Title" are looked up again by MedalBesideStars
    /// and Stack.
    /// </summary>
    static SceneObject Panel(UiFactory ui, SpriteLibrary art, SceneObject page, TextKey title, Color titleColour, float height = 460f, float titleWidth = 560f)
    {
        ui.Backdrop(page, Dim);
        var panel = ui.Image(page, "Panel", art.Get(GameArt.Panel), UiFactory.Centre, new Vector2(0f, 10f), new Vector2(620f, height));
        // The panel's height differs from page to page, so its picture has to stretch to the given
        // size and not keep its own proportions.
        panel.PreserveAspect = false;
        // The title is placed from the top edge, so it stays 62 below it at any height: y is 168
        // on a panel 460 high and 225 on one 574 high.
        var heading = ui.Label(panel.SceneObject, "Title", title, 60f, UiFactory.Centre, new Vector2(0f, height / 2f - 62f), new Vector2(titleWidth, 96f), TextAlignment.Center, titleColour);
        heading.SceneObject.GetComponent<LocalText>()!.keepsWidth = true;
        heading.ShadowOffset = new Vector2(3f, -5f);
        heading.ShadowColor = Color.FromHex("#5A3410").WithAlpha(0.85f);
        panel.SceneObject.AddComponent<PopIn>();
        PracticeRibbon(ui, art, panel.SceneObject, height);
        return panel.SceneObject;
    }

    /// <summary>Across the top edge of a result panel, the mark of a race run at practice speed: it is never kept as a best.</summary>
    static void PracticeRibbon(UiFactory ui, SpriteLibrary art, SceneObject panel, float height)
    {
        var ribbon = ui.Image(panel, "PracticeMark", art.Get(GameArt.ButtonPrimary), UiFactory.Top, new Vector2(0f, 2f), new Vector2(420f, 48f));
        ribbon.PreserveAspect = false;
        // With its pivot in the middle, the ribbon straddles the panel's edge: its centre is 2
        // above, so it covers from 26 above to 22 below.
        ribbon.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var label = ui.Label(ribbon.SceneObject, "Text", "", 22f, UiFactory.Centre, new Vector2(0f, 3f), new Vector2(400f, 36f));
        label.RaycastTarget = false;
        TextHolder.Hold(ribbon.SceneObject, label);
        // The component goes on the panel and not on the ribbon, because the ribbon starts
        // inactive and could not be counted on to switch itself on.
        var mark = panel.AddComponent<PracticeMark>();
        mark.ribbon = ribbon.SceneObject;
        mark.label = label;
        ribbon.SceneObject.SetActive(false);
    }

    /// <summary>The line under a loss page's title that says how the race was lost.</summary>
    static SceneObject CauseLine(UiFactory ui, SceneObject page, SceneObject panel, float y)
    {
        // The text starts empty; the label is handed to the LossCauseLine on the page, which holds
        // it from then on.
        var line = ui.Label(panel, "Cause", "", 34f, UiFactory.Centre, new Vector2(0f, y), new Vector2(560f, 48f), TextAlignment.Center,
            CauseColour, shadow: false);
        line.SceneObject.GetComponent<LocalText>()!.keepsWidth = true;
        page.AddComponent<LossCauseLine>().line = line;
        return line.SceneObject;
    }

    /// <summary>
    /// Makes one line of a picture or caption with a number beside it, and adds it to the stack
    /// below the rows already there. Call it in the order the rows should stand.
    /// </summary>
    static Label Row(UiFactory ui, SpriteLibrary art, SceneObject panel, string? icon, float y, StackLayout stack, float gapAbove)
    {
        var caption = icon is not null
            ? ui.Image(panel, "Icon", art.Get(icon), UiFactory.Centre, new Vector2(-60f, y), new Vector2(50f, 50f)).SceneObject
            : ui.Label(panel, "TimeCaption", Say("result.time"), 28f, UiFactory.Centre, new Vector2(-70f, y), new Vector2(100f, 44f), TextAlignment.Right, UiFactory.PanelText, shadow: false).SceneObject;
        var value = ui.Label(panel, "Value", "0", 44f, UiFactory.Centre, new Vector2(66f, y), new Vector2(140f, 56f), TextAlignment.Left, UiFactory.PanelText, shadow: false);
        stack.Add(gapAbove, Rect(value.SceneObject), Rect(caption));
        return value;
    }

    /// <summary>The panel's rows, top to bottom, starting with its title.</summary>
    static StackLayout Stack(SceneObject panel, float height, float padTop, float padBottom)
    {
        var stack = panel.AddComponent<StackLayout>();
        stack.padTop = padTop;
        stack.padBottom = padBottom;
        // Matches the y of 10 at which Panel places the panel.
        stack.centreY = 10f;
        // Room above the panel for the practice ribbon across its top edge, and for the notice of a kept replay over the page.
        stack.topRoom = 40f;
        stack.topRoomGrowth = 6.5f;
        // The title has to be the first row added, and it has to exist already, so Panel must have
        // run on this object.
        stack.Add(0f, Rect(panel.FindChild("Title")!));
        return stack;
    }

    /// <summary>
    /// The mark after the call silences the compiler and checks nothing: an object without a
    /// RectTransform gives null here and fails where the result is used.
    /// </summary>
    static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>()!;

    /// <summary>
    /// For buttons whose art is named after an Icon. The overload below takes a sprite name, for
    /// art such as MenuDrawing.LevelsButton.
    /// </summary>
    static SceneObject RoundButton(UiFactory ui, SpriteLibrary art, SceneObject panel, string name, Icon icon, Vector2 position, Action onClick) =>
        RoundButton(ui, art, panel, name, GameArt.IconButtonName(icon), position, onClick);

    /// <summary>
    /// Returns the button's object, which is what the layout and the focus calls take.
    /// </summary>
    static SceneObject RoundButton(UiFactory ui, SpriteLibrary art, SceneObject panel, string name, string sprite, Vector2 position, Action onClick)
    {
        // The pressed picture is found by adding GameArt.Pressed to the sprite's name, so new art
        // needs both. At 112 wide, with the centres in ButtonX 148 apart, neighbours keep a gap of
        // 36.
        var button = ui.Button(panel, name, art.Get(sprite), art.Get(sprite + GameArt.Pressed), UiFactory.Centre, position, new Vector2(112f, 116f));
        button.AddClickHandler(onClick);
        button.SceneObject.AddComponent<ButtonAnimationScript>();
        button.SceneObject.AddComponent<RoundFocusRing>();
        return button.SceneObject;
    }
}
