using Crestline.Platform.Anim;
using Crestline.Platform.UI;
using Crestline.Game.Frontend;

namespace Crestline.Game.Options;

/// <summary>The splash page's settings panel laid out by its captions: the switches in the first column, the ways to the
/// controls and the options beside them, each column as wide as its widest caption asks, each row as tall as a switch and
/// its caption; the panel's slide out ends with its bottom edge clear of the settings button.</summary>
public sealed class SettingsPanelLayout : Behaviour, ITextLayout
{
    /// <summary>The size of a switch on the panel.</summary>
    public static readonly Vector2 SwitchSize = new(96f, 100f);

    /// <summary>A column's width at the least, in reference pixels.</summary>
    public const float ColumnWidth = 150f;

    /// <summary>How many of the slots stand in the first column.</summary>
    public const int FirstColumn = 3;

    // The panel's room above its first row and below its last, and the height its bottom edge keeps clear of the settings
    // button when it is out.
    const float PanelTop = 12f, PanelBottom = 18f, OpenBottom = 156f;

    /// <summary>The page controller, which knows whether the panel is out (scene).</summary>
    public UIController? pages;

    /// <summary>By slot: each switch and its caption (scene).</summary>
    public RectTransform[] switches = [];
    public Label[] captions = [];

    public void LayOut()
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } panel) return;
        float[] widths = [ColumnWidth, ColumnWidth];
        float captionHeight = 28f;
        for (int i = 0; i < captions.Length; i++)
        {
            if (captions[i] is not { } caption) continue;
            widths[i < FirstColumn ? 0 : 1] = MathF.Max(widths[i < FirstColumn ? 0 : 1], TextWidth.Of(caption) + 18f);
            captionHeight = MathF.Max(captionHeight, caption.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y);
        }
        float row = SwitchSize.Y + captionHeight;
        for (int i = 0; i < switches.Length; i++)
        {
            int column = i < FirstColumn ? 0 : 1, place = column == 0 ? i : i - FirstColumn;
            float x = column == 0 ? widths[0] / 2f : widths[0] + widths[1] / 2f;
            float top = -PanelTop - place * row;
            switches[i].AnchoredPosition = new Vector2(x, top);
            if (i < captions.Length && captions[i]?.SceneObject.GetComponent<RectTransform>() is { } box)
            {
                box.AnchoredPosition = new Vector2(x, top - SwitchSize.Y + 2f);
                box.SizeDelta = box.SizeDelta with { X = widths[column] - 8f };
            }
        }
        var size = new Vector2(widths[0] + widths[1], PanelTop + FirstColumn * row + PanelBottom);
        panel.SizeDelta = size;
        var open = new Vector2(UIController.SettingsPanelClosed.X, OpenBottom + size.Y);
        var slide = SceneObject.GetComponent<Animation>();
        slide?.AddClip(new AnimationClip("SettingsOpen")
            .AnchoredPosition(0f, UIController.SettingsPanelClosed)
            .AnchoredPosition(0.4f, open, Ease.EaseOut));
        slide?.AddClip(new AnimationClip("SettingsClose")
            .AnchoredPosition(0f, open)
            .AnchoredPosition(0.3f, UIController.SettingsPanelClosed, Ease.EaseIn));
        if (pages is { splashSettingsControl: true } && slide?.IsPlaying() != true) panel.AnchoredPosition = open;
    }
}
