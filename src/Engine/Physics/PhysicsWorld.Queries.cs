/*
 * Answers ray casts and sphere overlaps from Jitter's dynamic tree, turning the shapes it finds
 * back into colliders through the owners map. Raycast, RaycastAll and OverlapSphere call Sync
 * first, then put their filter into shared fields that Accepts reads, so one query must finish
 * before the next begins. CastRay lets the tree pick the hit through the two cached delegates,
 * while RaycastAll and OverlapSphere gather candidates into a shared list and test them one by
 * one. CastWheelRay does not sync; Step has done so before it simulates the wheels.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Ray casts and overlap tests against the collision tree.</summary>
internal sealed partial class PhysicsWorld
{
    // The filter of the query in progress, read by cached delegates so queries allocate nothing.
    int queryMask;
    bool queryTriggers;
    Rigidbody? queryExcluded;
    /// <summary>
    /// Compared with the stamp on each collider: raising it makes all earlier marks stale without a
    /// pass to clear them.
    /// </summary>
    int queryStamp;
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly List<IDynamicTreeProxy> candidates = new();

    /// <summary>
    /// Shapes with no entry in owners are refused here, which is what lets CastRay index owners
    /// directly after a hit.
    /// </summary>
    bool AcceptProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && owners.TryGetValue(shape.ShapeId, out var c) && Accepts(c);

    /// <summary>
    /// The mask holds one bit per layer: layer 3 tests bit 8, so a mask of 8 accepts it and a mask
    /// of 7 does not.
    /// </summary>
    bool Accepts(Collider c) =>
        (queryMask & (1 << c.gameObject.layer)) != 0 && (queryTriggers || !c.isTrigger) && (queryExcluded == null || c.owner != queryExcluded);

    /// <summary>A ray that starts inside a shape does not hit it (Jitter reports such hits with no normal).</summary>
    static bool AcceptRayHit(DynamicTree.RayCastResult result) => !MathHelper.CloseToZero(result.Normal);

    static bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, out RaycastHit hit)
    {
        Sync();
        return CastRay(origin, direction, maxDistance, layerMask, HitsTriggers(q), null, out hit);
    }

    /// <summary>A wheel's ray: solid colliders only, not those of its own body.</summary>
    public bool CastWheelRay(Vector3 origin, Vector3 direction, float length, int layerMask, Rigidbody own, out RaycastHit hit) =>
        CastRay(origin, direction, length, layerMask, false, own, out hit);

    bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, Rigidbody? excluded, out RaycastHit hit)
    {
        hit = default;
        if (!ValidRay(origin, ref direction, maxDistance)) return false;
        queryMask = layerMask;
        queryTriggers = triggers;
        queryExcluded = excluded;
        var tree = jitter.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), direction.ToJitter(), rayPre, rayPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        // RaycastAll and OverlapSphere do not set this field, so a body left in it would be
        // missing from their results.
        queryExcluded = null;
        if (!found || proxy is not RigidBodyShape shape) return false;
        // The direction has unit length by now, so lambda is the distance as well as the factor
        // along the ray.
        hit = new RaycastHit { point = origin + direction * lambda, normal = normal.ToNumerics(), distance = lambda, collider = owners[shape.ShapeId] };
        return true;
    }

    static bool ValidRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // lengths; positive infinity passes.
        if (Vec3.IsInvalid(origin) || Vec3.IsInvalid(direction) || !(maxDistance > 0f)) return false;
        direction = Vec3.Normalized(direction);
        return direction != Vector3.Zero;
    }

    /// <summary>Every collider along a ray (the nearest hit of each), nearest first; returns how many were written.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, RaycastHit[] results)
    {
        Sync();
        if (!ValidRay(origin, ref direction, maxDistance)) return 0;
        queryMask = layerMask;
        queryTriggers = HitsTriggers(q);
        queryStamp++;
        candidates.Clear();
        // This query takes no length, so hits beyond maxDistance are dropped below.
        jitter.DynamicTree.Query(candidates, origin.ToJitter(), direction.ToJitter());
        int count = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !owners.TryGetValue(shape.ShapeId, out var c) || !Accepts(c)) continue;
            if (!shape.RayCast(origin.ToJitter(), direction.ToJitter(), out var normal, out float lambda)) continue;
            if (MathHelper.CloseToZero(normal) || lambda > maxDistance) continue;
            var hit = new RaycastHit { point = origin + direction * lambda, normal = normal.ToNumerics(), distance = lambda, collider = c };
            // The stamp is compared before the next line sets it; the other way round, a first hit
            // would count as seen and never be stored.
            count = Keep(results, count, hit, c.queryStamp == queryStamp);
            c.queryStamp = queryStamp;
        }
        // Lets go of the shapes so the list does not hold them until the next query; its capacity
        // stays.
        candidates.Clear();
        SortByDistance(results, count);
        return count;
    }

    /// <summary>Adds a hit, or keeps the nearer one when the collider was hit before (a mesh has many triangles).</summary>
    static int Keep(RaycastHit[] results, int count, in RaycastHit hit, bool seen)
    {
        if (seen)
        {
            for (int i = 0; i < count; i++)
                if (results[i].collider == hit.collider)
                {
                    // Triangles of one mesh hit at 7 and then 4 leave a single entry at 4.
                    if (hit.distance < results[i].distance) results[i] = hit;
                    return count;
                }
            // Reached when the collider was stamped but found results full, so it has no entry to
            // improve.
            return count;
        }
        if (count < results.Length) results[count++] = hit;
        return count;
    }

    static void SortByDistance(RaycastHit[] hits, int count)
    {
        // Insertion sort in place: 5, 2, 9 becomes 2, 5, 9. Entries from count onwards are left
        // alone, and equal distances keep their order.
        for (int i = 1; i < count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].distance > h.distance) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
    }

    /// <summary>Colliders that touch or lie inside a sphere; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction q, Collider[] results)
    {
        Sync();
        if (Vec3.IsInvalid(center) || !(radius > 0f) || !float.IsFinite(radius)) return 0;
        queryMask = layerMask;
        queryTriggers = HitsTriggers(q);
        queryStamp++;
        var extent = new JVector(radius);
        // The box only narrows the search: radius 2 around x = 1 spans -1 to 3, and its corners
        // lie outside the sphere, hence the exact test below.
        var box = new JBoundingBox(center.ToJitter() - extent, center.ToJitter() + extent);
        candidates.Clear();
        jitter.DynamicTree.Query(candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var position = center.ToJitter();
        var identity = JQuaternion.Identity;
        int count = 0;
        for (int i = 0; i < candidates.Count && count < results.Length; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !owners.TryGetValue(shape.ShapeId, out var c)) continue;
            if (c.queryStamp == queryStamp || !Accepts(c)) continue;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, position, body.Position)) continue;
            // Stamped only after a real overlap, so a collider whose first shape misses still gets
            // its other shapes tested.
            c.queryStamp = queryStamp;
            results[count++] = c;
        }
        candidates.Clear();
        return count;
    }
}
