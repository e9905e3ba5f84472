/*
 * Runs Program.Run inside the test process with string writers for its two streams, so exit code,
 * output and error text can be checked together. Bad lines must end with code 2 and one line of
 * error; help must end with code 0.
 */
using Crestline.Desktop;

namespace Crestline.Tests.Desktop;

public class CommandLineTests
{
    [Theory]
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
    [InlineData("--out", "tour --out /proc/crestline-tour")]
    [InlineData("--out", "tour --out {file}")]
    [InlineData("--data-dir", "sim --level 1 --data-dir {file}")]
    [InlineData("--data-dir", "play --data-dir {file}/inside")]
    [InlineData("--data-dir", "tour --out {dir} --data-dir {file}")]
    [InlineData("--level", "sim --level")]
    [InlineData("'--fly'", "play --fly")]
    [InlineData("'bogus'", "bogus")]
    public void A_bad_command_line_prints_one_line_naming_what_is_wrong_and_exits_2(string named, string line)
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(file, "");
        // The placeholders are filled in before the split at spaces, so a temporary path
        // containing a space would fall apart into several arguments. {file} is an existing empty
        // file, so {file}/inside names a folder that cannot be created beneath it.
        string[] args = line.Replace("{dir}", Path.Combine(folder.Path, "out")).Replace("{file}", file).Split(' ');
        var output = new StringWriter();
        var error = new StringWriter();

        int code = Program.Run(args, output, error);

        Assert.Equal(2, code);
        string said = error.ToString();
        // Dropping empty entries keeps the line's own newline from counting as a second line.
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, said);
        Assert.DoesNotContain("Exception", said);
        Assert.DoesNotContain("   at ", said);
        Assert.Equal("", output.ToString());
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
