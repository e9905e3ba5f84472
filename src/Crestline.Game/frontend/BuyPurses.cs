using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Marks a garage card's BUY with the purse it spends: the diamond when only diamonds can pay, the coin when only
/// coins can, both when either can (the buy page then asks which).</summary>
/// <remarks>The caption and the marks are centred together on the button.</remarks>
public sealed class BuyPurses : Behaviour
{
    public int vechileIndex;
    public SceneObject? caption;
    public SceneObject? diamond;
    public SceneObject? coin;
    /// <summary>The caption's width, a mark's width and the gap between them, in reference pixels.</summary>
    public float captionWidth = 80f;
    public float markWidth = 40f;
    public float gap = 8f;

    int shown = -1;

    protected override void OnEnable()
    {
        shown = -1;
        Apply();
    }

    protected override void Update() => Apply();

    void Apply()
    {
        bool arcade = CarSelection.ArcadePayable(vechileIndex), endless = CarSelection.EndlessPayable(vechileIndex);
        int now = (arcade ? 1 : 0) | (endless ? 2 : 0);
        if (now == shown) return;
        shown = now;
        diamond?.SetActive(arcade);
        coin?.SetActive(endless);
        int marks = (arcade ? 1 : 0) + (endless ? 1 : 0);
        float x = -(captionWidth + marks * (gap + markWidth)) / 2f;
        x = Place(caption, x, captionWidth);
        if (arcade) x = Place(diamond, x + gap, markWidth);
        if (endless) Place(coin, x + gap, markWidth);
    }

    static float Place(SceneObject? item, float left, float width)
    {
        if (item?.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = left + width / 2f };
        return left + width;
    }
}
