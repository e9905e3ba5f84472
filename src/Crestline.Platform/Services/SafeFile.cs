using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Crestline.Platform;

/// <summary>Reads and writes the game's small data files so that no crash, odd file or full disk can leave half a file,
/// hang the game or lose the file that was there, and sets unreadable ones aside.</summary>
/// <remarks>
/// A write goes to a new file beside the target which then replaces it by a rename (see <see cref="SafeFileWriter"/>); a
/// symbolic link is written through to the file it points at, so the link stays. A read never opens what is not a plain
/// file with something in it (a named pipe would wait for a writer for ever) and refuses files far larger than the caller
/// expects.
/// </remarks>
public static class SafeFile
{
    /// <summary>The largest data file <see cref="ReadJson"/> reads unless told otherwise.</summary>
    public const int DefaultMaxBytes = 1 << 20;

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The name a write goes to before it replaces the file: the file's own name with ".new" after it.</summary>
    public static string NewFileOf(string path) => path + ".new";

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
            string target = FinalTarget(path);
            if (info.LinkTarget is not null && !File.Exists(target)) return null;
            long length = new FileInfo(target).Length;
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
            // Opened without waiting, in case a pipe took the file's place since it was looked at.
            using var stream = PlainFile.OpenRead(path);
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

    /// <summary>Replaces the file's contents at once, the one crash-safe way of <see cref="SafeFileWriter"/>.</summary>
    /// <param name="path">The file; a symbolic link is written through to its target.</param>
    /// <param name="bytes">The whole new contents.</param>
    /// <param name="durable">Also flush the file and its folder to the device before returning.</param>
    /// <param name="afterNewFileWritten">Called with the new file's path once it is written; tests use it to fail at that moment.</param>
    /// <exception cref="IOException">The file could not be written, or what is at the path is no plain file; the old one is
    /// untouched and no new file is left behind.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written; likewise.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool durable, Action<string>? afterNewFileWritten = null) =>
        new SafeFileWriter(path).Write(bytes, durable, afterNewFileWritten);

    /// <summary>Replaces the contents of a file that holds a secret, as <see cref="Write"/> does, with the new file readable by its
    /// owner alone from the moment it exists (see <see cref="SafeFileWriter.OwnerOnly"/>).</summary>
    public static void WriteOwnerOnly(string path, ReadOnlySpan<byte> bytes, bool durable) =>
        SafeFileWriter.OwnerOnly(path).Write(bytes, durable);

    /// <summary>Writes a file that must not replace anything: a new file is written beside the path and given the path's name
    /// only if nothing has it by then (the rename refuses to replace). False, and nothing left behind, when the name is taken.</summary>
    /// <exception cref="IOException">The file could not be written; no new file is left behind.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written; likewise.</exception>
    public static bool TryWriteNew(string path, ReadOnlySpan<byte> bytes, bool durable)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
        if (Taken(path)) return false;
        string temporary = NewFileOf(path);
        try
        {
            if (File.Exists(temporary)) File.Delete(temporary);
            using (var handle = File.OpenHandle(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.None, Math.Max(4096, bytes.Length)))
            {
                RandomAccess.Write(handle, bytes, 0);
                if (durable) RandomAccess.FlushToDisk(handle);
            }
            try { File.Move(temporary, path, overwrite: false); }
            catch (IOException) when (Taken(path))
            {
                // Something took the name between the look and the rename: it is left as it is.
                TryDelete(temporary);
                return false;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
        if (durable) FolderSync.Flush(folder);
        return true;
    }

    // A name is taken by a file, a folder, or a link (even one to nothing).
    static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>The file a path finally names through any symbolic links (the path itself when it is none): where a file that is
    /// to replace it is written, so that a link stays a link.</summary>
    public static string TargetOf(string path) => FinalTarget(path);

    /// <summary>Puts a finished file in the place of another in the same folder at once, by a rename; durable also flushes the
    /// folder to the device.</summary>
    /// <exception cref="IOException">The rename failed; both files are as they were.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written; likewise.</exception>
    public static void Replace(string finished, string target, bool durable)
    {
        File.Move(finished, target, overwrite: true);
        if (durable) FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(target))!);
    }

    /// <summary>Writes an indented JSON document made by the writer callback, the same safe way as <see cref="Write"/>.</summary>
    public static void WriteJson(string path, Action<Utf8JsonWriter> write, bool durable, Action<string>? afterNewFileWritten = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true })) write(json);
        Write(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), durable, afterNewFileWritten);
    }

    /// <summary>Reads a JSON data file, if there is one, handing its root to a reader that returns what is wrong with it (null when
    /// nothing is). A file that cannot be read, decoded, parsed or understood is moved aside and one warning says so; false then,
    /// and the caller starts afresh.</summary>
    /// <param name="what">What the file holds, for the warning ("settings", "records").</param>
    /// <param name="fresh">How the game starts without it, for the warning ("from default settings").</param>
    /// <param name="maxBytes">The largest file the caller can need; a larger one is unreadable.</param>
    public static bool ReadJson(string path, Func<JsonElement, string?> read, DeviceClock clock, Log log, string what, string fresh,
        int maxBytes = DefaultMaxBytes)
    {
        RemoveLeftover(path);
        var bytes = Read(path, maxBytes, out string? problem);
        if (bytes is null && problem is null) return true;
        if (bytes is not null) problem = Parse(bytes, read);
        if (problem is null) return true;
        try
        {
            string backup = SetAside(path, clock.Now);
            log.Warning($"The {what} file '{path}' could not be read ({problem}); it was kept as '{backup}' and the game starts {fresh}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The {what} file '{path}' could not be read ({problem}) nor moved aside ({error.Message}); the game starts {fresh}.");
        }
        return false;
    }

    /// <summary>Removes a new file that a write left behind when it never reached its rename.</summary>
    public static void RemoveLeftover(string path) => TryDelete(NewFileOf(path));

    /// <summary>Moves an unreadable file (or a folder where the file should be) aside as "name.unreadable-yyyyMMdd-HHmmss"
    /// (with "-2", "-3"… when taken) and returns its new path.</summary>
    /// <remarks>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be moved.</remarks>
    public static string SetAside(string path, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string backup = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(backup) || Directory.Exists(backup); n++) backup = $"{path}.unreadable-{stamp}-{n}";
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) Directory.Move(path, backup);
        else File.Move(path, backup);
        return backup;
    }

    // Names and strings are decoded by the reader, so text that is not valid UTF-8 or UTF-16 fails the file here, not a reader later.
    static string? Parse(byte[] bytes, Func<JsonElement, string?> read)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return read(document.RootElement);
        }
        catch (JsonException error) { return "not valid JSON: " + error.Message; }
        catch (Exception error) when (error is InvalidOperationException or ArgumentException or DecoderFallbackException)
        {
            return "not valid text: " + error.Message;
        }
    }

    static void TryDelete(string path)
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

    static string TooBig(long length, int maxBytes) => string.Create(CultureInfo.InvariantCulture,
        $"it is {length} bytes, far more than the {maxBytes} bytes this file can need");
}
