using System.Diagnostics;
using Crestline.Tests.Desktop;

namespace Crestline.Tests.Reliability;

/// <summary>Programs the tests start leave nothing in the temporary folder, even killed or dying as their window opens.</summary>
[Trait("Category", "Reliability")]
public class TemporaryFolderTests
{
    /// <summary>Starts the program with a temporary folder of its own, so that what it leaves there can be seen.</summary>
    static Process Start(ProcessStartInfo start, string temporary)
    {
        start.Environment["TMPDIR"] = temporary;
        return Process.Start(start)!;
    }

    [Fact]
    public async Task A_program_killed_outright_leaves_nothing_in_the_temporary_folder()
    {
        using var temporary = new TempFolder("crestline-tmp-");
        using var data = new TempFolder("crestline-killed-");
        using var process = Start(DotnetCommand.For("Crestline.StoreWriter.dll", data.Path), temporary);
        _ = process.StandardError.ReadToEndAsync();
        Assert.NotNull(await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)));
        process.Kill();
        process.WaitForExit();

        Assert.Empty(Directory.GetFileSystemEntries(temporary));
    }

    [XvfbFact]
    public async Task A_window_whose_display_fails_as_it_opens_leaves_nothing_in_the_temporary_folder()
    {
        // Without GLX the window system fails inside raylib and the window's process dies of SIGSEGV, twice.
        using var screen = XvfbServer.Start("-extension", "GLX");
        using var temporary = new TempFolder("crestline-tmp-");
        using var data = new TempFolder("crestline-window-");
        var start = DotnetCommand.For("crestline.dll", "play", "--skip-intro", "--data-dir", data.Path);
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Start(start, temporary);
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(process.ExitCode == 1, $"exit {process.ExitCode}: {await errors}");

        Assert.Empty(Directory.GetFileSystemEntries(temporary));
    }
}
