using System.Diagnostics;
using Crestline.Desktop;
using Crestline.Desktop.Audio;
using Crestline.Tests.Desktop;

namespace Crestline.Tests.Reliability;

/// <summary>Starting the game's window never crashes: it draws its first frame, or exits with code 1 and one line.</summary>
[Trait("Category", "Reliability")]
public class WindowStartTests
{
    [XvfbFact]
    public async Task A_display_without_OpenGL_gives_one_line_and_exit_code_1_not_a_crash()
    {
        // Without GLX the window system fails inside raylib, which then calls a null function: a SIGSEGV in the child.
        using var screen = XvfbServer.Start("-extension", "GLX");
        using var data = new TempFolder("crestline-window-");
        using var temporary = new TempFolder("crestline-window-tmp-");
        var run = await Start(screen, data, waitForFirstFrame: false, temporary);
        Assert.True(run.ExitCode == 1 && run.Errors.Length == 1, $"exit {run.ExitCode}:\n{string.Join('\n', run.Errors)}");
        Assert.StartsWith("error: No window could be opened", run.Errors[0]);
        // The crashed windows' folders went with them.
        Assert.Empty(Directory.GetFileSystemEntries(temporary));
    }

    [XvfbFact]
    public async Task Thirty_windows_started_ten_at_a_time_each_draw_their_first_frame_or_exit_1_with_one_line()
    {
        using var screen = XvfbServer.Start();
        var outcomes = new List<Run>();
        for (int batch = 0; batch < 3; batch++)
        {
            var folders = Enumerable.Range(0, 10).Select(_ => new TempFolder("crestline-window-")).ToList();
            try { outcomes.AddRange(await Task.WhenAll(folders.Select(folder => Start(screen, folder, waitForFirstFrame: true)))); }
            finally { folders.ForEach(folder => folder.Dispose()); }
        }
        var bad = outcomes.Where(r => !(r.DrewFirstFrame && r.ExitCode == 0) && !(r.ExitCode == 1 && r.Errors.Length == 1)).ToList();
        Assert.True(bad.Count == 0, string.Join("\n---\n", bad.Select(r => $"exit {r.ExitCode}, first frame {r.DrewFirstFrame}:\n{string.Join('\n', r.Errors)}")));
    }

    [XvfbFact]
    public async Task Nothing_but_the_game_s_own_lines_reach_the_terminal_and_no_sound_device_is_said_in_one()
    {
        using var screen = XvfbServer.Start();
        using var data = new TempFolder("crestline-window-");
        var start = DotnetCommand.For("crestline.dll", "play", "--skip-intro", "--data-dir", data);
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        var output = process.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = process.StandardError.ReadToEndAsync(limit.Token);
        string log = Path.Combine(data, "crestline.log");
        while (!process.HasExited && !(File.Exists(log) && File.ReadAllText(log).Contains("First frame drawn")))
            await Task.Delay(50, limit.Token);
        Signal(process.Id);
        await process.WaitForExitAsync(limit.Token);

        var terminal = ((await output) + (await errors)).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}:\n{string.Join('\n', terminal)}");
        Assert.All(terminal, line => Assert.True(line.StartsWith("warning: ", StringComparison.Ordinal) || line.StartsWith("error: ", StringComparison.Ordinal),
            $"not a line of the game's own: {line}"));
        // A machine with sound has nothing to say about it; one without says so once, and what the sound libraries made of
        // it is in the log.
        string silent = "warning: " + RaylibAudioBackend.SilentLine;
        if (!File.ReadAllText(log).Contains(RaylibAudioBackend.SilentLine)) Assert.DoesNotContain(silent, terminal);
        else Assert.Single(terminal, silent);
    }

    sealed record Run(int ExitCode, bool DrewFirstFrame, string[] Errors);

    /// <summary>Plays on the screen; once the first frame is drawn the game is asked to close as a desktop would.</summary>
    static async Task<Run> Start(XvfbServer screen, string dataDir, bool waitForFirstFrame, string? temporary = null)
    {
        // The first-frame line is an ordinary log line, which reaches the terminal only with --verbose.
        var start = DotnetCommand.For("crestline.dll", "play", "--skip-intro", "--verbose", "--data-dir", dataDir);
        start.Environment["DISPLAY"] = screen.Display;
        if (temporary is not null) start.Environment["TMPDIR"] = temporary;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        var errors = new List<string>();
        bool drew = false;
        // A game that hangs before its first frame must fail the test, not hold the whole run until CI gives up.
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            var output = process.StandardOutput.ReadToEndAsync(limit.Token);
            string? line;
            while ((line = await process.StandardError.ReadLineAsync(limit.Token)) is not null)
            {
                // The game's own progress lines are not errors; anything else on stderr is counted.
                if (line.StartsWith("First frame drawn", StringComparison.Ordinal))
                {
                    drew = true;
                    if (waitForFirstFrame) Signal(process.Id);
                }
                else if (!IsProgressLine(line)) errors.Add(line);
            }
            await process.WaitForExitAsync(limit.Token);
            await output;
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            errors.Add("the game neither drew its first frame and closed nor exited within two minutes");
            return new Run(-1, drew, [.. errors]);
        }
        return new Run(process.ExitCode, drew, [.. errors]);
    }

    // The machine's lack of a sound card is no fault of the window's.
    static bool IsProgressLine(string line) => line == "warning: " + RaylibAudioBackend.SilentLine
        || !line.StartsWith("error:", StringComparison.Ordinal) && !line.StartsWith("warning:", StringComparison.Ordinal)
        && !line.Contains("Exception", StringComparison.Ordinal) && !line.StartsWith("   at ", StringComparison.Ordinal);

    static void Signal(int id) => Process.Start("kill", ["-TERM", id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
}
