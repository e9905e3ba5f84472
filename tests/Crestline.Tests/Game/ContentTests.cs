/*
 * Holds the shipped pieces, levels and vehicles to the rules that keep the tracks playable, and
 * checks what the game builds from them. Most tests only read the content loaded by the fixture:
 * they parse a level's entries into variants, look up the piece and its height profile, and test
 * neighbours or pickups. Others start a headless game and inspect the templates or run the
 * countdown. Two feed altered JSON to ContentLoader and expect a ContentException naming file,
 * entry and problem.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Race;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Game;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That is needed here,
/// because the running game is reached through the static GameManager.instance.
/// </summary>
[Collection("Game")]
public class ContentTests(GameFixture fixture)
{
    GameContent Content => fixture.Assets.Content;

    [Fact]
    public void Every_piece_spans_9_86_and_starts_and_ends_level_at_height_zero_so_any_two_join()
    {
        foreach (var (name, profile) in Content.Profiles)
        {
            // The ends are compared exactly, without a tolerance: a profile that stopped a little
            // short would leave a slit at the join.
            Assert.Equal(0f, profile.Runs[0].Start);
            Assert.Equal(TerrainProfile.PieceLength, profile.Runs[^1].End);
            Assert.Equal(0f, profile.HeightAt(0f));
            Assert.Equal(0f, profile.HeightAt(TerrainProfile.PieceLength));
            // Level at both ends: the surface a hair inside each end is still at the join height.
            Assert.True(MathF.Abs(profile.HeightAt(0.01f)) < 1e-3f, name);
            // Less than 0.001 of height over the last 0.01 keeps the average slope there below 1
            // in 10, so a steep end fails even though its end point is at zero.
            Assert.True(MathF.Abs(profile.HeightAt(TerrainProfile.PieceLength - 0.01f)) < 1e-3f, name);
        }
    }

    [Fact]
    public void Every_level_starts_flat_ends_on_one_finish_and_carries_at_least_33_diamond_slots()
    {
        Assert.Equal(12, Content.Levels.Count);
        foreach (var level in Content.Levels)
        {
            // An entry is more than a piece name: the parsed variant also says which pickup groups
            // are kept and whether there is a boost.
            var variants = level.Pieces.Select(PieceVariant.Parse).ToList();
            Assert.Equal("flat", Content.Pieces[variants[0].Piece].Family);
            // Taken with the next line, this means the only finish is the last piece: Single rules
            // out a second one, and the next check fixes its place.
            Assert.Single(variants, v => Content.Pieces[v.Piece].Finish is not null);
            Assert.NotNull(Content.Pieces[variants[^1].Piece].Finish);
            // Only groups the variant keeps count, at three slots each, so 33 slots take 11 kept
            // groups.
            int slots = variants.Sum(v => Content.Pieces[v.Piece].Pickups.Count(p => v.Keeps(p.Id)) * 3);
            Assert.True(slots >= 33, $"level {level.Level} has {slots} diamond slots");
        }
    }

    // Where a vehicle may take off from and come down on: level or rolling ground, and for landings also a dip.
    static readonly string[] RunUpFamilies = ["flat", "rollers", "washboard"];
    /// <summary>
    /// Also used by the boost test below, so widening this list loosens both rules.
    /// </summary>
    static readonly string[] LandingFamilies = ["flat", "rollers", "washboard", "valley", "double hump"];

    [Fact]
    public void Every_gap_has_a_run_up_before_it_and_somewhere_to_land_after_it()
    {
        foreach (var level in Content.Levels)
        {
            var families = level.Pieces.Select(e => Content.Pieces[PieceVariant.Parse(e).Piece].Family).ToList();
            for (int k = 0; k < families.Count; k++)
            {
                // Two gaps in a row fail as well, since "ramp + gap" is in neither list.
                if (families[k] != "ramp + gap") continue;
                Assert.True(k > 0 && RunUpFamilies.Contains(families[k - 1]), $"level {level.Level}, entry {k + 1}: the gap follows {families[k - 1]}");
                Assert.True(k + 1 < families.Count && LandingFamilies.Contains(families[k + 1]), $"level {level.Level}, entry {k + 1}: the gap lands on {families[k + 1]}");
            }
        }
    }

    // Where a vehicle can take a run-up at a climb: level or rolling ground, or the way down a hill.
    static readonly string[] ClimbRunUpFamilies = ["flat", "rollers", "washboard", "double hump", "hill", "steep hill", "crest"];

    [Fact]
    public void Every_climb_steeper_than_some_vehicle_takes_from_standing_follows_ground_to_take_a_run_up_on()
    {
        // The vehicle with the smallest climb figure sets the limit for all levels, so a new,
        // weaker vehicle can make existing tracks fail here. The figure is in degrees, like the
        // result of SteepestRise.
        float weakest = Content.Vehicles.Min(v => v.Figures!.Climb);
        int steepClimbs = 0;
        foreach (var level in Content.Levels)
        {
            var names = level.Pieces.Select(e => PieceVariant.Parse(e).Piece).ToList();
            // Starts at the second entry because the check looks back one piece.
            for (int k = 1; k < names.Count; k++)
            {
                if (SteepestRise(Content.Profiles[names[k]]) <= weakest) continue;
                steepClimbs++;
                string before = Content.Pieces[names[k - 1]].Family;
                Assert.True(ClimbRunUpFamilies.Contains(before), $"level {level.Level}, entry {k + 1}: {names[k]} climbs steeper than {weakest}° after {names[k - 1]} ({before})");
            }
        }
        // Without this the test would pass unnoticed if no piece were steeper than the limit and
        // the check above never ran.
        Assert.True(steepClimbs > 0);
    }

    /// <summary>
    /// Returns the steepest uphill slope of a profile in degrees, taken over steps of 0.05. The
    /// maximum starts at zero, so a piece that only falls gives 0 and counts as no climb. A rise of
    /// 0.05 within one step is a slope of 1, which is 45°.
    /// </summary>
    static float SteepestRise(TerrainProfile profile)
    {
        float steepest = 0f;
        // Going run by run, and stopping 0.05 short of the end, keeps both samples of a step on
        // the same stretch of ground, so a gap between runs is not taken for a climb.
        foreach (var run in profile.Runs)
            for (float x = run.Start; x < run.End - 0.05f; x += 0.05f)
                steepest = MathF.Max(steepest, (profile.HeightAt(x + 0.05f) - profile.HeightAt(x)) / 0.05f);
        return MathF.Atan(steepest) * 180f / MathF.PI;
    }

    [Fact]
    public void From_level_4_some_diamonds_sit_off_the_easy_line_high_above_the_ground_and_more_from_level_7()
    {
        foreach (var level in Content.Levels.Where(l => l.Level >= 4))
        {
            // Counts pickup groups, not single diamonds; a group counts only if all its spots
            // qualify.
            int high = 0;
            foreach (var variant in level.Pieces.Select(PieceVariant.Parse))
            {
                var profile = Content.Profiles[variant.Piece];
                // Spots over a gap are ruled out before the height is compared, so a group hanging
                // over a hole does not count as high. The rest must be more than 1.8 above the
                // ground directly below them.
                foreach (var group in Content.Pieces[variant.Piece].Pickups.Where(g => variant.Keeps(g.Id)))
                    if (PickupLayout.Spots(group, profile).All(s => !profile.IsOverGap(s.X) && s.Y - profile.HeightAt(s.X) > 1.8f)) high++;
            }
            // Levels 4 to 6 need one such group, level 7 and later need three.
            Assert.True(high >= (level.Level >= 7 ? 3 : 1), $"level {level.Level} has {high} groups high off the ground");
        }
    }

    [Fact]
    public void Every_world_has_three_levels_in_order_and_every_level_its_own_name()
    {
        // Compares the whole sequence, so it fixes the order and the count of twelve along with
        // the three levels to a world.
        Assert.Equal([1, 1, 1, 2, 2, 2, 3, 3, 3, 4, 4, 4], Content.Levels.Select(l => l.World));
        Assert.All(Content.Levels, l => Assert.False(string.IsNullOrWhiteSpace(l.Name)));
        // Lower-cased first, so names differing only in case count as the same, as the loader also
        // has it.
        Assert.Equal(Content.Levels.Count, Content.Levels.Select(l => l.Name.ToLowerInvariant()).Distinct().Count());
    }

    [Theory]
    [InlineData(1, 2, "Second", "belongs to world 1")]
    [InlineData(4, 1, "Fourth", "belongs to world 2")]
    [InlineData(2, 1, " ", "needs a name")]
    [InlineData(2, 1, "first", "same name as level 1")]
    public void A_level_in_the_wrong_world_or_without_a_name_of_its_own_stops_the_game(int level, int world, string name, string problem)
    {
        // Starts from the shipped file and spoils one entry, so the rest of the content is valid
        // and the error can only come from that change.
        var file = System.Text.Json.Nodes.JsonNode.Parse(Shipped(ContentLoader.LevelsFile))!;
        // Level numbers start at 1 and the array at 0; this relies on the file listing the levels
        // in order.
        var entry = file["levels"]![level - 1]!;
        entry["world"] = world;
        entry["name"] = name;
        // Gives the "first" row a name to collide with, differing only in case. It runs after the
        // entry is changed, so in the row for level 1 it replaces "Second" and only the world is
        // left wrong.
        file["levels"]![0]!["name"] = "First";
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(Shipped(ContentLoader.PiecesFile), file.ToJsonString(), Shipped(ContentLoader.VehiclesFile)));
        Assert.Equal(ContentLoader.LevelsFile, error.File);
        Assert.Equal($"level {level}", error.Entry);
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// Reads a content file as embedded in the game's assembly. The resource name carries only the
    /// file name, so the folder part of the path is dropped.
    /// </summary>
    static string Shipped(string file)
    {
        using var stream = typeof(ContentLoader).Assembly.GetManifestResourceStream("Crestline.content." + Path.GetFileName(file))!;
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void A_boost_lands_on_easy_ground_and_is_not_followed_by_a_gap_or_drop_within_two_pieces()
    {
        // A boost throws the vehicle about a piece and a half, and it needs the rest of that to settle.
        foreach (var level in Content.Levels)
        {
            var variants = level.Pieces.Select(PieceVariant.Parse).ToList();
            for (int k = 0; k < variants.Count; k++)
            {
                // Entries without a boost are skipped. For a boost at index 4, index 5 must be a
                // landing family and indices 5 and 6 must be neither a gap nor a drop.
                if (!variants[k].Boost) continue;
                string where = $"level {level.Level}, entry {k + 1}";
                if (k + 1 < variants.Count)
                    Assert.True(LandingFamilies.Contains(Content.Pieces[variants[k + 1].Piece].Family), $"{where}: the boost lands on {variants[k + 1].Piece}");
                // The second bound lets a boost near the end of the level pass with fewer than two
                // pieces after it.
                for (int j = k + 1; j <= k + 2 && j < variants.Count; j++)
                    Assert.False(Content.Pieces[variants[j].Piece].Family is "ramp + gap" or "drop", $"{where}: {variants[j].Piece} comes right after the boost");
            }
        }
    }

    [Fact]
    public void No_pickup_group_stands_where_a_vehicle_drops_in()
    {
        // The longest reach of any vehicle from its centre, the pickup's own radius and a little settling room.
        float reach = Content.Vehicles.Max(v => MathF.Max(v.BodySize![0] * 0.5f + MathF.Abs(v.BodyOffset![0]),
            MathF.Max(MathF.Abs(v.WheelX![0]), MathF.Abs(v.WheelX[1])) + v.WheelRadius!.Value)) + 0.38f + 0.3f;
        float dropX = GameManager.VehicleStart.X;
        foreach (var level in Content.Levels)
        {
            // The step is added before a piece is used, so the first piece stands at -15 + 9.86 =
            // -5.14 and the second at 4.72. These positions must agree with where the game lays
            // its track, or the check looks at the wrong spots.
            float pieceX = -15f;
            foreach (var entry in level.Pieces)
            {
                pieceX += TerrainProfile.PieceLength;
                var variant = PieceVariant.Parse(entry);
                // Only the horizontal distance counts, so a pickup high above the drop point is
                // refused too.
                foreach (var group in Content.Pieces[variant.Piece].Pickups.Where(p => variant.Keeps(p.Id)))
                    foreach (var spot in PickupLayout.Spots(group, Content.Profiles[variant.Piece]))
                        Assert.True(MathF.Abs(pieceX + spot.X - dropX) > reach,
                            $"level {level.Level}: group '{group.Id}' of {variant.Piece} has a pickup at x {pieceX + spot.X:F2}, where vehicles drop in");
            }
        }
        // An Endless run drops the vehicle further along its start piece, where no group fits after it: that piece carries none.
        var endlessStart = PieceVariant.Parse(GameScene.EndlessStartPiece);
        Assert.DoesNotContain(Content.Pieces[endlessStart.Piece].Pickups, p => endlessStart.Keeps(p.Id));
    }

    [Fact]
    public void Nothing_is_taken_during_the_countdown_of_any_level_or_of_an_Endless_run()
    {
        using var g = fixture.Start();
        var game = GameManager.instance!;
        // The monster truck is the longest vehicle.
        for (int level = 0; level <= 12; level++)
        {
            // The vehicle of the previous round has to go before the next start brings in its own.
            g.Engine.Scene.Destroy(game.selectedCar);
            if (level == 0) GameStart.Endless(3);
            else GameStart.ArcadeLevel(level, 3);
            // Steps frame by frame and stops as soon as the flag says the countdown is over, so
            // pickups taken later are not counted. The cap of 180 keeps a stuck countdown from
            // looping forever.
            for (int i = 0; i < 180 && !game.countDownTimerControl; i++) g.Frames(1);
            // Tells a finished countdown from one that only ran into the cap.
            Assert.True(game.countDownTimerControl);
            Assert.True(game.PickupsTaken == 0, $"{(level == 0 ? "Endless" : "level " + level)}: {game.PickupsTaken} taken during the countdown");
            // The Endless track is removed by hand, so it is gone before level 1 starts.
            if (level == 0) g.Engine.Scene.Destroy(game.storeobjectpool);
        }
    }

    [Fact]
    public void The_built_pieces_carry_ground_chains_under_an_object_named_Ground_and_their_placers()
    {
        using var g = fixture.Start();
        var game = GameManager.instance!;
        foreach (var template in game.terrainPrefabLevel12)
        {
            // Looked up by name, so renaming the object breaks this even if its tag is kept.
            var ground = template.FindChild("Ground")!;
            Assert.Equal("Ground", ground.Tag);
            Assert.NotEmpty(ground.Children);
            foreach (var surface in ground.Children)
            {
                Assert.Equal("Ground", surface.Tag);
                Assert.NotNull(surface.GetComponent<EdgeCollider>());
            }
        }
        // Takes direct children only: a placer nested deeper in a template would be missed.
        var placers = game.terrainPrefabLevel12.SelectMany(t => t.Children).ToList();
        Assert.Single(placers, p => p.GetComponent<EndFlagPosition>() is not null);
        Assert.True(placers.Count(p => p.GetComponent<CoinPosition>() is not null) >= 11);
    }

    [Fact]
    public void Every_vehicle_has_its_body_first_and_every_collision_shape_tagged_Player()
    {
        using var g = fixture.Start();
        foreach (var name in GameManager.VehicleTemplates)
        {
            var template = g.Engine.Resources.Load(name)!;
            // The body is fetched by position, so inserting another child before it breaks the
            // test.
            var body = template.GetChild(0);
            Assert.NotNull(body.GetComponent<VehicleController>());
            Assert.NotNull(body.GetComponent<RigidBody>());
            var joints = new List<WheelJoint>();
            body.GetComponents(joints);
            Assert.Equal(2, joints.Count);
            Assert.NotNull(body.GetComponent<SpringJoint>());
            var colliders = new List<Collider>();
            // Inactive children are included, so a shape that is switched off still needs the tag.
            template.GetComponentsInChildren(colliders, includeInactive: true);
            Assert.All(colliders, c => Assert.Equal("Player", c.SceneObject.Tag));
            // Both components must sit on the same direct child of the body.
            Assert.Contains(body.Children, c => c.GetComponent<VechilesCollision>() is not null && c.GetComponent<Collider>() is not null);
        }
    }

    /// <summary>
    /// The rows are a profile that stops at 5 instead of 9.86, an unknown family, a pickup with too
    /// little lift, and a misspelt property. In the last one no piece can be named, so the entry is
    /// the JSON path.
    /// </summary>
    [Theory]
    [InlineData("{\"pieces\": [{\"name\": \"Bad\", \"family\": \"rollers\", \"points\": [[0,0],[5,0]], \"pickups\": []}]}", "piece 'Bad'", "must end at")]
    [InlineData("{\"pieces\": [{\"name\": \"Bad\", \"family\": \"cliff\", \"points\": [[0,0],[9.86,0]], \"pickups\": []}]}", "piece 'Bad'", "family")]
    [InlineData("{\"pieces\": [{\"name\": \"Bad\", \"family\": \"flat\", \"points\": [[0,0],[9.86,0]], \"pickups\": [{\"id\": \"a\", \"x\": 3, \"lift\": 0.1}]}]}", "piece 'Bad'", "out of the ground")]
    [InlineData("{\"pieces\": [{\"name\": \"Bad\", \"famly\": \"flat\"}]}", "$.pieces[0].famly", "line")]
    public void A_bad_pieces_file_stops_with_one_message_naming_the_file_the_entry_and_the_problem(string json, string entry, string problem)
    {
        // The other two files are bare shells, so the test also needs the pieces to be complained
        // about before anything in those.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(json, "{\"levels\": []}", "{}"));
        Assert.Equal(ContentLoader.PiecesFile, error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Contains(problem, error.Problem);
    }
}
