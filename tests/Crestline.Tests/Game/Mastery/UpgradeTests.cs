/*
 * Checks that upgrade steps travel intact from a purse to the garage file, from there into the
 * race that is built, and on into its replay, best run and ghost. A test that needs saved state
 * hands one temporary folder from a game or a SimRunner run to the next, and the earlier game is
 * disposed before the later one starts. That order matters because shop, controllers and managers
 * are reached through static instances. The Game collection also keeps xUnit from running these
 * tests in parallel with others of the same collection.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Mastery;
using Crestline.Game.Sim;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Scenery;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Game.Mastery;

/// <summary>Upgrades bought from either purse, kept in garage.json, raced with, recorded in replays and kept apart in the
/// best runs; the garage file read defensively, and a purchase cut short by a stop settled without loss.</summary>
[Collection("Game")]
public class UpgradeTests(GameFixture fixture)
{
    /// <summary>
    /// Evaluated at each use, not cached, so a test that starts a second game gets whichever shop
    /// is the instance by then. It needs a started game: the ! only silences the compiler.
    /// </summary>
    static UpgradeShop Shop => UpgradeShop.instance!;

    static string GarageFile(string folder) => Path.Combine(folder, GarageUpgrades.FileName);

    [Fact]
    public void An_upgrade_bought_is_stored_raced_with_and_replayed_with_its_steps()
    {
        // Declared outside the game's block so that the folder outlives the game and the simulated
        // race below can read what the game stored.
        using var folder = new TempFolder();
        using (var g = fixture.Start(folder))
        {
            g.Store.SetInt(ProgressKeys.Coin, 100);
            g.Frames(1);
            Assert.True(Shop.Buy(0, UpgradePart.AirControl, ProgressKeys.Coin));
            Assert.True(Shop.Buy(0, UpgradePart.Engine, ProgressKeys.Coin));
            // Steps 1 of two parts: 25 each.
            Assert.Equal(50, g.Store.GetInt(ProgressKeys.Coin));
            // The first and last values belong to the engine and the air control bought here; the
            // second is tyres, which leaves suspension third.
            Assert.Equal(new UpgradeLevels(1, 0, 0, 1), Shop.Garage.Of("Bike"));
            // Pending is the note of a purchase under way, so a finished one must leave it empty;
            // a note left behind would be settled again at the next start.
            Assert.Null(Shop.Garage.Pending);
        }
        var stock = fixture.Assets.Content.Vehicles[0];
        // No Upgrades are given in the options, so the steps asserted below can only have come
        // from the garage file in DataDir.
        var result = SimRunner.Run(new SimOptions { Level = 2, Vehicle = 0, Assets = fixture.Assets, DataDir = folder }, out var recording);
        Assert.Equal("win", result.Outcome);
        Assert.Equal(new UpgradeLevels(1, 0, 0, 1), result.Upgrades);
        Assert.Equal(new UpgradeLevels(1, 0, 0, 1), recording!.Upgrades);
        // The identity names the vehicle as its steps tune it: another race than the stock vehicle's.
        var stockIdentity = RaceIdentity.For(fixture.Assets.Content, 2, 0);
        Assert.Equal(stockIdentity.Level, recording.Identity.Level);
        Assert.NotEqual(stockIdentity.Vehicle, recording.Identity.Vehicle);

        // The replay goes through its written form, so the checks below also cover that the steps
        // survive writing and reading. The problem text serves as the failure message.
        var read = ReplayFile.Read(ReplayFile.Write(recording), out string? problem);
        Assert.True(read is not null, problem);
        Assert.Equal(recording.Upgrades, read!.Upgrades);
        Assert.Null(ReplayRunner.Check(read, fixture.Assets.Content));
        var replayed = ReplayRunner.Run(read, fixture.Assets);
        Assert.True(replayed.Verified, replayed.Mismatch);

        // A replay of the format before upgrades were kept is a stock vehicle's race, which this one is not.
        var third = ReplayFile.Read(Crestline.Tests.Game.Replays.OlderFiles.ThirdFormat(ReplayFile.Write(recording)), out problem);
        Assert.True(third is not null, problem);
        Assert.Equal((3, UpgradeLevels.Stock), (third!.Format, third.Upgrades));
        // Reading the older format succeeds; it is Check that refuses, by returning a reason where
        // null would mean the replay fits the content.
        Assert.NotNull(ReplayRunner.Check(third, fixture.Assets.Content));

        // The same input on the stock vehicle is another race.
        var stockReplay = ReplayFile.Read(ReplayFile.Write(recording), out _)!;
        // Upgrades is not set here and keeps its default, while Identity is still that of the
        // upgraded vehicle. Check has to notice that the two disagree before anything is replayed.
        var asStock = new Replay
        {
            GameVersion = stockReplay.GameVersion, Level = stockReplay.Level, Vehicle = stockReplay.Vehicle, Seed = stockReplay.Seed,
            Identity = stockReplay.Identity, Start = stockReplay.Start, SetUpTick = stockReplay.SetUpTick, SetUpPhase = stockReplay.SetUpPhase,
            Outcome = stockReplay.Outcome, EndTick = stockReplay.EndTick, RaceSeconds = stockReplay.RaceSeconds, EndX = stockReplay.EndX,
            EndY = stockReplay.EndY, EndAngle = stockReplay.EndAngle, Pickups = stockReplay.Pickups, RandomDrawn = stockReplay.RandomDrawn,
            Input = stockReplay.Input,
        };
        Assert.NotNull(ReplayRunner.Check(asStock, fixture.Assets.Content));
    }

    [Fact]
    public void A_race_is_built_with_its_steps_and_the_stock_vehicle_as_it_comes()
    {
        using var g = fixture.Start();
        // Set writes the steps straight into the garage, with no purse involved. Suspension stays
        // at 0, so the figures below depend on the other three parts.
        Shop.Garage.Set("MonsterCar", new UpgradeLevels(5, 5, 0, 5));
        Races.Arcade(g, level: 1, vehicle: 3);
        var stock = fixture.Assets.Content.Vehicles[3];
        var controller = VehicleController.instance!;
        // Steps add up and do not compound: five steps of a share p give the stock power times 1 +
        // 5p, not (1 + p) to the fifth. The result is rounded because the controller holds power
        // as a whole number.
        Assert.Equal((int)MathF.Round(stock.Power!.Value * (1f + 5 * Shop.Book.Engine.Power)), controller.power);
        // Unlike power, top speed gains a fixed amount for each step, whatever the stock speed is.
        Assert.Equal(stock.MaxSpeed!.Value + 5 * Shop.Book.Engine.MaxSpeed, controller.maxSpeed, 3);
        Assert.Equal(stock.Rotation!.Value * (1f + 5 * Shop.Book.AirControl.Rotation), controller.rotation, 3);
        // The wheel is found by position, as the second child of the controller's parent, so
        // reordering the vehicle's objects breaks this lookup.
        var wheel = controller.SceneObject.Parent!.GetChild(1).GetComponent<RollingResistance>()!;
        Assert.Equal(stock.RollingResistance!.Value * (1f + 5 * Shop.Book.Tyres.RollingResistance), wheel.coefficient, 4);

        // A second race in the same game, on a vehicle with no steps: its power must be exactly
        // the stock figure, with nothing carried over from the race before.
        Races.Arcade(g, level: 1, vehicle: 2);
        Assert.Equal(fixture.Assets.Content.Vehicles[2].Power, VehicleController.instance!.power);
    }

    [Fact]
    public void A_step_a_purse_cannot_pay_is_not_bought_and_nothing_is_taken()
    {
        using var folder = new TempFolder();
        using var g = fixture.Start(folder);
        // 24 is one coin short of the first step's 25, and 30 pays for one step with 5 left over.
        g.Store.SetInt(ProgressKeys.Coin, 24);
        g.Store.SetInt(ProgressKeys.EndlessCoin, 30);
        g.Frames(1);
        Assert.False(Shop.CanPay(1, UpgradePart.Tyres, ProgressKeys.Coin));
        // Both purses together hold 54, so this refusal also shows that a purchase draws on the
        // named purse alone.
        Assert.False(Shop.Buy(1, UpgradePart.Tyres, ProgressKeys.Coin));
        Assert.Equal(24, g.Store.GetInt(ProgressKeys.Coin));
        Assert.True(Shop.Buy(1, UpgradePart.Tyres, ProgressKeys.EndlessCoin));
        Assert.Equal(5, g.Store.GetInt(ProgressKeys.EndlessCoin));
        // Step 2 costs 45: neither purse can pay it now.
        Assert.False(Shop.Buy(1, UpgradePart.Tyres, ProgressKeys.EndlessCoin));
        Assert.Equal(5, g.Store.GetInt(ProgressKeys.EndlessCoin));
        Assert.Equal(1, Shop.Garage.Of("Ferrari").Tyres);
    }

    [Fact]
    public void A_part_at_its_top_step_offers_no_more()
    {
        using var g = fixture.Start();
        g.Store.SetInt(ProgressKeys.Coin, 10_000);
        g.Frames(1);
        // Each purchase raises the part by one step, so Most purchases reach the top, and 10,000
        // coins are enough for all of them.
        for (int step = 1; step <= UpgradeLevels.Most; step++) Assert.True(Shop.Buy(2, UpgradePart.Suspension, ProgressKeys.Coin));
        // Step 0 is the answer for "nothing left to buy"; real steps start at 1.
        Assert.Equal(0, Shop.NextStep(2, UpgradePart.Suspension));
        Assert.False(Shop.Buy(2, UpgradePart.Suspension, ProgressKeys.Coin));
        // One part's whole ladder is taken as the full set's price divided by the number of parts,
        // which holds only while the parts cost the same.
        Assert.Equal(10_000 - Shop.Book.FullSetPrice() / UpgradeLevels.Parts, g.Store.GetInt(ProgressKeys.Coin));
    }

    // A stop between the two files: the garage says a step was being bought for 65 from a purse of 100; the settings hold
    // 35 when the price had been taken, still 100 when not.
    [Theory]
    [InlineData(35, 3)]
    [InlineData(100, 2)]
    public void A_purchase_cut_short_by_a_stop_is_completed_when_it_was_paid_and_dropped_when_not(int purseOnDisk, int engineStep)
    {
        using var folder = new TempFolder();
        using (var g = fixture.Start(folder))
        {
            g.Store.SetInt(ProgressKeys.Coin, purseOnDisk);
            // Saved explicitly so that the purse is on disk before the garage file is written by
            // hand to match the moment of the stop.
            g.Store.Save();
        }
        // The engine is still at 2 and the note promises step 3. A stored purse of 35 equals
        // purseAfter, so the step is granted; 100 does not, so the note is dropped and the engine
        // stays at 2.
        File.WriteAllText(GarageFile(folder), """
            { "version": 1, "upgrades": { "Bike": { "engine": 2 } },
              "pending": { "vehicle": "Bike", "part": "engine", "step": 3, "purse": "Coin", "purseAfter": 35 } }
            """);
        using (var g = fixture.Start(folder))
        {
            g.Frames(1);
            Assert.Equal(engineStep, Shop.Garage.Of("Bike").Engine);
            Assert.Null(Shop.Garage.Pending);
            // Settling only decides about the step. It neither charges nor refunds, so the purse
            // stays as it was on disk in both cases.
            Assert.Equal(purseOnDisk, g.Store.GetInt(ProgressKeys.Coin));
        }
        Assert.DoesNotContain("pending", File.ReadAllText(GarageFile(folder)));
    }

    [Fact]
    public void A_damaged_garage_file_is_set_aside_with_one_line_and_the_vehicles_are_stock()
    {
        using var folder = new TempFolder();
        // The JSON breaks off where a value is due, as after a write that was cut short.
        File.WriteAllText(GarageFile(folder), "{ \"version\": 1, \"upgrades\": ");
        using var g = fixture.Start(folder);
        g.Frames(1);
        Assert.Equal(UpgradeLevels.Stock, Shop.Garage.Of("Bike"));
        Assert.Single(g.Log.Lines, line => line.Contains("garage file", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(folder, GarageUpgrades.FileName + ".unreadable-*"));
    }

    [Fact]
    public void Steps_outside_0_to_5_are_named_in_one_line_and_read_as_0()
    {
        using var folder = new TempFolder();
        File.WriteAllText(GarageFile(folder), """
            { "version": 1, "upgrades": { "Ferrari": { "engine": 9, "tyres": 2, "suspension": -1, "airControl": "lots" } } }
            """);
        using var g = fixture.Start(folder);
        g.Frames(1);
        // Bad values are replaced one by one: the valid tyres step of 2 survives beside three that
        // fall to 0.
        Assert.Equal(new UpgradeLevels(0, 2, 0, 0), Shop.Garage.Of("Ferrari"));
        var line = Assert.Single(g.Log.Lines, l => l.Contains("outside 0-5", StringComparison.Ordinal));
        Assert.Contains("Ferrari engine 9", line);
        Assert.Contains("Ferrari suspension -1", line);
        // A value that is not a number is logged as it stands in the JSON, quotes included.
        Assert.Contains("Ferrari airControl \"lots\"", line);
    }

    [Theory]
    [InlineData("2,0,1,5", true)]
    [InlineData("0,0,0,0", true)]
    [InlineData("6,0,0,0", false)]
    [InlineData("1,2,3", false)]
    [InlineData("a,b,c,d", false)]
    [InlineData("-1,0,0,0", false)]
    public void Upgrade_steps_are_read_as_four_steps_of_0_to_5(string text, bool valid)
    {
        // The levels are looked at only when parsing succeeds; then ToString must give back the
        // same comma-separated text.
        Assert.Equal(valid, UpgradeLevels.TryParse(text, out var levels, out _));
        if (valid) Assert.Equal(text, levels.ToString());
    }

    [Fact]
    public void A_full_set_of_upgrades_for_one_vehicle_costs_about_three_times_the_four_vehicles()
    {
        int vehicles = GameRules.PriceOf(1) + GameRules.PriceOf(2) + GameRules.PriceOf(3);
        // The band is 10% either side of three times the vehicles' prices, so a price change on
        // either side can break it.
        Assert.InRange(MasteryContent.Shipped.Upgrades.FullSetPrice(), 2.7f * vehicles, 3.3f * vehicles);
    }

    [Fact]
    public void Best_runs_of_upgraded_vehicles_are_kept_apart_from_the_stock_vehicle_s()
    {
        using var folder = new TempFolder();
        SimRunner.Run(new SimOptions { Level = 1, Vehicle = 1, Assets = fixture.Assets, DataDir = folder });
        // Same level, vehicle and folder as the run before; only the steps differ, so nothing else
        // can keep the two bests apart.
        SimRunner.Run(new SimOptions { Level = 1, Vehicle = 1, Assets = fixture.Assets, DataDir = folder, Upgrades = UpgradeLevels.Full });
        using var g = fixture.Start(folder);
        var records = GameManager.instance!.Records;
        var stock = records.BestRunOf(1, "Ferrari");
        // Records are keyed by the vehicle's name, with a mark added for upgraded runs, while the
        // replay files below use SportsCar for the same vehicle.
        var upgraded = records.BestRunOf(1, "Ferrari" + RaceRecords.UpgradedMark);
        Assert.NotNull(stock);
        Assert.NotNull(upgraded);
        Assert.NotEqual(stock!.Value.Identity, upgraded!.Value.Identity);
        Assert.True(File.Exists(Path.Combine(folder, "replays", "best-01-SportsCar.replay")));
        Assert.True(File.Exists(Path.Combine(folder, "replays", "best-01-SportsCar-Upgraded.replay")));
    }

    [Fact]
    public void An_upgraded_vehicle_s_best_drives_as_the_ghost_of_a_race_on_the_same_steps_only()
    {
        using var folder = new TempFolder();
        var steps = new UpgradeLevels(3, 2, 1, 4);
        SimRunner.Run(new SimOptions { Level = 1, Vehicle = 1, Assets = fixture.Assets, DataDir = folder, Upgrades = steps }, out var best);
        // Checked first so that a lost race is not mistaken later for a missing ghost.
        Assert.Equal(ReplayOutcome.Win, best!.Outcome);

        using var g = fixture.Start(folder);
        g.Frames(1);
        RaceGhost Ghost(UpgradeLevels raced)
        {
            // Forced has to be set before the race starts, since the vehicle is built and its
            // ghost chosen from the steps in force at that point.
            Shop.Forced = raced;
            Races.Arcade(g, level: 1, vehicle: 1);
            return GameManager.instance!.SceneObject.GetComponent<RaceGhost>()!;
        }
        Assert.Equal(best.Identity, Ghost(steps).Run?.Identity);
        // On other steps, or stock, there is no best of that race to drive.
        Assert.Null(Ghost(new UpgradeLevels(3, 2, 1, 5)).Run);
        Assert.Null(Ghost(UpgradeLevels.Stock).Run);
    }
}
