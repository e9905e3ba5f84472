/*
 * Checks that a log whose file write fails keeps its lines in memory, and that the file gets later
 * lines plus a note about the gap.
 */
using Crestline.Platform;

namespace Crestline.Tests.Reliability;

[Trait("Category", "Reliability")]
public class LogFileFaultTests
{
    [Fact]
    public void The_log_file_is_reopened_after_a_failed_write_and_says_what_it_missed()
    {
        using var folder = new TempFolder("crestline-log-");
        string path = Path.Combine(folder, "crestline.log");
        // With no wait before reopening, the very next write may try the file again, so the test
        // needs no delay.
        using (var log = new Log(toStderr: false) { ReopenWaitMilliseconds = 0 })
        {
            log.OpenFile(path);
            log.Info("before");
            log.BeforeFileWrite = () => throw new IOException("No space left on device");
            log.Info("during 1");
            log.Info("during 2");
            log.BeforeFileWrite = null;
            log.Info("after");
            Assert.Equal(["before", "during 1", "during 2", "after"], log.Lines);
        }
        // Read only after the log is disposed.
        var written = File.ReadAllLines(path);
        Assert.Equal("before", written[0]);
        Assert.Equal("after", written[1]);
        Assert.Contains("written again", written[2]);
        Assert.Equal(3, written.Length);
    }
}
