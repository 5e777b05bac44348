namespace Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The hit point in world space.</summary>
    public Vector3 point;
    /// <summary>Unit surface normal at the hit point, in world space.</summary>
    public Vector3 normal;
    /// <summary>Distance from the ray's origin to the hit point in metres.</summary>
    public float distance;
    /// <summary>The collider hit.</summary>
    public Collider collider;

    /// <summary>The body the hit collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The transform of the body hit, or of the collider when it has no body.</summary>
    public readonly Transform transform => rigidbody?.transform ?? collider.transform;
}
