using Crestline.Game.Content.Art;
using Crestline.Game.Options;

namespace Crestline.Game.Controls;

/// <summary>How a key or a gamepad button is pictured: the glyph's sprite and the text laid over it (empty for none).</summary>
public static class ControlGlyphLook
{
    /// <summary>A keyboard key: a keycap with the key's name on it, in the language spoken.</summary>
    public static (string Sprite, string Text) Of(Key key, Words words) => (ControlGlyphDrawing.Keycap, NameOf(key, words));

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

    // Every key's name is made once per language, so that a glyph shown in the middle of a race (the righting hint) makes no
    // string; kept by the language's table, as a change of language changes the table.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<TextTable, Dictionary<Key, string>> KeyNames = new();

    /// <summary>The name printed on a key's cap: arrows as arrows, letters and digits as themselves, the rest in short words of
    /// the language spoken.</summary>
    public static string NameOf(Key key, Words words)
    {
        if (!KeyNames.TryGetValue(words.Table, out var names)) names = KeyNames.GetValue(words.Table, _ => NameEveryKey(words));
        return names.TryGetValue(key, out var name) ? name : Name(key, words);
    }

    static Dictionary<Key, string> NameEveryKey(Words words)
    {
        var names = new Dictionary<Key, string>();
        foreach (var key in Enum.GetValues<Key>()) names[key] = Name(key, words);
        return names;
    }

    static string Name(Key key, Words words) => key switch
    {
        Key.Right => "→",
        Key.Left => "←",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Space => words["key.space"],
        Key.Enter => words["key.enter"],
        Key.Escape => words["key.escape"],
        Key.Backspace => words["key.backspace"],
        Key.Tab => words["key.tab"],
        Key.LeftAlt or Key.RightAlt => words["key.alt"],
        Key.LeftShift or Key.RightShift => words["key.shift"],
        Key.LeftControl or Key.RightControl => words["key.control"],
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => words["key.keypad"] + (char)('0' + (key - Key.Keypad0)),
        Key.KeypadEnter => words["key.keypadEnter"],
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
        Key.Insert => words["key.insert"],
        Key.Delete => words["key.delete"],
        Key.Home => words["key.home"],
        Key.End => words["key.end"],
        Key.PageUp => words["key.pageUp"],
        Key.PageDown => words["key.pageDown"],
        _ => key.ToString().ToUpperInvariant(),
    };



    /// <summary>A gamepad button named in words, for a line of text (its glyph draws most of them as a picture only), in the
    /// language spoken.</summary>
    public static string NameOf(GamepadButton button, Words words) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Start => words["pad.start"],
        GamepadButton.Back => words["pad.back"],
        GamepadButton.LeftStick => words["pad.leftStickPress"],
        GamepadButton.RightStick => words["pad.rightStickPress"],
        GamepadButton.DPadUp => words["pad.dpad"] + " ↑",
        GamepadButton.DPadDown => words["pad.dpad"] + " ↓",
        GamepadButton.DPadLeft => words["pad.dpad"] + " ←",
        GamepadButton.DPadRight => words["pad.dpad"] + " →",
        GamepadButton.LeftStickUp => words["pad.stick"] + " ↑",
        GamepadButton.LeftStickDown => words["pad.stick"] + " ↓",
        GamepadButton.LeftStickLeft => words["pad.stick"] + " ←",
        GamepadButton.LeftStickRight => words["pad.stick"] + " →",
        _ => button.ToString(),
    };

    /// <summary>The key of what an action is called on screen.</summary>
    public static string KeyOf(GameAction action) => action switch
    {
        GameAction.Accelerate => "action.accelerate",
        GameAction.TiltBack => "action.tiltBack",
        GameAction.TiltForward => "action.tiltForward",
        GameAction.RightVehicle => "action.rightVehicle",
        _ => "action.pause",
    };

    /// <summary>What an action is called on screen, in the language spoken.</summary>
    public static string NameOf(GameAction action, Words words) => words[KeyOf(action)];
}
