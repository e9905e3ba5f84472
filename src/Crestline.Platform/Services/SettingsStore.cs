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

    readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    readonly Log log;
    readonly DeviceClock clock;
    bool dirty;
    bool failureReported;

    internal SettingsStore(string folder, Log log, DeviceClock clock)
    {
        this.log = log;
        this.clock = clock;
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>True when changes wait to be committed to the file.</summary>
    public bool HasPendingWrites => dirty;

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
        try
        {
            SafeFile.WriteJson(FilePath, Serialise, durable, AfterNewFileWritten);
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
        if (!SafeFile.ReadJson(FilePath, Read, clock, log, "settings", "from default settings")) values.Clear();
    }

    /// <summary>Reads the file's values; returns what is wrong with it, or null when it is fine.</summary>
    string? Read(JsonElement root)
    {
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
        return null;
    }

    readonly record struct StoredValue(int Number, string? Text);
}
