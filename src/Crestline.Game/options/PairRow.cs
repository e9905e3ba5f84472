using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>Two buttons side by side about the middle, a fixed gap between them however wide their words make them.</summary>
public sealed class PairRow : Behaviour, ITextLayout
{
    /// <summary>The buttons, left and right (scene).</summary>
    public RectTransform? left;
    public RectTransform? right;

    /// <summary>The room between them, in reference pixels.</summary>
    public float gap = 30f;

    public void LayOut()
    {
        if (left is null || right is null) return;
        left.AnchoredPosition = left.AnchoredPosition with { X = -gap / 2f - left.SizeDelta.X / 2f };
        right.AnchoredPosition = right.AnchoredPosition with { X = gap / 2f + right.SizeDelta.X / 2f };
    }
}
