using System.Runtime.InteropServices;
using System.Text;

namespace Crestline.Platform;

/// <summary>Flushes a folder's entries to the device, so that a file just renamed into it survives a power cut.</summary>
/// <remarks>.NET cannot open a folder, so this asks the C library directly (Linux and macOS). Windows keeps its folder
/// entries in the file system's journal and needs nothing here.</remarks>
static class FolderSync
{
    const int ReadOnly = 0;

    /// <summary>Flushes the folder; a folder that cannot be opened is left alone, a failed flush is an error.</summary>
    /// <exception cref="IOException">The device reported that the folder could not be flushed.</exception>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int handle;
        try { handle = open(Encoding.UTF8.GetBytes(folder + "\0"), ReadOnly); }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException) { return; }
        if (handle < 0) return;
        int result = fsync(handle);
        int errno = Marshal.GetLastPInvokeError();
        close(handle);
        if (result != 0) throw new IOException($"The folder '{folder}' could not be flushed to the device (error {errno}).", errno);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int handle);

    [DllImport("libc")]
    static extern int close(int handle);
}
