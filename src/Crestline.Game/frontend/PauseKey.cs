using Crestline.Platform.UI;

namespace Crestline.Game;

/// <summary>On the game-play page: the P key pauses the race as the pause button does, and only when that button could be
/// clicked (not while a result page, a pop-up or an advert lies over it).</summary>
public sealed class PauseKey : Behaviour
{
    public SceneObject? pauseButton;

    protected override void Update()
    {
        if (!Input.Actions.Pressed(GameAction.Pause) || pauseButton is not { ActiveInHierarchy: true } button) return;
        if (button.GetComponent<Button>() is not { Interactable: true }) return;
        if (!Engine.UI.TryGetFrame(button, out var frame)) return;
        if (UiSystem.ClickTargetOf(Engine.UI.HitTest(frame.ScreenCenter)) != button) return;
        UIController.instance?.PauseButton();
    }
}
