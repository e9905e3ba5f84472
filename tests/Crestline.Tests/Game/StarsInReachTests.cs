/*
 * Follows the star panel beside the race clock through three races: one that climbs past each
 * star's mark, a second that must start with no star lit, and an Endless one, where the panel is
 * hidden.
 */
using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class StarsInReachTests(GameFixture fixture)
{
    [Fact]
    public void Beside_the_clock_the_races_diamonds_light_each_star_at_its_mark_and_a_new_race_starts_from_none()
    {
        using var g = fixture.Start();
        // A purse that is not zero, so that the race's own count and the purse cannot be mistaken
        // for each other: they end at 31 and 71.
        g.Store.SetInt(ProgressKeys.Coin, 40);
        var game = Races.Arcade(g, 1);
        var panel = g.Find("StarsInReach")!;
        var count = panel.FindChild("Count")!.GetComponent<Label>()!;
        Image Star(int i) => panel.FindChild("Star" + i)!.GetComponent<Image>()!;
        int Lit() => Enumerable.Range(1, 3).Count(i => Star(i).Sprite == GameManager.instance!.fullStar);

        // A few taken on the track already; the purse counter keeps showing the purse.
        int before = game.levelcoincounter;
        // Pairs on either side of each mark: the stars light at 6, 26 and 31, and not one diamond
        // sooner.
        foreach (var (taken, stars) in new[] { (5, 0), (6, 1), (25, 1), (26, 2), (30, 2), (31, 3) })
        {
            while (game.levelcoincounter < taken) game.CoinCounterUpdater();
            g.Frames(1);
            Assert.Equal(taken.ToString(System.Globalization.CultureInfo.InvariantCulture), count.Text);
            Assert.Equal(stars, Lit());
        }
        // The loop can only add, so its first stop at 5 needs a race that had taken no more than
        // that.
        Assert.True(before <= 5);
        Assert.Equal((40 + 31).ToString(System.Globalization.CultureInfo.InvariantCulture), game.cointext!.Text);

        Races.Arcade(g, 2);
        g.Frames(1);
        Assert.Equal(game.levelcoincounter.ToString(System.Globalization.CultureInfo.InvariantCulture), count.Text);
        Assert.True(game.levelcoincounter < 6);
        Assert.Equal(0, Lit());

        Races.Endless(g);
        g.Frames(1);
        Assert.False(panel.ActiveSelf);
    }
}
