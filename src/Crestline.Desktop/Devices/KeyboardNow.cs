using System.Runtime.InteropServices;
using Crestline.Desktop.Window;
using Raylib_cs;

namespace Crestline.Desktop.Devices;

/// <summary>Whether a modifier key is held at this moment, asked of the X server rather than taken from the window
/// library's memory of the last press.</summary>
/// <remarks>
/// A window manager that takes a shortcut (Alt+F4) can keep the release of its modifier for itself, and the window library
/// then holds Alt down until Alt is pressed again. The server's keymap is what the keyboard really does. It is asked
/// only when the window library says a modifier is down, so a frame without one costs nothing. Where there is no X
/// server to ask (Windows, macOS, or the functions cannot be found), nothing is known and the window library's word stands.
/// </remarks>
static unsafe class KeyboardNow
{
    static readonly KeyboardKey[] Modifiers =
    [
        KeyboardKey.LeftAlt, KeyboardKey.RightAlt, KeyboardKey.LeftShift, KeyboardKey.RightShift,
        KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftSuper, KeyboardKey.RightSuper,
    ];

    static nint display;
    static delegate* unmanaged[Cdecl]<nint, byte*, int> queryKeymap;
    static readonly int[] keycodes = new int[Modifiers.Length];
    static bool tried;
    static bool ready;

    /// <summary>True for the keys whose state is asked of the server.</summary>
    public static bool IsModifier(KeyboardKey key) => IndexOf(key) >= 0;

    /// <summary>Whether the modifier is held now; null when that cannot be asked here (or the key is no modifier).</summary>
    public static bool? IsDown(KeyboardKey key)
    {
        int index = IndexOf(key);
        if (index < 0 || !Ready()) return null;
        int keycode = keycodes[index];
        if (keycode is <= 0 or >= 256) return null;
        byte* keys = stackalloc byte[32];
        if (queryKeymap(display, keys) == 0) return null;
        return (keys[keycode >> 3] & (1 << (keycode & 7))) != 0;
    }

    static int IndexOf(KeyboardKey key)
    {
        for (int i = 0; i < Modifiers.Length; i++)
            if (Modifiers[i] == key) return i;
        return -1;
    }

    static bool Ready()
    {
        if (tried) return ready;
        tried = true;
        var functions = GlfwSymbols.Find(out _, "glfwGetX11Display", "glfwGetKeyScancode");
        if (functions is null || !NativeLibrary.TryLoad("libX11.so.6", out nint x11)
            || !NativeLibrary.TryGetExport(x11, "XQueryKeymap", out nint query))
            return false;
        // The window library's connection to the server, the same for as long as its window is open (asked once it is).
        display = ((delegate* unmanaged[Cdecl]<nint>)functions[0])();
        if (display == 0) return false;
        var scancodeOf = (delegate* unmanaged[Cdecl]<int, int>)functions[1];
        queryKeymap = (delegate* unmanaged[Cdecl]<nint, byte*, int>)query;
        // The window library's scancodes on X11 are the server's keycodes, mapped from the keys' places on the keyboard.
        for (int i = 0; i < Modifiers.Length; i++) keycodes[i] = scancodeOf((int)Modifiers[i]);
        ready = true;
        return true;
    }
}
