/*
 * Tests what survives when a process is killed while saving, and how the data folder's lock treats
 * other copies of the game. The kill test starts a separate writer again and again on one folder,
 * kills it at a varying moment, and opens the folder with an engine to compare the stored value
 * with the last one reported. The lock tests open a second engine, on the same folder and on a
 * copy of it.
 */
using System.Diagnostics;
using System.Globalization;
using Crestline.Platform;
using Crestline.Tests.Platform;

namespace Crestline.Tests.Reliability;

/// <summary>A game killed outright at any moment, mid-write included, leaves a file that reads and keeps every value it reported committed.</summary>
[Trait("Category", "Reliability")]
public class KilledWriterTests
{
    const int Kills = 50;

    [SkippableTheory]
    [OnBackend(Backends.Portable)]
    [OnBackend(Backends.Linux)]
    public void A_writer_killed_at_fifty_random_moments_always_leaves_a_readable_file_with_the_last_committed_purse(string backend)
    {
        using var folder = new TempFolder("crestline-killed-");
        // The fixed seed repeats the same delays on each run, though where a kill lands within a
        // write still varies.
        var random = new Random(15);
        int stored = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            int reported = RunAndKill(folder, TimeSpan.FromMilliseconds(random.Next(0, 60)), backend);
            // Each writer carries on from the stored value, so a report no higher than that would
            // mean the round tested nothing.
            Assert.True(reported > stored, $"kill {kill}: the writer reported nothing new");

            // Disposed at the end of each round, which frees the folder's lock for the next
            // writer.
            using var check = new TestEngine(folder);
            Assert.Empty(check.Engine.Log.Lines);
            int now = check.Engine.Settings.GetInt("Coin");
            // The file may be ahead of the report: the kill can fall after a commit but before its
            // line is printed.
            Assert.True(now >= reported, $"kill {kill}: the writer reported {reported} committed, the file holds {now}");
            stored = now;
        }
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*.unreadable-*"));
    }

    /// <summary>Starts the writer on the backend, kills it a while after its first commit, and returns the last value it
    /// reported committed.</summary>
    static int RunAndKill(string folder, TimeSpan after, string backend)
    {
        using var process = Process.Start(DotnetCommand.For("Crestline.StoreWriter.dll", folder, backend))!;
        int last = 0;
        using var first = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            // A null line marks the end of the output.
            if (line.Data is not { Length: > 0 } text) return;
            // The handler runs on another thread than the one that returns the value.
            Volatile.Write(ref last, int.Parse(text, CultureInfo.InvariantCulture));
            first.Set();
        };
        process.BeginOutputReadLine();
        // Read alongside, so that a full error pipe cannot stall the writer.
        var errors = process.StandardError.ReadToEndAsync();
        bool started = first.Wait(TimeSpan.FromSeconds(30));
        if (started) Thread.Sleep(after);
        process.Kill();
        // Also waits until the redirected output has been handled, so the last reported value is
        // final when it is returned.
        process.WaitForExit();
        // Checked only after the kill, so a failing test leaves no writer running.
        Assert.True(started, "the writer never committed: " + errors.Result);
        return Volatile.Read(ref last);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused()
    {
        using var folder = new TempFolder("crestline-locked-");
        using var running = new TestEngine(folder);
        running.Engine.Settings.SetInt("Coin", 12);
        running.Frames(1);

        var refused = Assert.Throws<DataFolderInUseException>(() => new Engine(new EngineOptions { DataDir = folder, LogToStderr = false }));
        Assert.DoesNotContain('\n', refused.Message);
        Assert.Contains(folder.Path, refused.Message);
    }

    [UnixFact]
    public void A_copy_of_the_folder_made_while_the_game_runs_is_not_refused()
    {
        using var folder = new TempFolder("crestline-locked-");
        using var copy = new TempFolder("crestline-copied-");
        using var running = new TestEngine(folder);
        running.Engine.Settings.SetInt("Coin", 12);
        running.Frames(1);

        // As a player copies a folder: .NET's own copy would honour the lock, the usual tools (here cp) do not look at it.
        Process.Start("cp", ["-a", folder.Path + "/.", copy.Path])!.WaitForExit();
        // Without the lock file in the copy, the engine starting there would prove nothing.
        Assert.True(File.Exists(Path.Combine(copy, DataFolderLock.FileName)));
        using var second = new TestEngine(copy);
        Assert.Equal(12, second.Engine.Settings.GetInt("Coin"));
    }
}
