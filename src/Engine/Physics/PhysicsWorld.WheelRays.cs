using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The wheel rays of a body, cast together.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>How far around a ray shapes count as near: more than rounding can move a hit out of its box.</summary>
    const float NearMargin = 0.01f;

    WheelRay[] wheelRays = new WheelRay[8];
    /// <summary>Solid shapes near the rays of a body, with their colliders and boxes, found once for all of its rays.</summary>
    readonly List<(RigidBodyShape shape, Collider collider, TreeBox box)> nearShapes = new(64);

    /// <summary>Room for the rays of a body with <paramref name="count"/> wheels.</summary>
    public Span<WheelRay> WheelRays(int count)
    {
        if (wheelRays.Length < count) wheelRays = new WheelRay[Math.Max(count, wheelRays.Length * 2)];
        return wheelRays.AsSpan(0, count);
    }

    /// <summary>
    /// Casts the wheel rays of one body: solid colliders only, not the body's own. One walk of the tree gathers
    /// the shapes near all of them, and each ray then tries only those near itself. It finds the hit a ray cast
    /// on its own finds; where that one could have chosen another (two equally near hits, or the nearest hit
    /// lying just outside its box in the tree, which only rounding does) the ray is cast on its own.
    /// </summary>
    public void CastWheelRays(Span<WheelRay> rays, Rigidbody own)
    {
        bool any = false;
        var all = default(TreeBox);
        for (int i = 0; i < rays.Length; i++)
        {
            ref var ray = ref rays[i];
            ray.found = false;
            ray.hit = default;
            ray.valid = ray.cast && ValidRay(ray.origin, ref ray.direction, ray.length) && float.IsFinite(ray.length);
            if (!ray.valid) continue;
            var end = ray.origin + ray.direction * ray.length;
            var margin = new Vector3(NearMargin);
            ray.reach = new TreeBox((Vector3.Min(ray.origin, end) - margin).ToJitter(), (Vector3.Max(ray.origin, end) + margin).ToJitter());
            if (any) TreeBox.CreateMerged(all, ray.reach, out all);
            else all = ray.reach;
            any = true;
        }
        if (!any) return;
        GatherNearShapes(all, own);
        queryTriggers = false;
        queryExcluded = own;
        for (int i = 0; i < rays.Length; i++)
        {
            ref var ray = ref rays[i];
            if (!ray.valid) continue;
            queryMask = ray.layerMask;
            if (!NearestOfNear(ray, out var collider, out var normal, out float lambda))
                Nearest(ray.origin.ToJitter(), ray.direction.ToJitter(), ray.length, out collider, out normal, out lambda);
            if (collider == null) continue;
            ray.found = true;
            ray.hit = Hit(ray.origin, ray.direction, collider, normal, lambda);
        }
        queryExcluded = null;
        nearShapes.Clear();
    }

    /// <summary>The solid shapes, not of the body <paramref name="own"/>, whose boxes in the tree overlap <paramref name="near"/>.</summary>
    void GatherNearShapes(in TreeBox near, Rigidbody own)
    {
        nearShapes.Clear();
        var tree = jitter.DynamicTree;
        if (tree.Root < 0) return;
        var nodes = tree.Nodes;
        var stack = rayStack;
        int count = 0;
        stack[count++] = tree.Root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[stack[--count]];
            if (TreeBox.Disjoint(node.ExpandedBox, near)) continue;
            if (node.Proxy != null)
            {
                if (node.Proxy is RigidBodyShape shape && shape.RigidBody != own.body && ColliderOf(shape) is { isTrigger: false } c && c.owner != own)
                    nearShapes.Add((shape, c, node.ExpandedBox));
                continue;
            }
            if (count + 2 > stack.Length)
            {
                Array.Resize(ref rayStack, stack.Length * 2);
                stack = rayStack;
            }
            stack[count++] = node.Right;
            stack[count++] = node.Left;
        }
    }

    /// <summary>
    /// The nearest hit of a ray among the near shapes, as the walk of <see cref="Nearest"/> would choose it;
    /// false when it cannot tell that choice, so the ray has to walk the tree itself.
    /// </summary>
    bool NearestOfNear(in WheelRay ray, out Collider? collider, out JVector normal, out float lambda)
    {
        collider = null;
        normal = JVector.Zero;
        lambda = ray.length;
        var origin = ray.origin.ToJitter();
        var direction = ray.direction.ToJitter();
        var test = new TreeRay(origin, direction);
        float enteredAt = 0f;
        bool tied = false;
        for (int i = 0; i < nearShapes.Count; i++)
        {
            var (shape, c, box) = nearShapes[i];
            if (TreeBox.Disjoint(box, ray.reach) || !Accepts(c)) continue;
            // The walk never looks at a shape whose box the ray does not enter within its length.
            if (!test.Enters(box, out float enter) || enter > ray.length) continue;
            if (!shape.RayCast(origin, direction, out var n, out float l) || !(l < ray.length) || MathHelper.CloseToZero(n)) continue;
            if (l < lambda) (collider, normal, lambda, enteredAt, tied) = (c, n, l, enter, false);
            else if (l == lambda && (c != collider || n != normal)) tied = true;
        }
        // The walk surely reaches the nearest shape only when the ray enters its box before the hit.
        return !tied && enteredAt <= lambda;
    }
}
