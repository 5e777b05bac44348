namespace Engine.Physics;

/// <summary>A spring and damper, as used by a wheel's suspension.</summary>
public struct JointSpring
{
    /// <summary>Stiffness in newtons per metre.</summary>
    public float spring;
    /// <summary>Damping in newton seconds per metre.</summary>
    public float damper;
    /// <summary>Rest point along the suspension travel: 0 fully compressed, 1 fully extended.</summary>
    public float targetPosition;
}
