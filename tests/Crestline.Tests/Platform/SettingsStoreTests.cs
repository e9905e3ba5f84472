/*
 * Checks the settings store: typed reads with defaults, saving at the end of a frame, and loading
 * files that are damaged or hold unsuitable values. Tests about saving write through one engine,
 * dispose it, and open a second on the same folder to see what really reached the disk. Tests
 * about loading write the file by hand before the engine starts, then check the values and the
 * log.
 */
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class SettingsStoreTests
{
    [Fact]
    public void Absent_keys_and_values_of_the_wrong_kind_read_as_the_default()
    {
        using var t = new TestEngine();
        var store = t.Engine.Settings;
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal("false", store.GetString("ferrariUnlockStatus", "false"));

        store.SetString("Level", "3");
        store.SetInt("MusicEnable", 1);
        // Kinds are not converted: the text "3" is no number to GetInt, and the number 1 is no
        // text to GetString, so both calls give their default.
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal("true", store.GetString("MusicEnable", "true"));
    }

    [Fact]
    public void A_write_is_on_disk_by_the_end_of_its_frame_and_reads_back_in_a_new_engine()
    {
        using var folder = new TempFolder("crestline-store-");
        // The first engine must be disposed before the second opens the same folder.
        using (var first = new TestEngine(folder))
        {
            first.Engine.Settings.SetInt("Coin", 42);
            first.Engine.Settings.SetString("MusicEnable", "false");
            // Setting a value changes memory only; the file appears once the frame has run.
            Assert.False(File.Exists(first.Engine.Settings.FilePath));
            first.Frames(1);
            Assert.True(File.Exists(first.Engine.Settings.FilePath));
        }
        using var second = new TestEngine(folder);
        Assert.Equal(42, second.Engine.Settings.GetInt("Coin"));
        Assert.Equal("false", second.Engine.Settings.GetString("MusicEnable", "true"));
        Assert.Empty(second.Engine.Log.Lines);
    }

    [Fact]
    public void A_crash_between_writing_the_new_file_and_the_rename_leaves_the_old_file_intact()
    {
        using var folder = new TempFolder("crestline-store-");
        using (var first = new TestEngine(folder))
        {
            first.Engine.Settings.SetInt("Level", 4);
            // Puts level 4 on disk as the old file that the failed save must not harm.
            first.Engine.Settings.Save();
            // Runs after the new file is written and before it takes the old one's place, so
            // throwing here stands for a crash between the two.
            first.Engine.Settings.AfterNewFileWritten = _ => throw new IOException("power cut");
            first.Engine.Settings.SetInt("Level", 5);
            first.Frames(1);
            // Set again before disposal, so that a save attempted on the way out would stop at the
            // same point.
            first.Engine.Settings.AfterNewFileWritten = _ => throw new IOException("power cut");
        }
        using var second = new TestEngine(folder);
        Assert.Equal(4, second.Engine.Settings.GetInt("Level"));
        // The second engine also has to leave no half-finished new file beside the settings.
        Assert.False(File.Exists(second.Engine.Settings.FilePath + ".new"));
    }

    /// <summary>
    /// Four ways to be unreadable: broken syntax, a root that is not an object, an object without
    /// its values, and control characters.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\": 1}")]
    [InlineData("\u0000\u0001\u0002")]
    public void An_unreadable_file_gives_defaults_a_backup_and_one_log_line(string contents)
    {
        using var folder = new TempFolder("crestline-store-");
        File.WriteAllText(System.IO.Path.Combine(folder, SettingsStore.FileName), contents);
        // A fixed clock makes the time stamp in the backup's name predictable.
        using var t = new TestEngine(folder, () => new DateTime(2026, 3, 4, 5, 6, 7));
        Assert.Equal(0, t.Engine.Settings.GetInt("Level"));
        var backup = Path.Combine(folder, SettingsStore.FileName + ".unreadable-20260304-050607");
        // The backup holds the player's file character for character, so nothing is lost when
        // defaults take over.
        Assert.Equal(contents, File.ReadAllText(backup));
        Assert.Single(t.Engine.Log.Lines);
        Assert.Contains("could not be read", t.Engine.Log.Lines[0]);
        Assert.Contains(backup, t.Engine.Log.Lines[0]);
    }

    [Fact]
    public void Values_the_store_cannot_keep_as_they_stand_are_named_in_one_log_line()
    {
        using var folder = new TempFolder("crestline-store-");
        File.WriteAllText(System.IO.Path.Combine(folder, SettingsStore.FileName),
            "{\"version\":1,\"values\":{\"Level\":2.5,\"Coin\":7,\"VC_INUSERCAR\":true,\"EndlessCoin\":99999999999,\"Level_3\":-99999999999,"
            + "\"MusicEnable\":\"false\",\"x\":null,\"Coin\":8}}");
        using var t = new TestEngine(folder);
        var store = t.Engine.Settings;
        // A fraction or a boolean reads as the default, a number too large or too small is held at
        // the nearest int limit, a null counts as absent, and of two equal keys the later wins, so
        // Coin is 8 and not 7.
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal(8, store.GetInt("Coin"));
        Assert.Equal(0, store.GetInt("VC_INUSERCAR"));
        Assert.Equal(int.MaxValue, store.GetInt("EndlessCoin"));
        Assert.Equal(int.MinValue, store.GetInt("Level_3"));
        Assert.Equal("false", store.GetString("MusicEnable", "true"));
        Assert.False(store.HasKey("x"));
        // All complaints share a single line, each naming its key and the value found.
        var line = Assert.Single(t.Engine.Log.Lines);
        foreach (var key in new[] { "\"Level\" (2.5)", "\"VC_INUSERCAR\" (true)", "\"EndlessCoin\" (99999999999)", "\"x\" (null)", "\"Coin\" is given more than once" })
            Assert.Contains(key, line);
    }
}
