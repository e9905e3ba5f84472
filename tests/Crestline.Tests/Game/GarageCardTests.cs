/*
 * Checks the texts and bars on the garage cards against the vehicle data they are built from. Each
 * test opens the car selection page, lets one frame pass and walks the card's children by name.
 * The bar test collects the drawn lengths of all vehicles first, because only then can it compare
 * which vehicle has the longest bar for each figure.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

/// <summary>What a garage card tells a player: how the vehicle drives, what it costs in which purse, and what unlocks it.</summary>
[Collection("Game")]
public class GarageCardTests(GameFixture fixture)
{
    /// <summary>
    /// Vehicle 0 has the last card, at index 3, and the others sit one place lower: vehicle 2 is at
    /// index 1.
    /// </summary>
    static SceneObject FaceOf(int vehicle) => CarSelection.instance!.vechiles[vehicle == 0 ? 3 : vehicle - 1].FindChild("Panel")!;

    /// <summary>
    /// Measured on screen, so callers compare two widths as a ratio, in which the page's scale
    /// cancels out.
    /// </summary>
    static float Width(SceneObject element) => element.GetComponent<RectTransform>()!.GetScreenRect().Width;

    [Fact]
    public void Each_cards_bars_stand_for_its_measured_figures_and_the_best_at_each_has_the_longest_bar()
    {
        using var g = fixture.Start();
        UIController.instance!.carSelectionPage!.SetActive(true);
        g.Frames(1);
        var vehicles = fixture.Assets.Content.Vehicles;
        var lengths = new float[vehicles.Count, VehicleStats.Captions.Length];
        for (int v = 0; v < vehicles.Count; v++)
        {
            var figures = vehicles[v].Figures!;
            var bars = VehicleStats.Of(figures);
            var stats = FaceOf(v).FindChild("Stats")!;
            for (int i = 0; i < bars.Length; i++)
            {
                var row = stats.FindChild("Stat" + (i + 1))!;
                var track = row.FindChild("Track")!;
                Assert.Equal(VehicleStats.Captions[i], row.FindChild("Caption")!.GetComponent<Label>()!.Text);
                Assert.Equal(bars[i].Figure, row.FindChild("Figure")!.GetComponent<Label>()!.Text);
                lengths[v, i] = Width(track.FindChild("Fill")!) / Width(track);
                // The drawn bar may fall a little short of its value but hardly exceed it: a Fill
                // of 0.80 passes from 0.73 to 0.81.
                Assert.InRange(lengths[v, i], bars[i].Fill - 0.07f, bars[i].Fill + 0.01f);
            }
        }
        // The bars follow the figures: fastest, quickest off the line (least time to 8 m/s), best climber, quickest spinner.
        Func<VehicleFigures, float>[] better = [f => f.TopSpeed, f => -f.ZeroToEight, f => f.Climb, f => f.Spin];
        for (int i = 0; i < better.Length; i++)
        {
            // Time to 8 m/s is negated so that the largest value is the best: 1.5 s and 2 s become
            // -1.5 and -2, and MaxBy takes -1.5.
            int best = Enumerable.Range(0, vehicles.Count).MaxBy(v => better[i](vehicles[v].Figures!));
            int longest = Enumerable.Range(0, vehicles.Count).MaxBy(v => lengths[v, i]);
            Assert.Equal(best, longest);
        }
        // The caption rounds to one decimal, so 1.48 reads 1.5.
        Assert.Equal("0-8 m/s in 1.5 s", VehicleStats.Of(new VehicleFigures { TopSpeed = 9f, ZeroToEight = 1.48f, Climb = 39f, Spin = 130f })[1].Figure);
    }

    /// <summary>
    /// Diamonds are the Arcade purse and coins the Endless purse. Only the diamond price of
    /// vehicles 2 and 3 has a level condition.
    /// </summary>
    [Theory]
    [InlineData(1, "100 DIAMONDS", "100 COINS", "Unlocks with 100 diamonds or 100 coins")]
    [InlineData(2, "150 DIAMONDS", "150 COINS", "Unlocks with 150 coins, or 150 diamonds once level 5 is won")]
    [InlineData(3, "200 DIAMONDS", "200 COINS", "Unlocks with 200 coins, or 200 diamonds once level 8 is won")]
    public void A_locked_card_says_which_purse_and_level_unlock_it_and_its_price_names_each_purse(int vehicle, string diamonds, string coins, string unlock)
    {
        using var g = fixture.Start();
        UIController.instance!.carSelectionPage!.SetActive(true);
        g.Frames(1);
        var face = FaceOf(vehicle);
        var price = face.FindChild("Price")!;
        Assert.True(price.ActiveSelf);
        Assert.Equal(diamonds, price.FindChild("DiamondPrice")!.GetComponent<Label>()!.Text);
        Assert.Equal(coins, price.FindChild("CoinPrice")!.GetComponent<Label>()!.Text);
        // Vehicle 0 has no lock mark, so the marks start with vehicle 1 at index 0.
        var mark = CarSelection.instance!.vechilesUnlock[vehicle - 1];
        Assert.True(mark.ActiveSelf);
        Assert.Equal(unlock, mark.FindChild("UnlockNote")!.FindChild("Text")!.GetComponent<Label>()!.Text);
    }
}
