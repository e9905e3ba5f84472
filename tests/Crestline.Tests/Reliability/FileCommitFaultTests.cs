using System.Diagnostics;
using System.Runtime.Versioning;
using Crestline.Platform;
using Crestline.Tests.Platform;

namespace Crestline.Tests.Reliability;

/// <summary>The one crash-safe write, on every file backend this system has: a fault at any step keeps the old file whole
/// and leaves nothing behind, and whatever lies at the path is either a plain file written (through a link, if one leads
/// there) or left exactly as it was.</summary>
[Trait("Category", "Reliability")]
public class FileCommitFaultTests
{
    /// <summary>Every step of a commit with each fault a disk gives.</summary>
    public static TheoryData<string, string> StepFaults()
    {
        var rows = new TheoryData<string, string>();
        foreach (string step in FaultyFileCommit.Steps)
        {
            rows.Add(step, "full disk");
            rows.Add(step, "read-only disk");
        }
        return rows;
    }

    [SkippableTheory]
    [OnBackend(Backends.Portable, nameof(StepFaults))]
    [OnBackend(Backends.Linux, nameof(StepFaults))]
    public void A_fault_at_any_step_keeps_the_old_file_whole_leaves_no_new_file_and_the_next_write_goes_through(string backend, string step,
        string fault)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder, "file.json");
        var faulty = new FaultyFileCommit(SafeFileWriter.Backend(Backends.Named(backend)));
        var writer = new SafeFileWriter(path, faulty);
        writer.Write("{\"n\":1}"u8, durable: true);

        faulty.FailingStep = step;
        faulty.Fault = fault == "full disk" ? () => new IOException("No space left on device", 28) : () => new UnauthorizedAccessException("Read-only file system");
        var error = Record.Exception(() => writer.Write("{\"n\":2}"u8, durable: true));

        Assert.IsType(fault == "full disk" ? typeof(IOException) : typeof(UnauthorizedAccessException), error);
        Assert.Equal("{\"n\":1}", File.ReadAllText(path));
        Assert.Equal(["file.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        writer.Write("{\"n\":3}"u8, durable: true);
        Assert.Equal("{\"n\":3}", File.ReadAllText(path));
    }

    /// <summary>What can lie at the path (or at its new file's name) when a write comes.</summary>
    public static TheoryData<string> Entries =>
    [
        "nothing", "no data folder", "a plain file", "a private file", "a leftover new file", "a dangling link as the new file",
        "a link to a file", "a link to nothing", "a folder", "a named pipe", "a link to a named pipe", "a link to a folder",
        "a link into a folder that is gone",
    ];

    /// <summary>Lays out what the entry names at the path; returns where the write should land, or null when it should be refused.</summary>
    [UnsupportedOSPlatform("windows")]
    static string? Make(string entry, string path, string outside)
    {
        string data = Path.GetDirectoryName(path)!;
        if (entry != "no data folder") Directory.CreateDirectory(data);
        switch (entry)
        {
            case "nothing" or "no data folder": return path;
            case "a plain file": File.WriteAllText(path, "{\"n\":1}"); return path;
            case "a private file":
                File.WriteAllText(path, "{\"n\":1}");
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                return path;
            case "a leftover new file": File.WriteAllText(SafeFile.NewFileOf(path), "{\"ha"); return path;
            case "a dangling link as the new file": File.CreateSymbolicLink(SafeFile.NewFileOf(path), Path.Combine(outside, "nowhere.json")); return path;
            case "a link to a file":
                File.WriteAllText(Path.Combine(outside, "real.json"), "{\"n\":1}");
                File.SetUnixFileMode(Path.Combine(outside, "real.json"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead);
                File.CreateSymbolicLink(path, "../outside/real.json");
                return Path.Combine(outside, "real.json");
            case "a link to nothing": File.CreateSymbolicLink(path, "../outside/later.json"); return Path.Combine(outside, "later.json");
            case "a folder": Directory.CreateDirectory(Path.Combine(path, "inside")); return null;
            case "a named pipe": MakePipe(path); return null;
            case "a link to a named pipe":
                MakePipe(Path.Combine(outside, "pipe"));
                File.CreateSymbolicLink(path, "../outside/pipe");
                return null;
            case "a link to a folder":
                Directory.CreateDirectory(Path.Combine(outside, "folder"));
                File.CreateSymbolicLink(path, "../outside/folder");
                return null;
            case "a link into a folder that is gone": File.CreateSymbolicLink(path, "../outside/gone/file.json"); return null;
            default: throw new ArgumentException(entry);
        }
    }

    [UnixTheory]
    [OnBackend(Backends.Portable, nameof(Entries))]
    [OnBackend(Backends.Linux, nameof(Entries))]
    [UnsupportedOSPlatform("windows")]
    public async Task Whatever_lies_at_the_path_a_write_lands_in_a_plain_file_or_leaves_it_as_it_was(string backend, string entry)
    {
        using var folder = new TempFolder();
        string outside = Directory.CreateDirectory(Path.Combine(folder, "outside")).FullName;
        string path = Path.Combine(folder, "data", "file.json");
        var writer = Backends.Writer(backend, path);
        string? lands = Make(entry, path, outside);
        string before = Shape(path);
        string? link = new FileInfo(path).LinkTarget;
        UnixFileMode? mode = lands is not null && File.Exists(lands) ? File.GetUnixFileMode(lands) : null;

        // Off the test's thread: a write that opened the pipe would wait for a reader for ever.
        var write = Task.Run(() => writer.Write("{\"n\":2}"u8, durable: true));
        var error = await Record.ExceptionAsync(() => write.WaitAsync(TimeSpan.FromSeconds(20)));

        if (lands is null)
        {
            Assert.IsAssignableFrom<IOException>(error);
            Assert.Equal(before, Shape(path));
        }
        else
        {
            Assert.Null(error);
            Assert.Equal("{\"n\":2}", File.ReadAllText(lands));
            Assert.Equal(lands == path ? null : link, new FileInfo(path).LinkTarget);
            if (mode is not null) Assert.Equal(mode, File.GetUnixFileMode(lands));
        }
        Assert.Empty(Directory.GetFiles(folder, "*.new", SearchOption.AllDirectories));
        Assert.False(Path.Exists(Path.Combine(outside, "nowhere.json")) || Path.Exists(Path.Combine(outside, "gone")));
    }

    /// <summary>What a path is, through to what a link leads to: "plain file", "nothing", "a named pipe", "link ../x: a folder".</summary>
    static string Shape(string path)
    {
        string kind = PlainFile.OtherKind(path) ?? (File.Exists(path) ? "plain file" : "nothing");
        return new FileInfo(path).LinkTarget is { } link ? $"link {link}: {kind}" : kind;
    }

    static void MakePipe(string path) => Process.Start("mkfifo", [path])!.WaitForExit();
}
