using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>A wide button's icon and caption, centred together on the button by the caption's measured width, in whatever
/// language and size it is drawn; a caption too long for the room left beside the icon is given the whole button.</summary>
public sealed class IconCaptionLayout : Behaviour, ITextLayout
{
    /// <summary>The icon before the caption, or null for a caption alone (scene).</summary>
    public RectTransform? icon;

    /// <summary>The caption (scene).</summary>
    public Label? caption;

    /// <summary>The room between the icon and the caption, and kept clear at the button's ends, in reference pixels.</summary>
    public float gap = 14f;
    public float ends = 20f;

    /// <summary>The icon's size at 100 % text size.</summary>
    public Vector2 iconBase;

    public void LayOut()
    {
        if (caption is null || SceneObject.GetComponent<RectTransform>() is not { } button) return;
        var box = caption.SceneObject.GetComponent<RectTransform>()!;
        float width = button.SizeDelta.X;
        float textWidth = TextWidth.Of(caption);
        float growth = caption.SceneObject.GetComponent<LocalText>()?.Growth ?? 1f;
        if (icon is not null)
        {
            if (iconBase == Vector2.Zero) iconBase = icon.SizeDelta;
            var iconSize = iconBase * growth;
            float room = width - 2f * ends - iconSize.X - gap;
            // No room beside the icon: the caption takes the button, and the icon stands aside.
            bool beside = textWidth <= room;
            icon.SceneObject.SetActive(beside);
            icon.SizeDelta = iconSize;
            if (beside)
            {
                float start = -(iconSize.X + gap + textWidth) / 2f;
                icon.AnchoredPosition = icon.AnchoredPosition with { X = start + iconSize.X / 2f };
                box.AnchoredPosition = box.AnchoredPosition with { X = start + iconSize.X + gap + textWidth / 2f };
                // As wide as the label's own fit makes it, so the box the label keeps as laid out is never less than it needs.
                box.SizeDelta = box.SizeDelta with { X = textWidth * 1.03f + 2f };
                return;
            }
        }
        box.AnchoredPosition = box.AnchoredPosition with { X = 0f };
        box.SizeDelta = box.SizeDelta with { X = width - 2f * ends };
    }
}
