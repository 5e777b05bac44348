namespace Engine.Physics;

/// <summary>One point where two colliders touch, seen from the collider that receives the callback.</summary>
public readonly struct ContactPoint
{
    /// <summary>The contact point in world space (midway between the two surfaces).</summary>
    public readonly Vector3 point;
    /// <summary>Unit surface normal in world space, pointing from <see cref="otherCollider"/> towards <see cref="thisCollider"/>.</summary>
    public readonly Vector3 normal;
    /// <summary>Distance between the surfaces along the normal in metres; negative while they overlap.</summary>
    public readonly float separation;
    /// <summary>The receiving collider.</summary>
    public readonly Collider thisCollider;
    /// <summary>The collider touched.</summary>
    public readonly Collider otherCollider;

    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    /// <summary>The same contact seen from the other collider.</summary>
    internal ContactPoint Flipped() => new(point, -normal, separation, otherCollider, thisCollider);
}
