using System.Globalization;
using System.Text.Json;
using Crestline.Platform;

namespace Crestline.Desktop.Window;

/// <summary>The window's size between runs, kept in its own small file beside the game's settings (not among the game's keys).</summary>
/// <remarks>Read and written like the settings store, through <see cref="SafeFile"/>, so a crash never leaves half a file.
/// A file that cannot be read, or sizes that make no sense, give the default size and one log line, and the file is kept
/// aside (renamed as it stands: a link is moved as a link, its target untouched) so that the size saved at close replaces
/// nothing. A link is written through only when what it leads to read as a window size of ours.</remarks>
sealed class WindowSettings
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    // Below this a remembered size is taken for damage; the window itself keeps to its readable minimum.
    const int SmallestSide = 160;
    const int LargestSide = 16384;
    const int MaxFileBytes = 4096;

    readonly string path;
    readonly Log log;
    readonly Func<DateTime> now;
    // Set when an unusable file could not be moved aside: it is then left as it is, and no size is saved over it.
    bool leaveAlone;

    public WindowSettings(string dataDir, Log log, Func<DateTime>? now = null)
    {
        path = System.IO.Path.Combine(dataDir, FileName);
        this.log = log;
        this.now = now ?? (() => DateTime.Now);
    }

    public string Path => path;

    /// <summary>The remembered size, or the default when there is none.</summary>
    /// <param name="setAside">Whether an unusable file is moved aside; a window that never saves its size (a replay's) leaves it.</param>
    public (int Width, int Height) Load(bool setAside = true)
    {
        var bytes = SafeFile.Read(path, MaxFileBytes, out string? problem);
        if (bytes is null && problem is null)
        {
            if (!IsLink(path)) return (DefaultWidth, DefaultHeight);
            problem = "it is a link to nothing";
        }
        int width = 0, height = 0;
        if (bytes is not null) problem = Parse(bytes, out width, out height);
        if (problem is null) return (width, height);
        string opens = $"the window opens at {DefaultWidth}x{DefaultHeight}";
        if (!setAside)
        {
            log.Warning($"The window size in '{path}' was not used ({problem}); {opens}.");
            return (DefaultWidth, DefaultHeight);
        }
        try
        {
            string backup = SafeFile.SetAside(path, now());
            log.Warning($"The window size in '{path}' was not used ({problem}); it was kept as '{backup}' and {opens}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            leaveAlone = true;
            log.Warning($"The window size in '{path}' was not used ({problem}) nor moved aside ({error.Message}); {opens} and its size is not saved.");
        }
        return (DefaultWidth, DefaultHeight);
    }

    static bool IsLink(string file) => new FileInfo(file).LinkTarget is not null;

    static string? Parse(byte[] bytes, out int width, out int height)
    {
        width = height = 0;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("width", out var w) || !w.TryGetInt32(out width)
                || !root.TryGetProperty("height", out var h) || !h.TryGetInt32(out height))
                return "it needs whole numbers \"width\" and \"height\"";
            return width is < SmallestSide or > LargestSide || height is < SmallestSide or > LargestSide
                ? $"the size {width}x{height} is outside {SmallestSide}x{SmallestSide} to {LargestSide}x{LargestSide}"
                : null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return error.Message;
        }
    }

    /// <summary>Remembers a size; a failure to write is logged and the game goes on.</summary>
    public void Save(int width, int height)
    {
        if (leaveAlone) return;
        width = Math.Clamp(width, SmallestSide, LargestSide);
        height = Math.Clamp(height, SmallestSide, LargestSide);
        try
        {
            string json = string.Create(CultureInfo.InvariantCulture, $"{{\n  \"width\": {width},\n  \"height\": {height}\n}}\n");
            SafeFile.Write(path, System.Text.Encoding.UTF8.GetBytes(json), durable: false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window size could not be saved to '{path}' ({error.Message}).");
        }
    }
}
