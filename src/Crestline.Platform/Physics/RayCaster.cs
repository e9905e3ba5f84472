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
        length = MathF.Min(maxDistance, ReachToWorldEdge(from, direction));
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
    float ReachToWorldEdge(Vector2 from, Vector2 dir)
    {
        var colliders = world.Colliders;
        bool any = false;
        AABB bounds = default;
        for (int i = 0; i < colliders.Count; i++)
        {
            var body = colliders[i].NativeBody;
            if (body is null) continue;
            var fixtures = body.FixtureList;
            for (int f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                if (fixture.Tag != colliders[i]) continue;
                for (int p = 0; p < fixture.ProxyCount; p++)
                {
                    var box = fixture.Proxies[p].AABB;
                    if (!any) { bounds = box; any = true; }
                    else bounds.Combine(ref box);
                }
            }
        }
        if (!any) return 0f;
        float reach = float.PositiveInfinity;
        reach = MathF.Min(reach, Exit(from.X, dir.X, bounds.LowerBound.X, bounds.UpperBound.X));
        reach = MathF.Min(reach, Exit(from.Y, dir.Y, bounds.LowerBound.Y, bounds.UpperBound.Y));
        return reach <= 0f ? 0f : reach + BoundsMargin;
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
