using System.Globalization;

namespace Crestline.Bench;

/// <summary>A process's memory as Linux accounts it (/proc): peak and current resident sizes and where they lie.</summary>
/// <param name="PeakMegabytes">The peak resident set (VmHWM).</param>
/// <param name="ResidentMegabytes">The resident set now (VmRSS).</param>
/// <param name="AnonymousMegabytes">Resident memory not backed by a file: heaps, stacks, the GC's heap, the GL driver's buffers.</param>
/// <param name="FileMegabytes">Resident pages of mapped files: the runtime, libraries, the code.</param>
/// <param name="NativeHeapMegabytes">The C heap of the main arena ([heap]): what raylib, the GL driver and Skia allocate with malloc.</param>
readonly record struct ProcessMemory(double PeakMegabytes, double ResidentMegabytes, double AnonymousMegabytes, double FileMegabytes, double NativeHeapMegabytes)
{
    /// <summary>Reads a live process's figures; null once it is gone or where /proc cannot be read.</summary>
    public static ProcessMemory? Read(int pid)
    {
        try
        {
            double peak = 0, resident = 0, anonymous = 0, file = 0, heap = 0;
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kilobytes(line);
                else if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) resident = Kilobytes(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anonymous = Kilobytes(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kilobytes(line);
            }
            bool inHeap = false;
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-')) inHeap = line.EndsWith("[heap]", StringComparison.Ordinal);
                else if (inHeap && line.StartsWith("Rss:", StringComparison.Ordinal)) heap += Kilobytes(line);
            }
            return new ProcessMemory(peak / 1024, resident / 1024, anonymous / 1024, file / 1024, heap / 1024);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>The first child process of a process (the game's window runs in one under its guard), or null.</summary>
    public static int? FirstChild(int pid)
    {
        try
        {
            var children = File.ReadAllText($"/proc/{pid}/task/{pid}/children").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return children.Length > 0 && int.TryParse(children[0], NumberStyles.None, CultureInfo.InvariantCulture, out int child) ? child : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>This process's own figures.</summary>
    public static ProcessMemory? OfThisProcess() => Read(Environment.ProcessId);

    static double Kilobytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double kb) ? kb : 0;
    }
}
