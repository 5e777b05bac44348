namespace Engine.Physics;

/// <summary>
/// A direction in which a solver pushes a body at one point, worked out once per step: how the
/// body's velocities make the point's speed along it, and how an impulse along it changes them.
/// Each speed and each push is then a few multiply-adds, with no cross product or inertia product.
/// </summary>
internal readonly struct PushAxis
{
    readonly Vector3 direction, turn, linearResponse, angularResponse;

    /// <param name="motion">The body pushed.</param>
    /// <param name="arm">Where it is pushed, as an offset from its centre of mass.</param>
    /// <param name="direction">A unit direction.</param>
    public PushAxis(in BodyMotion motion, Vector3 arm, Vector3 direction)
    {
        this.direction = direction;
        turn = Vector3.Cross(arm, direction);
        linearResponse = direction * motion.inverseMass;
        angularResponse = motion.InverseInertia(turn);
    }

    /// <summary>How much a unit impulse changes the point's speed along the axis (one over the mass it meets).</summary>
    public float inverseMass => Vector3.Dot(linearResponse, direction) + Vector3.Dot(turn, angularResponse);

    /// <summary>The point's speed along the axis, in m/s.</summary>
    public float Speed(in BodyMotion motion) => Vector3.Dot(motion.velocity, direction) + Vector3.Dot(motion.angularVelocity, turn);

    /// <summary>Applies an impulse in newton seconds along the axis.</summary>
    public void Push(ref BodyMotion motion, float impulse)
    {
        motion.velocity += linearResponse * impulse;
        motion.angularVelocity += angularResponse * impulse;
    }
}
