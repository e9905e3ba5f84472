using System.CommandLine;

namespace Crestline.Desktop.Commands;

/// <summary>`crestline install-desktop-entry` and `crestline uninstall-desktop-entry`: the game in a Linux desktop's
/// application menu, with its icon. Exit code 0 when done, 1 when it cannot be done here.</summary>
static class DesktopEntryCommands
{
    public static Command Install()
    {
        var command = new Command("install-desktop-entry", "Add Crestline to your desktop's application menu (Linux)");
        command.SetAction(_ => Run("install-desktop-entry", install =>
        {
            string? executable = Executable();
            if (executable is null)
            {
                Console.Error.WriteLine("crestline install-desktop-entry: run it as the crestline program itself (from the unpacked archive), not through dotnet.");
                return 1;
            }
            foreach (var path in install.Install(executable)) Console.WriteLine(path);
            Console.WriteLine($"Crestline is in the application menu; it starts '{executable}'.");
            // The entry is written by the rules (a literal % doubled), but GLib checks the program's path before it
            // undoes that, so GNOME-like desktops leave such an entry out of their menus.
            if (executable.Contains('%'))
                Console.Error.WriteLine("warning: the game's folder has a '%' in its path, which some desktops' menus cannot start; a folder without one works everywhere.");
            return 0;
        }));
        return command;
    }

    public static Command Uninstall()
    {
        var command = new Command("uninstall-desktop-entry", "Remove Crestline from your desktop's application menu (Linux)");
        command.SetAction(_ => Run("uninstall-desktop-entry", install =>
        {
            var removed = install.Uninstall();
            foreach (var path in removed) Console.WriteLine(path);
            Console.WriteLine(removed.Count == 0 ? "There was no Crestline entry in the application menu." : "Crestline is no longer in the application menu.");
            return 0;
        }));
        return command;
    }

    static int Run(string name, Func<DesktopInstall, int> action)
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine($"crestline {name}: desktop entries are for Linux desktops.");
            return 1;
        }
        string? dataHome = DesktopInstall.DataHome(Environment.GetEnvironmentVariable);
        if (dataHome is null)
        {
            Console.Error.WriteLine($"crestline {name}: neither XDG_DATA_HOME nor HOME is set to a full path.");
            return 1;
        }
        try { return action(new DesktopInstall(dataHome)); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"crestline {name}: {error.Message}");
            return 1;
        }
    }

    /// <summary>The program the menu entry starts: this one, or, when a build is run through dotnet, the launcher beside it.</summary>
    static string? Executable()
    {
        string? process = Environment.ProcessPath;
        if (process is not null && !Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return process;
        string launcher = Path.Combine(AppContext.BaseDirectory, "crestline");
        return File.Exists(launcher) ? launcher : null;
    }
}
