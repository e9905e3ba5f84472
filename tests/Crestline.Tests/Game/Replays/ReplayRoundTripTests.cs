using System.Buffers.Binary;
using System.Security.Cryptography;
using Crestline.Game;
using Crestline.Game.Sim;
using Crestline.Platform;

namespace Crestline.Tests.Game.Replays;

/// <summary>A race recorded as it is driven runs again, from a fresh game, to the same end: the same tick, the same clock and
/// the vehicle at the same place, to the bit.</summary>
[Collection("Game")]
public class ReplayRoundTripTests(GameFixture fixture)
{
    public static TheoryData<int, int> EveryLevel()
    {
        var data = new TheoryData<int, int>();
        for (int level = 1; level <= 12; level++) data.Add(level, level % 4);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void A_bot_run_of_each_level_replays_to_the_same_finish_tick_and_pose(int level, int vehicle)
    {
        var simulated = SimRunner.Run(new SimOptions { Level = level, Vehicle = vehicle, Assets = fixture.Assets }, out var recording);
        Assert.NotNull(recording);
        Assert.Equal("win", simulated.Outcome);
        Assert.Equal(ReplayOutcome.Win, recording.Outcome);

        var replayed = ReplayRunner.Run(ReplayFile.Read(ReplayFile.Write(recording), out _)!, fixture.Assets);
        Assert.Null(replayed.Mismatch);
        Assert.True(replayed.Verified);
        Assert.Equal(simulated with { Verified = true }, replayed);
    }

    [Fact]
    public void Replays_kept_in_the_first_format_before_races_kept_their_set_up_still_run_as_recorded()
    {
        SimRunner.Run(new SimOptions { Level = 4, Vehicle = 1, Assets = fixture.Assets }, out var arcade);

        // An Endless run started again from its lost page, as the first format's game drew it: its track from its seed itself.
        const int Seed = 4242;
        Replay restarted;
        using (var g = fixture.Start())
        {
            g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.FlatOut).Drive;
            GameStart.Endless(1);
            var recorder = GameManager.instance!.raceRecorder!;
            for (int tick = 0; tick < 60 * 60 && recorder.LastReplay is null; tick++) g.Frames(1);
            g.Seconds(1f);
            recorder.NextSeed = RaceRecorder.RestartSeed(Seed);
            UIController.instance!.EndlessModeLostPageReplayButton();
            g.Seconds(12f);
            restarted = recorder.Cut()!;
        }
        Assert.True(restarted.Restarted);

        foreach (var (bytes, seed) in new[] { (ReplayFile.Write(arcade!), arcade!.Seed), (ReplayFile.Write(restarted), Seed) })
        {
            var old = ReplayFile.Read(FirstFormat(bytes, seed), out string? problem);
            Assert.True(old is not null, problem);
            Assert.Equal((1, -1, TickPhase.BetweenTicks), (old!.Format, old.SetUpTick, old.SetUpPhase));
            var replayed = ReplayRunner.Run(old, fixture.Assets);
            Assert.True(replayed.Verified, replayed.Mismatch);
        }
    }

    /// <summary>A replay as the first format stored it: no run coins or set-up, no fingerprint of its random numbers, and no pace
    /// or ways of driving.</summary>
    static byte[] FirstFormat(byte[] current, int seed)
    {
        int version = current[6];
        int setUp = 7 + version + 3 + 4 + 8 + 12 + 1, random = setUp + 6 + 1 + 4 + 16 + 4;
        var old = current[..setUp].Concat(current[(setUp + 6)..random]).Concat(current[(random + 8 + 2)..]).ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(old.AsSpan(4), 1);
        BinaryPrimitives.WriteInt32LittleEndian(old.AsSpan(7 + version + 3), seed);
        SHA256.HashData(old.AsSpan(0, old.Length - 4)).AsSpan(0, 4).CopyTo(old.AsSpan(old.Length - 4));
        return old;
    }
}
