using Crestline.Platform;
using Crestline.Platform.UI;
using Raylib_cs;
using PadButton = Crestline.Platform.GamepadButton;
using RaylibPadButton = Raylib_cs.GamepadButton;

namespace Crestline.Desktop.Devices;

/// <summary>Feeds the engine's input from the window's keyboard, mouse and first gamepad once per display frame, and
/// tells the engine whether the window has the focus.</summary>
/// <remarks>Every press and release heard since the last frame is passed on in order before the state of the moment,
/// so a tap that began and ended within one frame still reaches the game as one press.</remarks>
sealed class RaylibInput
{
    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    static readonly Key[] KeyOfCode = BuildKeyOfCode();

    static readonly (PadButton Button, RaylibPadButton Raylib)[] PadButtons =
    [
        (PadButton.A, RaylibPadButton.RightFaceDown), (PadButton.B, RaylibPadButton.RightFaceRight),
        (PadButton.X, RaylibPadButton.RightFaceLeft), (PadButton.Y, RaylibPadButton.RightFaceUp),
        (PadButton.LeftShoulder, RaylibPadButton.LeftTrigger1), (PadButton.RightShoulder, RaylibPadButton.RightTrigger1),
        (PadButton.Back, RaylibPadButton.MiddleLeft), (PadButton.Start, RaylibPadButton.MiddleRight),
        (PadButton.LeftStick, RaylibPadButton.LeftThumb), (PadButton.RightStick, RaylibPadButton.RightThumb),
        (PadButton.DPadUp, RaylibPadButton.LeftFaceUp), (PadButton.DPadDown, RaylibPadButton.LeftFaceDown),
        (PadButton.DPadLeft, RaylibPadButton.LeftFaceLeft), (PadButton.DPadRight, RaylibPadButton.LeftFaceRight),
    ];

    readonly Input input;
    readonly Screen screen;
    readonly IInputDevice device;
    readonly bool[] pressedThisPoll = new bool[Enum.GetValues<Key>().Length];
    // Keys the window reported held when it came back but never heard go down: whatever happened to them while it was
    // away (let go in another window, or taken by the window manager) was not heard, so they count as up until they are
    // seen let go or pressed again.
    readonly bool[] unheard = new bool[Enum.GetValues<Key>().Length];
    bool away;
    bool altHeld;
    bool handShown;

    public RaylibInput(Input input, Screen screen, IInputDevice device)
    {
        this.input = input;
        this.screen = screen;
        this.device = device;
    }

    /// <summary>False while a replay is watched: the window's keys are still heard (<see cref="PressedThisPoll"/>), but nothing
    /// reaches the game, not even the loss of the focus, so that only the replay drives it.</summary>
    public bool FeedsGame { get; init; } = true;

    /// <summary>True when the key went down since the previous poll (the window's own keys read this, not the game's ticks).</summary>
    public bool PressedThisPoll(Key key) => pressedThisPoll[(int)key];

    /// <summary>True when the player asked at this poll to switch between the window and fullscreen: F11, or Enter with an Alt
    /// that is really held.</summary>
    public bool FullscreenAsked => pressedThisPoll[(int)Key.F11] || (pressedThisPoll[(int)Key.Enter] && altHeld);

    public void Poll()
    {
        Array.Clear(pressedThisPoll);
        // Dropped files are taken whatever has the keys: a file dragged from another window lands here while that one has the focus.
        var dropped = device.TakeDroppedFiles();
        for (int i = 0; i < dropped.Count && FeedsGame; i++) input.FeedDroppedFile(dropped[i]);
        // A minimised window has no focus for the game, whatever the window system says of the keyboard.
        bool focused = device.Focused && !device.Minimised;
        if (FeedsGame) screen.SetFocused(focused);
        if (!focused)
        {
            // Keys let go while another window has the focus never arrive here: let everything go now.
            if (FeedsGame) input.ReleaseAll();
            away = true;
            altHeld = false;
            DrainEdges();
            return;
        }

        for (var code = device.NextKeyPressed(); code != KeyboardKey.Null; code = device.NextKeyPressed())
        {
            if ((int)code < 0 || (int)code >= KeyOfCode.Length || KeyOfCode[(int)code] == Key.None) continue;
            var key = KeyOfCode[(int)code];
            if (FeedsGame) input.FeedKey(key, true);
            pressedThisPoll[(int)key] = true;
            unheard[(int)key] = false;
        }
        if (away)
        {
            away = false;
            foreach (var (key, code) in Keys)
                if (!pressedThisPoll[(int)key] && device.IsKeyDown(code)) unheard[(int)key] = true;
        }
        altHeld = false;
        foreach (var (key, code) in Keys)
        {
            bool down = device.IsKeyDown(code);
            if (!down) unheard[(int)key] = false;
            bool held = down && !unheard[(int)key];
            if (key is Key.LeftAlt or Key.RightAlt) altHeld |= held;
            if (FeedsGame) input.FeedKey(key, held);
        }
        if (!FeedsGame)
        {
            while (device.NextMouseEdge(out _, out _)) { }
            while (device.NextCharPressed() != 0) { }
            return;
        }

        for (int typed = device.NextCharPressed(); typed != 0; typed = device.NextCharPressed())
            if (typed is > 0 and <= 0xFFFF) input.FeedText((char)typed);
        input.FeedWheel(device.MouseWheel);
        input.FeedPointer(device.MousePosition);
        input.FeedPointerInWindow(device.MouseInWindow);
        while (device.NextMouseEdge(out var button, out bool down))
            if (PointerOf(button) is { } pointer) input.FeedPointerButton(pointer, down);
        input.FeedPointerButton(PointerButton.Left, device.IsMouseButtonDown(MouseButton.Left));
        input.FeedPointerButton(PointerButton.Right, device.IsMouseButtonDown(MouseButton.Right));
        input.FeedPointerButton(PointerButton.Middle, device.IsMouseButtonDown(MouseButton.Middle));

        bool pad = device.GamepadAvailable;
        input.FeedGamepadConnected(pad);
        var reading = pad ? GamepadReading.From(device) : default;
        foreach (var (button, code) in PadButtons) input.FeedButton(button, pad && device.IsGamepadButtonDown(code));
        input.FeedButton(PadButton.LeftTrigger, reading.LeftTrigger);
        input.FeedButton(PadButton.RightTrigger, reading.RightTrigger);
        input.FeedButton(PadButton.LeftStickLeft, reading.StickLeft);
        input.FeedButton(PadButton.LeftStickRight, reading.StickRight);
        input.FeedButton(PadButton.LeftStickUp, reading.StickUp);
        input.FeedButton(PadButton.LeftStickDown, reading.StickDown);
    }

    /// <summary>Shows the hand over what the player can click or press and the arrow elsewhere, as the last tick found the
    /// pointer (call after the frame's ticks). A replay watched has nothing to click.</summary>
    public void ShowPointerOver(UiSystem ui)
    {
        bool hand = FeedsGame && ui.PointerOverControl;
        if (hand == handShown) return;
        handShown = hand;
        device.ShowHand(hand);
    }

    void DrainEdges()
    {
        while (device.NextKeyPressed() != KeyboardKey.Null) { }
        while (device.NextMouseEdge(out _, out _)) { }
        while (device.NextCharPressed() != 0) { }
    }

    static PointerButton? PointerOf(MouseButton button) => button switch
    {
        MouseButton.Left => PointerButton.Left,
        MouseButton.Right => PointerButton.Right,
        MouseButton.Middle => PointerButton.Middle,
        _ => null,
    };

    static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>
        {
            (Key.Right, KeyboardKey.Right), (Key.Left, KeyboardKey.Left), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Backslash, KeyboardKey.Backslash),
            (Key.Grave, KeyboardKey.Grave), (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.KeypadEnter, KeyboardKey.KpEnter),
        };
        for (int i = 0; i < 26; i++) keys.Add((Enum.Parse<Key>(((char)('A' + i)).ToString()), KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            keys.Add((Key.D0 + i, KeyboardKey.Zero + i));
            keys.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return [.. keys];
    }

    static Key[] BuildKeyOfCode()
    {
        var map = new Key[400];
        foreach (var (key, code) in BuildKeys()) map[(int)code] = key;
        return map;
    }
}
