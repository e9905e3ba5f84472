using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game;

/// <summary>The accelerator: the on-screen pedal held with the pointer, or Right, Up, W or Space held on the keyboard.</summary>
/// <remarks>Tells the page controller when it goes down and when it comes up, only while a race is on screen.</remarks>
public sealed class Accelerator : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    static readonly Key[] Keys = [Key.Right, Key.Up, Key.W, Key.Space];

    public Image? pedal;
    public Sprite? upLook;
    public Sprite? downLook;

    bool pedalHeld;
    bool wasDown;

    public void OnPointerDown(PointerEvent e) => pedalHeld = true;

    public void OnPointerUp(PointerEvent e) => pedalHeld = false;

    protected override void OnDisable()
    {
        pedalHeld = false;
        Release();
    }

    protected override void Update()
    {
        bool keys = false;
        for (int i = 0; i < Keys.Length; i++) keys |= Input.GetKey(Keys[i]);
        bool down = pedalHeld || keys;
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
