using Raylib_cs;

namespace Crestline.Desktop.Window;

/// <summary>Saves what has been drawn this frame as a PNG (call before EndDrawing, after the frame is drawn).</summary>
static class ScreenCapture
{
    /// <summary>Writes the frame to a PNG at a full path; false when it could not be written.</summary>
    public static bool SavePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>A new screenshot path in a folder, named by the local time, never overwriting an earlier one.</summary>
    public static string NextScreenshotPath(string folder, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"screenshot-{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"screenshot-{stamp}-{n}.png");
        return path;
    }
}
