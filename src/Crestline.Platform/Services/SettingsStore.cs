using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Crestline.Platform;

/// <summary>The device's settings store: whole numbers and strings by key, read from memory and kept in a file.</summary>
/// <remarks>
/// Every change is committed by the end of the frame in which it was made, through <see cref="SafeFile"/>: a crash
/// leaves either the old or the new file, never half of one. <see cref="Save"/> commits at once and also flushes the
/// file and its folder to the device. A file that cannot be read (bad text, bad JSON, the wrong shape, not a plain
/// file, far too big) is moved aside as a backup and the store starts from defaults, with one log line. A value the
/// store cannot keep as it stands (a fraction, a list, a number beyond 32 bits, a key given twice) is named in one log
/// line: numbers beyond 32 bits are held at the nearest 32-bit value, a repeated key keeps its last value, and any
/// other kind reads as absent. While the file cannot be written, changes stay in memory, <see cref="WriteFailing"/>
/// is true and the commit is tried again every second.
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>The settings file's name inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The largest settings file that is read; the game's own is a few hundred bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Commit calls (one a frame) between tries while the file cannot be written.</summary>
    internal const int RetryFrames = 60;

    const int FormatVersion = 1;
    const int MaxShownValue = 40;

    // Room made ahead for every key a game keeps and its file: a key first written in the middle of a race (a vehicle's
    // unlock flag) grows neither.
    const int KeysAhead = 64;

    readonly Dictionary<string, StoredValue> values = new(KeysAhead, StringComparer.Ordinal);
    readonly Log log;
    readonly DeviceClock clock;
    readonly ArrayBufferWriter<byte> serialised = new(KeysAhead * 64);
    readonly SafeFileWriter file;
    Utf8JsonWriter? writer;
    bool dirty;
    int framesUntilRetry;

    internal SettingsStore(string folder, Log log, DeviceClock clock, FileBackend? backend = null)
    {
        this.log = log;
        this.clock = clock;
        FilePath = Path.Combine(folder, FileName);
        file = new SafeFileWriter(FilePath, backend);
        Load();
        StartedEmpty = values.Count == 0;
    }

    /// <summary>True when the store held no values as the game started: no settings file yet (a first launch), or one
    /// that could not be used.</summary>
    public bool StartedEmpty { get; }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>True when changes wait to be committed to the file.</summary>
    public bool HasPendingWrites => dirty;

    /// <summary>The commits written to the file so far (benchmarks count the disk's share of the frame with it).</summary>
    internal int Commits { get; private set; }

    /// <summary>True from a failed write until a write succeeds again: the player's progress is only in memory.</summary>
    public bool WriteFailing { get; private set; }

    /// <summary>A hook run between writing the new file and renaming it over the old one; tests use it to simulate a crash or a fault.</summary>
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

    /// <summary>Commits every change now and flushes the file and its folder to the device.</summary>
    public void Save() => Commit(durable: true);

    /// <summary>Commits the changes made since the last commit, if any (the engine calls this at the end of every frame).</summary>
    internal void CommitPending()
    {
        if (!dirty) return;
        if (WriteFailing && --framesUntilRetry > 0) return;
        Commit(durable: false);
    }

    /// <summary>The last try before the game closes: commits pending changes whatever the retry wait.</summary>
    internal void CommitBeforeExit()
    {
        if (dirty) Commit(durable: true);
    }

    void Commit(bool durable)
    {
        try
        {
            file.Write(Serialised(), durable, AfterNewFileWritten);
            Commits++;
            dirty = false;
            if (WriteFailing) log.Info($"Settings are written to '{FilePath}' again.");
            WriteFailing = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory and is tried again; say so once, not every try.
            if (!WriteFailing) log.Error($"Settings could not be written to '{FilePath}' ({error.Message}); they are kept in memory and will be written again.");
            WriteFailing = true;
            framesUntilRetry = RetryFrames;
        }
    }

    /// <summary>The store as indented JSON, in a buffer reused from commit to commit (one comes with every pickup).</summary>
    ReadOnlySpan<byte> Serialised()
    {
        serialised.ResetWrittenCount();
        if (writer is null) writer = new Utf8JsonWriter(serialised, new JsonWriterOptions { Indented = true });
        else writer.Reset(serialised);
        Serialise(writer);
        writer.Flush();
        return serialised.WrittenSpan;
    }

    void Serialise(Utf8JsonWriter json)
    {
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
    }

    void Load()
    {
        var notes = new List<string>();
        if (!SafeFile.ReadJson(FilePath, root => Read(root, notes), clock, log, "settings", "from default settings", MaxFileBytes))
        {
            values.Clear();
            return;
        }
        if (notes.Count > 0) log.Warning($"Some values in the settings file '{FilePath}' were not used as they stood: {string.Join("; ", notes)}.");
    }

    /// <summary>Reads the file's values; returns what is wrong with it, or null when it is fine (with notes on values not kept as they stood).</summary>
    string? Read(JsonElement root, List<string> notes)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var stored) || stored.ValueKind != JsonValueKind.Object)
            return "no \"values\" object";
        foreach (var entry in stored.EnumerateObject())
        {
            string key = entry.Name;
            if (values.ContainsKey(key)) notes.Add($"\"{key}\" is given more than once; the last one counts");
            var value = entry.Value;
            if (value.ValueKind == JsonValueKind.String) values[key] = new StoredValue(0, value.GetString()!);
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) values[key] = new StoredValue(number, null);
            else if (value.ValueKind == JsonValueKind.Number && IsWholeNumber(value, out bool negative))
            {
                int held = negative ? int.MinValue : int.MaxValue;
                values[key] = new StoredValue(held, null);
                notes.Add($"\"{key}\" ({Shown(value)}) is beyond a 32-bit whole number and reads as {held.ToString(CultureInfo.InvariantCulture)}");
            }
            else
            {
                values.Remove(key);
                notes.Add($"\"{key}\" ({Shown(value)}) is not a whole number or a string and reads as absent");
            }
        }
        return null;
    }

    static bool IsWholeNumber(JsonElement number, out bool negative)
    {
        string text = number.GetRawText();
        negative = text.StartsWith('-');
        return text.AsSpan().IndexOfAny(".eE") < 0;
    }

    static string Shown(JsonElement value)
    {
        string text = value.GetRawText();
        return text.Length <= MaxShownValue ? text : text[..MaxShownValue] + "…";
    }

    readonly record struct StoredValue(int Number, string? Text);
}
