using Crestline.Game.Content.Art;
using Crestline.Game.Content.Ui;
using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>A notice's pill laid out by its words: a sign before them that tells a good notice from a fault by its shape (a
/// tick, a warning triangle), not by the pill's colour alone, and the pill as wide as both need.</summary>
public sealed class NoticeMark : Behaviour, ITextLayout
{
    public Image? sign;
    public Label? label;

    /// <summary>The pill's height at 100 % text size, and the room at its ends and between sign and words.</summary>
    public float height = 64f;
    public float padding = 22f;
    public float gap = 10f;

    /// <summary>Puts a sign before a pill's words and lays the pill out by them.</summary>
    public static NoticeMark Add(UiFactory ui, SpriteLibrary art, SceneObject pill, Label label, Icon icon)
    {
        var mark = pill.AddComponent<NoticeMark>();
        mark.sign = ui.Image(pill, "Sign", art.Get(GameArt.IconName(icon)), UiFactory.Centre, new Vector2(0f, 3f), new Vector2(36f, 36f));
        mark.label = label;
        mark.height = pill.GetComponent<RectTransform>()!.SizeDelta.Y;
        mark.LayOut();
        return mark;
    }

    /// <summary>The widest the pill grows, in reference pixels; longer words take more lines.</summary>
    public float widest = 1180f;

    public void LayOut()
    {
        if (label is null || sign is null || SceneObject.GetComponent<RectTransform>() is not { } pill) return;
        var local = label.SceneObject.GetComponent<LocalText>();
        float growth = local?.Growth ?? 1f;
        float size = 36f * growth;
        float room = widest - 2f * padding - size - gap;
        local?.WrapWithin(null);
        float text = TextWidth.Of(label);
        float tall = height * growth;
        if (text > room && local is not null)
        {
            local.WrapWithin(room);
            text = room;
            tall = MathF.Max(tall, label.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y + height * 0.3f);
        }
        float width = 2f * padding + size + gap + text;
        pill.SizeDelta = new Vector2(width, tall);
        var signBox = sign.SceneObject.GetComponent<RectTransform>()!;
        signBox.SizeDelta = new Vector2(size, size);
        signBox.AnchoredPosition = signBox.AnchoredPosition with { X = -width / 2f + padding + size / 2f };
        var box = label.SceneObject.GetComponent<RectTransform>()!;
        box.SizeDelta = box.SizeDelta with { X = text + 8f };
        box.AnchoredPosition = box.AnchoredPosition with { X = -width / 2f + padding + size + gap + text / 2f };
    }
}
