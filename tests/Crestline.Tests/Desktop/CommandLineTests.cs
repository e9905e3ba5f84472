using System.Diagnostics;
using Crestline.Desktop;
using Crestline.Platform;

namespace Crestline.Tests.Desktop;

public class CommandLineTests
{
    [SkippableTheory]
    [InlineData("--level", "sim --level abc")]
    [InlineData("--level", "sim --level 2.5")]
    [InlineData("--level", "play --level 13")]
    [InlineData("--level", "--level 0")]                       // the bare command is play
    [InlineData("--vehicle", "sim --level 1 --vehicle x")]
    [InlineData("--vehicle", "play --vehicle 4")]
    [InlineData("--mode", "sim --mode fly")]
    [InlineData("--seconds", "sim --level 1 --seconds -1")]
    [InlineData("--seconds", "sim --level 1 --seconds NaN")]
    [InlineData("--seconds", "sim --level 1 --seconds Infinity")]
    [InlineData("--seed", "sim --level 1 --seed 1e3")]
    [InlineData("--driver", "sim --level 1 --driver reckless")]
    [InlineData("--time-frames", "tour --out {dir} --time-frames abc")]
    [UnixInlineData("--out", "tour --out /proc/crestline-tour")]
    [InlineData("--out", "tour --out {file}")]
    [InlineData("--data-dir", "sim --level 1 --data-dir {file}")]
    [InlineData("--data-dir", "play --data-dir {file}/inside")]
    [InlineData("--data-dir", "tour --out {dir} --data-dir {file}")]
    [InlineData("--level", "sim --level")]
    [InlineData("'--fly'", "play --fly")]
    [InlineData("'bogus'", "bogus")]
    [InlineData("--fps", "play --fps abc")]
    [InlineData("--fps", "play --fps 1.5")]
    [InlineData("--fps", "play --fps 1e9")]
    [InlineData("--fps", "play --fps 100000000000")]
    [InlineData("--fps", "--fps 1001")]
    [InlineData("--driver", "play --driver reckless")]
    [InlineData("--upgrades", "sim --level 1 --upgrades 6,0,0,0")]
    [InlineData("--upgrades", "play --upgrades 1,2,3")]
    [InlineData("--upgrades", "sim --level 1 --upgrades a,b,c,d")]
    [InlineData("--lang", "play --lang xx")]
    [InlineData("--lang", "play --lang")]
    [InlineData("--lang", "tour --out {dir} --lang klingon")]
    [InlineData("--text-size", "tour --out {dir} --text-size 120")]
    [InlineData("--level", "sim --level 3 --mode endless")]
    [InlineData("--level", "play --mode endless --level 3")]
    [InlineData("'--bogus'", "--version --bogus")]
    [InlineData("'--bogus'", "--bogus --version")]
    [InlineData("'--bogus'", "--help --bogus")]
    [InlineData("--record", "sim --level 1 --record {folder}")]
    [UnixInlineData("--record", "sim --level 1 --record {pipe}")]
    [UnixInlineData("--record", "sim --level 1 --record /dev/null")]
    [UnixInlineData("--record", "sim --level 1 --record /proc/crestline.replay")]
    [InlineData("--server", "play --server http://boards.example.org")]
    [InlineData("--server", "--server boards.example.org")]
    [InlineData("--server", "tour --out {dir} --server http://192.168.1.20:5080")]
    [InlineData("--server", "play --server https://ann:secret@boards.example.org")]
    [InlineData("--server", "play --server")]
    public void A_bad_command_line_prints_one_line_naming_what_is_wrong_and_exits_2(string named, string line)
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(file, "");
        string pipe = Path.Combine(folder.Path, "a-pipe");
        if (line.Contains("{pipe}")) Process.Start("mkfifo", [pipe])!.WaitForExit();
        string[] args = line.Replace("{dir}", Path.Combine(folder.Path, "out")).Replace("{file}", file).Replace("{pipe}", pipe)
            .Replace("{folder}", folder.Path).Split(' ');
        var output = new StringWriter();
        var error = new StringWriter();

        int code = Program.Run(args, output, error);

        Assert.Equal(2, code);
        string said = error.ToString();
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, said);
        Assert.DoesNotContain("Exception", said);
        Assert.DoesNotContain("   at ", said);
        Assert.Equal("", output.ToString());
        if (line.Contains("{pipe}")) Assert.Equal("a named pipe", PlainFile.OtherKind(pipe));
    }

    [Theory]
    [InlineData("play --driver diamonds")]
    [InlineData("play --driver stunts --upgrades 5,5,5,5")]
    [InlineData("sim --level 4 --driver stunts --upgrades 0,2,0,1")]
    [InlineData("play --driver flat-out --fps 1000")]
    [InlineData("--fps 0")]
    [InlineData("sim --mode endless --record {dir}/run.replay")]
    [InlineData("sim --level 3 --mode arcade --record {file}")]
    [InlineData("play --level 12")]
    [InlineData("play --server https://boards.example.org/crestline")]
    [InlineData("--server http://127.0.0.1:5080")]
    [InlineData("play --server http://[::1]:5080")]
    [InlineData("--version")]
    public void A_good_command_line_is_taken_as_it_stands(string line)
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(file, "");
        var parsed = Program.Parse(line.Replace("{dir}", Path.Combine(folder.Path, "new")).Replace("{file}", file).Split(' '));
        Assert.Null(Program.Problem(parsed));
        // Trying the folder a replay goes in leaves nothing behind, and makes no folder before the race.
        Assert.Equal([file], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_plain_http_server_elsewhere_than_this_computer_is_refused_with_the_reason_and_without_the_address()
    {
        var error = new StringWriter();
        Assert.Equal(2, Program.Run(["play", "--server", "http://boards.example.org:5080"], new StringWriter(), error));
        Assert.Contains("it is not https: plain http would send the player's token in the clear", error.ToString());
        Assert.DoesNotContain("boards.example.org", error.ToString());
    }

    [Fact]
    public void Play_and_sim_refuse_a_driver_they_do_not_have_in_the_same_words()
    {
        static string Said(params string[] args)
        {
            var error = new StringWriter();
            Assert.Equal(2, Program.Run(args, new StringWriter(), error));
            return error.ToString();
        }
        Assert.Equal(Said("sim", "--level", "1", "--driver", "reckless"), Said("play", "--driver", "reckless"));
    }

    [Fact]
    public void The_help_of_the_bare_command_and_of_play_list_their_options()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--help"], output, new StringWriter()));
        Assert.Contains("tour", output.ToString());
        // A fresh writer keeps the first help text from satisfying the checks on the second, which
        // is asked for with an option but no command name.
        output = new StringWriter();
        Assert.Equal(0, Program.Run(["--skip-intro", "--help"], output, new StringWriter()));
        Assert.Contains("--skip-intro", output.ToString());
        Assert.Contains("--verbose", output.ToString());
    }
}
