using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder with round caps, <see cref="height"/> long in total
/// (caps included) along the local axis <see cref="direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f, heightValue = 2f;
    int directionValue = 1;

    /// <summary>Centre of the capsule in local space.</summary>
    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }

    /// <summary>Radius in local space (metres before scaling).</summary>
    public float radius { get => radiusValue; set { radiusValue = value; ShapeChanged(); } }

    /// <summary>Total length including both caps, in local space.</summary>
    public float height { get => heightValue; set { heightValue = value; ShapeChanged(); } }

    /// <summary>Local axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int direction { get => directionValue; set { directionValue = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    internal override Bounds WorldBounds(in Matrix4x4 toWorld)
    {
        var axis = directionValue switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float half = MathF.Max(0f, heightValue * 0.5f - radiusValue);
        var a = Vector3.Transform(centerValue - axis * half, toWorld);
        var b = Vector3.Transform(centerValue + axis * half, toWorld);
        var r = new Vector3(radiusValue * LargestScale(toWorld));
        return Bounds.MinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = centerValue * scale;
        // Jitter's capsule runs along y; turn it onto the chosen axis.
        rotation = directionValue switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        float along = directionValue switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float across = directionValue switch { 0 => MaxAbs(scale.Y, scale.Z), 2 => MaxAbs(scale.X, scale.Y), _ => MaxAbs(scale.X, scale.Z) };
        if (!ValidSize(radiusValue * across, "radius", out float r) || !ValidSize(heightValue * along, "height", out float h)) return null;
        return new CapsuleShape(r, MathF.Max(0f, h - 2f * r));
    }
}
