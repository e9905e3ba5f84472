using Crestline.Game;
using Crestline.Game.Sim;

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
}
