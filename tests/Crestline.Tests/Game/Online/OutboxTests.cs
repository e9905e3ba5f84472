using Crestline.Game.Online;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Platform;

namespace Crestline.Tests.Game.Online;

/// <summary>The outbox between the frame, which puts runs in, and the worker, which takes them out once the server has them.</summary>
[Collection("Game")]
public sealed class OutboxTests(GameFixture fixture)
{
    [Fact]
    public void A_run_is_removed_only_while_it_is_still_the_one_that_was_sent_and_a_newer_best_takes_its_place()
    {
        using var data = new TempFolder();
        var outbox = new Outbox(data, new Log(toStderr: false), new DeviceClock(null));
        byte[] first = Record(seed: 1), second = Record(seed: 2);
        string name = Outbox.NameOf(1, 0);
        Assert.True(outbox.Put(name, first));
        var sending = Assert.Single(outbox.Waiting());

        // A newer best of the same level and vehicle comes while the first is on its way: the first's answer leaves it.
        Assert.True(outbox.Put(name, second));
        outbox.Remove(sending);
        var waiting = Assert.Single(outbox.Waiting());
        Assert.Equal(second, waiting.Bytes);
        outbox.Remove(waiting);
        Assert.Empty(outbox.Waiting());
    }

    [Fact]
    public void A_file_that_is_no_replay_is_set_aside_with_one_line_and_the_others_still_go()
    {
        using var data = new TempFolder();
        var log = new Log(toStderr: false);
        var outbox = new Outbox(data, log, new DeviceClock(() => new DateTime(2026, 1, 1, 12, 0, 0)));
        Assert.True(outbox.Put(Outbox.NameOf(2, 1), Record(seed: 1)));
        File.WriteAllText(Path.Combine(outbox.Folder, Outbox.NameOf(3, 0)), "not a replay");

        var waiting = Assert.Single(outbox.Waiting());
        Assert.Equal(Outbox.NameOf(2, 1), waiting.Name);
        Assert.Single(log.Lines, line => line.Contains(Outbox.NameOf(3, 0)) && line.Contains("could not be read"));
        Assert.Single(Directory.GetFiles(outbox.Folder, Outbox.NameOf(3, 0) + ".unreadable-*"));
        Assert.Single(outbox.Waiting());
        Assert.Single(log.Lines, line => line.Contains("could not be read"));
    }

    byte[] Record(int seed)
    {
        SimRunner.Run(new SimOptions { Level = 1, Seconds = 2f, Seed = seed, Assets = fixture.Assets }, out var replay);
        return ReplayFile.Write(replay!);
    }
}
