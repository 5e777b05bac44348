using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Ray casts and overlap tests against the collision tree.</summary>
internal sealed partial class PhysicsWorld
{
    // The filter of the query in progress.
    int queryMask;
    bool queryTriggers;
    Rigidbody? queryExcluded;
    int queryStamp;
    readonly List<IDynamicTreeProxy> candidates = new();
    /// <summary>Tree nodes still to visit in a walk of the tree (as deep as Jitter's own); grows if a tree is ever deeper.</summary>
    int[] rayStack = new int[256];

    /// <summary>
    /// The mask holds one bit per layer: layer 3 tests bit 8, so a mask of 8 accepts it and a mask
    /// of 7 does not.
    /// </summary>
    bool Accepts(Collider c) =>
        (queryMask & (1 << c.gameObject.layer)) != 0 && (queryTriggers || !c.isTrigger) && (queryExcluded == null || c.owner != queryExcluded);

    /// <summary>The collider a shape in the tree belongs to: a static body is one collider's own, a moving one may hold several.</summary>
    Collider? ColliderOf(RigidBodyShape shape) =>
        shape.RigidBody.Tag as Collider ?? (owners.TryGetValue(shape.ShapeId, out var c) ? c : null);

    static bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, out RaycastHit hit)
    {
        Sync();
        hit = default;
        if (!ValidRay(origin, ref direction, maxDistance)) return false;
        queryMask = layerMask;
        queryTriggers = HitsTriggers(q);
        if (!Nearest(origin.ToJitter(), direction.ToJitter(), float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance,
                out var collider, out var normal, out float lambda)) return false;
        hit = Hit(origin, direction, collider!, normal, lambda);
        return true;
    }

    static RaycastHit Hit(Vector3 origin, Vector3 direction, Collider collider, in JVector normal, float lambda) =>
        new() { point = origin + direction * lambda, normal = normal.ToNumerics(), distance = lambda, collider = collider };

    /// <summary>
    /// The nearest accepted hit closer than <paramref name="maxLambda"/>. Jitter's own ray cast walks the
    /// tree the same way, nearer box first, but through filter delegates and a thread-static stack; this
    /// walk visits the same leaves in the same order, so it keeps the same hit among equally near ones.
    /// Compiled optimised at once: with the wheels casting together it may run too seldom for the JIT to tier
    /// it up soon, and game code's rays would go through an unoptimised walk of the whole tree meanwhile.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Nearest(in JVector origin, in JVector direction, float maxLambda, out Collider? collider, out JVector normal, out float lambda)
    {
        collider = null;
        normal = JVector.Zero;
        lambda = maxLambda;
        var tree = jitter.DynamicTree;
        if (tree.Root < 0) return false;
        var nodes = tree.Nodes;
        var ray = new TreeRay(origin, direction);
        var excludedBody = queryExcluded?.body;
        var stack = rayStack;
        int count = 0;
        stack[count++] = tree.Root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[stack[--count]];
            if (node.Proxy != null)
            {
                // A shape of the excluded body is one of its own colliders, which the filter would turn down.
                if (node.Proxy is not RigidBodyShape shape || (excludedBody != null && shape.RigidBody == excludedBody)) continue;
                if (ColliderOf(shape) is not { } c || !Accepts(c)) continue;
                // A ray that starts inside a shape does not hit it (Jitter reports such hits with no normal).
                if (shape.RayCast(origin, direction, out var n, out float l) && l < lambda && !MathHelper.CloseToZero(n))
                {
                    collider = c;
                    normal = n;
                    lambda = l;
                }
                continue;
            }
            bool left = ray.Enters(nodes[node.Left].ExpandedBox, out float leftEnter) && leftEnter <= lambda;
            bool right = ray.Enters(nodes[node.Right].ExpandedBox, out float rightEnter) && rightEnter <= lambda;
            if (count + 2 > stack.Length)
            {
                Array.Resize(ref rayStack, stack.Length * 2);
                stack = rayStack;
            }
            if (left && right)
            {
                // The nearer box goes on top, to be looked at first.
                bool leftFirst = leftEnter < rightEnter;
                stack[count++] = leftFirst ? node.Right : node.Left;
                stack[count++] = leftFirst ? node.Left : node.Right;
            }
            else if (left) stack[count++] = node.Left;
            else if (right) stack[count++] = node.Right;
        }
        return collider != null;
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
