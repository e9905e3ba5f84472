/*
 * Makes saving fail through a throwing hook, a folder in the file's place or a read-only folder,
 * then checks the failing flag, the files on disk and the later recovery. SetInt changes the value
 * in memory and the next frame tries to write it. After a failure the waiting change goes out
 * within RetryFrames frames, on an explicit Save or when the engine closes.
 */
using System.Runtime.Versioning;
using Crestline.Platform;
using Crestline.Tests.Platform;

namespace Crestline.Tests.Reliability;

/// <summary>A write that fails keeps the change in memory, leaves the old file and no stray new one, and is tried again until it works.</summary>
[Trait("Category", "Reliability")]
public class SettingsWriteFaultTests
{
    [Theory]
    [InlineData("full disk")]
    [InlineData("read-only disk")]
    public void A_failing_write_keeps_the_old_file_and_is_written_once_the_fault_clears(string fault)
    {
        using var t = new TestEngine();
        var store = t.Engine.Settings;
        store.SetInt("Coin", 1);
        t.Frames(1);
        // Set only after Coin 1 has been written, so that there is an old file whose survival can
        // be checked.
        store.AfterNewFileWritten = _ => throw (fault == "full disk" ? new IOException("No space left on device", 28) : new UnauthorizedAccessException("Read-only file system"));

        // Makes 199 changes, each followed by a frame, while writing fails; the log must still
        // hold a single line for the whole spell.
        for (int coin = 2; coin <= 200; coin++)
        {
            store.SetInt("Coin", coin);
            t.Frames(1);
        }
        Assert.True(store.WriteFailing);
        Assert.Contains("\"Coin\": 1", File.ReadAllText(store.FilePath));
        Assert.Empty(Directory.GetFiles(t.Folder, "*.new"));
        Assert.Contains("could not be written", Assert.Single(t.Engine.Log.Lines));

        store.AfterNewFileWritten = null;
        // No value changes here, so the write comes from the retry alone, and it carries the
        // latest value, 200.
        t.Frames(SettingsStore.RetryFrames);
        Assert.False(store.WriteFailing);
        Assert.Contains("\"Coin\": 200", File.ReadAllText(store.FilePath));
        Assert.Contains("written to", t.Engine.Log.Lines[^1]);
        Assert.Equal(2, t.Engine.Log.Lines.Count);
    }

    [Fact]
    public void A_folder_put_where_the_file_was_fails_the_write_without_leaving_the_new_file_behind()
    {
        using var t = new TestEngine();
        var store = t.Engine.Settings;
        // Creating the inner folder turns the settings path itself into a folder that is not
        // empty, which a file cannot replace.
        Directory.CreateDirectory(Path.Combine(store.FilePath, "in the way"));
        store.SetInt("Coin", 5);
        t.Frames(1);
        Assert.True(store.WriteFailing);
        Assert.False(File.Exists(SafeFile.NewFileOf(store.FilePath)));

        Directory.Delete(store.FilePath, recursive: true);
        // Save tries at once, without waiting for the retry.
        store.Save();
        Assert.False(store.WriteFailing);
        Assert.Contains("\"Coin\": 5", File.ReadAllText(store.FilePath));
    }

    [Fact]
    public void Changes_still_waiting_for_a_retry_are_written_when_the_game_closes()
    {
        using var folder = new TempFolder("crestline-store-");
        using (var t = new TestEngine(folder))
        {
            t.Engine.Settings.AfterNewFileWritten = _ => throw new IOException("No space left on device");
            t.Engine.Settings.SetInt("Coin", 9);
            t.Frames(2);
            // Cleared after the last frame, so only closing the engine at the end of this block
            // can write the 9.
            t.Engine.Settings.AfterNewFileWritten = null;
        }
        using var again = new TestEngine(folder);
        Assert.Equal(9, again.Engine.Settings.GetInt("Coin"));
    }

    [NotAsRootFact]
    [UnsupportedOSPlatform("windows")]
    public void A_folder_made_read_only_fails_the_writes_until_it_may_be_written_again()
    {
        using var t = new TestEngine();
        var store = t.Engine.Settings;
        var mode = File.GetUnixFileMode(t.Folder);
        // Without write permission on the folder no new file can be created in it. The old mode is
        // put back in a finally block, so a failed assertion does not leave a folder that cannot
        // be cleaned up.
        File.SetUnixFileMode(t.Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            store.SetInt("Coin", 3);
            t.Frames(1);
            Assert.True(store.WriteFailing);
        }
        finally { File.SetUnixFileMode(t.Folder, mode); }
        t.Frames(SettingsStore.RetryFrames);
        Assert.False(store.WriteFailing);
        Assert.Contains("\"Coin\": 3", File.ReadAllText(store.FilePath));
    }
}
