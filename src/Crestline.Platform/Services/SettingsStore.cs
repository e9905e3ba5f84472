using System.Buffers;
using System.Text.Json;

namespace Crestline.Platform;

/// <summary>The device's settings store: whole numbers and strings by key, read from memory and kept in a file.</summary>
/// <remarks>
/// Every change is committed by the end of the frame in which it was made: the whole store is written to a new
/// file which then replaces the old one by a rename, so a crash leaves either the old or the new file, never half
/// of one. <see cref="Save"/> commits at once and also flushes the file to the device. A file that cannot be read
/// is moved aside as a backup and the store starts from defaults; a value of the wrong kind reads as absent.
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>The settings file's name inside the data folder.</summary>
    public const string FileName = "settings.json";

    const int FormatVersion = 1;

    // The file is small: room for it is reserved as it is made, which also spares the file system the work of
    // placing the data when it is renamed over the old one (a third of a commit's time on ext4).
    const int ReservedBytes = 4096;

    readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    readonly Log log;
    readonly DeviceClock clock;
    readonly string temporaryPath;
    // A commit comes with every pickup: the text is written into one buffer reused from commit to commit.
    readonly ArrayBufferWriter<byte> serialised = new(1024);
    Utf8JsonWriter? writer;
    bool dirty;
    bool failureReported;

    internal SettingsStore(string folder, Log log, DeviceClock clock)
    {
        this.log = log;
        this.clock = clock;
        FilePath = Path.Combine(folder, FileName);
        temporaryPath = FilePath + ".new";
        Load();
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>True when changes wait to be committed to the file.</summary>
    public bool HasPendingWrites => dirty;

    /// <summary>The commits written to the file so far (benchmarks count the disk's share of the frame with it).</summary>
    internal int Commits { get; private set; }

    /// <summary>A hook run between writing the new file and renaming it over the old one; tests use it to simulate a crash.</summary>
    internal Action<string>? AfterNewFileWritten { get; set; }

    /// <summary>The whole number stored under the key, or the default when it is absent or not a whole number.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Text is null ? value.Number : defaultValue;

    /// <summary>Stores a whole number under the key.</summary>
    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old.Text is null && old.Number == value) return;
        values[key] = new StoredValue(value, null);
        dirty = true;
    }

    /// <summary>The string stored under the key, or the default when it is absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.Text is not null ? value.Text : defaultValue;

    /// <summary>Stores a string under the key.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old.Text == value) return;
        values[key] = new StoredValue(0, value);
        dirty = true;
    }

    /// <summary>True when the key holds a value of either kind.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Commits every change now and flushes the file to the device.</summary>
    public void Save() => Commit(durable: true, force: true);

    /// <summary>Commits the changes made since the last commit, if any (the engine calls this at the end of every frame).</summary>
    internal void CommitPending()
    {
        if (dirty) Commit(durable: false, force: false);
    }

    void Commit(bool durable, bool force)
    {
        if (!dirty && !force) return;
        string temporary = temporaryPath;
        try
        {
            WriteNewFile(temporary, durable);
            AfterNewFileWritten?.Invoke(temporary);
            File.Move(temporary, FilePath, overwrite: true);
            Commits++;
            dirty = false;
            failureReported = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory and is tried again at the next commit; say so once, not every frame.
            if (!failureReported) log.Error($"Settings could not be written to '{FilePath}' ({error.Message}); they are kept in memory and will be written again.");
            failureReported = true;
        }
    }

    void WriteNewFile(string path, bool durable)
    {
        var bytes = Serialise();
        int reserve = Math.Max(ReservedBytes, bytes.Length);
        Microsoft.Win32.SafeHandles.SafeFileHandle file;
        try { file = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None, FileOptions.None, reserve); }
        catch (DirectoryNotFoundException)
        {
            // The folder was removed while the game ran: make it again rather than every commit asking first.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            file = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None, FileOptions.None, reserve);
        }
        using (file)
        {
            RandomAccess.Write(file, bytes, 0);
            if (durable) RandomAccess.FlushToDisk(file);
        }
    }

    ReadOnlySpan<byte> Serialise()
    {
        serialised.ResetWrittenCount();
        if (writer is null) writer = new Utf8JsonWriter(serialised, new JsonWriterOptions { Indented = true });
        else writer.Reset(serialised);
        var json = writer;
        json.WriteStartObject();
        json.WriteNumber("version", FormatVersion);
        json.WriteStartObject("values");
        foreach (var (key, value) in values)
        {
            if (value.Text is null) json.WriteNumber(key, value.Number);
            else json.WriteString(key, value.Text);
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        return serialised.WrittenSpan;
    }

    void Load()
    {
        TryDelete(FilePath + ".new");
        if (!File.Exists(FilePath)) return;
        string? problem;
        try { problem = Parse(File.ReadAllBytes(FilePath)); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { problem = error.Message; }
        if (problem is null) return;

        values.Clear();
        string backup = BackupPath();
        try
        {
            File.Move(FilePath, backup);
            log.Warning($"The settings file '{FilePath}' could not be read ({problem}); it was kept as '{backup}' and the game starts from default settings.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings file '{FilePath}' could not be read ({problem}) nor moved aside ({error.Message}); the game starts from default settings.");
        }
    }

    /// <summary>Reads the file's values; returns what is wrong with it, or null when it is fine.</summary>
    string? Parse(byte[] bytes)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(bytes); }
        catch (JsonException error) { return "not valid JSON: " + error.Message; }
        catch (ArgumentException error) { return "not valid text: " + error.Message; }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var stored) || stored.ValueKind != JsonValueKind.Object)
                return "no \"values\" object";
            foreach (var entry in stored.EnumerateObject())
            {
                // A value of a kind the store never writes is treated as absent rather than as a broken file.
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int number))
                    values[entry.Name] = new StoredValue(number, null);
                else if (entry.Value.ValueKind == JsonValueKind.String)
                    values[entry.Name] = new StoredValue(0, entry.Value.GetString()!);
            }
        }
        return null;
    }

    string BackupPath()
    {
        string stamp = clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = $"{FilePath}.unreadable-{stamp}";
        for (int n = 2; File.Exists(path); n++) path = $"{FilePath}.unreadable-{stamp}-{n}";
        return path;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }

    readonly record struct StoredValue(int Number, string? Text);
}
