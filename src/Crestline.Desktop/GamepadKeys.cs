using Crestline.Platform;

namespace Crestline.Desktop;

/// <summary>The game keys a gamepad holds: right trigger → Right, left stick → A or D, A button → Enter.</summary>
readonly record struct GamepadKeys(bool Accelerate, bool TiltLeft, bool TiltRight, bool Confirm)
{
    /// <summary>How far the trigger must go: raylib reports −1 at rest and +1 fully pressed (some pads report 0 until first touched).</summary>
    public const float TriggerThreshold = 0.1f;

    /// <summary>How far the stick must lean before it tilts, so a worn stick resting off-centre does nothing.</summary>
    public const float StickDeadZone = 0.5f;

    public static GamepadKeys From(float rightTrigger, bool rightTriggerButton, float leftStickX, bool aButton) => new(
        Accelerate: rightTrigger > TriggerThreshold || rightTriggerButton,
        TiltLeft: leftStickX < -StickDeadZone,
        TiltRight: leftStickX > StickDeadZone,
        Confirm: aButton);

    public bool Holds(Key key) => key switch
    {
        Key.Right => Accelerate,
        Key.A => TiltLeft,
        Key.D => TiltRight,
        Key.Enter => Confirm,
        _ => false,
    };
}
