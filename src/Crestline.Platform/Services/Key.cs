namespace Crestline.Platform;

/// <summary>The keys the game reads; backends map their own key codes onto these.</summary>
/// <remarks>Stored bindings name keys by these names, so a name, once shipped, stays.</remarks>
public enum Key
{
    None,
    Right, Left, Up, Down,
    W, A, S, D, R, P,
    Space, Enter, Escape, Backspace, Tab,
    LeftAlt, RightAlt, LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    B, C, E, F, G, H, I, J, K, L, M, N, O, Q, T, U, V, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Minus, Equal, Backslash, Grave,
    Insert, Delete, Home, End, PageUp, PageDown,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter,
}
