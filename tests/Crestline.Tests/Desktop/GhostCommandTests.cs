/*
 * Runs play and sim inside the test process and judges them by exit code, output and error text.
 * The runs to race come from three places: replays recorded by sim, ghost files built here from a
 * few poses, and the ghost that a won run leaves in its data folder. Expected times are worked out
 * from the loaded replay's ticks, and expected hashes from the level itself, so changes to the bot
 * or the level do not break the numbers. Running a command redirects the process-wide console, so
 * these tests must not overlap with others that do so; classes of one xUnit collection run one
 * after another.
 */
using System.Text.Json;
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Tests.Game;
using static Crestline.Tests.Desktop.CrestlineCommand;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Desktop;

/// <summary>`--ghost FILE` of play and sim: a bad file or a ghost of another level is one line and exit code 2 before anything
/// opens, and sim reports the bot against the ghost.</summary>
[Collection("Game")]
public class GhostCommandTests(GameFixture fixture)
{
    [Fact]
    public void Sim_races_a_replay_as_the_ghost_of_its_own_level_and_reports_the_ghosts_time_and_the_gap()
    {
        using var folder = new TempFolder();
        string recorded = Path.Combine(folder.Path, "bot.replay");
        Assert.Equal(0, Run("sim", "--level", "2", "--vehicle", "2", "--record", recorded).Exit);
        var replay = ReplayFile.Load(recorded, out _)!;

        // No --level is given: the 2 checked below can only come from the recording. The vehicle
        // differs from the recorded one, as a ghost need not share it.
        var (exit, output, error) = Run("sim", "--ghost", recorded, "--vehicle", "0", "--json");
        Assert.Equal(0, exit);
        Assert.Equal("", error);
        using var json = JsonDocument.Parse(output);
        var root = json.RootElement;
        Assert.Equal(2, root.GetProperty("level").GetInt32());
        // The clock counts 60 ticks a second: 1234 ticks would be reported as 20.57.
        Assert.Equal(MathF.Round(replay.ClockTicks / 60f, 2), root.GetProperty("ghostSeconds").GetSingle());
        // The gap is the bot's time less the ghost's, so it is positive when the bot was slower.
        // Without a win there is no time to compare, yet the property must still be there, as
        // null.
        if (root.GetProperty("outcome").GetString() == "win")
            Assert.Equal(MathF.Round(root.GetProperty("raceSeconds").GetSingle() - replay.ClockTicks / 60f, 1), MathF.Round(root.GetProperty("ghostGapSeconds").GetSingle(), 1));
        else Assert.Equal(JsonValueKind.Null, root.GetProperty("ghostGapSeconds").ValueKind);

        // Without --ghost the report is as it was.
        Assert.DoesNotContain("ghostSeconds", Run("sim", "--level", "1", "--seconds", "1", "--json").Out);
    }

    [Fact]
    public void A_ghost_of_another_level_or_a_file_that_is_no_run_is_refused_with_one_line_and_exit_code_2()
    {
        using var folder = new TempFolder();
        string ghost = Path.Combine(folder.Path, "best-05-SportsCar.ghost");
        // The number of poses agrees with the 10 handed to GhostRun below.
        var poses = new PoseTrack(10);
        for (int i = 0; i < 10; i++) poses.Add(new VehiclePose(i, 1f, 0f, i, 0f, 0f, i, 0f, 0f));
        File.WriteAllBytes(ghost, GhostFile.Write(new GhostRun(5, 1, RaceIdentity.For(fixture.Assets.Content, 5, 1), 10, poses)));
        string garbage = Path.Combine(folder.Path, "notes.replay");
        File.WriteAllText(garbage, "not a race");

        foreach (var command in new[] { "play", "sim" })
        {
            var (exit, output, error) = Run(command, "--ghost", ghost, "--level", "3");
            Assert.Equal(2, exit);
            Assert.Equal("", output);
            // Assert.Single hands back the only line, so this checks the count of lines and the
            // text at once.
            Assert.Equal($"crestline {command}: '{ghost}' cannot be raced as a ghost: it is a run of level 5, not of level 3.", Assert.Single(Lines(error)));

            (exit, _, error) = Run(command, "--ghost", garbage);
            // No level is asked for here, so the refusal rests on the file's content alone,
            // whatever its name ends in.
            Assert.Equal(2, exit);
            Assert.Equal($"crestline {command}: '{garbage}' cannot be raced as a ghost: it is neither a Crestline ghost nor a replay.", Assert.Single(Lines(error)));
        }
        Assert.Equal(2, Run("play", "--ghost", ghost, "--replay", ghost).Exit);
    }

    [Fact]
    public void A_run_on_a_level_file_is_raced_on_that_file_and_its_ghost_or_replay_is_refused_with_another_level_or_none()
    {
        using var folder = new TempFolder();
        string level = Path.Combine(folder.Path, "short.json"), other = Path.Combine(folder.Path, "other.json");
        File.WriteAllText(level, Game.Workshop.LevelFiles.Short);
        // One changed terrain piece is enough to make another level with another hash.
        File.WriteAllText(other, Game.Workshop.LevelFiles.Short.Replace("\"EasyTerrain5\"", "\"EasyTerrain5/a\""));
        string data = Path.Combine(folder.Path, "data"), recorded = Path.Combine(folder.Path, "run.replay");
        // The data folder is given so that the ghost of the won run lands where the search below
        // finds it.
        Assert.Equal(0, Run("sim", "--level-file", level, "--vehicle", "2", "--data-dir", data, "--record", recorded).Exit);
        var replay = ReplayFile.Load(recorded, out _)!;
        string hash = RaceIdentity.Text(replay.Identity.Level);
        // The best run's own ghost file, made as the run was won: it names its level by the hash alone.
        string bestGhost = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"), "custom-" + hash + "-*.ghost"));

        // Both files hold the same run, one as a recording and one as poses, so both must report
        // the same ghost time.
        foreach (string raced in new[] { recorded, bestGhost })
        {
            var (exit, output, error) = Run("sim", "--level-file", level, "--ghost", raced, "--vehicle", "0", "--json");
            // Assert.True rather than Assert.Equal, so that a failure shows what the command
            // printed.
            Assert.True(exit == 0, error);
            using var json = JsonDocument.Parse(output);
            Assert.Equal("custom", json.RootElement.GetProperty("mode").GetString());
            Assert.Equal(MathF.Round(replay.ClockTicks / 60f, 2), json.RootElement.GetProperty("ghostSeconds").GetSingle());
        }

        // Worked out by reading the file as a level, since the hash is of the level read and not
        // of the file's text.
        string otherHash = RaceIdentity.Text(Crestline.Game.Workshop.LevelHash.Of(Game.Workshop.LevelFiles.Read(fixture.Assets.Content, File.ReadAllText(other))));
        string arcadeGhost = Path.Combine(folder.Path, "best-05-SportsCar.ghost");
        var poses = new PoseTrack(10);
        for (int i = 0; i < 10; i++) poses.Add(new VehiclePose(i, 1f, 0f, i, 0f, 0f, i, 0f, 0f));
        // An Arcade run, to be set against a level file: the two kinds of level must not be mixed.
        File.WriteAllBytes(arcadeGhost, GhostFile.Write(new GhostRun(5, 1, RaceIdentity.For(fixture.Assets.Content, 5, 1), 10, poses)));
        (string[] Args, string Line)[] refused =
        [
            (["play", "--level-file", other, "--ghost", recorded], $"'{recorded}' cannot be raced as a ghost: it was recorded on another level (level {hash}; the level file given is level {otherHash})."),
            (["play", "--level-file", other, "--ghost", bestGhost], $"'{bestGhost}' cannot be raced as a ghost: it is a run of another level (level {hash}; the level file given is level {otherHash})."),
            (["play", "--ghost", bestGhost], $"'{bestGhost}' cannot be raced as a ghost: it is a run of a level of the player's own (level {hash}): give that level's file with --level-file."),
            (["play", "--ghost", recorded], $"'{recorded}' cannot be raced as a ghost: it is a race on a level of the player's own (level {hash}): give that level's file with --level-file."),
            (["play", "--level-file", level, "--ghost", arcadeGhost], $"'{arcadeGhost}' cannot be raced as a ghost: it is a run of Arcade level 5, not of the level file's level (level {hash})."),
            (["play", "--replay", recorded, "--level-file", other], $"'{recorded}' cannot be replayed: it was recorded on another level (level {hash}; the level file given is level {otherHash})."),
            (["play", "--replay", recorded], $"'{recorded}' cannot be replayed: it is a race on a level of the player's own (level {hash}): give that level's file with --level-file."),
        ];
        // The cases cover a wrong level file, no level file, and an Arcade ghost on a level file,
        // then the first two again for --replay. The wording differs between recordings and
        // ghosts, so each line is compared whole. Nothing may reach the output, as play has to
        // stop before it opens anything.
        foreach (var (args, line) in refused)
        {
            var (exit, output, error) = Run(args);
            Assert.True(exit == 2, string.Join(' ', args) + ": " + error);
            Assert.Equal("", output);
            Assert.Equal("crestline play: " + line, Assert.Single(Lines(error)));
        }
    }
}
