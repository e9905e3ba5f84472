using System.Runtime.InteropServices;
using Crestline.Game.Options;

namespace Crestline.Desktop.Window;

/// <summary>The user's language as the system tells it: the locale variables on Linux, the interface language on Windows,
/// the preferred languages on macOS; null when it names none the game speaks (or cannot be asked).</summary>
static partial class SystemLanguage
{
    /// <summary>The game's language code for the user's language, or null.</summary>
    public static string? Find()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return SystemLanguages.FromWindows(GetUserDefaultUILanguage());
            if (OperatingSystem.IsMacOS()) return SystemLanguages.FromPreferred(MacPreferred());
            return SystemLanguages.FromPosix(Environment.GetEnvironmentVariable);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return null;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    const uint Utf8 = 0x08000100;

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial long CFArrayGetCount(IntPtr array);

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFArrayGetValueAtIndex(IntPtr array, long index);

    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static unsafe partial bool CFStringGetCString(IntPtr text, byte* buffer, long size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(IntPtr value);

    static unsafe List<string> MacPreferred()
    {
        var found = new List<string>();
        IntPtr list = CFLocaleCopyPreferredLanguages();
        if (list == IntPtr.Zero) return found;
        try
        {
            long count = CFArrayGetCount(list);
            byte* buffer = stackalloc byte[64];
            for (long i = 0; i < count && i < 16; i++)
                if (CFStringGetCString(CFArrayGetValueAtIndex(list, i), buffer, 64, Utf8)) found.Add(Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "");
        }
        finally { CFRelease(list); }
        return found;
    }
}
