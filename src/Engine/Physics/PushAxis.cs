namespace Engine.Physics;

/// <summary>
/// A direction in which a solver pushes a body at one point, worked out once per step: how the
/// body's velocities make the point's speed along it, and how an impulse along it changes them.
/// Each speed and each push is then a few four-wide multiply-adds, with no cross or inertia product.
/// </summary>
internal readonly struct PushAxis
{
    // Four wide like the body's velocities; the fourth of each is 0.
    readonly Vector4 direction, turn, linearResponse, angularResponse;

    /// <param name="motion">The body pushed.</param>
    /// <param name="arm">Where it is pushed, as an offset from its centre of mass.</param>
    /// <param name="direction">A unit direction.</param>
    public PushAxis(in BodyMotion motion, Vector3 arm, Vector3 direction)
    {
        var turn = Vector3.Cross(arm, direction);
        this.direction = new Vector4(direction, 0f);
        this.turn = new Vector4(turn, 0f);
        linearResponse = new Vector4(direction * motion.inverseMass, 0f);
        angularResponse = new Vector4(motion.InverseInertia(turn), 0f);
    }

    /// <summary>How much a unit impulse changes the point's speed along the axis (one over the mass it meets).</summary>
    public float inverseMass => Vector4.Dot(linearResponse, direction) + Vector4.Dot(turn, angularResponse);

    /// <summary>The point's speed along the axis, in m/s.</summary>
    public float Speed(in BodyMotion motion)
    {
        var sum = motion.linear * direction + motion.angular * turn;
        return sum.X + sum.Y + sum.Z;
    }

    /// <summary>Applies an impulse in newton seconds along the axis.</summary>
    public void Push(ref BodyMotion motion, float impulse)
    {
        motion.linear += linearResponse * impulse;
        motion.angular += angularResponse * impulse;
    }
}
