using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Marks a garage card's BUY with the purse it spends: the diamond when only diamonds can pay, the coin when only
/// coins can, both when either can (the buy page then asks which).</summary>
/// <remarks>The caption and the marks are centred together on the button.</remarks>
public sealed class BuyPurses : Behaviour, Options.ITextLayout
{
    public int vechileIndex;
    public SceneObject? caption;
    public SceneObject? diamond;
    public SceneObject? coin;
    /// <summary>The caption's width (at the least, before its words are measured), a mark's width and the gap between them,
    /// in reference pixels.</summary>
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

    /// <summary>The caption's words are measured again, and the marks grow with them.</summary>
    public void LayOut()
    {
        shown = -1;
        Apply();
    }

    void Apply()
    {
        bool arcade = CarSelection.ArcadePayable(vechileIndex), endless = CarSelection.EndlessPayable(vechileIndex);
        int now = (arcade ? 1 : 0) | (endless ? 2 : 0);
        if (now == shown) return;
        shown = now;
        diamond?.SetActive(arcade);
        coin?.SetActive(endless);
        int marks = (arcade ? 1 : 0) + (endless ? 1 : 0);
        var label = caption?.GetComponent<Label>();
        float growth = label?.SceneObject.GetComponent<Options.LocalText>()?.Growth ?? 1f;
        float mark = markWidth * growth, words = label is null ? captionWidth : Options.TextWidth.Of(label) + 4f;
        foreach (var sign in (ReadOnlySpan<SceneObject?>)[diamond, coin])
            if (sign?.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(mark, mark);
        if (caption?.GetComponent<RectTransform>() is { } box) box.SizeDelta = box.SizeDelta with { X = words + 16f };
        float x = -(words + marks * (gap + mark)) / 2f;
        x = Place(caption, x, words);
        if (arcade) x = Place(diamond, x + gap, mark);
        if (endless) Place(coin, x + gap, mark);
    }

    static float Place(SceneObject? item, float left, float width)
    {
        if (item?.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = left + width / 2f };
        return left + width;
    }
}
