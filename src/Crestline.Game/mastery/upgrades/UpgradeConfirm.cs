using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Track;
using Crestline.Platform.UI;

namespace Crestline.Game.Mastery;

/// <summary>The confirmation before an upgrade is bought: the step, what it does, and a button for each purse that names it
/// and its price; only a purse that can pay is offered.</summary>
public sealed class UpgradeConfirm : Behaviour
{
    public Label? title;
    public Label? effect;
    public Button? payDiamonds;
    public Button? payCoins;
    public Label? diamondsCaption;
    public Label? coinsCaption;

    UpgradePanel? panel;
    int vehicle;
    UpgradePart part;

    /// <summary>The part being asked about.</summary>
    public UpgradePart Part => part;

    /// <summary>Shows the confirmation for the next step of a part.</summary>
    public void Show(UpgradePanel from, int vehicleIndex, UpgradePart asked)
    {
        if (UpgradeShop.instance is not { } shop) return;
        panel = from;
        vehicle = vehicleIndex;
        part = asked;
        int step = shop.NextStep(vehicle, part);
        int price = shop.Book.PriceOf(step);
        var stock = from.vehicles[vehicle];
        var owned = shop.Owned(vehicle);
        if (title is not null) title.Text = MasteryTexts.ConfirmTitle(part, step);
        if (effect is not null)
            effect.Text = stock.Label + ":  " + MasteryTexts.Effect(UpgradeFigures.Of(stock, vehicle, owned, shop.Book),
                UpgradeFigures.Of(stock, vehicle, owned.With(part, step), shop.Book), part);
        if (diamondsCaption is not null) diamondsCaption.Text = MasteryTexts.PayWith(price, diamonds: true);
        if (coinsCaption is not null) coinsCaption.Text = MasteryTexts.PayWith(price, diamonds: false);
        if (payDiamonds is not null) payDiamonds.Interactable = shop.CanPay(vehicle, part, ProgressKeys.Coin);
        if (payCoins is not null) payCoins.Interactable = shop.CanPay(vehicle, part, ProgressKeys.EndlessCoin);
        SceneObject.SetActive(true);
    }

    /// <summary>The Arcade purse (diamonds) pays.</summary>
    public void PayWithDiamonds() => Pay(ProgressKeys.Coin);

    /// <summary>The Endless purse (coins) pays.</summary>
    public void PayWithCoins() => Pay(ProgressKeys.EndlessCoin);

    /// <summary>Nothing is bought.</summary>
    public void Cancel() => SceneObject.SetActive(false);

    void Pay(string purseKey)
    {
        UpgradeShop.instance?.Buy(vehicle, part, purseKey);
        SceneObject.SetActive(false);
        panel?.Refresh();
    }
}
