using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A ray's test against the boxes of Jitter's collision tree, all three axes at once. It gives
/// exactly the entry distances of Jitter's own box test (the same divisions, the same handling of
/// an axis the ray runs along), so a walk of the tree with it meets the leaves in Jitter's order
/// and keeps the same hit among equally near ones.
/// </summary>
internal readonly struct TreeRay
{
    // Jitter takes an axis as parallel to the ray when the direction's square along it is below this.
    const float ParallelSquare = 1e-24f;

    readonly Vector128<float> origin, direction;
    /// <summary>Axes the ray runs along: they set no entry or exit, the ray only has to lie within the box's slab.</summary>
    readonly Vector128<float> parallel;
    readonly bool anyParallel;

    public TreeRay(in JVector origin, in JVector direction)
    {
        this.origin = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);
        this.direction = Vector128.Create(direction.X, direction.Y, direction.Z, 1f);
        parallel = Vector128.LessThan(this.direction * this.direction, Vector128.Create(ParallelSquare));
        anyParallel = parallel != Vector128<float>.Zero;
    }

    /// <summary>Whether the ray meets the box, and at what distance (0 when it starts inside).</summary>
    public bool Enters(in TreeBox box, out float enter)
    {
        var min = box.VectorMin;
        var max = box.VectorMax;
        var a = (min - origin) / direction;
        var b = (max - origin) / direction;
        var near = Vector128.MinNative(a, b);
        var far = Vector128.MaxNative(a, b);
        if (anyParallel)
        {
            var inside = Vector128.GreaterThanOrEqual(origin, min) & Vector128.LessThanOrEqual(origin, max);
            near = Vector128.ConditionalSelect(parallel, Vector128.ConditionalSelect(inside, Vector128<float>.Zero, Vector128.Create(float.PositiveInfinity)), near);
            far = Vector128.ConditionalSelect(parallel, Vector128.Create(float.MaxValue), far);
        }
        // The largest entry and the smallest exit of the three axes (the fourth lane is left out).
        near = Vector128.MaxNative(near, Vector128.MaxNative(Vector128.Shuffle(near, Vector128.Create(1, 2, 0, 3)), Vector128.Shuffle(near, Vector128.Create(2, 0, 1, 3))));
        far = Vector128.MinNative(far, Vector128.MinNative(Vector128.Shuffle(far, Vector128.Create(1, 2, 0, 3)), Vector128.Shuffle(far, Vector128.Create(2, 0, 1, 3))));
        enter = MathF.Max(near.ToScalar(), 0f);
        return enter <= far.ToScalar();
    }
}
