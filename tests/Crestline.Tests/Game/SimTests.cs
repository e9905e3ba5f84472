/*
 * Runs races through SimRunner and holds the figures of its report against each other: pickups
 * counted against pickups taken, the number of race ends, and the race clock. Options a test does
 * not set keep the defaults of SimOptions.
 */
using Crestline.Game.Sim;

namespace Crestline.Tests.Game;

/// <summary>The simulator's report of a whole race driven by the careful bot.</summary>
[Collection("Game")]
public class SimTests
{
    [Theory]
    [InlineData("arcade", 1, 2)]
    [InlineData("arcade", 2, 3)]
    public void A_won_race_counts_each_pickup_once_and_ends_once(string mode, int level, int vehicle)
    {
        var result = SimRunner.Run(new SimOptions { Mode = mode, Level = level, Vehicle = vehicle, Seconds = 90f });
        Assert.Equal("win", result.Outcome);
        // Without this the equality below would also hold for a race that took nothing.
        Assert.True(result.Pickups > 0);
        Assert.Equal(result.PickupsTaken, result.Pickups);
        Assert.Equal(1, result.RaceEnds);
        // Matched as one string, so the two fields must stand side by side in this order.
        Assert.Contains("\"pickupsTaken\":" + result.PickupsTaken + ",\"raceEnds\":1,", result.ToJson());
    }

    [Theory]
    [InlineData("arcade")]
    [InlineData("endless")]
    public void Its_seconds_are_the_race_clock_which_starts_once_the_countdown_is_over(string mode)
    {
        // Three seconds end the run before a win; a clock that included the countdown would show
        // on RaceSeconds.
        var result = SimRunner.Run(new SimOptions { Mode = mode, Level = 1, Seconds = 3f });
        Assert.Equal("timeout", result.Outcome);
        Assert.Equal(3f, result.RaceSeconds, 0.01f);
    }

    [Fact]
    public void An_Endless_run_pays_each_coin_once()
    {
        var result = SimRunner.Run(new SimOptions { Mode = "endless", Vehicle = 3, Seconds = 30f });
        Assert.True(result.Pickups > 0);
        Assert.Equal(result.PickupsTaken, result.Pickups);
    }
}
