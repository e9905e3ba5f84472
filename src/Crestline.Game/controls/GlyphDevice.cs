namespace Crestline.Game.Controls;

/// <summary>Which device's bindings a glyph row pictures.</summary>
public enum GlyphDevice
{
    Keyboard,
    Gamepad,
    /// <summary>The gamepad's while the player last used a gamepad, the keyboard's otherwise.</summary>
    InUse,
}
