using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The countdown page: "3", "2", "1" and "GO!" punching in, one at a time.</summary>
public static class CountdownPage
{
    /// <summary>Builds the page and its countdown behaviour, which lives on the page controller so it is always awake.</summary>
    public static SceneObject Build(UiFactory ui, Crestline.Game.Content.Art.SpriteLibrary art, SceneObject controller, SceneObject gamePlay)
    {
        var page = ui.Page(controller, "CountdownPage");
        var countdown = controller.AddComponent<CountDown>();
        countdown.gameplayPage = gamePlay;
        countdown.gotoPage = page;
        string[] texts = ["1", "2", "3", "GO!"];
        var gold = Color.FromHex("#FFD23F");
        var go = Color.FromHex("#7BEA55");
        for (int slot = 0; slot < 4; slot++)
        {
            var label = ui.Label(page, "Countdown" + texts[slot].TrimEnd('!'), texts[slot], slot == 3 ? 150f : 190f, UiFactory.Centre,
                new Vector2(0f, 40f), new Vector2(600f, 260f), TextAlignment.Center, slot == 3 ? go : gold);
            label.ShadowOffset = new Vector2(5f, -7f);
            label.SceneObject.AddComponent<PopIn>();
            label.SceneObject.SetActive(false);
            countdown.allCountdown[slot] = label.SceneObject;
        }
        return page;
    }
}
