using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Platform;
using Crestline.Tests.Game;
using Crestline.Tests.Platform;

namespace Crestline.Tests.Game.Replays;

/// <summary>A best run's files in the replays folder: named as players see the vehicle, always the run its record names, even
/// when the game is killed while it keeps a new best, and nothing half-written left behind.</summary>
[Collection("Game")]
public class BestRunFileTests(GameFixture fixture)
{
    const int Level = 1;
    const int Vehicle = 1;

    sealed class Killed() : Exception("killed");

    [Fact]
    [Trait("Category", "Reliability")]
    public void A_kill_at_each_file_event_of_a_best_run_write_leaves_a_record_with_its_own_files_and_no_leftovers()
    {
        var oldBest = Won(ticks: 1800, diamonds: 20);
        var newBest = Won(ticks: 1500, diamonds: 24);
        using var counting = new TempFolder();
        Keep(counting, oldBest);
        var events = Keep(counting, newBest);
        string records = Path.Combine(counting.Path, RaceRecords.FileName);
        int recordWritten = events.IndexOf(records);
        Assert.True(recordWritten > 0 && recordWritten < events.Count - 1, string.Join(", ", events));

        var kept = new HashSet<int>();
        for (int kill = 0; kill < events.Count; kill++)
        {
            using var folder = new TempFolder();
            Keep(folder, oldBest);
            Keep(folder, newBest, killAt: kill);

            using var g = fixture.Start(folder);
            g.Frames(1);
            string at = $"killed at {Path.GetFileName(events[kill])} (event {kill})";
            var game = GameManager.instance!;
            var archive = game.raceRecorder!.Archive;
            Assert.DoesNotContain(Directory.GetFiles(archive.Folder), f => f.EndsWith(".new") || f.EndsWith(ReplayArchive.WaitingSuffix));
            var best = game.Records.BestRunOf(Level, GameManager.VehicleTemplates[Vehicle]);
            Assert.True(best is not null, at);
            // Once the record is on disk the new best is the one; before, the old one still is.
            Assert.Equal(kill >= recordWritten ? newBest.ClockTicks : oldBest.ClockTicks, best!.Value.Ticks);
            Assert.Equal(best.Value.Ticks, ReplayFile.Load(archive.BestReplayPath(Level, Vehicle), out _)?.ClockTicks);
            Assert.Equal(best.Value.Ticks, GhostFile.Read(File.ReadAllBytes(archive.GhostPath(Level, Vehicle)), out _)?.ClockTicks);
            Span<ulong> content = [0, best.Value.Content, 0, 0];
            Assert.NotNull(archive.BestGhost(Level, game.Records, content));
            Assert.DoesNotContain(g.Log.Lines, line => line.Contains("dropped") || line.Contains("not used"));
            kept.Add(best.Value.Ticks);
        }
        Assert.Equal(2, kept.Count);
    }

    [Fact]
    public void Best_runs_are_named_as_players_see_their_vehicle_and_files_of_the_old_names_take_those_names_on_the_first_start()
    {
        for (int v = 0; v < ReplayArchive.VehicleFileNames.Length; v++)
            Assert.Equal(new string(fixture.Assets.Content.Vehicles[v].Label!.Where(char.IsLetterOrDigit).ToArray()), ReplayArchive.VehicleFileNames[v]);

        using var folder = new TempFolder();
        string replays = Directory.CreateDirectory(Path.Combine(folder.Path, ReplayArchive.FolderName)).FullName;
        foreach (var (name, text) in new[]
        {
            ("best-02-Ferrari.replay", "sports car"), ("best-02-Ferrari.ghost", "sports car's ghost"), ("best-01-Bike.replay", "bike"),
            ("best-03-Hammer.ghost", "older"), ("best-03-OffRoader.ghost", "newer"), ("best-12-MonsterCar.replay.new", "cut short"),
        })
            File.WriteAllText(Path.Combine(replays, name), text);

        using (var g = fixture.Start(folder))
            g.Frames(1);
        Assert.Equal(["best-01-Bike.replay", "best-02-SportsCar.ghost", "best-02-SportsCar.replay", "best-03-OffRoader.ghost"],
            Directory.GetFiles(replays).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("sports car", File.ReadAllText(Path.Combine(replays, "best-02-SportsCar.replay")));
        Assert.Equal("newer", File.ReadAllText(Path.Combine(replays, "best-03-OffRoader.ghost")));
    }

    [Fact]
    public void A_start_drops_a_record_whose_replay_holds_another_run_with_one_line_and_keeps_one_whose_files_are_gone()
    {
        using var folder = new TempFolder();
        Keep(folder, Won(ticks: 1800, diamonds: 20));
        Keep(folder, Won(ticks: 1700, diamonds: 20, vehicle: 2));
        // As an older build left it when killed between a best's replay and its record: the replay of a run never recorded.
        string replay;
        using (var t = new TestEngine(folder)) replay = new ReplayArchive(folder, t.Engine.Log).BestReplayPath(Level, Vehicle);
        File.WriteAllBytes(replay, ReplayFile.Write(Won(ticks: 1650, diamonds: 21)));
        foreach (string gone in Directory.GetFiles(Path.GetDirectoryName(replay)!, "best-01-OffRoader.*")) File.Delete(gone);

        using (var g = fixture.Start(folder))
        {
            g.Frames(1);
            var records = GameManager.instance!.Records;
            Assert.Null(records.BestRunOf(Level, GameManager.VehicleTemplates[Vehicle]));
            Assert.Equal(1700, records.BestRunOf(Level, GameManager.VehicleTemplates[2])?.Ticks);
            var line = Assert.Single(g.Log.Lines, l => l.Contains("dropped"));
            Assert.Contains(replay, line);
        }
        using var again = fixture.Start(folder);
        Assert.Null(GameManager.instance!.Records.BestRunOf(Level, GameManager.VehicleTemplates[Vehicle]));
    }

    Replay Won(int ticks, int diamonds, int vehicle = Vehicle)
    {
        var tape = new InputTape(10);
        for (int t = 0; t < 10; t++) tape.Or(t, (byte)ReplayInput.Accelerate);
        return new Replay
        {
            GameVersion = GameVersion.Number, Level = Level, Vehicle = vehicle, Seed = 5, Content = ContentHash.OfLevel(fixture.Assets.Content, Level, vehicle),
            Outcome = ReplayOutcome.Win, EndTick = 9, RaceSeconds = ticks / 60f, Pickups = diamonds, Input = tape,
        };
    }

    /// <summary>Keeps a won race on a folder as the game does at a race's end, stopped at one of its file events as a kill
    /// would stop it (the event has happened, nothing after it); returns the events it went through, each the file touched.</summary>
    static List<string> Keep(string folder, Replay race, int killAt = -1)
    {
        using var t = new TestEngine(folder);
        var records = new RaceRecords(folder, t.Engine.Log, t.Engine.Clock);
        var archive = new ReplayArchive(folder, t.Engine.Log);
        var poses = new PoseTrack(race.ClockTicks);
        for (int tick = 0; tick < race.ClockTicks; tick++) poses.Add(new VehiclePose(tick * 0.1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f));
        var events = new List<string>();
        archive.FileEvent = path =>
        {
            events.Add(path);
            if (events.Count - 1 == killAt) throw new Killed();
        };
        try { archive.Keep(race, poses, records); }
        catch (Killed) { }
        return events;
    }
}
