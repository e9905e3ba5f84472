using Crestline.Game.Controls;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Game.Race;

namespace Crestline.Game.Frontend;

/// <summary>The accelerator: the on-screen pedal held with the pointer, or the accelerate action (Right, Up, W or Space,
/// or the gamepad's right trigger, unless the player rebound it).</summary>
/// <remarks>Tells the page controller when it goes down and when it comes up, only while a race is on screen. With the
/// toggle accelerator one press (of the pedal or the action) holds it and the next lets it go: what it holds is the page
/// controller's own flag, so whatever lets that go (a pause, a loss, a replay) lets the toggle go too.</remarks>
public sealed class Accelerator : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Image? pedal;
    public Sprite? upLook;
    public Sprite? downLook;

    bool pedalHeld;
    bool wasDown;
    bool shownDown;

    /// <summary>True while the pointer holds the on-screen pedal.</summary>
    public bool PedalHeld => pedalHeld;

    /// <summary>True when this race's accelerator is the toggle.</summary>
    bool Toggles => GameManager.instance?.raceRecorder is { ToggleAccelerator: true };

    public void OnPointerDown(PointerEvent e) => pedalHeld = true;

    public void OnPointerUp(PointerEvent e) => pedalHeld = false;

    protected override void OnDisable()
    {
        pedalHeld = false;
        Release();
    }

    protected override void Update()
    {
        bool down = pedalHeld || Input.Actions.Held(GameAction.Accelerate);
        var ui = UIController.instance;
        if (Toggles)
        {
            if (down && !wasDown && ui is not null)
            {
                if (ui.isMovingForward) ui.StopMoving();
                else ui.MoveForward();
            }
            Show(ui is { isMovingForward: true });
        }
        else
        {
            if (down && !wasDown) ui?.MoveForward();
            else if (!down && wasDown) ui?.StopMoving();
            Show(down);
        }
        wasDown = down;
    }

    void Show(bool down)
    {
        if (down == shownDown || pedal is null) return;
        pedal.Sprite = down ? downLook : upLook;
        shownDown = down;
    }

    void Release()
    {
        var ui = UIController.instance;
        if (wasDown || Toggles && ui is { isMovingForward: true }) ui?.StopMoving();
        if (pedal is not null) pedal.Sprite = upLook;
        shownDown = false;
        wasDown = false;
    }
}
