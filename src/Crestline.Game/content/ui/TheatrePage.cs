using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Theatre;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The theatre's own page, the only scene of the controls' engine: a bar along the bottom with the race clock, the
/// pickups, the timeline, the recorded input and the transport buttons (each with its key under it), a tab naming the race,
/// and a badge when the replay is paused, slowed or sped up.</summary>
/// <remarks>No game behaviour lives here (the game's own reach one another through statics that belong to the stage), so
/// buttons take plain click handlers and the keys are read by <see cref="TheatreKeys"/>.</remarks>
public static class TheatrePage
{
    // Everything in the bar is placed by its centre, from the bar's centre: the timeline's row above, the buttons' below.
    const float BarWidth = 1248f, BarHeight = 176f;
    const float Left = -BarWidth / 2f;
    const float TrackStart = Left + 340f, TrackEnd = BarWidth / 2f - 36f, TrackY = 54f;
    const float ButtonRowY = -20f, KeyY = -70f;
    // The title and the badge are tabs tucked behind the bar's top edge, their words on the part that shows.
    const float TabBottom = BarHeight - 40f, TabHeight = 80f, TabTextY = 14f;
    static readonly Color KeyColour = UiFactory.PanelText.WithAlpha(0.75f);

    /// <summary>Builds the page in the controls' engine and hands back the panel that shows where the replay stands.</summary>
    public static TheatrePanel Build(Engine engine, GameAssets assets, ReplayTheatre theatre)
    {
        var scene = engine.Scene;
        var art = assets.Art;
        // The theatre speaks the player's language, at the player's text size.
        var words = new Words(assets.Languages, theatre.Options.Language, engine.Log);
        var ui = new UiFactory(scene, art, words);
        var canvasObject = scene.Create("TheatreCanvas");
        canvasObject.AddComponent<Canvas>();
        var page = scene.Create("ReplayTheatre", canvasObject);
        page.AddComponent<RectTransform>().Stretch();
        var panel = page.AddComponent<TheatrePanel>();
        panel.theatre = theatre;
        page.AddComponent<TheatreKeys>().theatre = theatre;

        var replay = theatre.Replay;
        var tab = ui.Image(page, "TheatreTitle", art.Get(GameArt.Panel), UiFactory.Bottom, new Vector2(Left + 300f, TabBottom), new Vector2(560f, TabHeight));
        tab.PreserveAspect = false;
        ui.Label(tab.SceneObject, "Text", TheatreTexts.Title(words, replay, theatre.Options.LevelName), 22f, UiFactory.Centre, new Vector2(0f, TabTextY),
            new Vector2(530f, 34f), TextAlignment.Center, Color.FromHex("#D9412B"), shadow: false);

        var badge = ui.Image(page, "TheatreBadge", art.Get(GameArt.Panel), UiFactory.Bottom, new Vector2(BarWidth / 2f - 190f, TabBottom), new Vector2(340f, TabHeight));
        badge.PreserveAspect = false;
        panel.badge = badge.SceneObject;
        panel.badgeText = ui.Label(badge.SceneObject, "Text", Say(TheatreTexts.Paused), 24f, UiFactory.Centre, new Vector2(0f, TabTextY), new Vector2(320f, 34f),
            TextAlignment.Center, Color.FromHex("#E0561B"), shadow: false);

        var barImage = ui.Image(page, "TheatreBar", art.Get(GameArt.Panel), UiFactory.Bottom, new Vector2(0f, 4f), new Vector2(BarWidth, BarHeight));
        barImage.PreserveAspect = false;
        // The bar takes the pointer, so a click beside its buttons lands on nothing rather than passing through.
        barImage.RaycastTarget = true;
        var bar = barImage.SceneObject;

        Readout(ui, art, bar, panel);
        Timeline(ui, art, bar, panel, theatre);
        Lights(ui, art, bar, panel);
        Transport(ui, art, bar, panel, theatre);
        Speeds(ui, art, bar, panel, theatre);

        var ghost = RoundButton(ui, art, bar, "TheatreGhostButton", GameArt.IconButtonName(Icon.Ghost), BarWidth / 2f - 150f, 80f, theatre.RaceGhost);
        var ghostKey = KeyCaption(ui, bar, TheatreTexts.GhostKey, BarWidth / 2f - 150f);
        // Only a race of Arcade in a game that can start one is raced as a ghost: elsewhere the button is not there at all.
        ghost.SceneObject.SetActive(theatre.CanRaceGhost);
        ghostKey.SceneObject.SetActive(theatre.CanRaceGhost);
        var close = RoundButton(ui, art, bar, "TheatreCloseButton", TheatreDrawing.Close, BarWidth / 2f - 62f, 80f, theatre.Close);
        KeyCaption(ui, bar, Say(TheatreTexts.CloseKey), BarWidth / 2f - 62f);
        // In the theatre every control has its own key: the focus has nothing to move between, and Escape closes.
        MenuKit.Focus(page, null, close.SceneObject).Navigable = false;
        panel.separator = words.Table.DecimalSeparator.Length > 0 ? words.Table.DecimalSeparator[0] : '.';
        // The bar's words each have a place of their own: bigger or longer ones are drawn smaller rather than past it.
        var texts = new List<LocalText>();
        canvasObject.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts) text.keepsWidth = true;
        TextLook.Apply(scene, theatre.Options.TextScale);
        return panel;
    }

    static void Readout(UiFactory ui, SpriteLibrary art, SceneObject bar, TheatrePanel panel)
    {
        panel.clock = ui.Label(bar, "TheatreClock", "0.00 s", 34f, UiFactory.Centre, new Vector2(Left + 124f, TrackY), new Vector2(180f, 46f),
            TextAlignment.Left, UiFactory.PanelText, shadow: false);
        panel.diamondSprite = art.Get(GameArt.Diamond);
        panel.coinSprite = art.Get(GameArt.Coin);
        panel.pickupIcon = ui.Image(bar, "TheatrePickupIcon", panel.diamondSprite, UiFactory.Centre, new Vector2(Left + 242f, TrackY), new Vector2(38f, 38f));
        panel.pickups = ui.Label(bar, "TheatrePickups", "0", 34f, UiFactory.Centre, new Vector2(Left + 300f, TrackY), new Vector2(70f, 46f),
            TextAlignment.Left, UiFactory.PanelText, shadow: false);
    }

    static void Timeline(UiFactory ui, SpriteLibrary art, SceneObject bar, TheatrePanel panel, ReplayTheatre theatre)
    {
        float width = TrackEnd - TrackStart;
        var hit = ui.Element(bar, "TheatreTimeline", UiFactory.Centre, new Vector2((TrackStart + TrackEnd) / 2f, TrackY), new Vector2(width + 24f, 44f));
        // An invisible strip taller than the groove, so the pointer need not find a line 24 px high.
        var area = hit.AddComponent<Image>();
        area.Color = Color.White.WithAlpha(0f);
        area.RaycastTarget = true;
        var track = ui.Image(hit, "Track", art.Get(TheatreDrawing.Track), UiFactory.Centre, Vector2.Zero, new Vector2(width, 24f));
        track.PreserveAspect = false;
        var fill = ui.Image(hit, "Played", art.Get(TheatreDrawing.TrackFill), UiFactory.Centre, new Vector2(-width / 2f, 0f), new Vector2(24f, 24f));
        fill.PreserveAspect = false;
        var fillRect = fill.SceneObject.GetComponent<RectTransform>()!;
        fillRect.Pivot = new Vector2(0f, 0.5f);
        var finish = ui.Image(hit, "FinishMark", art.Get(TheatreDrawing.FinishMark), UiFactory.Centre, new Vector2(0f, 22f), new Vector2(20f, 30f));
        var knob = ui.Image(hit, "Knob", art.Get(TheatreDrawing.Knob), UiFactory.Centre, new Vector2(-width / 2f, 0f), new Vector2(40f, 40f));
        panel.trackFill = fillRect;
        panel.knob = knob.SceneObject.GetComponent<RectTransform>();
        panel.finishMark = finish.SceneObject.GetComponent<RectTransform>();
        panel.trackWidth = width;
        var scrub = hit.AddComponent<TimelineScrub>();
        scrub.theatre = theatre;
        scrub.track = track.SceneObject.GetComponent<RectTransform>();
        ui.Label(bar, "TheatreSeekKeys", Say(TheatreTexts.SeekKeys), 16f, UiFactory.Centre, new Vector2((TrackStart + TrackEnd) / 2f, TrackY - 30f),
            new Vector2(400f, 22f), TextAlignment.Center, KeyColour, shadow: false);
    }

    static void Lights(UiFactory ui, SpriteLibrary art, SceneObject bar, TheatrePanel panel)
    {
        // Each light's object name, glyph and caption.
        (string Name, string Glyph, string Caption)[] lights =
        [
            ("GAS", TheatreDrawing.GlyphAccelerate, TheatreTexts.Accelerate),
            ("BACK", TheatreDrawing.GlyphTiltBack, TheatreTexts.TiltBack),
            ("FWD", TheatreDrawing.GlyphTiltForward, TheatreTexts.TiltForward),
            ("RIGHT", TheatreDrawing.GlyphUpright, TheatreTexts.Upright),
        ];
        panel.lightOff = art.Get(TheatreDrawing.Light);
        panel.lightOn = art.Get(TheatreDrawing.LightOn);
        panel.lights = new Image[lights.Length];
        for (int i = 0; i < lights.Length; i++)
        {
            float x = Left + 62f + i * 70f;
            var light = ui.Image(bar, "Input" + lights[i].Name, panel.lightOff, UiFactory.Centre, new Vector2(x, ButtonRowY + 4f), new Vector2(60f, 60f));
            ui.Image(light.SceneObject, "Glyph", art.Get(lights[i].Glyph), UiFactory.Centre, new Vector2(0f, 2f), new Vector2(38f, 38f));
            ui.Label(bar, "Caption", Say(lights[i].Caption), 16f, UiFactory.Centre, new Vector2(x, KeyY), new Vector2(70f, 22f),
                TextAlignment.Center, KeyColour, shadow: false);
            panel.lights[i] = light;
        }
    }

    static void Transport(UiFactory ui, SpriteLibrary art, SceneObject bar, TheatrePanel panel, ReplayTheatre theatre)
    {
        const float First = Left + 362f, Step = 88f;
        RoundButton(ui, art, bar, "TheatreRestartButton", GameArt.IconButtonName(Icon.Replay), First, 80f, theatre.Restart);
        KeyCaption(ui, bar, TheatreTexts.RestartKey, First);
        RoundButton(ui, art, bar, "TheatreStepBackButton", TheatreDrawing.StepBack, First + Step, 80f, theatre.StepBack);
        KeyCaption(ui, bar, TheatreTexts.StepBackKey, First + Step);
        var play = RoundButton(ui, art, bar, "TheatrePlayButton", GameArt.IconButtonName(Icon.Pause), First + 2f * Step + 8f, 92f, theatre.TogglePlay);
        KeyCaption(ui, bar, Say(TheatreTexts.PlayKey), First + 2f * Step + 8f);
        RoundButton(ui, art, bar, "TheatreStepForwardButton", TheatreDrawing.StepForward, First + 3f * Step + 16f, 80f, theatre.StepForward);
        KeyCaption(ui, bar, TheatreTexts.StepForwardKey, First + 3f * Step + 16f);
        panel.playButton = play;
        panel.pauseLooks = play.Looks;
        panel.playLooks = Looks(art, GameArt.IconButtonName(Icon.Play));
    }

    static void Speeds(UiFactory ui, SpriteLibrary art, SceneObject bar, TheatrePanel panel, ReplayTheatre theatre)
    {
        const float First = Left + 748f, Step = 66f;
        panel.chipLooks = Looks(art, TheatreDrawing.Chip);
        panel.chipOnLooks = Looks(art, TheatreDrawing.ChipOn);
        panel.speedChips = new Button[ReplayTheatre.Speeds.Length];
        for (int i = 0; i < panel.speedChips.Length; i++)
        {
            int index = i;
            var chip = ui.Button(bar, "TheatreSpeed" + i, art.Get(TheatreDrawing.Chip), art.Get(TheatreDrawing.Chip + GameArt.Pressed),
                UiFactory.Centre, new Vector2(First + i * Step, ButtonRowY + 4f), new Vector2(64f, 48f));
            chip.AddClickHandler(() => theatre.SetSpeed(index));
            float speed = ReplayTheatre.Speeds[i];
            ui.Label(chip.SceneObject, "Caption", "", 18f, UiFactory.Centre, new Vector2(0f, 2f),
                new Vector2(60f, 30f), TextAlignment.Center, UiFactory.PanelText, shadow: false).Show(words => TheatreTexts.SpeedOf(words, speed));
            panel.speedChips[i] = chip;
        }
        ui.Label(bar, "TheatreSpeedKeys", Say(TheatreTexts.SpeedKeys), 16f, UiFactory.Centre,
            new Vector2(First + 2f * Step, KeyY), new Vector2(300f, 22f), TextAlignment.Center, KeyColour, shadow: false);
    }

    static Button RoundButton(UiFactory ui, SpriteLibrary art, SceneObject bar, string name, string sprite, float x, float size, Action onClick)
    {
        var button = ui.Button(bar, name, art.Get(sprite), art.Get(sprite + GameArt.Pressed), UiFactory.Centre, new Vector2(x, ButtonRowY),
            new Vector2(size * 112f / 116f, size));
        button.AddClickHandler(onClick);
        return button;
    }

    static Label KeyCaption(UiFactory ui, SceneObject bar, string key, float x) =>
        ui.Label(bar, "Key", key, 16f, UiFactory.Centre, new Vector2(x, KeyY), new Vector2(90f, 22f), TextAlignment.Center, KeyColour, shadow: false);

    static Label KeyCaption(UiFactory ui, SceneObject bar, TextKey key, float x) =>
        ui.Label(bar, "Key", key, 16f, UiFactory.Centre, new Vector2(x, KeyY), new Vector2(90f, 22f), TextAlignment.Center, KeyColour, shadow: false);

    static ButtonLooks Looks(SpriteLibrary art, string sprite)
    {
        var normal = art.Get(sprite);
        var hover = GameArt.HoverOf(art, normal);
        return new ButtonLooks
        {
            NormalSprite = normal, PressedSprite = art.Get(sprite + GameArt.Pressed), HoverSprite = hover,
            Hover = hover is null ? new ButtonLooks().Hover : Color.White,
        };
    }
}
