namespace Crestline.Platform;

/// <summary>Writes the game's small data files so that a crash never leaves half of one, and sets unreadable ones aside.</summary>
public static class SafeFile
{
    /// <summary>The name a write goes to before it replaces the file: the file's own name with ".new" after it.</summary>
    public static string NewFileOf(string path) => path + ".new";

    /// <summary>Writes the bytes to a new file beside the path, then renames it over the old one; durable also flushes it to the device first.</summary>
    /// <remarks>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder or file cannot be written;
    /// the old file is then untouched. The hook runs between writing the new file and the rename (tests use it to cut the power).</remarks>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool durable, Action<string>? afterNewFileWritten = null)
    {
        string temporary = NewFileOf(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: durable);
        }
        afterNewFileWritten?.Invoke(temporary);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Removes a new file that a write left behind when it never reached its rename.</summary>
    public static void RemoveLeftover(string path)
    {
        try { File.Delete(NewFileOf(path)); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Moves an unreadable file aside as "name.unreadable-yyyyMMdd-HHmmss" (with "-2", "-3"… when taken) and returns its new path.</summary>
    /// <remarks>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be moved.</remarks>
    public static string SetAside(string path, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string backup = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(backup); n++) backup = $"{path}.unreadable-{stamp}-{n}";
        File.Move(path, backup);
        return backup;
    }
}
