using Crestline.Platform.UI;
using Crestline.Game.Frontend;

namespace Crestline.Game.Options;

/// <summary>A volume from 0 to 100 %: a bar that fills as far as the volume, set where the pointer presses or drags it, and
/// a minus and a plus button beside it that take it down or up a step (the keys and the gamepad press those).</summary>
/// <remarks>Sits on the bar; each change is heard at once.</remarks>
public sealed class VolumeSlider : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The fill inside the bar, and the label of the volume (scene).</summary>
    public RectTransform? fill;
    public Label? value;

    /// <summary>The volume in force, and what sets it (scene).</summary>
    public Func<int>? current;
    public Action<int>? set;

    /// <summary>How far a press of minus or plus moves it, in percent.</summary>
    public int step = 10;

    bool dragging;

    protected override void OnEnable() => Show();

    protected override void OnDisable() => dragging = false;

    /// <summary>Takes the volume a step down (a negative count) or up.</summary>
    public void Step(int steps)
    {
        UIController.instance?.ButtonTapAudioPlay();
        int now = current?.Invoke() ?? 0;
        // From a value between steps, the first step lands on the step's mark.
        int next = steps > 0 ? (now / step + steps) * step : ((now + step - 1) / step + steps) * step;
        Set(next);
    }

    public void OnPointerDown(PointerEvent e)
    {
        dragging = true;
        SetAt(e.Position);
    }

    public void OnPointerUp(PointerEvent e) => dragging = false;

    protected override void Update()
    {
        if (dragging && Input.GetPointer(PointerButton.Left)) SetAt(Input.PointerPosition);
    }

    void SetAt(Vector2 screen)
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } bar || !bar.TryGetFrame(out var frame)) return;
        if (!Matrix3x2.Invert(frame.ToScreen, out var toLocal)) return;
        var local = Vector2.Transform(screen, toLocal);
        float share = Math.Clamp((local.X - frame.Min.X) / MathF.Max(frame.Size.X, 1f), 0f, 1f);
        // To the nearest 5 %, so the ends are easy to reach.
        Set((int)MathF.Round(share * 20f) * 5);
    }

    void Set(int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        if (percent == (current?.Invoke() ?? -1)) return;
        set?.Invoke(percent);
        Show();
    }

    /// <summary>Fills the bar as far as the volume in force and writes it beside.</summary>
    public void Show()
    {
        int percent = current?.Invoke() ?? 0;
        if (fill is not null && SceneObject.GetComponent<RectTransform>() is { } bar)
        {
            float width = bar.SizeDelta.X * percent / 100f;
            fill.SizeDelta = fill.SizeDelta with { X = width };
            fill.AnchoredPosition = fill.AnchoredPosition with { X = (width - bar.SizeDelta.X) / 2f };
            fill.SceneObject.SetActive(percent > 0);
        }
        value?.Show(words => words.Format("options.percent", Words.Whole(percent)));
    }
}
