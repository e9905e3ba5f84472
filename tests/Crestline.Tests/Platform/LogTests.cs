/*
 * Checks where a log's lines go: to the terminal by level, to the file in full, and to a bounded
 * list in memory. Most tests write to a file in a temporary folder and compare it with what was
 * logged; small limits make it overflow after a few lines. Two tests pass text as characters
 * instead of strings, to check that it is copied without allocating and stays in order among
 * ordinary lines.
 */
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class LogTests
{
    [Theory]
    [InlineData(LogLevel.Warning, new[] { "warning: w", "error: e" })]
    [InlineData(LogLevel.Info, new[] { "i", "warning: w", "error: e" })]
    public void The_terminal_gets_lines_from_its_level_up_and_the_file_gets_every_line(LogLevel terminalLevel, string[] printed)
    {
        using var folder = new TempFolder("crestline-log-");
        string path = Path.Combine(folder, "crestline.log");
        var terminal = new StringWriter();
        using (var log = new Log(terminal, terminalLevel))
        {
            log.OpenFile(path);
            log.Info("i");
            log.Warning("w");
            log.Error("e");
            // The lines in memory are bare; the level's prefix is added only for the terminal and
            // the file.
            Assert.Equal(["i", "w", "e"], log.Lines);
        }
        Assert.Equal(printed, terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["i", "warning: w", "error: e"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_full_log_file_is_moved_aside_once_and_the_two_files_hold_the_latest_lines_in_order()
    {
        using var folder = new TempFolder("crestline-log-");
        string path = Path.Combine(folder, "crestline.log");
        // An earlier session's file already over the limit is moved aside at the first line.
        File.WriteAllText(path, new string('x', 300) + Environment.NewLine);
        var written = Enumerable.Range(1, 40).Select(i => $"line {i:D2} of the session").ToArray();
        using (var log = new Log(null, LogLevel.Info) { FileLimit = 200 })
        {
            log.OpenFile(path);
            foreach (string line in written) log.Info(line);
        }

        Assert.Equal(["crestline.log", "crestline.log.1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(folder), file => Assert.InRange(new FileInfo(file).Length, 1, 200));
        var kept = File.ReadAllLines(path + Log.OldFileSuffix).Concat(File.ReadAllLines(path)).ToArray();
        // What survives must be an unbroken tail of what was written, which also shows that the
        // earlier session's line of x's is gone.
        Assert.Equal(written[^kept.Length..], kept);
        // Two files of eight lines hold at most 16, below half of the 40 written.
        Assert.True(kept.Length < written.Length / 2, "the oldest lines should be gone after several moves");
    }

    [Fact]
    public void A_log_file_that_cannot_be_moved_aside_keeps_every_line()
    {
        using var folder = new TempFolder("crestline-log-");
        string path = Path.Combine(folder, "crestline.log");
        Directory.CreateDirectory(path + Log.OldFileSuffix);   // nothing can replace a folder
        var terminal = new StringWriter();
        var written = Enumerable.Range(1, 20).Select(i => $"line {i:D2} of the session").ToArray();
        // Twenty lines pass the 100-byte limit several times over, so the move is due and fails
        // while lines are still coming. The file then grows past its limit rather than lose any.
        using (var log = new Log(terminal, LogLevel.Info) { FileLimit = 100, ReopenWaitMilliseconds = 0 })
        {
            log.OpenFile(path);
            foreach (string line in written) log.Info(line);
        }
        Assert.Equal(written, File.ReadAllLines(path));
        // The failed move is not reported on the terminal either.
        Assert.DoesNotContain("warning", terminal.ToString());
    }

    [Fact]
    public void A_line_written_as_text_is_kept_without_a_string_and_reads_back_as_written()
    {
        using var folder = new TempFolder("crestline-log-");
        string path = Path.Combine(folder, "crestline.log");
        using var log = new Log(null, LogLevel.Info);
        log.OpenFile(path);
        var text = "speed 5.25".ToCharArray();
        // The first write goes uncounted, so one-time costs do not show in the measurement of the
        // second.
        log.Info(text);
        long before = GC.GetAllocatedBytesForCurrentThread();
        log.Info(text);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Changing the caller's buffer afterwards must not alter the lines already logged.
        text[6] = '9';   // the log keeps its own copy
        Assert.Equal(2, log.Count("speed 5.25"));
        Assert.True(log.Contains("speed 5.25"));
        Assert.Equal(["speed 5.25", "speed 5.25"], log.Lines);
        Assert.Equal(["speed 5.25", "speed 5.25"], File.ReadAllLines(path));
    }

    [Fact]
    public void Lines_written_as_text_past_the_kept_buffer_and_the_kept_count_stay_in_order()
    {
        using var log = new Log(null, LogLevel.Info);
        // 300 lines past the limit force one trim, which drops KeptLines / 2 lines and leaves
        // KeptLines / 2 + 300.
        int written = Log.KeptLines + 300;
        for (int i = 0; i < written; i++)
        {
            // Every third line is a string and the others are characters of varying length, so
            // both kinds of storage must be read back in one sequence.
            if (i % 3 == 0) log.Info($"line {i}");
            else log.Info($"line {i} {new string('x', i % 40)}".AsSpan());
        }
        // The oldest half went once the log held its limit; the rest read back in order.
        Assert.Equal(written - Log.KeptLines / 2, log.Lines.Count);
        // The first surviving line is number KeptLines / 2, so line n of the log must be the one
        // written as first + n.
        int first = Log.KeptLines / 2;
        for (int n = 0; n < log.Lines.Count; n++)
        {
            int i = first + n;
            Assert.Equal(i % 3 == 0 ? $"line {i}" : $"line {i} {new string('x', i % 40)}", log.Lines[n]);
        }
    }
}
