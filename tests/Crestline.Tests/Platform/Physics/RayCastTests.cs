/*
 * Casts rays into small scenes and checks what the physics engine reports: which colliders, in
 * what order, how far off, and with what point and normal. Each test starts its own TestEngine,
 * places boxes or a car on terrain, then calls RayCast, which returns the number of hits and fills
 * a list that the test reuses from cast to cast. Several tests move, switch off or destroy objects
 * between casts, so they also pin down that a cast sees the scene as it is now. The last test
 * holds RayFind to the answer that can be derived from the full RayCast list.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Platform.Physics;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel with each other, so these never overlap
/// with StartAfreshTests, which joins the same collection.
/// </summary>
[Collection(PhysicsCollection.Name)]
public class RayCastTests
{
    /// <summary>
    /// The collider keeps its default size, whose sides lie 0.5 from the centre. The distances
    /// expected below all build on that: a box at x = 3 is met from the origin at 2.5.
    /// </summary>
    static SceneObject Box(Scene scene, string name, float x, float y, bool trigger = false)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.AddComponent<BoxCollider>().IsTrigger = trigger;
        return obj;
    }

    [Fact]
    public void A_ray_reports_every_collider_in_its_path_nearest_first_triggers_included()
    {
        using var t = new TestEngine();
        // The boxes are created out of order along the ray, so a list in creation order would
        // fail. "aside" covers y from 4.5 to 5.5 and is missed by a ray running along y = 0.
        Box(t.Scene, "far", 9f, 0f);
        Box(t.Scene, "near", 3f, 0f);
        Box(t.Scene, "trigger", 4.5f, 0f, trigger: true);
        Box(t.Scene, "middle", 6f, 0f);
        Box(t.Scene, "aside", 6f, 5f);
        var hits = new List<RayHit>();

        int count = t.Engine.Physics.RayCast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, hits);

        Assert.Equal(4, count);
        Assert.Equal(["near", "trigger", "middle", "far"], hits.Select(h => h.SceneObject.Name));
        // Each distance is the centre less half a box: 3 gives 2.5, 4.5 gives 4, 6 gives 5.5 and 9
        // gives 8.5.
        Assert.Equal([2.5f, 4f, 5.5f, 8.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(new Vector2(2.5f, 0f), hits[0].Point, new ApproximateVector(1e-4f));
        Assert.Equal(-Vector2.UnitX, hits[0].Normal, new ApproximateVector(1e-4f));
        Assert.Same(hits[1].SceneObject.GetComponent<BoxCollider>(), hits[1].Collider);
    }

    [Fact]
    public void A_ray_down_from_inside_the_body_reports_the_body_itself_then_the_ground()
    {
        using var t = new TestEngine();
        var terrain = new TestTerrain(t.Scene, 2);
        var root = t.Scene.Create("Vehicle");
        root.Transform.Position = new Vector3(0f, 1.2f, 0f);
        var body = TestVehicle.Build(t.Scene, root);
        // The car starts with its wheel bottoms at 1.2 - 0.45 - 0.4 = 0.35 above the flat first
        // piece. These frames let it come down before its pose is read for the ray.
        t.Frames(60);
        var hits = new List<RayHit>();

        var origin = new Vector2(body.Transform.Position.X, body.Transform.Position.Y);
        // The ray leaves the body's centre along the car's own down. The wheels sit 0.75 to either
        // side with a radius of 0.4, so it passes between them and only the body and the ground
        // are hit.
        t.Engine.Physics.RayCast(origin, -body.Transform.Up, float.PositiveInfinity, hits);

        Assert.Equal(2, hits.Count);
        Assert.Same(body, hits[0].SceneObject);
        // A ray that starts inside a collider reports it at distance 0, which also puts it first
        // in the list.
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal("Ground", hits[1].SceneObject.Tag);
        Assert.Equal("Piece 0", hits[1].SceneObject.Parent!.Name);
        Assert.InRange(hits[1].Distance, 0.5f, 1.5f);
    }

    [Fact]
    public void Length_limits_the_ray_and_no_limit_reaches_the_far_end_of_the_world()
    {
        using var t = new TestEngine();
        Box(t.Scene, "roof", 0f, 2f);
        Box(t.Scene, "distant", 0f, -5000f);
        var hits = new List<RayHit>();

        // The roof's underside is at 2 - 0.5 = 1.5, so a length of 1 stops short of it and 1.6
        // reaches it.
        Assert.Equal(0, t.Engine.Physics.RayCast(Vector2.Zero, Vector2.UnitY, 1f, hits));
        Assert.Equal(1, t.Engine.Physics.RayCast(Vector2.Zero, Vector2.UnitY, 1.6f, hits));
        Assert.Equal(1, t.Engine.Physics.RayCast(Vector2.Zero, -Vector2.UnitY, float.PositiveInfinity, hits));
        Assert.Equal("distant", hits[0].SceneObject.Name);
        Assert.Equal(4999.5f, hits[0].Distance, 0.05f);
        // Pointing away from everything, or with no direction, finds nothing and clears the list.
        Assert.Equal(0, t.Engine.Physics.RayCast(new Vector2(0f, 10f), Vector2.UnitY, float.PositiveInfinity, hits));
        Assert.Equal(0, t.Engine.Physics.RayCast(Vector2.Zero, Vector2.Zero, 10f, hits));
        Assert.Empty(hits);
    }

    [Theory]
    [InlineData("itself")]
    [InlineData("its parent")]
    [InlineData("the top of the tree it was given its collider in")]
    public void A_cast_right_after_another_sees_a_collider_moved_between_them(string moved)
    {
        using var t = new TestEngine();
        var top = t.Scene.Create("top");
        var holder = t.Scene.Create("holder", top);
        SceneObject box;
        // The box ends at (3, 0) under holder and top either way. Here it gets its collider when
        // already in the tree; in the other branch it gets it as a root object and is moved under
        // holder afterwards, so both orders are covered.
        if (moved == "the top of the tree it was given its collider in")
        {
            box = t.Scene.Create("box", holder);
            box.Transform.Position = new Vector3(3f, 0f, 0f);
            box.AddComponent<BoxCollider>();
        }
        else
        {
            box = Box(t.Scene, "box", 3f, 0f);
            box.SetParent(holder, keepWorldPose: true);
        }
        var hits = new List<RayHit>();
        Assert.Equal(1, t.Engine.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, hits));
        // Nothing has changed since the first cast, so this one must give the same result. The
        // move then comes right after a cast with nothing to update.
        Assert.Equal(1, t.Engine.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, hits));

        (moved == "itself" ? box : moved == "its parent" ? holder : top).Transform.Position += new Vector3(0f, 5f, 0f);

        // Whichever object was moved, the box is now 5 higher, covering y from 4.5 to 5.5. No
        // frame runs in between, so the cast itself has to pick up the change: the old line misses
        // and the one at y = 5 hits at 2.5.
        Assert.Equal(0, t.Engine.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, hits));
        Assert.Equal(1, t.Engine.Physics.RayCast(new Vector2(0f, 5f), Vector2.UnitX, 10f, hits));
        Assert.Equal(2.5f, hits[0].Distance, 0.01f);
    }

    [Fact]
    public void After_a_step_a_ray_finds_a_static_body_where_the_falling_body_carrying_it_has_taken_it()
    {
        using var t = new TestEngine();
        var falling = Box(t.Scene, "falling", 0f, 0f);
        falling.AddComponent<RigidBody>();
        var carried = Box(t.Scene, "carried", 3f, 0f);
        carried.SetParent(falling, keepWorldPose: true);
        carried.AddComponent<RigidBody>().Kind = BodyKind.Static;
        var hits = new List<RayHit>();
        t.Frames(30);

        float y = carried.Transform.Position.Y;
        // Makes sure the pair really fell; otherwise the cast below would also pass for a body
        // left at its starting place.
        Assert.True(y < -1f, $"the carried box is at {y}");
        // From x = 6 a length of 3 ends at x = 3. That reaches the carried box, whose right side
        // is at 3.5, but not the falling one, whose side is near 0.5.
        Assert.Equal(1, t.Engine.Physics.RayCast(new Vector2(6f, y), -Vector2.UnitX, 3f, hits));
        Assert.Equal("carried", hits[0].SceneObject.Name);
    }

    [Fact]
    public void A_ray_with_no_limit_reaches_static_colliders_wherever_they_have_been_moved_and_not_those_gone()
    {
        using var t = new TestEngine();
        var pickup = Box(t.Scene, "pickup", 40f, 40f);
        var distant = Box(t.Scene, "distant", 0f, -5000f);
        var pillar = t.Scene.Create("pillar");
        pillar.AddComponent<RigidBody>().Kind = BodyKind.Static;
        Box(t.Scene, "pillar box", 0f, 0f).SetParent(pillar, keepWorldPose: false);
        pillar.Transform.Position = new Vector3(3000f, 0f, 0f);
        var hits = new List<RayHit>();
        // Both helpers give NaN unless exactly one collider is hit, so a miss or an extra hit
        // fails the distance checks too.
        float Down() => t.Engine.Physics.RayCast(new Vector2(0f, 10f), -Vector2.UnitY, float.PositiveInfinity, hits) == 1 ? hits[0].Distance : float.NaN;
        float Right() => t.Engine.Physics.RayCast(new Vector2(10f, 0f), Vector2.UnitX, float.PositiveInfinity, hits) == 1 ? hits[0].Distance : float.NaN;
        // Down starts at y = 10 and meets the top at -4999.5, giving 5009.5. Right starts at x =
        // 10 and meets the side at 2999.5, giving 2989.5.
        Assert.Equal(5009.5f, Down(), 0.05f);
        Assert.Equal(2989.5f, Right(), 0.05f);

        distant.Transform.Position = new Vector3(0f, -9000f, 0f);
        pillar.Transform.Position = new Vector3(7000f, 0f, 0f);
        Assert.Equal(9009.5f, Down(), 0.05f);
        Assert.Equal(6989.5f, Right(), 0.05f);

        // Another collider going makes the world's edge be worked out again, from the boxes kept.
        t.Scene.Destroy(pickup);
        t.Frames(1);
        Assert.Equal(9009.5f, Down(), 0.05f);

        distant.SetActive(false);
        Assert.True(float.IsNaN(Down()));
        // Moved while inactive, the box must be found at its new place once it is active again: 10
        // + 1999.5 = 2009.5.
        distant.Transform.Position = new Vector3(0f, -2000f, 0f);
        distant.SetActive(true);
        Assert.Equal(2009.5f, Down(), 0.05f);
    }

    /// <summary>
    /// The row from x = -10 passes through the trigger before the ground and still expects Tagged,
    /// so the tag need not be on the nearest hit. The row with length 0 starts inside the ground
    /// box, and the one from (0, 5) inside the wall.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, float.PositiveInfinity, RayFinding.Tagged)]
    [InlineData(0f, 0f, 0f, 1f, float.PositiveInfinity, RayFinding.Other)]
    [InlineData(0f, 0f, -1f, 0f, 10f, RayFinding.Other)]
    [InlineData(0f, 0f, 0f, -1f, 1f, RayFinding.Nothing)]
    [InlineData(-10f, 0f, 1f, 0f, float.PositiveInfinity, RayFinding.Tagged)]
    [InlineData(5f, 0f, 0f, 1f, 1f, RayFinding.Tagged)]
    [InlineData(5f, 0.2f, 0f, 1f, 0f, RayFinding.Tagged)]
    [InlineData(0f, 5f, 0f, -1f, 3f, RayFinding.Other)]
    [InlineData(0f, 0f, 0f, 0f, 10f, RayFinding.Nothing)]
    public void Finding_a_tag_says_what_the_full_cast_holds_rays_starting_inside_included(float x, float y, float dx, float dy, float length, RayFinding expected)
    {
        using var t = new TestEngine();
        Box(t.Scene, "ground", 5f, 0f).Tag = "Ground";
        Box(t.Scene, "wall", 0f, 5f);
        Box(t.Scene, "pickup", -5f, 0f, trigger: true);
        var hits = new List<RayHit>();
        var origin = new Vector2(x, y);
        var direction = new Vector2(dx, dy);

        var found = t.Engine.Physics.RayFind(origin, direction, length, "Ground");

        t.Engine.Physics.RayCast(origin, direction, length, hits);
        // Works the answer out again from the full list: a tagged hit anywhere wins, then any hit
        // at all, then nothing.
        var fromHits = hits.Exists(h => h.SceneObject.Tag == "Ground") ? RayFinding.Tagged : hits.Count > 0 ? RayFinding.Other : RayFinding.Nothing;
        Assert.Equal(expected, found);
        Assert.Equal(fromHits, found);
    }

    sealed class ApproximateVector(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness can't be hashed, so all
        /// get the same one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
