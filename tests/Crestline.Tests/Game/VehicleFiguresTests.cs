/*
 * Holds the vehicles' stored performance figures to what they measure on test ground, and to the
 * balance wanted between them. The first two tests run VehicleTrials and compare the results with
 * the stored figures, for stock vehicles and for single upgrade steps. The spin, climb, best-at
 * and no-two-alike tests only read the stored figures, so they say something about the real
 * vehicles only while the first test passes. The valley test measures for itself.
 */
using Crestline.Game.Content;
using Crestline.Game.Sim;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class VehicleFiguresTests(GameFixture fixture)
{
    /// <summary>
    /// In the same order as Vehicles, since the tests pick a name by vehicle index for their
    /// messages.
    /// </summary>
    static readonly string[] Names = ["Bike", "Sports Car", "Off-Roader", "Monster Truck"];

    IReadOnlyList<VehicleData> Vehicles => fixture.Assets.Content.Vehicles;

    [Fact]
    public void The_figures_in_the_vehicle_file_are_what_the_vehicles_do_on_test_ground()
    {
        // The garage draws its bars from these numbers; re-measure and write them into vehicles.json after tuning.
        var wrong = new List<string>();
        // Mismatches are gathered rather than asserted one by one, so a single run lists each
        // vehicle that has to be written anew.
        for (int v = 0; v < Vehicles.Count; v++)
        {
            var measured = VehicleTrials.Measure(v, fixture.Assets);
            var stored = Vehicles[v].Figures!;
            if (MathF.Abs(measured.TopSpeed - stored.TopSpeed) > 0.15f || MathF.Abs(measured.ZeroToEight - stored.ZeroToEight) > 0.05f
                || MathF.Abs(measured.Climb - stored.Climb) > 1f || MathF.Abs(measured.Spin - stored.Spin) > 4f)
                wrong.Add($"{Names[v]}: measured {measured}, vehicles.json has {stored}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// The columns are vehicle index, upgrade part and step. Steps count from 1 while the stored
    /// list counts from 0, so step 5 is read at index 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(1, 1, 5)]
    [InlineData(2, 2, 5)]
    [InlineData(3, 3, 5)]
    [InlineData(1, 0, 2)]
    [InlineData(3, 1, 3)]
    public void The_figures_of_an_upgrade_step_in_the_mastery_file_are_what_the_vehicle_does_at_that_step(int vehicle, int part, int step)
    {
        // The garage's bars and each step's effect are read from these; measure again after changing what a step does.
        var measured = VehicleTrials.Measure(vehicle, fixture.Assets, Crestline.Game.Mastery.UpgradeLevels.Stock.With((Crestline.Game.Mastery.UpgradePart)part, step));
        var stored = Crestline.Game.Mastery.MasteryContent.Shipped.Upgrades.Measured[Crestline.Game.Race.GameManager.VehicleTemplates[vehicle]]
            .Of((Crestline.Game.Mastery.UpgradePart)part)[step - 1];
        // A stored step holds top speed, zero to eight, climb and spin in that order, with the
        // same tolerances as the stock figures above.
        Assert.True(MathF.Abs(measured.TopSpeed - stored[0]) <= 0.15f && MathF.Abs(measured.ZeroToEight - stored[1]) <= 0.05f
            && MathF.Abs(measured.Climb - stored[2]) <= 1f && MathF.Abs(measured.Spin - stored[3]) <= 4f,
            $"{Names[vehicle]} {(Crestline.Game.Mastery.UpgradePart)part} step {step}: measured {measured}, mastery.json has [{string.Join(", ", stored)}]");
    }

    [Fact]
    public void Every_vehicle_turns_90_to_180_degrees_a_second_in_the_air_with_the_bike_quickest()
    {
        var spins = Vehicles.Select(v => v.Figures!.Spin).ToList();
        Assert.All(spins, spin => Assert.InRange(spin, 90f, 180f));
        // Compares the bike's spin with the maximum, so another vehicle may equal it but not beat
        // it.
        Assert.Equal(spins.Max(), spins[0]);
    }

    [Fact]
    public void Every_vehicle_climbs_30_degrees_from_standing_and_none_climbs_past_45_without_a_run_up()
    {
        Assert.All(Vehicles, v => Assert.InRange(v.Figures!.Climb, 30f, 45f));
    }

    [Fact]
    public void Each_vehicle_is_the_best_at_something_and_none_is_worse_than_a_cheaper_one_on_every_bar()
    {
        // Fill is higher for better on each bar, also for the off-the-line time, where the smaller
        // figure wins; this lets the loops below use > throughout.
        var bars = Vehicles.Select(v => VehicleStats.Of(v.Figures!).Select(bar => bar.Fill).ToArray()).ToList();
        // The Bike spins quickest, the Sports Car is fastest, the Off-Roader quickest off the line, the Monster Truck climbs best.
        int[] bestAt = [3, 0, 1, 2];
        // The comparison is strict, so a tie for first place fails. For the Bike, bestAt gives bar
        // 3, which must exceed bar 3 of each other vehicle.
        for (int v = 0; v < bars.Count; v++)
            Assert.True(bars.Where((_, other) => other != v).All(b => bars[v][bestAt[v]] > b[bestAt[v]]), $"{Names[v]} is not the best at {VehicleStats.Captions[bestAt[v]]}");
        // The garage sells them in index order, each dearer than the one before.
        for (int dear = 1; dear < bars.Count; dear++)
            for (int cheap = 0; cheap < dear; cheap++)
                Assert.True(Enumerable.Range(0, bars[dear].Length).Any(i => bars[dear][i] > bars[cheap][i]), $"{Names[dear]} is worse than the {Names[cheap]} on every bar");
    }

    [Fact]
    public void A_vehicle_left_to_roll_in_a_valley_comes_to_rest_within_six_seconds()
    {
        for (int v = 0; v < Vehicles.Count; v++) Assert.InRange(VehicleTrials.RestInValley(v, 30f, fixture.Assets), 0f, 6f);
    }

    [Fact]
    public void The_sports_car_is_fastest_the_monster_truck_climbs_best_and_no_two_vehicles_measure_alike()
    {
        var figures = Vehicles.Select(v => v.Figures!).ToList();
        // Index 1 is the Sports Car and index 3 the Monster Truck; reordering the vehicle file
        // would break these checks.
        Assert.Equal(figures.Max(f => f.TopSpeed), figures[1].TopSpeed);
        Assert.Equal(figures.Max(f => f.Climb), figures[3].Climb);
        // No two vehicles alike: every pair differs by a tenth in at least one figure.
        for (int a = 0; a < figures.Count; a++)
            for (int b = a + 1; b < figures.Count; b++)
                Assert.True(Differ(figures[a].TopSpeed, figures[b].TopSpeed) || Differ(figures[a].ZeroToEight, figures[b].ZeroToEight)
                    || Differ(figures[a].Climb, figures[b].Climb) || Differ(figures[a].Spin, figures[b].Spin), $"{Names[a]} and {Names[b]} measure alike");
    }

    /// <summary>
    /// The gap is measured against the larger figure: 9 and 8 differ, as 1 is at least 0.9, but 9
    /// and 8.5 do not. It expects positive figures.
    /// </summary>
    static bool Differ(float a, float b) => MathF.Abs(a - b) >= 0.1f * MathF.Max(a, b);
}
