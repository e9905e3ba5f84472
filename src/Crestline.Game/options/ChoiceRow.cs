using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Game.Frontend;

namespace Crestline.Game.Options;

/// <summary>A row of buttons of which one is the choice in force: it is green and carries a tick, so it stands out by its
/// mark as well as its colour; pressing another makes that one the choice.</summary>
public sealed class ChoiceRow : Behaviour, ITextLayout
{
    public Button[] buttons = [];
    public Label[] captions = [];
    public Image[] ticks = [];
    /// <summary>The value each button stands for.</summary>
    public int[] values = [];

    /// <summary>The looks of the button in force and of the others.</summary>
    public ButtonLooks? chosenLooks;
    public ButtonLooks? otherLooks;

    /// <summary>The value in force, and what a press chooses (scene).</summary>
    public Func<int>? current;
    public Action<int>? choose;

    /// <summary>The room between the tick and the caption, and kept at the button's ends.</summary>
    public float gap = 8f;
    public float ends = 14f;

    protected override void OnEnable() => Show();

    /// <summary>A press of the button at an index: its value becomes the choice.</summary>
    public void Press(int index)
    {
        UIController.instance?.ButtonTapAudioPlay();
        if (index < 0 || index >= values.Length) return;
        choose?.Invoke(values[index]);
        Show();
    }

    /// <summary>Shows which button's value is in force.</summary>
    public void Show()
    {
        int now = current?.Invoke() ?? int.MinValue;
        for (int i = 0; i < buttons.Length; i++)
        {
            bool chosen = values[i] == now;
            var looks = chosen ? chosenLooks : otherLooks;
            if (looks is not null)
            {
                buttons[i].Looks = looks;
                if (buttons[i].SceneObject.GetComponent<Image>() is { } face) face.Sprite = looks.NormalSprite;
            }
            ticks[i].SceneObject.SetActive(chosen);
        }
        LayOut();
    }

    public void LayOut()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].SceneObject.GetComponent<RectTransform>() is not { } button) continue;
            var caption = captions[i];
            var box = caption.SceneObject.GetComponent<RectTransform>()!;
            var tick = ticks[i].SceneObject.GetComponent<RectTransform>()!;
            float text = TextWidth.Of(caption);
            float size = MathF.Min(button.SizeDelta.Y * 0.5f, 30f * (caption.SceneObject.GetComponent<LocalText>()?.Growth ?? 1f));
            tick.SizeDelta = new Vector2(size, size);
            bool marked = ticks[i].SceneObject.ActiveSelf;
            float group = marked ? size + gap + text : text;
            float start = -group / 2f;
            if (marked) tick.AnchoredPosition = tick.AnchoredPosition with { X = start + size / 2f };
            box.AnchoredPosition = box.AnchoredPosition with { X = marked ? start + size + gap + text / 2f : 0f };
            box.SizeDelta = box.SizeDelta with { X = MathF.Max(text + 6f, 10f) };
        }
    }
}
