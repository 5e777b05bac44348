namespace Engine.Physics;

/// <summary>Whether a fast <see cref="Rigidbody"/> is swept to keep it from passing through thin colliders.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the poses of each step (cheap).</summary>
    Discrete,
    /// <summary>The body is also swept along its motion during the step (costs more, for projectiles and fast bodies).</summary>
    Continuous,
}
