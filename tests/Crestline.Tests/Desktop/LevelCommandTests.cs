/*
 * Checks the level commands, and sim, play and replay with a level file, by exit code and printed
 * text. Verifying runs as a child process, along with the sims it is compared with; the other
 * commands run in the test process through CrestlineCommand. Level texts come from LevelFiles and
 * are written to temporary folders, and levels are compared by hash, which ignores how the file is
 * laid out. For level verify, exit code 1 means that the level was read but not proved, and 2 that
 * it could not be used; import gives 1 for a level already there.
 */
using Crestline.Game.Sim;
using Crestline.Game.Replays;
using Crestline.Game.Race;
using System.Diagnostics;
using System.Text.Json;
using Crestline.Game.Content;
using Crestline.Game.Workshop;
using Crestline.Tests.Game;
using Crestline.Tests.Game.Workshop;

namespace Crestline.Tests.Desktop;

/// <summary>`crestline level …`, `sim --level-file` and `replay --level-file`: what they print and the exit codes they give.</summary>
[Collection("Game")]
public class LevelCommandTests(GameFixture fixture)
{
    GameContent Content => fixture.Assets.Content;

    /// <summary>The built command in a process of its own (the verifier starts children of itself, which a test host cannot be).</summary>
    static async Task<(int Exit, string Out, string Error)> Child(params string[] args)
    {
        using var process = Process.Start(DotnetCommand.For("crestline.dll", args))!;
        // One limit for reading and waiting together: a child that hangs ends the test with a
        // cancellation.
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        // Both streams are read from before the wait. A child that fills a pipe nobody reads would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = process.StandardError.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);
        return (process.ExitCode, await output, await errors);
    }

    /// <summary>
    /// One case for each level from 1 to LevelCount, so a level added to the game is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<int> ArcadeLevels() => [.. Enumerable.Range(1, ContentLoader.LevelCount)];

    [Theory]
    [MemberData(nameof(ArcadeLevels))]
    public async Task Each_arcade_level_written_as_a_level_file_verifies_with_the_outcomes_and_times_sim_gives(int level)
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "level.json");
        File.WriteAllText(file, LevelFiles.Arcade(Content, level));
        var sims = new List<Task<(int Exit, string Out, string Error)>>();
        // Two drivers times four vehicles makes eight children, all started before any is awaited,
        // so they run side by side with the verifier. Their order matters below: 0 to 3 belong to
        // the first driver, 4 to 7 to the second.
        foreach (var driver in LevelProof.Drivers)
            for (int vehicle = 0; vehicle < 4; vehicle++)
                sims.Add(Child("sim", "--level", level.ToString(), "--vehicle", vehicle.ToString(), "--driver", driver, "--json"));
        var verify = Child("level", "verify", file, "--json");

        var (exit, output, error) = await verify;
        Assert.True(exit == 0, error);
        using var proof = JsonDocument.Parse(output);
        Assert.True(proof.RootElement.GetProperty("verified").GetBoolean());
        // The hash is worked out here from the same file, to show that the proof belongs to this
        // very level.
        Assert.Equal(LevelHash.Text(LevelHash.Of(LevelFiles.Read(Content, File.ReadAllText(file)))), proof.RootElement.GetProperty("hash").GetString());
        var runs = proof.RootElement.GetProperty("runs").EnumerateArray().ToList();
        Assert.Equal(8, runs.Count);
        foreach (var sim in sims)
        {
            var (simExit, simOut, simError) = await sim;
            Assert.True(simExit == 0, simError);
            using var expected = JsonDocument.Parse(simOut);
            var e = expected.RootElement;
            // The driver is told from the sim's place in the list: index 5 is vehicle 1 with the
            // second driver. Single also fails if the proof holds a pair twice or not at all.
            var run = runs.Single(r => r.GetProperty("vehicle").GetInt32() == e.GetProperty("vehicle").GetInt32()
                && r.GetProperty("driver").GetString() == (sims.IndexOf(sim) < 4 ? LevelProof.Drivers[0] : LevelProof.Drivers[1]));
            string what = $"level {level}, vehicle {e.GetProperty("vehicle")}, {run.GetProperty("driver")}";
            Assert.True(e.GetProperty("outcome").GetString() == run.GetProperty("outcome").GetString(), what);
            // Compared without a tolerance: the same race run by either command must give the same
            // number, not one close to it.
            Assert.True(e.GetProperty("raceSeconds").GetDouble() == run.GetProperty("raceSeconds").GetDouble(), what);
            Assert.True(e.GetProperty("pickups").GetInt32() == run.GetProperty("pickups").GetInt32(), what);
            Assert.True(e.GetProperty("furthestX").GetDouble() == run.GetProperty("furthestX").GetDouble(), what);
        }
    }

    [Fact]
    public async Task A_level_the_careful_bot_cannot_win_exits_1_and_an_unreadable_one_exits_2_with_one_line()
    {
        using var folder = new TempFolder();
        // A wall no vehicle climbs, right after the start.
        string wall = Path.Combine(folder.Path, "wall.json");
        // The face rises 4.9 over a width of 0.9, from x = 1.5 to 2.4, which is a slope of about
        // 80 degrees.
        File.WriteAllText(wall, LevelFiles.With("\"StartTerrain/-\", { \"name\": \"Wall\", \"points\": [[0, 0], [1.5, 0], [2.4, 4.9], [7.5, 4.9], [9.86, 0]], "
            + "\"pickups\": [{ \"id\": \"a\", \"x\": 5, \"lift\": 1 }, { \"id\": \"b\", \"x\": 6.5, \"lift\": 1 }] }, \"FinishTerrain\""));
        var (exit, output, _) = await Child("level", "verify", wall);
        Assert.Equal(1, exit);
        Assert.Contains("Not verified", output);
        Assert.Contains("careful   lost", output);

        string bad = Path.Combine(folder.Path, "bad.json");
        File.WriteAllText(bad, LevelFiles.Short.Replace("\"version\": 1", "\"version\": 7"));
        (exit, output, var error) = await Child("level", "verify", bad, "--json");
        Assert.Equal(2, exit);
        // Even with --json a file that cannot be read puts nothing on the output, so a script
        // finds either a whole report or none.
        Assert.Equal("", output);
        // Lines splits at the line feed only, so TrimEnd takes off the carriage return that a
        // Windows console line ends with.
        Assert.Equal($"crestline level verify: '{bad}' is not a level that can be used: it is version 7 of the level format, made by a newer Crestline; this one reads version 1.",
            Assert.Single(CrestlineCommand.Lines(error)).TrimEnd());
    }

    [Fact]
    public void Import_list_and_export_work_on_the_data_folder_and_a_second_import_of_one_level_says_it_is_there()
    {
        using var data = new TempFolder();
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "shared.json");
        File.WriteAllText(file, LevelFiles.Short);

        var (exit, output, error) = CrestlineCommand.Run("level", "import", file, "--data-dir", data.Path);
        Assert.True(exit == 0, error);
        // Takes the first word after " as ": from "... as abc (...)" it would be abc. The id is
        // not known beforehand and is needed by the steps below.
        string id = output.Split(" as ")[1].Split(' ')[0];
        Assert.True(LevelShelf.IsId(id));
        Assert.True(File.Exists(Path.Combine(data.Path, "levels", id + ".json")));

        (exit, _, error) = CrestlineCommand.Run("level", "import", file, "--data-dir", data.Path);
        // The level is known by its content: the same file again is turned away, with the name and
        // id it already has.
        Assert.Equal(1, exit);
        Assert.Contains($"this level is already in the workshop, as \"Test Hill\" ({id})", error);

        (exit, output, _) = CrestlineCommand.Run("level", "list", "--data-dir", data.Path);
        Assert.Equal(0, exit);
        var hash = LevelHash.Text(LevelHash.Of(LevelFiles.Read(Content, LevelFiles.Short)));
        // Assert.Single also shows that the refused import added no second entry.
        Assert.Equal($"{id}  \"Test Hill\"  world 2  not verified  {hash}", Assert.Single(CrestlineCommand.Lines(output)).TrimEnd());

        // The folder "out" does not exist yet, so the export has to make it.
        string exported = Path.Combine(folder.Path, "out", "again.json");
        (exit, _, error) = CrestlineCommand.Run("level", "export", id, "--out", exported, "--data-dir", data.Path);
        Assert.True(exit == 0, error);
        // Hashes are compared and not texts, as the export may lay the same level out in another
        // way.
        Assert.Equal(hash, LevelHash.Text(LevelHash.Of(LevelFiles.Read(Content, File.ReadAllText(exported)))));

        (exit, _, error) = CrestlineCommand.Run("level", "export", "../../etc", "--out", exported, "--data-dir", data.Path);
        Assert.Equal(2, exit);
        Assert.Contains("is not a level id", error);
    }

    /// <summary>
    /// No file named here exists. The clashes between options must therefore be found before the
    /// level file is opened, and a missing level file must be reported ahead of the missing ghost
    /// or replay.
    /// </summary>
    public static TheoryData<string[], string> Refused() => new()
    {
        { ["sim", "--level-file", "x.json", "--level", "3"], "--level-file is a level of its own and does not go with --level" },
        { ["sim", "--level-file", "x.json", "--mode", "endless"], "--level-file is a level of its own and does not go with --mode endless" },
        { ["play", "--level-file", "x.json", "--level", "3"], "--level-file is a level of its own and does not go with --level" },
        { ["play", "--level-file", "x.json", "--mode", "endless"], "--level-file is a level of its own and does not go with --mode endless" },
        { ["play", "--level-file", "x.json", "--ghost", "best.ghost", "--mode", "endless"], "does not go with --mode endless" },
        { ["play", "--level-file", "/no/such/level.json", "--ghost", "best.ghost"], "crestline play: '/no/such/level.json' is not a level that can be used: there is no such file." },
        { ["play", "--level-file", "/no/such/level.json", "--replay", "last.replay"], "crestline play: '/no/such/level.json' is not a level that can be used: there is no such file." },
        { ["sim", "--level-file", "/no/such/level.json"], "crestline sim: '/no/such/level.json' is not a level that can be used: there is no such file." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_level_file_with_a_level_or_endless_or_one_that_cannot_be_read_exits_2_with_one_line(string[] args, string expected)
    {
        var (exit, _, error) = CrestlineCommand.Run(args);
        Assert.Equal(2, exit);
        // Contains, as some of the expected texts leave out the command's name or the start of the
        // line.
        Assert.Contains(expected, Assert.Single(CrestlineCommand.Lines(error)));
    }

    /// <summary>
    /// Null leaves --upgrades out altogether; the second case shows that a recording made with
    /// upgrades verifies too.
    /// </summary>
    [Theory]
    [InlineData("3", null)]
    [InlineData("2", "2,1,3,0")]
    public void Sim_races_a_level_file_and_replay_verifies_its_recording_with_that_file_and_refuses_another(string vehicle, string? upgrades)
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "short.json"), other = Path.Combine(folder.Path, "other.json"), recorded = Path.Combine(folder.Path, "run.replay");
        File.WriteAllText(file, LevelFiles.Short);
        // Differs from the first level in one terrain piece, so it reads well but has another
        // hash.
        File.WriteAllText(other, LevelFiles.Short.Replace("\"EasyTerrain5\"", "\"EasyTerrain5/a\""));

        string[] sim = ["sim", "--level-file", file, "--vehicle", vehicle, "--json", "--record", recorded];
        var (exit, output, error) = CrestlineCommand.Run(upgrades is null ? sim : [.. sim, "--upgrades", upgrades]);
        Assert.True(exit == 0, error);
        Assert.Contains("\"mode\":\"custom\"", output);
        Assert.Contains("\"outcome\":\"win\"", output);

        (exit, output, error) = CrestlineCommand.Run("replay", recorded, "--json", "--level-file", file);
        Assert.True(exit == 0, error);
        // The report's last property, after which only the line end is trimmed.
        Assert.EndsWith(",\"verified\":true}", output.Trim());

        (exit, _, error) = CrestlineCommand.Run("replay", recorded, "--level-file", other);
        Assert.Equal(2, exit);
        Assert.Contains("it was recorded on another level", Assert.Single(CrestlineCommand.Lines(error)));
        (exit, _, error) = CrestlineCommand.Run("replay", recorded);
        // A recording does not carry its level, only what identifies it, so without the file the
        // replay is refused and the message says which option to give.
        Assert.Equal(2, exit);
        Assert.Contains("give that level's file with --level-file", error);
    }
}
