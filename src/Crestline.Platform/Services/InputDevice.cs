namespace Crestline.Platform;

/// <summary>What the player last used: the keyboard, the pointer (mouse or touch) or a gamepad.</summary>
public enum InputDevice
{
    Keyboard,
    Pointer,
    Gamepad,
}
