using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box collider: <see cref="size"/> in local space, centred on <see cref="center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue, sizeValue = Vector3.One;

    /// <summary>Centre of the box in local space (metres before scaling).</summary>
    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }

    /// <summary>Edge lengths of the box in local space (metres before scaling).</summary>
    public Vector3 size { get => sizeValue; set { sizeValue = value; ShapeChanged(); } }

    internal override Bounds WorldBounds(in Matrix4x4 toWorld) => Transformed(new Bounds(centerValue, sizeValue), toWorld);

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = centerValue * scale;
        rotation = Quaternion.Identity;
        var s = sizeValue * scale;
        if (!ValidSize(s.X, "size", out float x) || !ValidSize(s.Y, "size", out float y) || !ValidSize(s.Z, "size", out float z)) return null;
        return new BoxShape(x, y, z);
    }
}
