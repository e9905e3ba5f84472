using System.Globalization;
using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Fills in the buy page for the vehicle it was opened for: its name and its price on both purse buttons.</summary>
public sealed class BuyPagePrice : Behaviour
{
    public Label? prompt;
    public Label? diamondPrice;
    public Label? coinPrice;
    public string[] vechileNames = [];

    protected override void OnEnable()
    {
        int c = CarSelection.instance?.currentItemNumber ?? 0;
        string price = GameRules.PriceOf(c).ToString(CultureInfo.InvariantCulture);
        string name = c >= 0 && c < vechileNames.Length ? vechileNames[c] : "";
        if (prompt is not null) prompt.Text = "The " + name + " costs " + price + " diamonds\nor " + price + " coins. Which will you pay with?";
        if (diamondPrice is not null) diamondPrice.Text = price;
        if (coinPrice is not null) coinPrice.Text = price;
    }
}
