using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A collision shape on an object. It moves with the nearest enabled <see cref="Rigidbody"/>
/// on its object or above it; without one it is static (road, props, trigger volumes).
/// Sizes are in the object's local space and scale with it; the shape is rebuilt when the
/// collider is enabled or its size changes, not when the object's scale changes while enabled.
/// </summary>
public abstract class Collider : Behaviour
{
    bool trigger;

    /// <summary>A trigger reports overlaps (<see cref="Behaviour.OnTriggerEnter"/>) instead of colliding.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with: the nearest enabled <see cref="Rigidbody"/> on its object or above it; null when static.</summary>
    public Rigidbody? attachedRigidbody => owner ?? (world != null ? FindBody() : null);

    /// <summary>The body a collider enabled in this frame will join once the world builds it.</summary>
    Rigidbody? FindBody()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>World-space box around the collider, from its size and transform (also while it is switched off).</summary>
    public Bounds bounds => WorldBounds(transform.localToWorldMatrix);

    /// <summary>The world-space box around the collider for its object's local-to-world matrix.</summary>
    internal abstract Bounds WorldBounds(in Matrix4x4 toWorld);

    /// <summary>The world-space box around a local-space box carried by a matrix.</summary>
    internal static Bounds Transformed(Bounds local, in Matrix4x4 toWorld)
    {
        var result = new Bounds(Vector3.Transform(local.center, toWorld), Vector3.Zero);
        var e = local.extents;
        for (int i = 0; i < 8; i++)
        {
            var corner = local.center + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            result.Encapsulate(Vector3.Transform(corner, toWorld));
        }
        return result;
    }

    /// <summary>The world this collider is registered with while it is enabled.</summary>
    internal PhysicsWorld? world;
    /// <summary>Stable number within the world, used to key contact pairs.</summary>
    internal int id;
    internal Rigidbody? owner;
    /// <summary>The collider's own static body while it has no owner; kept for the collider's life.</summary>
    internal JitterBody? staticBody;
    /// <summary>The proxies in the collision tree.</summary>
    internal readonly List<RigidBodyShape> shapes = new(1);
    internal Matrix4x4 synced;
    internal Vector3 relativePosition;
    internal Quaternion relativeRotation = Quaternion.Identity;
    internal int queryStamp;

    RigidBodyShape? raw;
    TransformedShape? placed;
    Vector3 localOffset, builtScale;
    Quaternion localRotation = Quaternion.Identity;
    bool shapeStale = true;

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Register(this);
    /// <inheritdoc/>
    protected internal override void OnDisable() => world?.Unregister(this);
    /// <inheritdoc/>
    protected internal override void OnDestroy() => PhysicsWorld.Forget(this);

    /// <summary>Subclasses call this when a size changes, so the shape is rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        shapeStale = true;
        world?.ColliderChanged(this);
    }

    /// <summary>
    /// The collider's shape for a world scale, in its own frame: the shape sits at
    /// <paramref name="offset"/> turned by <paramref name="rotation"/>. Null (after one log line) when unusable.
    /// </summary>
    internal virtual RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        return null;
    }

    /// <summary>Makes <see cref="shapes"/> match the current size and scale; false when there is nothing to collide with.</summary>
    internal virtual bool UpdateShapes(Vector3 scale)
    {
        if (!shapeStale && placed != null && scale == builtScale) return true;
        shapes.Clear();
        placed = null;
        shapeStale = false;
        builtScale = scale;
        raw = CreateShape(scale, out localOffset, out localRotation);
        if (raw == null) return false;
        placed = new TransformedShape(raw, JVector.Zero);
        shapes.Add(placed);
        return true;
    }

    /// <summary>Puts the shapes where the collider's frame sits in its body's frame (shapes must be detached).</summary>
    internal virtual void Place(Vector3 position, Quaternion rotation)
    {
        if (placed == null) return;
        placed.Translation = (position + Vector3.Transform(localOffset, rotation)).ToJitter();
        placed.Transformation = (rotation * localRotation).ToJitterMatrix();
    }

    /// <summary>A size for a shape: finite and at least a millimetre, so flat boxes still work.</summary>
    internal bool ValidSize(float value, string what, out float size)
    {
        size = MathF.Max(MathF.Abs(value), 0.001f);
        if (float.IsFinite(value)) return true;
        PhysicsLog.Once(this, what, this + ": " + what + " must be a finite number, not " + value + "; the collider is left out");
        return false;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>How much a local-to-world matrix stretches each local axis.</summary>
    internal static Vector3 AxisScales(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());

    internal static float LargestScale(in Matrix4x4 m)
    {
        var s = AxisScales(m);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
