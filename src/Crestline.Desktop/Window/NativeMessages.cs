using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Crestline.Platform;
using Raylib_cs;

namespace Crestline.Desktop.Window;

/// <summary>Puts what the native libraries say into the game's log instead of on the terminal: raylib's own log, and what
/// the sound libraries print while the audio device starts.</summary>
/// <remarks>
/// Without a sound card the sound libraries print dozens of lines of their own on the terminal before raylib gives up on
/// the device; the game says what that means for the player in one line of its own. raylib's lines are heard through its
/// log callback (the game keeps raylib's level: warnings and errors). What the C libraries write to the standard error
/// is caught by pointing that at a file in memory while they run (Linux). A line raylib gives on another thread (its
/// audio thread) waits for <see cref="Flush"/> on the main thread, since the log is the main thread's.
/// </remarks>
static unsafe class NativeMessages
{
    const int LineBytes = 1024;
    const int MaxCapturedBytes = 64 * 1024;
    const int CloseOnExec = 1;
    const int StandardError = 2;

    static readonly ConcurrentQueue<string> fromOtherThreads = new();
    static Log? log;
    static int mainThread;

    /// <summary>From now on raylib's lines go to this log (Linux and macOS; elsewhere raylib prints them itself).</summary>
    public static void RouteTo(Log target)
    {
        if (OperatingSystem.IsWindows()) return;
        log = target;
        mainThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogCallback(&OnTraceLog);
    }

    /// <summary>Lets raylib print its own lines again.</summary>
    public static void Unroute()
    {
        if (log is null) return;
        Flush();
        Raylib.SetTraceLogCallback(null);
        log = null;
    }

    /// <summary>Writes the lines raylib gave on other threads since the last call (main thread; costs nothing when there are none).</summary>
    public static void Flush()
    {
        while (fromOtherThreads.TryDequeue(out var line)) log?.Info(line);
    }

    /// <summary>Runs a native call with what it writes to the standard error caught and written to the log, a line each.</summary>
    public static void Capturing(Log into, Action call)
    {
        int saved = -1, memory = -1;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                memory = memfd_create("crestline-native-messages", CloseOnExec);
                if (memory >= 0) saved = dup(StandardError);
            }
            catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException) { memory = -1; }
        }
        if (memory < 0 || saved < 0 || dup2(memory, StandardError) < 0)
        {
            if (memory >= 0) close(memory);
            if (saved >= 0) close(saved);
            call();
            return;
        }
        try { call(); }
        finally
        {
            dup2(saved, StandardError);
            close(saved);
        }
        try { WriteLines(into, ReadAll(memory)); }
        finally { close(memory); }
    }

    static byte[] ReadAll(int file)
    {
        long length = lseek(file, 0, 2);
        if (length <= 0 || lseek(file, 0, 0) != 0) return [];
        var bytes = new byte[Math.Min(length, MaxCapturedBytes)];
        int total = 0;
        fixed (byte* at = bytes)
        {
            while (total < bytes.Length)
            {
                nint read = NativeMessages.read(file, at + total, bytes.Length - total);
                if (read <= 0) break;
                total += (int)read;
            }
        }
        return bytes.AsSpan(0, total).ToArray();
    }

    static void WriteLines(Log into, byte[] bytes)
    {
        foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n'))
            if (line.TrimEnd('\r') is { Length: > 0 } text) into.Info(text);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnTraceLog(int level, sbyte* format, sbyte* arguments)
    {
        if (log is null) return;
        byte* buffer = stackalloc byte[LineBytes];
        int written = vsnprintf(buffer, LineBytes, format, arguments);
        if (written < 0) return;
        string line = "raylib: " + Encoding.UTF8.GetString(buffer, Math.Min(written, LineBytes - 1));
        if (Environment.CurrentManagedThreadId != mainThread) fromOtherThreads.Enqueue(line);
        else if (level >= (int)TraceLogLevel.Fatal) log.Error(line);
        else log.Info(line);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int memfd_create(string name, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int dup(int file);

    [DllImport("libc", SetLastError = true)]
    static extern int dup2(int from, int to);

    [DllImport("libc")]
    static extern int close(int file);

    [DllImport("libc")]
    static extern long lseek(int file, long offset, int whence);

    [DllImport("libc")]
    static extern nint read(int file, byte* buffer, nint count);

    [DllImport("libc")]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
