using System.Text.Json;
using Crestline.Desktop;
using Crestline.Desktop.Commands;
using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Tests.Game;

namespace Crestline.Tests.Desktop;

[Collection("Game")]
public class ResetProgressTests(GameFixture fixture)
{
    /// <summary>
    /// A fixed clock makes the backup's name predictable: this moment gives
    /// progress-20260304-050607.
    /// </summary>
    static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7);

    /// <summary>A data folder with progress (five levels won, a purse, records, a replay) and the player's preferences.</summary>
    void MakeProgress(string folder)
    {
        using (var g = fixture.Start(folder))
        {
            g.Store.SetInt(ProgressKeys.Level, 5);
            g.Store.SetInt(ProgressKeys.Coin, 1234);
            g.Store.Save();
        }
        File.WriteAllText(Path.Combine(folder, "records.json"), "{}");
        Directory.CreateDirectory(Path.Combine(folder, "replays"));
        File.WriteAllText(Path.Combine(folder, "replays", "level-3.json"), "{}");
        File.WriteAllText(Path.Combine(folder, "window.json"), "{\"width\": 1600, \"height\": 900}");
        File.WriteAllText(Path.Combine(folder, "controls.json"), "{}");
    }

    /// <summary>
    /// The answer stands for what the player types, and an empty string for input that has already
    /// ended. The afterEachMove callback runs after each entry is moved, which lets a test stop the
    /// command between two moves.
    /// </summary>
    static (int ExitCode, string Output, string Errors) Reset(string folder, bool yes, string answer, DateTime? now = null,
        Action<string>? afterEachMove = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int exitCode = ResetProgressCommand.Run(folder, yes, new StringReader(answer), output, errors, now ?? Now, afterEachMove);
        return (exitCode, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Reads a number from the "values" object of a settings file directly, without starting a game
    /// on it. A missing key throws and so fails the test.
    /// </summary>
    static int Stored(string settings, string key) =>
        JsonDocument.Parse(File.ReadAllBytes(settings)).RootElement.GetProperty("values").GetProperty(key).GetInt32();

    /// <summary>Stands for the process dying at that point: nothing after it runs, and it is caught by nothing on the way out.</summary>
    sealed class Killed : Exception;

    [Theory]
    [InlineData(1, false, "y\n")]
    [InlineData(2, false, "y\n")]
    [InlineData(3, false, "")]      // every entry moved, only the backup's last rename missing: nothing left to ask about
    [InlineData(1, true, "y\n")]   // the game ran on the half-reset folder and saved new progress before the reset was run again
    public void A_reset_cut_short_between_its_moves_is_finished_by_the_next_into_the_same_backup(int movesBeforeTheKill, bool gameRanBetween, string answer)
    {
        using var folder = new TempFolder();
        MakeProgress(folder);
        int moves = 0;
        // There are three entries to move (settings.json, records.json and replays), so throwing
        // on move 1 or 2 leaves some behind, and on move 3 leaves only the finishing step.
        // Assert.Throws wants exactly Killed, which proves that the command did not swallow or
        // wrap it.
        Assert.Throws<Killed>(() => Reset(folder, yes: true, "", afterEachMove: _ => { if (++moves == movesBeforeTheKill) throw new Killed(); }));
        Assert.NotEmpty(Directory.GetFileSystemEntries(Path.Combine(folder, "backups")));
        if (gameRanBetween)
            using (var g = fixture.Start(folder))
            {
                g.Store.SetInt(ProgressKeys.Coin, 77);
                g.Store.Save();
            }

        // The second run happens a day later. A backup started afresh would be named for 5 March,
        // so finding only the 4 March name below shows that the interrupted one was taken up
        // again.
        var (exitCode, output, errors) = Reset(folder, yes: false, answer, now: Now.AddDays(1));

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
        // After three moves nothing is left to confirm, so no notice of a cut-short reset is
        // expected. That case also gives no answer, and would be refused if the command asked.
        Assert.Equal(movesBeforeTheKill < 3, output.Contains("An earlier reset was cut short"));
        string backup = Path.Combine(folder, "backups", "progress-20260304-050607");
        Assert.Equal([backup], Directory.GetFileSystemEntries(Path.Combine(folder, "backups")));
        Assert.Contains(backup, output);
        Assert.Empty(ProgressFiles.Present(folder));
        // (A game that ran in between set the stand-in records aside as unreadable: they are no records of its.)
        Assert.True(gameRanBetween || File.Exists(Path.Combine(backup, "records.json")));
        Assert.True(File.Exists(Path.Combine(backup, "replays", "level-3.json")));
        Assert.Equal(5, Stored(Path.Combine(backup, "settings.json"), ProgressKeys.Level));
        // The first move had already put settings.json in the backup. The file saved by the game
        // in between must not overwrite it, so it is stored beside it as settings.json.2: level 5
        // stays in the first, 77 coins in the second.
        if (gameRanBetween) Assert.Equal(77, Stored(Path.Combine(backup, "settings.json.2"), ProgressKeys.Coin));
        Assert.True(File.Exists(Path.Combine(folder, "window.json")) && File.Exists(Path.Combine(folder, "controls.json")));
    }

    [Theory]
    [InlineData("n\n")]
    [InlineData("\n")]
    [InlineData("")]          // no input at all, as from a script
    [InlineData("yess\n")]
    public void Without_confirmation_it_refuses_and_changes_nothing(string answer)
    {
        using var folder = new TempFolder();
        MakeProgress(folder);
        // Sorted, because the file system promises no order for its entries. The comparison covers
        // names at every depth, so a backup folder created too early would show up too.
        var before = Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order().ToArray();

        var (exitCode, output, errors) = Reset(folder, yes: false, answer);

        Assert.Equal(1, exitCode);
        Assert.Contains("[y/N]", output);
        Assert.Contains("settings.json, records.json, replays/", output);
        Assert.Contains("nothing was changed", errors);
        Assert.Equal(before, Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_a_game_runs_on_the_folder_it_refuses_without_asking_since_the_game_would_write_the_progress_back(bool yes)
    {
        using var folder = new TempFolder();
        MakeProgress(folder);
        using var running = fixture.Start(folder);
        running.Frames(1);
        // Listed after the game has started and run a frame, so that files the game itself makes
        // do not count as changes by the command.
        var before = Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order().ToArray();

        // A "y" is ready to be read, but the command must refuse before asking, and confirming in
        // advance with yes must not get past the check either.
        var (exitCode, output, errors) = Reset(folder, yes, "y\n");

        Assert.Equal(1, exitCode);
        Assert.DoesNotContain("[y/N]", output);
        Assert.Contains("already running", errors);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order());
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "y\n")]
    [InlineData(false, " YES \n")]
    public void Confirmed_it_moves_the_progress_into_a_dated_backup_keeps_the_preferences_and_the_game_starts_fresh(bool yes, string answer)
    {
        using var folder = new TempFolder();
        MakeProgress(folder);

        var (exitCode, output, _) = Reset(folder, yes, answer);

        Assert.Equal(0, exitCode);
        string backup = Path.Combine(folder, "backups", "progress-20260304-050607");
        Assert.Contains(backup, output);
        // The question must appear exactly when yes was not given. The " YES " case shows that
        // letter case and surrounding spaces in the answer do not matter.
        Assert.Equal(yes, !output.Contains("[y/N]"));
        Assert.True(File.Exists(Path.Combine(backup, "settings.json")));
        Assert.True(File.Exists(Path.Combine(backup, "records.json")));
        Assert.True(File.Exists(Path.Combine(backup, "replays", "level-3.json")));
        Assert.False(File.Exists(Path.Combine(folder, "settings.json")) || File.Exists(Path.Combine(folder, "records.json")));
        Assert.False(Directory.Exists(Path.Combine(folder, "replays")));
        Assert.True(File.Exists(Path.Combine(folder, "window.json")) && File.Exists(Path.Combine(folder, "controls.json")));

        // This game must be closed before the backup's settings.json is moved back over whatever
        // it saved, or the last one could write its own empty progress again.
        using (var fresh = fixture.Start(folder))
        {
            fresh.Frames(1);
            Assert.Equal(0, fresh.Store.GetInt(ProgressKeys.Level));
            Assert.Equal(0, fresh.Store.GetInt(ProgressKeys.Coin));
            Assert.Equal(0, GameManager.instance!.coincounter);
        }

        // The backup is whole: put back, the progress returns.
        File.Move(Path.Combine(backup, "settings.json"), Path.Combine(folder, "settings.json"), overwrite: true);
        using var restored = fixture.Start(folder);
        Assert.Equal(5, restored.Store.GetInt(ProgressKeys.Level));
    }

    [Fact]
    public void A_folder_without_progress_has_nothing_to_reset_and_gets_no_backup()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder, "window.json"), "{}");

        // The window.json written above is a preference, not progress, so the command succeeds
        // without making a backups folder.
        var (exitCode, output, _) = Reset(folder, yes: true, "");

        Assert.Equal(0, exitCode);
        Assert.Contains("no progress to reset", output);
        Assert.False(Directory.Exists(Path.Combine(folder, "backups")));
    }

    [Fact]
    public void Links_in_the_data_folder_are_moved_as_links_and_what_they_point_at_outside_is_untouched()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder("crestline-outside-");
        File.WriteAllText(Path.Combine(outside, "settings.json"), "{}");
        Directory.CreateDirectory(Path.Combine(outside, "replays"));
        File.WriteAllText(Path.Combine(outside, "replays", "keep.json"), "{}");
        File.CreateSymbolicLink(Path.Combine(folder, "settings.json"), Path.Combine(outside, "settings.json"));
        Directory.CreateSymbolicLink(Path.Combine(folder, "replays"), Path.Combine(outside, "replays"));
        // The target gone.json does not exist, so this link dangles. File.Exists reports false for
        // such a link, and a command relying on it would leave the link behind.
        File.CreateSymbolicLink(Path.Combine(folder, "records.json"), Path.Combine(outside, "gone.json"));

        Assert.Equal(0, Reset(folder, yes: true, "").ExitCode);

        string backup = Path.Combine(folder, "backups", "progress-20260304-050607");
        // LinkTarget is null for an ordinary file or folder, so these checks fail if the command
        // copied the contents instead of moving the link itself.
        Assert.NotNull(new FileInfo(Path.Combine(backup, "settings.json")).LinkTarget);
        Assert.NotNull(new DirectoryInfo(Path.Combine(backup, "replays")).LinkTarget);
        Assert.NotNull(new FileInfo(Path.Combine(backup, "records.json")).LinkTarget);
        Assert.True(File.Exists(Path.Combine(outside, "settings.json")));
        Assert.True(File.Exists(Path.Combine(outside, "replays", "keep.json")));
        // The exact listing also shows that nothing was created at gone.json through the dangling
        // link.
        Assert.Equal(["replays", "settings.json"], Directory.GetFileSystemEntries(outside).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_backups_folder_that_is_a_link_out_of_the_data_folder_is_refused_and_nothing_moves()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder("crestline-outside-");
        MakeProgress(folder);
        // Moving into this folder would carry the progress out of the data folder. With yes given,
        // the refusal can only come from the link and not from a missing confirmation.
        Directory.CreateSymbolicLink(Path.Combine(folder, "backups"), outside);

        var (exitCode, _, errors) = Reset(folder, yes: true, "");

        Assert.Equal(1, exitCode);
        Assert.Contains("is a link", errors);
        Assert.Empty(Directory.GetFileSystemEntries(outside));
        Assert.True(File.Exists(Path.Combine(folder, "settings.json")));
    }
}
