using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>A row of buttons with their captions under them, spread evenly about its middle: as far apart as the widest caption
/// needs, and no closer than they were laid out. The panel it lies on widens when the row would not fit it.</summary>
public sealed class RowSpread : Behaviour, ITextLayout
{
    /// <summary>The buttons, left to right, and the caption of each (scene).</summary>
    public RectTransform[] items = [];
    public Label[] captions = [];

    /// <summary>The least distance between neighbours, and the room kept between two captions, in reference pixels.</summary>
    public float spacing = 150f;
    public float between = 18f;

    /// <summary>The room kept between the row's ends and the panel's edges, and the panel's width as it was laid out.</summary>
    public float margin = 40f;
    public float panelWidth;

    public void LayOut()
    {
        float step = spacing;
        foreach (var caption in captions)
        {
            if (caption is null) continue;
            float width = TextWidth.Of(caption) + between;
            step = MathF.Max(step, width);
            // A caption's box takes what it needs, so it is never narrower than its words.
            var box = caption.SceneObject.GetComponent<RectTransform>()!;
            box.SizeDelta = box.SizeDelta with { X = MathF.Max(box.SizeDelta.X, width) };
        }
        for (int i = 0; i < items.Length; i++)
            items[i].AnchoredPosition = items[i].AnchoredPosition with { X = (i - (items.Length - 1) / 2f) * step };
        if (SceneObject.GetComponent<RectTransform>() is not { } panel) return;
        if (panelWidth <= 0f) panelWidth = panel.SizeDelta.X;
        panel.SizeDelta = panel.SizeDelta with { X = MathF.Max(panelWidth, items.Length * step + 2f * margin) };
    }
}
