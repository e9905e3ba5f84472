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
        string path = Path.Combine(folder, "data", "file.json");
        var writer = new SafeFileWriter(path);
        for (int i = 0; i < 3; i++) writer.Write(Encoding.UTF8.GetBytes($"{{\"n\":{i}}}"), durable: i == 2);
        Assert.Equal("{\"n\":2}", File.ReadAllText(path));
        Assert.False(File.Exists(SafeFile.NewFileOf(path)));
    }

    [Fact]
    public void A_link_made_after_the_first_write_is_written_through_and_stays_a_link()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        string path = Path.Combine(folder, "file.json");
        string real = Path.Combine(folder, "real.json");
        var writer = new SafeFileWriter(path);
        writer.Write("1"u8, durable: false);
        File.Delete(path);
        File.CreateSymbolicLink(path, "real.json");

        writer.Write("2"u8, durable: false);
        Assert.Equal("real.json", new FileInfo(path).LinkTarget);
        Assert.Equal("2", File.ReadAllText(real));
    }

    [Fact]
    public void The_file_keeps_the_permissions_the_player_gave_it()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        string path = Path.Combine(folder, "file.json");
        var writer = new SafeFileWriter(path);
        writer.Write("1"u8, durable: false);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        writer.Write("2"u8, durable: false);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void A_write_allocates_no_more_than_the_handle_of_the_file_it_opens()
    {
        using var folder = new TempFolder();
        var writer = new SafeFileWriter(Path.Combine(folder, "file.json"));
        var bytes = new byte[400];
        for (int i = 0; i < 20; i++) writer.Write(bytes, durable: false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int Writes = 50;
        for (int i = 0; i < Writes; i++) writer.Write(bytes, durable: false);
        double perWrite = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Writes;
        // The runtime's file handle object; a file stream with its buffer was over 4 KB.
        Assert.True(perWrite <= 128, $"{perWrite} bytes a write");
    }
}
