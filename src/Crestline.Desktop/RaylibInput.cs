using Crestline.Platform;
using Raylib_cs;

namespace Crestline.Desktop;

/// <summary>Feeds the engine's input from raylib's keyboard, mouse and first gamepad once per display frame.</summary>
/// <remarks>The gamepad drives the same keys as the keyboard: right trigger accelerates (Right), the left stick tilts
/// (A and D), the A button confirms (Enter). A key is held while either the keyboard or the pad holds it.</remarks>
sealed class RaylibInput(Input input)
{
    const int Pad = 0;

    static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Right, KeyboardKey.Right), (Key.Left, KeyboardKey.Left), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.R, KeyboardKey.R), (Key.P, KeyboardKey.P),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    ];

    public void Poll()
    {
        if (!Raylib.IsWindowFocused())
        {
            input.ReleaseAll();
            return;
        }
        var pad = ReadPad();
        foreach (var (key, code) in Keys)
        {
            bool fromPad = pad.Holds(key);
            // A tap that went down and up within one display frame is latched by the first call.
            if (Raylib.IsKeyPressed(code)) input.FeedKey(key, true);
            input.FeedKey(key, Raylib.IsKeyDown(code) || fromPad);
        }
        input.FeedPointer(Raylib.GetMousePosition());
        input.FeedPointerButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.FeedPointerButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.FeedPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
    }

    static GamepadKeys ReadPad()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return default;
        return GamepadKeys.From(
            Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger),
            Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger2),
            Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown));
    }
}
