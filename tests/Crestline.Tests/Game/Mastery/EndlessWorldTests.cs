/*
 * Checks that the scenery and ground of an Endless run follow the distance driven, by way of
 * EndlessWorldCycle, which turns metres into a world counted from 1. The long test lets a bot
 * drive past the first border and compares sprites, meshes and the clone count before and after.
 * The shorter ones check the borders by number, and that a new race drops the world the last one
 * had reached.
 */
using Crestline.Game;
using Crestline.Game.Sim;
using Crestline.Platform.Render;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Scenery;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Game.Mastery;

/// <summary>An Endless run drives on through the four worlds, 500 m each, changing the scenery in place.</summary>
[Collection("Game")]
public class EndlessWorldTests(GameFixture fixture)
{
    [Fact]
    public void Past_500_m_the_run_is_in_the_canyon_its_pieces_and_layers_changed_in_place_and_nothing_cloned_after_the_pool()
    {
        using var g = fixture.Start();
        g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
        var game = Races.Endless(g, vehicle: 1);
        var scenery = game.worldScenery!;
        var cycle = EndlessWorldCycle.instance!;
        Assert.Equal(1, scenery.ShownWorld);
        // The renderer itself is kept, so the checks after the border show that this same object
        // took a new sprite and was not replaced.
        var tree = scenery.parallax!.storebackgroundParts[0]!.GetChild(0).GetComponent<SpriteRenderer>()!;
        var meadowTree = tree.Sprite;

        long clonesAtFull = -1;
        for (int frame = 0; frame < 200 * 60 && game.endlessModeDistance < 560f; frame++)
        {
            // Clones made while the pool fills are allowed, so the count is taken only once it is
            // full. The -1 stays if the run ends before that frame, and the check after the loop
            // then fails.
            if (frame == SimRunner.FramesBeforePoolIsFull) clonesAtFull = g.Engine.Scene.ClonesMade;
            g.Frames(1);
            Assert.False(UIController.instance!.endlessLostpage!.ActiveSelf, $"the run was lost at {game.endlessModeDistance:F0} m");
        }
        g.Seconds(2f);
        Assert.True(game.endlessModeDistance >= 560f);
        Assert.True(clonesAtFull >= 0);
        Assert.Equal(clonesAtFull, g.Engine.Scene.ClonesMade);

        Assert.Equal(2, scenery.ShownWorld);
        Assert.Same(scenery.worlds[1].backgroundParts[0]!.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite, tree.Sprite);
        Assert.NotSame(meadowTree, tree.Sprite);
        // The pieces laid past 500 m lie in the canyon's ground, those before it in the meadow's.
        var pieces = TerrainSpwanerNew.instance!.terrainObject;
        foreach (var piece in pieces)
        {
            // Distance is measured from the vehicle's start and not from the world's origin, as
            // the borders are.
            float metres = piece.Transform.Position.X - GameManager.VehicleStart.X;
            int world = cycle.WorldAt(metres);
            int kind = Array.IndexOf(TerrainSpwanerNew.Kinds, piece.Name.Replace(" (Clone)", ""));
            // A piece whose name is not in Kinds has no entry in the ground table and is passed
            // over.
            if (kind < 0) continue;
            // The meshes lie kind by kind, one for each world. With four worlds, kind 2 in world 2
            // is at 2 * 4 + 2 - 1 = 9.
            Assert.Same(cycle.grounds[kind * cycle.worldCount + world - 1], piece.GetChild(0).GetComponent<MeshRenderer>()!.Mesh);
        }
        // Without a piece in the second world, the loop above would pass having checked only the
        // meadow.
        Assert.Contains(pieces, piece => cycle.WorldAt(piece.Transform.Position.X - GameManager.VehicleStart.X) == 2);
    }

    /// <summary>
    /// A border belongs to the world it opens: 499 m is still world 1 and 500 m is world 2. At 2000
    /// m all four are used up and the first returns.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(499f, 1)]
    [InlineData(500f, 2)]
    [InlineData(1499f, 3)]
    [InlineData(1500f, 4)]
    [InlineData(2000f, 1)]
    public void The_worlds_come_round_every_500_m(float metres, int world)
    {
        using var g = fixture.Start();
        Assert.Equal(world, EndlessWorldCycle.instance!.WorldAt(metres));
    }

    [Fact]
    public void The_next_race_starts_back_in_its_own_world()
    {
        using var g = fixture.Start();
        var game = Races.Endless(g, vehicle: 1);
        game.worldScenery!.SwapInPlace(3);
        Assert.Equal(3, game.worldScenery.ShownWorld);
        Races.Arcade(g, level: 1, vehicle: 1);
        Assert.Equal(1, game.worldScenery.ShownWorld);
    }
}
