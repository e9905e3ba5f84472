/*
 * Checks what the garage cards show: performance bars, prices, unlock notes and the marks on the
 * buy button. A test sets the purses and the won level where it needs them, activates the car
 * selection page, runs one frame and then reads labels and sizes from the scene by child name. The
 * expected values come from the same rules and word lists the game uses, or are written out in the
 * test data. ProgressKeys.Coin is the purse shown as diamonds, ProgressKeys.EndlessCoin the one
 * shown as coins.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

/// <summary>What a garage card tells a player: how the vehicle drives, what it costs in which purse, and what unlocks it.</summary>
[Collection("Game")]
public class GarageCardTests(GameFixture fixture)
{
    /// <summary>
    /// The carousel array keeps vehicle 0 last: vehicle 0 is at index 3, and vehicles 1, 2 and 3
    /// are at 0, 1 and 2.
    /// </summary>
    static SceneObject FaceOf(int vehicle) => CarSelection.instance!.vechiles[vehicle == 0 ? 3 : vehicle - 1].FindChild("Panel")!;

    /// <summary>
    /// Measured on screen, so it is only of use in comparison with another width, as in the ratio
    /// of fill to track.
    /// </summary>
    static float Width(SceneObject element) => element.GetComponent<RectTransform>()!.GetScreenRect().Width;

    [Fact]
    public void Each_cards_bars_stand_for_its_measured_figures_and_the_best_at_each_has_the_longest_bar()
    {
        using var g = fixture.Start();
        UIController.instance!.carSelectionPage!.SetActive(true);
        g.Frames(1);
        var vehicles = fixture.Assets.Content.Vehicles;
        // One row per vehicle and one column per stat, kept so that the bars can be compared
        // across vehicles after the loop.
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
                Assert.Equal(fixture.English[VehicleStats.Captions[i]], row.FindChild("Caption")!.GetComponent<Label>()!.Text);
                Assert.Equal(VehicleStats.FigureOf(fixture.English, figures, i), row.FindChild("Figure")!.GetComponent<Label>()!.Text);
                lengths[v, i] = Width(track.FindChild("Fill")!) / Width(track);
                // The drawn bar may fall a little short of its nominal fill but hardly exceed it:
                // a Fill of 0.50 accepts anything from 0.43 to 0.51.
                Assert.InRange(lengths[v, i], bars[i].Fill - 0.07f, bars[i].Fill + 0.01f);
            }
        }
        // The bars follow the figures: fastest, quickest off the line (least time to 8 m/s), best climber, quickest spinner.
        Func<VehicleFigures, float>[] better = [f => f.TopSpeed, f => -f.ZeroToEight, f => f.Climb, f => f.Spin];
        for (int i = 0; i < better.Length; i++)
        {
            // A short time is better, so ZeroToEight is negated above to let MaxBy pick the
            // smallest: of 1.5 s and 2.0 s, -1.5 wins.
            int best = Enumerable.Range(0, vehicles.Count).MaxBy(v => better[i](vehicles[v].Figures!));
            int longest = Enumerable.Range(0, vehicles.Count).MaxBy(v => lengths[v, i]);
            Assert.Equal(best, longest);
        }
        // Stat 1 is the acceleration, printed to one decimal: 1.48 becomes 1.5.
        Assert.Equal("0-8 m/s in 1.5 s", VehicleStats.FigureOf(fixture.English, new VehicleFigures { TopSpeed = 9f, ZeroToEight = 1.48f, Climb = 39f, Spin = 130f }, 1));
    }

    /// <summary>
    /// What is missing is the price less the purse. Vehicle 2 costs 150, so 40 diamonds and 20
    /// coins leave 110 and 130. In the last row 250 diamonds already cover the price of 200, so
    /// only the level is named for them, and a shortfall of one takes the singular "coin".
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, "100 more diamonds or 100 more coins")]
    [InlineData(1, 70, 99, 0, "30 more diamonds or 1 more coin")]
    [InlineData(2, 40, 20, 5, "110 more diamonds or 130 more coins")]              // level 5 won: diamonds count
    [InlineData(2, 40, 20, 3, "130 more coins, or level 5 won and 110 more diamonds")]
    [InlineData(3, 250, 199, 7, "1 more coin, or level 8 won to pay in diamonds")]
    public void A_locked_card_says_how_many_more_of_each_purse_and_which_level_first_and_its_price_names_each_purse(
        int vehicle, int arcade, int endless, int level, string unlock)
    {
        using var g = fixture.Start();
        // The purses and the level must be in place before the page is activated, because the
        // frame after that fills in the cards.
        g.Store.SetInt(ProgressKeys.Coin, arcade);
        g.Store.SetInt(ProgressKeys.EndlessCoin, endless);
        GameManager.instance!.storeLevelCounter = level;
        UIController.instance!.carSelectionPage!.SetActive(true);
        g.Frames(1);
        var face = FaceOf(vehicle);
        var price = face.FindChild("Price")!;
        Assert.True(price.ActiveSelf);
        string amount = GameRules.PriceOf(vehicle).ToString();
        Assert.Equal(amount + " DIAMONDS", price.FindChild("DiamondPrice")!.GetComponent<Label>()!.Text);
        Assert.Equal(amount + " COINS", price.FindChild("CoinPrice")!.GetComponent<Label>()!.Text);
        // The lock marks have no entry for vehicle 0, hence the shift by one.
        var mark = CarSelection.instance!.vechilesUnlock[vehicle - 1];
        Assert.True(mark.ActiveSelf);
        Assert.Equal(unlock, mark.FindChild("UnlockNote")!.FindChild("Text")!.GetComponent<Label>()!.Text);
    }

    [LayoutFontFact]
    public void The_longest_unlock_note_fits_its_plate()
    {
        using var font = LayoutFont.Open();
        using var g = fixture.Start();
        UIController.instance!.carSelectionPage!.SetActive(true);
        g.Frames(1);
        for (int vehicle = 1; vehicle <= 3; vehicle++)
        {
            var label = CarSelection.instance!.vechilesUnlock[vehicle - 1].FindChild("UnlockNote")!.FindChild("Text")!.GetComponent<Label>()!;
            float box = label.SceneObject.GetComponent<RectTransform>()!.SizeDelta.X;
            // The three states vary the wording: short in both purses with no level won, short in
            // both with the level conditions met, and enough diamonds but no level won.
            foreach (var (arcade, endless, level) in new[] { (0, 0, 0), (0, 0, 12), (300, 0, 0) })
            {
                label.Text = LockNote.For(fixture.English, vehicle, arcade, endless, level);
                Assert.True(font.Extent(label, box).Width <= box, $"\"{label.Text}\" is wider than {box}");
            }
        }
    }

    /// <summary>
    /// The purses hold exactly the sports car's price of 100, and level 0 is enough because that
    /// vehicle has no level condition for diamonds.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, true, false)]
    [InlineData(0, 100, 0, false, true)]
    [InlineData(100, 100, 0, true, true)]         // either can: the buy page asks
    public void A_card_for_sale_marks_its_buy_with_the_purse_that_pays(int arcade, int endless, int level, bool diamonds, bool coins)
    {
        using var g = fixture.Start();
        g.Store.SetInt(ProgressKeys.Coin, arcade);
        g.Store.SetInt(ProgressKeys.EndlessCoin, endless);
        GameManager.instance!.storeLevelCounter = level;
        UIController.instance!.carSelectionPage!.SetActive(true);
        g.Frames(1);
        // Unlike the lock marks, equipButton is indexed by the vehicle number itself, so 1 is the
        // sports car.
        var buy = CarSelection.instance!.equipButton[1].FindChild("BuyCaption")!;
        Assert.True(buy.ActiveInHierarchy);
        Assert.Equal(diamonds, buy.FindChild("PaysDiamonds")!.ActiveSelf);
        Assert.Equal(coins, buy.FindChild("PaysCoins")!.ActiveSelf);
    }
}
