using System.Numerics;
using Crestline.Desktop.Window;
using Raylib_cs;

namespace Crestline.Desktop.Devices;

/// <summary>The input raylib reports for its window and first gamepad, with the mouse's presses and releases taken from
/// the window library's own events where that can be hooked.</summary>
/// <remarks>raylib keeps only the mouse buttons' state at each poll, so a press and release that arrive together (a
/// touchpad tap, a quick click) would look like nothing at all; <see cref="MouseButtonHook"/> hears each of them.</remarks>
sealed class RaylibDevice : IInputDevice
{
    const int Pad = 0;
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    readonly bool hooked;
    int fallbackIndex;

    public RaylibDevice(Crestline.Platform.Log log)
    {
        hooked = MouseButtonHook.Install(out string? problem);
        if (!hooked) log.Info($"Mouse buttons are read once a frame ({problem}): a click shorter than a frame may be missed.");
    }

    public bool Focused => Raylib.IsWindowFocused();

    public bool Minimised => Raylib.IsWindowMinimized();

    // A modifier's release can be kept by the window manager (Alt+F4): what raylib remembers of it is checked against the keyboard.
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key) && (!KeyboardNow.IsModifier(key) || KeyboardNow.IsDown(key) != false);

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public int NextCharPressed() => Raylib.GetCharPressed();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool MouseInWindow => Raylib.IsCursorOnScreen();

    public void ShowHand(bool hand) => HandCursor.Show(hand);

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool NextMouseEdge(out MouseButton button, out bool down)
    {
        if (hooked) return MouseButtonHook.TryTake(out button, out down);
        // Without the hook only what raylib saw at its poll is known: a press that is still held.
        while (fallbackIndex < Buttons.Length)
        {
            button = Buttons[fallbackIndex++];
            if (Raylib.IsMouseButtonPressed(button))
            {
                down = true;
                return true;
            }
        }
        fallbackIndex = 0;
        button = default;
        down = false;
        return false;
    }

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public IReadOnlyList<string> TakeDroppedFiles() => Raylib.IsFileDropped() ? Raylib.GetDroppedFiles() : [];

    public bool GamepadAvailable => Raylib.IsGamepadAvailable(Pad);

    public bool IsGamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);

    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);
}
