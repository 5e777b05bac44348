using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A copy of a body's velocities and mass properties for our own solvers (wheels), which
/// apply impulses between Jitter's steps and write the result back in one go. Points are
/// given as arms, world-space offsets from the centre of mass, which a solver that pushes
/// at the same point many times works out once.
/// </summary>
internal struct BodyMotion
{
    /// <summary>The velocity and the angular velocity, four wide (the fourth is 0), which a solver's many pushes and sums load in one go.</summary>
    public Vector4 linear, angular;
    public Vector3 center, inverseMass;
    /// <summary>The columns of the world-space inverse inertia (symmetric, so also its rows).</summary>
    Vector3 inertiaX, inertiaY, inertiaZ;

    public static BodyMotion Read(in RigidBodyData data)
    {
        ref readonly var i = ref data.InverseInertiaWorld;
        return new BodyMotion
        {
            linear = new Vector4(data.Velocity.ToNumerics(), 0f),
            angular = new Vector4(data.AngularVelocity.ToNumerics(), 0f),
            center = data.Position.ToNumerics(),
            inverseMass = data.InverseMassVector.ToNumerics(),
            inertiaX = new Vector3(i.M11, i.M12, i.M13),
            inertiaY = new Vector3(i.M12, i.M22, i.M23),
            inertiaZ = new Vector3(i.M13, i.M23, i.M33),
        };
    }

    public readonly Vector3 velocity => linear.AsVector3();
    public readonly Vector3 angularVelocity => angular.AsVector3();

    public readonly void Write(ref RigidBodyData data)
    {
        data.Velocity = velocity.ToJitter();
        data.AngularVelocity = angularVelocity.ToJitter();
    }

    /// <summary>The arm of a world point: its offset from the centre of mass.</summary>
    public readonly Vector3 Arm(Vector3 point) => point - center;

    /// <summary>Velocity of the point at <paramref name="arm"/> moving with the body, in m/s.</summary>
    public readonly Vector3 PointVelocity(Vector3 arm) => velocity + Vector3.Cross(angularVelocity, arm);

    /// <summary>Applies an impulse in newton seconds at <paramref name="arm"/>.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 arm)
    {
        linear += new Vector4(impulse * inverseMass, 0f);
        angular += new Vector4(InverseInertia(Vector3.Cross(arm, impulse)), 0f);
    }

    /// <summary>The inverse inertia applied to a vector, summed in the order of Jitter's own product.</summary>
    public readonly Vector3 InverseInertia(Vector3 v) => inertiaX * v.X + inertiaY * v.Y + inertiaZ * v.Z;
}
