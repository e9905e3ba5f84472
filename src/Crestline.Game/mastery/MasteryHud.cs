using Crestline.Game.Content.Ui;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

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
        calls.lines = new Label[4];
        for (int i = 0; i < calls.lines.Length; i++)
        {
            var line = ui.Label(holder, "Call" + (i + 1), "", 44f, UiFactory.Top, new Vector2(0f, -i * 50f), new Vector2(600f, 56f), TextAlignment.Center);
            line.ShadowOffset = new Vector2(2f, -3f);
            line.RaycastTarget = false;
            line.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            calls.lines[i] = line;
            line.SceneObject.SetActive(false);
        }
        Tricks(game).calls = calls;
    }

    /// <summary>The win page's style line, under the time against the best.</summary>
    public static void BuildWinLines(UiFactory ui, SceneObject panel, GameManager game)
    {
        Tricks(game).winStyleText = ui.Label(panel, "Style", "", 26f, UiFactory.Centre, new Vector2(0f, -166f), new Vector2(600f, 38f),
            TextAlignment.Center, Color.FromHex("#2E7DD7"), shadow: false);
    }

    /// <summary>The Endless lost page's line of trick pay, under the coins and time.</summary>
    public static void BuildLostLine(UiFactory ui, SceneObject panel, GameManager game)
    {
        Tricks(game).lostTricksText = ui.Label(panel, "TrickPay", "", 24f, UiFactory.Centre, new Vector2(0f, -136f), new Vector2(600f, 34f),
            TextAlignment.Center, Color.FromHex("#B8661A"), shadow: false);
    }

    static RaceTricks Tricks(GameManager game) => game.SceneObject.GetComponent<RaceTricks>()!;
}
