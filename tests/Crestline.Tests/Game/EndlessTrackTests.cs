/*
 * Checks how the Endless spawner lays track ahead of the camera and how spent pieces travel
 * through the object pool. The spawner appends pieces to terrainObject, oldest first, and moves
 * lastPosition on; pieces that drop off the list go back under the pool's container, inactive, and
 * can be handed out again. The tests step the game frame by frame and compare positions, list
 * contents and parents.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Scenery;
using Crestline.Game.Track;
using Crestline.Platform;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class EndlessTrackTests(GameFixture fixture)
{
    [Fact]
    public void The_track_starts_at_minus_7_8_and_lays_a_piece_a_tick_until_16_units_ahead_of_the_camera()
    {
        using var g = fixture.Start();
        GameStart.Endless(0);
        g.Frames(1);
        var spawner = TerrainSpwanerNew.instance!;
        Assert.Equal(-7.8f, spawner.storestartTerrain!.Transform.Position.X);
        // The first piece lies one piece length past the start terrain: -7.8 + 9.86 = 2.06.
        Assert.Equal(2.06f, spawner.terrainObject[0].Transform.Position.X, 4);
        g.Frames(4);
        float camera = g.Find("Main Camera")!.Transform.Position.X;
        Assert.True(spawner.lastPosition - 16f > camera);
        // Together with the line above this pins the stopping point: the last piece is far enough
        // ahead, and the one before it was not. With the camera at 0, lastPosition must be above
        // 16 and at most 25.86.
        Assert.True(spawner.lastPosition - 9.86f - 16f <= camera);
        for (int i = 1; i < spawner.terrainObject.Count; i++)
            Assert.Equal(9.86f, spawner.terrainObject[i].Transform.Position.X - spawner.terrainObject[i - 1].Transform.Position.X, 3);
    }

    [Fact]
    public void From_the_sixth_piece_every_spawn_hands_the_oldest_back_to_the_pool_inactive()
    {
        using var g = fixture.Start();
        GameStart.Endless(0);
        g.Frames(1);
        var spawner = TerrainSpwanerNew.instance!;
        var camera = g.Find("Main Camera")!;
        var first = spawner.terrainObject[0];
        // Pull the camera ahead so the spawner keeps laying pieces.
        for (int i = 0; i < 6 && spawner.terrainObject.Contains(first); i++)
        {
            camera.GetComponent<MoveCamera>()!.target = null;
            // Set again on every pass because lastPosition moves on with each piece laid.
            camera.Transform.Position = camera.Transform.Position with { X = spawner.lastPosition - 16f };
            g.Frames(1);
        }
        Assert.DoesNotContain(first, spawner.terrainObject);
        Assert.True(spawner.terrainObject.Count <= 5);
        Assert.False(first.ActiveSelf);
        Assert.Same(ObjectPool.instance!.containerObject, first.Parent);
    }

    [Fact]
    public void The_pool_hands_out_its_oldest_free_piece_and_leaves_unknown_objects_alone()
    {
        using var g = fixture.Start();
        GameStart.Endless(0);
        g.Frames(1);
        var pool = ObjectPool.instance!;
        string kind = TerrainSpwanerNew.Kinds[0];
        int k = Array.FindIndex(pool.objectPrefabs, t => t.Name == kind);
        // The free list works as a queue, so index 0 is the piece that has waited longest. It is
        // read before the call, which takes it off the list.
        var oldest = pool.pooledObjects[k][0];
        var handed = pool.GetObjectForType(kind, onlyPooled: true);
        Assert.Same(oldest, handed);
        Assert.True(handed!.ActiveInHierarchy);
        Assert.Null(handed.Parent);
        // Even when cloning is allowed, a name that matches no prefab gives null.
        Assert.Null(pool.GetObjectForType("NoSuchPiece", onlyPooled: false));

        // Its name matches no pooled kind, so PoolObject neither switches it off nor moves it
        // under the container.
        var stranger = g.Engine.Scene.Create("Stranger");
        pool.PoolObject(stranger);
        Assert.True(stranger.ActiveSelf);
        Assert.Null(stranger.Parent);
    }
}
