using System.Runtime.InteropServices;

namespace Crestline.Desktop.Window;

/// <summary>On Windows, lets a double-clicked game drop the console window that a console program gets, while a game or
/// command started from a command prompt keeps printing there as usual.</summary>
static partial class WindowsConsole
{
    /// <summary>Closes the console when this process is the only one on it (it was opened for us by a double-click);
    /// true when it did.</summary>
    public static bool ReleaseIfOwnWindow()
    {
        if (!OperatingSystem.IsWindows()) return false;
        var processes = new uint[2];
        if (GetConsoleProcessList(processes, (uint)processes.Length) != 1) return false;
        if (!FreeConsole()) return false;
        // With the console gone, writes to it would fail; the log file still has every line.
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        return true;
    }

    [LibraryImport("kernel32.dll")]
    private static partial uint GetConsoleProcessList([Out] uint[] processList, uint processCount);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool FreeConsole();
}
