using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Crestline.Platform.Physics;

/// <summary>Ray casts that collect every hit, add the colliders the ray starts in, and sort nearest first.</summary>
/// <remarks>The library callbacks are made once and the caller's list is reused, so a cast allocates nothing.</remarks>
sealed class RayCaster
{
    // A ray with no limit is cut where it leaves the bounds of everything in the world, plus this margin.
    const float BoundsMargin = 1f;
    const float StartProbe = 0.0001f;

    readonly PhysicsWorld world;
    readonly RayCastReportFixtureDelegate onHit;
    readonly QueryReportFixtureDelegate onOverlap;
    List<RayHit> hits = null!;
    AVector2 origin;
    Vector2 direction;
    float length;
    AABB staticBounds;
    bool hasStaticBounds;

    public RayCaster(PhysicsWorld world)
    {
        this.world = world;
        onHit = OnHit;
        onOverlap = OnOverlap;
    }

    public int Cast(Vector2 from, Vector2 towards, float maxDistance, List<RayHit> results)
    {
        results.Clear();
        float directionLength = towards.Length();
        if (!(directionLength > 0f) || float.IsNaN(maxDistance) || maxDistance < 0f) return 0;
        world.Synchronize();
        hits = results;
        direction = towards / directionLength;
        origin = from.ToAether();
        // Only a ray with no limit needs the world's edge; working it out costs more than a short cast.
        length = float.IsPositiveInfinity(maxDistance) ? ReachToWorldEdge(from, direction) : maxDistance;
        if (length > 0f && float.IsFinite(length))
            world.Native.RayCast(onHit, origin, (from + direction * length).ToAether());
        var probe = new AABB(new AVector2(from.X - StartProbe, from.Y - StartProbe), new AVector2(from.X + StartProbe, from.Y + StartProbe));
        world.Native.QueryAABB(onOverlap, ref probe);
        SortByDistance(results);
        hits = null!;
        return results.Count;
    }

    float OnHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is Collider collider) hits.Add(new RayHit(collider, point.ToNumerics(), normal.ToNumerics(), fraction * length));
        return 1f;
    }

    bool OnOverlap(Fixture fixture)
    {
        if (fixture.Tag is not Collider collider || !fixture.TestPoint(ref origin)) return true;
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].Collider == collider) return true;
        hits.Add(new RayHit(collider, origin.ToNumerics(), -direction, 0f));
        return true;
    }

    /// <summary>How far the ray runs before it leaves the box around every fixture in the world.</summary>
    /// <remarks>The static part of the box is kept until something static changes, and then made again from each collider's
    /// own box (worked out again only for those whose fixtures or body moved); moving bodies are added per cast.
    /// Boxes come from the shapes and their bodies' poses (the library's cached proxy boxes are not kept up to date
    /// when a body is moved by hand).</remarks>
    float ReachToWorldEdge(Vector2 from, Vector2 dir)
    {
        if (world.StaticBoundsDirty)
        {
            hasStaticBounds = false;
            var colliders = world.Colliders;
            for (int i = 0; i < colliders.Count; i++)
                if (colliders[i].NativeBody is { BodyType: BodyType.Static } body) colliders[i].AddBoxTo(body, ref staticBounds, ref hasStaticBounds);
            world.StaticBoundsDirty = false;
        }
        var bounds = staticBounds;
        bool any = hasStaticBounds;
        var bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Native is { } body && body.BodyType != BodyType.Static) AddBounds(body, ref bounds, ref any);
        if (!any) return 0f;
        float reach = MathF.Min(Exit(from.X, dir.X, bounds.LowerBound.X, bounds.UpperBound.X), Exit(from.Y, dir.Y, bounds.LowerBound.Y, bounds.UpperBound.Y));
        return reach <= 0f ? 0f : reach + BoundsMargin;
    }

    static void AddBounds(Body body, ref AABB bounds, ref bool any)
    {
        body.GetTransform(out var transform);
        var fixtures = body.FixtureList;
        for (int f = 0; f < fixtures.Count; f++)
        {
            var shape = fixtures[f].Shape;
            for (int child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out var box, ref transform, child);
                if (!any) { bounds = box; any = true; }
                else bounds.Combine(ref box);
            }
        }
    }

    static float Exit(float start, float step, float low, float high)
    {
        if (step > 0f) return (high - start) / step;
        if (step < 0f) return (low - start) / step;
        return start >= low && start <= high ? float.PositiveInfinity : 0f;
    }

    static void SortByDistance(List<RayHit> list)
    {
        // Insertion sort: a handful of hits, stable, and no comparer to allocate.
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Distance > item.Distance)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
