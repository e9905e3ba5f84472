using System.Globalization;
using System.Text.Json;
using Crestline.Platform;

namespace Crestline.Desktop;

/// <summary>The window's size between runs, kept in its own small file beside the game's settings (not among the game's keys).</summary>
/// <remarks>Written like the settings store: a new file renamed over the old one, so a crash never leaves half a file.
/// A file that cannot be read, or sizes that make no sense, give the default size and one log line.</remarks>
sealed class WindowSettings
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;
    const int LargestSide = 16384;

    readonly string path;
    readonly Log log;

    public WindowSettings(string dataDir, Log log)
    {
        path = System.IO.Path.Combine(dataDir, FileName);
        this.log = log;
    }

    public string Path => path;

    /// <summary>The remembered size, or the default when there is none.</summary>
    public (int Width, int Height) Load()
    {
        if (!File.Exists(path)) return (DefaultWidth, DefaultHeight);
        string? problem;
        int width = 0, height = 0;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("width", out var w) && w.TryGetInt32(out width)
                && root.TryGetProperty("height", out var h) && h.TryGetInt32(out height))
            {
                problem = width is < MinimumWidth or > LargestSide || height is < MinimumHeight or > LargestSide
                    ? $"the size {width}x{height} is outside {MinimumWidth}x{MinimumHeight} to {LargestSide}x{LargestSide}"
                    : null;
            }
            else problem = "it needs whole numbers \"width\" and \"height\"";
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            problem = error.Message;
        }
        if (problem is null) return (width, height);
        log.Warning($"The window size in '{path}' was not used ({problem}); the window opens at {DefaultWidth}x{DefaultHeight}.");
        return (DefaultWidth, DefaultHeight);
    }

    /// <summary>Remembers a size; a failure to write is logged and the game goes on.</summary>
    public void Save(int width, int height)
    {
        width = Math.Clamp(width, MinimumWidth, LargestSide);
        height = Math.Clamp(height, MinimumHeight, LargestSide);
        string temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            string json = string.Create(CultureInfo.InvariantCulture, $"{{\n  \"width\": {width},\n  \"height\": {height}\n}}\n");
            File.WriteAllText(temporary, json);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window size could not be saved to '{path}' ({error.Message}).");
        }
    }
}
