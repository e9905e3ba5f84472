namespace Crestline.Platform;

/// <summary>The buttons of a gamepad in the usual layout (A at the bottom of the face, B to its right), the triggers and
/// the left stick's four directions read as buttons.</summary>
/// <remarks>Stored bindings name buttons by these names, so a name, once shipped, stays.</remarks>
public enum GamepadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
}
