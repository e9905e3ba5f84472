/*
 * Compares library bodies and ray hits before, during and after colliders are switched off. The
 * tests cover a piece moved while off, one destroyed and one resized while off, and a stock whose
 * bodies are prepared before it is ever switched on. NativeBody shows whether the same body came
 * back, and the count of the world's bodies shows whether any was left over.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Platform.Physics;

/// <summary>A collider switched off and on again (a pooled piece handed out anew) keeps its library body, switched off
/// meanwhile, and behaves exactly as one made afresh.</summary>
[Collection(PhysicsCollection.Name)]
public class PooledColliderTests
{
    static int HitsDown(TestEngine t, float x, List<RayHit> hits) =>
        t.Engine.Physics.RayCast(new Vector2(x, 50f), -Vector2.UnitY, float.PositiveInfinity, hits);

    /// <summary>
    /// Counts every body in the library's world, including those of colliders that are switched
    /// off, so a leftover shows up here.
    /// </summary>
    static int Bodies(TestEngine t) => t.Engine.Physics.Native.BodyList.Count;

    [Fact]
    public void Switched_off_it_is_not_hit_and_switched_on_elsewhere_it_is_hit_and_touched_there_with_the_same_body()
    {
        using var t = new TestEngine();
        var hits = new List<RayHit>();
        var piece = t.Scene.Create("Piece");
        piece.AddComponent<BoxCollider>().Size = new Vector2(2f, 1f);
        // As a child of the piece, the coin is switched off, moved and switched on together with
        // it.
        var coin = t.Scene.Create("Coin", piece);
        coin.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var trigger = coin.AddComponent<CircleCollider>();
        trigger.IsTrigger = true;
        var probe = coin.AddComponent<ContactProbe>();
        t.Frames(1);
        var body = trigger.NativeBody;

        piece.SetActive(false);
        t.Frames(1);
        Assert.Equal(0, HitsDown(t, 0f, hits));
        piece.Transform.Position = new Vector3(40f, 0f, 0f);
        piece.SetActive(true);
        // Cast with no frame since the switch, so the body must have been moved as part of
        // SetActive.
        Assert.Equal(0, HitsDown(t, 0f, hits));
        // The ray meets the coin at y = 3 before the box, which is why the trigger is the first
        // hit.
        Assert.Equal(2, HitsDown(t, 40f, hits));
        Assert.Same(trigger, hits[0].Collider);
        Assert.Same(body, trigger.NativeBody);

        var ball = t.Scene.Create("Ball");
        // The ball drops through the coin, which reports it but does not hold it, and comes to
        // rest on the box.
        ball.Transform.Position = new Vector3(40f, 6f, 0f);
        ball.AddComponent<RigidBody>();
        ball.AddComponent<CircleCollider>();
        t.Frames(60);
        Assert.Contains(probe.entered, c => c.SceneObject == ball);
        Assert.True(ball.Transform.Position.Y is > 0.9f and < 1.1f, $"the ball rests on the piece, at {ball.Transform.Position.Y}");
    }

    [Fact]
    public void One_destroyed_or_reshaped_while_off_leaves_no_body_of_its_old_self_behind()
    {
        using var t = new TestEngine();
        var hits = new List<RayHit>();
        var kept = t.Scene.Create("Kept");
        var box = kept.AddComponent<BoxCollider>();
        var gone = t.Scene.Create("Gone");
        gone.Transform.Position = new Vector3(10f, 0f, 0f);
        gone.AddComponent<BoxCollider>();
        t.Frames(1);
        int bodies = Bodies(t);

        kept.SetActive(false);
        gone.SetActive(false);
        t.Frames(1);
        // Resizing while off makes the kept body out of date, so it must not come back with the
        // old shape.
        box.Size = new Vector2(6f, 1f);
        t.Scene.Destroy(gone);
        t.Frames(1);
        kept.SetActive(true);
        t.Frames(1);

        // Only the destroyed object's body is missing. An old body left beside the resized box's
        // would make the count too high.
        Assert.Equal(bodies - 1, Bodies(t));
        // The new box reaches from -3 to 3, so the ray at 2.5 hits it.
        Assert.Equal(1, HitsDown(t, 2.5f, hits));
        Assert.Equal(0, HitsDown(t, 10f, hits));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stock_prepared_while_off_is_switched_on_with_the_bodies_made_for_it_even_in_a_world_begun_afresh(bool afresh)
    {
        using var t = new TestEngine();
        var hits = new List<RayHit>();
        var stock = t.Scene.Create("Stock");
        // Switched off before the collider is added, so the body can come only from
        // PrepareSwitchedOff.
        stock.SetActive(false);
        var box = stock.AddComponent<BoxCollider>();
        t.Engine.Physics.PrepareSwitchedOff(stock);
        Assert.Equal(0, HitsDown(t, 0f, hits));
        if (afresh)
        {
            // The prepared body has to be there in the new world too, and the frame after it must
            // not remove it.
            t.Engine.Physics.StartAfresh();
            t.Frames(1);
        }
        // While the stock is off, the collider shows no body of its own, yet the world already
        // holds the one made for it.
        Assert.Null(box.NativeBody);
        var body = Assert.Single(t.Engine.Physics.Native.BodyList);

        stock.Transform.Position = new Vector3(7f, 0f, 0f);
        stock.SetActive(true);
        Assert.Equal(1, HitsDown(t, 7f, hits));
        Assert.Equal(49.5f, hits[0].Distance, 0.001f);
        // Switching on takes up the prepared body instead of making another.
        Assert.Same(body, box.NativeBody);
        // A second round trip checks that the prepared body is kept like any other after its first
        // use.
        stock.SetActive(false);
        stock.SetActive(true);
        Assert.Equal(1, HitsDown(t, 7f, hits));
        Assert.Same(body, box.NativeBody);
        Assert.Single(t.Engine.Physics.Native.BodyList);
    }
}
