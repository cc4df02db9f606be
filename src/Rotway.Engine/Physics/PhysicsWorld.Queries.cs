using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotway.Engine.Physics;

// Queries against the broad phase. Triggers are not in it, so they are never hit. Filters are delegates made
// once; the per-call state they read lives in fields (queries run on the game thread only).
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPreFilter;
    private readonly DynamicTree.RayCastFilterPost rayPostFilter;
    private readonly DynamicTree.RayCastFilterPost rayAllPostFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepPreFilter;
    private readonly DynamicTree.SweepCastFilterPost sweepPostFilter;
    private int queryMask;
    private int queryStamp;
    private RaycastHit[]? rayAllResults;
    private int rayAllCount;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask)
    {
        hit = default;
        if (!PrepareRay(direction, maxDistance, out var unit)) return false;
        queryMask = layerMask;
        if (!world.DynamicTree.RayCast(origin, unit, maxDistance, rayPreFilter, rayPostFilter, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(shape.Owner, origin + unit * lambda, normal, lambda);
        return true;
    }

    internal int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, RaycastHit[] results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !PrepareRay(direction, maxDistance, out var unit)) return 0;
        queryMask = layerMask;
        rayAllResults = results;
        rayAllCount = 0;
        rayOrigin = origin;
        rayDirection = unit;
        queryStamp++;
        // The post filter records every hit and declines it, so the search goes on to the end of the ray.
        world.DynamicTree.RayCast(origin, unit, maxDistance, rayPreFilter, rayAllPostFilter, out _, out _, out _);
        int count = rayAllCount;
        rayAllResults = null;
        for (int i = 1; i < count; i++)
        {
            var item = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].Distance > item.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
        return count;
    }

    internal int OverlapSphere(Vector3 centre, float radius, Collider[] results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        FlushPending();
        radius = MathF.Max(radius, 1e-4f);
        var reach = new Vector3(radius);
        var box = new JBoundingBox(centre - reach, centre + reach);
        proxies.Clear();
        var hits = new MaskedHits { Into = proxies, Mask = layerMask };
        world.DynamicTree.Query(ref hits, box);
        // Creation order, not the tree's: with more hits than results hold, the same ones are kept every run.
        ShapeOrder.Sort(proxies);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector at = centre;
        int stamp = ++queryStamp;
        int count = 0;
        for (int i = 0; i < proxies.Count && count < results.Length; i++)
        {
            if (proxies[i] is not IColliderShape tagged) continue;
            var collider = tagged.Owner;
            if (collider.QueryStamp == stamp || (layerMask & (1 << collider.Object.Layer)) == 0) continue;
            var body = ((RigidBodyShape)proxies[i]).RigidBody;
            if (!NarrowPhase.Overlap(sphere, (RigidBodyShape)proxies[i], JQuaternion.Identity, body.Orientation, at, body.Position)) continue;
            collider.QueryStamp = stamp;
            results[count++] = collider;
        }
        proxies.Clear();
        return count;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!PrepareRay(direction, maxDistance, out var unit)) return false;
        queryMask = layerMask;
        JVector from = origin;
        JVector along = unit;
        if (!world.DynamicTree.SweepCastSphere(MathF.Max(radius, 1e-4f), from, along, maxDistance, sweepPreFilter, sweepPostFilter,
                out var proxy, out _, out var pointOnHit, out var normal, out float lambda)) return false;
        if (proxy is not IColliderShape shape) return false;
        // Jitter2's sweep normal points from the cast sphere into what it hit: flip it to face the caster.
        hit = new RaycastHit(shape.Owner, pointOnHit, -(Vector3)normal, lambda);
        return true;
    }

    private bool PrepareRay(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        FlushPending();
        unit = direction / length;
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape shape && (queryMask & (1 << shape.Owner.Object.Layer)) != 0;

    // A ray that starts inside a collider does not hit it (a wheel ray starting in its own car).
    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;

    private bool RayAllPostFilter(DynamicTree.RayCastResult result)
    {
        if (!RayPostFilter(result) || result.Entity is not IColliderShape shape) return false;
        var collider = shape.Owner;
        var results = rayAllResults!;
        var hit = new RaycastHit(collider, rayOrigin + rayDirection * result.Lambda, result.Normal, result.Lambda);
        if (collider.QueryStamp == queryStamp)
        {
            // A second triangle of the same mesh: keep the nearer hit.
            for (int i = 0; i < rayAllCount; i++)
            {
                if (results[i].Collider != collider) continue;
                if (hit.Distance < results[i].Distance) results[i] = hit;
                return false;
            }
        }
        collider.QueryStamp = queryStamp;
        if (rayAllCount < results.Length)
        {
            results[rayAllCount++] = hit;
            return false;
        }
        int farthest = 0;
        for (int i = 1; i < rayAllCount; i++)
        {
            if (results[i].Distance > results[farthest].Distance) farthest = i;
        }
        if (hit.Distance < results[farthest].Distance) results[farthest] = hit;
        return false;
    }

    private bool SweepPreFilter(IDynamicTreeProxy proxy) => RayPreFilter(proxy);

    // A sphere that starts overlapping a collider does not hit it.
    private static bool SweepPostFilter(DynamicTree.SweepCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;
}
