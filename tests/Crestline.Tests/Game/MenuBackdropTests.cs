using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>Behind a menu page only the sky and the scenery are drawn, never what a finished race left in the world.</summary>
[Collection("Game")]
public class MenuBackdropTests(GameFixture fixture)
{
    static int DrawnRaceRenderers(HeadlessGame g)
    {
        var camera = g.Engine.Render.MainCamera!;
        int count = 0;
        foreach (var renderer in g.Engine.Render.CollectVisible(camera))
            if (renderer.SortingOrder >= PieceBuilder.SortingOrder) count++;
        return count;
    }

    [Theory]
    [InlineData("win", "WinMenuButton", "SplashPage")]
    [InlineData("pause", "PauseGarageButton", "CarSelectionPage")]
    [InlineData("pause", "PauseMenuButton", "SplashPage")]
    [InlineData("pause", "PauseLevelsButton", "LevelSelectionPage")]
    [InlineData("champion", "PlayAgainButton", "SplashPage")]
    public void A_menu_reached_from_a_race_shows_none_of_its_ground_pickups_or_flag(string from, string button, string menu)
    {
        using var g = fixture.Start();
        var game = Races.Arcade(g, level: from == "champion" ? 12 : 1);
        Assert.True(DrawnRaceRenderers(g) > 0);
        var ui = UIController.instance!;
        if (from == "pause") ui.PauseButton();
        else
        {
            game.EndRace();
            if (from == "champion")
            {
                ui.WinpageNextLEvelButton();
                g.Engine.Ads.CloseInterstitial();
            }
        }
        g.Seconds(0.5f);
        Assert.True(DrawnRaceRenderers(g) > 0);

        Assert.True(g.Click(button));
        g.Seconds(1.2f);
        Assert.Equal(menu, g.VisiblePage);
        Assert.Equal(0, DrawnRaceRenderers(g));
        // The scene itself stays as the pages leave it: the level's pieces are still there, only not drawn.
        Assert.NotEmpty(game.terrainInstance);
        Assert.True(game.terrainInstance[0].IsAlive);
        // The scenery behind the menus is still drawn.
        Assert.NotEmpty(g.Engine.Render.CollectVisible(g.Engine.Render.MainCamera!).ToArray());
    }
}
