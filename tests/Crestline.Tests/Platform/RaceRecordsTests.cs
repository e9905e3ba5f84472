/*
 * Checks how RaceRecords reads and writes the records file, for best distances and for best runs
 * per level and vehicle. A test usually writes a file by hand into the engine's temporary folder,
 * opens RaceRecords on it, and compares what it answers, what it logs and what is then on disk.
 * Two kinds of bad input are kept apart: a file whose overall shape is wrong is set aside and
 * logged, while a single odd entry is skipped silently and the rest is used. Opening a second
 * RaceRecords on the same folder proves that a change was saved at once.
 */
using System.Text.Json;
using Crestline.Game;

namespace Crestline.Tests.Platform;

/// <summary>records.json: read defensively, written safely, and shaped for more than distances.</summary>
public class RaceRecordsTests
{
    /// <summary>
    /// The cases are broken syntax, an array where an object belongs, a missing version, a section
    /// of the wrong type, and control characters.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("{\"bestDistances\": {\"Bike\": 120}}")]
    [InlineData("{\"version\": 1, \"bestDistances\": [120]}")]
    [InlineData("\u0000\u0001")]
    public void A_damaged_file_reads_as_no_record_is_kept_aside_and_gets_one_log_line(string contents)
    {
        // A fixed clock makes the time stamp in the backup's name predictable.
        using var t = new TestEngine(clock: () => new DateTime(2026, 5, 6, 7, 8, 9));
        string path = Path.Combine(t.Folder, RaceRecords.FileName);
        File.WriteAllText(path, contents);
        var records = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        Assert.Equal(0, records.BestDistanceOverall());
        string backup = path + ".unreadable-20260506-070809";
        Assert.Equal(contents, File.ReadAllText(backup));
        // The damaged file is moved, not copied, so the path is free for the next write.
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
        // Hammer is negative, Ferrari is text and MonsterCar is not a whole number; each reads as
        // 0, while Bike's 300 still counts.
        File.WriteAllText(path, "{\"version\": 1, \"bestDistances\": {\"Bike\": 300, \"Hammer\": -4, \"Ferrari\": \"far\", \"MonsterCar\": 12.5},"
            + " \"bestTimes\": {\"level1\": {\"Bike\": 21.4}}}");
        var records = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        Assert.Empty(t.Engine.Log.Lines);
        Assert.Equal(300, records.BestDistance("Bike"));
        Assert.Equal(0, records.BestDistance("Hammer") + records.BestDistance("Ferrari") + records.BestDistance("MonsterCar"));
        // Equalling the record is not enough, so offering 300 against 300 is refused.
        Assert.False(records.OfferDistance("Bike", 300));
        Assert.True(records.OfferDistance("Hammer", 90));
        Assert.Equal(300, records.BestDistanceOverall());

        using var written = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(1, written.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(90, written.RootElement.GetProperty("bestDistances").GetProperty("Hammer").GetInt32());
        // The write triggered by Hammer's 90 must carry over bestTimes, a section these calls do
        // not touch.
        Assert.Equal(21.4, written.RootElement.GetProperty("bestTimes").GetProperty("level1").GetProperty("Bike").GetDouble());
        // No .new file may stay behind beside the records once the write is done.
        Assert.False(File.Exists(path + ".new"));
    }
}

/// <summary>records.json's best Arcade runs: quicker wins, then more diamonds; a run on another layout always loses its place.</summary>
public class BestRunRecordsTests
{
    static readonly BestRun Best = new(600, 10, 0xABCDEF);

    /// <summary>
    /// Against 600 ticks and 10 diamonds, 599 wins with no diamonds and 601 loses even with 40,
    /// because diamonds only settle a tie in ticks. 9000 ticks win when the content differs, since
    /// the two runs cannot be compared.
    /// </summary>
    [Theory]
    [InlineData(599, 0, 0xABCDEF, true)]
    [InlineData(600, 11, 0xABCDEF, true)]
    [InlineData(600, 10, 0xABCDEF, false)]
    [InlineData(601, 40, 0xABCDEF, false)]
    [InlineData(9000, 0, 0x123, true)]
    public void A_run_beats_the_best_when_quicker_or_as_quick_with_more_diamonds_or_when_the_best_was_on_another_layout(int ticks, int diamonds, long content, bool beats)
    {
        using var t = new TestEngine();
        var records = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        // With nothing kept yet for this level and vehicle, a run counts as the best.
        Assert.True(records.Beats(3, "Bike", Best));
        records.KeepRun(3, "Bike", Best);
        Assert.Equal(beats, records.Beats(3, "Bike", new BestRun(ticks, diamonds, (ulong)content)));
    }

    [Fact]
    public void Best_runs_survive_a_round_trip_and_odd_entries_are_skipped()
    {
        using var t = new TestEngine();
        string path = Path.Combine(t.Folder, RaceRecords.FileName);
        // Content is read as hexadecimal text, so "00000000000000ff" gives 0xFF. In level 5,
        // negative ticks and the non-hexadecimal "zz" each spoil only their own entry.
        File.WriteAllText(path, "{\"version\": 1, \"bestRuns\": {"
            + "\"4\": {\"Ferrari\": {\"ticks\": 1800, \"diamonds\": 22, \"content\": \"00000000000000ff\"}, \"Tank\": {\"ticks\": 1, \"diamonds\": 1, \"content\": \"1\"}},"
            + "\"13\": {\"Bike\": {\"ticks\": 1, \"diamonds\": 1, \"content\": \"1\"}},"
            + "\"5\": {\"Bike\": {\"ticks\": -3, \"diamonds\": 1, \"content\": \"1\"}, \"Hammer\": {\"ticks\": 40, \"diamonds\": 1, \"content\": \"zz\"}}}}");
        var records = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        Assert.Empty(t.Engine.Log.Lines);
        Assert.Equal(new BestRun(1800, 22, 0xFF), records.BestRunOf(4, "Ferrari"));
        Assert.Null(records.BestRunOf(5, "Bike"));
        Assert.Null(records.BestRunOf(5, "Hammer"));

        // The largest 64-bit value shows that no bits of the content are lost between writing and
        // reading.
        records.KeepRun(5, "MonsterCar", new BestRun(2400, 31, ulong.MaxValue));
        var again = new RaceRecords(t.Folder, t.Engine.Log, t.Engine.Clock);
        // Keeping a run in level 5 must leave level 4's entry as it was.
        Assert.Equal(new BestRun(1800, 22, 0xFF), again.BestRunOf(4, "Ferrari"));
        Assert.Equal(new BestRun(2400, 31, ulong.MaxValue), again.BestRunOf(5, "MonsterCar"));
        Assert.Contains("\"content\": \"ffffffffffffffff\"", File.ReadAllText(path));
    }
}
