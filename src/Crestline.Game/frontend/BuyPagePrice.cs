using System.Globalization;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Fills in the buy page for the vehicle it was opened for: its name and its price on both purse buttons.</summary>
public sealed class BuyPagePrice : Behaviour
{
    public Label? prompt;
    public Label? diamondPrice;
    public Label? coinPrice;

    /// <summary>Lays the page out again by the question it asks (scene).</summary>
    public Options.StackLayout? layout;

    protected override void OnEnable()
    {
        int c = CarSelection.instance?.currentItemNumber ?? 0;
        string price = GameRules.PriceOf(c).ToString(CultureInfo.InvariantCulture);
        prompt?.Show(words => words.Format("buy.prompt", VehicleNames.Capital(VehicleNames.WithArticle(words, c)), price));
        diamondPrice?.ShowAsIs(price);
        coinPrice?.ShowAsIs(price);
        layout?.LayOut();
    }
}
