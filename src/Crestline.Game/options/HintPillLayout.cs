using Crestline.Game.Controls;
using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>A pill of words and then the keys that do it ("Press R"): as wide as both need, in whatever language and size
/// they are drawn and whatever the keys are, the words and the keys centred on it together.</summary>
public sealed class HintPillLayout : Behaviour, ITextLayout
{
    /// <summary>The words, and the keys after them (scene).</summary>
    public Label? text;
    public ControlGlyphRow? keys;

    /// <summary>The room at the pill's ends and between the words and the keys, in reference pixels.</summary>
    public float ends = 18f;
    public float gap = 10f;

    float shownKeys = -1f;

    protected override void OnEnable() => LayOut();

    // The keys change with the device in use and with a rebinding.
    protected override void Update()
    {
        if (keys is not null && keys.Width != shownKeys) LayOut();
    }

    public void LayOut()
    {
        if (text is null || keys is null || SceneObject.GetComponent<RectTransform>() is not { } pill) return;
        shownKeys = keys.Width;
        float words = TextWidth.Of(text);
        float width = ends + words + gap + keys.Width + ends;
        pill.SizeDelta = pill.SizeDelta with { X = width };
        var box = text.SceneObject.GetComponent<RectTransform>()!;
        box.SizeDelta = box.SizeDelta with { X = words * 1.03f + 2f };
        box.AnchoredPosition = box.AnchoredPosition with { X = -width / 2f + ends + words / 2f };
        if (keys.SceneObject.GetComponent<RectTransform>() is { } row)
            row.AnchoredPosition = row.AnchoredPosition with { X = -width / 2f + ends + words + gap };
    }
}
