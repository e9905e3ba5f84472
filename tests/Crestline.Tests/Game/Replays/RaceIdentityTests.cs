using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Race;

namespace Crestline.Tests.Game.Replays;

/// <summary>A race's identity: the level as laid and the vehicle as tuned, each hashed from data alone, and the rules; what it
/// tells apart, and what it leaves alone so that a change of looks or names keeps every best and replay.</summary>
public class RaceIdentityTests
{
    [Fact]
    public void The_hashes_stored_files_name_a_race_by_stay_as_they_were_stored()
    {
        // Pinned: a change to how a level or vehicle is hashed turns every stored best into an earlier one, and the
        // fingerprint files from before identities carry must stay as those builds wrote it.
        Assert.Equal(0x28808104c028962aUL, RaceIdentity.LevelHash(RaceSample.Entries(), RaceSample.Pieces()));
        Assert.Equal(0x695222884fa3d124UL, RaceIdentity.VehicleHash(RaceSample.Vehicle()));
        Assert.Equal(0x21949e5405cb3c2fUL, ContentHash.Of(RaceSample.Pieces(), "arcade", RaceSample.Entries(), RaceSample.Vehicle()));

        var level = new LevelData { Level = 40, World = 2, Name = "A player's own", Pieces = RaceSample.Entries() };
        Assert.Equal(new RaceIdentity(0x28808104c028962aUL, 0x695222884fa3d124UL, RaceIdentity.CurrentRules), RaceIdentity.For(level, RaceSample.Pieces(), RaceSample.Vehicle()));
    }

    public static TheoryData<string, bool> LevelChanges() => new()
    {
        { "a point of a piece moved", true },
        { "a kept pickup group moved", true },
        { "a boost asked for moved", true },
        { "the finish moved", true },
        { "the pieces laid in another order", true },
        { "a piece laid with another group", true },
        { "a pickup group no entry keeps moved", false },
        { "a boost no entry asks for moved", false },
    };

    [Theory]
    [MemberData(nameof(LevelChanges))]
    public void A_level_hash_changes_with_what_is_laid_and_only_with_that(string change, bool differs)
    {
        // "Hump/a" keeps group a and no boost; group b and the boost are the piece's, but not this level's.
        List<string> entries = ["Start/-", "Hump/a", "Start", "Finish"];
        var pieces = RaceSample.Pieces();
        ulong before = RaceIdentity.LevelHash(entries, pieces);
        switch (change)
        {
            case "a point of a piece moved": pieces["Hump"].Points[1][1] = 1.6f; break;
            case "a kept pickup group moved": pieces["Hump"].Pickups[0].X = 3.5f; break;
            case "a boost asked for moved": entries[1] = "Hump/a+boost"; before = RaceIdentity.LevelHash(entries, pieces); pieces["Hump"].Boost!.X = 2.5f; break;
            case "the finish moved": pieces["Finish"].Finish!.X = 6f; break;
            case "the pieces laid in another order": (entries[1], entries[2]) = (entries[2], entries[1]); break;
            case "a piece laid with another group": entries[1] = "Hump/b"; break;
            case "a pickup group no entry keeps moved": pieces["Hump"].Pickups[1].X = 8f; break;
            case "a boost no entry asks for moved": pieces["Hump"].Boost!.X = 2.5f; break;
        }
        Assert.Equal(differs, RaceIdentity.LevelHash(entries, pieces) != before);
    }

    public static TheoryData<string, bool> VehicleChanges() => new()
    {
        { "power", true },
        { "wheel radius", true },
        { "suspension", true },
        { "name players see", false },
        { "body colour", false },
        { "look", false },
        { "engine sound", false },
        { "measured figures", false },
    };

    [Theory]
    [MemberData(nameof(VehicleChanges))]
    public void A_vehicle_hash_changes_with_its_tuning_and_not_with_its_name_looks_or_sounds(string change, bool differs)
    {
        var vehicle = RaceSample.Vehicle();
        ulong before = RaceIdentity.VehicleHash(vehicle);
        switch (change)
        {
            case "power": vehicle.Power = 19; break;
            case "wheel radius": vehicle.WheelRadius = 0.46f; break;
            case "suspension": vehicle.SuspensionHertz = 4.5f; break;
            case "name players see": vehicle.Label = "Jeep"; break;
            case "body colour": vehicle.Color = "#000000"; break;
            case "look": vehicle.Look = "monster"; break;
            case "engine sound": vehicle.RunningSound = "bike2"; break;
            case "measured figures": vehicle.Figures = vehicle.Figures! with { TopSpeed = 10f }; break;
        }
        Assert.Equal(differs, RaceIdentity.VehicleHash(vehicle) != before);
    }

    static readonly RaceIdentity Now = new(0xA1, 0xB2, RaceIdentity.CurrentRules);
    const ulong FingerprintNow = 0xC3;

    public static TheoryData<RaceIdentity, RaceChange> Kept() => new()
    {
        { Now, RaceChange.None },
        { Now with { Level = 1 }, RaceChange.Level },
        { Now with { Vehicle = 1 }, RaceChange.Vehicle },
        { Now with { Rules = RaceIdentity.CurrentRules + 1 }, RaceChange.Rules },
        { new RaceIdentity(1, 2, RaceIdentity.CurrentRules + 1), RaceChange.Level | RaceChange.Vehicle | RaceChange.Rules },
        { RaceIdentity.Older(FingerprintNow), RaceChange.None },
        { RaceIdentity.Older(0xC4), RaceChange.LevelOrVehicle },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void What_changed_since_a_race_was_kept_names_each_of_the_three_and_a_fingerprint_from_before_identities_counts_while_it_matches(RaceIdentity kept, RaceChange change)
    {
        Assert.Equal(change, kept.ChangeTo(Now, FingerprintNow));
        // Races from before identities were driven by the first rules: once they change, those races are older ones too.
        if (kept.IsOlder && change == RaceChange.None)
            Assert.Equal(RaceChange.Rules, kept.ChangeTo(Now with { Rules = RaceIdentity.FirstRules + 1 }, FingerprintNow));
    }

    [Theory]
    [InlineData(RaceChange.Level | RaceChange.Vehicle, "older layout")]
    [InlineData(RaceChange.Vehicle | RaceChange.Rules, "earlier tuning")]
    [InlineData(RaceChange.Rules, "older rules")]
    [InlineData(RaceChange.LevelOrVehicle, "older version")]
    public void An_earlier_best_is_marked_with_the_plainest_of_what_changed(RaceChange change, string mark) =>
        Assert.Equal(mark, EarlierBestText.Mark(GameFixture.EnglishWords, change));
}
