/*
 * Checks that an Endless run recycles its track pieces, coins and spark bursts instead of cloning
 * new ones. A test starts a headless game, starts the run through GameStart.Endless and steps at
 * least a frame before it reads the static instances, which belong to the game just started. Coins
 * are taken by calling their trigger handler with the player's collider, so no driving is needed.
 * The scene's ClonesMade counter, read before and after, tells reuse from cloning. Sharing the
 * "Game" collection keeps these tests from running in parallel with others that use the same
 * static instances.
 */
using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Scenery;
using Crestline.Game.Track;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Game;

/// <summary>An Endless run reuses what its pool made: the pieces, the coins on them and the bursts coins leave.</summary>
[Collection("Game")]
public class EndlessReuseTests(GameFixture fixture)
{
    /// <summary>
    /// Needs a run under way, since it searches the selected car. First throws when no collider on
    /// the car carries the Player tag, so a broken setup fails here and not in a later assertion.
    /// </summary>
    static Collider PlayerCollider()
    {
        var colliders = new List<Collider>();
        GameManager.instance!.selectedCar!.GetComponentsInChildren(colliders);
        return colliders.First(c => c.SceneObject.Tag == "Player");
    }

    /// <summary>
    /// Inactive coins are included because a taken coin is switched off, and so are the pieces
    /// waiting in the pool.
    /// </summary>
    static List<Coin> CoinsOn(SceneObject piece)
    {
        var coins = new List<Coin>();
        piece.GetComponentsInChildren(coins, includeInactive: true);
        return coins;
    }

    /// <summary>Pulls the camera ahead of the track, a piece a frame, until the condition holds.</summary>
    static void LayPiecesUntil(HeadlessGame g, Func<bool> done)
    {
        var camera = g.Find("Main Camera")!;
        // With no target to follow, the camera stays where the loop below puts it.
        camera.GetComponent<MoveCamera>()!.target = null;
        var spawner = TerrainSpwanerNew.instance!;
        // The cap of 2000 frames turns a condition that never comes true into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 2000 && !done(); i++)
        {
            // Sixteen units behind the last piece is the point at which the spawner still owes one
            // more, so a frame run from here lays a piece.
            camera.Transform.Position = camera.Transform.Position with { X = spawner.lastPosition - 16f };
            g.Frames(1);
        }
        Assert.True(done(), "the spawner never got there");
    }

    [Fact]
    public void A_piece_handed_out_again_brings_back_the_coins_taken_on_it_and_nothing_is_cloned_for_it()
    {
        using var g = fixture.Start();
        GameStart.Endless(0);
        g.Frames(1);
        var game = GameManager.instance!;
        var spawner = TerrainSpwanerNew.instance!;
        var piece = spawner.terrainObject[0];
        var coins = CoinsOn(piece);
        Assert.NotEmpty(coins);
        // Local positions are noted before the pickup, to compare with once the piece has been
        // round the pool.
        var places = coins.Select(c => c.Transform.LocalPosition).ToList();
        // Read after the run has started, so the clones made while setting up do not count.
        long clones = g.Engine.Scene.ClonesMade;

        int purse = game.endlessModeStoreCoinCounter;
        foreach (var coin in coins) coin.OnTriggerEnter(PlayerCollider());
        g.Frames(1);
        Assert.Equal(purse + coins.Count, game.endlessModeStoreCoinCounter);
        // A taken coin that came with a piece is only switched off, not destroyed; that is what
        // lets the same object return.
        Assert.All(coins, c => Assert.True(c.SceneObject.IsAlive && !c.SceneObject.ActiveInHierarchy));

        // Two waits are needed: the piece is still on the track here, so waiting only for its
        // presence would succeed at once and prove nothing.
        LayPiecesUntil(g, () => !spawner.terrainObject.Contains(piece));
        LayPiecesUntil(g, () => spawner.terrainObject.Contains(piece));
        for (int i = 0; i < coins.Count; i++)
        {
            Assert.True(coins[i].SceneObject.ActiveInHierarchy);
            Assert.False(coins[i].Collected);
            Assert.Equal(places[i], coins[i].Transform.LocalPosition);
        }
        foreach (var coin in coins) coin.OnTriggerEnter(PlayerCollider());
        g.Frames(1);
        // The same coins pay a second time: with 5 coins and a purse of 0, the counter reads 5
        // after the first round and 10 after this one.
        Assert.Equal(purse + 2 * coins.Count, game.endlessModeStoreCoinCounter);
        Assert.Equal(clones, g.Engine.Scene.ClonesMade);
    }

    [Fact]
    public void No_coin_waits_where_the_vehicle_appears_and_a_coin_off_the_pool_goes_for_good()
    {
        using var g = fixture.Start();
        GameStart.Endless(3);
        g.Seconds(2.5f);
        var game = GameManager.instance!;
        Assert.Empty(CoinsOn(TerrainSpwanerNew.instance!.storestartTerrain!));
        Assert.Equal(0, game.endlessModeCoinCounter);

        // This coin is cloned straight into the scene and sits on no piece, so no pool will bring
        // it back and taking it destroys it.
        var loose = g.Engine.Scene.Instantiate(game.storeCoinPrefab!, new System.Numerics.Vector3(0f, 20f, 0f));
        g.Frames(1);
        loose.GetComponent<Coin>()!.OnTriggerEnter(PlayerCollider());
        g.Frames(1);
        Assert.False(loose.IsAlive);
        Assert.Equal(1, game.endlessModeCoinCounter);
    }

    [Fact]
    public void Bursts_come_from_the_pool_and_go_back_to_it_and_one_is_cloned_only_when_none_is_free()
    {
        using var g = fixture.Start();
        GameStart.Endless(0);
        g.Frames(1);
        var pool = ObjectPool.instance!;
        // objectPrefabs and pooledObjects run in parallel: the index of a prefab is also the index
        // of its list of free objects.
        int kind = Array.FindIndex(pool.objectPrefabs, t => t.Name == "SparkBurst");
        int free = pool.pooledObjects[kind].Count;
        // Coins on the track and on the pieces waiting in the pool: taken by hand, they all leave a burst.
        var coins = TerrainSpwanerNew.instance!.terrainObject.Append(pool.containerObject!).SelectMany(CoinsOn).ToList();
        // The two rounds below use free + (free + 1) different coins, as a coin already taken
        // cannot stand in for a fresh one. With 4 free bursts that makes 9.
        Assert.True(coins.Count > 2 * free + 1);
        long clones = g.Engine.Scene.ClonesMade;

        // As many at once as the pool has: all of them out, none cloned; then they finish and all come back.
        foreach (var coin in coins.Take(free)) coin.OnTriggerEnter(PlayerCollider());
        g.Frames(1);
        Assert.Empty(pool.pooledObjects[kind]);
        Assert.Equal(clones, g.Engine.Scene.ClonesMade);
        g.Seconds(1f);
        Assert.Equal(free, pool.pooledObjects[kind].Count);
        Assert.All(pool.pooledObjects[kind], b => Assert.Same(pool.containerObject, b.Parent));

        // One more than the pool has: one clone, which joins the pool when it is done.
        foreach (var coin in coins.Skip(free).Take(free + 1)) coin.OnTriggerEnter(PlayerCollider());
        g.Frames(1);
        // With 4 free bursts, the 5 coins of this round empty the pool and force exactly one
        // clone.
        Assert.Equal(clones + 1, g.Engine.Scene.ClonesMade);
        g.Seconds(1f);
        Assert.Equal(free + 1, pool.pooledObjects[kind].Count);
    }
}
