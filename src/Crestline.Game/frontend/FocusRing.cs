using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Draws the ring round the button the keyboard or gamepad focus is on, while the player steers by keys or
/// buttons; it follows the button as it pops in or grows under a press, and breathes gently.</summary>
/// <remarks>It lives on a canvas above every other, so the ring is never hidden; the focus only ever rests on a button
/// nothing covers. The focus places it at the very end of each tick, once every page change of the tick is made, so it
/// never shows where a button was a moment ago (over the race just resumed, over a pop-up just closed).</remarks>
public sealed class FocusRing : Behaviour, IFocusMarker
{
    public Image? ring;
    public Sprite? frameSprite;
    public Sprite? circleSprite;
    /// <summary>How far the ring stands out from the button's rectangle, in reference pixels (its glow included).</summary>
    public float margin = 15f;
    /// <summary>How much the ring grows and shrinks as it breathes, as a fraction of its size.</summary>
    public float breath = 0.025f;
    /// <summary>Seconds of one breath, on real time.</summary>
    public float breathSeconds = 1.2f;

    float age;

    protected override void OnEnable() => Engine.UI.Focus.Marker = this;

    protected override void OnDisable()
    {
        if (Engine.UI.Focus.Marker == this) Engine.UI.Focus.Marker = null;
        ring?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the ring round the focused button, or hides it.</summary>
    public void PlaceFocusMarker(UiFocus focus)
    {
        if (ring is null) return;
        var target = focus.Current;
        var canvas = SceneObject.GetComponent<Canvas>();
        bool show = focus.Visible && target is not null && canvas is not null && Engine.UI.TryGetFrame(target, out _);
        if (ring.SceneObject.ActiveSelf != show) ring.SceneObject.SetActive(show);
        if (!show) return;

        Engine.UI.TryGetFrame(target!, out var frame);
        var box = frame.ScreenBounds;
        float scale = canvas!.ScaleFactor;
        var centre = new Vector2(box.Center.X / scale, (Engine.Screen.Height - box.Center.Y) / scale);
        var size = new Vector2(box.Width / scale, box.Height / scale) + new Vector2(2f * margin);
        bool round = target!.GetComponent<RoundFocusRing>() is not null;
        ring.Sprite = round ? circleSprite : frameSprite;
        if (round) size = new Vector2(MathF.Max(size.X, size.Y));

        age += Time.UnscaledDeltaTime;
        float swell = 1f + breath * MathF.Sin(age * (2f * MathF.PI / breathSeconds));
        var rect = ring.SceneObject.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size * swell;
    }
}
