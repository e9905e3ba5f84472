/*
 * Exercises the files behind a best run: the record in records.json, the replay and the ghost,
 * which must all tell of the same race. Won builds a race without driving it, and Keep stores it
 * through the real RaceRecords and ReplayArchive, optionally stopping at a chosen file event. The
 * tests then start the game on that folder, run a frame and compare the records, the files and the
 * log. Each folder is temporary, and a game or engine that used it is disposed before the next one
 * opens it.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Platform;
using Crestline.Tests.Game;
using Crestline.Tests.Platform;

namespace Crestline.Tests.Game.Replays;

/// <summary>A best run's files in the replays folder: named as players see the vehicle, always the run its record names, even
/// when the game is killed while it keeps a new best, and nothing half-written left behind.</summary>
[Collection("Game")]
public class BestRunFileTests(GameFixture fixture)
{
    /// <summary>
    /// Level and Vehicle are what Won uses by default. Vehicle 1 is "Ferrari" in the records but
    /// "SportsCar" in file names.
    /// </summary>
    const int Level = 1;
    const int Vehicle = 1;

    /// <summary>
    /// A type of its own, so that Keep swallows only the stop it caused itself and a real failure
    /// still reaches the test.
    /// </summary>
    sealed class Killed() : Exception("killed");

    [Fact]
    [Trait("Category", "Reliability")]
    public void A_kill_at_each_file_event_of_a_best_run_write_leaves_a_record_with_its_own_files_and_no_leftovers()
    {
        // The second race is quicker, 1500 ticks against 1800, so it replaces the first, and the
        // tick count alone tells which of them a file holds.
        var oldBest = Won(ticks: 1800, diamonds: 20);
        var newBest = Won(ticks: 1500, diamonds: 24);
        using var counting = new TempFolder();
        Keep(counting, oldBest);
        // A run without a kill lists the file events of replacing a best. Their number sets how
        // many kills to try, and the place of records.json among them marks where the new best
        // takes over.
        var events = Keep(counting, newBest);
        string records = Path.Combine(counting.Path, RaceRecords.FileName);
        int recordWritten = events.IndexOf(records);
        // Events are needed on both sides of the record's write, or one of the two outcomes would
        // go untested. A record that was never written gives -1 and fails here too.
        Assert.True(recordWritten > 0 && recordWritten < events.Count - 1, string.Join(", ", events));

        var kept = new HashSet<int>();
        for (int kill = 0; kill < events.Count; kill++)
        {
            // Every kill gets a fresh folder with the old best fully kept, so nothing left by one
            // round can help or spoil the next.
            using var folder = new TempFolder();
            Keep(folder, oldBest);
            Keep(folder, newBest, killAt: kill);

            // The checks come after a start of the game on the folder, so what counts is the state
            // a player meets after the kill, not the raw files it left.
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
            // Replay and ghost are compared with the record's ticks. A missing or unreadable file
            // gives null, which fails as well.
            Assert.Equal(best.Value.Ticks, ReplayFile.Load(archive.BestReplayPath(Level, Vehicle), out _)?.ClockTicks);
            Assert.Equal(best.Value.Ticks, GhostFile.Read(File.ReadAllBytes(archive.GhostPath(Level, Vehicle)), out _)?.ClockTicks);
            Assert.NotNull(archive.BestGhost(Level, game.Records, game.raceRecorder.Identities!));
            // The start has to settle the files without rejecting any of them, which it would have
            // logged.
            Assert.DoesNotContain(g.Log.Lines, line => line.Contains("dropped") || line.Contains("not used"));
            kept.Add(best.Value.Ticks);
        }
        // Both 1800 and 1500 must have turned up, which proves that the kills fell on both sides
        // of the switch.
        Assert.Equal(2, kept.Count);
    }

    [Fact]
    public void Best_runs_are_named_as_players_see_their_vehicle_and_files_of_the_old_names_take_those_names_on_the_first_start()
    {
        // A file name is the vehicle's label with everything but letters and digits taken out, so
        // "Off-Roader" gives "OffRoader". This ties the fixed list to the content: a changed label
        // fails here.
        for (int v = 0; v < ReplayArchive.VehicleFileNames.Length; v++)
            Assert.Equal(new string(fixture.Assets.Content.Vehicles[v].Label!.Where(char.IsLetterOrDigit).ToArray()), ReplayArchive.VehicleFileNames[v]);

        using var folder = new TempFolder();
        string replays = Directory.CreateDirectory(Path.Combine(folder.Path, ReplayArchive.FolderName)).FullName;
        // Covers four cases: a file under an old name, one whose name is already right, an old and
        // a new name for the same ghost, and a half-written ".new" file. The texts are no real
        // replays; they only show which file ended up where.
        foreach (var (name, text) in new[]
        {
            ("best-02-Ferrari.replay", "sports car"), ("best-02-Ferrari.ghost", "sports car's ghost"), ("best-01-Bike.replay", "bike"),
            ("best-03-Hammer.ghost", "older"), ("best-03-OffRoader.ghost", "newer"), ("best-12-MonsterCar.replay.new", "cut short"),
        })
            File.WriteAllText(Path.Combine(replays, name), text);

        using (var g = fixture.Start(folder))
            g.Frames(1);
        // The whole folder is compared, so this also proves that the old Hammer ghost and the
        // ".new" file are gone. Where both names existed, the file with the new name wins.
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
        // The engine is opened only to lend its log to an archive that can name the path, and is
        // disposed before the game starts on the folder.
        using (var t = new TestEngine(folder)) replay = new ReplayArchive(folder, t.Engine.Log).BestReplayPath(Level, Vehicle);
        // The record still says 1800 ticks while the replay now holds 1650, so the two disagree.
        // Vehicle 2 loses its files instead, and its record of 1700 must survive that.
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
        // A second start shows that the dropped record does not come back from disk.
        using var again = fixture.Start(folder);
        Assert.Null(GameManager.instance!.Records.BestRunOf(Level, GameManager.VehicleTemplates[Vehicle]));
    }

    [Fact]
    public void A_data_folder_from_before_identities_keeps_its_bests_with_their_replays_and_ghosts_and_one_of_another_race_without_a_ghost()
    {
        using var folder = new TempFolder();
        var content = fixture.Assets.Content;
        using var log = new Log(toStderr: false);
        var archive = new ReplayArchive(folder, log);
        // As the build before identities left the folder: each best named by one fingerprint in records.json, its replay
        // (format 2) and its ghost (format 1). Level 2's was made on a layout the level no longer has.
        var races = new[] { (Level: 1, Ticks: 1800, Fingerprint: ContentHash.OfLevel(content, 1, Vehicle)), (Level: 2, Ticks: 1500, Fingerprint: 0x5EEDUL) };
        var entries = new List<string>();
        foreach (var (level, ticks, fingerprint) in races)
        {
            // Keep writes files in today's formats, which are then rewritten in place as older
            // ones. The records it wrote are replaced as a whole after the loop.
            Keep(folder, Won(ticks, diamonds: 20, level: level));
            string replay = archive.BestReplayPath(level, Vehicle), ghost = archive.GhostPath(level, Vehicle);
            File.WriteAllBytes(replay, OlderFiles.Replay(File.ReadAllBytes(replay), 2, fingerprint));
            File.WriteAllBytes(ghost, OlderFiles.Ghost(File.ReadAllBytes(ghost), fingerprint));
            // The key is the vehicle's name in the records, not the one used in file names.
            entries.Add($"\"{level}\": {{\"Ferrari\": {{\"ticks\": {ticks}, \"diamonds\": 20, \"content\": \"{RaceIdentity.Text(fingerprint)}\"}}}}");
        }
        File.WriteAllText(Path.Combine(folder, RaceRecords.FileName), "{\"version\": 1, \"bestDistances\": {}, \"bestRuns\": {" + string.Join(", ", entries) + "}}");

        using var g = fixture.Start(folder);
        g.Frames(1);
        var game = GameManager.instance!;
        var now = game.raceRecorder!.Identities!;
        // The best keeps its older kind of identity and is still accepted as current, with a ghost
        // to race and a replay that passes the check.
        Assert.Equal(new BestRun(1800, 20, RaceIdentity.Older(races[0].Fingerprint)), game.Records.CurrentBest(1, Vehicle, now));
        Assert.Equal(1800, archive.BestGhost(1, game.Records, now)?.ClockTicks);
        Assert.Null(ReplayRunner.Check(ReplayFile.Load(archive.BestReplayPath(1, Vehicle), out _)!, content));

        // The other race's best is kept, as an earlier one, with its files, but drives no ghost.
        Assert.Null(game.Records.CurrentBest(2, Vehicle, now));
        // The single fingerprint covers level and vehicle together, so a mismatch can only be put
        // down to one or the other.
        Assert.Equal((new BestRun(1500, 20, RaceIdentity.Older(0x5EED)), RaceChange.LevelOrVehicle), game.Records.EarlierBest(2, Vehicle, now));
        Assert.True(File.Exists(archive.GhostPath(2, Vehicle)));
        Assert.Null(archive.BestGhost(2, game.Records, now));
        Assert.DoesNotContain(g.Log.Lines, line => line.Contains("dropped") || line.Contains("not used"));
    }

    /// <summary>
    /// Builds a win to be stored, not driven. Its time comes from RaceSeconds, so 1800 ticks become
    /// 30 seconds although the tape holds ten ticks, 0 to 9, with the accelerator down. The
    /// identity is that of the current content, so the race counts as one of today's.
    /// </summary>
    Replay Won(int ticks, int diamonds, int vehicle = Vehicle, int level = Level)
    {
        var tape = new InputTape(10);
        for (int t = 0; t < 10; t++) tape.Or(t, (byte)ReplayInput.Accelerate);
        return new Replay
        {
            GameVersion = GameVersion.Number, Level = level, Vehicle = vehicle, Seed = 5, Identity = RaceIdentity.For(fixture.Assets.Content, level, vehicle),
            Outcome = ReplayOutcome.Win, EndTick = 9, RaceSeconds = ticks / 60f, Pickups = diamonds, Input = tape,
        };
    }

    /// <summary>Keeps a won race on a folder as the game does at a race's end, stopped at one of its file events as a kill
    /// would stop it (the event has happened, nothing after it); returns the events it went through, each the file touched.</summary>
    List<string> Keep(string folder, Replay race, int killAt = -1)
    {
        // Records and archive are opened anew on each call, so a second race meets what the first
        // left on disk, as after a restart.
        using var t = new TestEngine(folder);
        var records = new RaceRecords(folder, t.Engine.Log, t.Engine.Clock);
        var archive = new ReplayArchive(folder, t.Engine.Log);
        // One pose for each tick of the race clock, so that the ghost read back has the same
        // ClockTicks as the race.
        var poses = new PoseTrack(race.ClockTicks);
        for (int tick = 0; tick < race.ClockTicks; tick++) poses.Add(new VehiclePose(tick * 0.1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f));
        var events = new List<string>();
        archive.FileEvent = path =>
        {
            events.Add(path);
            // The event is listed before the test, so killAt 0 stops at the first one. The default
            // of -1 matches none, as the index is at least 0 here.
            if (events.Count - 1 == killAt) throw new Killed();
        };
        try { archive.Keep(race, poses, records, fixture.Assets.Identities.Result); }
        catch (Killed) { }
        return events;
    }
}
