/*
 * Answers ray, sphere-sweep and overlap questions by testing the world's colliders one after
 * another, a ray being a sweep of radius zero. Each query calls SyncTopology first, then lets
 * Queryable filter a collider and take its pending move before any geometry is tested. Nearest-hit
 * casts go through the cast memo and scan only when it holds no valid answer; the other queries
 * scan anew each time. Reading a collider here has an effect on the simulation, since Step asks
 * the statics through the same TakeMoved whether they moved.
 */
using System.Numerics;

namespace Orvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider on the ray, ignoring any the origin is already inside.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out ShapeHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        CastNearest(origin, 0, direction, maxDistance, layerMask, out hit);

    /// <summary>The first collider a sphere swept along the ray touches, ignoring any it overlaps at the start.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out ShapeHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        CastNearest(origin, radius, direction, maxDistance, layerMask, out hit);

    /// <summary>Every collider on the ray, nearest first, as many as <paramref name="results"/> holds; returns the count.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<ShapeHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        CastAll(origin, 0, direction, results, maxDistance, layerMask);

    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, Span<ShapeHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        CastAll(origin, radius, direction, results, maxDistance, layerMask);

    /// <summary>Colliders a sphere overlaps, in registration order, as many as <paramref name="results"/> holds; returns the count.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Span<PhysicsShape> results, int layerMask = AllLayers)
    {
        SyncTopology();
        var centre = Vector3d.From(position);
        int found = 0;
        // Stops once the span is full, so a short span gets the first overlaps registered, not the
        // deepest; an empty one gives 0.
        for (int i = 0; i < colliders.Count && found < results.Length; i++)
        {
            var c = colliders[i];
            // A depth of exactly zero is not an overlap.
            if (Queryable(c, layerMask) && c.Penetration(centre, radius, out _) > 0)
                results[found++] = c;
        }
        return found;
    }

    public bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers)
    {
        SyncTopology();
        var centre = Vector3d.From(position);
        for (int i = 0; i < colliders.Count; i++)
        {
            if (Queryable(colliders[i], layerMask) && colliders[i].Penetration(centre, radius, out _) > 0)
                return true;
        }
        return false;
    }

    private bool Queryable(PhysicsShape c, int layerMask)
    {
        // The mask holds one bit per layer: layer 3 is tested as 1 << 3 = 8.
        if (!c.Enabled || ((1 << c.Layer) & layerMask) == 0 || (c.IsTrigger && !QueriesHitTriggers))
            return false;
        // Comes after the filters, so a collider this query ignores keeps its pending move for a
        // later reader.
        c.TakeMoved();
        return true;
    }

    private bool CastNearest(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out ShapeHit hit)
    {
        hit = default;
        SyncTopology();
        var o = Vector3d.From(origin);
        var d = Vector3d.From(direction).Normalized();
        // Written as a negation so that NaN is refused along with negative distances; zero and
        // infinity pass.
        if (d.LengthSquared() == 0 || !(maxDistance >= 0))
            return false;
        ReadQueryable(layerMask);
        // Misses are kept too, so a memo that is found can still return false.
        if (FindCastMemo(origin, radius, direction, maxDistance, layerMask, out bool kept, out hit))
            return kept;
        bool found = CastNearestNow(o, radius, d, maxDistance, layerMask, out hit);
        // Stored after the scan, so its tick is later than that of any change recorded while the
        // shapes were read.
        KeepCastMemo(origin, radius, direction, maxDistance, layerMask, found, hit);
        return found;
    }

    private bool CastNearestNow(Vector3d o, float radius, Vector3d d, float maxDistance, int layerMask, out ShapeHit hit)
    {
        hit = default;
        double best = maxDistance;
        bool any = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Queryable(c, layerMask) || !c.MayReach(o, d, best, radius))
                continue;
            // The first hit may lie at maxDistance itself; later ones must be strictly nearer, so
            // a tie stays with the collider registered first. Hits at 6, 4 and 4 leave the second.
            if (c.Cast(o, d, best, radius, out double distance, out var normal) && (!any || distance < best))
            {
                any = true;
                best = distance;
                hit = MakeHit(c, o, d, radius, distance, normal);
            }
        }
        return any;
    }

    private int CastAll(Vector3 origin, float radius, Vector3 direction, Span<ShapeHit> results, float maxDistance, int layerMask)
    {
        SyncTopology();
        var o = Vector3d.From(origin);
        var d = Vector3d.From(direction).Normalized();
        if (d.LengthSquared() == 0 || !(maxDistance >= 0))
            return 0;
        int found = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // The reach stays at maxDistance, unlike in the nearest cast, because farther hits may
            // still fill the span.
            if (!Queryable(c, layerMask) || !c.MayReach(o, d, maxDistance, radius)
                || !c.Cast(o, d, maxDistance, radius, out double distance, out var normal))
                continue;
            var item = MakeHit(c, o, d, radius, distance, normal);
            // Keep the nearest ones: insert in order, dropping the farthest when full.
            int at = found < results.Length ? found++ : results.Length;
            // With room for two and 3 and 7 held, a 5 drops the 7 and lands second, while a 9
            // moves nothing and is not written. Equal distances keep registration order.
            while (at > 0 && results[at - 1].Distance > item.Distance)
            {
                if (at < results.Length)
                    results[at] = results[at - 1];
                at--;
            }
            if (at < results.Length)
                results[at] = item;
        }
        return found;
    }

    private static ShapeHit MakeHit(PhysicsShape c, Vector3d origin, Vector3d direction, double radius, double distance, Vector3d normal)
    {
        // The distance is how far the centre travels, not how far the contact lies: radius 1
        // moving 4 along +X onto a face with normal -X puts the centre at 4 and the point at 5.
        var centre = origin + direction * distance;
        return new ShapeHit(c, (centre - normal * radius).ToFloat(), normal.ToFloat(), (float)distance);
    }
}
