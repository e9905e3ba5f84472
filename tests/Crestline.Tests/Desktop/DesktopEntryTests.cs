/*
 * Checks how the game registers itself with a Linux desktop: the entry's text, the folder it goes
 * into, the drawn icon, and the files that installing leaves and uninstalling takes away. The
 * first three tests call static methods and compare what they return. The install test works in a
 * temporary data folder and goes through install, second install, uninstall and second uninstall
 * in that order, each step resting on the files the step before left.
 */
using Crestline.Desktop;
using Crestline.Desktop.Commands;
using Crestline.Desktop.Window;
using SkiaSharp;

namespace Crestline.Tests.Desktop;

public class DesktopEntryTests
{
    // Expected values are written out as they must appear in the file: the Exec quoting, then the string escapes on top.
    [Theory]
    [InlineData("/opt/crestline/crestline", "\"/opt/crestline/crestline\"")]
    [InlineData("/home/sam/My Games/crestline", "\"/home/sam/My Games/crestline\"")]
    [InlineData("/home/sam/$HOME/crestline", "\"/home/sam/\\\\$HOME/crestline\"")]
    [InlineData("/home/sam/say \"hi\"/crestline", "\"/home/sam/say \\\\\"hi\\\\\"/crestline\"")]
    [InlineData("/home/sam/back\\slash/crestline", "\"/home/sam/back\\\\\\\\slash/crestline\"")]
    [InlineData("/home/sam/`tick`/crestline", "\"/home/sam/\\\\`tick\\\\`/crestline\"")]
    [InlineData("/home/sam/100%/crestline", "\"/home/sam/100%%/crestline\"")]
    [InlineData("/home/sam/it's; (new) & <more>/crestline", "\"/home/sam/it's; (new) & <more>/crestline\"")]
    [InlineData("/home/sam/two\nlines/crestline", "\"/home/sam/two\\nlines/crestline\"")]
    public void The_exec_line_quotes_the_program_path_by_the_desktop_entry_rules(string executable, string exec)
    {
        // Two layers apply in turn: for `$` the Exec quoting gives `\$` and the string escape then
        // doubles the backslash to `\\$`. A single backslash so ends as four, while `%` is only
        // doubled.
        Assert.Equal(exec, DesktopEntry.ExecValue(executable));
        var lines = DesktopEntry.Text(executable).Split('\n');
        // The split also guards the path with a line break: left raw, it would cut the Exec line
        // in two and no line would match.
        Assert.Contains("Exec=" + exec, lines);
        Assert.Equal("[Desktop Entry]", lines[0]);
    }

    [Theory]
    [InlineData("/data", "/home/sam", "/data")]
    [InlineData("", "/home/sam", "/home/sam/.local/share")]
    [InlineData(null, "/home/sam", "/home/sam/.local/share")]
    [InlineData("relative/data", "/home/sam", "/home/sam/.local/share")]   // the base-directory rules say a relative path is ignored
    [InlineData(null, null, null)]
    [InlineData(null, "relative", null)]
    public void The_data_folder_follows_the_xdg_rules(string? xdgDataHome, string? home, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };
        // The lookup is handed in as a function, so the cases need not change this process's own
        // environment. Null stands for no usable folder.
        Assert.Equal(expected, DesktopInstall.DataHome(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_large_icon_shows_a_round_wheel()
    {
        // A round hub is as wide a row above its middle as the same row below; a warped one is not.
        const int size = 512;
        var pixels = WindowIcon.Draw(size);
        var widths = new int[size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Four bytes a pixel, row after row: x = 3, y = 2 starts at (2 * 512 + 3) * 4 =
                // 4108.
                int i = (y * size + x) * 4;
                if (pixels[i] == 0xFF && pixels[i + 1] == 0xB0 && pixels[i + 2] == 0x2E) widths[y]++;   // the hub's orange
            }
        }
        int top = Array.FindIndex(widths, w => w > 0), bottom = Array.FindLastIndex(widths, w => w > 0);
        // With no orange at all both indexes are -1, so the difference is 0 and this fails with
        // its message before any row is looked up.
        Assert.True(bottom - top > 40, "The icon has no hub.");
        // For a hub from row 200 to 300 this compares rows 217 and 283, each 33 from the middle at
        // 250.
        int middle = (top + bottom) / 2, offset = (bottom - top) / 3;
        Assert.InRange(widths[middle - offset] - widths[middle + offset], -3, 3);
    }

    [Fact]
    public void Install_writes_the_entry_and_an_icon_of_every_size_and_uninstall_removes_only_those()
    {
        using var dataHome = new TempFolder();
        var install = new DesktopInstall(dataHome);
        string otherIcon = Path.Combine(dataHome, "icons", "hicolor", "48x48", "apps", "another-game.png");
        Directory.CreateDirectory(Path.GetDirectoryName(otherIcon)!);
        File.WriteAllText(otherIcon, "not ours");

        var written = install.Install("/games/Crestline 1.0/crestline");

        // One icon for each size, and the entry itself.
        Assert.Equal(DesktopInstall.IconSizes.Length + 1, written.Count);
        Assert.Equal(Path.Combine(dataHome, "applications", "crestline.desktop"), install.EntryPath);
        Assert.Contains("Exec=\"/games/Crestline 1.0/crestline\"", File.ReadAllLines(install.EntryPath));
        Assert.Contains("Icon=crestline", File.ReadAllLines(install.EntryPath));
        foreach (int size in DesktopInstall.IconSizes)
        {
            string path = Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps", "crestline.png");
            using var icon = SKBitmap.Decode(path);
            Assert.Equal((size, size), (icon.Width, icon.Height));
            Assert.Equal(0, icon.GetPixel(0, 0).Alpha);                          // the tile's rounded corner
            Assert.Equal(255, icon.GetPixel(size / 2, size / 4).Alpha);          // its sky
        }
        Assert.Empty(Directory.GetFiles(dataHome, "*.new", SearchOption.AllDirectories));

        // A second install replaces the first.
        Assert.Equal(written, install.Install("/games/crestline"));
        Assert.Contains("Exec=\"/games/crestline\"", File.ReadAllLines(install.EntryPath));

        // Sorted on both sides, since the order of removal is no part of the promise.
        Assert.Equal(written.Order(), install.Uninstall().Order());
        Assert.Equal([otherIcon], Directory.GetFiles(dataHome, "*", SearchOption.AllDirectories));
        // With nothing left to remove, uninstalling gives an empty list and does not throw.
        Assert.Empty(install.Uninstall());
    }
}
