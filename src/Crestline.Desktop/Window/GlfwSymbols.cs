using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crestline.Desktop.Window;

/// <summary>Finds functions of the window library (GLFW) that raylib carries inside its own library file.</summary>
/// <remarks>
/// The shipped Linux library keeps GLFW's functions private but lists them in its symbol table, so their addresses
/// are found from the file that is loaded. Elsewhere, or when the file does not hold what is looked for, nothing is found.
/// </remarks>
static class GlfwSymbols
{
    /// <summary>The addresses of the named functions in the loaded library, in the order asked; null (with the reason) when
    /// they cannot be had here.</summary>
    public static nint[]? Find(out string? problem, params string[] names)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            problem = "the window library cannot be reached on this system";
            return null;
        }
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
                || !NativeLibrary.TryGetExport(library, "InitWindow", out nint initWindow))
            {
                problem = "raylib's library was not found";
                return null;
            }
            string? file = MappedFileOf(initWindow);
            if (file is null)
            {
                problem = "raylib's library file was not found";
                return null;
            }
            var symbols = ElfSymbols.Read(File.ReadAllBytes(file), ["InitWindow", .. names]);
            if (symbols is null)
            {
                problem = "raylib's library does not list the window library's functions";
                return null;
            }
            nint loadBase = initWindow - (nint)symbols[0];
            var found = new nint[names.Length];
            for (int i = 0; i < names.Length; i++) found[i] = loadBase + (nint)symbols[i + 1];
            return found;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            problem = error.Message;
            return null;
        }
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
