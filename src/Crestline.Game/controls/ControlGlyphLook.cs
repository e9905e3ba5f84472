using Crestline.Game.Content.Art;

namespace Crestline.Game.Controls;

/// <summary>How a key or a gamepad button is pictured: the glyph's sprite and the text laid over it (empty for none).</summary>
public static class ControlGlyphLook
{
    /// <summary>A keyboard key: a keycap with the key's name on it.</summary>
    public static (string Sprite, string Text) Of(Key key) => (ControlGlyphDrawing.Keycap, NameOf(key));

    /// <summary>A gamepad button, in the usual layout's names and colours.</summary>
    public static (string Sprite, string Text) Of(GamepadButton button) => button switch
    {
        GamepadButton.A => (ControlGlyphDrawing.FaceA, "A"),
        GamepadButton.B => (ControlGlyphDrawing.FaceB, "B"),
        GamepadButton.X => (ControlGlyphDrawing.FaceX, "X"),
        GamepadButton.Y => (ControlGlyphDrawing.FaceY, "Y"),
        GamepadButton.LeftShoulder => (ControlGlyphDrawing.Shoulder, "LB"),
        GamepadButton.RightShoulder => (ControlGlyphDrawing.Shoulder, "RB"),
        GamepadButton.LeftTrigger => (ControlGlyphDrawing.Trigger, "LT"),
        GamepadButton.RightTrigger => (ControlGlyphDrawing.Trigger, "RT"),
        GamepadButton.Start => (ControlGlyphDrawing.Start, ""),
        GamepadButton.Back => (ControlGlyphDrawing.Back, ""),
        GamepadButton.LeftStick => (ControlGlyphDrawing.Stick, "L"),
        GamepadButton.RightStick => (ControlGlyphDrawing.Stick, "R"),
        GamepadButton.DPadUp => (ControlGlyphDrawing.DPad("Up"), ""),
        GamepadButton.DPadDown => (ControlGlyphDrawing.DPad("Down"), ""),
        GamepadButton.DPadLeft => (ControlGlyphDrawing.DPad("Left"), ""),
        GamepadButton.DPadRight => (ControlGlyphDrawing.DPad("Right"), ""),
        GamepadButton.LeftStickUp => (ControlGlyphDrawing.StickTowards("Up"), ""),
        GamepadButton.LeftStickDown => (ControlGlyphDrawing.StickTowards("Down"), ""),
        GamepadButton.LeftStickLeft => (ControlGlyphDrawing.StickTowards("Left"), ""),
        _ => (ControlGlyphDrawing.StickTowards("Right"), ""),
    };

    // Every key's name is made once, so that a glyph shown in the middle of a race (the righting hint) makes no string.
    static readonly Dictionary<Key, string> KeyNames = NameEveryKey();

    /// <summary>The name printed on a key's cap: arrows as arrows, letters and digits as themselves, the rest in short words.</summary>
    public static string NameOf(Key key) => KeyNames.TryGetValue(key, out var name) ? name : Name(key);

    static Dictionary<Key, string> NameEveryKey()
    {
        var names = new Dictionary<Key, string>();
        foreach (var key in Enum.GetValues<Key>()) names[key] = Name(key);
        return names;
    }

    static string Name(Key key) => key switch
    {
        Key.Right => "→",
        Key.Left => "←",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Space => "SPACE",
        Key.Enter => "ENTER",
        Key.Escape => "ESC",
        Key.Backspace => "BKSP",
        Key.Tab => "TAB",
        Key.LeftAlt or Key.RightAlt => "ALT",
        Key.LeftShift or Key.RightShift => "SHIFT",
        Key.LeftControl or Key.RightControl => "CTRL",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "NUM " + (char)('0' + (key - Key.Keypad0)),
        Key.KeypadEnter => "NUM ENT",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.Insert => "INS",
        Key.Delete => "DEL",
        Key.Home => "HOME",
        Key.End => "END",
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DN",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>A gamepad button named in words, for a line of text (its glyph draws most of them as a picture only).</summary>
    public static string NameOf(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Start => "START",
        GamepadButton.Back => "BACK",
        GamepadButton.LeftStick => "LEFT STICK PRESS",
        GamepadButton.RightStick => "RIGHT STICK PRESS",
        GamepadButton.DPadUp => "D-PAD ↑",
        GamepadButton.DPadDown => "D-PAD ↓",
        GamepadButton.DPadLeft => "D-PAD ←",
        GamepadButton.DPadRight => "D-PAD →",
        GamepadButton.LeftStickUp => "STICK ↑",
        GamepadButton.LeftStickDown => "STICK ↓",
        GamepadButton.LeftStickLeft => "STICK ←",
        GamepadButton.LeftStickRight => "STICK →",
        _ => button.ToString(),
    };

    /// <summary>What an action is called on screen.</summary>
    public static string NameOf(GameAction action) => action switch
    {
        GameAction.Accelerate => "ACCELERATE",
        GameAction.TiltBack => "TILT BACK",
        GameAction.TiltForward => "TILT FORWARD",
        GameAction.RightVehicle => "RIGHT THE VEHICLE",
        _ => "PAUSE",
    };
}
