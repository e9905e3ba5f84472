namespace Crestline.Platform;

/// <summary>The keys the game reads; backends map their own key codes onto these.</summary>
public enum Key
{
    None,
    Right, Left, Up, Down,
    W, A, S, D, R, P,
    Space, Enter, Escape, Backspace, Tab,
    LeftAlt, RightAlt, LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
