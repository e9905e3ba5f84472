using Crestline.Game.Controls;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>The accelerator: the on-screen pedal held with the pointer, or the accelerate action (Right, Up, W or Space,
/// or the gamepad's right trigger, unless the player rebound it).</summary>
/// <remarks>Tells the page controller when it goes down and when it comes up, only while a race is on screen.</remarks>
public sealed class Accelerator : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Image? pedal;
    public Sprite? upLook;
    public Sprite? downLook;

    bool pedalHeld;
    bool wasDown;

    /// <summary>True while the pointer holds the on-screen pedal.</summary>
    public bool PedalHeld => pedalHeld;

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
        if (down && !wasDown) UIController.instance?.MoveForward();
        else if (!down && wasDown) UIController.instance?.StopMoving();
        if (down != wasDown && pedal is not null) pedal.Sprite = down ? downLook : upLook;
        wasDown = down;
    }

    void Release()
    {
        if (wasDown) UIController.instance?.StopMoving();
        if (pedal is not null) pedal.Sprite = upLook;
        wasDown = false;
    }
}
