using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Tests.Game.Replays;

/// <summary>A race started from stored progress out of range (a hand-edited or damaged file) is still kept as a replay the
/// game reads back: the progress is recorded as the race reads it.</summary>
[Collection("Game")]
public class ReplayStartTests(GameFixture fixture)
{
    [Fact]
    public void Progress_out_of_range_is_recorded_as_the_race_reads_it_and_the_replay_reads_back()
    {
        using var g = fixture.Start();
        g.Engine.Settings.SetInt(ProgressKeys.Coin, -40);
        g.Engine.Settings.SetInt(ProgressKeys.EndlessCoin, int.MaxValue);
        g.Engine.Settings.SetInt(ProgressKeys.Level, 30);
        g.Seconds(0.5f);
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(3f);

        var cut = GameManager.instance!.raceRecorder!.Cut()!;
        var read = ReplayFile.Read(ReplayFile.Write(cut), out string? problem);

        Assert.True(read is not null, problem);
        Assert.Equal(0, read!.Start.Coins);
        Assert.Equal(Purse.Most, read.Start.EndlessCoins);
        Assert.Equal(ContentLoader.LevelCount, read.Start.LevelsWon);
    }
}
