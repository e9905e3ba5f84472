using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>The press effect: a clicked button grows to 1.3 and eases back, holding the page controller's press gate meanwhile.</summary>
/// <remarks>The button's own click handlers run before this receiver, so they see the gate as it was before the press.</remarks>
public sealed class ButtonAnimationScript : Behaviour, IPointerClickHandler
{
    public float timeTakenDuringLerp = 0.5f;
    float _timeStartedLerping;
    bool _isLerping;
    public Vector3 startScale = Vector3.One;
    public Vector3 endScale = new(1.3f, 1.3f, 1.3f);

    /// <summary>True while the effect runs.</summary>
    public bool IsLerping => _isLerping;

    public void OnPointerClick(PointerEvent e)
    {
        var ui = UIController.instance;
        if (_isLerping || ui is not { isButtonClickable: true }) return;
        ui.isButtonClickable = false;
        if (SceneObject.GetComponent<Button>() is { } button) button.Interactable = false;
        StartScaling();
    }

    /// <summary>Starts the grow-and-return from the current game time.</summary>
    public void StartScaling()
    {
        _isLerping = true;
        _timeStartedLerping = Time.GameTime;
        endScale = new Vector3(1.3f, 1.3f, 1.3f);
    }

    // A button hidden mid-press (its handler closed the page it sits on) gets no more physics steps: finish the
    // effect now, or the press gate would stay closed and every gated button would be dead until it is shown again.
    protected override void OnDisable()
    {
        if (!_isLerping) return;
        _isLerping = false;
        endScale = startScale;
        Transform.LocalScale = startScale;
        if (SceneObject.GetComponent<Button>() is { } button) button.Interactable = true;
        if (UIController.instance is { } ui) ui.isButtonClickable = true;
    }

    protected override void FixedUpdate()
    {
        if (!_isLerping) return;
        float t = (Time.GameTime - _timeStartedLerping) / timeTakenDuringLerp;
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, endScale, Math.Clamp(t, 0f, 1f));
        if (t >= 0.3f) endScale = startScale;
        if (t < 1f) return;
        _isLerping = false;
        if (SceneObject.GetComponent<Button>() is { } button) button.Interactable = true;
        if (UIController.instance is { } ui) ui.isButtonClickable = true;
    }
}
