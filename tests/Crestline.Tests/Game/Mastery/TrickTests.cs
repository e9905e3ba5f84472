/*
 * Checks how flights become tricks, and what tricks are worth. Most tests start a race, let
 * Stunts.Fly lift and turn the vehicle, and then read the counts from RaceTricks, the calls on
 * screen, the coin purse or the style score. Fly returns a second after touchdown, so the landing
 * has been judged by then but its calls are still up. The last two tests use whole simulated runs
 * to compare drivers and to replay a recording.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Mastery;
using Crestline.Game.Sim;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Scenery;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Game.Mastery;

/// <summary>Flips, air time and clean landings, counted from the wheels' contacts as a scripted vehicle flies and lands.</summary>
[Collection("Game")]
public class TrickTests(GameFixture fixture)
{
    /// <summary>
    /// Read anew on each use, so after a second flight or a new race it gives the counts of that
    /// moment.
    /// </summary>
    static TrickTally Tally => RaceTricks.instance!.Tally;

    static string[] Calls()
    {
        var calls = RaceTricks.instance!.calls!;
        // Showing gives null for a line with nothing on it, and OfType drops those, so only the
        // texts now on screen remain.
        return [.. Enumerable.Range(0, calls.lines.Length).Select(calls.Showing).OfType<string>()];
    }

    /// <summary>
    /// Counter-clockwise is positive, so 360 is one back flip and -360 one front flip. With no turn
    /// there is no flip call, but air time and the clean landing still count.
    /// </summary>
    [Theory]
    [InlineData(360f, 1, 0, "Back flip!")]
    [InlineData(-360f, 0, 1, "Front flip!")]
    [InlineData(0f, 0, 0, null)]
    public void A_jump_landed_on_the_wheels_counts_its_flips_its_air_and_a_clean_landing(float degrees, int back, int front, string? flipCall)
    {
        using var g = fixture.Start();
        Races.Arcade(g, level: 1, vehicle: 0);
        // Called while they show: a second after landing, the calls are still up.
        Stunts.Fly(g, degrees);

        Assert.Equal(back, Tally.BackFlips);
        Assert.Equal(front, Tally.FrontFlips);
        // A fall of 10 m from rest takes the square root of 20 / 9.81, about 1.43 s.
        Assert.InRange(Tally.AirSeconds, 1.2f, 2.2f);
        Assert.Equal(1, Tally.CleanLandings);
        var calls = Calls();
        if (flipCall is not null) Assert.Contains(flipCall, calls);
        Assert.Contains(MasteryTexts.AirCall(fixture.English, Tally.AirTicks), calls);
        Assert.Contains("Clean landing", calls);
    }

    [Fact]
    public void A_call_pops_in_fades_and_goes_and_once_popped_leaves_what_the_pointer_hits_alone()
    {
        using var g = fixture.Start();
        Races.Arcade(g, level: 1, vehicle: 0);
        var calls = RaceTricks.instance!.calls!;
        calls.Show(MasteryTexts.CleanLanding, TrickCallPanel.Kind.Clean);
        var line = calls.lines[0];
        g.Frames(2);
        Assert.True(line.Transform.LocalScale.X > 0.6f && line.Transform.LocalScale.X < 1.1f, $"scale {line.Transform.LocalScale.X} while popping in");

        g.Seconds(0.5f);
        Assert.Equal(Vector3.One, line.Transform.LocalScale);
        // Between the pop and the fade the line must stand still. A call that wrote to its line on
        // each frame would raise this counter even though nothing on screen moved.
        int uiChanges = g.Engine.Scene.UiChanges;
        g.Seconds(0.5f);
        Assert.Equal(MasteryTexts.CleanLanding, calls.Showing(0));
        Assert.Equal(uiChanges, g.Engine.Scene.UiChanges);

        g.Seconds(1f);
        // About two seconds after it was shown, the line is free again.
        Assert.Null(calls.Showing(0));
    }

    [Fact]
    public void A_flip_that_comes_down_on_the_roof_counts_nothing()
    {
        using var g = fixture.Start();
        Races.Arcade(g, level: 1, vehicle: 0);
        // One and a half turns: a full flip is completed in the air, yet the landing on the roof
        // forfeits it along with the air time.
        Stunts.Fly(g, 540f);

        // Makes sure of the premise first, since an empty tally would prove nothing if the vehicle
        // had landed on its wheels.
        Assert.True(VehicleController.instance!.TiltedOver || VehicleController.instance.RoofDown, "the vehicle did not come down on its roof");
        Assert.True(Tally.IsEmpty, $"counted {Tally.BackFlips} back flips, {Tally.AirTicks} steps of air, {Tally.CleanLandings} clean landings");
    }

    [Fact]
    public void A_short_hop_is_no_trick_and_a_race_starts_with_none()
    {
        using var g = fixture.Start();
        Races.Arcade(g, level: 1, vehicle: 0);
        // A fall of 1.2 m lasts about half a second. Fly itself fails if the vehicle never left
        // the ground, so the empty tally means a hop that was too short, not one that never
        // happened.
        Stunts.Fly(g, 0f, lift: 1.2f);
        Assert.True(Tally.IsEmpty);

        Stunts.Fly(g, 360f);
        Assert.False(Tally.IsEmpty);
        // The new race starts within the same game and over a tally that is not empty, so the
        // counts must be cleared by the start of the race.
        GameStart.ArcadeLevel(2, 0);
        g.Frames(1);
        Assert.True(Tally.IsEmpty);
    }

    [Fact]
    public void In_Endless_tricks_pay_into_the_coin_purse_but_never_into_the_run_s_count_and_the_lost_page_says_what_they_paid()
    {
        using var g = fixture.Start();
        // The purse starts with coins in it, so that adding the pay can be told from overwriting
        // the purse.
        g.Store.SetInt(ProgressKeys.EndlessCoin, 40);
        var game = Races.Endless(g, vehicle: 0);
        int before = game.endlessModeStoreCoinCounter;
        int runCount = game.endlessModeCoinCounter;
        Stunts.Fly(g, 360f);

        // A flip 10, each whole second in the air 2, a clean landing 3.
        int pay = 10 + Tally.AirTicks / 60 * 2 + 3;
        // The division is between whole numbers, so part seconds pay nothing: 86 ticks of air
        // count as 1 second, and the pay is 10 + 2 + 3 = 15.
        Assert.Equal(pay, Tally.Coins);
        Assert.Equal(before + pay, game.endlessModeStoreCoinCounter);
        // The run is still going here, so the pay has to be stored as it is earned and not only at
        // the end.
        Assert.Equal(before + pay, g.Store.GetInt(ProgressKeys.EndlessCoin));
        Assert.Equal(runCount, game.endlessModeCoinCounter);

        VehicleController.instance!.LevelFailedPage();
        g.Frames(1);
        Assert.StartsWith("TRICKS  +" + pay, RaceTricks.instance!.lostTricksText!.Text);
    }

    [Fact]
    public void Trick_pay_keeps_the_purse_within_its_range()
    {
        using var g = fixture.Start();
        // Room is left for 5 coins, while the flip and the clean landing alone are worth 13. The
        // purse stops at its limit, and the tally reports the coins that went in, not those
        // earned.
        g.Store.SetInt(ProgressKeys.EndlessCoin, Purse.Most - 5);
        var game = Races.Endless(g, vehicle: 0);
        Stunts.Fly(g, 360f);
        Assert.Equal(Purse.Most, game.endlessModeStoreCoinCounter);
        Assert.Equal(5, Tally.Coins);
    }

    [Fact]
    public void In_Arcade_tricks_score_style_on_the_win_page_and_in_the_best_run()
    {
        using var g = fixture.Start();
        var game = Races.Arcade(g, level: 1, vehicle: 0);
        Stunts.Fly(g, 360f);
        int style = RaceTricks.instance!.Style;
        // A flip scores 100, each tenth of a second in the air 10 and a clean landing 50, so 14
        // tenths make 290.
        Assert.Equal(100 + Tally.AirTenths * 10 + 50, style);
        int diamonds = g.Store.GetInt(ProgressKeys.Coin);

        game.EndRace();
        g.Frames(1);
        Assert.StartsWith("STYLE " + style, RaceTricks.instance.winStyleText!.Text);
        // Best runs are kept by level and vehicle name; vehicle 0 is the Bike.
        Assert.Equal(style, game.Records.BestRunOf(1, "Bike")!.Value.Style);
        // Diamonds and stars are the pickups' alone.
        Assert.Equal(diamonds, g.Store.GetInt(ProgressKeys.Coin));
    }

    [Fact]
    public void A_minute_of_Endless_pays_a_stunt_driver_clearly_more_than_a_careful_one_and_never_a_vehicle()
    {
        // The two runs differ only in their driver, so any gap in pay comes from the driving.
        var careful = SimRunner.Run(new SimOptions { Mode = "endless", Vehicle = 1, Seconds = 60f, Assets = fixture.Assets });
        var stunts = SimRunner.Run(new SimOptions { Mode = "endless", Vehicle = 1, Seconds = 60f, Driver = DriverBot.Stunts, Assets = fixture.Assets });
        // Max keeps the bar at 2 coins or more when the careful driver earns nothing; twice zero
        // would let a stunt run without pay pass.
        Assert.True(stunts.Tricks.Coins >= 2 * Math.Max(1, careful.Tricks.Coins), $"stunts {stunts.Tricks}, careful {careful.Tricks}");
        Assert.True(stunts.Tricks.Coins < GameRules.PriceOf(1), $"a minute of tricks paid {stunts.Tricks.Coins}");
    }

    [Fact]
    public void An_Endless_run_whose_tricks_paid_replays_to_the_bit_with_the_same_tricks()
    {
        var run = SimRunner.Run(new SimOptions { Mode = "endless", Vehicle = 0, Seconds = 40f, Driver = DriverBot.Stunts, Assets = fixture.Assets }, out var recording);
        Assert.True(run.Tricks.Coins > 0, "the stunts driver landed nothing to pay for");
        // The recording is written out and read back before it is replayed, so the file format has
        // to carry all that the run needs.
        var replayed = ReplayRunner.Run(ReplayFile.Read(ReplayFile.Write(recording!), out _)!, fixture.Assets);
        Assert.True(replayed.Verified, replayed.Mismatch);
        Assert.Equal(run.Tricks, replayed.Tricks);
    }
}
