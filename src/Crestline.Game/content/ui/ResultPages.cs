using Crestline.Game.Content.Art;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The pages a race ends on: the win page with its stars, and the loss pages of both modes.</summary>
public static class ResultPages
{
    static readonly Color Dim = new(0.05f, 0.08f, 0.16f, 0.45f);

    /// <summary>The win page: title, three stars, pickups and time.</summary>
    public static SceneObject BuildWin(UiFactory ui, SpriteLibrary art, SceneObject controller, GameManager game)
    {
        var page = ui.Page(controller, "WinPage");
        var panel = Panel(ui, art, page, "LEVEL COMPLETE!", Color.FromHex("#FFB02E"));
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 120f;
            float y = i == 1 ? 60f : 40f;
            stars[i] = ui.Image(panel, "Star" + (i + 1), art.Get(GameArt.StarEmpty), UiFactory.Centre, new Vector2(x, y), new Vector2(i == 1 ? 130f : 110f, i == 1 ? 130f : 110f));
        }
        game.firstStar = stars[0];
        game.secondStar = stars[1];
        game.thirdStar = stars[2];
        game.winpageCointext = Row(ui, art, panel, GameArt.Diamond, -60f);
        game.winpageCountdowntext = Row(ui, art, panel, null, -120f);
        return page;
    }

    /// <summary>The Arcade loss page: title, pickups and time.</summary>
    public static SceneObject BuildLevelFailed(UiFactory ui, SpriteLibrary art, SceneObject controller, GameManager game)
    {
        var page = ui.Page(controller, "LevelFailedPage");
        var panel = Panel(ui, art, page, "LEVEL FAILED", Color.FromHex("#FF6E5E"));
        game.levelfailedscoretext = Row(ui, art, panel, GameArt.Diamond, 10f);
        game.levelfailedtimetext = Row(ui, art, panel, null, -60f);
        return page;
    }

    /// <summary>The Endless loss page: title, coins and time.</summary>
    public static SceneObject BuildEndlessLost(UiFactory ui, SpriteLibrary art, SceneObject controller, GameManager game)
    {
        var page = ui.Page(controller, "EndlessLostPage");
        var panel = Panel(ui, art, page, "RUN OVER", Color.FromHex("#FF6E5E"));
        game.endlessModeLevelfailedScoreText = Row(ui, art, panel, GameArt.Coin, 10f);
        game.endlessModeLevelfailedTimeText = Row(ui, art, panel, null, -60f);
        return page;
    }

    static SceneObject Panel(UiFactory ui, SpriteLibrary art, SceneObject page, string title, Color titleColour)
    {
        ui.Backdrop(page, Dim);
        var panel = ui.Image(page, "Panel", art.Get(GameArt.Panel), UiFactory.Centre, new Vector2(0f, -10f), new Vector2(620f, 420f));
        panel.PreserveAspect = false;
        var heading = ui.Label(panel.SceneObject, "Title", title, 64f, UiFactory.Top, new Vector2(0f, 44f), new Vector2(700f, 100f), TextAlignment.Center, titleColour);
        heading.ShadowOffset = new Vector2(3f, -5f);
        panel.SceneObject.AddComponent<PopIn>();
        return panel.SceneObject;
    }

    static Label Row(UiFactory ui, SpriteLibrary art, SceneObject panel, string? icon, float y)
    {
        if (icon is not null) ui.Image(panel, "Icon", art.Get(icon), UiFactory.Centre, new Vector2(-70f, y), new Vector2(52f, 52f));
        else ui.Label(panel, "TimeCaption", "TIME", 30f, UiFactory.Centre, new Vector2(-90f, y), new Vector2(120f, 50f), TextAlignment.Center, UiFactory.PanelText, shadow: false);
        return ui.Label(panel, "Value", "0", 44f, UiFactory.Centre, new Vector2(40f, y), new Vector2(220f, 60f), TextAlignment.Left, UiFactory.PanelText, shadow: false);
    }
}
