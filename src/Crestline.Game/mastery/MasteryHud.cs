/*
 * Creates the labels and images for trick calls, trick summaries and medals, and wires them into
 * the components that hold them. The trick builders store their elements in the RaceTricks
 * component on the game's own object, which must be there before they run. The medal builders add
 * a component to the page or button face instead, and give it the sprites and medal times.
 * BuildCalls and BuildTarget also register with the page's HudLayout if it already has one. What
 * is built starts hidden or with empty text.
 */
using Crestline.Game.Content;
using Crestline.Game.Content.Art;
using Crestline.Game.Content.Ui;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Game.Options;

namespace Crestline.Game.Mastery;

/// <summary>Builds what the mastery features add to the race and result pages.</summary>
public static class MasteryHud
{
    /// <summary>The colours of the calls: flips, air, clean landings, pay.</summary>
    public static readonly Color[] CallColours = [Color.FromHex("#FFB02E"), Color.FromHex("#7FE3FF"), Color.FromHex("#9BE06A"), Color.FromHex("#FFD23F")];

    /// <summary>Under the hint strip: four lines of calls.</summary>
    public static void BuildCalls(UiFactory ui, SceneObject page, GameManager game)
    {
        var holder = ui.Element(page, "TrickCall", UiFactory.Top, new Vector2(0f, -200f), new Vector2(600f, 200f));
        var calls = holder.AddComponent<TrickCallPanel>();
        calls.colours = CallColours;
        // The array is shared, not copied: the panel and the race bar's layout both hold this same
        // instance, so its labels must not be swapped for one of them alone.
        calls.lines = new Label[4];
        for (int i = 0; i < calls.lines.Length; i++)
        {
            // Lines sit 50 units apart, at 0, -50, -100 and -150. Each is 56 high, so neighbouring
            // boxes overlap by 6.
            var line = ui.Label(holder, "Call" + (i + 1), "", 44f, UiFactory.Top, new Vector2(0f, -i * 50f), new Vector2(600f, 56f), TextAlignment.Center);
            line.ShadowOffset = new Vector2(3f, -4f);
            line.ShadowColor = Color.FromHex("#2A1A08").WithAlpha(0.9f);
            line.RaycastTarget = false;
            line.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            calls.lines[i] = line;
            line.SceneObject.SetActive(false);
        }
        Tricks(game).calls = calls;
        // The layout is optional; without it the calls keep the fixed place given above.
        if (page.GetComponent<Options.HudLayout>() is { } bar)
        {
            bar.calls = holder.GetComponent<RectTransform>();
            bar.callLines = calls.lines;
        }
    }

    /// <summary>The win page's style line, under the time against the best.</summary>
    public static void BuildWinLines(UiFactory ui, SceneObject panel, GameManager game)
    {
        // Starts empty and is handed to RaceTricks, so this must run after that component is on
        // the game's object.
        Tricks(game).winStyleText = ui.Label(panel, "Style", "", 25f, UiFactory.Centre, new Vector2(0f, -163f), new Vector2(600f, 36f),
            TextAlignment.Center, Color.FromHex("#2E7DD7"), shadow: false);
    }

    /// <summary>The Endless lost page's line of trick pay, under the coins and time.</summary>
    public static void BuildLostLine(UiFactory ui, SceneObject panel, GameManager game)
    {
        Tricks(game).lostTricksText = ui.Label(panel, "TrickPay", "", 24f, UiFactory.Centre, new Vector2(0f, -140f), new Vector2(600f, 34f),
            TextAlignment.Center, Color.FromHex("#B8661A"), shadow: false);
    }

    /// <summary>
    /// The ! only quiets the compiler: with no RaceTricks on the game's object, the builders fail
    /// with a null reference when they assign to the result.
    /// </summary>
    static RaceTricks Tricks(GameManager game) => game.SceneObject.GetComponent<RaceTricks>()!;

    /// <summary>Left of the race clock: the medal still in reach and the time it asks for.</summary>
    public static void BuildTarget(UiFactory ui, SpriteLibrary art, SceneObject page, GameContent content)
    {
        const float Width = 176f;
        // The clock must already be on the page under this name, as its width decides where the
        // panel goes.
        var clock = page.FindChild("Clock")!.GetComponent<RectTransform>()!;
        // Half the clock, a gap of 14, then half the panel, to the left of centre. For a clock 200
        // wide that is -(100 + 14 + 88) = -202.
        float x = -(clock.SizeDelta.X / 2f + 14f + Width / 2f);
        var panel = ui.Image(page, "MedalTarget", art.Get(GameArt.Panel), UiFactory.Top, new Vector2(x, -14f), new Vector2(Width, 84f));
        panel.PreserveAspect = false;
        // Sits on the page rather than on the panel, so hiding the panel does not hide the
        // component that refers to it.
        var target = page.AddComponent<MedalTarget>();
        target.panel = panel.SceneObject;
        target.levels = Times(content);
        target.medals = Sprites(art);
        // Gold is only the image it is built with; the panel is hidden at the end of this method.
        target.icon = ui.Image(panel.SceneObject, "Medal", target.medals[(int)Medal.Gold], UiFactory.Centre, new Vector2(-50f, 2f), new Vector2(60f, 60f));
        target.time = ui.Label(panel.SceneObject, "Time", "0 s", 36f, UiFactory.Centre, new Vector2(30f, 10f), new Vector2(100f, 50f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        var caption = ui.Label(panel.SceneObject, "Caption", Say(MasteryTexts.Target), 17f, UiFactory.Centre, new Vector2(30f, -24f), new Vector2(100f, 22f),
            TextAlignment.Center, UiFactory.PanelText.WithAlpha(0.8f), shadow: false);
        // The race bar makes room for it beside the clock, in any language and at any text size.
        if (page.GetComponent<Options.HudLayout>() is { } bar)
            bar.target = new Options.HudLayout.Counter
            {
                panel = panel.SceneObject.GetComponent<RectTransform>(), icon = target.icon.SceneObject.GetComponent<RectTransform>(), count = target.time,
                caption = caption, widest = "188 s", iconSize = 60f,
            };
        // Hides the icon, time and caption together, as they are all children of the panel.
        panel.SceneObject.SetActive(false);
    }

    /// <summary>The win page's medal, right of the time.</summary>
    public static void BuildWinMedal(UiFactory ui, SpriteLibrary art, SceneObject winPage, GameContent content)
    {
        // The page must already have its "Panel" child; the medal is placed from that panel's
        // centre.
        var panel = winPage.FindChild("Panel")!;
        var medal = winPage.AddComponent<WinMedal>();
        medal.levels = Times(content);
        medal.medals = Sprites(art);
        medal.icon = ui.Image(panel, "WinMedal", medal.medals[(int)Medal.Gold], UiFactory.Centre, new Vector2(218f, -58f), new Vector2(84f, 84f));
        // A child of the icon, so it moves with the medal and is hidden with it below.
        medal.caption = ui.Label(medal.icon.SceneObject, "Caption", "", 20f, UiFactory.Centre, new Vector2(0f, -52f), new Vector2(120f, 26f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        medal.icon.SceneObject.SetActive(false);
    }

    /// <summary>A level button's medal, hung on the top corner of its open face (the line under the name holds the best time).</summary>
    public static void BuildLevelBadge(UiFactory ui, SpriteLibrary art, SceneObject face, int level, MedalTimes? times)
    {
        var badge = face.AddComponent<LevelMedalBadge>();
        badge.level = level;
        // May be null, for a level that has no medal times.
        badge.times = times;
        badge.medals = Sprites(art);
        // The invariant culture keeps the object's name the same whatever language the player
        // uses.
        badge.badge = ui.Image(face, "Medal_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), badge.medals[(int)Medal.Gold],
            UiFactory.Centre, new Vector2(46f, 42f), new Vector2(44f, 44f));
        badge.badge.Transform.LocalAngle = -12f;
        // Hides only the image; the face and the badge component on it stay active.
        badge.badge.SceneObject.SetActive(false);
    }

    /// <summary>
    /// One entry per level, in the order of content.Levels, so a level's index there finds its
    /// times. An entry is null where the level has no medals.
    /// </summary>
    static MedalTimes?[] Times(GameContent content)
    {
        var times = new MedalTimes?[content.Levels.Count];
        for (int i = 0; i < times.Length; i++) times[i] = content.Levels[i].Medals;
        return times;
    }

    /// <summary>
    /// The order must match the numeric values of Medal, because the builders above index this
    /// array with (int)Medal.Gold. Adding or reordering medals means changing both.
    /// MasteryDrawing.Define registers the sprites under these names.
    /// </summary>
    static Sprite?[] Sprites(SpriteLibrary art) =>
        [art.Get(MasteryDrawing.MedalName(Medal.None)), art.Get(MasteryDrawing.MedalName(Medal.Bronze)),
         art.Get(MasteryDrawing.MedalName(Medal.Silver)), art.Get(MasteryDrawing.MedalName(Medal.Gold))];
}
