using System.Diagnostics;
using Crestline.Platform;
using Crestline.Tests.Platform;
using static Crestline.Tests.Desktop.CrestlineCommand;

namespace Crestline.Tests.Desktop;

/// <summary>A folder, a named pipe or a device where the command looks for a file is named for what it is, and nothing
/// waits on it: a named pipe opened as a file would hold the command until something came to its other end.</summary>
[Collection("Game")]
public class OddPathTests
{
    /// <summary>Makes something that is not a plain file at the path.</summary>
    static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            case "a named pipe": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case "a device": File.CreateSymbolicLink(path, "/dev/null"); break;
            default: throw new ArgumentException(kind);
        }
    }

    [SkippableTheory]
    [InlineData("replay", "a folder")]
    [UnixInlineData("replay", "a named pipe")]
    [UnixInlineData("replay", "a device")]
    [InlineData("play", "a folder")]
    [UnixInlineData("play", "a named pipe")]
    public async Task A_replay_that_is_not_a_plain_file_is_refused_for_what_it_is_with_one_line(string command, string kind)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder, "race.replay");
        Make(kind, path);

        var (exit, output, error) = await RunSoon(command == "play" ? ["play", "--replay", path] : ["replay", path]);

        Assert.Equal(2, exit);
        Assert.Equal("", output);
        Assert.Equal($"crestline {command}: '{path}' cannot be replayed: it is {kind}, not a plain file.", Assert.Single(Lines(error)));
    }

    [UnixFact]
    public async Task A_named_pipe_where_the_log_goes_is_left_alone_with_one_warning_and_the_race_runs()
    {
        using var folder = new TempFolder();
        string log = Path.Combine(folder, "crestline.log");
        Make("a named pipe", log);

        using (var engine = await Task.Run(() => new TestEngine(folder)).WaitAsync(TimeSpan.FromSeconds(60)))
        {
            engine.Engine.Log.Info("a line for the file");
            Assert.Equal($"The log file '{log}' could not be opened (it is a named pipe, not a plain file); it is tried again later.",
                engine.Engine.Log.Lines[0]);
        }
        var (exit, output, error) = await RunSoon("sim", "--level", "1", "--seconds", "1", "--data-dir", folder);

        Assert.Equal(0, exit);
        Assert.StartsWith("Level 1, vehicle 0: timeout", output);
        Assert.Equal("", error);
        Assert.Equal("a named pipe", PlainFile.OtherKind(log));
    }
}
