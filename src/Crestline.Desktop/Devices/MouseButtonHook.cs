using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Crestline.Desktop.Window;
using Raylib_cs;

namespace Crestline.Desktop.Devices;

/// <summary>Hears every mouse button press and release of raylib's window, in order, by chaining a handler in front of
/// raylib's own on the window library (GLFW) it carries inside.</summary>
/// <remarks>The handler is found through <see cref="GlfwSymbols"/>; where it cannot be, nothing is hooked and the caller
/// falls back to raylib's once-a-frame state.</remarks>
static unsafe class MouseButtonHook
{
    const int Capacity = 64;
    const int GlfwPress = 1;

    // Filled by the handler while raylib polls events, emptied by the input backend after the poll; both on the main thread.
    static readonly (MouseButton Button, bool Down)[] queue = new (MouseButton, bool)[Capacity];
    static int head;
    static int count;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    static bool installed;

    /// <summary>Installs the handler on the current window; false (with the reason) when it cannot be done here.</summary>
    public static bool Install(out string? problem)
    {
        problem = null;
        if (installed) return true;
        var functions = GlfwSymbols.Find(out problem, "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        if (functions is null) return false;
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)functions[0];
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)functions[1];
        nint window = currentContext();
        if (window == 0)
        {
            problem = "no window is open";
            return false;
        }
        previous = setCallback(window, &OnMouseButton);
        installed = true;
        return true;
    }

    /// <summary>The oldest press or release not yet taken.</summary>
    public static bool TryTake(out MouseButton button, out bool down)
    {
        if (count == 0)
        {
            button = default;
            down = false;
            return false;
        }
        (button, down) = queue[head];
        head = (head + 1) % Capacity;
        count--;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button is >= 0 and <= (int)MouseButton.Middle)
        {
            // A full queue drops the oldest edge: by then the frame is long stalled and the latest state matters most.
            if (count == Capacity)
            {
                head = (head + 1) % Capacity;
                count--;
            }
            queue[(head + count) % Capacity] = ((MouseButton)button, action == GlfwPress);
            count++;
        }
        if (previous is not null) previous(window, button, action, mods);
    }
}
