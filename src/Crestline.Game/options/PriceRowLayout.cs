using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>A garage card's price row laid out by its words: the diamond and its price, "or", the coin and its price, centred
/// together however long each is in the language spoken; when the purses' names make it wider than the card, the prices
/// stand as numbers beside their purses' marks.</summary>
public sealed class PriceRowLayout : Behaviour, ITextLayout
{
    public RectTransform? diamond;
    public Label? diamondPrice;
    public Label? or;
    public RectTransform? coin;
    public Label? coinPrice;

    /// <summary>The room between an icon and its price, and between the parts of the row.</summary>
    public float iconGap = 10f;
    public float gap = 22f;

    /// <summary>The price, and the widest the row may be, in reference pixels (scene).</summary>
    public string amount = "";
    public float widest = 700f;

    public void LayOut()
    {
        if (diamond is null || diamondPrice is null || or is null || coin is null || coinPrice is null) return;
        float growth = diamondPrice.SceneObject.GetComponent<LocalText>()?.Growth ?? 1f;
        var icon = new Vector2(42f, 42f) * growth;
        diamond.SizeDelta = icon;
        coin.SizeDelta = icon;
        string price = amount;
        diamondPrice.Show(words => words.Format("garage.priceDiamonds", price));
        coinPrice.Show(words => words.Format("garage.priceCoins", price));
        float first = TextWidth.Of(diamondPrice), middle = TextWidth.Of(or), last = TextWidth.Of(coinPrice);
        float total = icon.X + iconGap + first + gap + middle + gap + icon.X + iconGap + last;
        if (total > widest && amount.Length > 0)
        {
            diamondPrice.ShowAsIs(amount);
            coinPrice.ShowAsIs(amount);
            first = TextWidth.Of(diamondPrice);
            last = TextWidth.Of(coinPrice);
            total = icon.X + iconGap + first + gap + middle + gap + icon.X + iconGap + last;
        }
        float x = -total / 2f;
        diamond.AnchoredPosition = diamond.AnchoredPosition with { X = x + icon.X / 2f };
        x += icon.X + iconGap;
        Place(diamondPrice, x, first);
        x += first + gap;
        Place(or, x, middle);
        x += middle + gap;
        coin.AnchoredPosition = coin.AnchoredPosition with { X = x + icon.X / 2f };
        x += icon.X + iconGap;
        Place(coinPrice, x, last);
    }

    // Each text's box is its own width, a little more, starting where it is placed.
    static void Place(Label label, float left, float width)
    {
        var box = label.SceneObject.GetComponent<RectTransform>()!;
        float wide = width + 6f;
        box.SizeDelta = box.SizeDelta with { X = wide };
        box.AnchoredPosition = box.AnchoredPosition with { X = left + width / 2f };
    }
}
