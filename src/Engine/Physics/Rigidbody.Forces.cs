namespace Engine.Physics;

/// <summary>Forces and torques. They add up until the next physics step, which applies them all.</summary>
public sealed partial class Rigidbody
{
    // Pending changes, split by whether mass (or inertia) divides them.
    internal Vector3 linearImpulse, linearVelocityChange, angularImpulse, angularVelocityChange;

    /// <summary>Adds a force in world space (newtons for <see cref="ForceMode.Force"/>) at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Invalid(force, "AddForce")) return;
        AddLinear(force, mode);
    }

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Adds a force at a world-space point, which also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Invalid(force, "AddForceAtPosition") || Invalid(worldPoint, "AddForceAtPosition")) return;
        AddLinear(force, mode);
        AddAngular(Vector3.Cross(worldPoint - worldCenterOfMass, force), mode);
    }

    /// <summary>Adds a torque about world axes (newton metres for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Invalid(torque, "AddTorque")) return;
        AddAngular(torque, mode);
    }

    /// <summary>Adds a torque about the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="explosionPosition"/>. The force falls
    /// off linearly from full at the centre to none at <paramref name="explosionRadius"/> (0: no fall-off)
    /// and acts along the line from the centre, lowered by <paramref name="upwardsModifier"/> metres
    /// for the direction only, to the centre of mass.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce + explosionRadius + upwardsModifier) || Invalid(explosionPosition, "AddExplosionForce"))
        {
            PhysicsLog.Once(this, "AddExplosionForce", this + ": AddExplosionForce needs finite numbers; the explosion is ignored");
            return;
        }
        Vector3 target = worldCenterOfMass;
        float distance = Vector3.Distance(target, explosionPosition);
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        if (falloff <= 0f) return;
        var direction = Vec3.Normalized(target - (explosionPosition - new Vector3(0f, upwardsModifier, 0f)));
        if (direction == Vector3.Zero) direction = Vector3.UnitY;
        AddLinear(direction * (explosionForce * falloff), mode);
    }

    void AddLinear(Vector3 value, ForceMode mode) => Accumulate(ref linearImpulse, ref linearVelocityChange, value, mode);

    void AddAngular(Vector3 value, ForceMode mode) => Accumulate(ref angularImpulse, ref angularVelocityChange, value, mode);

    /// <summary>Adds to the part that mass divides (forces, impulses) or to the part it does not (accelerations, velocity changes).</summary>
    static void Accumulate(ref Vector3 scaledByMass, ref Vector3 direct, Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: scaledByMass += value * Time.fixedDeltaTime; break;
            case ForceMode.Impulse: scaledByMass += value; break;
            case ForceMode.Acceleration: direct += value * Time.fixedDeltaTime; break;
            default: direct += value; break;
        }
    }

    bool Invalid(Vector3 value, string what)
    {
        if (!Vec3.IsInvalid(value)) return false;
        PhysicsLog.Once(this, what, this + ": " + what + " was given " + value + ", which is not finite; it is ignored");
        return true;
    }

    internal bool hasPendingPush =>
        linearImpulse != Vector3.Zero || linearVelocityChange != Vector3.Zero
        || angularImpulse != Vector3.Zero || angularVelocityChange != Vector3.Zero;

    internal void ClearPush()
    {
        linearImpulse = linearVelocityChange = angularImpulse = angularVelocityChange = Vector3.Zero;
    }
}
