using Raylib_cs;

namespace Crestline.Desktop.Devices;

/// <summary>The gamepad's analogue parts read as buttons: each trigger past its threshold, the left stick leaning a way.</summary>
readonly record struct GamepadReading(bool LeftTrigger, bool RightTrigger, bool StickLeft, bool StickRight, bool StickUp, bool StickDown)
{
    /// <summary>How far a trigger must go: raylib reports −1 at rest and +1 fully pressed (some pads report 0 until first touched).</summary>
    public const float TriggerThreshold = 0.1f;

    /// <summary>How far the stick must lean before it counts, so a worn stick resting off-centre does nothing.</summary>
    public const float StickDeadZone = 0.5f;

    public static GamepadReading From(IInputDevice pad) => From(
        pad.GamepadAxis(GamepadAxis.LeftTrigger), pad.IsGamepadButtonDown(GamepadButton.LeftTrigger2),
        pad.GamepadAxis(GamepadAxis.RightTrigger), pad.IsGamepadButtonDown(GamepadButton.RightTrigger2),
        pad.GamepadAxis(GamepadAxis.LeftX), pad.GamepadAxis(GamepadAxis.LeftY));

    /// <summary>From the raw values; the stick's y grows downwards, as the window library reports it.</summary>
    public static GamepadReading From(float leftTrigger, bool leftTriggerButton, float rightTrigger, bool rightTriggerButton, float stickX, float stickY) => new(
        LeftTrigger: leftTrigger > TriggerThreshold || leftTriggerButton,
        RightTrigger: rightTrigger > TriggerThreshold || rightTriggerButton,
        StickLeft: stickX < -StickDeadZone,
        StickRight: stickX > StickDeadZone,
        StickUp: stickY < -StickDeadZone,
        StickDown: stickY > StickDeadZone);
}
