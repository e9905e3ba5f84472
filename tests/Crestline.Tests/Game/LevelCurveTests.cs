using Crestline.Game.Content;
using Crestline.Game.Sim;

namespace Crestline.Tests.Game;

/// <summary>The difficulty curve as the driver bots find it: every level raced with every vehicle.</summary>
[Collection("Game")]
public class LevelCurveTests(GameFixture fixture)
{
    const int Levels = ContentLoader.LevelCount;
    const int Vehicles = 4;
    static readonly string[] Names = ["Bike", "Sports Car", "Off-Roader", "Monster Truck"];

    // The careful driver's race time by level, in seconds: about 20 on level 1 up to 60-90 on the last three, with two
    // seconds either way so that a small change to the race end does not fail the curve.
    static readonly (int From, int To, float Shortest, float Longest)[] Curve =
    [
        (1, 1, 15f, 25f), (2, 3, 23f, 37f), (4, 6, 33f, 52f), (7, 9, 48f, 67f), (10, 12, 58f, 92f),
    ];

    // A race is the same every time it is driven, so each is driven once and read by every test that needs it.
    static readonly Dictionary<(int Level, int Vehicle, string Driver), SimResult> Races = [];

    SimResult Race(int level, int vehicle, string driver)
    {
        lock (Races)
        {
            if (!Races.TryGetValue((level, vehicle, driver), out var result))
                Races[(level, vehicle, driver)] = result = SimRunner.Run(new SimOptions
                {
                    Level = level, Vehicle = vehicle, Driver = driver, Assets = fixture.Assets, Seconds = 200f,
                });
            return result;
        }
    }

    IEnumerable<SimResult> Every(string driver, int fromLevel = 1)
    {
        for (int level = fromLevel; level <= Levels; level++)
            for (int vehicle = 0; vehicle < Vehicles; vehicle++)
                yield return Race(level, vehicle, driver);
    }

    static string Describe(SimResult r) => $"level {r.Level}, {Names[r.Vehicle]}: {r.Outcome} after {r.RaceSeconds:F1} s, {r.Pickups}/{r.PickupsPlaced} diamonds";

    [Fact]
    public void The_careful_driver_wins_every_level_with_every_vehicle()
    {
        var lost = Every(DriverBot.Careful).Where(r => r.Outcome != "win").Select(Describe).ToList();
        Assert.True(lost.Count == 0, string.Join("\n", lost));
    }

    [Fact]
    public void Levels_grow_from_about_20_seconds_to_60_to_90_for_the_careful_driver()
    {
        var off = new List<string>();
        foreach (var (from, to, shortest, longest) in Curve)
            for (int level = from; level <= to; level++)
                for (int vehicle = 0; vehicle < Vehicles; vehicle++)
                {
                    var r = Race(level, vehicle, DriverBot.Careful);
                    if (r.Outcome == "win" && (r.RaceSeconds < shortest || r.RaceSeconds > longest))
                        off.Add($"{Describe(r)}; the curve asks {shortest}-{longest} s");
                }
        Assert.True(off.Count == 0, string.Join("\n", off));
    }

    [Fact]
    public void Holding_the_accelerator_flat_out_loses_at_least_two_of_levels_7_to_12_with_every_vehicle()
    {
        for (int vehicle = 0; vehicle < Vehicles; vehicle++)
        {
            var races = Enumerable.Range(7, 6).Select(level => Race(level, vehicle, DriverBot.FlatOut)).ToList();
            Assert.True(races.Count(r => r.Outcome == "lost") >= 2, $"{Names[vehicle]} flat out:\n" + string.Join("\n", races.Select(Describe)));
        }
    }

    [Fact]
    public void The_careful_driver_which_ignores_diamonds_takes_at_most_80_percent_of_them_on_levels_7_to_12()
    {
        var greedy = Every(DriverBot.Careful, fromLevel: 7).Where(r => r.Pickups > 0.8f * r.PickupsPlaced!.Value).Select(Describe).ToList();
        Assert.True(greedy.Count == 0, string.Join("\n", greedy));
    }

    [Fact]
    public void A_driver_that_goes_for_the_diamonds_takes_31_or_more_on_every_level_with_every_vehicle()
    {
        // Three stars are in reach everywhere: the line that takes them can be driven.
        var short31 = Every(DriverBot.Diamonds).Where(r => r.Outcome != "win" || r.Pickups < 31).Select(Describe).ToList();
        Assert.True(short31.Count == 0, string.Join("\n", short31));
    }
}
