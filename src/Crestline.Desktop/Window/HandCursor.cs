using Raylib_cs;

namespace Crestline.Desktop.Window;

/// <summary>The pointing hand over what can be clicked, the arrow elsewhere.</summary>
/// <remarks>raylib makes a new cursor at every change and never frees one; where the window library's functions can be
/// reached the hand is made once and handed to it, elsewhere raylib's way is used.</remarks>
static unsafe class HandCursor
{
    const int GlfwHandCursor = 0x00036004;

    static delegate* unmanaged[Cdecl]<nint> currentContext;
    static delegate* unmanaged[Cdecl]<nint, nint, void> setCursor;
    static nint hand;
    static bool tried;

    /// <summary>Shows the hand, or the arrow again.</summary>
    public static void Show(bool pointing)
    {
        if (Ready() && currentContext() is var window && window != 0)
        {
            setCursor(window, pointing ? hand : 0);
            return;
        }
        Raylib.SetMouseCursor(pointing ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    static bool Ready()
    {
        if (tried) return hand != 0;
        tried = true;
        var functions = GlfwSymbols.Find(out _, "glfwGetCurrentContext", "glfwSetCursor", "glfwCreateStandardCursor");
        if (functions is null) return false;
        currentContext = (delegate* unmanaged[Cdecl]<nint>)functions[0];
        setCursor = (delegate* unmanaged[Cdecl]<nint, nint, void>)functions[1];
        hand = ((delegate* unmanaged[Cdecl]<int, nint>)functions[2])(GlfwHandCursor);
        return hand != 0;
    }
}
