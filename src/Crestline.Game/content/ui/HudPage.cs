using Crestline.Game.Content.Art;
using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Game.Options;
using Crestline.Platform.UI;
using Crestline.Game.Replays;

namespace Crestline.Game.Content.Ui;

/// <summary>The game-play page: the purse counters, the distance of an Endless run, the race clock and the accelerator pedal.</summary>
public static class HudPage
{
    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject controller, GameManager game, PlayerControls controls)
    {
        var page = ui.Page(controller, "GamePlay");
        var bar = page.AddComponent<HudLayout>();

        // The purses show a heap and say TOTAL, the race's own count a single diamond: two diamond counts side by side
        // must tell apart at a glance.
        var purse = Counter(ui, art, page, "DiamondCounter", HudDrawing.DiamondPurse, 20f, 210f, PurseCaption);
        game.coinCounterImage = purse.panel!.SceneObject;
        game.cointext = purse.count;
        var coins = Counter(ui, art, page, "CoinCounter", HudDrawing.CoinPurse, 20f, 210f, PurseCaption);
        game.diamondCounterImage = coins.panel!.SceneObject;
        game.endlessModeCoinText = coins.count;
        game.diamondCounterImage.SetActive(false);
        var run = Counter(ui, art, page, "DistanceCounter", HudDrawing.Distance, 244f, 250f, null);
        run.widest = "8888 m";
        game.distanceCounterImage = run.panel!.SceneObject;
        var distance = run.count!;
        game.endlessModeDistanceText = distance;
        bar.left = [purse, coins, run];
        distance.Text = "0 m";
        game.distanceCounterImage.SetActive(false);

        var clock = ui.Image(page, "Clock", art.Get(GameArt.Panel), UiFactory.Top, new Vector2(0f, -14f), new Vector2(190f, 84f));
        clock.PreserveAspect = false;
        // The digits end 4 px before the "s" begins, however many there are.
        game.countdowntext = ui.Label(clock.SceneObject, "Time", "0", 52f, UiFactory.Centre, new Vector2(-22f, 2f), new Vector2(120f, 70f),
            TextAlignment.Right, UiFactory.PanelText, shadow: false);
        var seconds = ui.Label(clock.SceneObject, "Seconds", "s", 30f, UiFactory.Centre, new Vector2(62f, -4f), new Vector2(40f, 50f),
            TextAlignment.Left, UiFactory.PanelText, shadow: false);
        bar.clock = clock.SceneObject.GetComponent<RectTransform>();
        bar.clockDigits = game.countdowntext;
        bar.clockUnit = seconds;

        StarsPanel(ui, art, page, clock.SceneObject, bar);
        GhostRacePanels.BuildGap(ui, art, page, game.SceneObject.GetComponent<RaceGhost>()!);

        var pedal = ui.Image(page, "Accelerator", art.Get(HudDrawing.Pedal), UiFactory.BottomRight, new Vector2(-30f, 22f), new Vector2(150f, 190f), raycast: true);
        var accelerator = pedal.SceneObject.AddComponent<Accelerator>();
        accelerator.pedal = pedal;
        accelerator.upLook = art.Get(HudDrawing.Pedal);
        accelerator.downLook = art.Get(HudDrawing.PedalPressed);

        // No press effect here: the pause stops time, and an effect would hold the press gate shut until it runs again.
        var pages = controller.GetComponent<UIController>()!;
        var pause = MenuKit.RoundButton(ui, art, page, "PauseButton", MenuKit.IconButton(Icon.Pause), null, UiFactory.TopRight, new Vector2(-24f, -14f),
            pages.PauseButton, pressEffect: false);
        bar.pause = pause.SceneObject.GetComponent<RectTransform>();
        var raceOnly = page.AddComponent<RaceControls>();
        raceOnly.accelerator = pedal.SceneObject;
        raceOnly.pauseButton = pause.SceneObject;
        bar.hints = Hints(ui, art, page, controls);
        Mastery.MasteryHud.BuildCalls(ui, page, game);
        // In a race the keys drive: only Escape is the page's, and it pauses.
        MenuKit.Focus(page, null, pause).Navigable = false;
        return page;
    }

    /// <summary>Right of the clock: the race's diamonds and the three stars with the marks they need.</summary>
    static void StarsPanel(UiFactory ui, SpriteLibrary art, SceneObject page, SceneObject clock, HudLayout bar)
    {
        const float Width = 300f;
        float x = clock.GetComponent<RectTransform>()!.SizeDelta.X / 2f + 14f + Width / 2f;
        var panel = ui.Image(page, "StarsInReach", art.Get(GameArt.Panel), UiFactory.Top, new Vector2(x, -14f), new Vector2(Width, 84f));
        panel.PreserveAspect = false;
        var reach = page.AddComponent<StarsInReach>();
        reach.panel = panel.SceneObject;
        reach.fullStar = art.Get(GameArt.StarFull);
        reach.emptyStar = art.Get(GameArt.StarEmpty);
        var icon = ui.Image(panel.SceneObject, "Icon", art.Get(GameArt.Diamond), UiFactory.Centre, new Vector2(-112f, 2f), new Vector2(44f, 44f));
        reach.count = ui.Label(panel.SceneObject, "Count", "0", 44f, UiFactory.Centre, new Vector2(-48f, 10f), new Vector2(76f, 64f),
            TextAlignment.Left, UiFactory.PanelText, shadow: false);
        var caption = Caption(ui, panel.SceneObject, RaceCaption, new Vector2(-88f, -24f), 100f);
        caption.Alignment = TextAlignment.Center;
        bar.stars = new HudLayout.Counter
        {
            panel = panel.SceneObject.GetComponent<RectTransform>(), icon = icon.SceneObject.GetComponent<RectTransform>(), count = reach.count, caption = caption,
            widest = "88",
        };
        bar.starImages = new RectTransform[GameRules.StarMarks.Length];
        bar.marks = new Label[GameRules.StarMarks.Length];
        reach.stars = new Image[GameRules.StarMarks.Length];
        reach.markLabels = new Label[GameRules.StarMarks.Length];
        for (int i = 0; i < reach.stars.Length; i++)
        {
            float starX = 16f + i * 46f;
            reach.stars[i] = ui.Image(panel.SceneObject, "Star" + (i + 1), reach.emptyStar, UiFactory.Centre, new Vector2(starX, 10f), new Vector2(38f, 38f));
            bar.starImages[i] = reach.stars[i].SceneObject.GetComponent<RectTransform>()!;
            bar.marks[i] = reach.markLabels[i] = ui.Label(panel.SceneObject, "Mark" + (i + 1), GameRules.StarMarks[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 18f,
                UiFactory.Centre, new Vector2(starX, -24f), new Vector2(44f, 24f), TextAlignment.Center, UiFactory.PanelText, shadow: false);
        }
    }

    /// <summary>The strip under the clock: drive, tilt, right the vehicle and pause, with the keys or buttons that do them.</summary>
    static RectTransform Hints(UiFactory ui, SpriteLibrary art, SceneObject page, PlayerControls controls)
    {
        var strip = ui.Image(page, "HintStrip", art.Get(GameArt.Panel), UiFactory.Top, new Vector2(0f, -112f), new Vector2(600f, 58f));
        strip.PreserveAspect = false;
        strip.Color = new Color(1f, 1f, 1f, 0.9f);
        strip.SceneObject.AddComponent<PopIn>();
        // Each hint's object name, actions and caption.
        (string Name, GameAction[] Actions, string Caption)[] items =
        [
            ("DRIVE", [GameAction.Accelerate], InstructionPage.HintKey(GameAction.Accelerate)),
            ("TILT", [GameAction.TiltBack, GameAction.TiltForward], "hint.tilt"),
            ("UPRIGHT", [GameAction.RightVehicle], InstructionPage.HintKey(GameAction.RightVehicle)),
            ("PAUSE", [GameAction.Pause], InstructionPage.HintKey(GameAction.Pause)),
        ];
        var hints = page.AddComponent<HintStrip>();
        hints.strip = strip.SceneObject;
        hints.rows = new ControlGlyphRow[items.Length];
        hints.captions = new Label[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            hints.rows[i] = GlyphKit.Row(ui, art, strip.SceneObject, "Hint" + items[i].Name, UiFactory.Centre, new Vector2(0f, 3f), controls,
                items[i].Actions, GlyphDevice.InUse, height: 36f, align: 0f);
            hints.captions[i] = ui.Label(strip.SceneObject, "Caption", Say(items[i].Caption), 22f, UiFactory.Centre, new Vector2(0f, 3f), new Vector2(160f, 36f),
                TextAlignment.Center, UiFactory.PanelText, shadow: false);
            hints.captions[i].RaycastTarget = false;
            hints.captions[i].SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        }
        return strip.SceneObject.GetComponent<RectTransform>()!;
    }

    /// <summary>The key of the word under a purse's count.</summary>
    public const string PurseCaption = "hud.total";

    /// <summary>The key of the words under the race's own count of diamonds.</summary>
    public const string RaceCaption = "hud.thisRace";

    /// <summary>The small print under a count, in the panels' brown.</summary>
    static Label Caption(UiFactory ui, SceneObject panel, string text, Vector2 position, float width) =>
        ui.Label(panel, "Caption", Say(text), 17f, UiFactory.Centre, position, new Vector2(width, 22f), TextAlignment.Left, UiFactory.PanelText.WithAlpha(0.8f), shadow: false);

    static HudLayout.Counter Counter(UiFactory ui, SpriteLibrary art, SceneObject page, string name, string icon, float x, float width, string? caption)
    {
        var panel = ui.Image(page, name, art.Get(GameArt.Panel), UiFactory.TopLeft, new Vector2(x, -14f), new Vector2(width, 84f));
        panel.PreserveAspect = false;
        // The icon keeps its place at the left end; the count takes the rest of the panel, over its caption if it has one.
        float left = -width / 2f;
        float countX = left + 67f + (width - 90f) / 2f;
        var picture = ui.Image(panel.SceneObject, "Icon", art.Get(icon), UiFactory.Centre, new Vector2(left + 47f, 2f), new Vector2(56f, 56f));
        var label = ui.Label(panel.SceneObject, "Count", "0", 44f, UiFactory.Centre, new Vector2(countX, caption is null ? 2f : 10f), new Vector2(width - 90f, 64f),
            TextAlignment.Left, UiFactory.PanelText, shadow: false);
        var words = caption is null ? null : Caption(ui, panel.SceneObject, caption, new Vector2(countX, -24f), width - 90f);
        return new HudLayout.Counter { panel = panel.SceneObject.GetComponent<RectTransform>(), icon = picture.SceneObject.GetComponent<RectTransform>(), count = label, caption = words };
    }
}
