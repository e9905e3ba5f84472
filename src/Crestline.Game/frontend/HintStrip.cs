using Crestline.Game.Controls;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>The race page's strip of hints: the glyphs of the controls as bound, each with what it does. It pops up when
/// the race page comes up and when the player picks up another device, and tucks itself away after a while.</summary>
public sealed class HintStrip : Behaviour
{
    public SceneObject? strip;
    public ControlGlyphRow[] rows = [];
    public Label[] captions = [];
    /// <summary>How long the strip stays up, in seconds of the race.</summary>
    public float showSeconds = 10f;
    public float gap = 8f;
    public float itemGap = 24f;
    public float padding = 22f;

    float shownFor;
    bool gamepad;
    float laidWidth = -1f;

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        bool nowGamepad = rows.Length > 0 && rows[0].ShowsGamepad;
        if (nowGamepad != gamepad) Show();
        if (strip is null || !strip.ActiveSelf) return;
        shownFor += Time.DeltaTime;
        if (shownFor >= showSeconds)
        {
            strip.SetActive(false);
            return;
        }
        Layout();
    }

    void Show()
    {
        gamepad = rows.Length > 0 && rows[0].ShowsGamepad;
        shownFor = 0f;
        laidWidth = -1f;
        strip?.SetActive(true);
    }

    // Glyphs change width with what they show (SPACE is wider than →): lay the items out again when they do.
    void Layout()
    {
        float total = 0f;
        for (int i = 0; i < rows.Length; i++) total += rows[i].Width + gap + CaptionWidth(i) + (i > 0 ? itemGap : 0f);
        if (total == laidWidth || strip is null) return;
        laidWidth = total;
        strip.GetComponent<RectTransform>()!.SizeDelta = new Vector2(total + 2f * padding, strip.GetComponent<RectTransform>()!.SizeDelta.Y);
        float x = -total / 2f;
        for (int i = 0; i < rows.Length; i++)
        {
            if (i > 0) x += itemGap;
            rows[i].SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, 0f);
            x += rows[i].Width + gap;
            var caption = captions[i].SceneObject.GetComponent<RectTransform>()!;
            caption.AnchoredPosition = new Vector2(x + CaptionWidth(i) / 2f, caption.AnchoredPosition.Y);
            x += CaptionWidth(i);
        }
    }

    float CaptionWidth(int i) => Options.TextWidth.Of(captions[i]);
}
