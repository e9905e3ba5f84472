/*
 * Writes one file over and over through a single writer and then reads the disk to see what is
 * left: the last bytes whole, no half-made new file, links still links and permission bits as they
 * were. The tests share no state, since each makes a folder of its own that goes when the test
 * ends. Where a test needs a write to fail at a chosen step, or a look at the new file the moment
 * it is made, it wraps a real backend in a FaultyFileCommit and hands that to the writer.
 * OpenUnder counts the descriptors still open under a folder, which only works where /proc exists.
 */
using System.Runtime.Versioning;
using System.Text;
using Crestline.Platform;

namespace Crestline.Tests.Platform;

/// <summary>A file written again and again through one writer: each write whole and safe, links and permissions kept,
/// and nothing allocated for the path once it is known.</summary>
public class SafeFileWriterTests
{
    [Fact]
    public void Each_write_replaces_the_file_whole_and_leaves_no_new_file_behind()
    {
        using var folder = new TempFolder();
        // Nothing here makes the data folder, so the first write has to.
        string path = Path.Combine(folder, "data", "file.json");
        var writer = new SafeFileWriter(path);
        // Only the last write is durable, so both kinds pass through the same writer, the durable
        // one onto a file already there.
        for (int i = 0; i < 3; i++) writer.Write(Encoding.UTF8.GetBytes($"{{\"n\":{i}}}"), durable: i == 2);
        Assert.Equal("{\"n\":2}", File.ReadAllText(path));
        Assert.False(File.Exists(SafeFile.NewFileOf(path)));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("dangling link")]
    public void A_new_file_left_in_the_way_by_a_crash_does_not_stop_the_write(string leftover)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder, "file.json");
        var writer = new SafeFileWriter(path);
        // Comes before the leftover is put down, so the writer already knows its path when it
        // finds something in the way.
        writer.Write("1"u8, durable: false);
        // The half-written text is longer than what follows: writing "2" over it without cutting
        // it short would leave 2"half.
        if (leftover == "file") File.WriteAllText(SafeFile.NewFileOf(path), "{\"half");
        else File.CreateSymbolicLink(SafeFile.NewFileOf(path), "nowhere.json");

        writer.Write("2"u8, durable: false);
        // A second write shows that the writer goes on as usual after clearing the obstacle.
        writer.Write("3"u8, durable: false);
        Assert.Equal("3", File.ReadAllText(path));
        // File.Exists follows links and says false for a dangling one, so the link itself has to
        // be looked for as well.
        Assert.False(File.Exists(SafeFile.NewFileOf(path)) || new FileInfo(SafeFile.NewFileOf(path)).LinkTarget is not null);
        // Would exist if the write had gone through the leftover link instead of replacing it.
        Assert.False(File.Exists(Path.Combine(folder, "nowhere.json")));
    }

    [LinuxTheory]
    [OnBackend(Backends.Portable)]
    [OnBackend(Backends.Linux)]
    public void Writes_leave_no_file_open_behind_them_nor_do_writes_cut_short_by_a_fault(string backend)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder, "file.json");
        var faulty = new FaultyFileCommit(SafeFileWriter.Backend(Backends.Named(backend)));
        var writer = new SafeFileWriter(path, faulty);
        // Failures fall on i = 19, 39 and so on to 199, ten in all, and i / 20 picks the step: 0
        // for 19, 1 for 39. Ten steps are the most this loop can reach; with more, raise the
        // count. The durable writes, at 0, 50, 100 and 150, never meet a failure.
        for (int i = 0; i < 200; i++)
        {
            // Every twentieth write fails, at each step in turn.
            faulty.FailingStep = i % 20 == 19 ? FaultyFileCommit.Steps[i / 20 % FaultyFileCommit.Steps.Length] : null;
            // The filter lets an IOException pass only on a turn that was set to fail; on another
            // turn it fails the test.
            try { writer.Write("1"u8, durable: i % 50 == 0); }
            catch (IOException) when (i % 20 == 19) { }
        }
        // The replaced files are let go of off the calling thread; give that a moment.
        int open = OpenUnder(folder);
        // Gives up after 100 waits of 20 ms, about two seconds.
        for (int wait = 0; wait < 100 && open > 0; wait++)
        {
            Thread.Sleep(20);
            open = OpenUnder(folder);
        }
        Assert.Equal(0, open);
    }

    // Other tests open files at the same time: only those in this folder count.
    static int OpenUnder(string folder)
    {
        int count = 0;
        // Linux keeps one link here for each open descriptor. A file deleted or replaced while
        // open still shows its old path, with a note after it, so matching the start of the path
        // counts it too.
        foreach (string fd in Directory.GetFiles("/proc/self/fd"))
        {
            // A descriptor may be closed between the listing and the look at its link; one that
            // can't be read is not counted.
            try
            {
                if (new FileInfo(fd).LinkTarget is { } target && target.StartsWith(folder, StringComparison.Ordinal)) count++;
            }
            catch (IOException) { }
        }
        return count;
    }

    [UnixFact]
    public void A_link_made_after_the_first_write_is_written_through_and_stays_a_link()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder, "file.json");
        string real = Path.Combine(folder, "real.json");
        var writer = new SafeFileWriter(path);
        writer.Write("1"u8, durable: false);
        File.Delete(path);
        // The target is relative to the link's own folder and does not exist yet, so the write has
        // to make it.
        File.CreateSymbolicLink(path, "real.json");

        writer.Write("2"u8, durable: false);
        Assert.Equal("real.json", new FileInfo(path).LinkTarget);
        Assert.Equal("2", File.ReadAllText(real));
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void The_file_keeps_the_permissions_the_player_gave_it()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder, "file.json");
        var writer = new SafeFileWriter(path);
        writer.Write("1"u8, durable: false);
        // Set between the two writes: a new file put in place of the old one would come with a
        // mode of its own unless this one is carried over.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        writer.Write("2"u8, durable: false);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [UnixTheory]
    [OnBackend(Backends.Portable)]
    [OnBackend(Backends.Linux)]
    [UnsupportedOSPlatform("windows")]
    public void A_secret_is_for_its_owner_alone_from_its_first_moment_whatever_the_file_it_replaces_allowed(string backend)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder, "secret.json");
        File.WriteAllText(path, "old");
        // In octal this is 666, read and write for owner, group and others, the widest case for a
        // secret to inherit by mistake.
        File.SetUnixFileMode(path, (UnixFileMode)0x1B6);
        var modes = new List<UnixFileMode>();
        var writer = new SafeFileWriter(path, SafeFileWriter.Backend(Backends.Named(backend)), ownerOnly: true);
        // Looked at as soon as the new file is made, before anything is written into it.
        var watched = new FaultyFileCommit(SafeFileWriter.Backend(Backends.Named(backend))) { AfterCreate = made => modes.Add(File.GetUnixFileMode(made)) };
        new SafeFileWriter(path, watched, ownerOnly: true).Write("1"u8, durable: false);
        writer.Write("2"u8, durable: true);

        // Only the watched writer adds to the list, so one entry means one file made, and closed
        // to others from the start.
        Assert.Equal([CommitPaths.OwnerReadWrite], modes);
        Assert.Equal(CommitPaths.OwnerReadWrite, File.GetUnixFileMode(path));
        Assert.Equal("2", File.ReadAllText(path));
    }

    [Fact]
    public void A_write_allocates_nothing_on_Linux_and_no_more_than_the_handle_of_the_file_it_opens_elsewhere()
    {
        using var folder = new TempFolder();
        var writer = new SafeFileWriter(Path.Combine(folder, "file.json"));
        var bytes = new byte[400];
        // Warms the writer up first, so that what is allocated once does not count against the
        // writes measured.
        for (int i = 0; i < 20; i++) writer.Write(bytes, durable: false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int Writes = 50;
        for (int i = 0; i < Writes; i++) writer.Write(bytes, durable: false);
        // Divided as a double so that a small total still shows: 40 bytes over 50 writes is 0.8,
        // where whole numbers would give 0 and pass on Linux.
        double perWrite = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Writes;
        // Elsewhere the runtime's file handle objects (the new file's, and the replaced one's where it is held); a file stream
        // with its buffer was over 4 KB.
        Assert.True(perWrite <= (OperatingSystem.IsLinux() ? 0 : 128), $"{perWrite} bytes a write");
    }
}
