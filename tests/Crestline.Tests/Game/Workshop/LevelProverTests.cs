/*
 * Runs a level prover whose children are shell scripts, stops it while they still sleep, and
 * checks that their temporary folders are gone. The prover calls Child for each start info; the
 * list these go into is shared with AllLeftTheirFile, so both touch it under a lock.
 */
using System.Diagnostics;
using Crestline.Game.Workshop;

namespace Crestline.Tests.Game.Workshop;

[Collection("Game")]
public class LevelProverTests(GameFixture fixture)
{
    [UnixFact]
    public void A_proof_stopped_part_way_leaves_none_of_its_childrens_scratch_folders_behind()
    {
        var content = fixture.Assets.Content;
        var level = LevelFiles.Read(content, LevelFiles.Short);
        var started = new List<ProcessStartInfo>();
        // Stands in for the game's own child: it leaves a file in its temporary folder and then waits to be stopped.
        ProcessStartInfo Child(IReadOnlyList<string> _)
        {
            var start = new ProcessStartInfo("/bin/sh", ["-c", "mkdir \"$TMPDIR/crestline-child\" && touch \"$TMPDIR/crestline-child/left\" && echo ready >&2 && sleep 60"]);
            // The same object is kept, as TMPDIR is read from it later; nothing here sets it.
            lock (started) started.Add(start);
            return start;
        }

        string[] scratch;
        using (var prover = new LevelProver(Child, level, content))
        {
            prover.Start();
            var waited = Stopwatch.StartNew();
            while (!AllLeftTheirFile() && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
            Assert.True(AllLeftTheirFile(), "the children never wrote into their temporary folders");
            lock (started) scratch = [.. started.Select(s => s.Environment["TMPDIR"]!)];
            Assert.All(scratch, folder => Assert.StartsWith(Path.GetTempPath().TrimEnd('/'), folder));
            // Disposed inside the using block, so that Finished can be polled before the block
            // ends and disposes it a second time.
            prover.Dispose();
            waited.Restart();
            while (!prover.Finished && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
            Assert.True(prover.Finished);
        }

        Assert.All(scratch, folder => Assert.False(Directory.Exists(folder), folder + " was left behind"));

        bool AllLeftTheirFile()
        {
            // One child per vehicle is expected. The count comes first because All is true of an
            // empty list.
            lock (started)
                return started.Count == content.Vehicles.Count
                    && started.All(s => s.Environment.TryGetValue("TMPDIR", out var dir) && File.Exists(Path.Combine(dir!, "crestline-child", "left")));
        }
    }
}
