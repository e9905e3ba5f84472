using System.Diagnostics;

namespace Crestline.Desktop.Fonts;

/// <summary>Finds a bold sans-serif TrueType font installed on the machine.</summary>
static class SystemFont
{
    static readonly string[] WindowsFonts = ["segoeuib.ttf", "arialbd.ttf", "verdanab.ttf", "tahomabd.ttf"];

    static readonly string[] MacFonts =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
    ];

    // Used when fontconfig is missing or answers with nothing usable.
    static readonly string[] LinuxFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    ];

    /// <summary>The path of a bold sans font file, or null when none can be found.</summary>
    public static string? Find()
    {
        if (OperatingSystem.IsWindows())
        {
            string folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstExisting(WindowsFonts.Select(name => Path.Combine(folder, name)));
        }
        if (OperatingSystem.IsMacOS()) return FirstExisting(MacFonts);
        // The layout's text sizes were set with DejaVu Sans Bold; fonts with taller line metrics draw them smaller.
        // fontconfig answers with its nearest font even when DejaVu is missing, so the answer is checked.
        string? preferred = Usable(FontconfigMatch("DejaVu Sans:bold"));
        if (preferred is not null && Path.GetFileName(preferred).StartsWith("DejaVuSans", StringComparison.OrdinalIgnoreCase)) return preferred;
        return Usable(FontconfigMatch("sans-serif:bold")) ?? FirstExisting(LinuxFonts);
    }

    /// <summary>Asks fontconfig for the file of its best match to a pattern; null when it cannot answer.</summary>
    /// <remarks>fc-match runs as a program with an argument list, never through a shell.</remarks>
    internal static string? FontconfigMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("--format=%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>The path when it names an existing TrueType or OpenType file.</summary>
    internal static string? Usable(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path)) return null;
        string extension = Path.GetExtension(path).ToLowerInvariant();
        if (extension is not (".ttf" or ".otf")) return null;
        return File.Exists(path) ? path : null;
    }

    static string? FirstExisting(IEnumerable<string> paths)
    {
        foreach (var path in paths)
            if (File.Exists(path)) return path;
        return null;
    }
}
