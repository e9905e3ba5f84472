/*
 * Plays a short race in a headless game, then hands one trigger object an enter event for each
 * collider tagged Player, by direct call instead of by driving into it. Each test notes the
 * counter or log count before the events and compares afterwards, so what the race already
 * collected does not matter. The diamond, coin and boost tests share a helper that spreads the
 * events over several frames, while the finish test sends them within one frame. The helpers read
 * GameManager.instance and the live scene, so a race must be started first.
 */
using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Track;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Game;

/// <summary>Every collider of the vehicle enters a pickup, a boost pad or the finish; each acts once.</summary>
[Collection("Game")]
public class PickupOnceTests(GameFixture fixture)
{
    /// <summary>
    /// With only two colliders the loop over later frames in EnterWithEveryCollider would have
    /// nothing to send, hence the demand for at least three.
    /// </summary>
    static List<Collider> PlayerColliders()
    {
        var colliders = new List<Collider>();
        GameManager.instance!.selectedCar!.GetComponentsInChildren(colliders);
        colliders.RemoveAll(c => c.SceneObject.Tag != "Player");
        Assert.True(colliders.Count >= 3);
        return colliders;
    }

    /// <summary>
    /// If no root holds such a component the index throws, which fails the test at once.
    /// </summary>
    static T First<T>(HeadlessGame g) where T : class
    {
        var found = new List<T>();
        foreach (var root in g.Engine.Scene.Roots) root.GetComponentsInChildren(found);
        return found[0];
    }

    static void EnterWithEveryCollider(ITriggerEnterHandler trigger, HeadlessGame g)
    {
        var colliders = PlayerColliders();
        // Two colliders in the same step, the rest in later frames.
        trigger.OnTriggerEnter(colliders[0]);
        trigger.OnTriggerEnter(colliders[1]);
        // Starts at 2 because the first two were sent above. The frame before each call puts every
        // remaining collider in a frame of its own.
        for (int i = 2; i < colliders.Count; i++)
        {
            g.Frames(1);
            trigger.OnTriggerEnter(colliders[i]);
        }
        g.Frames(1);
    }

    [Fact]
    public void A_diamond_counts_once_for_the_race_and_the_purse()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(2, 3);
        g.Seconds(2.5f);
        var game = GameManager.instance!;
        int race = game.levelcoincounter, purse = game.coincounter;
        EnterWithEveryCollider(First<ArcadeModeDiamond>(g), g);
        Assert.Equal(race + 1, game.levelcoincounter);
        Assert.Equal(purse + 1, game.coincounter);
    }

    [Fact]
    public void A_coin_pays_the_endless_purse_once()
    {
        using var g = fixture.Start();
        GameStart.Endless(3);
        g.Seconds(2.5f);
        var game = GameManager.instance!;
        int purse = game.endlessModeStoreCoinCounter;
        EnterWithEveryCollider(First<Coin>(g), g);
        Assert.Equal(purse + 1, game.endlessModeStoreCoinCounter);
    }

    [Fact]
    public void A_boost_pad_throws_the_vehicle_once()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 3);
        g.Seconds(2.5f);
        int before = g.Log.Lines.Count(l => l.StartsWith("Power : ", StringComparison.Ordinal));
        EnterWithEveryCollider(First<DiamondBoost>(g), g);
        // One throw writes its two velocity lines.
        Assert.Equal(before + 2, g.Log.Lines.Count(l => l.StartsWith("Power : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_finish_ends_the_race_once()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 3);
        g.Seconds(2.5f);
        var colliders = PlayerColliders();
        var flag = First<EndFlag>(g);
        // No frame runs between these calls, so the finish must refuse repeats by itself within a
        // single frame.
        foreach (var collider in colliders) flag.OnTriggerEnter(collider);
        g.Frames(2);
        Assert.Equal(1, g.Log.Count("win page"));
        Assert.True(GameManager.instance!.winpage!.ActiveInHierarchy);
    }
}
