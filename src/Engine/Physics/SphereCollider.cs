using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere collider of <see cref="radius"/> around <see cref="center"/> (local space; the largest scale axis counts).</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }

    /// <summary>Radius in local space (metres before scaling).</summary>
    public float radius { get => radiusValue; set { radiusValue = value; ShapeChanged(); } }

    internal override Bounds WorldBounds(in Matrix4x4 toWorld) =>
        new(Vector3.Transform(centerValue, toWorld), new Vector3(2f * radiusValue * LargestScale(toWorld)));

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = centerValue * scale;
        rotation = Quaternion.Identity;
        float s = MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z));
        return ValidSize(radiusValue * s, "radius", out float r) ? new SphereShape(r) : null;
    }
}
