using System.Globalization;

namespace Crestline.Platform;

/// <summary>Reads and writes the small files the game keeps in its data folder so that no crash, odd file or full disk
/// can leave half a file, hang the game or lose the file that was there.</summary>
/// <remarks>
/// A write goes to a new file beside the target which then replaces it by a rename; a symbolic link is written through
/// to the file it points at, so the link stays. A read never opens what is not a plain file with something in it (a
/// named pipe would wait for a writer for ever) and refuses files far larger than the caller expects.
/// </remarks>
public static class SafeFile
{
    /// <summary>The suffix of the new file written beside the target before the rename.</summary>
    public const string NewFileSuffix = ".new";

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Reads a whole file of at most <paramref name="maxBytes"/> bytes, without a leading UTF-8 byte order mark.</summary>
    /// <returns>The bytes; null when there is no file (or a link to nothing) and also when it cannot be used, in which
    /// case <paramref name="problem"/> says why.</returns>
    public static byte[]? Read(string path, int maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder, not a file";
                return null;
            }
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.LinkTarget is not null && !File.Exists(FinalTarget(path))) return null;
            long length = new FileInfo(FinalTarget(path)).Length;
            // Pipes and devices report no length; so does an empty file. Either way there is nothing to read.
            if (length == 0)
            {
                problem = "it is empty (or not a plain file)";
                return null;
            }
            if (length > maxBytes)
            {
                problem = TooBig(length, maxBytes);
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            var buffer = new byte[maxBytes + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > maxBytes)
            {
                problem = TooBig(total, maxBytes);
                return null;
            }
            int skip = buffer.AsSpan(0, total).StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
            return buffer.AsSpan(skip, total - skip).ToArray();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            return null;
        }
    }

    /// <summary>Replaces the file's contents at once: a new file is written and renamed over the old one.</summary>
    /// <param name="path">The file; a symbolic link is written through to its target.</param>
    /// <param name="contents">The whole new contents.</param>
    /// <param name="durable">Also flush the file and its folder to the device before returning.</param>
    /// <param name="beforeRename">Called with the new file's path once it is written; tests use it to fail at that moment.</param>
    /// <exception cref="IOException">The file could not be written; the old one is untouched and no new file is left behind.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents, bool durable, Action<string>? beforeRename = null)
    {
        string target = FinalTarget(path);
        string folder = Path.GetDirectoryName(Path.GetFullPath(target))!;
        string temporary = target + NewFileSuffix;
        // Only the data folder itself is made; a link into a folder that is gone (an unplugged drive) is not followed into being.
        if (target == path) Directory.CreateDirectory(folder);
        try
        {
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: durable);
            }
            KeepMode(target, temporary);
            beforeRename?.Invoke(temporary);
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
        if (durable) FolderSync.Flush(folder);
    }

    /// <summary>Moves an unusable file (or folder) aside under a new name, "<c>name.unreadable-yyyyMMdd-HHmmss</c>", and returns that name.</summary>
    /// <exception cref="IOException">It could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">It could not be moved.</exception>
    public static string SetAside(string path, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string backup = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(backup) || Directory.Exists(backup); n++) backup = $"{path}.unreadable-{stamp}-{n}";
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) Directory.Move(path, backup);
        else File.Move(path, backup);
        return backup;
    }

    /// <summary>Deletes a file if it is there; a failure is ignored.</summary>
    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The file a path finally names, through any symbolic links; the path itself when it is none (or a loop).</summary>
    static string FinalTarget(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget is null) return path;
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException) { return path; }
    }

    // The new file takes the old one's permissions, so a file the player made private stays private.
    static void KeepMode(string target, string temporary)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(target)) return;
        File.SetUnixFileMode(temporary, File.GetUnixFileMode(target));
    }

    static string TooBig(long length, int maxBytes) => string.Create(CultureInfo.InvariantCulture,
        $"it is {length} bytes, far more than the {maxBytes} bytes this file can need");
}
