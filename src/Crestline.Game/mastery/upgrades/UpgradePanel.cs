/*
 * Draws one vehicle's upgrade page and passes a wish to buy on to the confirmation. Open takes the
 * vehicle index from CarSelection, activates the page and calls Refresh, which reads steps, prices
 * and affordability afresh from UpgradeShop.instance. Ask hands this panel, the vehicle and the
 * part to UpgradeConfirm. Nothing here watches the shop, so Refresh has to run again after a
 * purchase for the page to show it.
 */
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Track;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Game.Options;

namespace Crestline.Game.Mastery;

/// <summary>The garage's upgrade page for one vehicle: each part's step, what its next step does and costs, and the four
/// bars as the vehicle comes and as it is upgraded.</summary>
public sealed class UpgradePanel : Behaviour
{
    /// <summary>The stock vehicles, by vehicle index (scene).</summary>
    public VehicleData[] vehicles = [];
    public Label? title;
    /// <summary>
    /// The per-part arrays are indexed by the number of the UpgradePart, so their order must follow
    /// the enum.
    /// </summary>
    public Label[] effects = [];
    public Label[] prices = [];
    public Label[] steps = [];
    public Button[] buy = [];
    public SceneObject[] priceMarks = [];
    /// <summary>
    /// One flat row after another: part p's pips start at p * UpgradeLevels.Most, so Suspension (2)
    /// starts at 2 * Most.
    /// </summary>
    public Image[] pips = [];
    public Sprite? pipOn, pipOff;
    public Image[] stockFills = [];
    public Image[] upgradedFills = [];
    public Label[] figures = [];
    public float barWidth;
    public UpgradeConfirm? confirm;

    /// <summary>The vehicle whose upgrades are shown.</summary>
    public int Vehicle { get; private set; }

    /// <summary>Opens the page on the garage's current vehicle.</summary>
    public void Open()
    {
        Vehicle = CarSelection.instance?.currentItemNumber ?? 0;
        SceneObject.SetActive(true);
        Refresh();
    }

    /// <summary>Closes the page (and its confirmation).</summary>
    public void Close()
    {
        confirm?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>Asks to buy the next step of a part.</summary>
    public void Ask(UpgradePart part)
    {
        if (UpgradeShop.instance is not { } shop || shop.NextStep(Vehicle, part) == 0) return;
        confirm?.Show(this, Vehicle, part);
    }

    /// <summary>Shows every part and bar as they stand.</summary>
    public void Refresh()
    {
        // The range check must precede Owned, which indexes the vehicle templates directly.
        if (UpgradeShop.instance is not { } shop || Vehicle < 0 || Vehicle >= vehicles.Length) return;
        var stock = vehicles[Vehicle];
        var owned = shop.Owned(Vehicle);
        int vehicle = Vehicle;
        title?.Show(words => words[MasteryTexts.UpgradesTitle] + "  ·  " + VehicleNames.Of(words, vehicle).ToUpperInvariant());
        var now = UpgradeFigures.Of(stock, Vehicle, owned, shop.Book);
        for (int p = 0; p < UpgradeLevels.Parts; p++)
        {
            var part = (UpgradePart)p;
            int step = owned[part];
            for (int i = 0; i < UpgradeLevels.Most; i++) pips[p * UpgradeLevels.Most + i].Sprite = i < step ? pipOn : pipOff;
            int next = shop.NextStep(Vehicle, part);
            bool top = next == 0;
            if (top) steps[p].Show(MasteryTexts.TopStep);
            else steps[p].Show(words => MasteryTexts.StepLine(words, next));
            // At the top step next is 0, which makes this result meaningless; the branch below
            // then leaves it unused.
            var after = UpgradeFigures.Of(stock, Vehicle, owned.With(part, next), shop.Book);
            if (top) effects[p].ShowAsIs("");
            else effects[p].Show(words => MasteryTexts.Effect(words, now, after, part));
            prices[p].ShowAsIs(top ? "" : shop.Book.PriceOf(next).ToString(System.Globalization.CultureInfo.InvariantCulture));
            priceMarks[p].SetActive(!top);
            buy[p].SceneObject.SetActive(!top);
            // One purse must cover the whole price, as the two are not added together. A pending
            // purchase makes CanPay false for both, which disables the button.
            buy[p].Interactable = shop.CanPay(Vehicle, part, ProgressKeys.Coin) || shop.CanPay(Vehicle, part, ProgressKeys.EndlessCoin);
        }
        var stockBars = VehicleStats.Of(stock.Figures!);
        var upgradedBars = VehicleStats.Of(now);
        for (int i = 0; i < stockBars.Length && i < stockFills.Length; i++)
        {
            Fill(stockFills[i], stockBars[i].Fill);
            // The upgraded bar is never drawn shorter than the stock one: stock 0.6 and upgraded
            // 0.5 gives 0.6.
            Fill(upgradedFills[i], MathF.Max(stockBars[i].Fill, upgradedBars[i].Fill));
            // A for loop's variable is shared by its lambdas, so each label needs its own copy of
            // the index.
            int bar = i;
            var (stockFigures, stocked) = (stock.Figures!, owned.IsStock);
            figures[i].Show(words => stocked ? VehicleStats.FigureOf(words, stockFigures, bar)
                : VehicleStats.FigureOf(words, stockFigures, bar) + "  →  " + VehicleStats.FigureOf(words, now, bar));
        }
    }

    void Fill(Image bar, float share)
    {
        var rect = bar.SceneObject.GetComponent<RectTransform>()!;
        float height = rect.SizeDelta.Y;
        // The floor keeps even an empty bar slightly wider than it is high.
        float width = MathF.Max(height + 4f, barWidth * share);
        rect.SizeDelta = new Vector2(width, height);
        // Moves the centre so that a bar with a centred pivot keeps its left edge: barWidth 200
        // and width 100 give -50, spanning -100 to 0.
        rect.AnchoredPosition = new Vector2((width - barWidth) / 2f, rect.AnchoredPosition.Y);
    }
}
