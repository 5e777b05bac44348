using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A copy of a body's velocities and mass properties for our own solvers (wheels), which
/// apply impulses between Jitter's steps and write the result back in one go.
/// </summary>
internal struct BodyMotion
{
    public Vector3 velocity, angularVelocity, center, inverseMass;
    public JSymmetricMatrix inverseInertia;

    public static BodyMotion Read(in RigidBodyData data) => new()
    {
        velocity = data.Velocity.ToNumerics(),
        angularVelocity = data.AngularVelocity.ToNumerics(),
        center = data.Position.ToNumerics(),
        inverseMass = data.InverseMassVector.ToNumerics(),
        inverseInertia = data.InverseInertiaWorld,
    };

    public readonly void Write(ref RigidBodyData data)
    {
        data.Velocity = velocity.ToJitter();
        data.AngularVelocity = angularVelocity.ToJitter();
    }

    /// <summary>Velocity of a world point moving with the body, in m/s.</summary>
    public readonly Vector3 PointVelocity(Vector3 point) => velocity + Vector3.Cross(angularVelocity, point - center);

    /// <summary>How fast a unit impulse along <paramref name="direction"/> at <paramref name="point"/> changes that point's speed along it.</summary>
    public readonly float InverseMassAlong(Vector3 point, Vector3 direction)
    {
        var arm = Vector3.Cross(point - center, direction);
        return Vector3.Dot(direction * inverseMass, direction) + Vector3.Dot(arm, JitterConvert.Apply(inverseInertia, arm));
    }

    /// <summary>Applies an impulse in newton seconds at a world point.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 point)
    {
        velocity += impulse * inverseMass;
        angularVelocity += JitterConvert.Apply(inverseInertia, Vector3.Cross(point - center, impulse));
    }
}
