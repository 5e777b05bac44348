using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The one place where our maths meets Jitter's. Vectors and quaternions have the same
/// layout and meaning on both sides (x, y, z[, w]; a * b applies b first). Matrices do not:
/// System.Numerics uses row vectors (v * M), Jitter column vectors (M * v), so a rotation
/// matrix for Jitter is always built from a quaternion here, never copied field by field.
/// </summary>
internal static class JitterConvert
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Jitter's rotation matrix for a rotation.</summary>
    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>A world-space inverse inertia applied to a vector (angular velocity change per unit angular impulse).</summary>
    public static Vector3 Apply(in JSymmetricMatrix inverseInertia, Vector3 v) =>
        JVector.Transform(v.ToJitter(), inverseInertia).ToNumerics();
}
