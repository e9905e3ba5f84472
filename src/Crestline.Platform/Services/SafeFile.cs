using System.Text.Json;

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

    /// <summary>Writes an indented JSON document made by the writer callback, the same safe way as <see cref="Write"/>.</summary>
    public static void WriteJson(string path, Action<Utf8JsonWriter> write, bool durable, Action<string>? afterNewFileWritten = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true })) write(json);
        Write(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), durable, afterNewFileWritten);
    }

    /// <summary>Reads a JSON data file, if there is one, handing its root to a reader that returns what is wrong with it (null when
    /// nothing is). A file that cannot be read, parsed or understood is moved aside and one warning says so; false then, and the
    /// caller starts afresh.</summary>
    /// <param name="what">What the file holds, for the warning ("settings", "records").</param>
    /// <param name="fresh">How the game starts without it, for the warning ("from default settings").</param>
    public static bool ReadJson(string path, Func<JsonElement, string?> read, DeviceClock clock, Log log, string what, string fresh)
    {
        RemoveLeftover(path);
        if (!File.Exists(path)) return true;
        string? problem;
        try { problem = Parse(File.ReadAllBytes(path), read); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { problem = error.Message; }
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

    static string? Parse(byte[] bytes, Func<JsonElement, string?> read)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(bytes); }
        catch (JsonException error) { return "not valid JSON: " + error.Message; }
        catch (ArgumentException error) { return "not valid text: " + error.Message; }
        using (document) return read(document.RootElement);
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
