namespace Engine.Physics;

/// <summary>How a force or torque added to a <see cref="Rigidbody"/> changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons (torque in newton metres), applied over one step; mass counts.</summary>
    Force,
    /// <summary>A continuous acceleration in m/s² (rad/s² for torque) over one step; mass is ignored.</summary>
    Acceleration,
    /// <summary>An instant impulse in newton seconds; mass counts.</summary>
    Impulse,
    /// <summary>An instant change of velocity in m/s (rad/s for torque); mass is ignored.</summary>
    VelocityChange,
}
