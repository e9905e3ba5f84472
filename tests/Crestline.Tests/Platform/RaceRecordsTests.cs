/*
 * Checks how RaceRecords reads, compares and writes records.json, in a folder belonging to each
 * test's own engine. The first class covers best distances and damaged files, the second the best
 * runs of a level and vehicle. A run carries a RaceIdentity, and only a best whose identity
 * matches the race as it is now is a rival; others are moved to a list of earlier runs when a new
 * best is kept. Tests often build a second RaceRecords on the same folder, which shows that a
 * value reached the disk and not just the memory of the first.
 */
using System.Text.Json;
using Crestline.Game;
using Crestline.Game.Race;

namespace Crestline.Tests.Platform;

/// <summary>records.json: read defensively, written safely, and shaped for more than distances.</summary>
public class RaceRecordsTests
{
    /// <summary>
    /// The cases fail at different depths: text that isn't JSON, a root that is an array, an object
    /// with no version, a distances section of the wrong type, and control characters.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("{\"bestDistances\": {\"Bike\": 120}}")]
    [InlineData("{\"version\": 1, \"bestDistances\": [120]}")]
    [InlineData("\u0000\u0001")]
    public void A_damaged_file_reads_as_no_record_is_kept_aside_and_gets_one_log_line(string contents)
    {
        // The clock is fixed because the backup's name holds the time: 6 May 2026, 07:08:09
        // becomes 20260506-070809.
        using var t = new TestEngine(clock: () => new DateTime(2026, 5, 6, 7, 8, 9));
        string path = Path.Combine(t.Folder, RaceRecords.FileName);
        File.WriteAllText(path, contents);
        var records = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        Assert.Equal(0, records.BestDistanceOverall());
        string backup = path + ".unreadable-20260506-070809";
        Assert.Equal(contents, File.ReadAllText(backup));
        // The damaged file is moved rather than copied, which leaves its name free for the good
        // file written below.
        Assert.False(File.Exists(path));
        var line = Assert.Single(t.Engine.Log.Lines);
        Assert.Contains("records file", line);
        Assert.Contains(backup, line);

        // The game goes on: the next record starts a good file.
        Assert.True(records.OfferDistance("Bike", 40));
        Assert.Equal(40, new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock).BestDistance("Bike"));
    }

    [Fact]
    public void Only_a_longer_run_is_a_record_odd_entries_are_skipped_and_sections_of_other_kinds_survive_a_write()
    {
        using var t = new TestEngine();
        string path = Path.Combine(t.Folder, RaceRecords.FileName);
        // Beside one good distance stand a negative number, a text and a fraction. Each of these
        // must read as 0 without costing Bike its 300. The bestTimes section is there to see
        // whether a write keeps data that the distances don't use.
        File.WriteAllText(path, "{\"version\": 1, \"bestDistances\": {\"Bike\": 300, \"Hammer\": -4, \"Ferrari\": \"far\", \"MonsterCar\": 12.5},"
            + " \"bestTimes\": {\"level1\": {\"Bike\": 21.4}}}");
        var records = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        // Skipped entries are not logged; only a file that can't be used as a whole gets a line.
        Assert.Empty(t.Engine.Log.Lines);
        Assert.Equal(300, records.BestDistance("Bike"));
        Assert.Equal(0, records.BestDistance("Hammer") + records.BestDistance("Ferrari") + records.BestDistance("MonsterCar"));
        // Equalling the record isn't enough. Hammer's 90 is accepted next because its skipped -4
        // counts as 0.
        Assert.False(records.OfferDistance("Bike", 300));
        Assert.True(records.OfferDistance("Hammer", 90));
        Assert.Equal(300, records.BestDistanceOverall());

        using var written = JsonDocument.Parse(File.ReadAllText(path));
        // The file was read as version 1, and the write raises it to 2.
        Assert.Equal(2, written.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(90, written.RootElement.GetProperty("bestDistances").GetProperty("Hammer").GetInt32());
        Assert.Equal(21.4, written.RootElement.GetProperty("bestTimes").GetProperty("level1").GetProperty("Bike").GetDouble());
        // No file with the .new suffix may be left beside the records once the write is done.
        Assert.False(File.Exists(path + ".new"));
    }
}

/// <summary>records.json's best Arcade runs: quicker wins, then more diamonds; a best of the race as it was before is no rival,
/// and is kept beside the new one rather than lost.</summary>
public class BestRunRecordsTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so Content has to stay above Identities
    /// and Now, which read it, and Now above Best.
    /// </summary>
    static readonly Crestline.Game.Content.GameContent Content = Crestline.Game.Content.ContentLoader.LoadShipped();
    static readonly RaceIdentities Identities = RaceIdentities.Of(Content);
    static readonly RaceIdentity Now = RaceIdentity.For(Content, 3, 0);
    static readonly BestRun Best = new(600, 10, Now);

    /// <summary>
    /// Ticks decide first: 599 wins even with no diamonds and 601 loses even with 40. Diamonds
    /// count only at equal ticks, and a full tie leaves the old best standing.
    /// </summary>
    [Theory]
    [InlineData(599, 0, true)]
    [InlineData(600, 11, true)]
    [InlineData(600, 10, false)]
    [InlineData(601, 40, false)]
    public void A_run_beats_the_best_when_quicker_or_as_quick_with_more_diamonds(int ticks, int diamonds, bool beats)
    {
        using var t = new TestEngine();
        var records = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        // With nothing kept yet, a run wins by default.
        Assert.True(records.Beats(3, 0, Best, Identities));
        // KeepRun names the vehicle "Bike" while Beats is given 0. Both must reach the same entry,
        // or the rows expecting false would find no rival and fail.
        records.KeepRun(3, "Bike", Best, Identities);
        Assert.Equal(beats, records.Beats(3, 0, new BestRun(ticks, diamonds, Now), Identities));
    }

    /// <summary>
    /// The first three differ from the current race in a single part, so each part must matter by
    /// itself. The rules number is one above the current one, which shows that a mismatch counts in
    /// that direction too. The last has only a fingerprint, and not that of the current content.
    /// </summary>
    public static TheoryData<string, RaceIdentity> OtherRaces() => new()
    {
        { "an older layout", Now with { Level = 1 } },
        { "an earlier tuning", Now with { Vehicle = 1 } },
        { "older rules", Now with { Rules = RaceIdentity.CurrentRules + 1 } },
        { "another race kept before identities", RaceIdentity.Older(0x123) },
    };

    [Theory]
    [MemberData(nameof(OtherRaces))]
    public void A_best_of_the_race_as_it_was_loses_to_any_run_of_the_race_now_and_stays_beside_it_through_a_write(string _, RaceIdentity before)
    {
        using var t = new TestEngine();
        var records = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        var earlier = new BestRun(300, 30, before);
        records.KeepRun(3, "Bike", earlier, Identities);
        // The kept run is the level's only one, yet it isn't a current best, because its identity
        // doesn't match. That is why 9000 ticks without diamonds beats its 300 ticks with 30.
        Assert.Null(records.CurrentBest(3, 0, Identities));
        Assert.Equal(earlier, records.EarlierBest(3, 0, Identities)?.Run);
        Assert.True(records.Beats(3, 0, new BestRun(9000, 0, Now), Identities));

        // Keeping the new run pushes the old one onto the earlier list; the checks below read both
        // back from disk.
        records.KeepRun(3, "Bike", new BestRun(9000, 0, Now), Identities);
        var again = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        Assert.Equal(new BestRun(9000, 0, Now), again.BestRunOf(3, "Bike"));
        Assert.Equal(new BestRun(9000, 0, Now), again.CurrentBest(3, 0, Identities));
        Assert.Equal([earlier], again.EarlierRunsOf(3, "Bike"));
        Assert.Equal(earlier, again.EarlierBest(3, 0, Identities)?.Run);
        // A level with a current best and an earlier run beside it counts once.
        Assert.Equal(1, again.LevelsWon());

        // A better run of the race now replaces its own best only; the earlier one stays.
        again.KeepRun(3, "Bike", new BestRun(800, 0, Now), Identities);
        Assert.Equal([earlier], new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock).EarlierRunsOf(3, "Bike"));
    }

    [Fact]
    public void A_best_kept_before_races_had_identities_is_the_race_now_when_its_fingerprint_is_and_is_replaced_not_kept_beside()
    {
        using var t = new TestEngine();
        var records = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        // This older form holds just a fingerprint, here the one computed from today's content, so
        // the run counts as a best of the current race and must be beaten properly: 701 ticks
        // against 700 is refused.
        var older = new BestRun(700, 12, RaceIdentity.Older(Crestline.Game.Content.ContentHash.OfLevel(Content, 3, 0)));
        records.KeepRun(3, "Bike", older, Identities);
        Assert.Equal(older, records.CurrentBest(3, 0, Identities));
        Assert.Null(records.EarlierBest(3, 0, Identities));
        Assert.False(records.Beats(3, 0, new BestRun(701, 12, Now), Identities));

        records.KeepRun(3, "Bike", new BestRun(650, 12, Now), Identities);
        // Both runs belong to the same race, so the slower one is dropped and doesn't become an
        // earlier run.
        Assert.Empty(records.EarlierRunsOf(3, "Bike"));
        Assert.Equal(650, records.CurrentBest(3, 0, Identities)?.Ticks);
    }

    [Fact]
    public void Earlier_bests_are_kept_one_a_race_up_to_a_bound_past_which_the_slowest_goes_with_a_line()
    {
        using var t = new TestEngine();
        var records = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        // Each a new layout of the level, each won once: the best before each goes among the earlier ones.
        int[] ticks = [1010, 1020, 1030, 1003, 1013, 1023, 1033, 1006, 1016, 1026, 1036];
        // Each run belongs to a different layout, so it takes the best place even when slower than
        // the one before, and that one joins the earlier list.
        for (int layout = 1; layout <= ticks.Length; layout++)
            records.KeepRun(3, "Bike", new BestRun(ticks[layout - 1], 5, Now with { Level = (ulong)layout }), Identities);
        // Eleven runs push ten aside, two more than the bound of 8. Keeping layout 10 makes nine
        // earlier runs, and layout 7 goes with 1033 ticks; keeping layout 11 makes nine again, and
        // layout 3 goes with 1030. Layout 11 is slower still at 1036 but is the current best, so
        // it isn't up for removal.
        Assert.Equal(RaceRecords.MostEarlierRuns + 2, ticks.Length - 1);
        var earlier = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock).EarlierRunsOf(3, "Bike");
        // The two let go were each the slowest of those kept when the bound was passed: layouts 7, then 3.
        Assert.Equal(new ulong[] { 1, 2, 4, 5, 6, 8, 9, 10 }, earlier.Select(r => r.Identity.Level).Order());
        Assert.Equal(2, t.Engine.Log.Lines.Count(line => line.Contains("earlier best runs") && line.Contains("is let go")));
    }

    [Fact]
    public void Best_runs_survive_a_round_trip_in_both_forms_and_odd_entries_are_skipped()
    {
        using var t = new TestEngine();
        string path = Path.Combine(t.Folder, RaceRecords.FileName);
        // As the build before identities wrote it, with odd entries of both forms.
        File.WriteAllText(path, "{\"version\": 1, \"bestRuns\": {"
            + "\"4\": {\"Ferrari\": {\"ticks\": 1800, \"diamonds\": 22, \"content\": \"00000000000000ff\"}, \"Tank\": {\"ticks\": 1, \"diamonds\": 1, \"content\": \"1\"}},"
            + "\"13\": {\"Bike\": {\"ticks\": 1, \"diamonds\": 1, \"content\": \"1\"}},"
            + "\"6\": {\"Bike\": {\"ticks\": 9, \"diamonds\": 1, \"level\": \"1\", \"vehicle\": \"2\", \"rules\": 0},"
            + " \"Ferrari\": {\"ticks\": 9, \"diamonds\": 1, \"level\": \"1\", \"rules\": 1}, \"Hammer\": {\"ticks\": 9, \"diamonds\": 1, \"level\": \"1\", \"vehicle\": \"2\", \"rules\": \"1\"}},"
            + "\"5\": {\"Bike\": {\"ticks\": -3, \"diamonds\": 1, \"content\": \"1\"}, \"Hammer\": {\"ticks\": 40, \"diamonds\": 1, \"content\": \"zz\"}}},"
            + " \"earlierRuns\": {\"7\": {\"Bike\": [{\"ticks\": 50, \"diamonds\": 2, \"level\": \"a\", \"vehicle\": \"b\", \"rules\": 1}, {\"ticks\": 0, \"diamonds\": 2, \"content\": \"c\"}], \"Hammer\": {\"ticks\": 5}}}}");
        var records = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        Assert.Empty(t.Engine.Log.Lines);
        // The fingerprint is hexadecimal text: "00000000000000ff" reads as 0xFF.
        Assert.Equal(new BestRun(1800, 22, RaceIdentity.Older(0xFF)), records.BestRunOf(4, "Ferrari"));
        // Each of these has one flaw: negative ticks, a fingerprint that isn't hexadecimal, rules
        // of 0, no vehicle, and rules given as text.
        foreach (var (level, vehicle) in new[] { (5, "Bike"), (5, "Hammer"), (6, "Bike"), (6, "Ferrari"), (6, "Hammer") })
            Assert.Null(records.BestRunOf(level, vehicle));
        // In a list, a bad entry is dropped without its neighbours: the run with 0 ticks goes and
        // the one with 50 stays. Hammer has an object where a list is expected, so it has no
        // earlier runs.
        Assert.Equal([new BestRun(50, 2, new RaceIdentity(0xA, 0xB, 1))], records.EarlierRunsOf(7, "Bike"));
        Assert.Empty(records.EarlierRunsOf(7, "Hammer"));

        // The largest 64-bit value and a short one test both ends of the written form: sixteen hex
        // digits, padded with zeros on the left.
        var identity = new RaceIdentity(ulong.MaxValue, 0x1234, RaceIdentity.CurrentRules);
        records.KeepRun(5, "MonsterCar", new BestRun(2400, 31, identity));
        var again = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        Assert.Equal(new BestRun(1800, 22, RaceIdentity.Older(0xFF)), again.BestRunOf(4, "Ferrari"));
        Assert.Equal(new BestRun(2400, 31, identity), again.BestRunOf(5, "MonsterCar"));
        Assert.Equal([new BestRun(50, 2, new RaceIdentity(0xA, 0xB, 1))], again.EarlierRunsOf(7, "Bike"));
        string written = File.ReadAllText(path);
        // A run kept before identities is written back as it was read.
        Assert.Contains("\"content\": \"00000000000000ff\"", written);
        // This compares raw text, so it also depends on the indentation, the \n line ends and the
        // order of the members.
        Assert.Contains("\"level\": \"ffffffffffffffff\",\n        \"vehicle\": \"0000000000001234\",\n        \"rules\": 1", written);
    }
}
