using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crestline.Desktop;

/// <summary>Hears every mouse button press and release of raylib's window, in order, by chaining a handler in front of
/// raylib's own on the window library (GLFW) it carries inside.</summary>
/// <remarks>
/// The shipped Linux library keeps GLFW's functions private but lists them in its symbol table, so their addresses
/// are found from the file that is loaded. Elsewhere, or when the file does not hold what is looked for, nothing is
/// hooked and the caller falls back to raylib's once-a-frame state.
/// </remarks>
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
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            problem = "no hook for this system";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
                || !NativeLibrary.TryGetExport(library, "InitWindow", out nint initWindow))
            {
                problem = "raylib's library was not found";
                return false;
            }
            string? file = MappedFileOf(initWindow);
            if (file is null)
            {
                problem = "raylib's library file was not found";
                return false;
            }
            var symbols = ElfSymbols.Read(File.ReadAllBytes(file), "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols is null)
            {
                problem = "raylib's library does not list the window library's functions";
                return false;
            }
            nint loadBase = initWindow - (nint)symbols[0];
            var currentContext = (delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)symbols[1]);
            var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadBase + (nint)symbols[2]);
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
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            problem = error.Message;
            return false;
        }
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

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    static string? MappedFileOf(nint address)
    {
        ulong at = (ulong)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end))
                continue;
            if (at < start || at >= end) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}
