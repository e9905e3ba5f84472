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

        var (exit, output, error) = Run("sim", "--ghost", recorded, "--vehicle", "0", "--json");
        Assert.Equal(0, exit);
        Assert.Equal("", error);
        using var json = JsonDocument.Parse(output);
        var root = json.RootElement;
        Assert.Equal(2, root.GetProperty("level").GetInt32());
        Assert.Equal(MathF.Round(replay.ClockTicks / 60f, 2), root.GetProperty("ghostSeconds").GetSingle());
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
            Assert.Equal($"crestline {command}: '{ghost}' cannot be raced as a ghost: it is a run of level 5, not of level 3.", Assert.Single(Lines(error)));

            (exit, _, error) = Run(command, "--ghost", garbage);
            Assert.Equal(2, exit);
            Assert.Equal($"crestline {command}: '{garbage}' cannot be raced as a ghost: it is neither a Crestline ghost nor a replay.", Assert.Single(Lines(error)));
        }
        Assert.Equal(2, Run("play", "--ghost", ghost, "--replay", ghost).Exit);
    }
}
