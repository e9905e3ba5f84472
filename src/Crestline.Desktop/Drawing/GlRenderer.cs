using System.Runtime.InteropServices;

namespace Crestline.Desktop.Drawing;

/// <summary>What draws the window: the OpenGL renderer's name, and whether it is a software rasterizer.</summary>
static partial class GlRenderer
{
    const uint GlRendererName = 0x1F01;

    /// <summary>The name OpenGL gives its renderer (for the current context), or null where it cannot be asked.</summary>
    public static string? Name()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var name = glGetString(GlRendererName);
            return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for Mesa's and others' CPU rasterizers, where every sample is paid for in CPU time.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || name.Contains("SWR", StringComparison.Ordinal)
            || name.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase));

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);
}
