using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Crestline.Platform.Physics;

/// <summary>Ray casts that collect every hit, add the colliders the ray starts in, and sort nearest first.</summary>
/// <remarks>
/// The library callbacks are made once and the caller's list is reused, so a cast allocates nothing. One walk of the
/// broad phase finds both: every proxy whose box holds the start lies on the ray, so the colliders the ray starts in
/// are tested on the proxies the ray visits anyway, rather than by a second query of the whole tree. Each proxy is
/// tested as the library's own ray cast tests it, so hits, points and their order are the library's.
/// </remarks>
sealed class RayCaster
{
    // A ray with no limit is cut where it leaves the bounds of everything in the world, plus this margin.
    const float BoundsMargin = 1f;
    const float StartProbe = 0.0001f;

    readonly PhysicsWorld world;
    readonly BroadPhaseRayCastCallback onProxy;
    readonly QueryReportFixtureDelegate onOverlap;
    // The colliders the ray starts in, in the order the walk met them; added after the ray's own hits.
    readonly List<Collider> startsIn = [];
    IBroadPhase broadPhase = null!;
    List<RayHit>? hits;
    string? wanted;
    RayFinding finding;
    AVector2 origin;
    Vector2 direction;
    float length;
    AABB probe;
    AABB staticBounds;
    bool hasStaticBounds;

    public RayCaster(PhysicsWorld world)
    {
        this.world = world;
        onProxy = OnProxy;
        onOverlap = OnOverlap;
    }

    public int Cast(Vector2 from, Vector2 towards, float maxDistance, List<RayHit> results)
    {
        results.Clear();
        hits = results;
        wanted = null;
        Walk(from, towards, maxDistance);
        for (int i = 0; i < startsIn.Count; i++) AddStart(startsIn[i]);
        startsIn.Clear();
        SortByDistance(results);
        hits = null;
        return results.Count;
    }

    public RayFinding Find(Vector2 from, Vector2 towards, float maxDistance, string tag)
    {
        wanted = tag;
        finding = RayFinding.Nothing;
        Walk(from, towards, maxDistance);
        startsIn.Clear();
        wanted = null;
        return finding;
    }

    /// <summary>Walks the broad phase along the ray (or, with no ray to cast, queries the start alone).</summary>
    void Walk(Vector2 from, Vector2 towards, float maxDistance)
    {
        startsIn.Clear();
        float directionLength = towards.Length();
        if (!(directionLength > 0f) || float.IsNaN(maxDistance) || maxDistance < 0f) return;
        world.Synchronize();
        direction = towards / directionLength;
        origin = from.ToAether();
        probe = new AABB(new AVector2(from.X - StartProbe, from.Y - StartProbe), new AVector2(from.X + StartProbe, from.Y + StartProbe));
        // Only a ray with no limit needs the world's edge; working it out costs more than a short cast.
        length = float.IsPositiveInfinity(maxDistance) ? ReachToWorldEdge(from, direction) : maxDistance;
        if (length > 0f && float.IsFinite(length))
        {
            var input = new RayCastInput { MaxFraction = 1f, Point1 = origin, Point2 = (from + direction * length).ToAether() };
            broadPhase = world.Native.ContactManager.BroadPhase;
            broadPhase.RayCast(onProxy, ref input);
            broadPhase = null!;
        }
        else world.Native.QueryAABB(onOverlap, ref probe);
    }

    // As the library's world ray cast treats a proxy (its point is worked out the same way), and then, when the proxy's
    // box overlaps the start, as the library's box query would.
    float OnProxy(ref RayCastInput input, int proxyId)
    {
        var proxy = broadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        float next = input.MaxFraction;
        if (fixture.RayCast(out var output, ref input, proxy.ChildIndex))
        {
            float fraction = output.Fraction;
            var point = (1f - fraction) * input.Point1 + fraction * input.Point2;
            if (fixture.Tag is Collider collider && Hit(collider, point, output.Normal, fraction)) return 0f;
            next = 1f;
        }
        broadPhase.GetFatAABB(proxyId, out var box);
        if (AABB.TestOverlap(ref box, ref probe) && StartsIn(fixture)) return 0f;
        return next;
    }

    /// <summary>A hit of the ray; true when the walk can stop (the tag looked for was found).</summary>
    bool Hit(Collider collider, AVector2 point, AVector2 normal, float fraction)
    {
        if (wanted is null)
        {
            hits!.Add(new RayHit(collider, point.ToNumerics(), normal.ToNumerics(), fraction * length));
            return false;
        }
        return Found(collider);
    }

    bool StartsIn(Fixture fixture)
    {
        if (fixture.Tag is not Collider collider || !fixture.TestPoint(ref origin)) return false;
        if (wanted is not null) return Found(collider);
        startsIn.Add(collider);
        return false;
    }

    bool Found(Collider collider)
    {
        if (collider.SceneObject.Tag == wanted)
        {
            finding = RayFinding.Tagged;
            return true;
        }
        finding = RayFinding.Other;
        return false;
    }

    bool OnOverlap(Fixture fixture)
    {
        StartsIn(fixture);
        return finding != RayFinding.Tagged || wanted is null;
    }

    void AddStart(Collider collider)
    {
        var list = hits!;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Collider == collider) return;
        list.Add(new RayHit(collider, origin.ToNumerics(), -direction, 0f));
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
