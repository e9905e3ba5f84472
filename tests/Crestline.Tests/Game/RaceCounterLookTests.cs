using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

/// <summary>The race page's counters tell apart at a glance: the purse and the race's own count never share an icon or a word.</summary>
[Collection("Game")]
public class RaceCounterLookTests(GameFixture fixture)
{
    /// <summary>Each shown counter of the race page's top row: its name, its icon's sprite and the words under its count.</summary>
    static List<(string Name, string Icon, string Caption)> ShownCounters(HeadlessGame g)
    {
        var shown = new List<(string, string, string)>();
        foreach (var panel in UIController.instance!.gameplaypage!.Children)
        {
            if (!panel.ActiveSelf || panel.FindChild("Count") is null || panel.FindChild("Icon") is not { } icon) continue;
            string caption = panel.FindChild("Caption")?.GetComponent<Label>()?.Text ?? "";
            shown.Add((panel.Name, icon.GetComponent<Image>()!.Sprite!.Name, caption));
        }
        return shown;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_two_counters_of_the_race_page_share_an_icon_and_the_purse_keeps_its_mode_s_counter(bool endless)
    {
        using var g = fixture.Start();
        var game = endless ? Races.Endless(g) : Races.Arcade(g);
        // Which purse object each mode shows stays as it was: the diamond purse under `coinCounterImage` in Arcade.
        Assert.Equal(!endless, game.coinCounterImage!.ActiveSelf);
        Assert.Equal(endless, game.diamondCounterImage!.ActiveSelf);

        var counters = ShownCounters(g);
        Assert.True(counters.Count >= 2, string.Join(", ", counters));
        foreach (var a in counters)
            foreach (var b in counters)
            {
                if (a.Name == b.Name) continue;
                Assert.NotEqual(a.Icon, b.Icon);
                if (a.Caption != "") Assert.NotEqual(a.Caption, b.Caption);
            }
        var purse = endless ? game.diamondCounterImage : game.coinCounterImage;
        Assert.Contains(counters, c => c.Name == purse.Name && c.Caption != "");
    }
}
