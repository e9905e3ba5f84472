using Crestline.Desktop.Window;

namespace Crestline.Desktop.Commands;

/// <summary>Where the game's desktop entry and icons live under a user's XDG data folder, and putting them there or taking
/// them away.</summary>
sealed class DesktopInstall(string dataHome)
{
    /// <summary>The icon sizes desktops look for, in pixels.</summary>
    public static readonly int[] IconSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The user's XDG data folder: $XDG_DATA_HOME when it is an absolute path, else ~/.local/share; null without a home.</summary>
    public static string? DataHome(Func<string, string?> environment)
    {
        // The XDG base-directory rules call a relative path in the variable invalid: it is ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        string? home = environment("HOME");
        return string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home) ? null : Path.Combine(home, ".local", "share");
    }

    /// <summary>The .desktop file.</summary>
    public string EntryPath => Path.Combine(dataHome, "applications", DesktopEntry.Id + ".desktop");

    /// <summary>The icon of one size in the hicolor theme.</summary>
    public string IconPath(int size) => Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps", DesktopEntry.Id + ".png");

    /// <summary>Writes the entry for the executable and the icon at every size (replacing earlier ones); returns the files written.</summary>
    public List<string> Install(string executable)
    {
        var written = new List<string>();
        foreach (int size in IconSizes) written.Add(Write(IconPath(size), WindowIcon.Png(size)));
        // The entry goes last, so a menu never shows it before its icon is there.
        written.Add(Write(EntryPath, System.Text.Encoding.UTF8.GetBytes(DesktopEntry.Text(executable))));
        return written;
    }

    /// <summary>Removes the entry and the icons, leaving the folders and everything else in them; returns the files removed.</summary>
    public List<string> Uninstall()
    {
        var removed = new List<string>();
        foreach (var path in IconSizes.Select(IconPath).Prepend(EntryPath))
        {
            if (!File.Exists(path)) continue;
            File.Delete(path);
            removed.Add(path);
        }
        return removed;
    }

    // Desktops watch these folders and read a file as soon as it appears, so it appears whole: written beside, then renamed.
    static string Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".new";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
        return path;
    }
}
