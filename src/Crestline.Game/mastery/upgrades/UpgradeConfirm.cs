using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Track;
using Crestline.Platform.UI;
using Crestline.Game.Options;

namespace Crestline.Game.Mastery;

/// <summary>The confirmation before an upgrade is bought: the step, what it does, and a button for each purse that names it
/// and its price; only a purse that can pay is offered.</summary>
public sealed class UpgradeConfirm : Behaviour
{
    /// <summary>Places the two ways to pay by the words they are given (scene).</summary>
    public Options.PairRow? layout;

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
        var (asking, shown) = (part, vehicle);
        title?.Show(words => MasteryTexts.ConfirmTitle(words, asking, step));
        var (before, after) = (UpgradeFigures.Of(stock, vehicle, owned, shop.Book), UpgradeFigures.Of(stock, vehicle, owned.With(part, step), shop.Book));
        effect?.Show(words => VehicleNames.Of(words, shown) + ":  " + MasteryTexts.Effect(words, before, after, asking));
        diamondsCaption?.Show(words => MasteryTexts.PayWith(words, price, diamonds: true));
        coinsCaption?.Show(words => MasteryTexts.PayWith(words, price, diamonds: false));
        layout?.LayOut();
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
