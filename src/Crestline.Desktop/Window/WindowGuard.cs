using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Crestline.Desktop.Window;

/// <summary>Runs a windowed command in a child copy of this process, and once more when the window system kills that
/// copy while its window opens.</summary>
/// <remarks>
/// raylib goes on to set up OpenGL after its window system failed to start (GLFW could not reach a busy display, or
/// no context could be made) and then calls a null function pointer: the process dies of SIGSEGV, which nothing inside
/// it can catch. So the window is opened in a child that makes a marker file once its window is open. A child that
/// dies before that point, other than by exiting, is started once more; a second such death gives one line and exit
/// code 1. After the marker the child's exit code is passed on as it is.
/// </remarks>
static partial class WindowGuard
{
    /// <summary>The environment variable that tells a child where its marker goes (and that it is the child).</summary>
    public const string MarkerVariable = "CRESTLINE_WINDOW_MARKER";

    /// <summary>The environment variable that gives a child the moment the command was started, as UTC ticks.</summary>
    const string StartedVariable = "CRESTLINE_STARTED_UTC_TICKS";

    const int Attempts = 2;
    const int SigInt = 2;
    const int SigTerm = 15;

    static volatile int childId;

    /// <summary>True in the child, which opens the window itself.</summary>
    public static bool IsChild => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(MarkerVariable));

    /// <summary>When the player started the command (in the child: when its parent started), in local time.</summary>
    public static DateTime StartedAt =>
        long.TryParse(Environment.GetEnvironmentVariable(StartedVariable), NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
            ? new DateTime(ticks, DateTimeKind.Utc).ToLocalTime()
            : Process.GetCurrentProcess().StartTime;

    /// <summary>Runs the command: directly in the child, else in a child copy of this process.</summary>
    public static int Run(Func<int> command)
    {
        if (IsChild || Environment.ProcessPath is null) return command();
        // A double-clicked game drops its console window here, and the child is then started without one of its own.
        bool noConsole = WindowsConsole.ReleaseIfOwnWindow();
        CloseSignals.Listen(PassOn);
        string folder = Directory.CreateTempSubdirectory("crestline-window-").FullName;
        try
        {
            for (int attempt = 1; attempt <= Attempts; attempt++)
            {
                // Asked to stop before a window was on its way: there is nothing to close.
                if (CloseSignals.Requested) return 0;
                string marker = Path.Combine(folder, $"open-{attempt}");
                int exitCode = RunChild(marker, noConsole);
                bool opened = File.Exists(marker);
                // A child stopped so early that it could not yet hear the signal ends by it; it was stopped as asked.
                if (CloseSignals.Requested && !opened && exitCode is 128 + SigTerm or 128 + SigInt) return 0;
                if (opened || exitCode is 0 or 1 or 2 || CloseSignals.Requested) return exitCode;
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
        Console.Error.WriteLine("error: No window could be opened: the window system failed twice while the window was opening.");
        return 1;
    }

    /// <summary>A new folder for a windowed command's scratch files. In the child it lies in the guard's own folder, which the
    /// guard removes however the child ends (a child the window system kills cleans up nothing); elsewhere it is a new
    /// temporary folder.</summary>
    public static string NewScratchFolder(string prefix)
    {
        if (Environment.GetEnvironmentVariable(MarkerVariable) is { Length: > 0 } marker && Path.GetDirectoryName(marker) is { } guarded
            && Directory.Exists(guarded))
            return Directory.CreateDirectory(Path.Combine(guarded, prefix + Path.GetRandomFileName())).FullName;
        return Directory.CreateTempSubdirectory(prefix).FullName;
    }

    /// <summary>Called in the child once its window is open: from here on a crash is not the window's opening.</summary>
    public static void WindowOpened()
    {
        if (Environment.GetEnvironmentVariable(MarkerVariable) is not { Length: > 0 } marker) return;
        try { File.Create(marker).Dispose(); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }

    static int RunChild(string marker, bool noConsole)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, CreateNoWindow = noConsole };
        var arguments = Environment.GetCommandLineArgs();
        // Under the dotnet host the first argument is the game's own assembly, which the host needs again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(arguments[0]);
        for (int i = 1; i < arguments.Length; i++) start.ArgumentList.Add(arguments[i]);
        start.Environment[MarkerVariable] = marker;
        start.Environment[StartedVariable] = Process.GetCurrentProcess().StartTime.ToUniversalTime().Ticks.ToString(CultureInfo.InvariantCulture);
        using var child = Process.Start(start)!;
        childId = child.Id;
        // A signal heard while the child was being started found no child to pass it on to.
        if (CloseSignals.Requested) PassOn();
        child.WaitForExit();
        childId = 0;
        return child.ExitCode;
    }

    // Ctrl+C reaches the child too, through the terminal; a kill of this process is passed on so the child closes cleanly.
    static void PassOn()
    {
        int id = childId;
        if (id != 0 && !OperatingSystem.IsWindows()) _ = kill(id, SigTerm);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
