using System.Runtime.InteropServices;

namespace Crestline.Desktop.Window;

/// <summary>Two settings of the C library's allocator (glibc on Linux; nothing elsewhere) that keep the window's
/// resident memory down: big blocks get pages of their own, and free pages are handed back after loading.</summary>
/// <remarks>
/// glibc raises its threshold for giving a block its own pages each time such a block is freed, so after the first
/// sprite's pixels went, the rest (rasterised on worker threads) landed in per-thread heaps that keep freed memory:
/// all the pixels stayed resident next to their GPU copies. A fixed threshold turns that off.
/// </remarks>
static partial class NativeHeap
{
    const int MmapThreshold = -3;
    const int OwnPagesFrom = 256 * 1024;

    /// <summary>Gives every block of 256 KB or more its own pages, returned to the system the moment it is freed.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(MmapThreshold, OwnPagesFrom); }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException) { }
    }

    /// <summary>Hands free pages of every heap back to the system (after loading, when much was freed at once).</summary>
    public static void ReturnFreeMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
