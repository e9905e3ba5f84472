using System.Diagnostics;
using System.Runtime.InteropServices;
using Crestline.Tests.Desktop;

namespace Crestline.Tests.Reliability;

/// <summary>Closing the game's window from outside: a TERM ends it cleanly however it comes.</summary>
[Trait("Category", "Reliability")]
public class WindowCloseTests
{
    const int SigTerm = 15;

    [XvfbTheory]
    [InlineData("Window open at")]     // while the scene is still being built
    [InlineData("First frame drawn")]  // in play
    public async Task A_TERM_to_the_whole_process_group_again_and_again_ends_the_game_with_0_and_leaves_no_temporary_folder(string from)
    {
        using var screen = XvfbServer.Start();
        using var data = new TempFolder("crestline-term-");
        using var temporary = new TempFolder("crestline-term-tmp-");
        // In a session of its own the game leads its own process group, as it does under `timeout`, which sends its
        // TERM to the whole group: the game's guarding parent and the window's process both hear each one.
        var start = DotnetCommand.For("crestline.dll", "play", "--skip-intro", "--verbose", "--data-dir", Path.Combine(data, "data"));
        start.ArgumentList.Insert(0, start.FileName);
        start.FileName = ProgramPath.Find("setsid") ?? throw new InvalidOperationException("setsid is not installed.");
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["TMPDIR"] = temporary.Path;
        using var process = Process.Start(start)!;
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        var output = process.StandardOutput.ReadToEndAsync(limit.Token);
        string? line;
        var lines = new List<string>();
        while ((line = await process.StandardError.ReadLineAsync(limit.Token)) is not null)
        {
            lines.Add(line);
            if (line.StartsWith(from, StringComparison.Ordinal)) break;
        }
        Assert.True(line is not null, $"the game never logged '{from}':\n" + string.Join('\n', lines));
        var errors = process.StandardError.ReadToEndAsync(limit.Token);

        // A TERM every few milliseconds until the game has gone, so some land while it closes.
        int sent = 0;
        while (!process.HasExited && sent < 2000)
        {
            kill(-process.Id, SigTerm);
            sent++;
            await Task.Delay(5);
        }
        await process.WaitForExitAsync(limit.Token);
        await output;
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode} after {sent} TERMs:\n{await errors}");
        Assert.Empty(Directory.GetFileSystemEntries(temporary));
        Assert.True(File.Exists(Path.Combine(data, "data", "window.json")));
    }

    [DllImport("libc")]
    static extern int kill(int pid, int signal);
}
