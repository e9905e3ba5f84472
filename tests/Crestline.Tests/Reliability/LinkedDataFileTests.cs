/*
 * Puts symbolic links where the window size file and the lock file belong, then checks the link,
 * its target and the log after the game has used them. A link to a valid size file is read and
 * written through. A link to anything else is renamed aside with an .unreadable suffix, and a
 * plain file takes its place. The lock file's link is set aside whatever it leads to. Targets live
 * in a second temporary folder, so a change outside the data folder shows.
 */
using System.Diagnostics;
using Crestline.Desktop;
using Crestline.Desktop.Window;
using Crestline.Platform;
using Crestline.Tests.Platform;

namespace Crestline.Tests.Reliability;

/// <summary>What a link in place of one of the window's files leads to outside the data folder is never changed, unless it
/// is a file of the game's own.</summary>
[Trait("Category", "Reliability")]
public class LinkedDataFileTests
{
    /// <summary>
    /// A size file that parses; the test that follows the link expects exactly these numbers from
    /// Load.
    /// </summary>
    const string Ours = "{\"width\": 1000, \"height\": 640}";

    /// <summary>Makes what the link leads to, beside the data folder; false when this system cannot make it.</summary>
    static bool MakeTarget(string kind, string path)
    {
        switch (kind)
        {
            case "a text file": File.WriteAllText(path, "Shopping: bread, milk.\n"); return true;
            case "a window size file": File.WriteAllText(path, Ours); return true;
            // Creates nothing, so the link made later dangles.
            case "nothing": return true;
            case "a device node":
                // Only root may make a device node; anyone may make a named pipe, which no more holds a file than a device does.
                var make = Environment.IsPrivilegedProcess ? Process.Start("mknod", [path, "c", "1", "3"]) : Process.Start("mkfifo", [path]);
                make!.WaitForExit();
                return make.ExitCode == 0;
            default: throw new ArgumentException(kind);
        }
    }

    [UnixTheory]
    [InlineData("a text file")]
    [InlineData("a device node")]
    [InlineData("nothing")]
    public void A_window_size_link_to_what_is_no_file_of_ours_is_set_aside_and_what_it_led_to_is_left_as_it_was(string kind)
    {
        using var outside = new TempFolder("crestline-outside-");
        // The fixed clock makes the suffix of the set-aside name predictable.
        using var t = new TestEngine(clock: () => new DateTime(2026, 5, 4, 3, 2, 1));
        string target = Path.Combine(outside, "target");
        Assert.True(MakeTarget(kind, target));
        // Only the text file is compared by content. Reading a named pipe would wait for a writer,
        // so there the kind of entry is compared instead.
        var before = kind == "a text file" ? File.ReadAllText(target) : kind == "a device node" ? TypeOf(target) : null;
        var settings = new WindowSettings(t.Folder, t.Engine.Log, () => t.Engine.Clock.Now);
        File.CreateSymbolicLink(settings.Path, target);

        // A link that leads to no usable size file gives the default size and no exception.
        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), settings.Load());
        settings.Save(1100, 700);

        string kept = settings.Path + ".unreadable-20260504-030201";
        Assert.Contains($"kept as '{kept}'", Assert.Single(t.Engine.Log.Lines));
        // The link itself was renamed, not a copy of what it leads to, so it still points at the
        // target.
        Assert.Equal(target, new FileInfo(kept).LinkTarget);
        Assert.Null(new FileInfo(settings.Path).LinkTarget);
        // A new WindowSettings has no memory of the save, so the size must come from the file.
        Assert.Equal((1100, 700), new WindowSettings(t.Folder, t.Engine.Log).Load());
        switch (kind)
        {
            case "a text file": Assert.Equal(before, File.ReadAllText(target)); break;
            // Writing through a dangling link would have created the target.
            case "nothing": Assert.False(Path.Exists(target)); break;
            default: Assert.Equal(before, TypeOf(target)); break;
        }
    }

    [UnixFact]
    public void A_window_size_link_to_a_size_file_of_ours_is_read_and_written_through()
    {
        using var outside = new TempFolder("crestline-outside-");
        using var t = new TestEngine();
        // The name matters: the last check opens the outside folder as a data folder of its own,
        // and WindowSettings looks for this file name there.
        string target = Path.Combine(outside, "window.json");
        MakeTarget("a window size file", target);
        var settings = new WindowSettings(t.Folder, t.Engine.Log);
        File.CreateSymbolicLink(settings.Path, target);

        Assert.Equal((1000, 640), settings.Load());
        settings.Save(1200, 700);
        Assert.Empty(t.Engine.Log.Lines);
        Assert.Equal(target, new FileInfo(settings.Path).LinkTarget);
        // Reads the target directly, without the link, to show that the save landed in it.
        Assert.Equal((1200, 700), new WindowSettings(outside, t.Engine.Log).Load());
    }

    [Fact]
    public void A_damaged_window_size_file_is_kept_aside_before_the_size_is_saved_over_it()
    {
        using var t = new TestEngine(clock: () => new DateTime(2026, 5, 4, 3, 2, 1));
        var settings = new WindowSettings(t.Folder, t.Engine.Log, () => t.Engine.Clock.Now);
        // JSON cut off in the middle, as an interrupted write might leave it. The exact text must
        // turn up again under the set-aside name.
        File.WriteAllText(settings.Path, "{\"width\": 1600, \"height\":");

        settings.Load();
        settings.Save(1100, 700);
        Assert.Equal("{\"width\": 1600, \"height\":", File.ReadAllText(settings.Path + ".unreadable-20260504-030201"));
        Assert.Equal((1100, 700), settings.Load());
    }

    [UnixTheory]
    [InlineData("nothing")]
    [InlineData("a text file")]
    public void A_lock_file_link_is_never_followed_and_the_folder_is_still_locked(string kind)
    {
        using var outside = new TempFolder("crestline-outside-");
        using var data = new TempFolder("crestline-linked-lock-");
        string target = Path.Combine(outside, "target");
        MakeTarget(kind, target);
        var before = kind == "a text file" ? File.ReadAllText(target) : null;
        // Must be in place before the engine starts, because starting is what takes the lock.
        File.CreateSymbolicLink(Path.Combine(data, DataFolderLock.FileName), target);

        using (var t = new TestEngine(data))
        {
            Assert.Contains("was a link", Assert.Single(t.Engine.Log.Lines));
            // Tried while the first engine still runs: replacing the link must leave a lock that
            // really keeps a second copy out.
            Assert.Throws<DataFolderInUseException>(() => new Engine(new EngineOptions { DataDir = data, LogToStderr = false }));
        }
        Assert.Null(new FileInfo(Path.Combine(data, DataFolderLock.FileName)).LinkTarget);
        Assert.Single(Directory.GetFileSystemEntries(data, DataFolderLock.FileName + ".unreadable-*"));
        // Opening the lock through the dangling link would have created the target, and through
        // the other one could have changed the text.
        if (kind == "nothing") Assert.False(Path.Exists(target));
        else Assert.Equal(before, File.ReadAllText(target));
    }

    /// <summary>What kind of entry a path is ("regular file", "fifo", "character special file"), as the system says.</summary>
    static string TypeOf(string path)
    {
        // Without -L, stat describes the path itself and follows no link. It does not open the
        // entry, so a pipe cannot block it.
        var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true })!;
        // Read to the end before waiting, so the child can't get stuck on a full output pipe.
        string type = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return type;
    }
}
