using System.Numerics;
using Raylib_cs;

namespace Crestline.Desktop.Devices;

/// <summary>What the window's input library reports at one poll: the state now, and what went down or up since the last
/// poll; and the shape of the mouse's cursor, which it shows.</summary>
interface IInputDevice
{
    /// <summary>True while the window has the keyboard focus.</summary>
    bool Focused { get; }

    /// <summary>True while the window is minimised (iconified).</summary>
    bool Minimised { get; }

    /// <summary>True while the key is held, as far as the window has heard: a key let go while the window did not
    /// hear it can still read as held.</summary>
    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key that went down since the last poll, oldest first; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextKeyPressed();

    /// <summary>The next character typed since the last poll, oldest first (as the keyboard layout gives it); 0 when none is left.</summary>
    int NextCharPressed() => 0;

    Vector2 MousePosition { get; }

    /// <summary>True while the mouse is over the window.</summary>
    bool MouseInWindow { get; }

    /// <summary>Shows the pointing hand (true) or the arrow (false) while the mouse is over the window.</summary>
    void ShowHand(bool hand);

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>The next press or release of a mouse button since the last poll, oldest first; false when none is left.</summary>
    bool NextMouseEdge(out MouseButton button, out bool down);

    /// <summary>How far the mouse wheel turned since the last poll, in notches (away from the player positive).</summary>
    float MouseWheel => 0f;

    /// <summary>The files dropped on the window since the last poll, by their full paths; empty when none was.</summary>
    IReadOnlyList<string> TakeDroppedFiles() => [];

    bool GamepadAvailable { get; }

    bool IsGamepadButtonDown(GamepadButton button);

    float GamepadAxis(GamepadAxis axis);
}
